using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>The season countdown both season popups show.</summary>
internal static class SeasonCountdown
{
    /// <summary>The end of the event's actual season; 0 when it has none.</summary>
    public static double EndOf(TypeGameEvent gameEvent) =>
        GameEventSystem.GetSeasonManager(gameEvent)?.GetActualSeason() is SeasonInfo { HasDates: true } season ? season.EndDate : 0;

    /// <summary>
    /// Writes the time left until <paramref name="endDate"/> by the game clock of this moment, so a clock
    /// correction shows at once; the text is made again only when what it shows changes.
    /// </summary>
    public static void Refresh(Text? timerText, double endDate, ref long shownStep)
    {
        double left = endDate - TimeController.Instance.GetCurrentTime();
        if (left < 0)
        {
            left = 0;
        }

        long step = GameEventTimer.ShownStep(left);
        if (step == shownStep || timerText is null)
        {
            return;
        }

        shownStep = step;
        timerText.Value = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left);
    }
}
