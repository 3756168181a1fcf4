using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>A player with the map button (region 2 complete) who reaches the rocket station through the map.</summary>
internal static class MissionGame
{
    /// <summary>Starts the game with the map button shown and already opened once, so it carries no first-time glow.</summary>
    public static TestHost Start(MemoryPreferenceStorage? storage = null, IServerTimeService? timeService = null, int width = 540, int height = 960, TypeTutorialScenario[]? lessons = null, string? assetsRoot = null)
    {
        TestHost host = storage is null && timeService is null && width == 540 && lessons is null && assetsRoot is null
            ? MainGame.Start()
            : StartSized(storage, timeService, width, height, lessons, assetsRoot);
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        PopupParts.CloseEvery(host);
        Menu.Refresh();
        host.Frame(3);
        return host;
    }

    public static UsersPathMainMenuButtons Menu => GuiController.Instance!.GetUsersPathMainMenuButtons!;

    public static MainMenuButton MapButton => Menu.spaceMapMainMenuButton!;

    /// <summary>Taps the map button, then the map's rocket station, and waits for the mission popup to finish opening.</summary>
    public static MissionPopup OpenStation(TestHost host)
    {
        OpenMap(host);
        return TapStation(host);
    }

    /// <summary>Taps the map button (unless the map is up) and waits for the map.</summary>
    public static WorldMap OpenMap(TestHost host)
    {
        if (WorldMap.Current is null)
        {
            host.Tap(MapButton.GetBackImageOfButton!);
            host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
            host.Frame(5);
        }

        return WorldMap.Current!;
    }

    /// <summary>Taps the map's rocket station and waits for the mission popup to finish opening.</summary>
    public static MissionPopup TapStation(TestHost host)
    {
        host.Tap(WorldMap.Current!.StationButton!);
        MissionPopup? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<MissionPopup>()) is { IsAvailableForBackPressing: true, GameObject.ActiveSelf: true }, "the mission popup to open", 5);
        return popup!;
    }

    /// <summary>Closes the popup by its cross and waits for it to go.</summary>
    public static void Close(TestHost host, MissionPopup popup)
    {
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the mission popup to close", 5);
    }

    /// <summary>Taps the take button and waits for the reward popup to finish opening.</summary>
    public static RewardPopup Take(TestHost host, MissionPopup popup)
    {
        host.Tap(popup.activeMission!.TakeControl!);
        RewardPopup? rewards = null;
        host.RunUntil(() => (rewards = PopupSystem.Instance!.GetActivePopup<RewardPopup>()) is { IsAvailableForBackPressing: false } && rewards.NextControl is { } next && next.IsInteractable(), "the reward popup to open", 5);
        host.Frame(40);
        return rewards!;
    }

    /// <summary>The store a restart finds after a quit through the program's close.</summary>
    public static MemoryPreferenceStorage Quit(TestHost host, MemoryPreferenceStorage storage)
    {
        host.Host.RequestQuit();
        while (!host.Host.ShouldClose)
        {
            host.Frame();
        }

        host.Host.Shutdown();
        host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    private static TestHost StartSized(MemoryPreferenceStorage? storage, IServerTimeService? timeService, int width, int height, TypeTutorialScenario[]? lessons, string? assetsRoot)
    {
        TestHost host = GameTestHost.Start(storage, timeService, assetsRoot: assetsRoot, width: width, height: height);

        // The main scene builds its lessons from the order on its first frames, which have not run yet.
        OrbitCritters.Game.Progression.TutorialController.TutorialOrder = lessons ?? [];
        host.RunUntil(() => OrbitCritters.Game.App.GameController.Instance is { IsGameStarted: true } && OrbitCritters.Game.App.Clock.SynchronizedTime.IsTimeSynced, "the game to start");
        return host;
    }
}
