using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Door;

/// <summary>
/// Counts down to the start of the current event's actual season, or to its end while it runs;
/// 0 once it is over or when there is no season.
/// </summary>
/// <remarks>
/// The event and season are taken when the timer is enabled; a change of the current event shows
/// only after it is disabled and enabled again. With no event active it keeps the text it had.
/// </remarks>
public sealed class GameEventTimer : Component
{
    public Text? timerText;
    public TypeGameEvent gameEvent;
    public SeasonInfo? seasonInfo;

    private Action? refresh;
    private ITimeController? subscribedClock;
    private long shownSeconds = long.MinValue;

    /// <summary>Whole seconds the timer shows now.</summary>
    public long ShownSeconds => shownSeconds;

    /// <summary>The countdown for a season at a moment: to its start, to its end while it runs, else 0.</summary>
    public static double SecondsLeft(SeasonInfo? season, double now)
    {
        if (season is null)
        {
            return 0;
        }

        if (season.WillBeStart(now))
        {
            return season.StartDate - now;
        }

        return season.IsInProgress(now) ? season.EndDate - now : 0;
    }

    /// <summary>Writes the countdown of this moment; the text changes only when the whole seconds do.</summary>
    public void RefreshTimer()
    {
        double left = SecondsLeft(seasonInfo, TimeController.Instance.GetCurrentTime());
        long whole = (long)Math.Floor(left);
        if (whole == shownSeconds)
        {
            return;
        }

        shownSeconds = whole;
        timerText?.Value = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left);
    }

    protected override void OnEnable()
    {
        if (!GameEventSystem.HasActiveEvent())
        {
            return;
        }

        gameEvent = GameEventSystem.GetCurrentEvent();
        seasonInfo = ActualSeason(gameEvent);
        shownSeconds = long.MinValue;
        refresh ??= RefreshTimer;
        subscribedClock = TimeController.Instance;
        subscribedClock.OnUpdateEvent += refresh;
        RefreshTimer();
    }

    protected override void OnDisable()
    {
        if (subscribedClock is not null && refresh is not null)
        {
            subscribedClock.OnUpdateEvent -= refresh;
        }

        subscribedClock = null;
    }

    private static SeasonInfo? ActualSeason(TypeGameEvent type) => GameEventSystem.GetSeasonManager(type)?.GetActualSeason();
}
