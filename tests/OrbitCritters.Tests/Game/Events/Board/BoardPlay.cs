using System;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>A player past planet 0 who enters the running event's board by its planet on the map.</summary>
internal static class BoardPlay
{
    /// <summary>
    /// Starts the game with the map button and waits for the event system's controllers. The local server writes the
    /// schedules' rotation for <paramref name="scheduleTime"/> (the test server time unless given).
    /// <paramref name="beforeClosingPopups"/> sees the popups the start opened, before they are closed.
    /// </summary>
    public static TestHost Start(MemoryPreferenceStorage? storage = null, long? scheduleTime = null, IServerTimeService? timeService = null, Action<TestHost>? beforeClosingPopups = null)
    {
        TestHost host = GameTestHost.Start(storage, timeService);
        double rotationTime = scheduleTime ?? GameTestHost.ServerTime;
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => rotationTime));
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start");
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        host.RunUntilReal(() => GameEventSystem.IsInitialized && Controller is { HasBoard: true }, "the event system to make the boards");

        // A notice opened at the start shows two frames later; only a shown popup can be closed.
        host.Frame(5);
        beforeClosingPopups?.Invoke(host);
        PopupParts.CloseEvery(host);
        MissionGame.Menu.Refresh();
        host.Frame(3);
        return host;
    }

    /// <summary>The running event's controller, asked afresh (the facade may make it again).</summary>
    public static CommonEventController? Controller => GameEventSystem.GetGameEventController(GameEventSystem.GetCurrentEvent());

    public static EventDataWrapper Data => GameEventSystem.GetGameEventData(GameEventSystem.GetCurrentEvent())!;

    /// <summary>Opens the map (unless it is up), closes the notices it brings and taps the running event's planet on it.</summary>
    public static void AskForBoard(TestHost host)
    {
        WorldMap map = MissionGame.OpenMap(host);
        host.RunUntil(() => map.IsEventDoorShown, "the event's planet on the map");

        // The event's notices greet the player on the map first; the planet takes taps once they are closed.
        host.Frame(5);
        PopupParts.CloseEvery(host);
        host.Tap(map.EventPlanet!);
    }

    /// <summary>From the map: the board, answering yes when asked to start; waits until the board shows and the map has gone.</summary>
    public static CommonEventController Enter(TestHost host)
    {
        AskForBoard(host);
        if (WaitForPopup<EventFirstOpenEventPlanetPopup>(host, 3) is { } question)
        {
            host.Tap(question.MainButton!);
        }

        CommonEventController board = Controller!;
        host.RunUntilReal(() => board.IsBoardOpen && WorldMap.Current is null, "the board to open and the map to go");
        host.Frame(10);
        return board;
    }

    /// <summary>Waits for a popup of that class to be shown and its opening to end; null when none opens in time.</summary>
    public static T? WaitForPopup<T>(TestHost host, double seconds = 5)
        where T : BasePopup
    {
        T? popup = null;
        double waited = 0;
        while (waited < seconds)
        {
            popup = PopupSystem.Instance!.GetActivePopup<T>();
            if (popup is { IsAvailableForBackPressing: true, GameObject.ActiveInHierarchy: true })
            {
                // The opening scales the window up; taps aimed before it ends would miss the buttons.
                host.Advance(0.6);
                return popup;
            }

            host.Frame();
            waited += host.Backend.FrameSeconds;
        }

        return null;
    }

    /// <summary>By the map's event planet, back into a board whose season is under way (no question is asked).</summary>
    public static CommonEventController Reenter(TestHost host)
    {
        CommonEventController board = Controller!;
        AskForBoard(host);
        host.RunUntilReal(() => board.IsBoardOpen && WorldMap.Current is null, "the board to open and the map to go");
        host.Frame(5);
        return board;
    }

    /// <summary>A server whose clock runs with the host's real time, as the real one runs with the wall clock.</summary>
    public static FakeServerTimeService FollowingTheHost() => new()
    {
        Respond = request => request.Answer(GameTestHost.ServerTime + (long)Math.Floor(OrbitCritters.Engine.Hosting.GameLoop.Current.Time.RealtimeSinceStartup)),
    };

}
