using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// The platform's game services: sign-in, leaderboards (report a score, load scores, load profiles)
/// and achievements (report progress, load the player's). Every callback is called exactly once, on
/// the caller's thread, possibly before the call returns.
/// </summary>
public interface IGameServicesService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's profile; null while nobody is signed in.</summary>
    IUserProfile? LocalUser { get; }

    void SignIn(Action<GameServicesStatus> onCompleted);

    /// <summary>Reports a score; the board keeps each player's best.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? onCompleted = null);

    /// <summary>Loads up to <paramref name="rowCount"/> scores of the public all-time collection.</summary>
    void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, Action<ScoresAnswer> onLoaded);

    /// <summary>The profiles of these ids that the services know; the order and the count may differ from the request.</summary>
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded);

    /// <summary>Reports progress in percent; 100 completes the achievement.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted = null);

    /// <summary>The player's achievements; empty when nothing could be loaded.</summary>
    void LoadAchievements(Action<IReadOnlyList<ServicesAchievement>> onLoaded);
}
