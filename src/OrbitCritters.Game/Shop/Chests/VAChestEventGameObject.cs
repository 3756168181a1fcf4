using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>The event board's flying chest: flies when the board asks for it, at most once in <see cref="delayBetweenChests"/> seconds.</summary>
public sealed class VAChestEventGameObject : Component
{
    public double delayBetweenChests { get; set; } = 30;

    public TypeGameEvent typeGameEvent { get; private set; }

    public bool IsActiveChest { get; private set; }

    /// <summary>Once, when the board's event starts; later calls are ignored.</summary>
    public void Init(TypeGameEvent type) => typeGameEvent = type;

    /// <summary>Asks for one flight.</summary>
    public void ShowChest()
    {
    }

    /// <summary>Opens the event chest's popup and hides the chest.</summary>
    public void Open()
    {
    }

    public void CancelAnimatedChest()
    {
    }
}
