using System;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

public static partial class GameEventSystem
{
    private static readonly Func<ILeaderboardData> globalLoader = GetGlobalData;
    private static readonly Func<ILeaderboardData> eventLoader = GetEventData;
    private static LeaderboardData? globalData;
    private static LeaderboardData? eventData;

    /// <summary>The sum of every event's season scores.</summary>
    public static double GetGlobalScore()
    {
        double global = 0;
        TypeGameEvent[] all = Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < all.Length; i++)
        {
            if (GetGameEventData(all[i]) is { } data)
            {
                global += data.GetScoresOfAllSeasons();
            }
        }

        return global;
    }

    /// <summary>Keeps the global score in its wrapper and, signed in, reports it to the global board.</summary>
    public static void SyncGlobalScore()
    {
        double global = GetGlobalScore();
        GetGeneralGameEventData().SetGlobalScore(global);
        if (LeaderboardsManager.IsPlayerAuthenticated)
        {
            new LeaderboardsManager().UpdateLeaderboard(GetKeyOfGlobalLeaderboard(), global);
        }
    }

    public static string GetKeyOfGlobalLeaderboard() => LeaderboardsOpener.GlobalBoardId;

    /// <summary>Opens the leaderboards on the global tab or the running event's; only signed in and on the server's time.</summary>
    public static void OpenGlobalLeaderboard(bool global)
    {
        if (!LeaderboardsManager.IsPlayerAuthenticated || !SynchronizedTime.IsTimeSynced || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popups.OpenPopup<LeaderboardsPopup>().SetLeaderboardData(global, eventLoader, globalLoader);
    }

    /// <summary>The global tab's data: loaded once per run, later only the player's row takes the current score.</summary>
    public static LeaderboardData GetGlobalData()
    {
        if (globalData is { } known)
        {
            known.GetCurrentPlayerScores?.Score = (long)Math.Truncate(GetGlobalScore());
            return known;
        }

        SyncGlobalScore();
        string key = GetKeyOfGlobalLeaderboard();
        var data = new LeaderboardData(0) { PlayerId = PlayerGameServicesId() };
        globalData = data;
        new LeaderboardsManager().LoadPlayersScoreAndProfile(key, data);
        new LeaderboardsManager().LoadPlayerScoreAndProfile(key, data);
        return data;
    }

    /// <summary>The running event's tab: its season's board, the score reported once; later only the player's row is refreshed.</summary>
    public static LeaderboardData GetEventData()
    {
        TypeGameEvent current = GetCurrentEvent();
        SeasonInfo? season = GetSeasonManager(current)?.GetCorrectLeaderboard();
        double score = ScoreOf(current);
        if (eventData is { } known)
        {
            known.GetCurrentPlayerScores?.Score = (long)Math.Truncate(score);
            return known;
        }

        var data = new LeaderboardData((season?.Id ?? 0) + 1) { PlayerId = PlayerGameServicesId() };
        eventData = data;
        if (season is not null)
        {
            new LeaderboardsManager().UpdateLeaderboard(season.LeaderboardKey, score);
            new LeaderboardsManager().LoadPlayersScoreAndProfile(season.LeaderboardKey, data);
            new LeaderboardsManager().LoadPlayerScoreAndProfile(season.LeaderboardKey, data);
        }

        return data;
    }

    private static double ScoreOf(TypeGameEvent typeGameEvent) =>
        GetGameEventData(typeGameEvent) is { IsDisposed: false } data ? data.GetScoreInfo() : 0;

    private static string PlayerGameServicesId() => GameServicesAccount.Client.LocalUser?.id ?? string.Empty;

    private static void ResetLeaderboards()
    {
        globalData = null;
        eventData = null;
    }
}
