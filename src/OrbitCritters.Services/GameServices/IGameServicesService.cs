using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// The platform's game services: sign-in, leaderboards, achievements and saved-game snapshots.
/// Every callback is called exactly once, possibly before the call returns.
/// </summary>
public interface IGameServicesService
{
    bool IsSignedIn { get; }

    void SignIn(Action<GameServicesStatus> onCompleted);

    void ReportScore(string leaderboardId, long score, Action<GameServicesStatus>? onCompleted = null);

    /// <summary>The leaderboard's top rows; an empty list unless the status is success.</summary>
    void LoadScores(string leaderboardId, Action<GameServicesStatus, IReadOnlyList<LeaderboardScore>> onLoaded);

    void UnlockAchievement(string achievementId, Action<GameServicesStatus>? onCompleted = null);

    /// <summary>Reads the named snapshot; the data is null unless the status is success.</summary>
    void ReadSnapshot(string name, Action<GameServicesStatus, byte[]?> onRead);

    /// <summary>Writes (or replaces) the named snapshot.</summary>
    void WriteSnapshot(string name, byte[] data, Action<GameServicesStatus>? onWritten = null);
}
