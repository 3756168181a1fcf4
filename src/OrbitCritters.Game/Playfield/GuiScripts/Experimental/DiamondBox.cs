using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.GuiScripts.Experimental;

/// <summary>
/// The box of the tutorial that teaches buying with diamonds: it sorts like a field item and, on a
/// tap or the start of a drag, plays its sound, shrinks away and tells the scenario.
/// </summary>
/// <remarks>The scenario hands in its <see cref="Scenario"/> callback (its "diamond box opened" step).</remarks>
public sealed class DiamondBox : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The layer of the box's text, over the field.</summary>
    public const string UiLayer = "ui";

    private const double ShrinkSeconds = 0.9;
    private const int UiLayerRank = 10;

    private float lastYPosition;
    private bool opened;

    /// <summary>What the scenario does when the box opens; it pays its reward once.</summary>
    public Action? Scenario { get; set; }

    public CircleCollider2D? Collider { get; set; }

    public string OpenStoreBoxSound { get; set; } = GameSounds.Click;

    public SpriteRenderer? BoxRenderer { get; set; }

    public TextMesh? TextRenderer { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Open(Ease.InOutFlash, null);

    public void OnBeginDrag(PointerEventData eventData) => Open(Ease.InElastic, eventData);

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Awake()
    {
        if (TextRenderer is not null)
        {
            if (!SortingLayers.Contains(UiLayer))
            {
                SortingLayers.Register(UiLayer, UiLayerRank);
            }

            TextRenderer.SortingLayerName = UiLayer;
            TextRenderer.SortingOrder = 2;
        }
    }

    protected override void FixedUpdate()
    {
        float y = Transform.LocalPosition.Y;
        if (!FieldDrawOrder.NeedsResort(lastYPosition, y))
        {
            return;
        }

        lastYPosition = y;
        if (BoxRenderer is not null)
        {
            BoxRenderer.SortingOrder = FieldDrawOrder.SortingOrder(FieldDrawOrder.ItemBase, lastYPosition);
        }

        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, FieldDrawOrder.Depth(lastYPosition));
    }

    protected override void OnDestroy()
    {
        Tween.Kill(Transform);
        Scenario = null;
    }

    private void Open(Ease ease, PointerEventData? drag)
    {
        drag?.CancelDrag();
        if (opened)
        {
            return;
        }

        opened = true;
        SoundController.Play2D(OpenStoreBoxSound);
        Transform.TweenScale(Vector2.Zero, ShrinkSeconds).SetEase(ease);
        Scenario?.Invoke();
    }
}
