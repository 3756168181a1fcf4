/*
 * Shows every event's board in three states: just opened, filled with creatures, and finished. The
 * test moves the server time into a season of the wanted event, serves packs and schedule from the
 * shipped assets, and starts the game at that same time. Enter then walks from the main screen
 * over the map to the board, and RunReal waits where work goes on beside the frames. The Board
 * property finds the running event's controller, so it is of use only once the event system is
 * initialized.
 */
using System;
using System.IO;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Each event's board in the real window: just started, full, and with its evolution finished.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventBoardWindowTests : IDisposable
{
    private const long Day = 86400;
    private readonly ITestOutputHelper output;

    public EventBoardWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    // A moment inside a season of each event: the test server time falls in one of WorldOfRaptors, the
    // rotation's next seasons follow it.
    public static TheoryData<TypeGameEvent, int, int, SystemLanguage> EventsSizesAndLanguages()
    {
        var data = new TheoryData<TypeGameEvent, int, int, SystemLanguage>();
        // Rows come from the enum's own values, so a new event gets its pictures at each size and
        // language without a change here.
        foreach (TypeGameEvent gameEvent in Enum.GetValues<TypeGameEvent>())
        {
            foreach (var row in WindowShots.SizesAndLanguages())
            {
                data.Add(gameEvent, (int)row[0], (int)row[1], (SystemLanguage)row[2]);
            }
        }

        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(EventsSizesAndLanguages))]
    public void Window_Board_Started_Full_AndFinished(TypeGameEvent gameEvent, int width, int height, SystemLanguage language)
    {
        // The offset picks the season: Ocean, for example, is looked at 14 * 86,400 = 1,209,600
        // seconds after the test server time. Events without a case keep the server time itself,
        // so one added without its offset fails the check of the current event below.
        long now = GameTestHost.ServerTime + (gameEvent switch
        {
            TypeGameEvent.BugsWorld => 7 * Day,
            TypeGameEvent.Ocean => 14 * Day,
            TypeGameEvent.Avian => 28 * Day,
            TypeGameEvent.Halloween => 35 * Day,
            _ => 0,
        });
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The folder is addressed as a file URI. Its closing separator matters, because resolving
        // a relative name against a base without one would drop the last segment, remote.
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        // The game gets the same moment as the schedule server above; with two different times
        // another season could be running.
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        // The event system can be ready before its board is, so both are awaited.
        RunReal(host, () => GameEventSystem.IsInitialized && Board is { HasBoard: true }, "the boards");
        Assert.Equal(gameEvent, GameEventSystem.GetCurrentEvent());
        PopupSystem.Instance!.Reset();
        string suffix = $"{gameEvent}-{width}x{height}-{language}";

        Enter(host);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);
        Shot(host, backend, $"board-start-{suffix}.png");

        CommonEventController board = Board!;
        int chain = GameEventDB.GetGameEvent(gameEvent)!.NumberOfCreatures;
        // Creates creatures until the board takes no more. The index stays below both chain - 1
        // and 6: a chain of 10 gives 0 to 5 over and over, a chain of 5 gives 0 to 3, so the
        // chain's last creature is not made here. The chain must have at least 2 creatures, or the
        // remainder would divide by zero.
        for (int i = 0; board.EventData!.CanCreateItem; i++)
        {
            board.CreateCreature(i % Math.Min(chain - 1, 6));
        }

        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 90);
        Shot(host, backend, $"board-full-{suffix}.png");

        // Finishing the evolution leads back to the map, so the board is opened again from there.
        // Enter cannot be used for this, as it waits for the question that comes with the first
        // opening.
        board.FastComplite();
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map");
        Board!.OpenPlanet(() => WorldMap.Current?.Close());
        RunReal(host, () => Board!.IsBoardOpen && WorldMap.Current is null, "the finished board");
        WindowShots.Run(host, 60);
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 60);
        // The reset button is what tells a finished board from a full one.
        Assert.True(Board!.ResetButton!.GameObject.ActiveInHierarchy);
        Shot(host, backend, $"board-finished-{suffix}.png");
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Looked up on each read, so it follows the current event; null when that event has no
    /// controller.
    /// </summary>
    internal static CommonEventController? Board => GameEventSystem.GetGameEventController(GameEventSystem.GetCurrentEvent());

    /// <summary>From the main screen, through the map and the first-open question, onto the running event's board.</summary>
    internal static void Enter(GameHost host)
    {
        GuiController.Instance!.OpenSpaceScreen(true);
        // The map is ready only when it has stopped moving, so the planet is not opened during the
        // slide.
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map");
        Board!.OpenPlanet(() => WorldMap.Current?.Close());
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>() is { GameObject.ActiveInHierarchy: true }, "the first-open question");
        WindowShots.Run(host, 40);
        PopupSystem.Instance!.GetActivePopup<EventFirstOpenEventPlanetPopup>()!.PressYes();
        // The board can be open while the map is still closing, so both are checked before the
        // last 60 frames.
        RunReal(host, () => Board!.IsBoardOpen && WorldMap.Current is null, "the board");
        WindowShots.Run(host, 60);
    }

    /// <summary>
    /// Runs at most 2,000 frames with 5 ms of sleep after each, so at least 10 seconds in all
    /// before it gives up; the sleep gives loading outside the frame loop time to go on. The
    /// condition is asked once more at the end, so it must stay true once met, and success on the
    /// last frame still counts.
    /// </summary>
    internal static void RunReal(GameHost host, Func<bool> condition, string what)
    {
        for (int i = 0; i < 2000 && !condition(); i++)
        {
            host.RunFrame();
            Thread.Sleep(5);
        }

        Assert.True(condition(), $"Waited for {what}.");
    }

    private void Shot(GameHost host, RaylibBackend backend, string name) => WindowShots.Take(host, backend, name, output);
}
