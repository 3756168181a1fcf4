/*
 * Keeps the chest's x2 countdown in step with the game clock. Start hides the indicator,
 * subscribes Refresh to the clock's update event and runs it once; OnDestroy undoes the
 * subscription. Refresh decides from the chest and the current planet whether the indicator shows,
 * and hands the time left to a CountdownText that skips unchanged text.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The HUD countdown of the strange chest's x2, in hours and minutes. Hidden on an event-reward
/// planet, whose income the chest does not double.
/// </summary>
public sealed class DoubleCoinsStrangeChestInfoTimer : Component
{
    public Text? timeText;
    public GameObject? indicatorGameObject;

    /// <summary>Takes the current planet's x2 coin whenever the countdown shows.</summary>
    public Image? coinImage;

    private readonly Action refresh;
    /// <summary>
    /// The clock that Start subscribed to, kept so that OnDestroy unsubscribes from that same one;
    /// null when the clock was not ready.
    /// </summary>
    private ITimeController? subscribedClock;
    /// <summary>
    /// A mutable struct that caches what it wrote. It must not become readonly, or calls would
    /// change a copy and the cache would be lost.
    /// </summary>
    private CountdownText countdown;

    public DoubleCoinsStrangeChestInfoTimer() => refresh = Refresh;

    public bool IsShown => indicatorGameObject is { ActiveSelf: true };

    public string TimeTextValue => timeText?.Value ?? string.Empty;

    public void Refresh()
    {
        if (!TimeController.IsInitialized)
        {
            return;
        }

        bool shown = StrangeChestController.IsActiveX2Coins() && !IsEventRewardPlanet();
        if (indicatorGameObject is not null && indicatorGameObject.ActiveSelf != shown)
        {
            indicatorGameObject.SetActive(shown);
            // Drops the cached key, so the next write sets the text even if the minute is the one
            // last written.
            countdown.Clear();
            Popups.VideoOfferPopup.ShowPlanetX2Coin(coinImage);
        }

        if (shown)
        {
            countdown.WriteHoursMinutes(timeText, StrangeChestController.GetTimeX2CoinsLeft());
        }
    }

    protected override void Start()
    {
        indicatorGameObject ??= GameObject;
        indicatorGameObject.SetActive(false);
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

    private static bool IsEventRewardPlanet() =>
        PlayerData.DataPlanets is { } planets && PlanetsDB.Current.GetPlanetByID(planets.GetIdCurrentPlanet).IsEventRewardPlanet;
}
