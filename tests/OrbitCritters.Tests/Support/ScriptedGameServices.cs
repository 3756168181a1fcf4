using System;
using System.Collections.Generic;
using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Tests.Support;

/// <summary>A game-services client whose answers a test sets: the scores of a load, which profiles come back (and in what order), the status.</summary>
public sealed class ScriptedGameServices : IGameServicesService
{
    private readonly LocalUserProfile local;

    public ScriptedGameServices(Func<double> clock)
    {
        Clock = clock;
        local = new LocalUserProfile("me", "Me", ProfileState.Online, null, clock, double.PositiveInfinity);
    }

    public Func<double> Clock { get; }

    public bool IsSignedIn => true;

    public IUserProfile? LocalUser => local;

    /// <summary>The top rows every load answers.</summary>
    public List<LeaderboardScore> Scores { get; } = new();

    /// <summary>The player's own score, or null when the board has none.</summary>
    public LeaderboardScore? PlayerScore { get; set; }

    public GameServicesStatus Status { get; set; } = GameServicesStatus.Success;

    /// <summary>Turns the asked ids into the profiles answered; all of them in order unless set.</summary>
    public Func<IReadOnlyList<string>, List<IUserProfile>>? Answer { get; set; }

    /// <summary>Seconds after a profile load at which its picture turns up.</summary>
    public double PictureDelay { get; set; }

    public int UserRequests { get; private set; }

    public void SignIn(Action<GameServicesStatus> onCompleted) => onCompleted(GameServicesStatus.Success);

    public void ReportScore(string leaderboardId, long score, Action<bool>? onCompleted = null) => onCompleted?.Invoke(true);

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, Action<ScoresAnswer> onLoaded)
    {
        if (start == LeaderboardStart.PlayerCentered)
        {
            onLoaded(new ScoresAnswer(Status, PlayerScore is null ? [] : [PlayerScore], PlayerScore));
            return;
        }

        onLoaded(new ScoresAnswer(Status, Scores.GetRange(0, Math.Min(rowCount, Scores.Count)), PlayerScore));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded)
    {
        UserRequests++;
        onLoaded(Answer?.Invoke(userIds) ?? AllOf(userIds));
    }

    public List<IUserProfile> AllOf(IReadOnlyList<string> ids)
    {
        var profiles = new List<IUserProfile>();
        foreach (string id in ids)
        {
            profiles.Add(Profile(id));
        }

        return profiles;
    }

    public IUserProfile Profile(string id) =>
        id == local.id ? local : new LocalUserProfile(id, "Name " + id, ProfileState.Away, GeneratedAvatar.For(id), Clock, Clock() + PictureDelay);

    public void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted = null) => onCompleted?.Invoke(true);

    public void LoadAchievements(Action<IReadOnlyList<ServicesAchievement>> onLoaded) => onLoaded([]);
}
