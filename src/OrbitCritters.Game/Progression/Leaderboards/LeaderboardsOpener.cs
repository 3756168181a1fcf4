using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>
/// Opens the leaderboards from the settings the way the seasonal events open their global tab: only
/// signed in and on the server's time, after reporting the global score (the sum of the event scores).
/// </summary>
public static class LeaderboardsOpener
{
    public const string DefaultGlobalBoardId = "oc_global";

    /// <summary>The global board's id in the game services.</summary>
    public static string GlobalBoardId { get; set; } = DefaultGlobalBoardId;

    /// <summary>The sum of every event's season scores.</summary>
    public static double GlobalScore => Events.GameEventSystem.GetGlobalScore();

    /// <summary>Opens the popup; answers the translation key of why it cannot, or null when it opened.</summary>
    public static string? Open()
    {
        if (!LeaderboardsManager.IsPlayerAuthenticated)
        {
            return "settings_needs_signin";
        }

        if (!SynchronizedTime.IsTimeSynced)
        {
            return "settings_needs_sync";
        }

        new LeaderboardsManager().UpdateLeaderboard(GlobalBoardId, GlobalScore);
        if (PopupSystem.Instance is not { } popups)
        {
            return null;
        }

        popups.OpenPopup<LeaderboardsPopup>().SetLeaderboardData(true, LoadEvent, LoadGlobal);
        return null;
    }

    /// <summary>The global board's data, its two loads started on first use.</summary>
    public static ILeaderboardData LoadGlobal() => Events.GameEventSystem.GetGlobalData();

    /// <summary>The running event's board; while none runs, its tab takes no press.</summary>
    public static ILeaderboardData LoadEvent() => Events.GameEventSystem.GetEventData();

    internal static void Reset() => GlobalBoardId = DefaultGlobalBoardId;
}
