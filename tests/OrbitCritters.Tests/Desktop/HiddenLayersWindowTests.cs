using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The main screen in the real window with a full field, stopped in one moment: a layer left out
/// because nothing of it would show must leave every pixel as it was.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class HiddenLayersWindowTests : IDisposable
{
    private const string MultisamplingCheck = "ORBITCRITTERS_MULTISAMPLING_CHECK";

    private readonly ITestOutputHelper output;

    public HiddenLayersWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public static IEnumerable<object[]> Moments()
    {
        foreach ((int width, int height) in new[] { (1080, 1920), (540, 960) })
        {
            foreach (string moment in new[] { "field", "fade", "card" })
            {
                yield return new object[] { width, height, moment };
            }
        }
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(Moments))]
    public void Window_FullField_DrawsTheSamePixels(int width, int height, string moment)
    {
        using var window = new ScriptedWindow(new RaylibWindowOptions { Width = width, Height = height, Resizable = false });
        using var host = new GameHost(window);
        PlayUntil(host, window, moment);
        string name = $"layers-{moment}-{width}x{height}";
        RenderSystem.Current.SkipsHidden = false;
        PngImage everything = PngImage.Load(WindowShots.Take(host, window.Window, name + "-all.png", output));
        RenderSystem.Current.SkipsHidden = true;
        string shot = WindowShots.Take(host, window.Window, name + ".png", output);
        PngImage shown = PngImage.Load(shot);
        Assert.True(everything.CountDistinctColours() > 100, "The picture is blank.");
        Assert.Equal(0, DifferentPixels(everything, shown));
        string? keep = Environment.GetEnvironmentVariable("ORBITCRITTERS_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), true);
        }
    }

    /// <summary>
    /// The window asks for no multisampling because the pictures' own soft edges make it all but
    /// invisible: it only blends the outermost pixels of a picture placed between two pixels. A
    /// drawing whose edge is hard in its picture (a plain rectangle off the pixel grid, a turned
    /// shape) would show stairs without it, and change far more pixels than that.
    /// </summary>
    [WindowSizeFact(MultisamplingCheck, "Compares the window with and without multisampling, alone in its test process")]
    public void Window_WithoutMultisampling_ChangesOnlyTheOutermostPixelsOfPictures()
    {
        (int width, int height) = WindowSizeFactAttribute.Size(MultisamplingCheck);

        // Without first: Raylib keeps a window's flags for the rest of the process, so a window asked
        // for multisampling passes it on to every later one (the reason this runs alone, on demand).
        PngImage plain = FieldShot(width, height, false);
        TestHost.ResetStatics();
        PngImage multisampled = FieldShot(width, height, true);
        Assert.True(plain.CountDistinctColours() > 100, "The picture is blank.");
        int changed = DifferentPixels(multisampled, plain, 8);
        output.WriteLine($"{changed} of {width * height} pixels differ by more than 8 in a channel.");
        Assert.True(changed > 0, "Both windows drew the same pixels: was a window asked for multisampling opened before them in this process?");
        Assert.InRange(changed, 1, width * height / 500);
    }

    private PngImage FieldShot(int width, int height, bool multisampled)
    {
        using var window = new ScriptedWindow(new RaylibWindowOptions { Width = width, Height = height, Resizable = false, Multisampling = multisampled });
        using var host = new GameHost(window);
        PlayUntil(host, window, "field");
        return PngImage.Load(WindowShots.Take(host, window.Window, $"samples-{multisampled}-{width}x{height}.png", output));
    }

    // A new game with every cell taken and coins in flight, stopped at the moment named: "field"
    // (popups closed), "fade" (the backgrounds' cross-fade under way) or "card" (a new creature's card open).
    private static void PlayUntil(GameHost host, ScriptedWindow window, string moment)
    {
        GameRandom.InitState(20261227);
        WindowShots.StartGame(host, SystemLanguage.English);
        GameController game = GameController.Instance!;
        for (int i = 0; i < FieldSetup.Columns * FieldSetup.Rows; i++)
        {
            game.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        WindowShots.Run(host, 30);
        if (moment != "card")
        {
            PopupSystem.Instance!.Reset();
        }

        WindowShots.Run(host, 90);
        for (int i = 0; i < 4; i++)
        {
            MoneyObjectsPool.GetCoinObject()?.Show(FieldSetup.CellPoint(i * 3), "+25", TypeMoneyBoost.X1, false);
        }

        if (moment == "fade")
        {
            // One creature short of the next region: eating it starts the backgrounds' cross-fade.
            PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
            planet.PlanetProgressData.WeightProgress = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).Regions[0].WeightThreshold - 1;
            RegionProgressController.Instance!.ShowCatIncomeBubble(3);
            MainCharacterController.Instance!.EatCat(3);
            RegionProgressController.Instance.HideCatIncomeBubble();
        }

        WindowShots.Run(host, 30);
        if (moment == "fade")
        {
            Assert.InRange(RegionProgressController.Instance!.BackGroundChanger!.Alphas.Under, 0.01f, 0.99f);
        }

        // Time stands still from here, so the two pictures show the same moment.
        window.FrameSeconds = 0;
        WindowShots.Run(host, 2);
    }

    // Pixels whose colours differ by more than tolerance in some channel.
    private static int DifferentPixels(PngImage a, PngImage b, int tolerance = 0)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int count = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (PngImage.ChannelDistance(a[x, y], b[x, y]) > tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
