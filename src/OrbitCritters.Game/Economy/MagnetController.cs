using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Game.Ui.Widgets;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The magnets of every planet: each bought and switched-on magnet merges one pair of equal
/// creatures of its planet's first region whenever its countdown runs out. On the planet and
/// region on screen the pair flies to the field magnet; everywhere else the records merge directly.
/// Also the on/off switch of the current planet's magnet and its gauge.
/// </summary>
/// <remarks>
/// <para>The per-planet lists are indexed by the planet's position in the list of created planets,
/// never by planet id, and grow when a planet is created. Nothing here is saved: the scene starts
/// every bought magnet's countdown full.</para>
/// <para>A planet waiting for a pair (countdown at or below 0) tries every frame; the first merge
/// anywhere restarts every waiting countdown. A merge never raises the field's hand-merge event;
/// <see cref="MagnetMergedEvent"/> and the statistics' magnet counter record it, once.</para>
/// </remarks>
public sealed partial class MagnetController : Component
{
    /// <summary>The on/off switch of the current planet's magnet.</summary>
    public ButtonSwitcher? magnetButton;

    /// <summary>The field's creature controller.</summary>
    public CatController? catController;

    /// <summary>The magnet drawn on the field while a pair flies to it; a child of the creatures' parent.</summary>
    public Transform? magnetObject;

    /// <summary>Seconds of the flight, and the delay after which an off-screen merge frees its planet.</summary>
    public float animationTime = 1f;

    /// <summary>The sound-table row played when a flight starts.</summary>
    public string mergeMagnetSound = "merge";

    private static MagnetController? current;
    private static Action<int>? magnetMerged;
    private static Action<Cat, Cat>? catsTakenByMagnet;

    private readonly List<MagnetMergeData> mergeDatas = new();
    private readonly List<bool> canUseMagnetOnPlanet = new();
    private readonly List<float> timers = new();
    private readonly SubscriptionGroup subscriptions = new();
    private readonly Action tick;
    private readonly Action<int> regionChangeStarted;
    private readonly Action planetStartChanging;
    private readonly Action spaceScreenClosed;
    private readonly Action planetChanged;
    private readonly Action planetCreated;
    private readonly Action switchPressed;

    private FillImageBar? magnetFillStatus;
    private ImprovementDataItemWrapper? currentImprovementData;
    private float shownFill = -1f;

    public MagnetController()
    {
        tick = TimerTillMagnet;
        regionChangeStarted = _ => RegionOrPlanetChangeHandler(false);
        planetStartChanging = () => RegionOrPlanetChangeHandler(true);
        spaceScreenClosed = ShowMagnetAfterSpaceScreen;
        planetChanged = PlanetIsChangedHandler;
        planetCreated = RefreshNumberOfTimers;
        switchPressed = Switch;
        flightDone = OnFlightDone;
    }

    /// <summary>
    /// Raised each time a magnet merge is counted, with the planet's index in the list of created
    /// planets; an on-field merge raises it when its flight ends (or is cut short).
    /// </summary>
    public static event Action<int> MagnetMergedEvent
    {
        add => magnetMerged += value;
        remove => magnetMerged -= value;
    }

    /// <summary>
    /// Raised when an on-field merge takes two creatures of the field: from now on they fly to the
    /// magnet and go back to their pool, so whoever follows one of them must let it go.
    /// </summary>
    public static event Action<Cat, Cat> CatsTakenByMagnet
    {
        add => catsTakenByMagnet += value;
        remove => catsTakenByMagnet -= value;
    }

    /// <summary>The magnet component of the running main scene; null without one.</summary>
    public static MagnetController? instance => current is { IsDestroyed: false } ? current : null;

    /// <summary>The current planet's magnet record as last read; null before the first refresh.</summary>
    public static ImprovementDataItemWrapper? GetCurrentImprovementData => instance?.currentImprovementData;

    /// <summary>Whether the current planet's magnet has been bought.</summary>
    public static bool IsMagnetBought => GetCurrentImprovementData is { IsBoughtForUsing: true };

