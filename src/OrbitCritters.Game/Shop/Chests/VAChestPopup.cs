using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The flying chest's popup: the list of what it may hold and one video; after the video it shows
/// the one prize drawn, already paid.
/// </summary>
/// <remarks>
/// <para>The draw: 75 in 100 coins (1 to 5 minutes of income), 15 in 100 diamonds (1 to 3), 10 in
/// 100 a creature, its id drawn from two below to four below the planet's opened count and
/// never the chain's last creature. The list shows exactly those ranges, creature levels as the
/// player reads them (id + 1).</para>
/// <para>The video follows the rewarded protocol without quota or warning. The coin and diamond
/// icons wait behind the popup and fly to their counters when it closes; a creature prize is on
/// the field at once and plays its highlight when the popup closes.</para>
/// </remarks>
public sealed partial class VAChestPopup : BasePopup
{
    public const string TitleKey = "va_chest_title";
    public const string HintKey = "va_chest_hint";
    public const string OpenKey = "va_chest_open";
    public const string PrizeKey = "va_chest_prize";
    public const string TakeKey = "va_chest_take";
    public const string CreatureKey = "creature";
    public const string LevelKey = "level_short";
    public const string CoinStackSprite = "coinstack";

    private const double GlowStepSeconds = 0.5;
    private const double ChestGlowSeconds = 1.5;

    private readonly Action showVideoButton;
    private RewardedPlacement? video;
    private RewardObjectsAnimation? flyingIcons;
    private Cat? rewardedCreature;
    private TweenHandle chestGlowTween;

    public VAChestPopup() => showVideoButton = ShowVideoButton;

    /// <summary>What the chest gave, once the video was watched.</summary>
    public enum Prize
    {
        None = 0,
        Coins = 1,
        Diamonds = 2,
        Creature = 3,
    }

    public GameObject? mainRegion { get; set; }

    public GameObject? rewardRegion { get; set; }

    /// <summary>[0] coins, [1] diamonds, [2] the creature.</summary>
    public Text[] mainRewardsTexts { get; set; } = Array.Empty<Text>();

    public Image? rewardImage { get; set; }

    public Text? rewardText { get; set; }

    /// <summary>[1] is the diamond's picture.</summary>
    public Sprite?[] rewardSprites { get; set; } = Array.Empty<Sprite?>();

    public WaitAdsButton? waitAdsButton { get; set; }

    public GameObject? videoAdsButton { get; set; }

    public Image? chestImage { get; set; }

    /// <summary>The creature line's picture: the highest creature the chest may give.</summary>
    public CreatureFromAssetBundle? creatureLinePicture { get; set; }

    /// <summary>The prize's picture when it is a creature; <see cref="rewardImage"/> shows the others.</summary>
    public CreatureFromAssetBundle? rewardCreature { get; set; }

    public Image[] rewardsGlows { get; set; } = Array.Empty<Image>();

    public Image? chestGlow { get; set; }

    public Sprite? standartChestSprite { get; set; }

    public Sprite? halloweenChestSprite { get; set; }

    public TypeAdWarning typeAdWarning { get; } = TypeAdWarning.RewardChest;

    public SequenceHandle animationEffects { get; private set; }

    /// <summary>The prize drawn by <see cref="GiveReward"/>; <see cref="Prize.None"/> before.</summary>
    public Prize GivenPrize { get; private set; }

    /// <summary>Coins or diamonds paid, or the creature's id.</summary>
    public double GivenAmount { get; private set; }

    public bool IsRewardShown => rewardRegion is { ActiveSelf: true };

    public bool IsVideoOffered => videoAdsButton is { ActiveSelf: true };

    public Button? VideoButton => videoAdsButton?.GetComponent<Button>();

    public Button? CloseControl { get; private set; }

    public Button? TakeControl { get; private set; }

    private RewardedPlacement Video
    {
        get
        {
            if (video is null)
            {
                video = new RewardedPlacement(typeAdWarning, GiveReward, withQuota: false, withWarning: false);
                video.Closed += RewardVideoClosed;
            }

            return video;
        }
    }

