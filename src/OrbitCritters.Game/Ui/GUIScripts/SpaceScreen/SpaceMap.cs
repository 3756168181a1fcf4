using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// The older space screen: a scrolled space canvas of the main scene with one <see cref="PlanetButton"/>
/// per planet shown, the rocket station, the event planet or the asteroids, the nebulas, and the
/// roulette's and the trading ship's entries. It zooms out of the planet when shown and back into
/// the chosen one when closed.
/// </summary>
/// <remarks>
/// <para>The hub opens it (<see cref="GuiController.OpenSpaceMap"/>), which takes the money panel
/// and the region bar; <see cref="OnCloseEvent"/> hands them back. <see cref="Show"/> with
/// unloadPlanet releases the current planet's pack once the zoom-out has faded in; every choice
/// loads one pack (the chosen planet's, or the current one's again after a failure), so the packs
/// balance over a visit.</para>
/// <para>A choice blocks input; it is one of a planet, the current planet (Escape), or the event
/// planet. A planet's pack that fails drops the choice: the current planet's pack is loaded again
/// and input comes back, so the screen never stays blocked.</para>
/// </remarks>
public sealed partial class SpaceMap : Component
{
    public const int CanvasSortingOrder = 400;

    /// <summary>Seconds the closing waits between looks at the packs.</summary>
    public const double PackPollSeconds = 0.1;

    private readonly SubscriptionGroup showSubscriptions = new();
    private readonly SubscriptionGroup initSubscriptions = new();
    private Action<int>? selectPlanet;
    private Action? zoomOutFaded;
    private Action? zoomOutQuarter;
    private Action? zoomInDone;
    private Action? packsReleased;
    private Action? pollPacks;
    private Action? onAmountPopupsChanged;
    private bool closing = true;
    private bool inputBlocked;
    private bool unloadOnShow;
    private bool closeIntoEvent;
    private bool closeRequested;
    private bool firstShowingInSession = true;
    private bool isResourcesLoaded = true;
    private int idSelectedPlanet = -1;
    private int loadRequest;
    private bool initialized;

    public PlanetsController? planetsController;
    public GameEventPlanetsZone? gameEventPlanetsZone;
    public GameEventNebulasZone? gameEventNebulasZone;
    public ZoomAnimation? zoomAnimation;
    public ScrollView? spaceScroller;
    public RectTransform? spaceScrollerContent;
    public GameObject? spaceCanvas;
    public GameObject? blocker;

    /// <summary>Raised at 0.4 s into the zoom-out, once the main screen is hidden under the space.</summary>
    public event Action? OnOpenEvent;

    /// <summary>Raised when the screen has gone and the main screen is back (with the chosen planet).</summary>
    public event Action? OnCloseEvent;

    /// <summary>True while the screen is not shown (also while it was never shown).</summary>
    public bool IsClosed => closing;

    /// <summary>True while a zoom or a choice holds the input.</summary>
    public bool IsInputBlocked => inputBlocked;

    /// <summary>The planet chosen on this visit; -1 before a choice.</summary>
    public int SelectedPlanetId => idSelectedPlanet;

    /// <summary>How many times the screen has finished closing.</summary>
    public int ClosedTimes { get; private set; }

    /// <summary>Wires what the screen follows while it is not shown; once.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        selectPlanet = SelectPlanet;
        zoomOutFaded = ZoomOutFaded;
        zoomOutQuarter = ZoomOutQuarter;
        zoomInDone = ZoomInDone;
        packsReleased = PacksReleased;
        pollPacks = PollPacks;
        onAmountPopupsChanged = AmountPopupsChanged;
        if (GameEventSystem.IsInitialized)
        {
            InitEventZones();
        }
        else
        {
            Action events = InitEventZones;
            initSubscriptions.Add(() => GameEventSystem.OnInitialized += events, () => GameEventSystem.OnInitialized -= events);
        }

