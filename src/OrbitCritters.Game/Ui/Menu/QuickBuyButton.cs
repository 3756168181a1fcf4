using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>
/// The quick-buy button: buys the current planet's best creature for coins, sent in a creature
/// box; a second purchase waits until that box has landed.
/// </summary>
/// <remarks>
/// The bought box is put on the field within the press itself, without a fall, so its arrival
/// alone would free the button before a quick second tap. The box counts as landed once it has
/// stood <see cref="LandingSeconds"/> on the field, the time a fallen box takes to open to taps.
/// </remarks>
public sealed class QuickBuyButton : MainMenuButton
{
    private const float DimmedAlpha = 0.4f;
    private const int GlowingPurchases = 3;

    /// <summary>How long a bought box stands on the field before the button takes the next press.</summary>
    public const double LandingSeconds = 0.3;

    private readonly SubscriptionGroup subscriptions = new();

    public Image? creatureImage;
    public Text? priceText;
    public Text? levelText;
    public int creatureIndex;
    public bool canBuy = true;

    private readonly Action landed;
    private TweenHandle landing;
    private double shownPrice = -1;
    private int shownIndex = -1;
    private string? shownSprite;

    public QuickBuyButton() => landed = Landed;

    /// <summary>The coins the next purchase costs.</summary>
    public double Price { get; private set; }

    /// <summary>The button's own press; ignored until the last bought creature's box has landed.</summary>
    public void BuyCreature()
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (!canBuy || wallet is null || planet is null || GameHelper.IsRegionFull(0, -1))
        {
            return;
        }

        RefreshPrice();
        if (wallet.Coins < Price || !wallet.RemoveMoney(Price, TypeMoney.Coin, true, false))
        {
            return;
        }

        canBuy = false;
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.ValueOfBoughtCatsForCoins++;
            statistics.QuickButtonPurchasesDaily++;
        }

        planet.PlanetProgressData.CreatureWasBought(creatureIndex, TypeMoney.Coin);
        GameController.Instance?.CatBoughtHandler(creatureIndex, true);
        GuiController.Instance?.GetUsersPathMainMenuButtons?.CheckDnaButton();
        CheckState();
    }

    /// <summary>Dims, enables and glows the button from the coins and the field; then the price.</summary>
    public void CheckState()
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        if (wallet is null || PlayerData.DataPlanets is null)
        {
            return;
        }

        RefreshPrice();
        bool enough = wallet.Coins >= Price;
        bool full = GameHelper.IsRegionFull(0, -1);
        if (CanvasGroupOfButton is not null)
        {
            CanvasGroupOfButton.Alpha = enough && !full ? 1f : DimmedAlpha;
        }

        int bought = PlayerData.DataStatistic?.PlayerStatisticData.ValueOfBoughtCatsForCoins ?? 0;
        SetNotificationState(bought < GlowingPurchases && enough ? PriorityNotification.Glow : PriorityNotification.Off, string.Empty);
        SetActivityOfButton(enough);
        RefreshPrice();
    }

    public void RefreshPrice()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        int idPlanet = planet.GetIdPlanet;
        creatureIndex = Math.Max(0, Balance.GetOptimalCreatureId(idPlanet));
        Price = Balance.GetCreaturePrice(idPlanet, creatureIndex, planet.PlanetProgressData.GetCountOfBoughtCreature(creatureIndex, TypeMoney.Coin));
        // Coins change every second; the texts are made again only when what they say changes.
        if (priceText is not null && Price != shownPrice)
        {
            shownPrice = Price;
            priceText.Value = GameHelper.FormatPrice(Price, true);
        }

        string? sprite = CreaturesDB.GetSpriteOfCreature(creatureIndex, planet.PlanetProgressData.ActualRace);
        if (creatureIndex == shownIndex && sprite == shownSprite)
        {
            return;
        }

        shownIndex = creatureIndex;
        shownSprite = sprite;
        if (levelText is not null)
        {
            levelText.Value = Localizator.Translate("level_short").ToUpperInvariant() + " " + (creatureIndex + 1);
        }

        if (creatureImage is not null)
        {
            creatureImage.Sprite = FieldSprites.GetCreature(sprite, creatureIndex);
        }
    }

    protected override void Start()
    {
        if (PlayerData.DataResources is { } wallet)
        {
            Action<double, TypeMoney> changed = MoneyChanged;
            subscriptions.Add(() => wallet.AddMoneyEvent += changed, () => wallet.AddMoneyEvent -= changed);
            subscriptions.Add(() => wallet.RemoveMoneyEvent += changed, () => wallet.RemoveMoneyEvent -= changed);
        }

        Action refresh = CheckState;
        if (GuiController.Instance is { } gui)
        {
            subscriptions.Add(() => gui.EndChangeRegionEvent += refresh, () => gui.EndChangeRegionEvent -= refresh);
        }

        if (PlayerData.DataPlanets is { } planets)
        {
            subscriptions.Add(() => planets.OnPlanetChanged += refresh, () => planets.OnPlanetChanged -= refresh);
        }

        if (GameController.Instance is { } game)
        {
            Action<Transform> added = BoxAdded;
            StoreBoxesController boxes = game.StoreBoxesController;
            subscriptions.Add(() => boxes.StoreBoxAddedEvent += added, () => boxes.StoreBoxAddedEvent -= added);
        }

        CheckState();
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        landing.Kill();
        base.OnDestroy();
    }

    private void BoxAdded(Transform box)
    {
        _ = box;
        if (!canBuy && !landing.IsActive)
        {
            landing = Tween.DelayedCall(LandingSeconds, landed).SetTarget(this);
        }
    }

    private void Landed() => canBuy = true;

    private void MoneyChanged(double count, TypeMoney typeMoney)
    {
        if (typeMoney == TypeMoney.Coin)
        {
            CheckState();
        }
    }
}