    /// <summary>Whether the current planet's magnet is bought and switched on.</summary>
    public static bool IsMagnetSwitchedOn => GetCurrentImprovementData is { IsBoughtForUsing: true, IsActive: true };

    /// <summary>The button the player taps to switch the current planet's magnet; hidden while it is not bought.</summary>
    public Button? SwitchButton => magnetButton?.GetComponent<Button>() ?? magnetButton?.GameObject.GetComponentInChildren<Button>(true);

    /// <summary>The switch's rectangle, for a hand that points at it.</summary>
    public RectTransform? SwitchRect => magnetButton?.GetComponent<RectTransform>();

    /// <summary>The gauge on the switch, from 0 (countdown full) to 1 (a merge is due).</summary>
    public float GaugeFill => magnetFillStatus?.ammount ?? 0f;

    /// <summary>Whether a pair is flying to the field magnet now.</summary>
    public bool IsFlightRunning => flightIndex >= 0;

    /// <summary>Reads the current planet's magnet again, shows its switch only once it is bought and sets it to its state.</summary>
    public static void Refresh(bool sendEvent)
    {
        if (instance is not { } magnet || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        ImprovementDataItemWrapper data = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet);
        magnet.currentImprovementData = data;
        if (magnet.magnetButton is { } button)
        {
            button.GameObject.SetActive(data.IsBoughtForUsing);
            button.Switch(data.IsActive, "magnet", sendEvent);
        }

        magnet.RefreshGauge(PlayerData.DataPlanets.GetIndexOfCurrentPlanet);
    }

