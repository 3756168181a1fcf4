using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Map;

/// <summary>
/// One row of the creature store: the creature's picture, name, income and purchases, its level,
/// the new-item badge, and the buttons that buy it for coins, diamonds or a video.
/// </summary>
/// <remarks>
/// The row only asks: each button raises <see cref="TryBuyEvent"/> and the store pays and hands
/// the creature over. Presses on one row closer than <see cref="DoublePressSeconds"/> count once
/// (a double tap buys one creature); a later press is a new purchase.
/// </remarks>
public sealed partial class CatShopElem : Component
{
    public const string ProduceKey = "produce";
    public const string PurchasedKey = "purchased";
    public const string LevelKey = "level_short";

    /// <summary>Two presses on a row within this many real seconds are one press.</summary>
    public const double DoublePressSeconds = 0.1;

    /// <summary>Videos of the creature store a run may watch.</summary>
    public const int MaxVideosPerRun = 10;

    private const double VideoCheckSeconds = 1;
    private const double BadgeShownSeconds = 1;
    private const double BadgeShrinkSeconds = 0.8;
    private const double NotifyDelaySeconds = 2;

    private static int countShowedAdsForCat;

    private readonly Action shrinkBadge;
    private int idCat;
    private int countBoughForCoins;
    private int countBoughtForDiamonds;
    private bool willShowAds;
    private int diamondPrice;
    private double coinPrice;
    private bool showed;
    private bool coinsReached;
    private bool accessKnown;
    private double lastPress = double.NegativeInfinity;
    private double nextVideoCheck;
    private TypeRace pictureRace;
    private int picturePlanet;

    public CatShopElem() => shrinkBadge = ShrinkBadge;

    /// <summary>A button of the row was pressed, with the money it asks to pay in.</summary>
    public event Action<CatShopElem, TypeMoney>? TryBuyEvent;

    /// <summary>Creature-store videos watched to the end in this run.</summary>
    public static int CountShowedAdsForCat
    {
        get => countShowedAdsForCat;
        internal set => countShowedAdsForCat = value;
    }

    /// <summary>The number of rows of the store, which decides the last row's buttons; set before <see cref="Init"/>.</summary>
    public int RowCount { get; set; } = 1;

    /// <summary>True while the row offers a video.</summary>
    public bool WillShowAds => willShowAds;

    /// <summary>True once the badge was consumed.</summary>
    public bool Showed => showed;

    /// <summary>True while the new-item badge is on screen.</summary>
    public bool IsBadgeShown => attentionIco is { ActiveSelf: true } && attentionIco.Transform.LocalScale.X > 0f;

    public int CountBoughtForCoins => countBoughForCoins;

    /// <summary>The row's texts as shown: name, info, level, coin price, diamond price.</summary>
    public (string Name, string Info, string Level, string CoinPrice, string DiamondPrice) Texts =>
        (catNameText?.Value ?? string.Empty, catInfoText?.Value ?? string.Empty, levelText?.Value ?? string.Empty, coinPriceText?.Value ?? string.Empty, diamondPriceText?.Value ?? string.Empty);

    public int GetIdCat => idCat;

    public int GetDiamondPrice => diamondPrice;

    public double GetCoinsPrice => coinPrice;

    public Sprite? GetSpriteOfCat => catImage?.Sprite;

    public Vector3 GetPositionOfCatImage => catImage is null ? Vector3.Zero : catImage.Transform.Position;

    /// <summary>The rectangle of the creature's picture, where the bought creature's bubble starts.</summary>
    public RectTransform? CatImageRect => catImage?.RectTransform;

    public Button? GetBuyForCoinsButton => buyForCoinButton;

    public Button? GetBuyForDiamondButton => buyForDiamondButton;

    public Button? GetAdsButton => adsButton;

    internal static void ResetStatics() => countShowedAdsForCat = 0;

    /// <summary>Fills the row for creature <paramref name="idCatToShow"/> of the current planet; also after every purchase of the row.</summary>
    public void Init(int idCatToShow, bool willShowAdsHere)
    {
        idCat = idCatToShow;
        willShowAds = willShowAdsHere;
        PlanetItemWrapper planet = PlayerData.DataPlanets?.GetCurrentPlanet ?? throw new InvalidOperationException("The store needs a current planet.");
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        int idPlanet = planet.GetIdPlanet;
        TypeRace race = progress.ActualRace;
        countBoughForCoins = progress.GetCountOfBoughtCreature(idCat, TypeMoney.Coin);
        countBoughtForDiamonds = progress.GetCountOfBoughtCreature(idCat, TypeMoney.Diamond);

        pictureRace = race;
        picturePlanet = idPlanet;
        ShowPicture();

        CreatureDBItem info = CreaturesDB.GetCreatureInfo(idCat);
        if (catNameText is not null)
        {
            catNameText.Value = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(info, race, idPlanet));
        }

