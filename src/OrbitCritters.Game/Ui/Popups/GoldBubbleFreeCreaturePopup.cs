/*
 * Trades one rewarded video for a region's first creature. SetData stores the region and the
 * reward callback; a press on the watch button enters GetCreature, which goes to StartVideo either
 * directly or through a warning popup that must be confirmed first. The plug-in then answers
 * through one of two handlers: the watched one pays out, records, saves and closes, while the
 * cancelled one only lowers the shared PlayerData.IsRewardShowing flag. SetData has to run before
 * a video is watched, because until then there is no callback to receive the reward.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Offers the first creature of a region for a rewarded video; a video watched to the end hands
/// the region to the opener's callback, saves and closes. A cancelled video leaves it open.
/// </summary>
/// <remarks>
/// Without a loaded video the watch button does nothing: asking the plug-in then would never call
/// back and would leave <see cref="PlayerData.IsRewardShowing"/> set, which holds up every later
/// video and the money box.
/// </remarks>
public sealed class GoldBubbleFreeCreaturePopup : BasePopup
{
    public const string TitleKey = "goldbubble_free_title";
    public const string MessageKey = "goldbubble_free_text";
    public const string WatchKey = "upgradeShop_watch";

    /// <summary>
    /// The three handlers are bound once in the constructor, so presses reuse the same delegates.
    /// The cancelled one serves both the plug-in and the warning popup; after a declined warning
    /// the flag is already down and lowering it again changes nothing.
    /// </summary>
    private readonly Action watched;
    private readonly Action cancelled;
    private readonly Action confirmed;

    public GoldBubbleFreeCreaturePopup()
    {
        watched = OnVideoWatched;
        cancelled = OnVideoCancelled;
        confirmed = StartVideo;
    }

    public Image? bubbleSprite;
    public Image? creatureSprite;
    /// <summary>
    /// Indexed by region minus one: region 1 reads element 0.
    /// </summary>
    public Sprite?[] bubbleSprites = Array.Empty<Sprite?>();
    public TypeAdWarning typeAdWarning = TypeAdWarning.FreeBubblesCreature;
    public Action<int>? gettingFreeCreature;
    public int currentRegion;

    public Button? WatchButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public void SetData(int idRegion, Action<int> rewardAction)
    {
        // Region 2 reads element 1. A region outside 1 to 3, or an array too short, keeps the
        // picture already set.
        if (idRegion is >= 1 and <= 3 && idRegion - 1 < bubbleSprites.Length && bubbleSprite is not null)
        {
            bubbleSprite.Sprite = bubbleSprites[idRegion - 1];
        }

        if (creatureSprite is not null)
        {
            // Creature ids run six to a region, so region times six is the region's first: region
            // 2 gives 12.
            Sprite? creature = CreaturePictures.OfCurrentPlanet(idRegion * 6);
            creatureSprite.Sprite = creature;
            // With no picture the image turns transparent; white must be set again otherwise,
            // because the template starts it clear.
            creatureSprite.Color = creature is null ? Color.Clear : Color.White;
        }

        gettingFreeCreature = rewardAction;
        currentRegion = idRegion;
    }

    /// <summary>The watch button.</summary>
    public void GetCreature()
    {
        if (PlayerData.IsRewardShowing || !QuorvantLocator.getPlugin().IsRewardedVideoLoaded)
        {
            return;
        }

        // This class marks the ad type as warned about only after a watched video, so declining
        // here does not count as having seen it. Without statistics or a popup system the warning
        // is skipped and the video starts at once.
        if (PlayerData.DataStatistic is { } statistics && !statistics.IsTypeAdWarningShowed(typeAdWarning) && PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<AdsWarningPopup>().SetCallbacks(confirmed, cancelled);
            return;
        }

        StartVideo();
    }

    protected override void Initializing()
    {
    }

    /// <summary>
    /// The reward hangs on the video's callbacks, and the watch button is wired to GetCreature, so
    /// a yes has nothing to do.
    /// </summary>
    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private void StartVideo()
    {
        // Raised before the plug-in is called: if a callback came back during the call, raising
        // the flag afterwards would leave it set with no video running.
        PlayerData.IsRewardShowing = true;
        QuorvantLocator.getPlugin().ShowRewardedVideoAd(watched, cancelled);
    }

    private static void OnVideoCancelled() => PlayerData.IsRewardShowing = false;

    /// <summary>
    /// The reward and the ad records come before the save so that it can include them, and closing
    /// comes last.
    /// </summary>
    private void OnVideoWatched()
    {
        gettingFreeCreature?.Invoke(currentRegion);
        PlayerData.IsRewardShowing = false;
        PlayerData.DataStatistic?.SetAdWarningAsShowed(typeAdWarning);
        PlayerData.DataVideoAds?.CountShowedAd(typeAdWarning);
        PlayerData.Save(true);
        Close();
    }

    private static GameObject BuildTemplate()
    {
        var size = new Vector2(900f, 1000f);
        GoldBubbleFreeCreaturePopup popup = PopupLook.Build<GoldBubbleFreeCreaturePopup>(nameof(GoldBubbleFreeCreaturePopup), size);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.bubbleSprite = PopupLook.Panel(window.Transform, "Bubble", new Vector2(0.5f, 1f), new Vector2(340f, 340f), new Vector2(0f, -350f));
        popup.bubbleSprite.Sprite = ResourcesManager.GetSprite(GoldBubbleLook.Bubble);
        popup.bubbleSprite.PreserveAspect = true;
        popup.bubbleSprites = GoldBubbleLook.RegionBubbles();
        // Child of the bubble and centred on it, so the creature moves with the bubble.
        popup.creatureSprite = PopupLook.Panel(popup.bubbleSprite.Transform, "Creature", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        popup.creatureSprite.PreserveAspect = true;
        popup.creatureSprite.Color = Color.Clear;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(760f, 130f), new Vector2(0f, -120f), 42f);
        message.Value = Localizator.Translate(MessageKey);
        popup.WatchButton = PopupLook.Button(window.Transform, "Watch", Localizator.Translate(WatchKey), new Vector2(0.5f, 0f), new Vector2(480f, 130f), new Vector2(0f, 120f), PopupLook.YesColor);
        // Needs the finished button, since it looks up the button's label to shift it.
        GoldBubbleLook.VideoMark(popup.WatchButton.Transform);
        popup.WatchButton.OnClick += popup.GetCreature;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
