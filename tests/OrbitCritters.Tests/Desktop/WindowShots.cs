using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The window tests' frame stepping and screenshots, written under bin/.../screenshots.</summary>
internal static class WindowShots
{
    private static readonly TimeSpan PackLoadLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Starts a new game in <paramref name="language"/> on the window's host and runs it until the main
    /// scene plays; the comics only <paramref name="withStory"/>, the tutorial's lessons only <paramref name="withLessons"/>.
    /// </summary>
    public static void StartGame(GameHost host, SystemLanguage language, bool withStory = false, bool withLessons = false) =>
        StartGame(host, language, new MemoryPreferenceStorage(), GameTestHost.ServerTime, withStory, withLessons);

    /// <summary>
    /// Starts the game over <paramref name="storage"/> with the server answering <paramref name="serverTime"/>,
    /// wired as the program wires it (a quit saves on the way out), and runs it until the main scene plays.
    /// </summary>
    public static void StartGame(GameHost host, SystemLanguage language, IPreferenceStorage storage, long serverTime, bool withStory = false, bool withLessons = false, IServerTimeService? timeService = null)
    {
        if (!withLessons)
        {
            TutorialController.TutorialOrder = [];
        }

        DrawOnlyShots(host);

        // As on the headless host, no event runs unless the test brought its schedules or its wall clock.
        if (SeasonScheduleServer.WallClock is DeviceClock)
        {
            SeasonScheduleServer.WallClock = new TestDeviceClock(DateTime.UnixEpoch);
        }

        ComicsController.ShowsStory = withStory;
        SynchronizedTime.TimeService = timeService ?? FakeServerTimeService.Answering(serverTime);
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host, storage, new FixedDeviceInfo(GameTestHost.DeviceId));
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        RunUntil(host, () => GameController.Instance is { IsGameStarted: true }, "the game to start", 900);
    }

    /// <summary>
    /// Lets the window draw only the frames shot (see <see cref="RaylibRenderDevice.DrawsOnlyScreenshotFrames"/>):
    /// a test that starts a game looks at it through <see cref="Take"/>, and its other frames are
    /// the game's own work, which runs in full.
    /// </summary>
    public static void DrawOnlyShots(GameHost host)
    {
        if (host.Backend.Renderer is RaylibRenderDevice device)
        {
            device.DrawsOnlyScreenshotFrames = true;
        }
    }

    /// <summary>A real window of exactly <paramref name="width"/> x <paramref name="height"/> pixels, which the player cannot resize.</summary>
    public static GameHost OpenFixedWindow(int width, int height) =>
        new(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));

    /// <summary>
    /// A player past the tap lesson who has seen the map button, with creatures 0 to 4 on the field and
    /// creatures up to <paramref name="lastOpened"/> opened; <paramref name="more"/> adds to the save
    /// before the screen is refreshed. The greetings of the creatures just made are cleared away.
    /// </summary>
    public static void SetUpAPlayerWithTheMapButton(GameHost host, int lastOpened, Action more)
    {
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        GameController game = GameController.Instance!;
        for (int i = 0; i < 5; i++)
        {
            game.CreateAndGetCat(i, FieldSetup.CellPoint(i + 6), false, -1);
        }

        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(lastOpened);
        more();
        GuiController.Instance!.Refresh(false);
        Run(host, 10);
        PopupSystem.Instance!.Reset();
        Run(host, 110);
    }

    /// <summary>The fewest shots that show every screen's layout: the reference canvas and the default window size, each in English and Russian, each its own case.</summary>
    public static TheoryData<int, int, SystemLanguage> SizesAndLanguages() => new()
    {
        { 1080, 1920, SystemLanguage.English },
        { 1080, 1920, SystemLanguage.Russian },
        { 540, 960, SystemLanguage.English },
        { 540, 960, SystemLanguage.Russian },
    };

    /// <summary>The reference canvas and the default window size, each its own case.</summary>
    public static TheoryData<int, int> Sizes() => new()
    {
        { 1080, 1920 },
        { 540, 960 },
    };

    public static void Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="frames"/>, and fails saying what it waited for.</summary>
    public static void RunUntil(GameHost host, Func<bool> condition, string what, int frames = 1800)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            host.RunFrame();
        }

        Assert.True(condition(), $"Waited {frames} frames for {what}.");
    }

    /// <summary>
    /// Runs frames at a displayed window's pace while a pack loads. A window that draws only its shots
    /// runs its other frames as fast as they come, far ahead of the loading workers, which in play get
    /// a sixtieth of a second of real time a frame; a shot of art still on its way would show a hole.
    /// </summary>
    private static void WaitForPacks(GameHost host)
    {
        var waited = Stopwatch.StartNew();
        while (ResourcesManager.IsSomethingLoading && waited.Elapsed < PackLoadLimit)
        {
            Thread.Sleep(16);
            host.RunFrame();
        }

        Assert.False(ResourcesManager.IsSomethingLoading, $"A pack was still loading after {PackLoadLimit.TotalSeconds} s.");
    }

    /// <summary>
    /// Copies a shot into <paramref name="folder"/> under the folder ORBITCRITTERS_KEEP_SHOTS names, where
    /// whoever looks at the screens wants them; without that setting a shot stays in the test output only.
    /// </summary>
    public static void Keep(string shot, string folder, ITestOutputHelper? output = null)
    {
        string? keep = Environment.GetEnvironmentVariable("ORBITCRITTERS_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }

        string directory = Path.Combine(keep, folder);
        Directory.CreateDirectory(directory);
        string kept = Path.Combine(directory, Path.GetFileName(shot));
        File.Copy(shot, kept, true);
        output?.WriteLine($"Kept: {kept}");
    }

    /// <summary>Writes the next drawn frame to screenshots/<paramref name="name"/>; fails when the picture is blank (fewer than eight colours).</summary>
    public static string Take(GameHost host, RaylibBackend backend, string name, ITestOutputHelper output)
    {
        WaitForPacks(host);

        // In a window that draws only its shots, the shot is the first frame drawn after undrawn
        // ones, and is whole: it draws what a steady frame draws (see FirstDrawnFrameWindowTests).
        string directory = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string path = Path.Combine(directory, name);
        Directory.CreateDirectory(directory);
        File.Delete(path);
        backend.TakeScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"No screenshot was written to {path}.");
        output.WriteLine($"Screenshot: {path}");
        int colours = PngImage.Load(path).CountDistinctColours();
        Assert.True(colours >= 8, $"{name} is blank: {colours} colours.");
        return path;
    }
}
