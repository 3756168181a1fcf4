/*
 * Drives SeasonManagersController from Init to its answers about running and coming events, and
 * tests the schedule server behind it. Two tests go the whole way: a TestHost runs while the
 * managers fetch their texts through RemoteBundlesManager.Server, which reads a temporary folder
 * and writes the rotation where a file is missing. The theory on upcoming events swaps in
 * ScriptedManager, which answers inside Init and so needs neither host nor files. Server and files
 * must be in place before Init, and because the server is static, the class joins the shared
 * collection and resets the statics afterwards.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Seasons;

/// <summary>Every event's schedule asked of the local asset server at once, and the answers across events.</summary>
[Collection("Static state")]
public sealed class SeasonManagersControllerTests : IDisposable
{
    /// <summary>
    /// Day 30 of the fourth 49-day cycle. Avian runs from day 28 to day 35 of a cycle, so at this
    /// instant it is two days in and Halloween starts five days later.
    /// </summary>
    private static readonly double Avian = SeasonRotation.Anchor + (49 * 3 * SeasonRotation.Day) + (30 * SeasonRotation.Day);

    /// <summary>
    /// The Guid gives each test its own folder, so files left by one cannot answer for another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-schedules-" + Guid.NewGuid().ToString("N"));

    public SeasonManagersControllerTests()
    {
        // The tests write schedule files straight into this subfolder, so it has to exist first.
        Directory.CreateDirectory(Path.Combine(folder, SeasonScheduleServer.Folder));
    }

    public void Dispose()
    {
        // Statics go first, so that the static server no longer refers to the folder when it is
        // deleted.
        TestHost.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Init_FilesAndRotation_EveryEventAnswersAndABadDateLeavesTheOthersStarting()
    {
        using TestHost host = EmptyGame();
        WriteSchedule(TypeGameEvent.WorldOfRaptors, "r0,06.01.2025,13.01.2025\nr1,24.02.2025 00:00:00,03.99.2025\n");
        // Four fields on one line and a single field on the next: both seasons keep their key but
        // get no dates, so Ocean can neither run nor come next.
        WriteSchedule(TypeGameEvent.Ocean, "deep,01.01.2030,15.01.2030,extra\nshallow\n");
        LoggedErrors.Expect("Season schedule of WorldOfRaptors: line 1 has a bad date");
        int callbacks = 0;
        var controller = new SeasonManagersController();

        controller.Init(() => callbacks++);
        host.RunUntilReal(() => controller.IsInitialized, "every schedule's answer");
        // A repeated Init must not call back; adding 100 instead of 1 would make such a call stand
        // out in the count.
        controller.Init(() => callbacks += 100);
        // A few more frames give a late callback the chance to show up before the count is
        // checked.
        host.Frame(3);

        Assert.Equal(1, callbacks);
        // WorldOfRaptors has no seasons, yet its answer counted towards IsInitialized; otherwise
        // one bad file would hold up every event.
        Assert.False(controller.GetSeasonManager(TypeGameEvent.WorldOfRaptors)!.IsInited());
        Assert.Null(controller.GetSeasonManager(TypeGameEvent.WorldOfRaptors)!.GetActualSeason());
        Assert.Equal("deep", controller.GetSeasonManager(TypeGameEvent.Ocean)!.GetSeason(0)!.LeaderboardKey);
        Assert.False(controller.GetSeasonManager(TypeGameEvent.Ocean)!.GetSeason(0)!.HasDates);
        // Avian has no file, so its schedule is the rotation written for the server's clock, which
        // is fixed at this same instant.
        Assert.Equal(TypeGameEvent.Avian, controller.GetCurrentActiveEvent(Avian));
        Assert.True(controller.HasActiveEvent(Avian));
        Assert.Equal((TypeGameEvent.Halloween, Avian + (5 * SeasonRotation.Day)), controller.GetNextEventSeason(Avian));
        // Leaderboards are numbered per event from 0, so the fourth cycle shows number 3.
        Assert.Equal(SeasonRotation.LeaderboardOf(TypeGameEvent.Avian, 3), ((SeasonManager)controller.GetSeasonManager(TypeGameEvent.Avian)!).GetCorrectLeaderboard(Avian)!.LeaderboardKey);
    }

    [Fact]
    public void Init_SchedulesSwitchedOff_EveryManagerAnswersWithoutSeasons()
    {
        using TestHost host = EmptyGame();
        // The failure wins over writesRotation, so no event falls back to the rotation.
        RemoteBundlesManager.Server = RemotePackServer.Http(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri, new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, fails: true, now: () => Avian));
        var controller = new SeasonManagersController();

        controller.Init(null);
        host.RunUntilReal(() => controller.IsInitialized, "every schedule's failure");

        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            Assert.False(controller.GetSeasonManager(type)!.IsInited());
        }

        // With nothing running, the controller still names WorldOfRaptors; HasActiveEvent is what
        // tells this default from a running event. The next event likewise has a default,
        // BugsWorld with start 0.
        Assert.Equal(TypeGameEvent.WorldOfRaptors, controller.GetCurrentActiveEvent(Avian));
        Assert.False(controller.HasActiveEvent(Avian));
        Assert.Equal((TypeGameEvent.BugsWorld, 0.0), controller.GetNextEventSeason(Avian));
    }

    /// <summary>
    /// The rows are asked at instant 1000 and each season lasts 1000 seconds. A start of 500
    /// therefore means running until 1500, which rules Ocean out as the next event.
    /// </summary>
    public static TheoryData<string, double, double, TypeGameEvent, double> Upcoming => new()
    {
        // what, start of Ocean's actual season, start of Avian's, the event named next, its start
        { "a tie names the higher value", 5000, 5000, TypeGameEvent.Avian, 5000 },
        { "the earlier start", 4000, 5000, TypeGameEvent.Ocean, 4000 },
        { "one already running", 500, 5000, TypeGameEvent.Avian, 5000 },
    };

    [Theory]
    [MemberData(nameof(Upcoming))]
    public void GetNextEventSeason_ScriptedSchedules_NamesTheSoonestStart(string what, double ocean, double avian, TypeGameEvent next, double start)
    {
        var texts = new Dictionary<TypeGameEvent, string>
        {
            [TypeGameEvent.Ocean] = Line("o", ocean),
            [TypeGameEvent.Avian] = Line("a", avian),
        };
        // Events without a text get "x", an undated line: their managers do answer, but never
        // count as running or upcoming.
        var controller = new SeasonManagersController(makeManager: type => new ScriptedManager(type, texts.GetValueOrDefault(type, "x")));

        controller.Init(null);

        // True right after Init, with no frames run, because each scripted manager answers during
        // the call.
        Assert.True(controller.IsInitialized, what);
        Assert.Equal((next, start), controller.GetNextEventSeason(1000));
        Assert.Equal(ocean <= 1000 ? TypeGameEvent.Ocean : TypeGameEvent.WorldOfRaptors, controller.GetCurrentActiveEvent(1000));
    }

    /// <summary>
    /// The name must be non-empty and sit directly in the schedules folder, and the suffix must
    /// match in case; anything else is no schedule address.
    /// </summary>
    [Theory]
    [InlineData("file:///srv/remote/schedules/Ocean.txt", "Ocean")]
    [InlineData("https://packs.example/schedules/Halloween.txt", "Halloween")]
    [InlineData("file:///srv/remote/schedules/.txt", null)]
    [InlineData("file:///srv/remote/schedules/a/Ocean.txt", null)]
    [InlineData("file:///srv/remote/events/Ocean", null)]
    [InlineData("file:///srv/remote/schedules/Ocean.TXT", null)]
    public void ScheduleEvent_Addresses_AreKnownByFolderAndSuffix(string link, string? name) =>
        Assert.Equal(name, SeasonScheduleServer.ScheduleEvent(link));

    /// <summary>
    /// A file wins over the rotation, the rotation steps in for a known event, and a name that is
    /// no event gets a 404. A null expectation stands for the rotation text, which is only known at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("Ocean", true, "as written\n")]
    [InlineData("Avian", false, null)]
    [InlineData("Dragons", false, "status 404")]
    public async System.Threading.Tasks.Task Server_ScheduleAddress_GivesTheFileElseTheRotation(string name, bool withFile, string? expected)
    {
        string path = Path.Combine(folder, SeasonScheduleServer.Folder, name + ".txt");
        if (withFile)
        {
            await File.WriteAllTextAsync(path, "as written\n");
        }

        var server = new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, fails: false, now: () => Avian);
        WebGetReply reply = await server.GetAsync(new Uri(path).AbsoluteUri, TimeSpan.FromSeconds(5), 1 << 20);

        string text = reply.Succeeded ? reply.Body : reply.FailureReason!;
        Assert.Equal(expected ?? SeasonRotation.Write(TypeGameEvent.Avian, Avian), text);
    }

    /// <summary>
    /// FormatDate writes whole seconds, so starts must be whole numbers to compare equal after
    /// being read back.
    /// </summary>
    private static string Line(string key, double start) =>
        key + "," + SeasonRotation.FormatDate(start) + "," + SeasonRotation.FormatDate(start + 1000) + "\n";

    /// <summary>
    /// Also points the static server at the folder; repeated calls just install an equivalent
    /// server, and files from earlier calls remain.
    /// </summary>
    private void WriteSchedule(TypeGameEvent type, string text)
    {
        File.WriteAllText(Path.Combine(folder, SeasonScheduleServer.Folder, type + ".txt"), text);
        RemoteBundlesManager.Server = RemotePackServer.Http(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri, new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, fails: false, now: () => Avian));
    }

    /// <summary>
    /// Loads one empty scene and runs a frame, so that a test starts in a running game. The caller
    /// disposes the host.
    /// </summary>
    private static TestHost EmptyGame()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }

    /// <summary>A schedule that answers as soon as it is asked, with a fixed text.</summary>
    private sealed class ScriptedManager : ISeasonManager
    {
        private readonly SeasonManager inner;
        private readonly string text;

        public ScriptedManager(TypeGameEvent type, string text)
        {
            inner = new SeasonManager(type);
            // Passes the inner manager's answer on. It is hooked up in the constructor because
            // Init answers before it returns.
            inner.OnSeasonManagerInitedEvent += t => OnSeasonManagerInitedEvent?.Invoke(t);
            this.text = text;
        }

        public event Action<TypeGameEvent>? OnSeasonManagerInitedEvent;

        public bool IsInited() => inner.IsInited();

        /// <summary>
        /// The link is ignored: the fixed text goes through the real parser as if it had just been
        /// downloaded.
        /// </summary>
        public void Init(string link) =>
            inner.OnLoaded(new OrbitCritters.Game.App.Web.WWWLoaderResult(OrbitCritters.Game.App.Web.WWWLoaderResultStatus.Success, text));

        public SeasonInfo? GetActualSeason() => inner.GetActualSeason();

        public SeasonInfo? GetSeason(int id) => inner.GetSeason(id);

        public SeasonInfo? GetCorrectLeaderboard() => inner.GetCorrectLeaderboard();
    }
}
