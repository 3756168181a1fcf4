using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Shop.Chests;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The tap bonus's indicator and the event's video chest.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The event's video chest, flying over the field when asked.</summary>
    public VAChestEventGameObject? vAChestEventGameObject { get; internal set; }

    /// <summary>The tap-bonus indicator; it runs by itself.</summary>
    public X2ClickIndicator? x2ClickIndicator { get; internal set; }

    private void InitVAChest() => vAChestEventGameObject?.Init(typeGameEvent);
}
