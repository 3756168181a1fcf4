using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Map;

/// <summary>The star chart's button under the events calendar: the map closes to the planet on screen, then the chart opens.</summary>
public sealed partial class WorldMap
{
    public const string StarChartKey = "map_star_chart";
    public const string StarChartIcon = "ui/icon_star_chart";

    /// <summary>In the calendar's column, below its caption, clear of the event planet and the path.</summary>
    public static readonly Vector2 StarChartButtonPosition = new(472f, 215f);

    private const float StarChartButtonSize = 116f;

    public Button? StarChartButton { get; private set; }

    /// <summary>True once the star chart was asked for; the map is closing to the current planet.</summary>
    public bool IsLeavingForStarChart { get; private set; }

    /// <summary>Closes the map to the planet on screen and has the chart open after it, unless a choice or a popup is under way.</summary>
    public void OpenStarChart()
    {
        if (!CanChoose() || GuiController.Instance is not { } gui)
        {
            return;
        }

        IsLeavingForStarChart = true;
        GoBackToCurrentWorld();
        gui.OpenStarChartAfterWorldMap();
    }

    private void BuildStarChartButton(Transform parent)
    {
        var size = new Vector2(StarChartButtonSize, StarChartButtonSize);
        Image face = HudLook.Picture(parent, "StarChart", "ui/null", new Vector2(0.5f, 0.5f), size, StarChartButtonPosition, raycast: true);
        face.Sprite = SpriteFactory.Disc(128, Color.White, 2f);
        face.Color = PopupLook.Fill.WithAlpha(0.9f);
        Image icon = HudLook.Picture(face.Transform, "Icon", StarChartIcon, new Vector2(0.5f, 0.5f), size * 0.72f, Vector2.Zero);
        icon.PreserveAspect = true;
        // Two short lines at most: the column leaves the caption no more width than the button's.
        Text label = HudLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(StarChartButtonSize + 16f, 70f), new Vector2(0f, -(StarChartButtonSize * 0.5f) - 38f), 27f, Cream);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = Localizator.Translate(StarChartKey);
        StarChartButton = face.GameObject.AddComponent<Button>();
        StarChartButton.OnClick += OpenStarChart;
    }
}
