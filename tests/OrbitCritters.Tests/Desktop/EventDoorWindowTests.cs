/*
 * Opens the world map while an event is running and takes pictures of the event's planet, and then
 * follows one event through its planet and the first question onto its board. Both tests go
 * through OpenMapWithTheDoor, which serves a schedule from a temporary folder, starts the game and
 * taps the map button. Taps are made with a scripted pointer on the real window, so the buttons
 * have to be visible and within reach. Each test deletes its folder when it is done.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.Events.Door;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The world map in the real window with each event's planet on it, served by a schedule file per event.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventDoorWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets a folder of its own and no schedule
    /// is left over from another event.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-door-window-" + Guid.NewGuid().ToString("N"));

    public EventDoorWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public static TheoryData<TypeGameEvent, int, int, SystemLanguage> EventsSizesAndLanguages()
    {
        var data = new TheoryData<TypeGameEvent, int, int, SystemLanguage>();
        // Pairs each event with each size and language, so the map is pictured once for every
        // combination.
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            foreach (object[] row in WindowShots.SizesAndLanguages())
            {
                data.Add(type, (int)row[0], (int)row[1], (SystemLanguage)row[2]);
            }
        }

        return data;
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        // The folder need not exist, since a skipped or early failing case may not have served a
        // schedule.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(EventsSizesAndLanguages))]
    public void Window_TheMapWithTheEventPlanet_LooksRight(TypeGameEvent running, int width, int height, SystemLanguage language)
    {
        // An Ocean row in Russian at width 540, for example, gives Ocean-ru-540, so no event
        // overwrites another's picture.
        string suffix = running + "-" + (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WorldMap map = OpenMapWithTheDoor(host, window, running, language);

        Assert.True(map.IsEventDoorShown);
        WindowShots.Take(host, window.Window, $"map-door-{suffix}.png", output);
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ThroughTheDoorIntoTheBoard_LooksRight(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WorldMap map = OpenMapWithTheDoor(host, window, TypeGameEvent.WorldOfRaptors, language);

        window.Tap(host, map.EventPlanet!.planetImage!);
        EventFirstOpenEventPlanetPopup? question = null;
        // The condition also stores the popup it finds, for the tap below. It has to be switched
        // on as well as listed, and the 60 frames after it let it finish appearing before it is
        // pictured and tapped.
        WindowShots.RunUntil(host, () => (question = PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>()) is { GameObject.ActiveSelf: true }, "the question whether to start", 300);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, window.Window, $"door-question-{suffix}.png", output);

        window.Tap(host, question!.MainButton!);
        CommonEventController board = GameEventSystem.GetGameEventController(TypeGameEvent.WorldOfRaptors)!;
        // The board opens while the map and the question may still be leaving, so the picture
        // waits until all three conditions hold in the same frame.
        WindowShots.RunUntil(host, () => board.IsBoardOpen && WorldMap.Current is null && PopupSystem.Instance!.GetAmountActivePopups() == 0, "the board with the map gone", 3000);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"door-board-{suffix}.png", output);
    }

    /// <summary>
    /// Serves a season that began 3,600 seconds ago and ends in 3 * 86,400 + 5 * 3,600 = 277,200
    /// seconds, so the event is already running. The game is then led to the map as a player would
    /// reach it, and the map is returned once it stands still.
    /// </summary>
    private WorldMap OpenMapWithTheDoor(GameHost host, ScriptedWindowBackend window, TypeGameEvent running, SystemLanguage language)
    {
        // Three days and five hours left, so the countdown shows days and hours.
        RemoteBundlesManager.Server = EventDoorPlay.Serve(folder, running, GameTestHost.ServerTime - 3600, GameTestHost.ServerTime + (3 * 86400) + (5 * 3600));
        // Comes after the server is set, because the event system reads the schedule during the
        // start-up awaited on the next line.
        WindowShots.StartGame(host, language);
        WindowShots.RunUntil(host, () => GameEventSystem.IsInitialized, "the event system's start-up", 3000);
        // Makes the player one who has passed the tap teaching and knows the map already. These
        // values bypass the screens that would normally set them, so the interface is refreshed
        // before its map button is looked up.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        GuiController.Instance!.Refresh(false);
        // An open popup could cover the button and take the tap, so the screen is cleared first.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);
        MainMenuButton mapButton = GuiController.Instance.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetSpaceMapButton!;

        window.Tap(host, mapButton.GetBackImageOfButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map to come up", 600);
        // Popups that came up along with the map are cleared too, so that they neither show in the
        // picture nor catch the caller's next tap.
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 30);
        return WorldMap.Current!;
    }
}
