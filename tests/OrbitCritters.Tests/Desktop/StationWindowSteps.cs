using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The way to the rocket station in the real window, shared by the window tests of trips.</summary>
internal static class StationWindowSteps
{
    /// <summary>A player who has seen the map and earns coins, so a trip's rewards and a rock's coins read as amounts.</summary>
    public static void SetUpAPlayerWithIncome(GameHost host) => WindowShots.SetUpAPlayerWithTheMapButton(host, 5, GiveIncome);

    public static void OpenTheMap(ScriptedWindowBackend window, GameHost host)
    {
        BaseMainMenuButtons menu = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!;
        window.Tap(host, menu.GetSpaceMapButton!.GetBackImageOfButton!);
        WindowShots.RunUntil(host, () => WorldMap.Current is { StationButton: not null, IsMoved: false }, "the map to come up");
    }

    /// <summary>Taps the map's station and waits, at most <paramref name="frames"/> frames, for the mission popup to take taps.</summary>
    public static MissionPopup OpenTheStation(ScriptedWindowBackend window, GameHost host, int frames)
    {
        window.Tap(host, WorldMap.Current!.StationButton!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<MissionPopup>() is { IsAvailableForBackPressing: true }, "the station to open", frames);
        return PopupSystem.Instance!.GetActivePopup<MissionPopup>()!;
    }

    private static void GiveIncome()
    {
        PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
        for (int i = 0; i < 12; i++)
        {
            PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.IncreaseEatenCretureCount(i % 5);
        }

        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
    }
}
