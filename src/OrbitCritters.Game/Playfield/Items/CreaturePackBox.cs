/*
 * Handles the life of one pack box: Init finds the drawing component and the collider, Show places
 * the box and makes it touchable, and a touch raises the opened event. HideStoreBox turns touches
 * off and starts the drawing's fade, whose end comes back through CreaturePackBoxHidEvent. The
 * collider's Enabled flag is the only record of the blocked state.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// One creature of a bought pack, waiting in a box at its saved place: it takes no cell and does
/// not fall, and opens once on a tap or the start of a drag.
/// </summary>
public sealed class CreaturePackBox : FieldItem
{
    private readonly Action hid;
    private int indexStoreBox;
    private CreaturePackBoxRendererLogic? storeBoxRenderingLogic;
    private Collider2D? collider;

    public CreaturePackBox()
    {
        hid = () => CreaturePackBoxHidEvent?.Invoke(this);
    }

    public event Action<CreaturePackBox>? CreaturePackBoxHidEvent;

    /// <summary>Raised once when the box is opened; cleared after raising.</summary>
    public event Action<CreaturePackBox>? CreaturePackBoxOpenedEvent;

    public string OpenStoreBoxSound { get; set; } = GameSounds.Click;

    public int GetIndexStoreBox => indexStoreBox;

    /// <summary>
    /// A box for which Init found no collider counts as unblocked, so OpenByTouch still opens it.
    /// </summary>
    public bool IsBlocked => collider is { Enabled: false };

    public void Init()
    {
        storeBoxRenderingLogic = GetComponent<CreaturePackBoxRendererLogic>();
        collider = GameObject.GetComponentInChildren<Collider2D>(true);
        if (storeBoxRenderingLogic is not null)
        {
            storeBoxRenderingLogic.Init();
            // Each call of Init adds this handler again, so a second call would report one
            // fade-out twice.
            storeBoxRenderingLogic.CreaturePackBoxHidEvent += hid;
        }
    }

    public void Show(int index, Vector3 position)
    {
        indexStoreBox = index;
        Transform.LocalPosition = position;
        Transform.LocalScale = Vector2.One;
        storeBoxRenderingLogic?.Show();
        UnblockStoreBox();
    }

    public void HideStoreBox(float timeHidding)
    {
        if (GetComponent<CatGridObject>() is { } cell)
        {
            CatGridController.Instance?.TryRemoveCat(cell, out _);
        }

        BlockStoreBox();
        storeBoxRenderingLogic?.Hide(timeHidding);
    }

    public void BlockStoreBox()
    {
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }

    public void UnblockStoreBox()
    {
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    internal void ResetForPool()
    {
        storeBoxRenderingLogic?.KillFade();
        Engine.Tweens.Tween.Kill(Transform);
        Transform.LocalScale = Vector2.One;
        // Opened listeners are dropped here, while CreaturePackBoxHidEvent keeps its listeners
        // until OnDestroy; whoever shows the box again must subscribe anew to its opening.
        CreaturePackBoxOpenedEvent = null;
    }

    protected override void OnDestroy()
    {
        ResetForPool();
        CreaturePackBoxHidEvent = null;
    }

    protected override void OpenByTouch(PointerEventData? drag)
    {
        // Cancelled before the blocked check, so a drag begun on a blocked box ends too.
        drag?.CancelDrag();
        if (IsBlocked)
        {
            return;
        }

        SoundController.Play2D(OpenStoreBoxSound);
        Action<CreaturePackBox>? opened = CreaturePackBoxOpenedEvent;
        // Cleared before the call, so a touch arriving while the handler runs finds no listener,
        // and a listener added by the handler survives for the next opening.
        CreaturePackBoxOpenedEvent = null;
        opened?.Invoke(this);
    }
}
