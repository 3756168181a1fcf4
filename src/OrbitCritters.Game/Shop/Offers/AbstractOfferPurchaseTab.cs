using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// The slide-in tab of a timed offer on the main screen: its picture, and a countdown that
/// appears a moment after it. Its button opens the offer's popup.
/// </summary>
/// <remarks>
/// The tab listens to the clock only while it is shown. Each tick either stops the offer (sold
/// out, bought or run out) or writes the countdown, which is made again only when the second or
/// the blinking divider changes. While the space map is open the tab slides away and comes back
/// when the map closes.
/// </remarks>
public abstract class AbstractOfferPurchaseTab : Component
{
    public const float ChestScaleSeconds = 0.25f;
    public const float TimerScale = 0.8f;
    public const float TimerDelaySeconds = 0.3f;

    private readonly Action tick;
    private readonly Action shown;
    private readonly Action hidden;
    private readonly Action mapClosed;
    private TweenHandle chesTween;
    private TweenHandle timerTween;
    private bool ticking;
    private bool waitingForMap;
    private long shownSeconds = -1;
    private string? shownDivide;
    private bool shownDays;

    protected AbstractOfferPurchaseTab()
    {
        tick = OnTick;
        shown = OnTabShown;
        hidden = OnTabHidden;
        mapClosed = OnMapClosed;
    }

    public Transform? ches;
    public Transform? timer;
    public Text? timerText;

    public TabButtonSpript? tabButtonScript;
    public TimerObject? timerOffer;

    /// <summary>The countdown as last written.</summary>
    public string TimerShown => timerText?.Value ?? string.Empty;

    public abstract TimerObject? GetTimer();

    /// <summary>True when the offer is no longer for sale.</summary>
    public abstract bool IsNoAds();

    public abstract void OnStopTimer();

    public abstract void OpenOfferPopup();

    protected override void Awake()
    {
        tabButtonScript = GetComponent<TabButtonSpript>();
        if (tabButtonScript is not null)
        {
            tabButtonScript.TabOpenedEvent += shown;
            tabButtonScript.TabHiddenEvent += hidden;
        }

        SetScale(ches, 0f);
        SetScale(timer, 0f);
    }

    // A tab built in code gets its pictures after it was added, so they are hidden again here.
    protected override void Start()
    {
        if (!ticking)
        {
            SetScale(ches, 0f);
            SetScale(timer, 0f);
        }
    }

    protected override void OnDestroy()
    {
        chesTween.Kill();
        timerTween.Kill();
        LeaveTick();
        StopWaitingForMap();
        if (tabButtonScript is not null)
        {
            tabButtonScript.TabOpenedEvent -= shown;
            tabButtonScript.TabHiddenEvent -= hidden;
        }
    }

    private static void SetScale(Transform? target, float scale)
    {
        if (target is not null)
        {
            target.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
    }

    private void OnTabShown()
    {
        // The slide tab serves each handler for one slide only.
        tabButtonScript!.TabOpenedEvent += shown;
        if (!ticking)
        {
            ticking = true;
            TimeController.Instance.OnUpdateEvent += tick;
        }

        timerOffer = GetTimer();
        chesTween.Kill();
        timerTween.Kill();
        if (ches is not null)
        {
            chesTween = ches.TweenScale(1f, ChestScaleSeconds).SetEase(Ease.OutBack);
        }

        if (timer is not null)
        {
            timerTween = timer.TweenScale(TimerScale, ChestScaleSeconds).SetEase(Ease.OutBack).SetDelay(TimerDelaySeconds);
        }

        OnTick();
    }

    private void OnTabHidden()
    {
        tabButtonScript!.TabHiddenEvent += hidden;
        LeaveTick();
        chesTween.Kill();
        timerTween.Kill();
        SetScale(ches, 0f);
        SetScale(timer, 0f);
    }

    private void OnTick()
    {
        if (IsNoAds())
        {
            StopOffer();
            return;
        }

        timerOffer ??= GetTimer();
        if (timerOffer is null)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        double left = clock.GetTimeLeft(timerOffer);
        WriteCountdown(left);
        if (GuiController.Instance is { IsSpaceMapClosed: false } gui && !waitingForMap)
        {
            waitingForMap = true;
            gui.OnCloseSpaceScreenEvent += mapClosed;
            tabButtonScript?.HideButton();
        }

        if (timerOffer.IsDone)
        {
            StopOffer();
        }
    }

    private void WriteCountdown(double left)
    {
        if (timerText is null)
        {
            return;
        }

        long seconds = left <= 0 ? 0 : (long)left;
        bool days = left >= 86400;
        string divide = days ? string.Empty : GameHelper.GetAnimDivide;
        if (seconds == shownSeconds && days == shownDays && ReferenceEquals(divide, shownDivide))
        {
            return;
        }

        shownSeconds = seconds;
        shownDays = days;
        shownDivide = divide;
        timerText.Value = days
            ? GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left)
            : GameHelper.GetTimeStringLikeTimer(left, true, true);
    }

    private void StopOffer()
    {
        LeaveTick();
        OnStopTimer();
    }

    private void LeaveTick()
    {
        if (ticking)
        {
            ticking = false;
            TimeController.Instance.OnUpdateEvent -= tick;
        }
    }

    private void OnMapClosed()
    {
        StopWaitingForMap();
        if (!IsNoAds() && GetTimer() is { IsDone: false })
        {
            tabButtonScript?.ShowButton();
        }
    }

    private void StopWaitingForMap()
    {
        if (waitingForMap)
        {
            waitingForMap = false;
            if (GuiController.Instance is { } gui)
            {
                gui.OnCloseSpaceScreenEvent -= mapClosed;
            }
        }
    }
}
