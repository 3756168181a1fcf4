using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>Twenty minutes of doubled income for a rewarded video.</summary>
/// <remarks>
/// Without a loaded video the row stays and says so, rather than vanishing; while the doubling
/// runs the row is hidden. A used-up quota opens the ads-locked notice; the first video of the
/// placement comes after the one-time warning. A watched video closes the shop and confirms the
/// doubling; either answer to the confirmation opens the shop again.
/// </remarks>
public sealed partial class UpgradeShopPopup
{
    public const string DoubleCoinsKey = "NewBalanceDoubleCoin.Description";
    public const string WatchKey = "upgradeShop_watch";
    public const string NoVideoKey = "upgradeShop_noVideo";

    /// <summary>How long the doubling of a watched video lasts, in seconds.</summary>
    public const double DoubleCoinsSeconds = 1200;

    private readonly TypeAdWarning typeAdWarning = TypeAdWarning.x2BenefitUpgrade;
    private GameObject? doubleCoinsRow;
    private GameObject? doubleCoinsBuyButton;
    private GameObject? doubleCoinsUnavailable;
    private Text? doubleCoinsText;

    public Button? DoubleCoinsButton => doubleCoinsBuyButton?.GetComponent<Button>();

    /// <summary>True while the row offers the video; false while it says none is loaded or when it is hidden.</summary>
    public bool IsDoubleCoinsOffered => doubleCoinsRow is { ActiveSelf: true } && doubleCoinsBuyButton is { ActiveSelf: true };

    /// <summary>True while the row tells the player that no video is loaded.</summary>
    public bool IsDoubleCoinsUnavailable => doubleCoinsRow is { ActiveSelf: true } && doubleCoinsUnavailable is { ActiveSelf: true };

    /// <summary>The double-coins button: the quota, the one-time warning, then the rewarded video.</summary>
    public void BuyDoubleCoins()
    {
        IQuorvant ads = QuorvantLocator.getPlugin();
        if (!ads.IsRewardedVideoLoaded || PlayerData.IsRewardShowing)
        {
            return;
        }

        IPopupController? popups = PopupSystem.Instance;
        if (PlayerData.DataVideoAds is { } quota && !quota.IsAdAvailable(typeAdWarning))
        {
            if (popups?.GetActivePopup<AdsLockedPopup>() is null)
            {
                Ui.GuiController.Instance?.OpenAdsLockedPopup(typeAdWarning);
            }

            return;
        }

        if (PlayerData.DataStatistic is not { } statistics || statistics.IsTypeAdWarningShowed(typeAdWarning) || popups is null)
        {
            StartVideo();
            return;
        }

        if (popups.GetAmountActivePopups() <= 1)
        {
            popups.OpenPopup<AdsWarningPopup>().SetCallbacks(StartVideo, FinishShowingReward);
        }
    }

    /// <summary>The video was watched: the doubling starts, the shop closes, and the confirmation's answer opens it again.</summary>
    public void AdRewardShowedHandler()
    {
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, DoubleCoinsSeconds, new[] { Economy.CurrencyChangeController.Currency });
        if (PopupSystem.Instance is { } popups)
        {
            DoubleCoinsPopup confirmation = popups.OpenPopup<DoubleCoinsPopup>();
            confirmation.YesEvent += ReopenShop;
            confirmation.NoEvent += ReopenShop;
        }

        PlayerData.IsRewardShowing = false;
        PlayerData.DataStatistic?.SetAdWarningAsShowed(typeAdWarning);
        PlayerData.DataVideoAds?.CountShowedAd(typeAdWarning);
        PlayerData.Save(true);
        doubleCoinsRow?.SetActive(false);
        Close();
    }

    public void FinishShowingReward() => PlayerData.IsRewardShowing = false;

    private static void ReopenShop() => Ui.GuiController.Instance?.OpenUpgradesStorePopup();

    private void StartVideo()
    {
        PlayerData.IsRewardShowing = true;
        QuorvantLocator.getPlugin().ShowRewardedVideoAd(AdRewardShowedHandler, FinishShowingReward);
    }

    private void RefreshDoubleCoins()
    {
        if (doubleCoinsRow is null)
        {
            return;
        }

        bool running = GameHelper.Get2xTimer() is not null;
        bool loaded = QuorvantLocator.getPlugin().IsRewardedVideoLoaded;
        doubleCoinsRow.SetActive(!running);
        doubleCoinsBuyButton?.SetActive(loaded);
        doubleCoinsUnavailable?.SetActive(!loaded);
    }

    private void BuildDoubleCoins(RectTransform window)
    {
        var size = new Vector2(UpgradeShopElement.Width, 170f);
        Image back = PopupLook.Panel(window.Transform, "DoubleCoins", new Vector2(0.5f, 0f), size, new Vector2(0f, 30f + (size.Y * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Color = UpgradeShopElement.RowTint;
        doubleCoinsRow = back.GameObject;

        Image icon = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(88f, 0f));
        UiArt.Apply(icon, "planets/default/coin_x2", PopupLook.Rim);
        icon.PreserveAspect = true;
        doubleCoinsText = PopupLook.Label(back.Transform, "Text", new Vector2(0f, 0.5f), new Vector2(430f, 150f), new Vector2(390f, 0f), 36f, TextAnchor.MiddleLeft);
        doubleCoinsText.Value = Localizator.Translate(DoubleCoinsKey);

        // Wide enough for the longest translation of "Watch" beside the video icon.
        var buttonSize = new Vector2(290f, 112f);
        Image face = PopupLook.Panel(back.Transform, "Watch", new Vector2(1f, 0.5f), buttonSize, new Vector2(-165f, 0f));
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        Button watch = face.GameObject.AddComponent<Button>();
        watch.OnClick += BuyDoubleCoins;
        Image video = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(50f, 4f));
        UiArt.Apply(video, UiArt.Video, Color.White);
        video.PreserveAspect = true;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), new Vector2(40f, 4f), 30f);
        label.Value = Localizator.Translate(WatchKey);
        label.Color = Color.White;
        doubleCoinsBuyButton = face.GameObject;

        Text none = PopupLook.Label(back.Transform, "NoVideo", new Vector2(1f, 0.5f), buttonSize, new Vector2(-165f, 0f), 30f);
        none.Value = Localizator.Translate(NoVideoKey);
        none.Color = PopupLook.TextColor.WithAlpha(0.7f);
        doubleCoinsUnavailable = none.GameObject;
        doubleCoinsUnavailable.SetActive(false);
    }
}
