using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// The money box after an absence: the coins it collected and for how long, against its capacity.
/// A rewarded video doubles the box first; collecting (no) pays the current planet's money box,
/// counts the money-box achievements and flies the coins to the counter once the popup has closed.
/// </summary>
/// <remarks>
/// <para>The doubled state is the money box's own flag, so a box doubled in an earlier popup
/// opens doubled. While no video is loaded the wait button stands where the video button goes and
/// polls; a video left early brings the wait back.</para>
/// <para>Every control collects: the collect button, the doubled collect button, the cross and the
/// back key all press no; nothing presses yes.</para>
/// </remarks>
public sealed partial class StartCollectPopup : BasePopup
{
    public const string TitleKey = "moneybox_title";
    public const string CollectKey = "moneybox_collect";
    public const string DoubledKey = "moneybox_doubled";
    public const string DoubleKey = "moneybox_double";
    public const float DoubledFontFactor = 1.5f;

    private static readonly Color WorkedColor = Color.FromHex("#8BFF96");

    private readonly Action watched;
    private readonly Action closed;
    private readonly Action adsLoaded;
    private bool isFullMoneyBox;
    private bool checkAdsOnFirstFrame;
    private RewardObjectsAnimation? flight;

    public StartCollectPopup()
    {
        watched = OnVideoWatched;
        closed = RewardVideoClosed;
        adsLoaded = ShowVideoButton;
    }

    public WaitAdsButton? waitAdsButton;
    public Button? videoButton;
    public Text? coinText;
    public Color coinsColorX2 = Color.FromHex("#FFE066");
    public Text? timerText;
    public Text? workedText;
    public Image? coinsImage;
    public Image? videoButtonImage;
    public Color videoButtonGreen = PopupLook.YesColor;
    public Color videoButtonGray = Color.FromHex("#7A7488");
    public GameObject? takeButton;
    public RectTransform? adsButton;
    public TypeAdWarning typeAdWarning = TypeAdWarning.MoneyBox;

    /// <summary>The plain collect button, shown while the box is not doubled.</summary>
    public Button? CollectButton { get; private set; }

    /// <summary>The doubled collect button, shown once the box is doubled.</summary>
    public Button? DoubledCollectButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The coins shown when the popup was last filled.</summary>
    public double ShownCoins { get; private set; }

    /// <summary>The coin text's size before doubling.</summary>
    public float BaseCoinFontSize { get; private set; }

    public bool IsDoubled => PlayerData.DataResources?.MoneyBox?.IsX2Used ?? false;

    /// <summary>The flight started by the last collect, until it destroys itself.</summary>
    public RewardObjectsAnimation? Flight => flight;

    /// <summary>The font size of doubled coins: the product truncated to a whole size.</summary>
    public static int DoubledFontSize(float fontSize) => (int)(fontSize * DoubledFontFactor);

    /// <summary>Shows the box's coins and its working time against <paramref name="maxWorkingTime"/> seconds.</summary>
    public void SetData(bool isFullMoneyBox, double maxWorkingTime)
    {
        this.isFullMoneyBox = isFullMoneyBox;
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        RefreshCoinsText();
        double working = Math.Min(box?.GetTimeOfWorkingMoneyBox ?? 0, maxWorkingTime);
        if (workedText is not null)
        {
            workedText.Value = GameHelper.GetTimeStringLikeTimer(working, true, false);
        }

        if (timerText is not null)
        {
            timerText.Value = " / " + GameHelper.GetTimeStringLikeTimer(maxWorkingTime, true, false);
        }

        if (adsButton is not null)
        {
            adsButton.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        }
    }

    /// <summary>The video button: a loaded video, no other showing, the placement's quota left.</summary>
    public void TakeX2Coins()
    {
        IQuorvant ads = QuorvantLocator.getPlugin();
        if (!ads.IsRewardedVideoLoaded || ads.IsRewardedVideoShowing || PlayerData.IsRewardShowing)
        {
            return;
        }

        if (PlayerData.DataVideoAds is { } quota && !quota.IsAdAvailable(typeAdWarning))
        {
            GuiController.Instance?.OpenAdsLockedPopup(typeAdWarning);
            return;
        }

        PlayerData.IsRewardShowing = true;
        ads.ShowRewardedVideoAd(watched, closed);
    }

    /// <summary>The video's close callback, watched or not.</summary>
    public void RewardVideoClosed()
    {
        PlayerData.IsRewardShowing = false;
        if (!IsDoubled && !GameObject.IsDestroyed)
        {
            CheckAds();
            waitAdsButton?.StartCheckAds();
        }
    }

