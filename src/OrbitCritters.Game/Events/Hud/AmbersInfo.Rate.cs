using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>The display's link to the event's amber-per-second calculator.</summary>
public sealed partial class AmbersInfo
{
    private static double CurrentRate(EventDataWrapper data)
    {
        _ = data;
        return 0;
    }

    private void SubscribeRate(EventDataWrapper data)
    {
        _ = data;
        _ = rateChanged;
    }

    private void UnsubscribeRate(EventDataWrapper data) => _ = data;
}
