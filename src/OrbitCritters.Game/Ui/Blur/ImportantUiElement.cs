using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Blur;

/// <summary>
/// Lifts the first button among its children above everything else (a canvas of its own on the
/// "Clouds" layer, order 100), keeps it tappable there and reports one tap on it.
/// </summary>
public sealed class ImportantUiElement : Component
{
    public const string LayerName = "Clouds";
    public const int LayerOrder = 100;

    // Above the popups' layer, so a lifted button shows over any shade.
    private const int LayerRank = 50;

    private Canvas? canvas;
    private GraphicRaycaster? graphicRaycaster;
    private ImportantUiElementClickHandler? clickHandler;

    /// <summary>Raised on a tap on the lifted button; each subscription fires once.</summary>
    public event Action? ClickEvent;

    /// <summary>The lifted button, once <see cref="Init"/> found one.</summary>
    public Button? LiftedButton { get; private set; }

    public void Init()
    {
        Button? button = GameObject.GetComponentInChildren<Button>(true);
        if (button is null || canvas is not null)
        {
            return;
        }

        if (!SortingLayers.Contains(LayerName))
        {
            SortingLayers.Register(LayerName, LayerRank);
        }

        GameObject target = button.GameObject;
        LiftedButton = button;
        canvas = target.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = SortingLayers.GetValue(LayerName);
        canvas.SortingOrder = LayerOrder;
        graphicRaycaster = target.AddComponent<GraphicRaycaster>();
        clickHandler = target.AddComponent<ImportantUiElementClickHandler>();
        clickHandler.ClickHandler = Click;
    }

    public void Click()
    {
        Action? click = ClickEvent;
        ClickEvent = null;
        click?.Invoke();
    }

    protected override void OnDestroy()
    {
        ClickEvent = null;
        GameObject.Destroy(clickHandler);
        GameObject.Destroy(graphicRaycaster);
        GameObject.Destroy(canvas);
    }

    /// <summary>Runs one callback on a pointer click on its object.</summary>
    public sealed class ImportantUiElementClickHandler : Component, IPointerClickHandler
    {
        public Action? ClickHandler { get; set; }

        public void OnPointerClick(PointerEventData eventData) => ClickHandler?.Invoke();

        protected override void OnDestroy() => ClickHandler = null;
    }
}
