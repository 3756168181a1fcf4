using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The frames a player sees as a popup opens over the field, each one drawn as the player's window
/// draws it. The new age's popup shows a small copy of the background the field is drawn with, so
/// its first frame is where that picture is first drawn shrunken.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class FirstDrawnFrameWindowTests : IDisposable
{
    // Frames shot once the popup is open: its first frames, and one steady frame after them.
    private const int PopupFrames = 4;

    private readonly ITestOutputHelper output;

    public FirstDrawnFrameWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    private static PopupController Popups => PopupSystem.Controller!;

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    /// <param name="everyFrameDrawn">
    /// Set, the window draws every frame from the feeding on, as the player's does; unset, the popup
    /// comes up in frames nobody sees and the shot is the first frame drawn after them, with no
    /// frame drawn before it.
    /// </param>
    [DisplayTheory]
    [InlineData(true, "drawn")]
    [InlineData(false, "after-undrawn")]
    public void Window_NewAgePopupOpening_EveryFrameKeepsTheFieldBehindIt(bool everyFrameDrawn, string name)
    {
        using var window = new ScriptedWindow();
        using var host = new GameHost(window);
        WindowShots.StartGame(host, SystemLanguage.English);
        WindowShots.Run(host, 60);
        PopupSystem.Instance!.CloseAll();
        WindowShots.Run(host, 60);

        int feedings = FeedingsToCrossRegion0(5);
        for (int i = 0; i < feedings; i++)
        {
            Cat cat = FieldPlay.Show(5, FieldSetup.CellPoint(i % 12));
            host.RunFrame();
            window.Drag(host, FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(MainCharacterController.Instance!.CharacterWorldPoint));
            WindowShots.Run(host, 30);
        }

        window.Window.Device.DrawsOnlyScreenshotFrames = !everyFrameDrawn;
        if (!everyFrameDrawn)
        {
            WindowShots.RunUntil(host, () => Popups.GetActivePopup<NewAgePopup>() is { IsAvailableForBackPressing: true }, "the new age's popup");
        }

        string directory = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(directory);
        var shots = new List<string>();
        var brightness = new List<double>();
        int framesWithPopup = 0;
        for (int frame = 0; frame < 900 && framesWithPopup < PopupFrames; frame++)
        {
            string path = Path.Combine(directory, $"first-frame-{name}-{frame:000}.png");
            window.Window.TakeScreenshot(path);
            host.RunFrame();
            bool open = Popups.GetActivePopup<NewAgePopup>() is not null;
            if (!open)
            {
                // Only the last frame before the popup is kept, to compare the popup's first one with.
                for (int i = 0; i < shots.Count; i++)
                {
                    File.Delete(shots[i]);
                }

                shots.Clear();
                brightness.Clear();
            }

            brightness.Add(FieldMargins(PngImage.Load(path)));
            shots.Add(path);
            framesWithPopup += open ? 1 : 0;
        }

        Assert.Equal(PopupFrames, framesWithPopup);
        for (int i = 0; i < shots.Count; i++)
        {
            output.WriteLine($"{shots[i]}: field margins {brightness[i]:F1}");
        }

        // The dimmer fades in over many frames; a frame darker than its neighbours lost what was under the popup.
        for (int i = 0; i < brightness.Count; i++)
        {
            double before = i > 0 ? brightness[i - 1] : double.MaxValue;
            double after = i < brightness.Count - 1 ? brightness[i + 1] : double.MaxValue;
            double neighbours = Math.Min(before, after);
            Assert.True(brightness[i] >= neighbours * 0.8, $"{shots[i]} lost the field behind the popup: brightness {brightness[i]:F1}, its neighbours at least {neighbours:F1}.");
        }
    }

    private static int FeedingsToCrossRegion0(int creature)
    {
        float threshold = PlanetsDB.Current.GetPlanetByID(0).Regions[0].WeightThreshold;
        float weight = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.WeightProgress;
        return (int)Math.Ceiling((threshold - weight) / CreaturesDB.GetCreatureInfo(creature).Weight);
    }

    /// <summary>The mean brightness of the window's left and right tenths, where the field shows beside the popup.</summary>
    private static double FieldMargins(PngImage image)
    {
        int margin = image.Width / 10;
        long sum = 0;
        long count = 0;
        for (int y = image.Height / 5; y < image.Height * 4 / 5; y += 2)
        {
            for (int x = 0; x < margin; x += 2)
            {
                sum += Luma(image[x, y]) + Luma(image[image.Width - 1 - x, y]);
                count += 2;
            }
        }

        return (double)sum / count;
    }

    private static int Luma(uint rgba) => (int)(((rgba >> 24) * 3) + (((rgba >> 16) & 0xFF) * 6) + ((rgba >> 8) & 0xFF)) / 10;
}
