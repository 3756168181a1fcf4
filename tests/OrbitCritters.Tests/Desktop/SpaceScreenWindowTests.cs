/*
 * Plays the space screen in a real Raylib window through scripted taps and keeps a screenshot of
 * each stage for every window size and language. Both tests take the same path: start the game,
 * write a prepared player through SetUp, walk from the main menu over the world map with
 * OpenSpace, then act on the SpaceMap it returns. SetUp relies on the running game's singletons,
 * so it comes after StartGame, and OpenSpace relies on the state SetUp leaves. A failure shows
 * mostly as a wait that runs out of frames; the purchase of planet 2 is also asserted outright.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The older space screen in the real window: the asteroids and the flying ship, the event planet, the buy and discovery popups.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class SpaceScreenWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit builds a new instance for each theory case, so the GUID gives each case its own
    /// folder. Only the event planet test hands it out, as the place its served files go.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-space-window-" + Guid.NewGuid().ToString("N"));

    public SpaceScreenWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        // The first test doesn't use the folder, and Directory.Delete throws on a path that does
        // not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheSpaceScreen_ItsShipAndItsPopups_LookRight(int width, int height, SystemLanguage language)
    {
        // Russian at width 1080 gives "ru-1080", and any other language gives "en". The height is
        // left out of the name, so shots stay apart only while the sizes differ in width.
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        SetUp(host, 2);
        SpaceMap space = OpenSpace(host, window);
        WindowShots.Take(host, window.Window, $"space-asteroids-{suffix}.png", output);

        // The nebulas' note, read and closed, lets the ship's entry show; the ship is under way a few seconds later.
        window.Tap(host, space.nebulaInfoButton!);
        // The popup object can exist before its button takes input, so the pattern asks for both;
        // otherwise the tap on OK could be lost. The last argument caps the wait at 300 frames.
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<NebulaInfoPopup>() is { OkButton: { } ok } && ok.IsInteractable(), "the nebulas' note", 300);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"space-nebula-note-{suffix}.png", output);
        window.Tap(host, PopupSystem.Instance!.GetActivePopup<NebulaInfoPopup>()!.OkButton!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetAmountActivePopups() == 0, "the note to close", 300);
        WindowShots.RunUntil(host, () => space.spaceStoreShip!.isMoving, "the ship", 300);
        // 720 frames, or twelve seconds at 60 frames a second, carry the ship along its way before
        // the shot.
        WindowShots.Run(host, 60 * 12);
        WindowShots.Take(host, window.Window, $"space-ship-{suffix}.png", output);

        // Planet 2 is neither discovered nor created yet, so its button leads to the discovery
        // popup. The same button is tapped again further down and then leads to the buy popup.
        window.Tap(host, space.planetsController!.ButtonOf(2)!.button!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<DiscoverPlanetPopup>() is not null, "the discovery", 300);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, $"space-discovery-{suffix}.png", output);
        // The discovery popup is dropped without an answer, so the discovery itself is made
        // directly on the player's data below.
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 20);

        PlayerData.DataPlanets!.DiscoverPlanet(2);
        // The price plus 1000 covers the purchase whatever the player already holds: a price of
        // 5000 would add 6000. It is added before the tap so that the popup opens with the planet
        // affordable.
        PlayerData.DataResources!.AddMoney(Balance.GetPlanetPrice(2) + 1000, TypeMoney.Energy, false);
        window.Tap(host, space.planetsController.ButtonOf(2)!.button!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<BuyPlanetPopup>() is { BuyButton: { } buy } && buy.IsInteractable(), "the buy popup", 300);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, $"space-buy-{suffix}.png", output);
        window.Tap(host, PopupSystem.Instance.GetActivePopup<BuyPlanetPopup>()!.BuyButton!);
        // No popup left open marks the end of the purchase; only then is the player's data checked
        // for the new planet.
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetAmountActivePopups() == 0, "the purchase", 300);
        WindowShots.Run(host, 40);
        Assert.True(PlayerData.DataPlanets.IsPlanetCreated(2));
        WindowShots.Take(host, window.Window, $"space-bought-{suffix}.png", output);
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheSpaceScreen_WithTheEventPlanet_LooksRight(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        // The server is in place before the game starts, so the start-up can find the event. Its
        // span runs from one hour before the test's server time to 3 days and 5 hours after it
        // (259200 + 18000 = 277200 seconds), which makes the event a running one.
        RemoteBundlesManager.Server = EventDoorPlay.Serve(folder, TypeGameEvent.Ocean, GameTestHost.ServerTime - 3600, GameTestHost.ServerTime + (3 * 86400) + (5 * 3600));
        WindowShots.StartGame(host, language);
        // The event system may still be starting when StartGame returns, so this wait gets a far
        // larger limit than the others.
        WindowShots.RunUntil(host, () => GameEventSystem.IsInitialized, "the event system's start-up", 3000);
        SetUp(host, 1);
        SpaceMap space = OpenSpace(host, window);
        // Scrolling comes only after the planet reports itself visible; the 60 frames after it let
        // the scroll settle for the shot.
        WindowShots.RunUntil(host, () => space.gameEventPlanetsZone!.eventPlanet!.GetStateOfVisible, "the event planet", 600);
        space.ScrollToEventPlanet();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, window.Window, $"space-event-{suffix}.png", output);
    }

    private static void SetUp(GameHost host, int session)
    {
        // Marks the early steps as done: tap teaching passed, the map button seen, the first
        // mission started and the space map opened once. OpenSpace needs that map button in the
        // menu.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        PlayerData.DataProgress.SetHasStartedFistMission();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        PlayerData.DataStatistic.PlayerStatisticData.Session = session;
        // The experiment's data can be null, and then this step is skipped. Otherwise the ship's
        // last appearance is put 1000 before the current time, so a clock at 5000 would give 4000.
        if (ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks) is { } model)
        {
            model.LastSpaceStoreShipAppeared = TimeController.Instance.GetCurrentTime() - 1000;
        }

        // Planet 1 is created here, which leaves planet 2 as the one the first test discovers and
        // buys.
        PlayerData.DataPlanets!.CreatePlanet(1);
        GameController game = GameController.Instance!;
        for (int i = 0; i < 5; i++)
        {
            // Creatures of kinds 0 to 4 go on cells 6 to 10, one to a cell.
            game.CreateAndGetCat(i, FieldSetup.CellPoint(i + 6), false, -1);
        }

        // The rate is worked out when this is called, so it follows the placing of the creatures,
        // and the refresh follows it to bring the interface up to date.
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        GuiController.Instance!.Refresh(false);
        WindowShots.Run(host, 10);
        // The ten frames before this let popups set off by the changes come up, so that the reset
        // clears them too; the next 110 let the screen settle.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 110);
    }

    private static SpaceMap OpenSpace(GameHost host, ScriptedWindowBackend window)
    {
        MainMenuButton mapButton = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetSpaceMapButton!;
        window.Tap(host, mapButton.GetBackImageOfButton!);
        // Waits for a map that both exists and has come to rest, so the next tap meets its button
        // in its final place.
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map to come up", 600);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 20);
        window.Tap(host, WorldMap.Current!.OpenSpaceButton!);
        // This reference is taken before the screen is open. The wait below watches the same
        // object until the world map is gone and the space screen is open and accepts input.
        SpaceMap space = GuiController.Instance.SpaceMap!;
        WindowShots.RunUntil(host, () => WorldMap.Current is null && space is { IsClosed: false, IsInputBlocked: false }, "the space screen", 900);
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 30);
        return space;
    }
}
