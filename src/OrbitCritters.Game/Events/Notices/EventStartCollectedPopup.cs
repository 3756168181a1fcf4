using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// The event's amber box after an absence: the amber it made and for how long. A rewarded video
/// doubles it first; collecting pays the box into the event wallet and empties it in the same step,
/// so no save can fall between paying and emptying, and flies the amber once the popup has closed.
/// </summary>
/// <remarks>
/// <para>The doubling is the event data's own flag (<see cref="EventDataWrapper.IsX2Used"/>), so a
/// box doubled before a restart opens doubled and without the video button.</para>
/// <para>Every control collects: the collect button, the cross and the back key press no.</para>
/// </remarks>
public sealed partial class EventStartCollectedPopup : BasePopup
{
    public const string TitleSuffix = ".StartCollectedPopup.Title";

    /// <summary>The one key of the box's capacity line, shared by every event.</summary>
    public const string HoursKey = "RaptorsEvent.StartCollectedPopup.Hours";
    public const int HoursOfBox = 2;
    public const float DoubledFontFactor = 1.5f;

    private readonly Action adsLoaded;
    private readonly RewardedPlacement placement;
    private bool checkOnFirstFrame;
    private float baseCoinFontSize;
    private RewardObjectsAnimation? flight;

    public EventStartCollectedPopup()
    {
        adsLoaded = ShowVideoButton;
        placement = new RewardedPlacement(typeAdWarning, OnVideoWatched);
        placement.Closed += RewardVideoClosed;
    }

    public Text? allWorkTimeText;
    public Color coinsColorX2 = Color.FromHex("#FFE066");
    public Image? coinsImage;
    public Text? coinText;
    public Text? timerText;
    public Text? titleText;
    public Button? videoButton;
    public Sprite? videoButtonGray;
    public Sprite? videoButtonGreen;
    public Image? videoButtonImage;
    public WaitAdsButton? waitAdsButton;
    public EventDataWrapper? data;
    public TypeAdWarning typeAdWarning = TypeAdWarning.MoneyBox;

    public Button? CollectButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The amber shown when the popup was last filled.</summary>
    public double ShownAmber { get; private set; }

    public bool IsDoubled => data is { IsDisposed: false, IsX2Used: true };

    /// <summary>Whether the video button is shown and takes a press.</summary>
    public bool IsVideoButtonAvailable => videoButton is { } button && button.GameObject.ActiveSelf && button.Interactable;

    /// <summary>The flight started by the last collect, until it destroys itself.</summary>
    public RewardObjectsAnimation? Flight => flight;

