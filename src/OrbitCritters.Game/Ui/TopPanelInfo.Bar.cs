using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui;

/// <summary>The top bar's canvas: under the popups normally, above them while a popup wants the money in sight.</summary>
public sealed partial class TopPanelInfo
{
    /// <summary>The bar's drawing order while it is part of the main screen.</summary>
    public const int BarSortingOrder = PopupSystem.CanvasSortingOrder - 5;

    /// <summary>Builds the bar with its money panel. Called by the main scene's builder.</summary>
    public static MoneyInformationPanel CreateBar()
    {
        var root = new GameObject("TopPanel");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = BarSortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasGroup>();
        return MoneyInformationPanel.Build(root);
    }

    /// <summary>
    /// True draws the bar above every popup and lets no tap through to it; false puts it back into
    /// the main screen, tappable.
    /// </summary>
    public void SetAsMain(bool isMain)
    {
        MoneyInformationPanel? panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>();
        if (panel is null)
        {
            return;
        }

        IsBarAbovePopups = isMain;
        if (panel.GetComponent<Canvas>() is { } canvas)
        {
            canvas.RenderMode = isMain ? RenderMode.ScreenSpaceOverlay : RenderMode.ScreenSpaceCamera;
        }

        if (panel.GetComponent<GraphicRaycaster>() is { } raycaster)
        {
            raycaster.Enabled = !isMain;
        }
    }

    /// <summary>True while the bar is drawn above the popups.</summary>
    public bool IsBarAbovePopups { get; private set; }
}
