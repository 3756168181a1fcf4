/*
 * Takes the magnet through its states in one game and shoots each: waiting without a pair,
 * merging, counting down and switched off. The order matters, since the countdown only follows a
 * merge and the merge needs the pair that is added after the first picture. Popups are cleared
 * between the steps to keep them out of the pictures.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The magnet's switch and gauge on the main screen, and a pair flying to the field magnet, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class MagnetWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MagnetWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_MagnetSwitch_Off_Counting_AndMerging(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        GameController game = GameController.Instance!;
        for (int i = 0; i < 4; i++)
        {
            // Four different kinds, 0 to 3, on cells 0, 3, 6 and 9: with no two alike the magnet
            // has nothing to merge yet.
            game.CreateAndGetCat(i, FieldSetup.CellPoint(i * 3), false, -1);
        }

        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet).SetAsBought();
        // The purchase went straight into the record, so the magnet and then the interface are
        // refreshed to show the button.
        MagnetController.Refresh(false);
        GuiController.Instance!.Refresh(false);
        WindowShots.Run(host, 10);
        PopupSystem.Instance!.Reset();
        MagnetController magnet = MagnetController.instance!;
        Assert.True(magnet.magnetButton!.GameObject.ActiveInHierarchy);

        // Waiting for a pair: the gauge stands full.
        WindowShots.Run(host, 60);
        string suffix = $"{width}x{height}-{language}";
        Shot(host, backend, $"magnet-waiting-{suffix}.png");

        // A pair forms: it flies to the magnet on the field.
        game.CreateAndGetCat(1, FieldSetup.CellPoint(10), false, -1);
        PopupSystem.Instance.Reset();
        WindowShots.RunUntil(host, () => magnet.IsFlightRunning, "the pair's flight");
        WindowShots.Run(host, 30);
        Shot(host, backend, $"magnet-merging-{suffix}.png");

        // Counting down the next merge.
        WindowShots.RunUntil(host, () => !magnet.IsFlightRunning, "the merge");
        PopupSystem.Instance.Reset();
        // 1200 frames, or 20 seconds at 60 a second, bring the gauge to partway.
        WindowShots.Run(host, 60 * 20);
        // A range and not an exact value, because the merge ends on a frame the test does not fix.
        Assert.InRange(magnet.GaugeFill, 0.2f, 0.6f);
        Shot(host, backend, $"magnet-counting-{suffix}.png");

        // Switched off by its button.
        magnet.SwitchButton!.Click();
        WindowShots.Run(host, 30);
        Assert.False(MagnetController.IsMagnetSwitchedOn);
        Shot(host, backend, $"magnet-off-{suffix}.png");
        // Runs while the host is still open, as the using declaration closes it only on leaving
        // the method; Dispose resets once more afterwards.
        TestHost.ResetStatics();
    }

    private void Shot(OrbitCritters.Engine.Hosting.GameHost host, RaylibBackend backend, string name) => WindowShots.Take(host, backend, name, output);
}
