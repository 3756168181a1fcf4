using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>The mega tap: ten times the tap coins while its saved timer runs.</summary>
/// <remarks>
/// The timer is one of the clock's saved timers, so it runs on while the game is closed. On an
/// event's reward planet the effect pauses but the clock does not.
/// </remarks>
public static class MegaTapController
{
    private static TimerObject? timer;

    /// <summary>Keeps the clock's saved mega-tap timer, or none.</summary>
    public static void LoadTimer() => timer = TimeController.Instance.GetTimer(TypeTimer.MegaTapTimer);

    /// <summary>Four more hours on a running timer, or a new timer of four hours.</summary>
    public static void Activate()
    {
        double duration = Balance.GetMegaTapDuration();
        ITimeController clock = TimeController.Instance;

        // A second purchase may come before the main scene picked up the saved timer.
        timer ??= clock.GetTimer(TypeTimer.MegaTapTimer);
        if (timer is { IsDone: false } running)
        {
            running.TimeEnd += duration;
            return;
        }

        if (timer is not null)
        {
            clock.DestroyTimer(timer);
        }

        timer = clock.CreateTimer<TimerObject>(TypeTimer.MegaTapTimer, duration, null);
    }

    /// <summary>True while the timer runs and the current planet is not an event-reward planet; a timer found done is removed.</summary>
    public static bool IsActive() => IsRunning() && !IsOnEventRewardPlanet();

    /// <summary>True while the timer runs, wherever the player is; the HUD shows the countdown then.</summary>
    public static bool IsRunning()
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

        return true;
    }

    /// <summary>The seconds left of the mega tap; 0 without a timer.</summary>
    public static double GetTimeLeft() => timer is null ? 0 : timer.TimeEnd - TimeController.Instance.GetCurrentTime();

    /// <summary>True when the store has a mega tap the player has not seen there yet: from the second session on.</summary>
    public static bool IsChestFirstAppearedInStore()
    {
        if (PlayerData.DataStatistic is not { } statistics)
        {
            return false;
        }

        return !statistics.PlayerStatisticData.FirstSeenMegaTapInStore && statistics.GetNowSession > 1;
    }

    internal static void Reset() => timer = null;

    private static bool IsOnEventRewardPlanet()
    {
        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        return PlanetsDB.Current.GetPlanetByID(planet).IsEventRewardPlanet;
    }
}
