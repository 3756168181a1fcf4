using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>The display's link to the event's amber-per-second calculator, which the wrapper owns.</summary>
public sealed partial class AmbersInfo
{
    private static double CurrentRate(EventDataWrapper data) => data.AmberPerSecond;

    private void SubscribeRate(EventDataWrapper data) => data.AmberPerSecond.OnAmberPerSecondChangedEvent += rateChanged;

    private void UnsubscribeRate(EventDataWrapper data) => data.AmberPerSecond.OnAmberPerSecondChangedEvent -= rateChanged;
}
