using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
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
    private readonly Action continueAfterLessons;
    private readonly Action<BasePopup> unpauseOnClose;

    // Everything the controller subscribes to, taken off at once when the scene ends.
    private readonly SubscriptionGroup subscriptions = new();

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

    public GameController()
    {
        moneyBox = new AutoCollectMoneyController();
        currencyChangeController = new CurrencyChangeController();
        moneyBoxWait = new MoneyBoxWait(OnMoneyBoxTimeSynced);
        onUpdateTimeController = OnUpdateTimeController;
        gameContinue = GameContinue;
        continueAfterLessons = ContinueAfterLessons;
        unpauseOnClose = _ => isGamePaused = false;
    }

    /// <summary>Raised when a region change has finished.</summary>
    public event Action? ChangeRegionFinishedEvent;

    /// <summary>Raised once per scene, when the field has shown its first region without a change.</summary>
    public event Action? StartRegionShownEvent;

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
        Action continueAfterSync = ContinueAfterSync;
        subscriptions.Add(
            () => SynchronizedTime.GameContinueAfterSync = continueAfterSync,
            () =>
            {
                if (ReferenceEquals(SynchronizedTime.GameContinueAfterSync, continueAfterSync))
                {
                    SynchronizedTime.GameContinueAfterSync = null;
                }
            });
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
        Action calculateIncome = income.CalculateCoinsPerSecond;
        cats.Init();
        subscriptions.Add(() => cats.CreatedNewCatEvent += calculateIncome, () => cats.CreatedNewCatEvent -= calculateIncome);
        CapsuleController capsules = capsuleController!;
        capsules.Init();
        CreateGameItemsLogic items = Items;
        subscriptions.Add(() => capsules.CapsuleOpenedEvent += items.CreateCatFromCapsule, () => capsules.CapsuleOpenedEvent -= items.CreateCatFromCapsule);
        StoreBoxesController boxes = StoreBoxesController;
        boxes.Init();
        subscriptions.Add(() => boxes.StoreBoxOpenedEvent += items.CreateCatFromStoreBox, () => boxes.StoreBoxOpenedEvent -= items.CreateCatFromStoreBox);
        CreaturePackBoxController packs = creaturePackBoxController!;
        subscriptions.Add(() => packs.BoxOpenedEvent += items.CreateCatFromCreaturePackBox, () => packs.BoxOpenedEvent -= items.CreateCatFromCreaturePackBox);
        income.CalculateCoinsPerSecond();
        IStoreLogic store = StoreController.Instance;
        Action<int, TypeMoney, string> purchaseComplite = PurchaseCompliteHandler;
        subscriptions.Add(() => store.BuyCompliteEvent += purchaseComplite, () => store.BuyCompliteEvent -= purchaseComplite);

        if (GuiController.Instance is { } gui)
        {
            ChangeRegionLogic regions = Regions;
            Action<int> startChange = regions.StartChangeRegionHandler;
            Action endChange = regions.CompliteProcessOfChangingRegion;
            Action closedPlanet = currencyChangeController.HandleClosedPlanet;
            Action checkFirstRegion = gui.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion;
            subscriptions.Add(() => gui.StartChangeRegionEvent += startChange, () => gui.StartChangeRegionEvent -= startChange);
            subscriptions.Add(() => gui.EndChangeRegionEvent += endChange, () => gui.EndChangeRegionEvent -= endChange);
            subscriptions.Add(() => gui.OnOpenSpaceScreenEvent += closedPlanet, () => gui.OnOpenSpaceScreenEvent -= closedPlanet);

            // The map took the planet's coin kind away when it opened; a trip gives it back with the planet change as well, which is harmless twice.
            Action backFromMap = currencyChangeController.HandleOpenedPlanet;
            subscriptions.Add(() => gui.OnCloseSpaceScreenEvent += backFromMap, () => gui.OnCloseSpaceScreenEvent -= backFromMap);
            subscriptions.Add(() => gui.EndChangeRegionEvent += checkFirstRegion, () => gui.EndChangeRegionEvent -= checkFirstRegion);
        }

        if (PlayerData.DataPlanets is { } planets)
        {
            Action openedPlanet = currencyChangeController.HandleOpenedPlanet;
            subscriptions.Add(() => planets.OnPlanetChanged += openedPlanet, () => planets.OnPlanetChanged -= openedPlanet);
        }

        currencyChangeController.HandleOpenedPlanet();
        Action<int> merged = OnCatsMerged;
        subscriptions.Add(() => CatController.CatsMergedEvent += merged, () => CatController.CatsMergedEvent -= merged);

        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.CreateCapsuleTimer) is { } oldCapsuleTimer)
        {
            clock.DestroyTimer(oldCapsuleTimer);
        }

        Action checkShowedRegion = CheckShowedRegion;
        subscriptions.Add(() => ChangeRegionFinishedEvent += checkShowedRegion, () => ChangeRegionFinishedEvent -= checkShowedRegion);
        StartSession();
        if (TutorialController.Instance?.CanStartNormalGame() ?? true)
        {
            GameContinue();
        }
        else if (paidUpTo > 0 && TutorialController.Instance is { } tutorial)
        {
            // A returning player's start that begins a lesson pays the time away once the lesson lets go.
            tutorial.LessonsLetGoEvent += continueAfterLessons;
        }

        subscriptions.Add(() => clock.OnUpdateEvent += onUpdateTimeController, () => clock.OnUpdateEvent -= onUpdateTimeController);
        CheckFullOfTheFirstRegion();
        if (MainCharacterController.Instance is { } character)
        {
            Action countClick = CountClick;
            subscriptions.Add(() => character.OnClick += countClick, () => character.OnClick -= countClick);
        }

        GameServicesAccount.RenewQuietly(AchievementController.Init);
        StrangeChestController.DeliverOwedCreatures();
        Minigames.NewCurrencySinksHelper.PayUnpaidRoulettePrize();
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

        PayMoneyBoxWhenScreenFree();
        CheckTimeTillAddCoinsPerSecond();
        CheckTimeTillAddNewCapsule();
    }

    private static void CountClick() => PlayerData.DataAchievement?.AddToValueOfClicks();

    /// <summary>Pauses or resumes the loop; used by the tutorial scenarios.</summary>
    public void SetPauseGame(bool value) => isGamePaused = value;

    public void CallChangeRegionFinishedEvent() => ChangeRegionFinishedEvent?.Invoke();

    internal static void Reset() => instance = null;

    protected override void Start()
    {
        PlayerData.DataAchievement?.CreatureCollectionRefresh();
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is not null)
        {
            Action<double, TypeMoney> moneyRemoved = OnMoneyRemoved;
            subscriptions.Add(() => wallet.RemoveMoneyEvent += moneyRemoved, () => wallet.RemoveMoneyEvent -= moneyRemoved);
        }

        // The field shows the region of the planet's progress; the other regions' items wait in their records.
        PlayerData.DataPlanets?.GetCurrentPlanet?.SetIdCurrentRegion(RegionProgressController.GetCurrentValidRegionId());
        Regions.SetActiveRegion(0, true);
        StartRegionShownEvent?.Invoke();
        addCoinsPerSecondTime = 1;
        paidUpTo = PlayerData.GetSyncTimeOfLastSave;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.OnCloseSpaceScreenEvent += gameContinue, () => gui.OnCloseSpaceScreenEvent -= gameContinue);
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
        moneyBoxWait.Reset();
        subscriptions.Dispose();
        TutorialController.Instance?.LessonsLetGoEvent -= continueAfterLessons;
        ChangeRegionFinishedEvent = null;
        StartRegionShownEvent = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static InvalidOperationException NotAttached() => new("The game controller has no field controllers; the scene attaches them before Init.");

    private CreateGameItemsLogic Items => createGameItemsLogic ?? throw new InvalidOperationException("The game controller was used before Init.");

    private ChangeRegionLogic Regions => changeRegionLogic ?? throw new InvalidOperationException("The game controller was used before Init.");

    private void ContinueAfterLessons()
    {
        TutorialController.Instance?.LessonsLetGoEvent -= continueAfterLessons;
        if (MainGameController.IsGameActive)
        {
            GameContinue();
        }
    }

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
        Action newSession = statistics.NewSession;
        subscriptions.Add(() => SynchronizedTime.OnSynchronized += newSession, () => SynchronizedTime.OnSynchronized -= newSession);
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
