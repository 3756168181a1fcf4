using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The HUD countdown of the x2 video timer of the current coins: a draining fill and minutes and
/// seconds left. It is also what ends that timer: once the clock marks it done, the timer goes,
/// the income is counted anew and the continue-x2 offer is asked for.
/// </summary>
public sealed class DoubleCoinsInfoTimer : Component
{
    public Image? fillAmountImage;
    public Text? timeText;
    public GameObject? myGameObject;

    /// <summary>Takes the current planet's x2 coin whenever the countdown shows.</summary>
    public Image? coinImage;

    private readonly Action refresh;
    private ITimeController? subscribedClock;
    private CountdownText countdown;

    public DoubleCoinsInfoTimer() => refresh = Refresh;

    /// <summary>True while the countdown shows.</summary>
    public bool IsShown => myGameObject is { ActiveSelf: true };

    public string TimeTextValue => timeText?.Value ?? string.Empty;

    public float Fill => fillAmountImage?.FillAmount ?? 0f;

    /// <summary>Ends, shows or hides the countdown for the current x2 video timer; the clock's per-frame tick.</summary>
    public void Refresh()
    {
        if (!TimeController.IsInitialized)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        TimerObject? timer = FindTimer();
        if (timer is null)
        {
            Show(false);
            return;
        }

        if (timer.IsDone)
        {
            clock.DestroyTimer(timer);
            Show(false);
            PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
            DoubleMoneyManager.TryOpenOfferContinueX2Popup();
            return;
        }

        Show(true);
        double now = clock.GetCurrentTime();
        if (fillAmountImage is not null)
        {
            fillAmountImage.FillAmount = 1f - timer.GetProgress(now);
        }

        countdown.WriteMinutesSeconds(timeText, clock.GetTimeLeft(timer, now));
    }

    protected override void Start()
    {
        myGameObject ??= GameObject;
        myGameObject.SetActive(false);
        if (TimeController.IsInitialized)
        {
            subscribedClock = TimeController.Instance;
            subscribedClock.OnUpdateEvent += refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribedClock is not null)
        {
            subscribedClock.OnUpdateEvent -= refresh;
            subscribedClock = null;
        }
    }

    // The helper's lookup copies the timer list; this runs every frame.
    private static TimerObject? FindTimer()
    {
        PlayerTimersDataWrapper? timers = PlayerData.DataTimers;
        if (timers is null)
        {
            return null;
        }

        int currency = CurrencyChangeController.Currency;
        for (int i = 0; i < timers.GetCountOfTimers(); i++)
        {
            TimerObject? timer = timers.GetTimer(i);
            if (timer is not null && timer.TypeTimer == TypeTimer.DoubleCoinsTimer && (timer.TimerProperties is { Length: > 0 } properties ? properties[0] : 0) == currency)
            {
                return timer;
            }
        }

        return null;
    }

    private void Show(bool value)
    {
        if (myGameObject is null || myGameObject.ActiveSelf == value)
        {
            return;
        }

        myGameObject.SetActive(value);
        if (value)
        {
            countdown.Clear();
            Popups.VideoOfferPopup.ShowPlanetX2Coin(coinImage);
        }
    }
}
