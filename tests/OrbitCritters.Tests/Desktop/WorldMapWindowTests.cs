/*
 * Plays one journey through the world map in a real window and photographs its stages, once for
 * each size and language. The test starts a game, sets up a player who may use the map, then opens
 * and closes it, adds a second planet, taps a locked one and finally travels to the second. Taps
 * go through the scripted window, and after each the test waits for a state of the game, then runs
 * some more frames before a shot. The order matters, because each stage builds on the save and the
 * screen left by the one before.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The world map in the real window: fresh, with the second planet, the locked notice, and the second planet's field after the trip.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class WorldMapWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public WorldMapWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheMapAndATripToTheSecondPlanet_LookRight(int width, int height, SystemLanguage language)
    {
        // Keeps the shots of the four cases apart in one folder, for example "ru-1080" or
        // "en-540".
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        SetUpAPlayerWithTheMap(host);
        // Fetched after the set-up has refreshed the interface, and used for both openings of the
        // map.
        MainMenuButton mapButton = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetSpaceMapButton!;

        WorldMap map = OpenMap(host, window, mapButton);
        WindowShots.Take(host, window.Window, $"map-fresh-{suffix}.png", output);
        window.Tap(host, map.BackButton!);
        WaitForMainScreen(host);

        // The first planet finished, the second one is created with a few creatures of its own.
        PlanetItemWrapperOf(0).PlanetProgressData.WeightProgress = PlanetsDB.Current.GetPlanetByID(0).Regions[2].WeightThreshold;
        PlayerData.DataPlanets!.CreatePlanet(1);
        for (int i = 0; i < 4; i++)
        {
            // The first argument runs 0, 1, 2, 0, so the planet gets four creatures of three
            // kinds.
            PlanetItemWrapperOf(1).PlanetResourceData.AddNewCreature(new CreatureItem(i % 3, 0, null, false));
        }

        // The earlier map is gone once WaitForMainScreen returns, so the variable must take the
        // new one before its buttons are used.
        map = OpenMap(host, window, mapButton);
        WindowShots.Take(host, window.Window, $"map-planet1-{suffix}.png", output);

        // The next planet is found by a launch; the one after it stays locked.
        window.Tap(host, map.ButtonOf(3)!.button!);
        // Waits for the button to be interactable and not just for the popup to exist, since the
        // tap on OK below needs a button that responds.
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<PlanetIsLockedPopup>() is { OkButton: { } ok } && ok.IsInteractable(), "the locked notice", 300);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"map-locked-{suffix}.png", output);
        window.Tap(host, PopupSystem.Instance!.GetActivePopup<PlanetIsLockedPopup>()!.OkButton!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the notice to close", 300);

        window.Tap(host, map.ButtonOf(1)!.button!);
        WaitForMainScreen(host);
        // The main screen also returns when the map is merely closed, so the current planet's id
        // is what proves the trip happened.
        Assert.Equal(1, PlayerData.DataPlanets.GetIdCurrentPlanet);
        // Clears popups that would cover the field, then gives the screen 90 frames to settle
        // before the shot.
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 90);
        WindowShots.Take(host, window.Window, $"map-planet1-field-{suffix}.png", output);
    }

    private static OrbitCritters.Game.State.Wrappers.Planets.PlanetItemWrapper PlanetItemWrapperOf(int id) => PlayerData.DataPlanets!.GetPlanet(id)!;

    /// <summary>
    /// Taps the map button and returns the map once it has stopped moving; the 20 further frames
    /// run before the caller taps or photographs it. It expects the main screen to be showing.
    /// </summary>
    private static WorldMap OpenMap(GameHost host, ScriptedWindowBackend window, MainMenuButton mapButton)
    {
        window.Tap(host, mapButton.GetBackImageOfButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map to come up", 600);
        WindowShots.Run(host, 20);
        return WorldMap.Current!;
    }

    private static void WaitForMainScreen(GameHost host)
    {
        // Both conditions are needed: the map object must be gone and the interface must also
        // report the map closed before the main screen is used again.
        WindowShots.RunUntil(host, () => WorldMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the map to close", 900);
        WindowShots.Run(host, 30);
    }

    /// <summary>
    /// Makes a player past the tap lesson who has seen the map button and opened the map once, with
    /// creatures 0 to 4 on cells 6 to 10. The game must already be started, as the player data and
    /// the controllers are read without null checks.
    /// </summary>
    private static void SetUpAPlayerWithTheMap(GameHost host)
    {
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        GameController game = GameController.Instance!;
        for (int i = 0; i < 5; i++)
        {
            game.CreateAndGetCat(i, FieldSetup.CellPoint(i + 6), false, -1);
        }

        // Worked out after the creatures are made and before the refresh, so that the interface
        // shows the income of the five.
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        GuiController.Instance!.Refresh(false);
        WindowShots.Run(host, 10);
        // The first 10 frames let popups caused by the new creatures appear, so that the reset can
        // remove them; the 110 after it let the screen settle.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 110);
    }
}
