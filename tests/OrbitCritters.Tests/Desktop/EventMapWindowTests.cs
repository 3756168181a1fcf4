/*
 * Walks through the space map's event pieces in a real window with scripted taps and takes a
 * screenshot at each stop. A schedule served from a temporary folder puts the events in different
 * states, and player progress is set directly so that the map can be opened. OpenMap brings the
 * map up, a tap opens a popup, Shoot waits for it and takes the picture, and CloseAll clears the
 * way for the next tap. The second half changes the score and the planets and shows how the same
 * map pieces respond.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.Events.Calendar;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The map's event pieces in the real window: nebulas, the calendar, the reward-planet notices and the Halloween planet offer.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventMapWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-evmap-window-" + Guid.NewGuid().ToString("N"));

    public EventMapWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheMapsEventPieces_AreReadable(int width, int height, SystemLanguage language)
    {
        // The height is not part of the name, so sizes are told apart by width alone: a Russian
        // window 720 wide gives "ru-720". Languages other than Russian are labelled "en".
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        Directory.CreateDirectory(folder);
        // Set before the game starts, so that start-up reads this schedule. The raptors' range
        // spans zero, so that season is running; bugs and ocean lie ahead of it, Halloween is
        // already behind it, and avian has a pair of nulls.
        RemoteBundlesManager.Server = EventMapPlay.Serve(folder, GameTestHost.ServerTime, new Dictionary<TypeGameEvent, (double?, double?)[]>
        {
            [TypeGameEvent.WorldOfRaptors] = EventMapPlay.Season(-1, 3.2),
            [TypeGameEvent.BugsWorld] = EventMapPlay.Season(3, 10),
            [TypeGameEvent.Ocean] = EventMapPlay.Season(12, 26),
            [TypeGameEvent.Avian] = [(null, null)],
            [TypeGameEvent.Halloween] = EventMapPlay.Season(-10, -3),
        });
        WindowShots.StartGame(host, language);
        WindowShots.RunUntil(host, () => GameEventSystem.IsInitialized, "the event system's start-up", 3000);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        PlayerData.DataPlanets!.CreatePlanet(6);
        GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.IsFirstSeenEventPopup = true;
        GuiController.Instance!.Refresh(false);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);

        WorldMap map = OpenMap(host, window);
        Shoot<EventFirstSeenNewPlanetPopup>(host, window, $"first-seen-bugs-{suffix}.png");
        CloseAll(host);
        WindowShots.Take(host, window.Window, $"map-{suffix}.png", output);

        window.Tap(host, map.CalendarButton!);
        Shoot<EventsCalendarPopup>(host, window, $"calendar-{suffix}.png");
        CloseAll(host);
        window.Tap(host, map.NebulaOf(5)!.nebulaImage!);
        Shoot<EventPlanetAnouncementPopup>(host, window, $"announcement-{suffix}.png");
        CloseAll(host);
        window.Tap(host, map.NebulaOf(7)!.nebulaImage!);
        Shoot<EventRewardPlanetLockedPopup>(host, window, $"locked-{suffix}.png");
        CloseAll(host);
        window.Tap(host, map.HalloweenOffer!.button!);
        Shoot<HalloweenPlanetInappPopup>(host, window, $"halloween-offer-{suffix}.png");
        CloseAll(host);

        EventDataWrapper raptors = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        raptors.StartNewSeason(GameEventSystem.GetSeasonManager(TypeGameEvent.WorldOfRaptors)!.GetActualSeason()!);
        // With the full reward score reached, the nebula tapped earlier leads to a different
        // popup. The score needs a started season, and the nebula is refreshed by hand because the
        // map is already open.
        raptors.AddScore(Balance.GetEventFullRewardScore(false));
        map.NebulaOf(5)!.Refresh();
        WindowShots.Run(host, 10);
        WindowShots.Take(host, window.Window, $"map-earned-{suffix}.png", output);
        window.Tap(host, map.NebulaOf(5)!.nebulaImage!);
        Shoot<EventPlanetAnouncementWithTimerPopup>(host, window, $"announcement-earned-{suffix}.png");
        CloseAll(host);

        // Owning planet 9 changes what the map shows when it is next opened: the first-seen notice
        // comes up for Halloween and the planet offer is gone. The map is therefore left and
        // opened again, and the variable must be reassigned because the earlier map no longer
        // exists.
        PlayerData.DataPlanets.CreatePlanet(9);
        window.Tap(host, map.BackButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is null, "the map to go", 600);
        map = OpenMap(host, window);
        Shoot<EventFirstSeenNewPlanetPopup>(host, window, $"first-seen-halloween-{suffix}.png");
        CloseAll(host);
        Assert.False(map.HalloweenOffer!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Taps the main menu's map button, so the main screen must be showing with no popup over it. A
    /// map that is still moving does not count as open, because taps are aimed at where its pieces
    /// are drawn.
    /// </summary>
    private static WorldMap OpenMap(GameHost host, ScriptedWindowBackend window)
    {
        MainMenuButton mapButton = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetSpaceMapButton!;
        window.Tap(host, mapButton.GetBackImageOfButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map to come up", 600);
        WindowShots.Run(host, 30);
        return WorldMap.Current!;
    }

    /// <summary>
    /// Waits for a popup of exactly the expected kind, which also checks that the tap before it led
    /// to the right place. It must be active and ready for back presses, and 40 more frames let it
    /// settle before the picture.
    /// </summary>
    private void Shoot<T>(GameHost host, ScriptedWindowBackend window, string name)
        where T : BasePopup
    {
        T? popup = null;
        WindowShots.RunUntil(host, () => (popup = PopupSystem.Instance!.GetActivePopup<T>()) is { IsAvailableForBackPressing: true, GameObject.ActiveSelf: true }, typeof(T).Name, 600);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, name, output);
    }

    /// <summary>
    /// Waits until no popup is left, so that the next tap reaches the map and the next Shoot cannot
    /// pick up an old popup.
    /// </summary>
    private static void CloseAll(GameHost host)
    {
        PopupSystem.Instance!.CloseAll();
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popups to close", 600);
        WindowShots.Run(host, 10);
    }
}
