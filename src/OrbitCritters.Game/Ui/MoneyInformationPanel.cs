using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The money panel's four texts (coins of the current coin kind, diamonds, energy, income per
/// second) and the shop badge, kept up to date from the wallet's and the income model's events.
/// </summary>
/// <remarks>
/// Needs the player state and the main character when it starts. The wallet's events fire only
/// for changes made with their visual notice, so a quiet change shows at the next visual one.
/// The store's news other than the first-offer timer come with the store screens; the bar's
/// buttons open the settings and the store through the hub's top panel.
/// </remarks>
public sealed partial class MoneyInformationPanel : Component
{
    public static readonly Color DefaultCpsColor = new(0f, 0f, 0f, 1f);
    public static readonly Color DefaultCpsColorBoost = Color.FromBytes(240, 94, 35, 255);

    private readonly SubscriptionGroup subscriptions = new();

    // The values last written, so an unchanged value is not formatted again (a steady frame allocates nothing).
    private double shownCoins = double.NaN;
    private double shownDiamonds = double.NaN;
    private double shownEnergy = double.NaN;
    private double shownRate = double.NaN;

    public Color CpsColor { get; set; } = DefaultCpsColor;

    public Color CpsColorBoost { get; set; } = DefaultCpsColorBoost;

    /// <summary>True while the shop badge is lit.</summary>
    public bool IsShopNotificationOn { get; private set; }

    public void RefreshNowCoins()
    {
        if (PlayerData.DataResources is { } wallet && Changed(ref shownCoins, wallet.Coins))
        {
            Set(nowCoinsInfoText, GameHelper.FormatPrice(wallet.Coins, true));
        }
    }

    public void RefreshNowCoins(int id)
    {
        _ = id;
        RefreshNowCoins();
    }

    public void RefreshNowDiamonds()
    {
        if (PlayerData.DataResources is { } wallet && Changed(ref shownDiamonds, wallet.Diamonds))
        {
            Set(diamondsInfoText, string.Format(CultureInfo.InvariantCulture, " {0}", GameHelper.FormatPrice(wallet.Diamonds, true)));
        }
    }

    public void RefreshEnergy()
    {
        if (PlayerData.DataResources is { } wallet && Changed(ref shownEnergy, wallet.Energy))
        {
            Set(energyInfoText, GameHelper.FormatPrice(wallet.Energy, false));
        }
    }

    public void RefreshCoinsPerSecond() => RefreshCoinsPerSecond(-1);

    public void RefreshCoinsPerSecond(int planetId)
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (wallet is null || planets is null)
        {
            return;
        }

        int id = planetId == -1 ? planets.GetIdCurrentPlanet : planetId;
        CoinsPerSecond income = wallet.CoinsPerSecond;

        // An event-reward planet pays in its own coins, so it shows its own income rather than the kind's.
        double rate = PlanetsDB.Current.GetPlanetByID(id).IsEventRewardPlanet ? income[planets.GetIndexOfCurrentPlanet] : income;
        double shown = GameHelper.ShownIncome(rate);
        if (Changed(ref shownRate, shown))
        {
            Set(coinsPerSecondInfoText, GameHelper.FormatPrice(shown, true) + GameHelper.PerSecond);
        }

