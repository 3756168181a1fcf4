using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The hub of the main screen: the main window, the menu buttons and their gating, the top panel,
/// the input blockers, the region change and the openers of the main-screen popups.
/// </summary>
/// <remarks>
/// The main scene builds the screen (<see cref="Hud.MainScreenBuilder"/>) and hands the parts over
/// before the main scene controller calls <see cref="Init"/>, once per scene. Popups opening and
/// closing block the top bar; the back key with no popup open asks whether to quit; a region
/// chosen in the window starts the change with the background's cross-fade.
/// </remarks>
public sealed partial class GuiController : Component
{
    private static GuiController? instance;

    private readonly TopPanelInfo topPanel = new();
    private readonly SubscriptionGroup subscriptions = new();

    // The first planet pack's answer: taken off as soon as it came, or with the hub.
    private readonly SubscriptionGroup packLoadedSubscription = new();
    private MainGameWindow? mainGameWindow;
    private UsersPathMainMenuButtons? usersPathMainMenuButtons;
    private bool isInited;
    private Action? openSpaceScreen;
    private Action? closeSpaceScreen;

    /// <summary>Raised with the new region when a region change starts.</summary>
    public event Action<int>? StartChangeRegionEvent;

    /// <summary>Raised when a region change has finished; the planet's current region is set already.</summary>
    public event Action? EndChangeRegionEvent;

    /// <summary>Raised when the space map shows, before the player can choose on it.</summary>
    public event Action? OnOpenSpaceScreenEvent
    {
        add => openSpaceScreen += value;
        remove => openSpaceScreen -= value;
    }

    /// <summary>Raised once the space map has closed and the main screen is back; the game continues on it.</summary>
    public event Action? OnCloseSpaceScreenEvent
    {
        add => closeSpaceScreen += value;
        remove => closeSpaceScreen -= value;
    }

    public static GuiController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>True while the space map scene is not shown.</summary>
    public bool IsSpaceMapClosed { get; set; } = true;

    /// <summary>The HUD window; a bare one until the scene hands its own over.</summary>
    public MainGameWindow MainGameWindow => mainGameWindow ??= GameObject.AddComponent<MainGameWindow>();

    public MainMenuButtonsController? MainMenuButtonsController { get; set; }

    /// <summary>The main canvas of the HUD and the menu.</summary>
    public Canvas? MainCanvas { get; set; }

    /// <summary>The root of the play field's objects.</summary>
    public GameObject? MainGameObjects { get; set; }

    public GameObject? BlockPanelOfMainCanvas { get; set; }

    public GameObject? BlockPanelOfTopbarCanvas { get; set; }

    /// <summary>The slot the money bar sits in.</summary>
    public RectTransform? TopBarSlot { get; set; }

    /// <summary>
    /// The planet screen's background changer, the one the region progress also drives; the main
    /// scene hands it over before <see cref="Init"/>. Its change without animation raises nothing,
    /// so the hub's own silent changes leave the one-shot subscribers of a running change alone.
    /// </summary>
    public BackGroundChangerScript? BackGroundChangerScript { get; set; }

    /// <summary>True while the top panel is drawn above the popups and untappable.</summary>
    public bool IsTopPanelMain { get; private set; }

    /// <summary>True while the panel over the top bar blocks its taps.</summary>
    public bool IsTopBarBlocked => BlockPanelOfTopbarCanvas is { ActiveSelf: true };

    /// <summary>True while the panel over the main canvas blocks its taps.</summary>
    public bool IsMainCanvasBlocked => BlockPanelOfMainCanvas is { ActiveSelf: true };

    public UsersPathMainMenuButtons? GetUsersPathMainMenuButtons
    {
        get
        {
            if (usersPathMainMenuButtons is null)
            {
                Log.Error("mainMenuButtonsController is null!!");
            }

            return usersPathMainMenuButtons;
        }
    }

    public BackGroundChangerScript? GetBackGroundChangerScript => BackGroundChangerScript;

    public TopPanelInfo GetTopPanel() => topPanel;

    /// <summary>Takes the scene's HUD window; the main screen's builder hands it over before <see cref="Init"/>.</summary>
    public void UseWindow(MainGameWindow window) => mainGameWindow = window;

