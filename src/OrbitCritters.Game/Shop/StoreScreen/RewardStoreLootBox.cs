using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>
/// The store's free chest: the first opening gives a starter pack (six minutes of income, two
/// diamonds, a creature), every later one a single random prize, and each opening locks the chest
/// for four hours on a saved timer, so the lock outlives a restart.
/// </summary>
/// <remarks>
/// The lock is set the moment the chest is taken, before any prize is paid, and presses are ignored
/// while a creature prize waits for its planet's art: neither a second press nor a quit in that
/// wait can open the chest twice. Every opening ends with the reward popup. A creature still waiting
/// for its art when the store closes is made when the art arrives all the same: the wait holds
/// nothing of the store's objects and ends itself after its one answer.
/// A player without income would be shown "+0" coins: a coin prize that rounds below one coin is
/// neither paid nor listed, and a later opening that drew it pays its diamond prize instead.
/// </remarks>
public sealed partial class RewardStoreLootBox : Engine.Core.Component
{
    public const double LockSeconds = 14400;
    public const int FirstCoinsSeconds = 360;
    public const int FirstDiamonds = 2;

    // The blinking divider's off look, as the game's timers draw it.
    private const string DividerBlank = "  ";

    public Engine.Core.GameObject? lockedButton;
    public Text? timerText;
    public Sprite? diamondSprite;
    public TimerObject? rewardStoreLootboxTimer;
    public double lockTime = LockSeconds;
    public List<RewardItem> rewardsList = new();

    private readonly Action generateCreature;
    private readonly Action<BasePopup> unloadPlanetResourses;
    private Action? creatureRewardIsLoaded;
    private bool prizePending;
    private bool waitingForArt;
    private int loadedPlanet = -1;
    private long shownMinutes = -1;
    private string withColon = string.Empty;
    private string withBlank = string.Empty;

    public RewardStoreLootBox()
    {
        generateCreature = GenerateCreature;
        unloadPlanetResourses = UnloadPlanetResourses;
    }

    /// <summary>True while the chest is locked by its timer.</summary>
    public bool IsLocked => rewardStoreLootboxTimer is { } timer && !IsDone(timer);

    /// <summary>True from a take until its reward popup opens.</summary>
    public bool IsPrizePending => prizePending;

    /// <summary>The chest's button.</summary>
    public Button? ChestButton { get; private set; }

    /// <summary>Called by the store every frame it is open: the lock and its countdown.</summary>
    public void Refresh()
    {
        rewardStoreLootboxTimer = TimeController.Instance.GetTimer(TypeTimer.RewardStoreLootbox);
        bool locked = IsLocked;
        if (lockedButton is not null && lockedButton.ActiveSelf != locked)
        {
            lockedButton.SetActive(locked);
        }

        if (timerText is null)
        {
            return;
        }

        if (timerText.GameObject.ActiveSelf != locked)
        {
            timerText.GameObject.SetActive(locked);
        }

        if (!locked)
        {
            shownMinutes = -1;
            return;
        }

        // Both looks of the blinking divider are made once a minute, so the blink itself allocates nothing.
        double left = TimeController.Instance.GetTimeLeft(rewardStoreLootboxTimer!);
        long minutes = (long)Math.Max(0, left) / 60;
        if (minutes != shownMinutes)
        {
            shownMinutes = minutes;
            withColon = GameHelper.GetTimeStringLikeTimer(left, false, false);
            withBlank = withColon.Replace(":", DividerBlank, StringComparison.Ordinal);
        }

        string shown = GameHelper.GetAnimDivide == ":" ? withColon : withBlank;
        if (!ReferenceEquals(timerText.Value, shown))
        {
            timerText.Value = shown;
        }
    }

    /// <summary>The chest's button: nothing while locked or while a prize is still on its way.</summary>
    public void TakeChest()
    {
        rewardStoreLootboxTimer = TimeController.Instance.GetTimer(TypeTimer.RewardStoreLootbox);
        if (prizePending || IsLocked)
        {
            return;
        }

        bool first = rewardStoreLootboxTimer is null;
        prizePending = true;
        SetLockTimer();
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.CountTakenRewardStoreLootBox += 1;
        }

        if (first)
        {
            FirstReward();
        }
        else
        {
            SubsequentReward();
        }

