/*
 * Plays the first minutes of the game by script and takes three pictures: after a few feedings,
 * after a burst of taps, and with the upgrade shop open. Feedings call the controllers directly,
 * while the taps go through a scripted pointer on the real window, so that input handling is
 * covered too. The order matters, as each step builds on the player state the one before it left.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Pictures of what the early game shows: the income pill and region bar after a few feedings, quick taps' badges, the upgrade shop.</summary>
[Collection("Static state")]
public sealed class DisplayLooksWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public DisplayLooksWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(540, 960, SystemLanguage.English, "en")]
    [InlineData(1080, 1920, SystemLanguage.Russian, "ru")]
    public void Window_EarlyGame_ShowsTheSmallIncomeTheFirstFeedingsAndReadableBadges(int width, int height, SystemLanguage language, string suffix)
    {
        // The wrapper lets the test set the pointer, while pictures are taken from the real
        // backend inside it, reached as Window.
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        MainCharacterController character = MainCharacterController.Instance!;
        RegionProgressController progress = RegionProgressController.Instance!;
        // Each round shows the income bubble, feeds the first cat and hides the bubble again, then
        // gives the effects 150 frames to play out before the next.
        for (int i = 0; i < 3; i++)
        {
            progress.ShowCatIncomeBubble(0);
            character.EatCat(0);
            progress.HideCatIncomeBubble();
            WindowShots.Run(host, 150);
        }

        WindowShots.Take(host, window.Window, $"looks-fed-{width}x{height}-{suffix}.png", output);
        Assert.True(progress.ProgressBar!.Sliders[0].Value > 0f);

        // A tap is one frame with the pointer held and one with it released, so ten taps take 20
        // frames; without the released frame they would be one long press. The target is worked
        // out anew for each tap, as the tap area's place on the screen may change between frames.
        for (int i = 0; i < 10; i++)
        {
            window.PointerPosition = MainCamera.Camera!.WorldToScreenPoint(new System.Numerics.Vector3(character.CharacterUI.TapArea!.Bounds.Center, 0f));
            window.PointerHeld = true;
            host.RunFrame();
            window.PointerHeld = false;
            host.RunFrame();
        }

        WindowShots.Take(host, window.Window, $"looks-taps-{width}x{height}-{suffix}.png", output);
        // No pause may come between the taps and the picture, because the badge rewards quick
        // tapping.
        Assert.Equal("x2", character.CharacterUI.ShownComboBadge);

        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        // Puts the player further on without playing there: the creature goes straight into the
        // planet's data, and the coins follow before the shop opens.
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(75_000, TypeMoney.Coin, true);
        WindowShots.Run(host, 30);
        GuiController.Instance!.OpenUpgradesStorePopup();
        WindowShots.Run(host, 90);
        WindowShots.Take(host, window.Window, $"looks-shop-{width}x{height}-{suffix}.png", output);
        GameStatics.Reset();
    }
}