        InitShipEntry();
    }

    /// <summary>Zooms out of the planet into space; only while closed.</summary>
    public void Show(bool unloadPlanet)
    {
        if (!closing)
        {
            return;
        }

        Init();
        closing = false;
        closeIntoEvent = false;
        closeRequested = false;
        firstSeenPlanet = -1;
        idSelectedPlanet = -1;
        unloadOnShow = unloadPlanet;
        loadRequest++;
        PlayerData.DataPlanets?.StartOpenSpaceScreen();
        planetsController?.Initialize(selectPlanet!);
        if (PopupSystem.Instance is { } popups)
        {
            Action changed = onAmountPopupsChanged!;
            showSubscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += changed, () => popups.OnAmountActivePopupsChangingEvent -= changed);
        }

        if (PlayerData.DataPlanets is { } owned && gameEventNebulasZone is { } nebulas)
        {
            // A planet won while the screen is up takes the place of its nebula.
            Action created = nebulas.Init;
            showSubscriptions.Add(() => owned.OnPlanetCreated += created, () => owned.OnPlanetCreated -= created);
        }

        RefreshPlanets();
        if (GameEventSystem.IsInitialized)
        {
            // The events may have moved on since the last visit: a season begun or ended, a reward planet won.
            gameEventPlanetsZone?.Refresh();
            gameEventNebulasZone?.Init();
        }

        if (unloadPlanet && PlayerData.DataPlanets is { } planets)
        {
            ScrollToPlanet(planets.GetIdCurrentPlanet, 0.3f);
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.SpaceMapOpenedTimes++;
        }

        StartShowing();
        Refresh();
    }

    /// <summary>Zooms into the chosen planet (or the current one) and hands the main screen back; only while open.</summary>
    public void Close()
    {
        if (closing || closeRequested)
        {
            return;
        }

        closeRequested = true;
        StopShowing();
        if (PlayerData.DataPlanets is { } planets)
        {
            ScrollToPlanet(idSelectedPlanet >= 0 ? idSelectedPlanet : planets.GetIdCurrentPlanet, 1f);
        }

        BlockInput(true);
        if (zoomAnimation is { } zoom)
        {
            zoom.ZoomIn(zoomInDone!);
        }
        else
        {
            ZoomInDone();
        }
    }

    public void RefreshPlanets() => planetsController?.Refresh();

    /// <summary>Chooses that planet as a tap on it would.</summary>
    public void HardOpenPlanet(int id) => SelectPlanet(id);

    /// <summary>Back to the planet on screen (Escape and the back key).</summary>
    public void BackToCurrentPlanet()
    {
        if (PlayerData.DataPlanets is { } planets)
        {
            SelectPlanet(planets.GetIdCurrentPlanet);
        }
    }

    /// <summary>
    /// Brings a point of the space (canvas units from the content's centre) to the middle of the
    /// view: at once for 0 s, else over <paramref name="time"/> s (InOutQuad). The space scrolls
    /// up and down only, and never past its ends.
    /// </summary>
    public void ScrollToPosition(float x, float y, float time)
    {
        _ = x;
        if (spaceScroller is not { } scroller || spaceScrollerContent is not { } content)
        {
            return;
        }

        float offset = Math.Clamp((content.SizeDelta.Y * 0.5f) - (scroller.Viewport.Rect.Height * 0.5f) - y, 0f, scroller.MaxOffset);
        Tween.Kill(content);
        if (time <= 0f)
        {
            scroller.ScrollTo(offset);
            return;
        }

        content.TweenAnchoredY(offset, time).SetEase(Ease.InOutQuad);
    }

    public void EnableSpaceCanvas() => spaceCanvas?.SetActive(true);

    public void DisableSpaceCanvas() => spaceCanvas?.SetActive(false);

    protected override void OnDestroy()
    {
        UnbindEntries();
        showSubscriptions.Dispose();
        initSubscriptions.Dispose();
        StopEventZones();
        StopShip();
        OnOpenEvent = null;
        OnCloseEvent = null;
    }

    private void ScrollToPlanet(int id, float time)
    {
        if (planetsController?.ButtonOf(id) is { } button)
        {
            System.Numerics.Vector2 at = button.rectTransform!.AnchoredPosition;
            ScrollToPosition(at.X, at.Y, time);
        }
    }

    private void StartShowing()
    {
        spaceCanvas?.SetActive(true);
        StartEntriesAnimation();
        spaceScroller?.Enabled = false;
        BlockInput(true);
        if (firstShowingInSession)
        {
            firstShowingInSession = false;
            zoomAnimation?.PrepareFirstShowing();
        }

        if (zoomAnimation is { } zoom)
        {
            zoom.ZoomOut(zoomOutFaded!, zoomOutQuarter!);
        }
        else
        {
            ZoomOutQuarter();
            ZoomOutFaded();
        }
    }

    private void StopShowing()
    {
        StopEntriesAnimation();
        spaceScroller?.Enabled = false;
        showSubscriptions.Dispose();
    }

    private void ZoomOutQuarter()
    {
        if (closing)
        {
            return;
        }

        GuiController.Instance?.SetEnableMainCanvases(false);
        gameEventPlanetsZone?.CheckHiddenEventPlanet();
        OnOpenEvent?.Invoke();
    }

    private void ZoomOutFaded()
    {
        if (closing)
        {
            return;
        }

        if (!unloadOnShow)
        {
            FinishZoomOut();
            GuiController.Instance?.SetActiveTopBar(true);
            return;
        }

        ResourcesManager.UnloadOldPlanetResources();
        Tween.DelayedCall(0.1, packsReleased!, ignoreTimeScale: true);
    }

    private void PacksReleased()
    {
        if (closing)
        {
            return;
        }

        isResourcesLoaded = false;
        FinishZoomOut();
    }

    private void FinishZoomOut()
    {
        zoomAnimation?.FinalizeZoomOut();
        spaceScroller?.Enabled = true;
        BlockInput(false);
    }

    private void ZoomInDone()
    {
        GuiController.Instance?.SetEnableMainCanvases(!GameEventSystem.AnyEventsControllerIsActive());
        PollPacks();
    }

    private void PollPacks()
    {
        if (closing)
        {
            return;
        }

        if (!isResourcesLoaded && !closeIntoEvent)
        {
            Tween.DelayedCall(PackPollSeconds, pollPacks!, ignoreTimeScale: true);
            return;
        }

        zoomAnimation?.FinalizeZoomIn();
        StopStationPulse();
        spaceCanvas?.SetActive(false);
        BlockInput(false);
        closing = true;
        ClosedTimes++;
        GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        OnCloseEvent?.Invoke();
        GreetRewardPlanet();
        int selected = idSelectedPlanet;
        if (!closeIntoEvent && selected > 0 && !App.Tables.PlanetsDB.Current.GetPlanetByID(selected).IsEventRewardPlanet)
        {
            Progression.Comics.NarrativeTutorialController.Instance?.ShowStep(Progression.Comics.NarrativeStep.PlanetPurchase, null, null, 1.8f);
        }
    }

    private void BlockInput(bool value)
    {
        inputBlocked = value;
        blocker?.SetActive(value);
    }

    private void AmountPopupsChanged()
    {
        if (!closing && PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() == 0)
        {
            Refresh();
        }
    }
}
