/*
 * Handles the taps on the space screen's entries and keeps their look current. The click methods
 * start only while CanTakeTap holds, and the station additionally waits for a resource pack before
 * its popup opens. Refresh picks the station's state from the mission timer and the player's
 * progress; FixedUpdate then counts the timer down and calls Refresh again when it ends. Update
 * drives the roulette arrow and polls the event zone, while the remaining methods start and stop
 * the zones, the ship entry and the endless tweens.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The space screen's entries: the station with its mission timer, the leaderboard, the calendar, the roulette and the trading ship.</summary>
public sealed partial class SpaceMap : Map.ISpaceScreen
{
    public const double ArrowSwapSeconds = 0.5;
    public const double EventZoneScrollSeconds = 0.4;

    /// <summary>
    /// Holds the popup subscription of the ship's entry, from InitShipEntry until the first mission
    /// was started or StopEventZones runs.
    /// </summary>
    private readonly SubscriptionGroup shipEntrySubscriptions = new();
    /// <summary>
    /// The whole second the text shows now. -1 stands for none, which no running timer can match,
    /// so the next FixedUpdate writes the text.
    /// </summary>
    private long shownMissionSeconds = -1;
    private TimerObject? missionTimer;
    private Action? scrollToEventZone;
    private Action? popupsChangedForShip;
    private Action<TypeGameEvent, Vector2>? selectEventPlanet;
    /// <summary>
    /// True between the pack request and its answer, so that repeated taps request one pack only.
    /// </summary>
    private bool stationPending;
    private double arrowClock;
    private int arrowSprite;

    public GameObject? timerContainer;
    public Text? timerText;
    public Button? spaceStationButton;
    public RectTransform? spaceStation;
    public GameObject? missionsGlow;
    public Image? stationBadge;
    public Button? spaceStoreButton;
    public Button? rouletteButton;
    public Button? leaderboardButton;
    public Button? calendarButton;
    public Button? nebulaInfoButton;
    public Sprite?[] rouletteArrowSprites = Array.Empty<Sprite?>();
    public Image? rouletteArrowImage;
    public Image? rouletteEngineImage;
    public SpaceStoreShip? spaceStoreShip;

    /// <summary>What the station's badge says now.</summary>
    public PriorityNotification StationNotification { get; private set; }

    /// <summary>True while a tap on the screen may start something: open, no zoom, no choice, no popup.</summary>
    public bool CanTakeTap => !closing && !inputBlocked && (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0;

    public void ClickNebula()
    {
        if (CanTakeTap)
        {
            PopupSystem.Instance?.OpenPopup<NebulaInfoPopup>();
        }
    }

    /// <summary>The mission popup, once the current planet's pack is held for it (the screen released it).</summary>
    public void ClickStation()
    {
        if (!CanTakeTap || stationPending || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        // Set before the request, so an answer that arrives during the call is not overwritten.
        stationPending = true;
        // The id is kept for the callback, so the pack released later is the one requested here,
        // even if the current planet changes meanwhile.
        int id = planets.GetIdCurrentPlanet;
        ResourcesManager.LoadNewPlanetResources(id, loaded => StationPackAnswered(id, loaded));
    }

    public void ClickGlobalLeaderboards()
    {
        if (CanTakeTap)
        {
            SeasonLeaderboards.OpenEventTab();
        }
    }

    public void OpenSpinMinigame()
    {
        if (!CanTakeTap || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        OpenRoulette(popups);
    }

    public void OpenSpaceStoreShip()
    {
        if (!CanTakeTap || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        OpenShipPopup(popups);
    }

    public void OpenEventsCalendar()
    {
        if (!CanTakeTap || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popups.OpenPopup<EventsCalendarPopup>().SetData(scrollToEventZone ??= ScrollToEventPlanet);
    }

    /// <summary>Scrolls to the event planets' zone.</summary>
    public void ScrollToEventPlanet()
    {
        if (gameEventPlanetsZone?.GetComponent<RectTransform>() is { } zone)
        {
            ScrollToPosition(zone.AnchoredPosition.X, zone.AnchoredPosition.Y, (float)EventZoneScrollSeconds);
        }
    }

    /// <summary>The station's look: its timer, its badge, the glow and pulse before the first mission.</summary>
    public void Refresh()
    {
        // A finished timer is treated like a missing one, so the field is non-null only while
        // there is something to count down.
        missionTimer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is { IsDone: false } timer ? timer : null;
        timerContainer?.SetActive(missionTimer is not null);
        shownMissionSeconds = -1;
        SetStationNotification(PriorityNotification.Off);
        // Missing progress data also counts as not started.
        if (PlayerData.DataProgress is not { HasStartedFistMission: true })
        {
            missionsGlow?.SetActive(true);
            SetStationNotification(PriorityNotification.Glow);
            // Refresh can run many times; without this check each run would stack another endless
            // pulse on the station.
            if (spaceStation is { } station && !Tween.IsTweening(station.Transform))
            {
                station.Transform.TweenScale(1.1f, 0.6).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo);
            }

            return;
        }

        missionsGlow?.SetActive(false);
        // While a mission runs the badge stays off, as set above; without a timer the method goes
        // on to the High badge.
        if (missionTimer is not null)
        {
            StopStationPulse();
            return;
        }

        SetStationNotification(PriorityNotification.High);
    }

    protected override void FixedUpdate()
    {
        if (closing || missionTimer is not { } timer)
        {
            return;
        }

        double left = TimeController.Instance.GetTimeLeft(timer);
        // Clears the timer first, then lets Refresh choose the station's next look from fresh
        // data.
        if (left <= 0 || timer.IsDone)
        {
            missionTimer = null;
            timerContainer?.SetActive(false);
            Refresh();
            return;
        }

        // Cutting to whole seconds limits the text to one write per second: 59.9 and 59.2 both
        // give 59.
        long whole = (long)left;
        if (whole != shownMissionSeconds && timerText is { } text)
        {
            shownMissionSeconds = whole;
            text.Value = App.GameHelper.GetTimeStringLikeTimer(left, true, false);
        }
    }

    protected override void Update()
    {
        if (closing)
        {
            return;
        }

        // Asks the zone again on each frame until it reports an active event.
        if (gameEventPlanetsZone is { isAnyEventActive: false } zone)
        {
            zone.Refresh();
        }

        // Unscaled time keeps the arrow blinking when the game's time scale is changed.
        arrowClock += Engine.Timing.Time.UnscaledDeltaTime;
        if (arrowClock < ArrowSwapSeconds || rouletteArrowSprites.Length < 2 || rouletteArrowImage is not { } arrow)
        {
            return;
        }

        // Starts over instead of subtracting the interval, so a long frame of 1.3 seconds causes
        // one swap, not two.
        arrowClock = 0;
        arrowSprite = 1 - arrowSprite;
        arrow.Sprite = rouletteArrowSprites[arrowSprite];
    }

    private void InitEventZones()
    {
        selectEventPlanet ??= SelectEventPlanet;
        gameEventPlanetsZone?.Init(selectEventPlanet);
        gameEventNebulasZone?.Init();
        initSubscriptions.Dispose();
    }

    private void StopEventZones()
    {
        spaceStoreShip?.StopFlight();
        shipEntrySubscriptions.Dispose();
    }

    // The ship's entry shows once the first mission was started: looked at now and whenever the popups change until then.
    private void InitShipEntry()
    {
        // Without the experiment both the roulette and the ship are hidden, and no subscription is
        // made.
        bool active = NewCurrencySinksHelper.IsExperimentActive();
        rouletteButton?.GameObject.SetActive(active);
        if (!active)
        {
            spaceStoreShip?.GameObject.SetActive(false);
            return;
        }

        // The call also sets the ship's visibility. Waiting for popup changes is needed only when
        // it returns false.
        if (ShowShipEntry() || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popupsChangedForShip = PopupsChangedForShip;
        // Local copies of the delegate and the popup system make sure the removal addresses the
        // same event and handler as the adding.
        Action changed = popupsChangedForShip;
        shipEntrySubscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += changed, () => popups.OnAmountActivePopupsChangingEvent -= changed);
    }

    private void PopupsChangedForShip()
    {
        if (ShowShipEntry())
        {
            // Unsubscribes from within the event's own call, which works because a delegate's
            // invocation list does not change while it runs.
            shipEntrySubscriptions.Dispose();
        }
    }

    private bool ShowShipEntry()
    {
        bool started = PlayerData.DataProgress is { HasStartedFistMission: true };
        spaceStoreShip?.GameObject.SetActive(started);
        return started;
    }

    private void StopShip() => spaceStoreShip?.StopFlight();

    private void StartEntriesAnimation()
    {
        arrowClock = 0;
        if (rouletteEngineImage is { } engine)
        {
            // Back to normal size first, so the stretch starts from 1 even if an earlier run was
            // stopped halfway.
            engine.Transform.LocalScale = Vector2.One;
            engine.Transform.TweenScale(new Vector2(1f, 1.6f), 1.5).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StopEntriesAnimation()
    {
        if (rouletteEngineImage is { } engine)
        {
            // The tween loops without end, so it has to be killed explicitly.
            Tween.Kill(engine.Transform);
        }

        // A flight cut short by the closing counts as flown.
        spaceStoreShip?.StopFlight();
    }

    private void StopStationPulse()
    {
        if (spaceStation is { } station)
        {
            // Killed before the scale is reset, since a live tween would overwrite the value
            // again.
            Tween.Kill(station.Transform);
            station.Transform.LocalScale = Vector2.One;
        }
    }

    private void SetStationNotification(PriorityNotification priority)
    {
        StationNotification = priority;
        // Glow leaves the badge hidden; that state is shown by the missions glow instead.
        stationBadge?.GameObject.SetActive(priority == PriorityNotification.High);
    }

    private void StationPackAnswered(int id, bool loaded)
    {
        stationPending = false;
        // The popup opens even when loading failed, but not on a destroyed or closing screen. The
        // load result only decides whether there is a pack to release.
        MissionPopup? popup = IsDestroyed || closing ? null : PopupSystem.Instance?.OpenPopup<MissionPopup>();
        if (!loaded)
        {
            return;
        }

        if (popup is null)
        {
            // With no popup to close later, the loaded pack is released at once.
            ResourcesManager.UnloadPlanetResources(id);
            return;
        }

        // The popup keeps the pack until it closes, so each successful load is matched by an
        // unload.
        popup.ClosedEvent += _ => ResourcesManager.UnloadPlanetResources(id);
    }
}
