/*
 * Builds the popup's object tree in code and stores in its properties the pieces that the
 * animations and the video logic use later. BuildTemplate makes the window, title and close
 * button, then BuildOffer and BuildReward each fill a region of their own over that same window.
 * The reward region starts inactive, and Reveal later swaps the two. Pictures and levels are
 * created without creature data, which SetCreature and Reveal supply.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The look: the creature, an arrow and the next creature in its glow over the video button; then the new creature in its light.</summary>
public sealed partial class UpgradeCreaturePopup
{
    public const string TitleKey = "upgrade_creature_title";
    public const string HintKey = "upgrade_creature_hint";
    public const string WatchKey = "upgrade_creature_watch";
    public const string RewardKey = "upgrade_creature_reward";
    public const string TakeKey = "upgrade_creature_take";
    public const string ArrowSprite = "ui/arrow_next";
    public const string LevelKey = "level_short";

    private static readonly Vector2 WindowSize = new(900f, 1240f);
    /// <summary>
    /// The middle of the top edge: x offsets count from the window's centre line, and a more
    /// negative y lies further down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static GameObject BuildTemplate()
    {
        UpgradeCreaturePopup popup = PopupLook.Build<UpgradeCreaturePopup>(nameof(UpgradeCreaturePopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        // Stays null when the window has no child of this name; Reveal then skips the background
        // colour.
        popup.backGround = window.Transform.Find("Face")?.GameObject.GetComponent<Image>();
        Text title = PopupLook.Title(window, Localizator.Translate(TitleKey));
        title.GameObject.AddComponent<LocalizeText>().SetId(TitleKey);
        Button close = PopupLook.CloseButton(window);
        // PressNo chooses by the part on show: during the offer it cancels, during the reveal it
        // closes only once finished is set.
        close.OnClick += popup.PressNo;
        popup.CancelControl = close;
        BuildOffer(popup, window);
        BuildReward(popup, window);
        return popup.GameObject;
    }

    private static GameObject Region(RectTransform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window.Transform);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// The offer stands in two columns: the current creature and its level share x = -240, the next
    /// creature and its level x = 230. Move a picture and its level together.
    /// </summary>
    private static void BuildOffer(UpgradeCreaturePopup popup, RectTransform window)
    {
        GameObject region = Region(window, "Offer");
        popup.mainRegion = region;
        Text hint = PopupLook.Label(region.Transform, "Hint", Top, new Vector2(780f, 150f), new Vector2(0f, -270f), 40f);
        hint.GameObject.AddComponent<LocalizeText>().SetId(HintKey);

        Image from = Creature(region.Transform, "Current", new Vector2(-240f, -590f), 340f);
        popup.currentCreature = from.GameObject.AddComponent<CreatureFromAssetBundle>();
        popup.currentLevel = Level(region.Transform, "CurrentLevel", new Vector2(-240f, -800f));

        Image arrow = PopupLook.Panel(region.Transform, "Arrow", Top, new Vector2(150f, 112f), new Vector2(-10f, -590f));
        UiArt.Apply(arrow, ArrowSprite, PopupLook.Rim);
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        // StartEffects swings this rectangle by ArrowSwing from where it stands, so from x = -10
        // to x = 10 and back.
        popup.arrow = arrow.RectTransform;

        // Glow and next creature hang under one container so that StartEffects can scale them
        // together: at 1.2 the 300 box shows as 360. The level belongs to the region instead and
        // keeps its size.
        var containerObject = new GameObject("Next");
        containerObject.Transform.SetParent(region.Transform);
        RectTransform container = containerObject.AddComponent<RectTransform>();
        container.AnchorMin = Top;
        container.AnchorMax = Top;
        container.SizeDelta = new Vector2(300f, 300f);
        container.AnchoredPosition = new Vector2(230f, -590f);
        popup.nextCreatureContainer = container;
        Image glow = PopupLook.Panel(container.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), Vector2.Zero);
        UiArt.Apply(glow, UiArt.Glow, Color.White);
        // Alpha 0 keeps the glow invisible until StartEffects fades it in.
        glow.Color = new Color(0.55f, 1f, 0.6f, 0f);
        glow.RaycastTarget = false;
        popup.nextCreatureGlow = glow;
        // The parent here is the small container, so the picture needs a centre anchor; the
        // default Top would hang it from the container's upper edge.
        Image to = Creature(container.Transform, "Creature", Vector2.Zero, 300f, new Vector2(0.5f, 0.5f));
        popup.upgradedCreature = to.GameObject.AddComponent<CreatureFromAssetBundle>();
        popup.upgradedLevel = Level(region.Transform, "NextLevel", new Vector2(230f, -800f));
        popup.upgradedLevel.Color = PopupLook.Rim;

        (Button watch, WaitAdsButton wait) = VideoButtonLook.Build(region.Transform, new Vector2(480f, 140f), 110f, WatchKey);
        watch.OnClick += popup.ShowVA;
        // The button and the waiting line occupy the same place, so videoButtons.Refresh takes
        // both as a pair and they must be stored together.
        popup.videoAdsButton = watch.GameObject;
        popup.waitAdsButton = wait;
    }

    /// <summary>
    /// Light and picture share the point (0, -620), so the light opens from behind the creature;
    /// the light is created first and the picture after it.
    /// </summary>
    private static void BuildReward(UpgradeCreaturePopup popup, RectTransform window)
    {
        GameObject region = Region(window, "Reward");
        popup.rewardRegion = region;
        Text said = PopupLook.Label(region.Transform, "Said", Top, new Vector2(780f, 100f), new Vector2(0f, -250f), 50f);
        said.GameObject.AddComponent<LocalizeText>().SetId(RewardKey);
        said.Color = PopupLook.Rim;
        Image light = PopupLook.Panel(region.Transform, "Light", Top, new Vector2(560f, 560f), new Vector2(0f, -620f));
        UiArt.Apply(light, UiArt.Light, Color.White);
        light.Color = new Color(0.7f, 1f, 0.7f, 0.7f);
        light.RaycastTarget = false;
        popup.rewardGlow = light;
        Image picture = Creature(region.Transform, "Creature", new Vector2(0f, -620f), 400f);
        popup.rewardImage = picture.GameObject.AddComponent<CreatureFromAssetBundle>();
        popup.rewardLevel = Level(region.Transform, "Level", new Vector2(0f, -910f));
        popup.rewardLevel.Color = PopupLook.Rim;

        Button take = PopupLook.Button(region.Transform, "Take", Localizator.Translate(TakeKey), new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(take.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // ClosePopup ignores presses until the reveal sequence has set finished.
        take.OnClick += popup.ClosePopup;
        popup.CloseControl = take;
        // IsRewardShown reads this active state, and ShowVA and Cancel return early while it is
        // true. Left active, the region would block the offer from the start.
        region.SetActive(false);
    }

    /// <summary>
    /// Creates the label without its text, which SetLevel writes once a creature is handed over.
    /// Callers may replace the colour afterwards, as the next and revealed levels do.
    /// </summary>
    private static Text Level(Transform parent, string name, Vector2 at)
    {
        Text level = PopupLook.Label(parent, name, Top, new Vector2(300f, 80f), at, 46f);
        level.Color = PopupLook.TitleColor;
        return level;
    }

    /// <summary>
    /// The picture takes no raycasts, so it cannot catch presses meant for controls, and it keeps
    /// its sprite's proportions inside the square box. Without an anchor it is placed from Top.
    /// </summary>
    private static Image Creature(Transform parent, string name, Vector2 at, float size, Vector2? anchor = null)
    {
        Image picture = PopupLook.Panel(parent, name, anchor ?? Top, new Vector2(size, size), at);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = Color.White;
        return picture;
    }
}
