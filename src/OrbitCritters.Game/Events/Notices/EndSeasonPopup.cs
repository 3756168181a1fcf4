using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Rewards;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>A season settled: its place with a medal, the diamonds, and the reward planet on a second part.</summary>
/// <remarks>
/// Everything shown was paid before the popup opened (the season reward settles and saves first), so
/// closing it any way loses nothing. The event's art may not be loaded when a season is settled at
/// start-up: the popup then downloads the event's pack and fills itself once its table is current.
/// </remarks>
public sealed partial class EndSeasonPopup : BasePopup
{
    public const string TitleSuffix = ".EndSeasonPopup.Title";
    public const string DescriptionSuffix = ".EndSeasonPopup.Description";
    public const string RankTextSuffix = ".EndSeasonPopup.RankText";
    public const string ShareFirstSuffix = ".EndSeasonPopup.ShareRankMessage.1";
    public const string ShareSecondSuffix = ".EndSeasonPopup.ShareRankMessage.2";
    public const string ShareThirdSuffix = ".EndSeasonPopup.ShareRankMessage.3";
    public const string ShareTopTenSuffix = ".EndSeasonPopup.ShareRankMessage.10";
    public const string ShareOthersSuffix = ".EndSeasonPopup.ShareRankMessage.500";
    public const string ShareNoRankSuffix = ".EndSeasonPopup.ShareRankMessage.NoRank";
    public const double PlanetPartFadeSeconds = 1;

    public Text? diamondsText;
    public Text? rankMedalText;
    public Text? rankText;
    public Text? titleText;
    public Text? messageText;
    public Image? rewardPicture;
    public Sprite?[] rewardPictureSprites = new Sprite?[4];
    public CanvasGroup? secondPartPopup;
    public Image? secondWindowReward;
    public Image? shareImagePreview;
    public GameObject? planetRewardImage;
    public Image? planetReward;
    public RectTransform? diamondsRewardImage;
    public EndSeasonResults? eventResults;
    public int playerRank;
    public string shareTraslationString = string.Empty;
    public EventDataWrapper? eventData;
    public TypeGameEvent gameEvent;

    private readonly Action refreshOnArt;
    private readonly Action<float> fadePlanetPart;
    private readonly Action shared;
    private bool waitingForArt;

    public EndSeasonPopup()
    {
        refreshOnArt = OnArtInitialized;
        fadePlanetPart = value => secondPartPopup?.Alpha = value;
        shared = OnShared;
    }

    public Button? CloseButton { get; private set; }

    public Button? ContinueButton { get; private set; }

    public Button? ShareButton { get; private set; }

    /// <summary>The planet part's own button, which closes the popup.</summary>
    public Button? PlanetOkButton { get; private set; }

    /// <summary>Whether the medal shows (places 1 to 10, and the plain medal without a place).</summary>
    public bool IsMedalShown => rewardPicture is { GameObject.ActiveSelf: true };

    public bool IsRankShown => rankText is { GameObject.ActiveSelf: true };

    public bool IsDiamondLineShown => diamondsRewardImage is { GameObject.ActiveSelf: true };

    public bool IsPlanetPartShown => secondPartPopup is { GameObject.ActiveSelf: true };

    /// <summary>The index into <see cref="rewardPictureSprites"/> the medal shows; -1 when it is hidden.</summary>
    public int MedalIndex { get; private set; } = -1;

    public void SetData(EndSeasonResults results, EventDataWrapper eventData)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(eventData);
        eventResults = results;
        this.eventData = eventData;
        gameEvent = eventData.GetTypeGameEvent;
        if (EventAssetsDB.Current is not null)
        {
            Refresh();
            return;
        }

        if (PopupSystem.Instance is not { } popups || GameEventDB.GetGameEvent(gameEvent) is not { } item)
        {
            Refresh();
            return;
        }