    protected override void Initializing()
    {
        CheckAds();
        GuiController.Instance?.SetTopPanelAsMain(true);
        SetX2State(IsDoubled);
        ShowCollectButtons(IsDoubled);
        waitAdsButton?.GameObject.SetActive(false);
        adsButton?.GameObject.SetActive(false);
        checkAdsOnFirstFrame = true;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        double coins = box?.GetCoinsInMoneyBox ?? 0;
        if (coins > 0)
        {
            PlayerData.DataResources!.AddMoney(coins, TypeMoney.Coin, true);
            SoundController.Play2D(GameSounds.CollectCoins);
        }

        PlayerData.DataAchievement?.CollectFromPiggyBank();
        if (isFullMoneyBox)
        {
            PlayerData.DataAchievement?.CollectFromFullPiggyBank();
        }

        StartFlight();
    }

    protected override void Disposing() => waitAdsButton?.OnAdsLoadedEvent -= adsLoaded;

    protected override void Update()
    {
        // The wait starts once the popup shows: a hidden button would not poll.
        if (checkAdsOnFirstFrame && GameObject.ActiveInHierarchy)
        {
            checkAdsOnFirstFrame = false;
            if (!IsDoubled)
            {
                waitAdsButton?.StartCheckAds();
            }
        }
    }

    private void RefreshCoinsText()
    {
        ShownCoins = PlayerData.DataResources?.MoneyBox?.GetCoinsInMoneyBox ?? 0;
        if (coinText is not null)
        {
            coinText.Value = GameHelper.FormatPrice(ShownCoins, true);
        }
    }

    private void CheckAds()
    {
        waitAdsButton?.GameObject.SetActive(false);
        if (WaitAdsButton.IsAdsLoaded)
        {
            ShowVideoButton();
            return;
        }

        if (waitAdsButton is not null)
        {
            waitAdsButton.OnAdsLoadedEvent -= adsLoaded;
            waitAdsButton.OnAdsLoadedEvent += adsLoaded;
        }

        SetVideoButton(false);
    }

    private void ShowVideoButton()
    {
        if (!IsDoubled)
        {
            SetVideoButton(true);
        }
    }

    private void SetVideoButton(bool available)
    {
        if (videoButton is null)
        {
            return;
        }

        videoButton.GameObject.SetActive(available);
        videoButton.Interactable = available;
        if (videoButtonImage is not null)
        {
            videoButtonImage.Color = available ? videoButtonGreen : videoButtonGray;
        }
    }

    private void SetX2State(bool value)
    {
        if (!value)
        {
            return;
        }

        if (coinText is not null)
        {
            coinText.Color = coinsColorX2;
            coinText.FontSize = DoubledFontSize(BaseCoinFontSize);
        }

        videoButton?.GameObject.SetActive(false);
        if (coinsImage is not null && PlayerData.DataPlanets is { } planets
            && PlanetsDB.GetCoinSprite(planets.GetIdCurrentPlanet, "coin") is { } coin)
        {
            coinsImage.Sprite = Services.ResourcesManager.GetSprite(coin);
        }
    }

    private void OnVideoWatched()
    {
        PlayerData.DataResources?.MoneyBox?.UseX2();
        RefreshCoinsText();
        SetX2State(true);
        RewardVideoClosed();
        PlayerData.DataStatistic?.SetAdWarningAsShowed(typeAdWarning);
        PlayerData.DataVideoAds?.CountShowedAd(typeAdWarning);
        ShowCollectButtons(true);
        if (adsButton is not null)
        {
            adsButton.Transform.LocalScale = Vector2.One;
        }
    }

    private void ShowCollectButtons(bool doubled)
    {
        takeButton?.SetActive(doubled);
        CollectButton?.GameObject.SetActive(!doubled);
        if (doubled)
        {
            waitAdsButton?.GameObject.SetActive(false);
        }
    }

    // Drawn behind the popups; it starts when this popup has closed.
    private void StartFlight()
    {
        if (PopupSystem.Instance is not { } popups || coinsImage is null || MainCamera.Camera is not { } camera)
        {
            return;
        }

        Vector3 start = camera.ScreenToWorldPoint(coinsImage.RectTransform.ScreenCenter);
        RewardObjectsAnimation copy = RewardObjectsAnimation.Create(start, popups.GetPopupParent);
        copy.Transform.SetAsFirstSibling();
        copy.Init(TypeReward.Coin, default);
        flight = copy;
        ClosedEvent += StartFlightOnClose;
    }

    private void StartFlightOnClose(BasePopup popup)
    {
        ClosedEvent -= StartFlightOnClose;
        flight?.MoveObjects();
    }
}