        PlayerData.Save(true);
    }

    internal void FirstReward()
    {
        rewardsList = new List<RewardItem>(3);
        TryAddCoins(CoinsPerSecondNow() * FirstCoinsSeconds);
        AddDiamonds(FirstDiamonds);
        GetCreatureReward(() => FinishReward(rewardsList, unloadPlanetResourses));
    }

    internal void SubsequentReward()
    {
        rewardsList = new List<RewardItem>(1);
        int r = GameRandom.Range(0, 100);
        if (r <= 74 && TryAddCoins(CoinsPerSecondNow() * GameRandom.Range(1, 6) * 60))
        {
            FinishReward(rewardsList, null);
        }
        else if (r <= 89)
        {
            AddDiamonds(GameRandom.Range(1, 4));
            FinishReward(rewardsList, null);
        }
        else
        {
            GetCreatureReward(() => FinishReward(rewardsList, unloadPlanetResourses));
        }
    }

    /// <summary>Generates the creature prize once the current planet's art is there, then runs <paramref name="creatureRewardIsLoaded"/>.</summary>
    internal void GetCreatureReward(Action creatureRewardIsLoaded)
    {
        this.creatureRewardIsLoaded = creatureRewardIsLoaded;
        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        bool onPlanet = GuiController.Instance is not { IsSpaceMapClosed: false } && !GameEventSystem.AnyEventsControllerIsActive();
        if (onPlanet || ResourcesManager.IsPlanetLoaded(planet))
        {
            GenerateCreature();
            return;
        }

        waitingForArt = true;
        loadedPlanet = planet;
        ResourcesManager.PlanetResourcesLoadedEvent += generateCreature;
        ResourcesManager.LoadNewPlanetResources(planet);
    }

    internal void FinishReward(List<RewardItem> rewardsList, Action<BasePopup>? onCloseHandler)
    {
        prizePending = false;

        // The chest was locked when taken; this only stands in for a lock something removed meanwhile.
        if (TimeController.Instance.GetTimer(TypeTimer.RewardStoreLootbox) is null)
        {
            SetLockTimer();
        }

        if (PopupSystem.Instance is not { } popups)
        {
            ReleaseArt();
            return;
        }

        TakeRewardsPopup popup = popups.OpenPopup<TakeRewardsPopup>();
        popup.Init(rewardsList);
        if (onCloseHandler is not null)
        {
            popup.ClosedEvent += onCloseHandler;
        }
    }

    internal void SetLockTimer()
    {
        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.RewardStoreLootbox) is { } old)
        {
            clock.DestroyTimer(old);
        }

        rewardStoreLootboxTimer = clock.CreateTimer<TimerObject>(TypeTimer.RewardStoreLootbox, lockTime, null);
    }

    internal void UnloadPlanetResourses(BasePopup closed)
    {
        _ = closed;
        ReleaseArt();
    }

    private void ReleaseArt()
    {
        // Only the reference this chest took is given back; the map keeps what it loaded itself.
        if (loadedPlanet >= 0)
        {
            ResourcesManager.UnloadPlanetResources(loadedPlanet);
            loadedPlanet = -1;
        }
    }

    private static bool IsDone(TimerObject timer) => timer.IsDone || TimeController.Instance.GetTimeLeft(timer) <= 0;

    private static double CoinsPerSecondNow()
    {
        if (PlayerData.DataResources is not { } wallet)
        {
            return 0;
        }

        return wallet.CoinsPerSecond.GetCPSforCurrency(Economy.CurrencyChangeController.Currency);
    }

    private bool TryAddCoins(double coins)
    {
        if (Math.Round(coins, MidpointRounding.AwayFromZero) < 1)
        {
            return false;
        }

        PlayerData.DataResources?.AddMoney(coins, TypeMoney.Coin, true);
        string? sprite = PlanetsDB.GetCoinSprite(PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0, "coinstack");
        rewardsList.Add(new RewardItem(ResourcesManager.GetSprite(sprite) ?? ResourcesManager.GetSprite(UiArt.Coin)!, "+" + GameHelper.FormatPrice(coins, false)));
        return true;
    }

    private void AddDiamonds(int count)
    {
        PlayerData.DataResources?.AddMoney(count, TypeMoney.Diamond, true);
        PlayerData.DataResources?.AddDiamondsInSafe(count);
        Sprite picture = diamondSprite ?? ResourcesManager.GetSprite(UiArt.Diamond)!;
        rewardsList.Add(new RewardItem(picture, string.Format(CultureInfo.InvariantCulture, "+{0}", count)));
    }

    private void GenerateCreature()
    {
        // The wait ends before the creature is made, so one request makes exactly one creature.
        StopWaiting();
        int highest = CreaturesDB.MaxCreature - 1;
        int opened = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        int k = Math.Min(opened, highest);
        int id = Math.Max(0, Math.Min(highest - 2, GameRandom.Range(k - 4, k - 1)));
        LandCreature(id);
        TypeRace race = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        Sprite? picture = ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(id, race));
        rewardsList.Add(new RewardItem(picture ?? ResourcesManager.GetSprite(UiArt.Diamond)!, "+1"));
        Action? done = creatureRewardIsLoaded;
        creatureRewardIsLoaded = null;
        done?.Invoke();
    }

    private static void LandCreature(int id) => GameController.Instance?.CreatePrizeCreature(id);

    private void StopWaiting()
    {
        if (waitingForArt)
        {
            waitingForArt = false;
            ResourcesManager.PlanetResourcesLoadedEvent -= generateCreature;
        }
    }
}
