using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// Stands in for the platform's game services: the player is never signed in, so every request
/// answers <see cref="GameServicesStatus.NotSignedIn"/>. Requests are recorded as "Kind:id".
/// </summary>
public sealed class LocalGameServicesService : IGameServicesService
{
    private readonly List<string> requests = new();
    private readonly Action<string>? log;

    /// <param name="log">Takes one line per sign-in attempt, when given.</param>
    public LocalGameServicesService(Action<string>? log = null) => this.log = log;

    public bool IsSignedIn => false;

    /// <summary>Every request in order, e.g. "SignIn", "ReportScore:best", "WriteSnapshot:save".</summary>
    public IReadOnlyList<string> Requests => requests;

    public void SignIn(Action<GameServicesStatus> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        requests.Add("SignIn");
        log?.Invoke("Game services: not signed in");
        onCompleted(GameServicesStatus.NotSignedIn);
    }

    public void ReportScore(string leaderboardId, long score, Action<GameServicesStatus>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        requests.Add("ReportScore:" + leaderboardId);
        onCompleted?.Invoke(GameServicesStatus.NotSignedIn);
    }

    public void LoadScores(string leaderboardId, Action<GameServicesStatus, IReadOnlyList<LeaderboardScore>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        ArgumentNullException.ThrowIfNull(onLoaded);
        requests.Add("LoadScores:" + leaderboardId);
        onLoaded(GameServicesStatus.NotSignedIn, Array.Empty<LeaderboardScore>());
    }

    public void UnlockAchievement(string achievementId, Action<GameServicesStatus>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        requests.Add("UnlockAchievement:" + achievementId);
        onCompleted?.Invoke(GameServicesStatus.NotSignedIn);
    }

    public void ReadSnapshot(string name, Action<GameServicesStatus, byte[]?> onRead)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(onRead);
        requests.Add("ReadSnapshot:" + name);
        onRead(GameServicesStatus.NotSignedIn, null);
    }

    public void WriteSnapshot(string name, byte[] data, Action<GameServicesStatus>? onWritten = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        requests.Add("WriteSnapshot:" + name);
        onWritten?.Invoke(GameServicesStatus.NotSignedIn);
    }
}
