using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The chest on a little rocket engine that crosses the field from time to time while a rewarded
/// video is ready; a press or the start of a drag on it opens <see cref="VAChestPopup"/>.
/// </summary>
/// <remarks>
/// <para>A first-session player, or one who has not passed the tap lesson, gets no chest until a
/// hand merge leaves the current planet with a creature of id 4 beside one of id 3, or with two of
/// id 4; from then on the first flight may start at once. A returning player waits
/// <see cref="ReturningPlayerDelay"/> seconds from the scene's start.</para>
/// <para>Each physics step tests, in order: a video loaded and the chest ready; no running
/// <see cref="TypeTimer.UpgradeCreatureAndChestDelay"/> timer; the delay since the last flight
/// passed. A flight draws the next delay (3 to 5 minutes) and replaces that timer by one of
/// <see cref="TimerSeconds"/> seconds, which, being a saved timer, also holds the next flight back
/// across a restart.</para>
/// <para>Times are seconds of the synchronised clock.</para>
/// </remarks>
public sealed class VAChestGameObject : Component, IPointerDownHandler, IBeginDragHandler
{
    public const double ReturningPlayerDelay = 25;
    public const double FlightSeconds = 20;
    public const double TimerSeconds = 60;
    public const double MinDelayMinutes = 3;
    public const double MaxDelayMinutes = 5;
    public const int HalloweenPlanet = 9;

    private const double FirePulseSeconds = 1;
    private const float FirePulseScale = 0.4f;

    private static VAChestGameObject? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly SubscriptionGroup mergeWatch = new();
    private readonly Action restartTimer;
    private readonly Action cancelAnimatedChest;
    private readonly Action<int> merged;
    private readonly Action glareDone;
    private Vector2 fireScale = Vector2.One;
    private bool isActiveChest;
    private TweenHandle glaringTween;

    public VAChestGameObject()
    {
        restartTimer = RestartTimer;
        cancelAnimatedChest = CancelAnimatedChest;
        merged = OnHandMerge;
        glareDone = () =>
        {
            glaringTween = default;
            StartGlaring();
        };
    }

    /// <summary>The chest of the running main scene, the last one started.</summary>
    public static VAChestGameObject? Instance => instance is { IsDestroyed: false } ? instance : null;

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

    /// <summary>The synchronised second of the last flight's start or end.</summary>
    public double lastTime { get; private set; }

    /// <summary>Seconds after <see cref="lastTime"/> before the next flight may start.</summary>
    public double delayTime { get; private set; }

    public bool readyToUse { get; private set; }

    /// <summary>True while the chest flies and takes a press.</summary>
    public bool IsActiveChest => isActiveChest;

    public bool IsShown => renderer is { GameObject.ActiveSelf: true };

    public bool IsGlaring => glaringTween.IsActive;

    /// <summary>The chest opened: the prize popup, and the chest back to its hiding place.</summary>
    public void Open()
    {
        PopupSystem.Instance?.OpenPopup<VAChestPopup>();
        RestartTimer();
    }

    /// <summary>Ends a flight that is on screen; nothing while the chest is hidden.</summary>
    public void CancelAnimatedChest()
    {
        if (IsShown)
        {
            RestartTimer();
        }
    }

    /// <summary>Hides the chest at its start point, inactive, and stamps the time.</summary>
    public void RestartTimer()
    {
        isActiveChest = false;
        StopAnimations();
        lastTime = Now;
        Transform.LocalPosition = new Vector3(positionLeftX, positionLeftY, Transform.LocalPosition.Z);
        SetShown(false);
        StopGlaring();
    }

    /// <summary>One flight across the field, from the left point to the right one.</summary>
    public void RunAnimation()
    {
        isActiveChest = true;
        StopAnimations();
        lastTime = Now;
        Transform.TweenLocalX(positionRightX, FlightSeconds).SetEase(Ease.Linear);
        Transform.TweenLocalY(positionRightY, FlightSeconds).SetEase(Ease.InOutQuad).OnComplete(restartTimer);
        SetShown(true);
        if (engineFire is not null)
        {
            engineFire.LocalScale = fireScale;
            engineFire.TweenScaleY(fireScale.Y * FirePulseScale, FirePulseSeconds).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo);
        }

        StartGlaring();
        if (renderer is not null)
        {
            Sprite? picture = (PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0) == HalloweenPlanet ? halloweenChestSprite : standartChestSprite;
            if (picture is not null)
            {
                renderer.Sprite = picture;
            }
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

    internal static void Reset() => instance = null;

    protected override void Start()
    {
        instance = this;
        if (engineFire is not null)
        {
            fireScale = engineFire.LocalScale;
        }

        SetShown(false);
        lastTime = Now;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.EndChangeRegionEvent += cancelAnimatedChest, () => gui.EndChangeRegionEvent -= cancelAnimatedChest);
        }

        int session = PlayerData.DataStatistic?.GetNowSession ?? 0;
        bool taught = PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(TypeTutorialScenario.TapTeaching) ?? false;
        if (session < 2 || !taught)
        {
            readyToUse = false;
            mergeWatch.Add(() => CatController.CatsMergedEvent += merged, () => CatController.CatsMergedEvent -= merged);
        }
        else
        {
            delayTime = ReturningPlayerDelay;
            readyToUse = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!readyToUse || !QuorvantLocator.getPlugin().IsRewardedVideoLoaded)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        TimerObject? delay = clock.GetTimer(TypeTimer.UpgradeCreatureAndChestDelay);
        if (delay is { IsDone: false })
        {
            return;
        }

        double now = Now;
        if (now - lastTime <= delayTime)
        {
            return;
        }

        RunAnimation();
        lastTime = now;
        delayTime = GameRandom.Range((float)MinDelayMinutes, (float)MaxDelayMinutes) * 60d;
        if (delay is not null)
        {
            clock.DestroyTimer(delay);
        }

        clock.CreateTimer<TimerObject>(TypeTimer.UpgradeCreatureAndChestDelay, TimerSeconds, null);
    }

    protected override void OnDestroy()
    {
        StopAnimations();
        StopGlaring();
        mergeWatch.Dispose();
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>True when the planet holds a creature of id 4 beside one of id 3, or two of id 4.</summary>
    private static bool HasMergedFarEnough()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetResourceData is not { } resources)
        {
            return false;
        }

        int fours = resources.GetCountCreaturesById(4);
        return (fours >= 1 && resources.GetCountCreaturesById(3) >= 1) || fours >= 2;
    }

    private void OnHandMerge(int count)
    {
        if (HasMergedFarEnough())
        {
            mergeWatch.Dispose();
            readyToUse = true;
        }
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
