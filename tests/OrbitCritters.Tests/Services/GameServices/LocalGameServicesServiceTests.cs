/*
 * Exercises the offline game services: sign-in, leaderboards with computer rivals, user profiles
 * and achievements. Requests report through callbacks, and the helpers rely on those callbacks
 * having run by the time the call returns. Instances made within one test share a folder, so a
 * second signed-in service plays the part of a later run that finds what the first one stored.
 * They also share a hand-driven clock and a list of warnings.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.GameServices;
using Xunit;

namespace OrbitCritters.Tests.Services.GameServices;

public sealed class LocalGameServicesServiceTests : IDisposable
{
    /// <summary>
    /// The folder is unique to each test instance and is not created here; tests that need files in
    /// it create it themselves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-gs-unit-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();
    /// <summary>
    /// Time as the service sees it. Make passes a delegate that reads this field, so raising it
    /// also moves the clock of services already built.
    /// </summary>
    private double now;

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void BeforeSignIn_EveryRequestIsRefused_AndNothingIsWritten()
    {
        LocalGameServicesService service = Make();
        // Collecting into a list proves that each refused report calls back exactly once, which a
        // single variable would not show.
        var results = new List<bool>();
        ScoresAnswer? answer = null;
        IReadOnlyList<ServicesAchievement>? loaded = null;

        service.ReportScore("best", 100, results.Add);
        service.ReportProgress("first_merge", 100, results.Add);
        service.LoadScores("best", LeaderboardStart.TopScores, 10, a => answer = a);
        service.LoadAchievements(list => loaded = list);

        Assert.False(service.IsSignedIn);
        Assert.Null(service.LocalUser);
        Assert.Equal(new[] { false, false }, results);
        Assert.Equal(GameServicesStatus.NotSignedIn, answer!.Status);
        // A refused load hands back an empty list rather than null.
        Assert.Empty(loaded!);
        // An empty folder is tolerated; only a file in it would break the rule.
        Assert.False(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0);
    }

    [Fact]
    public void SignIn_IsTheLocalPlayer_NamedAfterTheAccount()
    {
        LocalGameServicesService service = Make();
        // Starting from Failed means that Success can only have come from the callback.
        GameServicesStatus status = GameServicesStatus.Failed;
        service.SignIn(s => status = s);
        Assert.Equal(GameServicesStatus.Success, status);
        Assert.Equal("local-player", service.LocalUser!.id);
        Assert.Equal("Tester", service.LocalUser.userName);
    }

    [Fact]
    public void Board_KeepsTheBestScore_RanksItAmongComputerRivals_AndKeepsItAcrossRuns()
    {
        LocalGameServicesService first = SignedIn();
        first.ReportScore("oc_global", 2500);
        // The lower score comes second, so 2500 survives only if the board keeps the best score
        // and not the latest.
        first.ReportScore("oc_global", 10);

        LocalGameServicesService second = SignedIn();
        ScoresAnswer answer = Load(second, "oc_global", LeaderboardStart.TopScores, 50);

        Assert.Equal(GameServicesStatus.Success, answer.Status);
        Assert.Equal(2500, answer.PlayerScore!.Value);
        // The fifty rows asked for are an upper limit: the board returns the rivals plus the
        // player.
        Assert.Equal(LocalBoards.RivalCount + 1, answer.Scores.Count);
        for (int i = 1; i < answer.Scores.Count; i++)
        {
            // Equal neighbours are allowed, but ranks still count up by one from row to row.
            Assert.True(answer.Scores[i - 1].Value >= answer.Scores[i].Value);
            Assert.Equal(i + 1, answer.Scores[i].Rank);
        }

        var users = new List<string>();
        foreach (LeaderboardScore score in answer.Scores)
        {
            users.Add(score.UserId);
        }

        IReadOnlyList<IUserProfile>? profiles = null;
        second.LoadUsers(users, p => profiles = p);
        // Everyone except the player must carry the CPU mark, so that computer rivals cannot pass
        // for people.
        Assert.All(profiles!, p => Assert.True(p.id == "local-player" || p.userName.EndsWith("· CPU", StringComparison.Ordinal), p.userName));
    }

    [Fact]
    public void Rivals_AreTheSameInEveryRun()
    {
        // Each load uses a fresh service and no score is reported, so the rows compared are the
        // rivals alone.
        ScoresAnswer a = Load(SignedIn(), "oc_global", LeaderboardStart.TopScores, 10);
        ScoresAnswer b = Load(SignedIn(), "oc_global", LeaderboardStart.TopScores, 10);
        Assert.Equal(a.Scores, b.Scores);
    }

    [Fact]
    public void PlayerCentredLoad_ShowsThePlayersNeighbours()
    {
        WriteSeed("board", 100);
        LocalGameServicesService service = SignedIn();
        // The seed holds 1000, 990, 980 and so on. The 57 scores from 1000 down to 440 beat 435,
        // which puts the player at rank 58, and five rows centred there run from 56 to 60.
        service.ReportScore("board", 435);
        ScoresAnswer answer = Load(service, "board", LeaderboardStart.PlayerCentered, 5);
        Assert.Equal(58, answer.PlayerScore!.Rank);
        Assert.Equal(new[] { 56, 57, 58, 59, 60 }, System.Linq.Enumerable.Select(answer.Scores, s => s.Rank));
    }

    [Fact]
    public void Seed_ReplacesTheRivals_WithholdsAProfile_AndDelaysAPicture()
    {
        Directory.CreateDirectory(Path.Combine(folder, LocalBoards.SeedFolder));
        // Each row tests one option: Ann has a state, Bob withholds his profile, Cid's picture is
        // late and Dee has none.
        File.WriteAllText(
            Path.Combine(folder, LocalBoards.SeedFolder, "ev" + LocalBoards.SeedExtension),
            "[{\"id\":\"a\",\"name\":\"Ann\",\"score\":30,\"state\":\"Away\"},{\"id\":\"b\",\"name\":\"Bob\",\"score\":20,\"profile\":false},{\"id\":\"c\",\"name\":\"Cid\",\"score\":10,\"picture\":\"late\"},{\"id\":\"d\",\"name\":\"Dee\",\"score\":5,\"picture\":\"no\"}]");
        LocalGameServicesService service = SignedIn();
        ScoresAnswer answer = Load(service, "ev", LeaderboardStart.TopScores, 10);
        Assert.Equal(new[] { "a", "b", "c", "d" }, System.Linq.Enumerable.Select(answer.Scores, s => s.UserId));
        // The player has reported nothing on this board, so there is no player row and the seeded
        // four stand alone.
        Assert.Null(answer.PlayerScore);

        IReadOnlyList<IUserProfile>? profiles = null;
        service.LoadUsers(["a", "b", "c", "d"], p => profiles = p);
        // Bob still holds a place on the board; only his profile is left out. The later indexes
        // therefore mean Ann, Cid and Dee.
        Assert.Equal(new[] { "a", "c", "d" }, ((List<IUserProfile>)profiles!).ConvertAll(p => p.id));
        Assert.Equal(ProfileState.Away, profiles![0].state);
        Assert.All(profiles, p => Assert.Null(p.image));
        // The profiles are not loaded again: image on the same objects turns from null to a
        // picture as the clock moves. Ann's appears after the normal delay, while Cid's needs the
        // further late delay.
        now += LocalBoards.PictureDelay;
        Assert.NotNull(profiles[0].image);
        Assert.Null(profiles[1].image);
        now += LocalBoards.LatePictureDelay;
        Assert.NotNull(profiles[1].image);
        Assert.Null(profiles[2].image);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"oc_global\": 5}")]
    [InlineData("oversized")]
    public void DamagedOrOversizedBoardFile_IsIgnoredWithAWarning(string content)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LocalBoards.FileName);
        // This word is a marker and not file content; it selects a file one byte above the limit.
        if (content == "oversized")
        {
            File.WriteAllBytes(path, new byte[LocalBoards.MaxFileBytes + 1]);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        ScoresAnswer answer = Load(SignedIn(), "oc_global", LeaderboardStart.TopScores, 10);
        Assert.Equal(GameServicesStatus.Success, answer.Status);
        // With the damaged file ignored, the computer rivals still fill the ten rows.
        Assert.Equal(10, answer.Scores.Count);
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("auth", GameServicesStatus.AuthenticationError, null)]
    [InlineData("timeout", GameServicesStatus.Success, GameServicesStatus.Timeout)]
    [InlineData("internal", GameServicesStatus.Success, GameServicesStatus.InternalError)]
    [InlineData("stale", GameServicesStatus.Success, GameServicesStatus.SuccessWithStale)]
    public void FailSetting_FailsVisibly(string setting, GameServicesStatus signIn, GameServicesStatus? load)
    {
        LocalGameServicesService service = Make(setting);
        GameServicesStatus status = GameServicesStatus.Failed;
        service.SignIn(s => status = s);
        Assert.Equal(signIn, status);
        // A null expectation means sign-in itself fails, so there is no load to check.
        if (load is { } expected)
        {
            Assert.Equal(expected, Load(service, "oc_global", LeaderboardStart.TopScores, 10).Status);
        }
    }

    [Fact]
    public void Achievements_ProgressHundredCompletes_AndDefinedOnesAreListedOpen()
    {
        LocalGameServicesService service = SignedIn(["a", "b"]);
        service.ReportProgress("a", 100);
        service.ReportProgress("b", 50);
        IReadOnlyList<ServicesAchievement>? loaded = null;
        // A new service reads the progress back. 100 counts as completed, while 50 leaves the
        // achievement listed but open.
        SignedIn(["a", "b"]).LoadAchievements(list => loaded = list);
        Assert.Equal(new[] { new ServicesAchievement("a", true), new ServicesAchievement("b", false) }, loaded);
    }

    /// <summary>
    /// The clock and the warning list are the test's own, so a test can move time and read warnings
    /// after the service is built. Null achievements pass no source at all, which differs from a
    /// source that gives an empty list.
    /// </summary>
    private LocalGameServicesService Make(string? fail = null, IReadOnlyList<string>? achievements = null) =>
        new(new GameServicesSettings(folder, "Tester", GameServicesSettings.ParseFailure(fail)), () => now, warnings.Add, null, achievements is null ? null : () => achievements);

    private LocalGameServicesService SignedIn(IReadOnlyList<string>? achievements = null)
    {
        LocalGameServicesService service = Make(null, achievements);
        service.SignIn(_ => { });
        return service;
    }

    /// <summary>
    /// Returns the answer directly, which works only while LoadScores calls back before it returns;
    /// a later callback would leave null here.
    /// </summary>
    private static ScoresAnswer Load(LocalGameServicesService service, string board, LeaderboardStart start, int rows)
    {
        ScoresAnswer? answer = null;
        service.LoadScores(board, start, rows, a => answer = a);
        return answer!;
    }

    /// <summary>
    /// Writes count rivals, each ten points below the one before: p0 has 1000, p1 has 990 and p56
    /// has 440. The file name is the board name plus the seed extension, which ties the rivals to
    /// that board.
    /// </summary>
    private void WriteSeed(string board, int count)
    {
        Directory.CreateDirectory(Path.Combine(folder, LocalBoards.SeedFolder));
        var rows = new List<string>();
        for (int i = 0; i < count; i++)
        {
            rows.Add("{\"id\":\"p" + i + "\",\"name\":\"P" + i + "\",\"score\":" + (1000 - (i * 10)) + "}");
        }

        File.WriteAllText(Path.Combine(folder, LocalBoards.SeedFolder, board + LocalBoards.SeedExtension), "[" + string.Join(",", rows) + "]");
    }
}