        string packName = item.GetAssetPackLink;
        waitingForArt = true;
        EventAssetsDB.OnInitialized += refreshOnArt;
        DownloadingAssetsPopup download = popups.OpenPopup<DownloadingAssetsPopup>();
        download.OnSuccess += pack => CommonEventController.ReadArt(packName, pack)?.Initialize();
        download.SetBundleToTrack(packName, string.Empty);
    }

    /// <summary>Fills the popup from the results and the current event art.</summary>
    public void Refresh()
    {
        if (eventResults is not { } results)
        {
            return;
        }

        ShowPlanet(results.PlanetReward);
        playerRank = results.PlayerRank;
        string place = playerRank.ToString(CultureInfo.InvariantCulture);
        rankText?.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", EventTexts.Translate(gameEvent, RankTextSuffix), place);
        rankMedalText?.Value = place;
        titleText?.Value = EventTexts.Translate(gameEvent, TitleSuffix);
        messageText?.Value = EventTexts.Translate(gameEvent, DescriptionSuffix);
        if (results.DiamondsReward != 0)
        {
            diamondsText?.Value = string.Format(CultureInfo.InvariantCulture, "+ {0}", results.DiamondsReward);
        }
        else
        {
            diamondsRewardImage?.GameObject.SetActive(false);
        }

        (int medal, string suffix) = MedalOf(playerRank);
        MedalIndex = medal;
        rewardPicture?.GameObject.SetActive(medal >= 0);
        medalGlow?.SetActive(medal >= 0);
        if (rewardPicture is not null && medal >= 0)
        {
            rewardPicture.Sprite = rewardPictureSprites[medal];
        }

        bool ranked = playerRank != -1;
        rankText?.GameObject.SetActive(ranked);
        rankMedalText?.GameObject.SetActive(ranked && medal >= 0);
        shareTraslationString = EventTexts.Prefix(gameEvent) + suffix;
        Sprite? share = EventAssetsDB.Current?.Share;
        shareImagePreview?.Sprite = share;
        shareImagePreview?.Color = share is null ? Color.Clear : Color.White;
        ShareButton?.GameObject.SetActive(share is not null);
    }

    /// <summary>The medal (an index into the four sprites, -1 for none) and the share text's suffix of a place.</summary>
    public static (int Medal, string ShareSuffix) MedalOf(int rank) => rank switch
    {
        1 => (0, ShareFirstSuffix),
        2 => (1, ShareSecondSuffix),
        3 => (2, ShareThirdSuffix),
        >= 4 and <= 10 => (3, ShareTopTenSuffix),
        -1 => (3, ShareNoRankSuffix),
        _ => (-1, ShareOthersSuffix),
    };

    /// <summary>The continue button: the planet part when a planet was won, else the popup closes.</summary>
    public void CloseOrOpenSecondPartPopup()
    {
        if (eventResults is { PlanetReward: true } && secondPartPopup is { } part)
        {
            part.GameObject.SetActive(true);
            part.Alpha = 0f;
            Tween.Kill(this);
            Tween.Value(0f, 1f, PlanetPartFadeSeconds, fadePlanetPart).SetTarget(this);
            return;
        }

        PressNo();
    }

    /// <summary>The share text, formatted with the place unless there is none, then the short link.</summary>
    public string ShareMessage()
    {
        string text = Localizator.Translate(shareTraslationString);
        if (playerRank != -1)
        {
            text = string.Format(CultureInfo.InvariantCulture, text, playerRank);
        }

        return text + " " + EventShareLinks.ShortShareLink;
    }

    public void PressConfirmShare()
    {
        if (shareImagePreview?.Sprite?.Texture is not { } texture)
        {
            return;
        }

        ShareManager.Share(string.Empty, ShareMessage(), texture, shared);
    }

    protected override void Initializing()
    {
        secondPartPopup?.GameObject.SetActive(false);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        Tween.Kill(this);
        StopWaitingForArt();
        EventAssetsDB.Current?.Unload();
    }

    private void ShowPlanet(bool planetWon)
    {
        if (!planetWon)
        {
            planetRewardImage?.SetActive(false);
            diamondsRewardImage?.AnchoredPosition = System.Numerics.Vector2.Zero;
            return;
        }

        Sprite? picture = GameEventDB.GetGameEvent(gameEvent) is { } item ? ResourcesManager.GetSprite(Map.WorldArt.Planet(item.GetIdRewardPlanet)) : null;
        planetReward?.Sprite = picture;
        secondWindowReward?.Sprite = picture;
    }

    private void OnArtInitialized()
    {
        StopWaitingForArt();
        Refresh();
    }

    private void StopWaitingForArt()
    {
        if (waitingForArt)
        {
            waitingForArt = false;
            EventAssetsDB.OnInitialized -= refreshOnArt;
        }
    }

    private void OnShared()
    {
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }

        // The saves may have been loaded again while the share sheet was open.
        EventDataWrapper? data = eventData is { IsDisposed: false } held ? held : GameEventSystem.GetGameEventData(gameEvent);
        data?.GetStatiscticDataWrapper.AddEventShareCount();
    }
}