        if (catInfoText is not null)
        {
            string produce = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(ProduceKey), GameHelper.FormatPrice(Balance.GetCreatureIncome(idPlanet, idCat), true));
            string purchased = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(PurchasedKey), countBoughForCoins);
            catInfoText.Value = produce + "\n" + purchased;
        }

        diamondPrice = Balance.GetCreatureCrystalPrice(idPlanet, idCat, countBoughtForDiamonds);
        coinPrice = Balance.GetCreaturePrice(idPlanet, idCat, countBoughForCoins);
        if (diamondPriceText is not null)
        {
            diamondPriceText.Value = diamondPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (coinPriceText is not null)
        {
            coinPriceText.Value = GameHelper.FormatPrice(coinPrice, true);
        }

        accessKnown = false;
        RefreshAccess();
        bool coins = idCat < 2 || idCat + 1 < RowCount;
        buyForCoinButton?.GameObject.SetActive(coins);
        buyForDiamondButton?.GameObject.SetActive(!coins);

        showed = progress.IsShowedInStore(idCat);
        attentionIco?.SetActive(!showed);
        if (levelText is not null)
        {
            levelText.Value = Localizator.Translate(LevelKey).ToUpperInvariant() + " " + (idCat + 1).ToString(CultureInfo.InvariantCulture);
        }

        adsButton?.GameObject.SetActive(false);
        nextVideoCheck = 0;
        LayOutButtons();
    }

    /// <summary>The suggested row: its diamond button shows beside the coins, unless the row offers the video.</summary>
    public void SetAsOptimal()
    {
        if (!willShowAds)
        {
            buyForDiamondButton?.GameObject.SetActive(true);
            LayOutButtons();
        }
    }

    /// <summary>The coin group takes presses and shows in full exactly while the coins reach the price.</summary>
    public void RefreshAccess()
    {
        bool reached = PlayerData.DataResources is { } wallet && wallet.Coins >= coinPrice;
        if (accessKnown && reached == coinsReached)
        {
            return;
        }

        accessKnown = true;
        coinsReached = reached;
        if (moneyCanvasGroup is not null)
        {
            moneyCanvasGroup.BlocksRaycasts = reached;
            moneyCanvasGroup.Interactable = reached;
            moneyCanvasGroup.Alpha = reached ? 1f : 0.5f;
        }
    }

    /// <summary>The row came into view for the first time: an unseen creature flashes its badge once and counts as seen.</summary>
    public void BecameVisible()
    {
        if (showed)
        {
            return;
        }

        showed = true;
        PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.SetCreatureAsShowedInStore(idCat);
        if (attentionIco is null)
        {
            return;
        }

        attentionIco.SetActive(true);
        attentionIco.Transform.LocalScale = Vector2.One;
        Tween.DelayedCall(BadgeShownSeconds, shrinkBadge, true).SetTarget(this);
    }

    /// <summary>Shows a consumed badge once more and shrinks it after a while.</summary>
    public void Notify()
    {
        if (!showed || attentionIco is null)
        {
            return;
        }

        attentionIco.SetActive(true);
        Tween.Kill(attentionIco.Transform);
        attentionIco.Transform.LocalScale = Vector2.One;
        attentionIco.Transform.TweenScale(0f, BadgeShrinkSeconds).SetDelay(NotifyDelaySeconds).SetUpdate(true);
    }

    public void BuyForCoins() => Press(TypeMoney.Coin);

    public void BuyForDiamonds() => Press(TypeMoney.Diamond);

    public void BuyForAds() => Press(TypeMoney.Free);

    protected override void FixedUpdate() => RefreshAccess();

    protected override void Update()
    {
        double now = EngineTime.UnscaledTime;
        if (now < nextVideoCheck)
        {
            return;
        }

        nextVideoCheck = now + VideoCheckSeconds;

        // The race's pack may still have been loading when the row was filled.
        if (catImage is { Sprite: null })
        {
            ShowPicture();
        }

        if (!willShowAds || adsButton is null)
        {
            return;
        }

        bool offer = QuorvantLocator.getPlugin().IsRewardedVideoLoaded
            && countShowedAdsForCat <= MaxVideosPerRun - 1
            && TutorialController.Instance is not { IsTutorialActive: true };
        if (offer != adsButton.GameObject.ActiveSelf)
        {
            adsButton.GameObject.SetActive(offer);
            LayOutButtons();
        }
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (attentionIco is not null)
        {
            Tween.Kill(attentionIco.Transform);
        }

        TryBuyEvent = null;
    }

    private void Press(TypeMoney money)
    {
        double now = EngineTime.UnscaledTime;
        if (now - lastPress < DoublePressSeconds)
        {
            return;
        }

        lastPress = now;
        TryBuyEvent?.Invoke(this, money);
    }

    private void ShowPicture()
    {
        if (catImage is null)
        {
            return;
        }

        Sprite? picture = CreaturePictures.Get(picturePlanet, pictureRace, idCat);
        catImage.Sprite = picture;
        catImage.Color = picture is null ? Color.Clear : Color.White;
    }

    private void ShrinkBadge()
    {
        if (attentionIco is null || attentionIco.IsDestroyed)
        {
            return;
        }

        Tween.Kill(attentionIco.Transform);
        attentionIco.Transform.TweenScale(0f, BadgeShrinkSeconds).SetUpdate(true);
    }
}