    public void Init()
    {
        if (isInited)
        {
            return;
        }

        isInited = true;
        instance = this;
        MainMenuButtonsController?.Init();
        if (MainMenuButtonsController?.GetMainMenuButtons<BaseMainMenuButtons>() is { } buttons)
        {
            usersPathMainMenuButtons = new UsersPathMainMenuButtons(buttons);
        }

        SetBlockOfMainCanvas(false, true);
        MainGameWindow.Init();
        SubscribePlanets();
        Action<int> startChange = StartChangeRegion;
        MainGameWindow window = MainGameWindow;
        subscriptions.Add(() => window.ChooseRegionSuccessEvent += startChange, () => window.ChooseRegionSuccessEvent -= startChange);
        if (Services.ResourcesManager.IsSomethingLoading)
        {
            Action resourcesLoaded = InitialPlanetResourcesLoadedHandler;
            packLoadedSubscription.Add(() => Services.ResourcesManager.PlanetResourcesLoadedEvent += resourcesLoaded, () => Services.ResourcesManager.PlanetResourcesLoadedEvent -= resourcesLoaded);
        }
        else
        {
            BackGroundChangerScript?.StartChangeRegion(RegionProgressController.GetCurrentValidRegionId(), false, 2);
        }

        Action back = OnBackPressHandler;
        subscriptions.Add(() => BackPressHandler.BackPressEvent += back, () => BackPressHandler.BackPressEvent -= back);
        if (PopupSystem.Instance is { } popups)
        {
            Action count = OnInstanceOnOnAmountActivePopupsChangingEvent;
            subscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += count, () => popups.OnAmountActivePopupsChangingEvent -= count);
        }

        InitSpaceMap();
    }

    /// <summary>The top bar's blocker shows exactly when <paramref name="value"/>; the main canvas's when also <paramref name="canClickGameObjects"/> is false.</summary>
    public void SetBlockOfMainCanvas(bool value, bool canClickGameObjects)
    {
        BlockPanelOfTopbarCanvas?.SetActive(value);
        BlockPanelOfMainCanvas?.SetActive(value && !canClickGameObjects);
    }

    public void SetBlockOfPopupCanvas(bool value) => _ = value;

    /// <summary>Shows or hides the main canvas and the play field together.</summary>
    public void SetEnableMainCanvases(bool value)
    {
        MainCanvas?.GameObject.SetActive(value);
        MainGameObjects?.SetActive(value);
    }

    public void SetActiveTopBar(bool value) => TopBarSlot?.GameObject.SetActive(value);

    /// <summary>Draws the money bar above the popups (not tappable) or back in its place.</summary>
    public void SetTopPanelAsMain(bool value)
    {
        IsTopPanelMain = value;
        topPanel.SetAsMain(value);
    }

    /// <summary>Re-decides the menu; with <paramref name="withRefreshingRegion"/> also shows the current region without animation.</summary>
    public void Refresh(bool withRefreshingRegion)
    {
        usersPathMainMenuButtons?.Refresh();
        if (!withRefreshingRegion)
        {
            return;
        }

        BackGroundChangerScript?.StartChangeRegion(RegionProgressController.GetCurrentValidRegionId(), false, 2);
        GameController.Instance?.ForceSetRegion(0);
        MainGameWindow.RefreshRegionButtons();
    }

    public void EnableSpaceCanvas()
    {
    }

    internal static void Reset() => instance = null;

    protected override void Start()
    {
        if (GameController.Instance is { } game)
        {
            Action changed = OnChangedRegionHandler;
            subscriptions.Add(() => game.ChangeRegionFinishedEvent += changed, () => game.ChangeRegionFinishedEvent -= changed);
        }

        if (PlayerData.DataPlanets is not null)
        {
            usersPathMainMenuButtons?.Refresh();
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        packLoadedSubscription.Dispose();
        planetSubscriptions.Dispose();
        levelUpSubscription.Dispose();
        regionChangeSubscription.Dispose();
        spaceMapSubscriptions.Dispose();
        usersPathMainMenuButtons?.Dispose();
        StartChangeRegionEvent = null;
        EndChangeRegionEvent = null;
        openSpaceScreen = null;
        closeSpaceScreen = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void InitialPlanetResourcesLoadedHandler()
    {
        BackGroundChangerScript?.StartChangeRegion(RegionProgressController.GetCurrentValidRegionId(), false, 2);
        packLoadedSubscription.Dispose();
    }

    private void OnChangedRegionHandler() => usersPathMainMenuButtons?.Refresh();

    private void OnInstanceOnOnAmountActivePopupsChangingEvent()
    {
        if (!IsSpaceMapClosed || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        if (popups.GetAmountActivePopups() == 0)
        {
            SetTopPanelAsMain(false);
            SetBlockOfMainCanvas(false, true);
            return;
        }

        SetBlockOfMainCanvas(true, true);
    }
}