    /// <summary>Fills the popup from the event's box; the first data given is kept.</summary>
    public void SetData(EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data ??= data;
        EventDataWrapper shown = this.data;
        RefreshAmberText();
        timerText?.Value = GameHelper.GetTimeStringLikeTimer(shown.GetTimeOfWorkingAmberBox, true, false);
        allWorkTimeText?.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(HoursKey), HoursOfBox);
        SetX2State(shown.IsX2Used);
        titleText?.Value = EventTexts.Translate(shown.GetTypeGameEvent, TitleSuffix);
    }

    /// <summary>The video button: the rewarded-video protocol of the money box; a watched video doubles the box.</summary>
    public void TakeX2Coins()
    {
        if (IsDoubled)
        {
            return;
        }

        placement.Show();
    }

    protected override void Initializing()
    {
        if (coinsImage is not null)
        {
            coinsImage.Sprite = EventPopupLook.AmberIcon();
            coinsImage.Color = coinsImage.Sprite is null ? Color.Clear : Color.White;
        }

        CheckAds();
        checkOnFirstFrame = true;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
        if (data is not { IsDisposed: false } box)
        {
            return;
        }

        double amber = box.GetAmberInAmberBox;
        box.AddAmber(amber, true);
        box.ClearAmberBox();
        Quests.QuestsHelper.TrackProgress(Shared.QuestType.CollectAmberMoneyBox, 1, -1);
        if (amber > 0)
        {
            SoundController.Play2D(GameSounds.CollectCoins);
            StartFlight(box.GetTypeGameEvent);
        }
    }

    protected override void Disposing()
    {
        placement.Closed -= RewardVideoClosed;
        waitAdsButton?.OnAdsLoadedEvent -= adsLoaded;
    }

    protected override void Update()
    {
        // The popup's first frame on screen: a hidden wait button would not poll.
        if (!checkOnFirstFrame || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        checkOnFirstFrame = false;
        if (data is null && GameEventSystem.GetCurrentGameEventData() is { } current)
        {
            SetData(current);
        }

        if (!IsDoubled && !IsVideoButtonAvailable)
        {
            waitAdsButton?.StartCheckAds();
        }
    }

    private void RefreshAmberText()
    {
        ShownAmber = data is { IsDisposed: false } box ? box.GetAmberInAmberBox : 0;
        coinText?.Value = GameHelper.FormatPrice(ShownAmber, true);
    }

    private void CheckAds()
    {
        waitAdsButton?.GameObject.SetActive(false);
        if (WaitAdsButton.IsAdsLoaded)
        {
            ShowVideoButton();
            return;
        }

        SetVideoButton(false);
        if (waitAdsButton is not null)
        {
            waitAdsButton.OnAdsLoadedEvent -= adsLoaded;
            waitAdsButton.OnAdsLoadedEvent += adsLoaded;
        }
    }

    private void ShowVideoButton()
    {
        if (IsDoubled)
        {
            return;
        }

        waitAdsButton?.GameObject.SetActive(false);
        SetVideoButton(true);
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
            videoButtonImage.Sprite = available ? videoButtonGreen : videoButtonGray;
        }
    }

    private void SetX2State(bool value)
    {
        if (!value)
        {
            return;
        }

        waitAdsButton?.GameObject.SetActive(false);
        waitAdsButton?.OnAdsLoadedEvent -= adsLoaded;
        videoButton?.GameObject.SetActive(false);
        if (coinText is not null)
        {
            coinText.Color = coinsColorX2;
            coinText.FontSize = (int)(baseCoinFontSize * DoubledFontFactor);
        }

        if (coinsImage is not null && EventAssetsDB.Current?.Coins?.AmberX2Icon is { } doubled)
        {
            coinsImage.Sprite = doubled;
        }
    }

    private void OnVideoWatched()
    {
        if (data is not { IsDisposed: false } box || box.IsX2Used)
        {
            return;
        }

        box.UseX2();
        RefreshAmberText();
        SetX2State(true);
    }

    private void RewardVideoClosed()
    {
        if (!IsDoubled && !GameObject.IsDestroyed)
        {
            CheckAds();
            waitAdsButton?.StartCheckAds();
        }
    }

    // Drawn behind the popups; it starts when this popup has closed.
    private void StartFlight(TypeGameEvent typeGameEvent)
    {
        if (PopupSystem.Instance is not { } popups || coinsImage is null || MainCamera.Camera is not { } camera)
        {
            return;
        }

        Vector3 start = camera.ScreenToWorldPoint(coinsImage.RectTransform.ScreenCenter);
        RewardObjectsAnimation copy = RewardObjectsAnimation.Create(start, popups.GetPopupParent);
        copy.Transform.SetAsFirstSibling();
        copy.Init(TypeReward.Amber, typeGameEvent);
        if (EventAssetsDB.Current?.Coins?.AmberIcon is { } amberIcon)
        {
            ReadOnlySpan<RectTransform> icons = copy.Icons;
            for (int i = 0; i < icons.Length; i++)
            {
                icons[i].GetComponent<Image>()?.Sprite = amberIcon;
            }
        }

        flight = copy;
        ClosedEvent += StartFlightOnClose;
    }

    private void StartFlightOnClose(BasePopup popup)
    {
        ClosedEvent -= StartFlightOnClose;
        flight?.MoveObjects();
    }
}
