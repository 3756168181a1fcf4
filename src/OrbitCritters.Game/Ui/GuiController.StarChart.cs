using System.Collections;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui;

/// <summary>The hub's way into the star chart, taken as the world map's: the same open and close, so the same listeners follow.</summary>
public sealed partial class GuiController
{
    /// <summary>Enters the star chart: the money bar over everything, the region bar away, the chart's scene loaded on top of the main scene.</summary>
    public void OpenStarChart()
    {
        SetTopPanelAsMain(true);
        RegionProgressController.Instance?.SetActiveProgressBar(false);
        PlayerData.DataProgress?.SetSeenSpaceMap();
        usersPathMainMenuButtons?.Refresh();
        IsSpaceMapClosed = false;
        SceneManager.LoadSceneAsync(GameScenes.StarChart, LoadSceneMode.Additive);
    }

    /// <summary>
    /// Opens the star chart once the world map has closed to the current planet and gone: its
    /// close (the continue, the notices) runs whole first, and two maps never stand together.
    /// </summary>
    public void OpenStarChartAfterWorldMap() => StartCoroutine(StarChartAfterWorldMap());

    private IEnumerator StarChartAfterWorldMap()
    {
        while (Map.WorldMap.Current is not null || !IsSpaceMapClosed)
        {
            // Another screen opened meanwhile (an event board, the map again): the chart gives way.
            if (Map.WorldMap.Current is null && !IsSpaceMapClosed)
            {
                yield break;
            }

            // The way home failed and the map stays: a later trip from it must not end on the chart.
            if (Map.WorldMap.Current is { PendingPlanetId: -1, ClosedTimes: 0 })
            {
                yield break;
            }

            yield return null;
        }

        if (Map.GameMap.Current is null && !Events.GameEventSystem.AnyEventsControllerIsActive())
        {
            OpenStarChart();
        }
    }
}