    /// <summary>The lowest and highest creature id the chest may give with <paramref name="opened"/> creatures opened of a chain of <paramref name="chain"/>.</summary>
    public static (int Low, int High) CreatureIds(int opened, int chain)
    {
        int c = Math.Min(opened, chain);
        int top = chain - 2;
        return (Math.Max(0, Math.Min(top, c - 4)), Math.Max(0, Math.Min(top, c - 2)));
    }

    /// <summary>The creature line for the ids from <paramref name="low"/> to <paramref name="high"/>, as levels.</summary>
    public static string CreatureLine(int low, int high)
    {
        string creature = Localizator.Translate(CreatureKey);
        string level = Localizator.Translate(LevelKey);
        return low == high
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", creature, level, low + 1)
            : string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}-{3}", creature, level, low + 1, high + 1);
    }

    /// <summary>Fills the prize list for the current planet, starts the glows and opens the popup.</summary>
    public override void Show()
    {
        double perSecond = CoinsPerSecondNow;
        SetLine(0, GameHelper.FormatPrice(perSecond * 60d, true) + " - " + GameHelper.FormatPrice(perSecond * 300d, true));
        SetLine(1, "1 - 3");
        (int low, int high) = CurrentCreatureIds();
        SetLine(2, CreatureLine(low, high));
        creatureLinePicture?.SetActualSprite(high, CurrentRace);

        StartGlowEffects();
        if (chestImage is not null)
        {
            Sprite? chest = IsHalloween ? halloweenChestSprite : standartChestSprite;
            chestImage.Sprite = chest ?? chestImage.Sprite;
        }

        base.Show();
    }

    /// <summary>The video button: the video, and the prize when it was watched to the end.</summary>
    public void ShowVA()
    {
        if (IsRewardShown)
        {
            return;
        }

        Video.Show();
    }

    /// <summary>The close button and the take button.</summary>
    public void Cancel()
    {
        PlayerData.IsRewardShowing = false;
        RefreshVideoButton();
        Close();
    }

    /// <summary>The video was watched: one prize is drawn, shown and paid.</summary>
    public void GiveReward()
    {
        rewardRegion?.SetActive(true);
        mainRegion?.SetActive(false);
        int r = GameRandom.Range(0, 100);
        if (r <= 74)
        {
            double amount = GameRandom.Range(1, 6) * 60d * CoinsPerSecondNow;
            int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
            ShowPrize(Prize.Coins, amount, ResourcesManager.GetSprite(PlanetsDB.GetCoinSprite(planet, CoinStackSprite)), "+" + GameHelper.FormatPrice(amount, true));
            PlayerData.DataResources?.AddMoney(amount, TypeMoney.Coin, true);
            PrepareFlyingIcons(diamonds: false);
        }
        else if (r <= 89)
        {
            int diamonds = GameRandom.Range(1, 4);
            ShowPrize(Prize.Diamonds, diamonds, rewardSprites.Length > 1 ? rewardSprites[1] : null, string.Format(CultureInfo.InvariantCulture, "+{0}", diamonds));
            PlayerData.DataResources?.AddMoney(diamonds, TypeMoney.Diamond, true);
            PrepareFlyingIcons(diamonds: true);
        }
        else
        {
            (int low, int high) = CurrentCreatureIds();
            int id = GameRandom.Range(low, high + 1);
            ShowPrize(Prize.Creature, id, null, "+1");
            rewardImage?.GameObject.SetActive(false);
            rewardCreature?.SetActive(true);
            rewardCreature?.SetActualSprite(id, CurrentRace);
            rewardedCreature = VAChestLanding.PutOnField(id);
        }

        PlayerData.Save(true);
    }

    /// <summary>The video closed, watched or not: the buttons as the loaded video allows.</summary>
    public void RewardVideoClosed()
    {
        PlayerData.IsRewardShowing = false;
        RefreshVideoButton();
    }

    protected override void Initializing()
    {
        rewardRegion?.SetActive(false);
        mainRegion?.SetActive(true);
        RefreshVideoButton();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void OnCloseWindowComplete()
    {
        ReleaseRewards();
        base.OnCloseWindowComplete();
    }

    protected override void Disposing()
    {
        StopGlowEffects();
        if (waitAdsButton is not null)
        {
            waitAdsButton.OnAdsLoadedEvent -= showVideoButton;
        }

        if (video is not null)
        {
            video.Closed -= RewardVideoClosed;
        }

        // Icons that never flew (the popup went without its close) go with it.
        if (flyingIcons is { IsDestroyed: false } icons)
        {
            GameObject.Destroy(icons.GameObject);
        }

        flyingIcons = null;
        rewardedCreature = null;
    }

    private static bool IsHalloween => (PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0) == VAChestGameObject.HalloweenPlanet;

    private static double CoinsPerSecondNow => PlayerData.DataResources is { } wallet ? (double)wallet.CoinsPerSecond : 0d;

    private static (int Low, int High) CurrentCreatureIds()
    {
        int opened = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        return CreatureIds(opened, GameHelper.GetMaxCreatureId());
    }

    private static TypeRace CurrentRace => PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;

    // A video can load or go while the popup is open: the waiting button stands in until one is ready.
    private void RefreshVideoButton()
    {
        if (IsRewardShown || waitAdsButton is null)
        {
            videoAdsButton?.SetActive(false);
            waitAdsButton?.GameObject.SetActive(false);
            return;
        }

        if (WaitAdsButton.IsAdsLoaded)
        {
            waitAdsButton.GameObject.SetActive(false);
            videoAdsButton?.SetActive(true);
            return;
        }

        videoAdsButton?.SetActive(false);
        waitAdsButton.OnAdsLoadedEvent -= showVideoButton;
        waitAdsButton.OnAdsLoadedEvent += showVideoButton;
        waitAdsButton.StartCheckAds();
    }

    private void ShowVideoButton()
    {
        if (!IsRewardShown)
        {
            videoAdsButton?.SetActive(true);
        }
    }

    private void SetLine(int index, string text)
    {
        if (index < mainRewardsTexts.Length)
        {
            mainRewardsTexts[index].Value = text;
        }
    }

    private void ShowPrize(Prize prize, double amount, Sprite? picture, string text)
    {
        GivenPrize = prize;
        GivenAmount = amount;
        rewardCreature?.SetActive(false);
        rewardImage?.GameObject.SetActive(true);
        if (rewardImage is not null && picture is not null)
        {
            rewardImage.Sprite = picture;
        }

        if (rewardText is not null)
        {
            rewardText.Value = text;
        }
    }

    private void PrepareFlyingIcons(bool diamonds)
    {
        if (PopupSystem.Instance is not { } popups || rewardImage is null || Camera.Main is not { } camera)
        {
            return;
        }

        if (flyingIcons is { IsDestroyed: false } earlier)
        {
            GameObject.Destroy(earlier.GameObject);
        }

        Vector3 start = camera.ScreenToWorldPoint(rewardImage.RectTransform.ScreenCenter);
        RewardObjectsAnimation icons = RewardObjectsAnimation.Create(start, popups.GetPopupParent);
        icons.Init(diamonds ? RewardObjectsAnimation.TypeReward.Diamond : RewardObjectsAnimation.TypeReward.Coin, default);
        flyingIcons = icons;

        // Behind the popup until it closes.
        Transform.SetAsLastSibling();
    }

    private void ReleaseRewards()
    {
        if (flyingIcons is { IsDestroyed: false } icons)
        {
            icons.MoveObjects();
        }

        flyingIcons = null;
        if (rewardedCreature is { IsDestroyed: false } cat)
        {
            cat.SetRewardEffect();
        }

        rewardedCreature = null;
    }

    private void StartGlowEffects()
    {
        StopGlowEffects();
        if (rewardsGlows.Length >= 3)
        {
            SequenceHandle glows = Tween.Sequence().SetTarget(this);
            ReadOnlySpan<int> order = [0, 1, 2, 1];
            for (int i = 0; i < order.Length; i++)
            {
                Image glow = rewardsGlows[order[i]];
                glows.Append(glow.TweenAlpha(1f, GlowStepSeconds));
                glows.Append(glow.TweenAlpha(0f, GlowStepSeconds));
            }

            animationEffects = glows.SetLoops(-1);
        }

        if (chestGlow is not null)
        {
            chestGlowTween = chestGlow.TweenAlpha(1f, ChestGlowSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StopGlowEffects()
    {
        animationEffects.Kill();
        animationEffects = default;
        if (chestGlowTween.IsActive)
        {
            chestGlowTween.Kill();
        }

        chestGlowTween = default;
    }
}