    /// <summary>The countdown of a magnet in seconds: its level's value, or the highest level's for a level the table lacks.</summary>
    public static float GetFullTime(ImprovementDataItemWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImprovementLevelInfo? info = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, data.Level)
            ?? ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet));
        return info?.Value ?? 0f;
    }

    /// <summary>The magnet record of the planet at that position in the list of created planets.</summary>
    public static ImprovementDataItemWrapper GetImprovementDataOfPlanetData(int indexPlanet)
    {
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets ?? throw new InvalidOperationException("The player's planets are not loaded.");
        return planets.GetPlanetByIndex(indexPlanet).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet);
    }

    /// <summary>Seconds left of that planet's countdown; at or below 0 while it waits for a pair.</summary>
    public float GetTimer(int indexPlanet) => indexPlanet >= 0 && indexPlanet < timers.Count ? timers[indexPlanet] : 0f;

    /// <summary>Whether that planet's magnet may start a merge (false while one is under way).</summary>
    public bool CanUseMagnetOnPlanet(int indexPlanet) => indexPlanet >= 0 && indexPlanet < canUseMagnetOnPlanet.Count && canUseMagnetOnPlanet[indexPlanet];

    /// <summary>The switch's press: flips the current planet's magnet on or off.</summary>
    public void Switch()
    {
        if (currentImprovementData is not { } data)
        {
            return;
        }

        data.IsActive = !data.IsActive;
        Refresh(true);
    }

    internal static void Reset()
    {
        current = null;
        magnetMerged = null;
        catsTakenByMagnet = null;
    }

    protected override void Awake() => current = this;

    protected override void Start()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null)
        {
            return;
        }

        RefreshNumberOfTimers();
        SetTimersToNewValue();
        magnetFillStatus = magnetButton?.GetComponent<FillImageBar>() ?? magnetButton?.GameObject.GetComponentInChildren<FillImageBar>(true);
        current = this;
        ITimeController clock = TimeController.Instance;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.StartChangeRegionEvent += regionChangeStarted, () => gui.StartChangeRegionEvent -= regionChangeStarted);
            subscriptions.Add(() => gui.OnCloseSpaceScreenEvent += spaceScreenClosed, () => gui.OnCloseSpaceScreenEvent -= spaceScreenClosed);
        }

        subscriptions.Add(() => planets.OnPlanetStartChanging += planetStartChanging, () => planets.OnPlanetStartChanging -= planetStartChanging);
        subscriptions.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
        if (SwitchButton is { } button)
        {
            subscriptions.Add(() => button.OnClick += switchPressed, () => button.OnClick -= switchPressed);
        }

        Refresh(false);
        subscriptions.Add(() => planets.OnPlanetChanged += planetChanged, () => planets.OnPlanetChanged -= planetChanged);
        subscriptions.Add(() => planets.OnPlanetCreated += planetCreated, () => planets.OnPlanetCreated -= planetCreated);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (flightSequence.IsActive)
        {
            flightSequence.Kill();
        }

        flightSequence = default;
        flightIndex = -1;
        if (current == this)
        {
            current = null;
        }
    }

    private static void RaiseMagnetMerged(int indexPlanet)
    {
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfMagnetMerges++;
        }

        magnetMerged?.Invoke(indexPlanet);
    }

    private void PlanetIsChangedHandler() => Refresh(true);

    private void RefreshNumberOfTimers()
    {
        int count = PlayerData.DataPlanets?.GetNumberOfPlanets() ?? 0;
        while (timers.Count < count)
        {
            timers.Add(0f);
            canUseMagnetOnPlanet.Add(true);
            mergeDatas.Add(new MagnetMergeData());
        }
    }

    private void SetTimersToNewValue()
    {
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i] > 0f)
            {
                continue;
            }

            ImprovementDataItemWrapper data = GetImprovementDataOfPlanetData(i);
            if (data.IsBoughtForUsing)
            {
                timers[i] = GetFullTime(data);
            }
        }
    }

    private void TimerTillMagnet()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null)
        {
            return;
        }

        float delta = (float)EngineTime.DeltaTime;
        ReleaseFinishedMerges(delta);
        if (GameController.Instance is not { IsGamePaused: false })
        {
            return;
        }

        int currentIndex = planets.GetIndexOfCurrentPlanet;
        int count = Math.Min(timers.Count, planets.GetNumberOfPlanets());
        for (int i = 0; i < count; i++)
        {
            ImprovementDataItemWrapper data = GetImprovementDataOfPlanetData(i);
            if (!data.IsBoughtForUsing || !data.IsActive || !canUseMagnetOnPlanet[i])
            {
                continue;
            }

            timers[i] -= delta;
            if (i == currentIndex)
            {
                RefreshGauge(i);
            }

            if (timers[i] <= 0f && StartMerge(i))
            {
                SetTimersToNewValue();
            }
        }
    }

    private void ReleaseFinishedMerges(float delta)
    {
        for (int i = 0; i < mergeDatas.Count; i++)
        {
            MagnetMergeData data = mergeDatas[i];
            if (data.releaseIn <= 0f)
            {
                continue;
            }

            data.releaseIn -= delta;
            if (data.releaseIn > 0f)
            {
                continue;
            }

            if (data.countOnRelease)
            {
                data.countOnRelease = false;
                RaiseMagnetMerged(i);
            }

            canUseMagnetOnPlanet[i] = true;
        }
    }

    private void RefreshGauge(int indexPlanet)
    {
        if (magnetFillStatus is null || indexPlanet < 0 || indexPlanet >= timers.Count || currentImprovementData is null)
        {
            return;
        }

        float full = GetFullTime(currentImprovementData);
        float fill = full > 0f ? Math.Clamp(1f - (timers[indexPlanet] / full), 0f, 1f) : 1f;
        if (fill != shownFill)
        {
            shownFill = fill;
            magnetFillStatus.SetFill(fill);
        }
    }

    private bool StartMerge(int indexPlanet)
    {
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        MagnetMergeData data = mergeDatas[indexPlanet];
        data.Clear();
        bool changing = GameController.Instance?.IsChangingRegion ?? false;
        bool onScreen = indexPlanet == planets.GetIndexOfCurrentPlanet && planets.GetPlanetByIndex(indexPlanet).GetIdCurrentRegion == 0 && !changing;
        return onScreen ? StartFieldMerge(indexPlanet, data) : StartRecordMerge(indexPlanet, data);
    }
}
