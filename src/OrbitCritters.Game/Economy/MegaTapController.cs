using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>The mega tap: ten times the tap coins while its saved timer runs.</summary>
public static class MegaTapController
{
    private static TimerObject? timer;

    /// <summary>Keeps the clock's saved mega-tap timer, or none.</summary>
    public static void LoadTimer() => timer = TimeController.Instance.GetTimer(TypeTimer.MegaTapTimer);

    /// <summary>True while the timer runs and the current planet is not an event-reward planet; a timer found done is removed.</summary>
    public static bool IsActive()
    {
        if (timer is null)
        {
            return false;
        }

        if (timer.IsDone)
        {
            TimeController.Instance.DestroyTimer(timer);
            timer = null;
            return false;
        }

        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        return !PlanetsDB.Current.GetPlanetByID(planet).IsEventRewardPlanet;
    }

    internal static void Reset() => timer = null;
}
