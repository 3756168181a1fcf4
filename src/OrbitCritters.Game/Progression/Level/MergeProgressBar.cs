/*
 * Shows the current planet's merge level and progress, and announces a level-up that waits to be
 * taken. UpdateValue is the common refresh: it runs at start, on enabling, on a planet change and
 * on progress events, and sets badge, glow, pulse and hint from the level data. CheckStatus
 * handles the tap, and ScheduleTooltip is the delayed call that opens the hint. The flags canceled
 * and looping are shared by these paths, so repeated refreshes leave a pending hint and a running
 * pulse alone. Progress events come through planetSubscription, which is renewed when the planet
 * changes, while subscriptions lasts until OnDestroy.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Level;

/// <summary>
/// The planet-level bar of the main screen: the level badge and the progress of merges towards the
/// next level, following whichever planet is current. While a level-up waits the badge glows and
/// pulses and, after 10 s of real time, the tooltip opens its new-level view; a tap then takes it.
/// </summary>
/// <remarks>
/// The hint is scheduled (<see cref="canceled"/> clear, a delayed call pending) or cancelled; a
/// level-up becoming available schedules it once; taking it, a refresh without one, or
/// <see cref="CancelTooltip"/> cancels it.
/// </remarks>
public sealed partial class MergeProgressBar : Component
{
    public const double HintDelaySeconds = 10;

    public ScalingProgressBar? scalingProgressBar;
    public Image? levelBadgeImage;
    public Text? levelBadgeText;
    /// <summary>
    /// Slot 0 is the plain badge, slot 1 the badge of a waiting level-up; an empty slot leaves the
    /// image as it was.
    /// </summary>
    public Sprite?[] levelBadgeSprites = new Sprite?[2];
    public GameObject? progressGlow;
    public LevelProgressTooltip? tooltip;
    public RectTransform? backGroundRectOfTopPanel;
    public float heightBackGroundWithoutMergeScale;
    public float heightBackGroundWithMergeScale;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly SubscriptionGroup planetSubscription = new();
    /// <summary>
    /// The glow's resting scale, taken on the first AnimateBar call; zero means it has not been
    /// taken yet.
    /// </summary>
    private Vector2 defaultScale;
    private bool canceled = true;
    private SequenceHandle loopScaleSequence;
    private bool looping;
    /// <summary>
    /// Starts at -1 so that the first refresh writes the text even for level 0.
    /// </summary>
    private int shownLevel = -1;
    private Action? update;
    private Action? schedule;
    private Action? planetChanged;
    private Action? planetStartChanging;

    /// <summary>The tap area: the whole bar with its badge.</summary>
    public Button? BarButton { get; private set; }

    public bool IsHintScheduled => !canceled;

    public bool IsPulsing => looping;

    public string BadgeText => levelBadgeText?.Value ?? string.Empty;

    public float ShownProgress => scalingProgressBar?.value ?? 0f;

    public void UpdateValue()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        PlanetLevelDataWrapper level = planet.PlanetLevelData;
        if (levelBadgeText is not null && level.GetLevel != shownLevel)
        {
            shownLevel = level.GetLevel;
            levelBadgeText.Value = shownLevel.ToString(CultureInfo.InvariantCulture);
        }

        scalingProgressBar?.SetNewAmmount(level.GetProgress);
        if (level.IsRewardGotten)
        {
            SetBadge(0);
            progressGlow?.SetActive(false);
            tooltip?.Close();
            canceled = true;
            AnimateBar(false);
            return;
        }

        SetBadge(1);
        // The glow must be active before AnimateBar runs, since that starts the pulse only on an
        // active glow.
        progressGlow?.SetActive(true);
        if (!looping)
        {
            AnimateBar(true);
        }

        // A hint already pending is left to run, so progress events do not push the 10 s back.
        // Once it has opened, the flag is set again and a later refresh can schedule another.
        if (canceled)
        {
            canceled = false;
            Log.Info("Schedule");
            Tween.DelayedCall(HintDelaySeconds, schedule!, ignoreTimeScale: true).SetTarget(this);
        }
    }

    /// <summary>The tap on the bar: the tooltip while no level-up waits, otherwise the level-up itself.</summary>
    public void CheckStatus()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        if (planet.PlanetLevelData.IsRewardGotten)
        {
            tooltip?.Show(planet);
            return;
        }

        // Cancelled before the reward is taken, so that a refresh caused by GetReward would have
        // the last word on the hint.
        tooltip?.Close();
        canceled = true;
        planet.PlanetLevelData.GetReward();
    }

    public void ScheduleTooltip()
    {
        // Cancelling does not remove the delayed call, so the flag is checked when the call
        // arrives; a tooltip that is already shown is left alone.
        if (canceled || tooltip is null || tooltip.IsShown)
        {
            return;
        }

        canceled = true;
        tooltip.ShowNewLevelInfo();
        tooltip.Transform.LocalScale = Vector2.Zero;
        tooltip.Transform.TweenScale(1f, 0.4).SetEase(Ease.InOutFlash).SetTarget(tooltip);
    }

    public void CancelTooltip() => canceled = true;

    public void AnimateBar(bool on)
    {
        if (progressGlow is null)
        {
            return;
        }

        Transform glow = progressGlow.Transform;
        // Taken once, before the first pulse, because a scale read in mid-pulse would become the
        // new resting size.
        if (defaultScale == Vector2.Zero)
        {
            defaultScale = glow.LocalScale;
        }

        glow.LocalScale = defaultScale;
        if (on && progressGlow.ActiveSelf)
        {
            StopSequence();
            // One pass lasts 0.6 + 0.9 + 0.6 = 2.1 s: with a resting height of 1 the glow
            // stretches to 1.2, holds, and returns to 1. Only Y changes.
            loopScaleSequence = Tween.Sequence()
                .Append(glow.TweenScaleY(defaultScale.Y * 1.2f, 0.6).SetEase(Ease.InOutQuart))
                .AppendInterval(0.9)
                .Append(glow.TweenScaleY(defaultScale.Y, 0.6).SetEase(Ease.OutFlash))
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(glow);
            looping = true;
            return;
        }

        StopLooping();
    }

    public void StopLooping()
    {
        StopSequence();
        if (progressGlow is null)
        {
            return;
        }

        // Removes a return tween still running on the glow before starting a new one; the glow
        // eases back to its resting scale instead of snapping.
        Tween.Kill(progressGlow.Transform);
        if (defaultScale != Vector2.Zero)
        {
            progressGlow.Transform.TweenScale(defaultScale, 0.2).SetEase(Ease.OutFlash).SetTarget(progressGlow.Transform);
        }
    }

    public void SetEnabled(bool value)
    {
        GameObject.SetActive(value);
        if (!value)
        {
            StopLooping();
        }
    }

    public void CheckBackGround(bool isSizeHight)
    {
        if (backGroundRectOfTopPanel is { } rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, isSizeHight ? heightBackGroundWithMergeScale : heightBackGroundWithoutMergeScale);
        }
    }

    protected override void Awake()
    {
        update = UpdateValue;
        schedule = ScheduleTooltip;
        planetChanged = PlanetChanged;
        planetStartChanging = PlanetStartChanging;
    }

    protected override void Start()
    {
        if (BarButton is { } button)
        {
            Action tap = CheckStatus;
            subscriptions.Add(() => button.OnClick += tap, () => button.OnClick -= tap);
        }

        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        subscriptions.Add(() => planets.OnPlanetStartChanging += planetStartChanging, () => planets.OnPlanetStartChanging -= planetStartChanging);
        subscriptions.Add(() => planets.OnPlanetChanged += planetChanged, () => planets.OnPlanetChanged -= planetChanged);
        SubscribeCurrent();
        UpdateValue();
    }

    /// <summary>
    /// Disabling ends the pulse and clears looping, so this refresh starts it again if a level-up
    /// still waits.
    /// </summary>
    protected override void OnEnable() => UpdateValue();

    protected override void OnDisable() => StopLooping();

    protected override void OnDestroy()
    {
        StopLooping();
        // The delayed hint has this component as its target, so this also drops a hint still
        // pending.
        Tween.Kill(this);
        planetSubscription.Dispose();
        subscriptions.Dispose();
    }

    private void PlanetStartChanging() => planetSubscription.Dispose();

    private void PlanetChanged()
    {
        SubscribeCurrent();
        UpdateValue();
    }

    private void SubscribeCurrent()
    {
        // Emptied first so that a repeated call leaves one handler, not two. The group is used
        // again after Dispose.
        planetSubscription.Dispose();
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            // Held in a local so that the handler is removed from the wrapper it was added to,
            // even when another planet is current by then.
            PlanetLevelDataWrapper level = planet.PlanetLevelData;
            planetSubscription.Add(() => level.ProgresChangeEvent += update, () => level.ProgresChangeEvent -= update);
        }
    }

    private void SetBadge(int index)
    {
        if (levelBadgeImage is not null && levelBadgeSprites[index] is { } sprite && !ReferenceEquals(levelBadgeImage.Sprite, sprite))
        {
            levelBadgeImage.Sprite = sprite;
        }
    }

    private void StopSequence()
    {
        if (looping)
        {
            loopScaleSequence.Kill();
            looping = false;
        }
    }
}
