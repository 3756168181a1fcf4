using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// A chest on a little rocket engine crossing the field from its left point to its right one in
/// <see cref="FlightSeconds"/> seconds; a press or the start of a drag on it while it flies opens
/// its prize popup (<see cref="Open"/>). The main game's and the event board's chests differ only
/// in when they fly and what they open.
/// </summary>
/// <remarks>
/// The flight ends by itself at the right point, when the chest is opened, or when
/// <see cref="CancelAnimatedChest"/> is called; each ending calls <see cref="EndFlight"/>, which
/// hides the chest back at its start point.
/// </remarks>
public abstract class FlyingChest : Component, IPointerDownHandler, IBeginDragHandler
{
    public const double FlightSeconds = 20;

    private const double FirePulseSeconds = 1;
    private const float FirePulseScale = 0.4f;

    private readonly Action endFlight;
    private readonly Action glareDone;
    private Vector2 fireScale = Vector2.One;
    private bool isActiveChest;
    private TweenHandle glaringTween;

    protected FlyingChest()
    {
        endFlight = EndFlight;
        glareDone = () =>
        {
            glaringTween = default;
            StartGlaring();
        };
    }

    public string openStoreBoxSound { get; set; } = FieldObjects.BoxOpenSound;

    /// <summary>The chest's picture; its object is what shows and hides.</summary>
    public SpriteRenderer? renderer { get; set; }

    public float positionLeftX { get; set; }

    public float positionLeftY { get; set; }

    public float positionRightX { get; set; }

    public float positionRightY { get; set; }

    public Transform? engineFire { get; set; }

    public SpriteRenderer? rendererEngineFire { get; set; }

    public Transform? blickObject { get; set; }

    public GameObject? gameBlickObject { get; set; }

    public GameObject? diamondsShine { get; set; }

    public Vector2 fromPosition { get; set; }

    public Vector2 toPosition { get; set; }

    public double timeMove { get; set; } = 0.8;

    public double timePause { get; set; } = 2.5;

    public Sprite? standartChestSprite { get; set; }

    public Sprite? halloweenChestSprite { get; set; }

    /// <summary>True while the chest flies and takes a press.</summary>
    public bool IsActiveChest => isActiveChest;

    public bool IsShown => renderer is { GameObject.ActiveSelf: true };

    public bool IsGlaring => glaringTween.IsActive;

    /// <summary>Whether the chest wears its Halloween picture for the next flight.</summary>
    protected abstract bool IsHalloween { get; }

    protected static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>The chest opened: its popup, and the chest back to its hiding place.</summary>
    public abstract void Open();

    /// <summary>Ends a flight that is on screen; nothing while the chest is hidden.</summary>
    public void CancelAnimatedChest()
    {
        if (IsShown)
        {
            EndFlight();
        }
    }

    /// <summary>One flight across the field, from the left point to the right one.</summary>
    public void RunAnimation()
    {
        isActiveChest = true;
        StopAnimations();
        OnFlightStarting();
        Transform.TweenLocalX(positionRightX, FlightSeconds).SetEase(Ease.Linear);
        Transform.TweenLocalY(positionRightY, FlightSeconds).SetEase(Ease.InOutQuad).OnComplete(endFlight);
        SetShown(true);
        if (engineFire is not null)
        {
            engineFire.LocalScale = fireScale;
            engineFire.TweenScaleY(fireScale.Y * FirePulseScale, FirePulseSeconds).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo);
        }

        StartGlaring();
        if (renderer is not null && (IsHalloween ? halloweenChestSprite : standartChestSprite) is { } picture)
        {
            renderer.Sprite = picture;
        }
    }

    public void StartGlaring()
    {
        if (glaringTween.IsActive || blickObject is null)
        {
            return;
        }

        blickObject.LocalPosition = new Vector3(fromPosition, 0f);
        glaringTween = blickObject.TweenLocalPosition(new Vector3(toPosition, 0f), timeMove).SetDelay(timePause).OnComplete(glareDone);
    }

    public void StopGlaring()
    {
        if (!glaringTween.IsActive)
        {
            return;
        }

        glaringTween.Kill();
        glaringTween = default;
        if (blickObject is not null)
        {
            blickObject.LocalPosition = new Vector3(fromPosition, 0f);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Pressed();

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.CancelDrag();
        Pressed();
    }

    /// <summary>Called by each ending of a flight: the main chest restarts its timer, the event chest only hides.</summary>
    protected abstract void EndFlight();

    /// <summary>Right before a flight's tweens start.</summary>
    protected virtual void OnFlightStarting()
    {
    }

    /// <summary>Hides the chest at its start point, inactive.</summary>
    protected void HideAtStart()
    {
        isActiveChest = false;
        StopAnimations();
        Transform.LocalPosition = new Vector3(positionLeftX, positionLeftY, Transform.LocalPosition.Z);
        SetShown(false);
        StopGlaring();
    }

    /// <summary>The first frame's part both chests share: hidden, the fire's resting scale kept.</summary>
    protected void HideOnStart()
    {
        if (engineFire is not null)
        {
            fireScale = engineFire.LocalScale;
        }

        SetShown(false);
    }

    protected override void OnDestroy()
    {
        StopAnimations();
        StopGlaring();
    }

    private void Pressed()
    {
        if (!isActiveChest)
        {
            return;
        }

        SoundController.Play2D(openStoreBoxSound);
        Open();
    }

    private void StopAnimations()
    {
        Tween.Kill(Transform);
        if (engineFire is not null)
        {
            Tween.Kill(engineFire);
            engineFire.LocalScale = fireScale;
        }
    }

    private void SetShown(bool value)
    {
        renderer?.GameObject.SetActive(value);
        gameBlickObject?.SetActive(value);
        engineFire?.GameObject.SetActive(value);
        diamondsShine?.SetActive(value);
    }
}
