using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.App;

/// <summary>
/// The main scene's game loop. It builds the field's item factory and region-change logic,
/// wires the field's events when the game starts, and on the clock's tick pays every planet's
/// income once a second and issues the current planet's timed creature box. When the game is
/// continued (at start, after each server-time sync and when the space map closes) it pays the
/// money box for the time away.
/// </summary>
/// <remarks>
/// <para>Life: <see cref="Init"/> from the main scene controller at creation; the platform's start
/// prepares the field and calls <see cref="StartGame"/> (at once, or after the one-time refund of
/// upgrade spending); from then on <see cref="OnUpdateTimeController"/> runs on every clock tick
/// until the controller is destroyed with the scene.</para>
/// <para>The field controllers are the scene's objects, attached by the scene before the main
/// scene controller initialises this one.</para>
/// </remarks>
public sealed partial class GameController : Component
{
    private const int BubbleTimerSlots = 6;

    private static GameController? instance;

    private readonly AutoCollectMoneyController moneyBox;
    private readonly CurrencyChangeController currencyChangeController;
    private readonly float[] nowTimeTillAddCapusle = new float[BubbleTimerSlots];
    private readonly Action onUpdateTimeController;
    private readonly Action gameContinue;
    private readonly Action gameContinueAfterSync;
    private readonly Action<double, TypeMoney> moneyRemovedHandler;
    private readonly Action<int, TypeMoney, string> purchaseCompliteHandler;
    private readonly Action checkShowedRegion;
    private readonly Action<int> mergedHandler;
    private readonly Action<BasePopup> unpauseOnClose;

    private CatController? catController;
    private CapsuleController? capsuleController;
    private StoreBoxesController? storeBoxController;
    private CapsuleSpawnController? capsuleSpawnController;
    private CreaturePackBoxController? creaturePackBoxController;
    private ChangeRegionLogic? changeRegionLogic;
    private CreateGameItemsLogic? createGameItemsLogic;

    // Seconds as a double: a float loses enough on 1/60-second steps to make every second a frame late.
    private double addCoinsPerSecondTime;
    private bool isGamePaused;

    // What StartGame subscribed, so that the scene's end can take it off again.
    private PlayerResourcesDataWrapper? subscribedWallet;
    private PlayerPlanetsDataWrapper? subscribedPlanets;
    private GuiController? subscribedGui;
    private PlayerStatisticDataWrapper? subscribedStatistics;
    private Action? calculateIncome;
    private bool tickSubscribed;

    public GameController()
    {
        moneyBox = new AutoCollectMoneyController();
        currencyChangeController = new CurrencyChangeController();
        onUpdateTimeController = OnUpdateTimeController;
        gameContinue = GameContinue;
        gameContinueAfterSync = ContinueAfterSync;
        moneyRemovedHandler = OnMoneyRemoved;
        purchaseCompliteHandler = PurchaseCompliteHandler;
        checkShowedRegion = CheckShowedRegion;
        mergedHandler = OnCatsMerged;
        unpauseOnClose = _ => isGamePaused = false;
    }

    /// <summary>Raised when a region change has finished.</summary>
    public event Action? ChangeRegionFinishedEvent;

    /// <summary>The main scene's game loop; set by <see cref="Init"/>.</summary>
    public static GameController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>True once <see cref="StartGame"/> has run.</summary>
    public bool IsGameStarted { get; private set; }

    /// <summary>Magnets, mutagen and auto-burst stop while this is true; the tick and the money box wait.</summary>
    public bool IsGamePaused => isGamePaused;

    public bool IsChangingRegion => changeRegionLogic?.IsChangingRegion ?? false;

    public CatController CatController => catController ?? throw NotAttached();

    public StoreBoxesController StoreBoxesController => storeBoxController ?? throw NotAttached();

    /// <summary>The offline money box logic of this scene.</summary>
    public AutoCollectMoneyController MoneyBox => moneyBox;

    /// <summary>Seconds left until the next income payment.</summary>
    internal double TimeTillNextIncome => addCoinsPerSecondTime;

    public CatController GetCatController() => CatController;