        if (coinsPerSecondInfoText is not null)
        {
            coinsPerSecondInfoText.Color = BoostersController.Instance?.IsBoosterActive(TypeBooster.Money2xTimer) == true ? CpsColorBoost : CpsColor;
        }
    }

    public void RefreshShopNotification()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        bool on = false;
        if (planets is not null && !PlanetsDB.Current.GetPlanetByID(planets.GetIdCurrentPlanet).IsEventRewardPlanet)
        {
            TimerObject? offer = TimeController.Instance.GetTimer(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore);
            bool seen = PlayerData.DataStatistic?.PlayerStatisticData.FirstSeenOfferInStore ?? true;
            on = (offer is { IsDone: false } && !seen)
                || StrangeChestController.IsChestFirstAppearedInStore()
                || MegaTapController.IsChestFirstAppearedInStore()
                || (CreaturePackController.IsCreaturePackAppearedInStore() && !CreaturePackController.IsPackActive() && planets.GetNumberOfPlanets() == 1);
        }

        IsShopNotificationOn = on;
        notification?.SetActive(on);
    }

    public void MoneyChanged(double countChanged, TypeMoney typeMoney)
    {
        _ = countChanged;
        switch (typeMoney)
        {
            case TypeMoney.Coin:
                RefreshNowCoins();
                break;
            case TypeMoney.Diamond:
                RefreshNowDiamonds();
                break;
            case TypeMoney.Energy:
                RefreshEnergy();
                break;
        }
    }

    protected override void Start()
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is null)
        {
            return;
        }

        CoinsPerSecond income = wallet.CoinsPerSecond;
        Action cps = RefreshCoinsPerSecond;
        subscriptions.Add(() => income.CoinsPerSecondChangedEvent += cps, () => income.CoinsPerSecondChangedEvent -= cps);
        Action<int> cpsOf = RefreshCoinsPerSecond;
        Action<int> coinsOf = RefreshNowCoins;
        subscriptions.Add(() => CurrencyChangeController.OnCurrencyChange += cpsOf, () => CurrencyChangeController.OnCurrencyChange -= cpsOf);
        subscriptions.Add(() => CurrencyChangeController.OnCurrencyChange += coinsOf, () => CurrencyChangeController.OnCurrencyChange -= coinsOf);
        Action<double, TypeMoney> changed = MoneyChanged;
        subscriptions.Add(() => wallet.AddMoneyEvent += changed, () => wallet.AddMoneyEvent -= changed);
        subscriptions.Add(() => wallet.RemoveMoneyEvent += changed, () => wallet.RemoveMoneyEvent -= changed);
        if (GuiController.Instance is { } gui)
        {
            SubscribeToHub(gui);
        }

        if (MainCharacterController.Instance is { } character)
        {
            Action<int> eaten = _ => RefreshCoinsPerSecond(-1);
            subscriptions.Add(() => character.OnEat += eaten, () => character.OnEat -= eaten);
        }

        RefreshEnergy();
        RefreshNowCoins();
        RefreshNowDiamonds();
        RefreshCoinsPerSecond(-1);
        Action<TypeBooster> finished = _ => RefreshCoinsPerSecond(-1);
        subscriptions.Add(() => BoostersController.OnBoosterFinished += finished, () => BoostersController.OnBoosterFinished -= finished);
        subscriptions.Add(() => BoostersController.OnBoosterStarted += finished, () => BoostersController.OnBoosterStarted -= finished);
        Action relabel = RefreshUnitLabel;
        subscriptions.Add(() => Localizator.OnLanguageChanged += relabel, () => Localizator.OnLanguageChanged -= relabel);
        RefreshShopNotification();
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>The shop badge follows the menu's refreshes; the bar's buttons are the top panel's.</summary>
    private void SubscribeToHub(GuiController gui)
    {
        if (gui.GetUsersPathMainMenuButtons is { } menu)
        {
            Action refresh = RefreshShopNotification;
            subscriptions.Add(() => menu.OnRefresh += refresh, () => menu.OnRefresh -= refresh);
        }

        TopPanelInfo top = gui.GetTopPanel();
        Bind(SettingsButton, top.OpenSettingsPopup);
        Bind(CoinsButton, top.OpenCoinsPopup);
        Bind(DiamondsButton, top.OpenStoreDiamond);
    }

    private void Bind(Button? button, Action press)
    {
        if (button is not null)
        {
            subscriptions.Add(() => button.OnClick += press, () => button.OnClick -= press);
        }
    }

    /// <summary>The income's unit follows the language; the unchanged value would not rewrite it otherwise.</summary>
    private void RefreshUnitLabel()
    {
        shownRate = double.NaN;
        RefreshCoinsPerSecond(-1);
    }

    private static bool Changed(ref double shown, double value)
    {
        if (shown.Equals(value))
        {
            return false;
        }

        shown = value;
        return true;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
