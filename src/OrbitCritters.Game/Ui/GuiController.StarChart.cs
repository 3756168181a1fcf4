using System;
using System.Collections;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui;

/// <summary>The hub's way into the star chart, taken as the world map's: the same open and close, so the same listeners follow.</summary>
public sealed partial class GuiController
{
    private Action? openStarChart;
    private Action? openSpaceMap;

    /// <summary>Enters the star chart: the money bar over everything, the region bar away, the chart's scene loaded on top of the main scene.</summary>
    public void OpenStarChart()
    {
        TakeTheScreenForAMap();
        SceneManager.LoadSceneAsync(GameScenes.StarChart, LoadSceneMode.Additive);
    }

    /// <summary>Opens the star chart once the world map has closed to the current planet and gone.</summary>
    public void OpenStarChartAfterWorldMap() => StartCoroutine(AfterWorldMap(openStarChart ??= OpenStarChart));

    /// <summary>
    /// Runs <paramref name="open"/> once the world map has closed to the current planet and gone:
    /// its close (the continue, the notices) runs whole first, and two maps never stand together.
    /// </summary>
    private IEnumerator AfterWorldMap(Action open)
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
            open();
        }
    }
}