    /// <summary>Hands over the field controllers of the scene; called by the scene before <see cref="Init"/>.</summary>
    public void AttachField(CatController cats, CapsuleController capsules, StoreBoxesController storeBoxes, CapsuleSpawnController capsuleSpawn, CreaturePackBoxController creaturePackBoxes)
    {
        catController = cats;
        capsuleController = capsules;
        storeBoxController = storeBoxes;
        capsuleSpawnController = capsuleSpawn;
        creaturePackBoxController = creaturePackBoxes;
    }

    /// <summary>Builds the field's logics; called by the main scene controller before any start.</summary>
    public void Init()
    {
        SoundController.Volume = MusicAndSoundSettings.SoundVolume;
        if (catController is null || capsuleController is null || storeBoxController is null || capsuleSpawnController is null || creaturePackBoxController is null)
        {
            throw NotAttached();
        }

        createGameItemsLogic = new CreateGameItemsLogic(catController, capsuleController, storeBoxController, creaturePackBoxController);
        changeRegionLogic = new ChangeRegionLogic(catController, capsuleController, storeBoxController, createGameItemsLogic, creaturePackBoxController, CallChangeRegionFinishedEvent);
        capsuleSpawnController.SetCreateGameItemsLogic(createGameItemsLogic);
        MegaTapController.LoadTimer();
        StrangeChestController.LoadTimer();
        instance = this;
        SynchronizedTime.GameContinueAfterSync = gameContinueAfterSync;
        _ = BuyingCoinsDataBase.Current;
    }

