/*
 * Builds the quest window once in code and hands every widget that later code changes to a
 * property of the popup. BuildTemplate makes the frame, then calls one builder each for the stars,
 * the quest panel, the chest panel and the big reward, all of which share the small factories at
 * the end. What depends on quest state starts hidden, clear or at zero scale, so UpdateQuestInfo
 * and the animation methods must run before the window shows anything meaningful. The quest and
 * chest panels take the same place, and UpdateQuestInfo shows one of them at a time.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The window on the 1080 x 1920 canvas: the stars under the title, the quest or the waiting chest below.</summary>
public sealed partial class QuestPopup
{
    /// <summary>
    /// These are lookup keys, not visible text; Localizator.Translate turns them into words while
    /// the window is being built.
    /// </summary>
    public const string TitleKey = "Popup.Quests.Title";
    public const string GoToKey = "Popup.Quests.GoTo";
    public const string CollectKey = "Popup.Quests.Collect";
    public const string OpenChestKey = "Popup.Quests.OpenChest";
    public const string ChestPicture = "items/chest";

    /// <summary>
    /// The sizes depend on each other: a 940 wide window leaves 70 at each side of a 1080 canvas,
    /// and an 840 wide panel leaves 50 at each side of the window.
    /// </summary>
    private static readonly Vector2 WindowSize = new(940f, 1320f);
    /// <summary>
    /// Positions under this anchor count from the window's top edge, so a larger negative y lies
    /// further down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(840f, 800f);
    private static readonly Vector2 SliderSize = new(640f, 56f);
    private const float StarSize = 104f;
    /// <summary>
    /// The step is the distance between star centres: 128 less the 104 star leaves a gap of 24, and
    /// six stars take 5 * 128 + 104 = 744 of the window's 940.
    /// </summary>
    private const float StarStep = 128f;

    private static GameObject BuildTemplate()
    {
        QuestPopup popup = PopupLook.Build<QuestPopup>(nameof(QuestPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.rewardsBackground = StaticBlur.Backdrop(popup.Transform);
        // Stays off until Blur switches it on for a reward or chest sequence.
        popup.rewardsBackground.GameObject.SetActive(false);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);
        // Goes through ClosePopup rather than straight to PressNo, so a press during a running
        // sequence is ignored.
        popup.closeButton.OnClick += popup.ClosePopup;
        // Both sprites are kept on the popup because FillReward passes them to
        // QuestTexts.RewardSprite, which picks the picture for each quest's reward.
        popup.diamondSprite = ResourcesManager.GetSprite(UiArt.Diamond);
        popup.scoreSprite = ResourcesManager.GetSprite("ui/icon_achievements");

        BuildStars(popup, window.Transform);
        popup.packProgressText = PopupLook.Label(window.Transform, "PackProgress", Top, new Vector2(860f, 90f), new Vector2(0f, -345f), 40f);
        popup.packProgressText.Color = PopupLook.Rim;
        BuildQuest(popup, window.Transform);
        BuildChest(popup, window.Transform);
        BuildReward(popup, window.Transform);
        return popup.GameObject;
    }

    /// <summary>
    /// Makes four images for each star: a glow, an empty slot, the star and its overlay. Only the
    /// slot is visible at first, and it is not stored because nothing changes it later. The three
    /// arrays share one index, which the animation code relies on.
    /// </summary>
    private static void BuildStars(QuestPopup popup, Transform window)
    {
        var stars = new Image[StarCount];
        var glows = new Image[StarCount];
        var overlays = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // Centres the row on the window: with six stars the middle is 2.5, so star 0 sits at x
            // = -2.5 * 128 = -320 and star 5 at 320.
            var at = new Vector2((i - ((StarCount - 1) * 0.5f)) * StarStep, -230f);
            Image glow = PopupLook.Panel(window, "StarGlow" + i, Top, new Vector2(StarSize * 1.8f, StarSize * 1.8f), at);
            glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
            glow.Color = PopupLook.Rim.WithAlpha(0f);
            glow.RaycastTarget = false;
            glow.GameObject.SetActive(false);
            Image slot = Picture(window, "StarSlot" + i, UiArt.Check, Top, StarSize, at);
            // Picture has already tinted the image white, so the inset colour has to be set after
            // this call to make the slot look empty.
            UiArt.Apply(slot, "ui/icon_star", Color.White);
            slot.Color = PopupLook.Inset;
            Image star = Picture(window, "Star" + i, "ui/icon_star", Top, StarSize, at);
            // The overlay is a child of the star, so it hides and scales together with it.
            Image overlay = Picture(star.Transform, "Overlay", "ui/icon_star", Middle, StarSize, Vector2.Zero);
            overlay.Color = Color.White.WithAlpha(0f);
            star.GameObject.SetActive(false);
            stars[i] = star;
            glows[i] = glow;
            overlays[i] = overlay;
        }

        popup.starList = stars;
        popup.starGlowList = glows;
        popup.starOverlayList = overlays;
    }

    private static void BuildQuest(QuestPopup popup, Transform window)
    {
        Image panel = InsetPanel(window, "Quest");
        // The whole panel is the unit that is switched off while the big reward plays or the chest
        // waits.
        popup.getRewardContainer = panel.GameObject;
        Transform inside = panel.Transform;
        popup.questDescripton = PopupLook.Label(inside, "Description", Top, new Vector2(760f, 200f), new Vector2(0f, -130f), 52f);
        popup.questDescripton.Color = PopupLook.TitleColor;

        Image track = PopupLook.Panel(inside, "Progress", Top, SliderSize, new Vector2(0f, -300f));
        // The sprite is drawn at reduced size, 160 x 28 for a 640 x 56 track; the radius of 14 is
        // half the sprite's height, which rounds the ends fully.
        track.Sprite = SpriteFactory.RoundedRect((int)(SliderSize.X * 0.25f), (int)(SliderSize.Y * 0.5f), SliderSize.Y * 0.25f, Color.White);
        track.Color = PopupLook.Fill;
        track.RaycastTarget = false;
        Image fill = PopupLook.Panel(track.Transform, "Fill", Middle, SliderSize, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.Sprite = track.Sprite;
        fill.Color = PopupLook.YesColor;
        fill.RaycastTarget = false;
        Slider slider = track.GameObject.AddComponent<Slider>();
        // The bar only displays progress: SetSlider moves it, and the player must not be able to
        // drag it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        popup.questProgress = slider;
        popup.questProgressText = PopupLook.Label(track.Transform, "Count", Middle, new Vector2(SliderSize.X - 20f, SliderSize.Y), new Vector2(0f, 2f), 40f);
        popup.questProgressText.Color = Color.White;
        // Half the track is 320, so the mark's centre at 376 with a size of 86 starts at 333, just
        // past the track's right end and still inside the panel's half width of 420.
        Image done = Picture(inside, "Done", UiArt.Check, Top, 86f, new Vector2((SliderSize.X * 0.5f) + 56f, -300f));
        done.GameObject.SetActive(false);
        popup.doneImage = done.GameObject;

        Image rewardBand = PopupLook.Panel(inside, "Reward", Top, new Vector2(420f, 130f), new Vector2(0f, -450f));
        rewardBand.Sprite = PopupLook.Rounded(new Vector2(420f, 130f), 40f);
        rewardBand.Color = PopupLook.Fill;
        rewardBand.RaycastTarget = false;
        popup.questRewardImage = Picture(rewardBand.Transform, "Picture", UiArt.Diamond, Middle, 104f, new Vector2(-110f, 0f));
        // The picture covers x from -162 to -58 and this label from -50 to 190, so left alignment
        // keeps the amount next to the picture whatever its length.
        popup.questRewardText = PopupLook.Label(rewardBand.Transform, "Amount", Middle, new Vector2(240f, 110f), new Vector2(70f, 0f), 56f, TextAnchor.MiddleLeft);
        popup.questRewardText.Color = PopupLook.Rim;

        popup.buttonGoTo = TextButton(inside, "GoTo", GoToKey, UiArt.ButtonBlue, PopupLook.NeutralColor);
        popup.buttonGoTo.OnClick += popup.GoToDoQuest;
        popup.buttonCollect = TextButton(inside, "Collect", CollectKey, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.buttonCollect.OnClick += popup.CollectReward;
        // Collect and go-to lie on the same spot, so only one may be active; UpdateQuestInfo
        // chooses by whether the quest is done.
        popup.buttonCollect.GameObject.SetActive(false);
    }

    private static void BuildChest(QuestPopup popup, Transform window)
    {
        Image panel = InsetPanel(window, "FreeChest");
        popup.getLootboxContainer = panel.GameObject;
        Transform inside = panel.Transform;
        Image light = Picture(inside, "Light", UiArt.Light, Top, 560f, new Vector2(0f, -330f));
        // Light and glow start clear because PulseChest fades them in from their current alpha.
        light.Color = PopupLook.Rim.WithAlpha(0f);
        popup.chestLight = light;
        Image glow = Picture(inside, "Glow", UiArt.Glow, Top, 460f, new Vector2(0f, -330f));
        glow.Color = PopupLook.Rim.WithAlpha(0f);
        popup.chestGlow = glow;
        Image chest = Picture(inside, "Chest", ChestPicture, Top, 340f, new Vector2(0f, -330f));
        // Picture turns raycasts off, and the chest needs them back to receive presses as a
        // button. It runs the same handler as the button below it, whose guard ignores a second
        // press.
        chest.RaycastTarget = true;
        chest.GameObject.AddComponent<Button>().OnClick += popup.OpenFreeLootbox;
        popup.lootboxContainerChestImage = chest;
        popup.buttonChest = TextButton(inside, "Open", OpenChestKey, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.buttonChest.OnClick += popup.OpenFreeLootbox;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The big reward is parented to the window, not to a panel, because both sequences hide the
    /// panel they start from and would hide the reward with it.
    /// </summary>
    private static void BuildReward(QuestPopup popup, Transform window)
    {
        popup.chestImage = Picture(window, "ChestReward", ChestPicture, Middle, 420f, new Vector2(0f, -150f));
        popup.chestImage.GameObject.SetActive(false);
        popup.rewardImage = Picture(window, "RewardPicture", UiArt.Diamond, Middle, 300f, new Vector2(0f, -90f));
        // Hidden by zero scale, the value from which Grow enlarges it.
        popup.rewardImage.Transform.LocalScale = Vector2.Zero;
        popup.rewardText = PopupLook.Label(window, "RewardText", Middle, new Vector2(700f, 140f), new Vector2(0f, -330f), 96f);
        popup.rewardText.Color = PopupLook.Rim;
        popup.rewardText.Transform.LocalScale = Vector2.Zero;
    }

    private static Image InsetPanel(Transform window, string name)
    {
        // The position is the panel's centre, so half its height is added to the offset: -410 -
        // 400 = -810 puts the top edge 410 below the window's top.
        Image panel = PopupLook.Panel(window, name, Top, PanelSize, new Vector2(0f, -410f - (PanelSize.Y * 0.5f)));
        panel.Sprite = PopupLook.Rounded(PanelSize, 48f);
        panel.Color = PopupLook.Inset;
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Every button made here gets the same place at the bottom of its parent, so two in one panel
    /// overlap and must be shown in turn.
    /// </summary>
    private static Button TextButton(Transform parent, string name, string key, string art, Color color)
    {
        Button button = PopupLook.Button(parent, name, Localizator.Translate(key), new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 110f), color);
        UiArt.Apply(button.GetComponent<Image>()!, art, color);
        // Sliced drawing keeps the art's corners unstretched at 460 x 130.
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        button.GameObject.AddComponent<AnimateButton>();
        return button;
    }

    /// <summary>
    /// Makes a square picture that keeps its art's proportions and lets presses through; a caller
    /// that wants presses must turn RaycastTarget back on.
    /// </summary>
    private static Image Picture(Transform parent, string name, string art, Vector2 anchor, float size, Vector2 position)
    {
        Image image = PopupLook.Panel(parent, name, anchor, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiArt.Apply(image, art, Color.White);
        return image;
    }
}
