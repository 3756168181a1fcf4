using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// What the two chest popups share: the prize list with its glows and one video, then the revealed
/// prize with a take button; flying icons wait behind the popup and leave when it closes.
/// </summary>
/// <remarks>
/// <para>The video follows the rewarded protocol without quota or warning; a watched video runs
/// <see cref="OnVideoWatched"/>, which draws the prize (<see cref="GiveReward"/>).</para>
/// <para>A prize can be given before the popup has shown (the event quests' free chest): its icons
/// are then made once the popup has opened, where the prize's picture really is.</para>
/// </remarks>
public abstract partial class VAChestPopupBase : BasePopup
{
    private const double GlowStepSeconds = 0.5;
    private const double ChestGlowSeconds = 1.5;

    private readonly VideoButtonSwitch videoButtons;
    private RewardedPlacement? video;
    private RewardObjectsAnimation? flyingIcons;
    private (TypeReward Kind, TypeGameEvent Event, Sprite? Icon)? pendingIcons;
    private TweenHandle chestGlowTween;

    protected VAChestPopupBase() => videoButtons = new VideoButtonSwitch(() => !IsRewardShown);

    public GameObject? mainRegion { get; set; }

    public GameObject? rewardRegion { get; set; }

    /// <summary>The prize list's three lines, in the order the popup's prizes are told.</summary>
    public Text[] mainRewardsTexts { get; set; } = Array.Empty<Text>();

    public Image? rewardImage { get; set; }

    public Text? rewardText { get; set; }

    public WaitAdsButton? waitAdsButton { get; set; }

    public GameObject? videoAdsButton { get; set; }

    public Image? chestImage { get; set; }

    public Image[] rewardsGlows { get; set; } = Array.Empty<Image>();

    public Image? chestGlow { get; set; }

    /// <summary>The light behind the revealed prize.</summary>
    public Image? rewardGlow { get; set; }

    /// <summary>The window's face, recoloured by the event popup when its prize shows.</summary>
    public Image? backGround { get; set; }

    public Color bgRewardColor { get; set; } = Color.FromHex("#3A2A7A");

    public Sprite? standartChestSprite { get; set; }

    public Sprite? halloweenChestSprite { get; set; }

    public SequenceHandle animationEffects { get; private set; }

    public abstract TypeAdWarning typeAdWarning { get; }

    public bool IsRewardShown => rewardRegion is { ActiveSelf: true };

    public bool IsVideoOffered => videoAdsButton is { ActiveSelf: true };

    /// <summary>The waiting button shows in the video button's place.</summary>
    public bool IsWaitingForVideo => waitAdsButton is { GameObject.ActiveSelf: true };

    public Button? VideoButton => videoAdsButton?.GetComponent<Button>();

    public Button? CloseControl { get; internal set; }

    public Button? TakeControl { get; internal set; }

    /// <summary>Whether the chest wears its Halloween picture.</summary>
    protected abstract bool IsHalloween { get; }

    private RewardedPlacement Video
    {
        get
        {
            if (video is null)
            {
                video = new RewardedPlacement(typeAdWarning, OnVideoWatched, withQuota: false, withWarning: false);
                video.Closed += RewardVideoClosed;
            }

            return video;
        }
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

    /// <summary>Draws, shows and pays one prize.</summary>
    public abstract void GiveReward();

    /// <summary>The video closed, watched or not: the buttons as the loaded video allows.</summary>
    public void RewardVideoClosed()
    {
        PlayerData.IsRewardShowing = false;
        RefreshVideoButton();
    }

    /// <summary>The video was watched to the end.</summary>
    protected virtual void OnVideoWatched() => GiveReward();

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

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        if (pendingIcons is { } pending)
        {
            pendingIcons = null;
            PrepareFlyingIcons(pending.Kind, pending.Event, pending.Icon);
        }
    }

    protected override void OnCloseWindowComplete()
    {
        ReleaseRewards();
        base.OnCloseWindowComplete();
    }

    protected override void Disposing()
    {
        StopGlowEffects();
        videoButtons.Dispose();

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
        pendingIcons = null;
    }

    /// <summary>The prize shown at the popup's close: the creature's or the egg's highlight.</summary>
    protected virtual void ReleaseRewards()
    {
        if (flyingIcons is { IsDestroyed: false } icons)
        {
            icons.MoveObjects();
        }

        flyingIcons = null;
    }

    /// <summary>The reward region in place of the list.</summary>
    protected void RevealPrize()
    {
        rewardRegion?.SetActive(true);
        mainRegion?.SetActive(false);
        RefreshVideoButton();
    }

    protected void SetLine(int index, string text)
    {
        if (index < mainRewardsTexts.Length)
        {
            mainRewardsTexts[index].Value = text;
        }
    }

    /// <summary>The prize's picture (kept when null) and its amount.</summary>
    protected void ShowPrizePicture(Sprite? picture, string text)
    {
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

    protected void SetChestPicture()
    {
        if (chestImage is not null)
        {
            Sprite? chest = IsHalloween ? halloweenChestSprite : standartChestSprite;
            chestImage.Sprite = chest ?? chestImage.Sprite;
        }
    }

    /// <summary>Icons of <paramref name="kind"/> from the prize's picture, behind the popup until it closes; <paramref name="icon"/> replaces their picture.</summary>
    protected void PrepareFlyingIcons(TypeReward kind, TypeGameEvent typeGameEvent = default, Sprite? icon = null)
    {
        if (!GameObject.ActiveInHierarchy || !IsAvailableForBackPressing)
        {
            pendingIcons = (kind, typeGameEvent, icon);
            return;
        }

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
        icons.Init(kind, typeGameEvent);
        if (icon is not null)
        {
            ReadOnlySpan<RectTransform> pictures = icons.Icons;
            for (int i = 0; i < pictures.Length; i++)
            {
                pictures[i].GetComponent<Image>()?.Sprite = icon;
            }
        }

        flyingIcons = icons;

        // Behind the popup until it closes.
        Transform.SetAsLastSibling();
    }

    protected void StartGlowEffects()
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

    protected virtual void StopGlowEffects()
    {
        animationEffects.Kill();
        animationEffects = default;
        if (chestGlowTween.IsActive)
        {
            chestGlowTween.Kill();
        }

        chestGlowTween = default;
    }

    private void RefreshVideoButton() => videoButtons.Refresh(waitAdsButton, videoAdsButton);
}