    /// <summary>Wires the field and the tick, then saves once (to the cloud too when signed in).</summary>
    public void StartGame()
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is null)
        {
            return;
        }

        CatController cats = CatController;
        CoinsPerSecond income = wallet.CoinsPerSecond;
        calculateIncome = income.CalculateCoinsPerSecond;
        cats.Init();
        cats.CreatedNewCatEvent += calculateIncome;
        CapsuleController capsules = capsuleController!;
        capsules.Init();
        capsules.CapsuleOpenedEvent += Items.CreateCatFromCapsule;
        StoreBoxesController boxes = StoreBoxesController;
        boxes.Init();
        boxes.StoreBoxOpenedEvent += Items.CreateCatFromStoreBox;
        creaturePackBoxController!.BoxOpenedEvent += Items.CreateCatFromCreaturePackBox;
        income.CalculateCoinsPerSecond();
        StoreController.Instance.BuyCompliteEvent += purchaseCompliteHandler;

        GuiController? gui = GuiController.Instance;
        subscribedGui ??= gui;
        if (gui is not null)
        {
            gui.StartChangeRegionEvent += Regions.StartChangeRegionHandler;
            gui.EndChangeRegionEvent += Regions.CompliteProcessOfChangingRegion;
            gui.OnOpenSpaceScreenEvent += currencyChangeController.HandleClosedPlanet;
            gui.EndChangeRegionEvent += gui.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion;
        }

        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        subscribedPlanets = planets;
        if (planets is not null)
        {
            planets.OnPlanetChanged += currencyChangeController.HandleOpenedPlanet;
        }

        currencyChangeController.HandleOpenedPlanet();
        CatController.CatsMergedEvent += mergedHandler;

        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.CreateCapsuleTimer) is { } oldCapsuleTimer)
        {
            clock.DestroyTimer(oldCapsuleTimer);
        }

        ChangeRegionFinishedEvent += checkShowedRegion;
        StartSession();
        if (TutorialController.Instance?.CanStartNormalGame() ?? true)
        {
            GameContinue();
        }

        clock.OnUpdateEvent += onUpdateTimeController;
        tickSubscribed = true;
        CheckFullOfTheFirstRegion();
        IsGameStarted = true;
        PlayerData.Save(true);
    }

    /// <summary>The clock-tick handler: nothing while the game is paused.</summary>
    public void OnUpdateTimeController()
    {
        if (isGamePaused)
        {
            return;
        }

        PayDeferredMoneyBoxWhenFree();
        CheckTimeTillAddCoinsPerSecond();
        CheckTimeTillAddNewCapsule();
    }

    /// <summary>Pauses or resumes the loop; used by the tutorial scenarios.</summary>
    public void SetPauseGame(bool value) => isGamePaused = value;

    public void CallChangeRegionFinishedEvent() => ChangeRegionFinishedEvent?.Invoke();

    internal static void Reset() => instance = null;

    protected override void Start()
    {
        PlayerData.DataAchievement?.CreatureCollectionRefresh();
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        subscribedWallet = wallet;
        if (wallet is not null)
        {
            wallet.RemoveMoneyEvent += moneyRemovedHandler;
        }

        Regions.SetActiveRegion(0, true);
        addCoinsPerSecondTime = 1;
        subscribedGui = GuiController.Instance;
        if (subscribedGui is not null)
        {
            subscribedGui.OnCloseSpaceScreenEvent += gameContinue;
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            if (PlayerData.GetCountSaves == 0)
            {
                statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = true;
            }

            if (!statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2)
            {
                _ = new UpdateInfoController();
            }
        }

        if (wallet is null || wallet.AreResourcesRestored)
        {
            StartGame();
        }
        else
        {
            new GiveBackLostMoneyManager(StartGame).Restore();
        }
    }

    protected override void OnDestroy()
    {
        if (tickSubscribed)
        {
            TimeController.Instance.OnUpdateEvent -= onUpdateTimeController;
            tickSubscribed = false;
        }

        if (ReferenceEquals(SynchronizedTime.GameContinueAfterSync, gameContinueAfterSync))
        {
            SynchronizedTime.GameContinueAfterSync = null;
        }

        StopWaitingForMoneyBox();
        StoreController.Instance.BuyCompliteEvent -= purchaseCompliteHandler;
        CatController.CatsMergedEvent -= mergedHandler;
        if (subscribedWallet is not null)
        {
            subscribedWallet.RemoveMoneyEvent -= moneyRemovedHandler;
        }

        if (subscribedGui is { IsDestroyed: false } gui && changeRegionLogic is not null)
        {
            gui.OnCloseSpaceScreenEvent -= gameContinue;
            gui.StartChangeRegionEvent -= changeRegionLogic.StartChangeRegionHandler;
            gui.EndChangeRegionEvent -= changeRegionLogic.CompliteProcessOfChangingRegion;
            gui.OnOpenSpaceScreenEvent -= currencyChangeController.HandleClosedPlanet;
            gui.EndChangeRegionEvent -= gui.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion;
        }

        if (subscribedPlanets is not null)
        {
            subscribedPlanets.OnPlanetChanged -= currencyChangeController.HandleOpenedPlanet;
        }

        if (subscribedStatistics is not null)
        {
            SynchronizedTime.OnSynchronized -= subscribedStatistics.NewSession;
        }

        ChangeRegionFinishedEvent = null;
        subscribedWallet = null;
        subscribedPlanets = null;
        subscribedGui = null;
        subscribedStatistics = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static InvalidOperationException NotAttached() => new("The game controller has no field controllers; the scene attaches them before Init.");

    private CreateGameItemsLogic Items => createGameItemsLogic ?? throw new InvalidOperationException("The game controller was used before Init.");

    private ChangeRegionLogic Regions => changeRegionLogic ?? throw new InvalidOperationException("The game controller was used before Init.");

    private void ContinueAfterSync()
    {
        if (MainGameController.IsGameActive)
        {
            GameContinue();
        }
    }

    /// <summary>Closes the last play session and starts a new one once the server time is known.</summary>
    private void StartSession()
    {
        PlayerStatisticDataWrapper? statistics = PlayerData.DataStatistic;
        if (statistics is null)
        {
            return;
        }

        statistics.CompliteLastSession();
        subscribedStatistics = statistics;
        SynchronizedTime.OnSynchronized += statistics.NewSession;
        if (SynchronizedTime.IsTimeSynced)
        {
            statistics.NewSession();
        }
    }

    /// <summary>
    /// Counts a spending in the statistics: coins as coins, diamonds as diamonds. Energy is no
    /// spending of either; it used to be counted as diamonds.
    /// </summary>
    private void OnMoneyRemoved(double value, TypeMoney typeMoney) => PlayerData.DataStatistic?.AddSpentMoney(value, typeMoney);

    private void OnCatsMerged(int count)
    {
        _ = count;
        CheckFullOfTheFirstRegion();
    }

    private static void CheckFullOfTheFirstRegion() => GuiController.Instance?.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion();
}
