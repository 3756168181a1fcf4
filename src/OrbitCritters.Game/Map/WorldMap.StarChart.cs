using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>The star chart's button under the events calendar: the map closes to the planet on screen, then the chart opens.</summary>
public sealed partial class WorldMap
{
    public const string StarChartKey = "map_star_chart";
    public const string StarChartIcon = "ui/icon_star_chart";

    /// <summary>In the calendar's column, below its caption, clear of the event planet and the path.</summary>
    public static readonly Vector2 StarChartButtonPosition = new(472f, 215f);

    public Button? StarChartButton { get; private set; }

    /// <summary>Closes the map to the planet on screen and has the chart open after it, unless a choice or a popup is under way.</summary>
    public void OpenStarChart()
    {
        if (!CanChoose() || GuiController.Instance is not { } gui)
        {
            return;
        }

        GoBackToCurrentWorld();
        gui.OpenStarChartAfterWorldMap();
    }

    private void BuildStarChartButton(Transform parent)
    {
        StarChartButton = AddRoundButton(parent, "StarChart", StarChartIcon, Localizator.Translate(StarChartKey), StarChartButtonPosition);
        StarChartButton.OnClick += OpenStarChart;
    }
}
