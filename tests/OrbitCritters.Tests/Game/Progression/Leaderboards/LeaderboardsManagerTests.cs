/*
 * Checks how LeaderboardsManager turns the answers of the game services into the rows and the
 * status of a LeaderboardData. The first theory puts a scripted client behind GameServicesAccount
 * and plays one scenario, chosen by its name. The second sends a score through the temporary
 * service and reads it back. Loads finish inside the call here, so the asserts follow without a
 * frame being run.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.GameServices;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Leaderboards;

/// <summary>The loader's answers to what the game services give it.</summary>
[Collection("Static state")]
public sealed class LeaderboardsManagerTests
{
    /// <summary>
    /// Each string is also the label of a case in the switch below, so the two must be changed
    /// together; a string without a label falls to the default branch and throws.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "6 scores give 4 fillers",
        "6 scores and 5 profiles give 21 requests and one Anonymous",
        "profiles out of order go with their own scores",
        "a stale answer leaves the data loading",
        "a player-centred load without the player's score completes without a row",
        "the player's score loads with its rank and the player's profile",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Load_AnswersOfTheServices(string which)
    {
        // Disposal runs in reverse order, so the host closes before the services it was started
        // with.
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        var client = new ScriptedGameServices(static () => Time.RealtimeSinceStartup);
        GameServicesAccount.Client = client;
        for (int i = 0; i < 6; i++)
        {
            // Ranks run from 1 to 6 while scores fall from 60 to 10 in steps of ten, so a score
            // alone tells whose row it is.
            client.Scores.Add(new LeaderboardScore("p" + i, i + 1, 60 - (i * 10)));
        }

        var data = new LeaderboardData(0) { PlayerId = "me" };
        var manager = new LeaderboardsManager();
        int raised = 0;
        manager.OnLoadedPlayersScoresEvent += () => raised++;
        switch (which)
        {
            case "6 scores give 4 fillers":
                manager.LoadPlayersScoreAndProfile("board", data);
                List<LeaderboardItem> rows = data.GetPlayersScores;
                Assert.Equal(10, rows.Count);
                Assert.Equal(new[] { "Name p0", "Name p1", "Name p2", "Name p3", "Name p4", "Name p5", "Free position", "Free position", "Free position", "Free position" }, rows.ConvertAll(r => r.Name));
                // Rows 6 to 9 are the fillers: an empty id, rank -1 and score 0 mark a place that
                // no player holds.
                Assert.All(rows.GetRange(6, 4), r => Assert.Equal((string.Empty, -1, 0L), (r.ProfileID, r.Rank, r.Score)));
                Assert.Equal(1, raised);
                Assert.Equal(1, client.UserRequests);
                break;
            case "6 scores and 5 profiles give 21 requests and one Anonymous":
                client.Answer = ids => client.AllOf(ids).GetRange(0, 5);
                manager.LoadPlayersScoreAndProfile("board", data);
                // Each answer lacks one of the six profiles, so the manager asks 21 times, the
                // first request and 20 repeats, and then completes with what it has: p5 keeps its
                // id and its score of 10 but gets the name Anonymous.
                Assert.Equal(21, client.UserRequests);
                LeaderboardItem sixth = data.GetPlayersScores[5];
                Assert.Equal(("Anonymous", "p5", false, 10L), (sixth.Name, sixth.ProfileID, sixth.IsOnline, sixth.Score));
                Assert.Equal(1, raised);
                break;
            case "profiles out of order go with their own scores":
                client.Answer = ids =>
                {
                    List<IUserProfile> all = client.AllOf(ids);
                    all.Reverse();
                    return all;
                };
                manager.LoadPlayersScoreAndProfile("board", data);
                List<LeaderboardItem> matched = data.GetPlayersScores;
                for (int i = 0; i < 6; i++)
                {
                    // The profiles arrive as p5 to p0, so pairing them by position would put "Name
                    // p5" on the row of p0; only pairing by id passes.
                    Assert.Equal(("p" + i, "Name p" + i, 60L - (i * 10)), (matched[i].ProfileID, matched[i].Name, matched[i].Score));
                }

                break;
            case "a stale answer leaves the data loading":
                client.Status = GameServicesStatus.SuccessWithStale;
                manager.LoadPlayersScoreAndProfile("board", data);
                manager.LoadPlayerScoreAndProfile("board", data);
                // GetLoadingStatus turns true when loading is complete, so false means still
                // loading, and the finished event must not have been raised either.
                Assert.False(data.GetLoadingStatus);
                Assert.Empty(data.GetPlayersScores);
                Assert.Equal(0, raised);
                break;
            case "a player-centred load without the player's score completes without a row":
                manager.LoadPlayersScoreAndProfile("board", data);
                manager.LoadPlayerScoreAndProfile("board", data);
                // A missing player score is a valid answer: the status still turns true, and the
                // null row is the only sign that the player has no score.
                Assert.True(data.GetLoadingStatus);
                Assert.Null(data.GetCurrentPlayerScores);
                break;
            case "the player's score loads with its rank and the player's profile":
                client.PlayerScore = new LeaderboardScore("me", 57, 445);
                manager.LoadPlayerScoreAndProfile("board", data);
                LeaderboardItem me = data.GetCurrentPlayerScores!;
                Assert.Equal(("me", 57, 445L, "Me", true), (me.ProfileID, me.Rank, me.Score, me.Name, me.IsCurrentPlayer));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(which), which, null);
        }
    }

    /// <summary>
    /// Rounding 12.9 would give 13 and flooring -0.5 would give -1, so the two rows together leave
    /// only truncation.
    /// </summary>
    [Theory]
    [InlineData(12.9, 12L)]
    [InlineData(-0.5, 0L)]
    public void UpdateLeaderboard_TruncatesTowardsZero(double reported, long expected)
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        services.Service.SignIn(_ => { });
        new LeaderboardsManager().UpdateLeaderboard("board", reported);
        var data = new LeaderboardData(0) { PlayerId = "local-player" };
        // A second manager does the reading, so the score has to come back from the service and
        // not from anything the first manager kept.
        new LeaderboardsManager().LoadPlayerScore("board", data);
        Assert.Equal(expected, data.GetCurrentPlayerScores!.Score);
        Assert.True(host.Logged("Leaderboard board: Score updating is finished - True"));
    }
}
