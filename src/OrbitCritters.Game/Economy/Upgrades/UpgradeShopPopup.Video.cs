using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>Twenty minutes of doubled income for a rewarded video.</summary>
/// <remarks>
/// The row follows the rewarded-video protocol of its placement (quota, one-time warning, video).
/// Without a loaded video the row keeps its place and its button waits ("Waiting for video...")
/// until one loads; while the doubling runs the row is hidden. A watched video closes the shop and
/// confirms the doubling; either answer to the confirmation opens the shop again.
/// </remarks>
public sealed partial class UpgradeShopPopup
{
    public const string DoubleCoinsKey = "NewBalanceDoubleCoin.Description";
    public const string WatchKey = "upgradeShop_watch";

    /// <summary>How long the doubling of a watched video lasts, in seconds.</summary>
    public const double DoubleCoinsSeconds = 1200;

    private readonly TypeAdWarning typeAdWarning = TypeAdWarning.x2BenefitUpgrade;
    private RewardedPlacement? doubleCoinsVideo;
    private GameObject? doubleCoinsRow;
    private GameObject? doubleCoinsBuyButton;
    private WaitAdsButton? doubleCoinsWait;
    private Text? doubleCoinsText;

    public Button? DoubleCoinsButton => doubleCoinsBuyButton?.GetComponent<Button>();

    /// <summary>The button that waits for a video in the row; shown while none is loaded.</summary>
    public WaitAdsButton? DoubleCoinsWaitButton => doubleCoinsWait;

    /// <summary>True while the row offers the video; false while it waits for one or when it is hidden.</summary>
    public bool IsDoubleCoinsOffered => doubleCoinsRow is { ActiveSelf: true } && doubleCoinsBuyButton is { ActiveSelf: true };

    /// <summary>True while the row waits for a video to load.</summary>
    public bool IsDoubleCoinsUnavailable => doubleCoinsRow is { ActiveSelf: true } && doubleCoinsWait is { GameObject.ActiveSelf: true };

    /// <summary>The double-coins button: the quota, the one-time warning, then the rewarded video.</summary>
    public void BuyDoubleCoins() => DoubleCoinsVideo.Show();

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

        PlayerData.Save(true);
        doubleCoinsRow?.SetActive(false);
        Close();
    }

    private RewardedPlacement DoubleCoinsVideo
    {
        get
        {
            if (doubleCoinsVideo is null)
            {
                doubleCoinsVideo = new RewardedPlacement(typeAdWarning, AdRewardShowedHandler);
                doubleCoinsVideo.Closed += StartWaitingForVideo;
            }

            return doubleCoinsVideo;
        }
    }

    private static void ReopenShop() => Ui.GuiController.Instance?.OpenUpgradesStorePopup();

    // The placement's close handler and the shop's start: wait for a video while none is loaded.
    private void StartWaitingForVideo()
    {
        if (IsDestroyed || doubleCoinsWait is null || doubleCoinsRow is not { ActiveSelf: true })
        {
            return;
        }

        if (WaitAdsButton.IsAdsLoaded)
        {
            RefreshDoubleCoins();
            return;
        }

        doubleCoinsBuyButton?.SetActive(false);
        doubleCoinsWait.OnAdsLoadedEvent -= RefreshDoubleCoins;
        doubleCoinsWait.OnAdsLoadedEvent += RefreshDoubleCoins;
        doubleCoinsWait.StartCheckAds();
    }

    private void RefreshDoubleCoins()
    {
        if (doubleCoinsRow is null)
        {
            return;
        }

        bool running = GameHelper.Get2xTimer() is not null;
        bool loaded = WaitAdsButton.IsAdsLoaded;
        doubleCoinsRow.SetActive(!running);
        doubleCoinsBuyButton?.SetActive(loaded);
        if (!running && !loaded && doubleCoinsWait is { IsChecking: false })
        {
            StartWaitingForVideo();
        }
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
        face.GameObject.AddComponent<AdsAnimationButton>();
        Image video = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(50f, 4f));
        UiArt.Apply(video, UiArt.Video, Color.White);
        video.PreserveAspect = true;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), new Vector2(40f, 4f), 30f);
        label.Value = Localizator.Translate(WatchKey);
        label.Color = Color.White;
        doubleCoinsBuyButton = face.GameObject;

        Text waiting = PopupLook.Label(back.Transform, "Waiting", new Vector2(1f, 0.5f), buttonSize, new Vector2(-165f, 0f), 28f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.8f);
        doubleCoinsWait = waiting.GameObject.AddComponent<WaitAdsButton>();
        doubleCoinsWait.waitText = waiting;
        waiting.GameObject.SetActive(false);
    }
}
