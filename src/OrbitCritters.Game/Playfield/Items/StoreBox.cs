using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// A crate on the field with one creature inside. It takes a random free cell, falls in and
/// lands when issued with its animation (taps do nothing until the landing ends), and opens once
/// per showing on a tap or the start of a drag.
/// </summary>
public sealed class StoreBox : FieldItem
{
    private const double FallSeconds = 0.8;
    private const double LandingSeconds = 0.49;
    private const double UnblockSeconds = 0.3;

    private readonly Action endFalling;
    private readonly Action unblock;
    private readonly Action hid;
    private int indexStoreBox;
    private StoreBoxRenderingLogic? storeBoxRenderingLogic;
    private Collider2D? collider;
    private Transform? myTransform;
    private TweenHandle falling;
    private TweenHandle landing;
    private TweenHandle unblocking;

    public StoreBox()
    {
        endFalling = EndAnimationFalling;
        unblock = UnblockStoreBox;
        hid = () => StoreBoxHidEvent?.Invoke(this);
    }

    /// <summary>Raised when the box's fade-out has finished.</summary>
    public event Action<StoreBox>? StoreBoxHidEvent;

    /// <summary>Raised once when the box is opened; cleared after raising.</summary>
    public event Action<StoreBox>? StoreBoxOpenedEvent;

    public bool IsPremium { get; set; }

    public string OpenStoreBoxSound { get; set; } = GameSounds.Click;

    public int GetIndexStoreBox => indexStoreBox;

    public Vector3 Position => Transform.LocalPosition;

    /// <summary>True while the collider is off: falling, landing or hiding.</summary>
    public bool IsBlocked => collider is { Enabled: false };

    public void Init()
    {
        myTransform = Transform;
        storeBoxRenderingLogic = GetComponent<StoreBoxRenderingLogic>();
        collider = GameObject.GetComponentInChildren<Collider2D>(true);
        if (storeBoxRenderingLogic is not null)
        {
            storeBoxRenderingLogic.Init();
            storeBoxRenderingLogic.StoreBoxHidEvent += hid;
        }
    }

    /// <summary>Puts the box on a random free cell (it stays at <paramref name="position"/> when none is free).</summary>
    public void Show(int index, Vector3 position, bool withAnim)
    {
        indexStoreBox = index;
        Transform t = myTransform ?? Transform;
        t.LocalPosition = position;
        storeBoxRenderingLogic?.Show();
        UnblockStoreBox();
        if (GetComponent<CatGridObject>() is { } cell)
        {
            CatGridController.Instance?.TryAddCatRandom(cell, out _);
        }

        if (!withAnim)
        {
            return;
        }

        BlockStoreBox();
        float targetY = t.LocalPosition.Y;
        float top = 1.5f * (MainCamera.Camera?.OrthographicSize ?? 10f);
        t.LocalPosition = new Vector3(t.LocalPosition.X, top, t.LocalPosition.Z);
        falling = t.TweenLocalY(targetY, FallSeconds).SetEase(Ease.InCubic).OnComplete(endFalling);
    }

    /// <summary>The landing squash; the box opens 0.3 s (real time) after it touched down.</summary>
    public void EndAnimationFalling()
    {
        Transform t = myTransform ?? Transform;
        Vector2 s = t.LocalScale;
        t.LocalScale = new Vector2(s.X, s.Y * 0.5f);
        landing = t.TweenScale(s, LandingSeconds).SetEase(Ease.OutBounce);
        unblocking = Tween.DelayedCall(UnblockSeconds, unblock, true).SetTarget(this);
    }

    /// <summary>Frees its cell, blocks it and fades it out.</summary>
    public void HideStoreBox(float timeHidding)
    {
        FreeCell();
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

    /// <summary>Stops the fall, the landing and the pending unblock, and rests the box at normal scale.</summary>
    internal void ResetForPool()
    {
        Kill(ref falling);
        Kill(ref landing);
        Kill(ref unblocking);
        Tween.Kill(Transform);
        storeBoxRenderingLogic?.KillFade();
        Transform.LocalScale = Vector2.One;
        StoreBoxOpenedEvent = null;
    }

    protected override void OnDestroy()
    {
        ResetForPool();
        StoreBoxHidEvent = null;
    }

    protected override void OpenByTouch(PointerEventData? drag)
    {
        if (IsBlocked)
        {
            drag?.CancelDrag();
            return;
        }

        FreeCell();
        SoundController.Play2D(OpenStoreBoxSound);
        drag?.CancelDrag();
        Action<StoreBox>? opened = StoreBoxOpenedEvent;
        StoreBoxOpenedEvent = null;
        opened?.Invoke(this);
    }

    private void FreeCell()
    {
        if (GetComponent<CatGridObject>() is { } cell)
        {
            CatGridController.Instance?.TryRemoveCat(cell, out _);
        }
    }
}
