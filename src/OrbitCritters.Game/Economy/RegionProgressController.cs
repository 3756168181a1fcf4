using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The region progress of the current planet, driven by what the main character eats.
/// Initialised by the main scene controller when the scene starts, after the game controller.
/// </summary>
/// <remarks>Paying for eaten creatures, the progress display and the region skins come with the region progress.</remarks>
public sealed class RegionProgressController : Component
{
    private static RegionProgressController? instance;
    private readonly SubscriptionGroup subscriptions = new();

    public static RegionProgressController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>How many creatures the character ate since the scene started.</summary>
    public int EatenCount { get; private set; }

    /// <summary>Needs the game controller and the main character to exist.</summary>
    public void Init()
    {
        instance = this;
        MainCharacterController character = MainCharacterController.Instance ?? throw new InvalidOperationException("The region progress needs the main character.");
        GameController game = GameController.Instance ?? throw new InvalidOperationException("The region progress needs the game controller.");
        subscriptions.Dispose();
        Action<int> eat = OnEat;
        Action regionChanged = Refresh;
        subscriptions.Add(() => character.OnEat += eat, () => character.OnEat -= eat);
        subscriptions.Add(() => game.ChangeRegionFinishedEvent += regionChanged, () => game.ChangeRegionFinishedEvent -= regionChanged);
        Refresh();
    }

    public void HideCatIncomeBubble()
    {
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void OnEat(int id)
    {
        _ = id;
        EatenCount++;
    }

    private void Refresh()
    {
    }
}
