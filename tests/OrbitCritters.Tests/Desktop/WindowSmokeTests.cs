/*
 * Opens real windows and checks the picture left by a small scene or by the game's start-up, the
 * black bars beside the game area in a square window, and the memory that text drawing allocates.
 * The picture tests step a GameHost frame by frame and read the screen back through
 * WindowShots.Take, which waits for loading packs and fails on a blank shot before it returns the
 * path. The game keeps state in statics, so they are reset before and after each test, and the
 * shared collection keeps these tests from running side by side.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// Opens the real window (under xvfb in CI) and looks at what it drew. Screenshots are written
/// to the test output's "screenshots" folder and their paths printed; they are a way to look,
/// and the checks on them go no further than "not blank" and where the black bars are.
/// </summary>
[Collection("Static state")]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Opaque black in the layout Pack produces, red in the top byte and alpha in the lowest, so it
    /// can be compared directly with the pixels of a PngImage.
    /// </summary>
    private const uint Bar = 0x000000FF;

    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
        // xUnit makes a new instance for each test case, so this clears what an earlier test left
        // in the statics before the case starts.
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_RunsScene_ScreenshotIsNotBlank()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        BuildScene(host);

        RunFrames(host, 30);
        PngImage image = PngImage.Load(Screenshot(host, backend, "window-portrait.png"));

        // The backend is made without options, so this also pins the default window size; the
        // picture must match it pixel for pixel.
        Assert.Equal(new Vector2(540, 960), backend.Renderer.ScreenSize);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.CountDistinctColours() >= 8, $"The screenshot has only {image.CountDistinctColours()} colours.");
    }

    [DisplayFact]
    public void Window_ResizedToSquare_LetterboxesGameArea()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        BuildScene(host);
        RunFrames(host, 2);

        backend.SetWindowSize(960, 960);
        // The new size may take some frames to arrive, so this polls for at most 120 of them.
        // Running out does not fail here; the ScreenSize check after the screenshot does that.
        for (int i = 0; i < 120 && backend.Renderer.ScreenSize != new Vector2(540, 960); i++)
        {
            host.RunFrame();
        }

        RunFrames(host, 5);
        PngImage image = PngImage.Load(Screenshot(host, backend, "window-square.png"));

        Assert.Equal(new Vector2(540, 960), backend.Renderer.ScreenSize);
        // The game area keeps its 540 to 960 shape at the full height of 960, which leaves 960 -
        // 540 = 420 pixels, 210 on each side. The game therefore covers columns 210 to 749, and
        // the bars cover 0 to 209 and 750 to 959.
        Assert.Equal(new RectF(210, 0, 540, 960), backend.Device.GameArea);
        Assert.Equal((960, 960), (image.Width, image.Height));
        // Stays -1 while the rows are black at the outer and inner edge of both bars. The loop
        // stops at the first row that is not, so a failing assertion reports that row's number.
        int firstNonBlackRow = -1;
        for (int y = 0; y < image.Height && firstNonBlackRow < 0; y++)
        {
            if (image[0, y] != Bar || image[209, y] != Bar || image[750, y] != Bar || image[959, y] != Bar)
            {
                firstNonBlackRow = y;
            }
        }

        Assert.Equal(-1, firstNonBlackRow);

        // The pink bar reaches both edges of the game area: the bars are black because of the scissor, not for want of drawing.
        uint overflow = Pack(SmokeScene.Overflow);
        Assert.Contains(overflow, Column(image, 210));
        Assert.Contains(overflow, Column(image, 749));
        Assert.Equal(Pack(SmokeScene.Background), image[210, 5]);
    }

    [DisplayFact]
    public void Window_GameStartUp_ShowsTheLoadingLineAndThenTheField()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        SynchronizedTime.TimeService = FakeServerTimeService.Answering(GameTestHost.ServerTime);
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        // Configured directly and not through WindowShots.StartGame, which returns only once the
        // main scene plays, when the loading scene can no longer be photographed.
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(GameTestHost.DeviceId));
        // The forced language must be set before the first frame, since the loading line is
        // compared with its English text below.
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)SystemLanguage.English);

        // Stops at the first frame on which the loading scene exists, so the shot is taken while
        // it is still up.
        for (int i = 0; i < 600 && GameObject.FindFirstObjectByType<SceneLoading>() is null; i++)
        {
            host.RunFrame();
        }

        SceneLoading loading = GameObject.FindFirstObjectByType<SceneLoading>()!;
        PngImage loadingShot = PngImage.Load(Screenshot(host, backend, "startup-loading.png"));
        Assert.StartsWith("Loading...", loading.loadingText!.Value, StringComparison.Ordinal);
        Assert.True(backend.Device.LastFrame.Texts >= 2, "The loading screen drew no loading line.");
        Assert.True(loadingShot.CountDistinctColours() >= 8, "The loading screen is blank.");

        // The pattern also covers a null Instance, so the loop keeps stepping both before the
        // controller exists and while it has not started the game.
        for (int i = 0; i < 600 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        RunFrames(host, 10);
        Assert.NotNull(GameObject.Find("Field"));
        PngImage fieldShot = PngImage.Load(Screenshot(host, backend, "startup-main.png"));
        Assert.True(fieldShot.CountDistinctColours() >= 8, "The main scene is blank.");
        // Both shots pass the colour count, so one pixel is compared between them to show that the
        // second is not the loading screen again.
        Assert.NotEqual(loadingShot[270, 700], fieldShot[270, 700]);
        GameStatics.Reset();
    }

    /// <summary>
    /// With 1 the same label is drawn 600 times; with 600 each measured draw has a different text,
    /// as with a countdown that changes on every frame.
    /// </summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(600)]
    public void DrawText_ALabelOrACountdownChangingEveryFrame_AllocatesNothing(int distinctTexts)
    {
        using var host = new GameHost(new RaylibBackend());
        IRenderDevice device = host.Backend.Renderer;
        FontHandle font = device.LoadFont("assets/fonts/Comfortaa-Regular.ttf", 32);

        // Made before measuring, as the game makes a countdown's text once a second, not per draw.
        var labels = new string[distinctTexts];
        for (int i = 0; i < distinctTexts; i++)
        {
            labels[i] = string.Concat("Coins: ", (1234 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // One draw before the count starts keeps first-use costs, such as compiling the drawing
        // code, out of the measurement.
        DrawLabel(device, font, labels[0]);
        // Counts only what this thread allocates, so work on other threads cannot disturb the
        // expected zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            DrawLabel(device, font, labels[i % distinctTexts]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>What the window shows. Swap this for the game's start-up to look at the real screens.</summary>
    private static void BuildScene(GameHost host) => SmokeScene.Configure(host);

    /// <summary>
    /// Draws a whole frame with the label twice, the second placed below the first by its measured
    /// height, so that measuring and drawing are both part of what is counted.
    /// </summary>
    private static void DrawLabel(IRenderDevice device, FontHandle font, string label)
    {
        device.BeginFrame(Color.Black);
        Vector2 size = device.MeasureText(font, label, 32);
        device.DrawText(font, label, new Vector2(10, 10), 32, Color.White);
        device.DrawText(font, label, new Vector2(10, 20 + size.Y), 32, Color.White);
        device.EndFrame();
    }

    private static void RunFrames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    private static uint[] Column(PngImage image, int x)
    {
        var column = new uint[image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            column[y] = image[x, y];
        }

        return column;
    }

    /// <summary>
    /// Puts the channels in the order red, green, blue, alpha from the top byte down: opaque black
    /// gives 0x000000FF, which equals Bar.
    /// </summary>
    private static uint Pack(Color color) => ((uint)color.R8 << 24) | ((uint)color.G8 << 16) | ((uint)color.B8 << 8) | color.A8;

    private string Screenshot(GameHost host, RaylibBackend backend, string name) => WindowShots.Take(host, backend, name, output);
}
