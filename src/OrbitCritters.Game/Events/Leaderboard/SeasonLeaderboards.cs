using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>Opens the event's boards: only signed in and on the server's time, otherwise the notice that they are unavailable.</summary>
public static class SeasonLeaderboards
{
    /// <summary>Whether the leaderboards can be shown now.</summary>
    public static bool CanOpen => LeaderboardsManager.IsPlayerAuthenticated && SynchronizedTime.IsTimeSynced;

    /// <summary>The two-tab leaderboards on the running event's tab.</summary>
    public static void OpenEventTab()
    {
        if (!CanOpen)
        {
            OpenUnavailable();
            return;
        }

        GameEventSystem.OpenGlobalLeaderboard(false);
    }

    /// <summary>The running season's ranking with the season's countdown beside it.</summary>
    public static void OpenSeasonRanking(TypeGameEvent gameEvent, double endDate)
    {
        if (!CanOpen)
        {
            OpenUnavailable();
            return;
        }

        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        LeaderboardGlobalPopup popup = popups.OpenPopup<LeaderboardGlobalPopup>();
        popup.SetLeaderboardData(GameEventSystem.GetEventData());
        popup.SetCountdown(gameEvent, endDate);
    }

    private static void OpenUnavailable() => PopupSystem.Instance?.OpenPopup<LeaderboardUnavailablePopup>();
}
