using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The planet's main character, who eats the creatures dropped on it. Initialised by the main
/// scene controller.
/// </summary>
/// <remarks>The character's views, its drop field and its eating animation come with the region progress.</remarks>
public sealed class MainCharacterController : Component
{
    private static MainCharacterController? instance;
    private Action<int>? onEat;
    private Action? onClick;

    /// <summary>Raised with the creature id when the character eats.</summary>
    public event Action<int> OnEat
    {
        add => onEat += value;
        remove => onEat -= value;
    }

    /// <summary>Raised when the player taps the character.</summary>
    public event Action OnClick
    {
        add => onClick += value;
        remove => onClick -= value;
    }

    public static MainCharacterController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public void Init() => instance = this;

    /// <summary>Whether a creature dropped at the point lands in the character's drop field; no drop field exists yet.</summary>
    public bool CanEat(float x, float y)
    {
        _ = x;
        _ = y;
        return false;
    }

    /// <summary>Raises <see cref="OnEat"/>; the caller removes the creature itself.</summary>
    public void EatCat(int id) => onEat?.Invoke(id);

    public void Click() => onClick?.Invoke();

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        onEat = null;
        onClick = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
