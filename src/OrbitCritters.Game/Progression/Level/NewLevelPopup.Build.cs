/*
 * Builds the level-up window in code and fills the fields that the popup's logic later works on.
 * BuildTemplate makes the window, gives it two full-size parts, each under its own CanvasGroup,
 * and has BuildLevelUp and BuildShare fill them; Glow and Picture are their helpers for images
 * that take no taps. Fixed texts are translated here once, while the level, planet, percentages
 * and card pictures are left for Refresh to set. The OK button belongs to the window itself, so it
 * remains while the parts fade.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Level;

/// <summary>The level-up window on the 1080 x 1920 canvas: the level-up part and the share part share one window and its OK button.</summary>
public sealed partial class NewLevelPopup
{
    /// <summary>
    /// Translated while the template is built; Refresh does not write these texts again.
    /// </summary>
    public const string TitleKey = "planet_level_popup_title";
    public const string ShareKey = "planet_level_share";
    public const string ShareHeaderKey = "planet_level_share_header";
    public const string ShareRewardKey = "planet_level_share_reward";
    public const string ConfirmKey = "planet_level_share_confirm";
    public const string BackKey = "planet_level_share_back";
    public const string OkKey = "planet_level_ok";

    /// <summary>
    /// Anchor at the top centre of the parent, so the vertical offsets used with it are negative
    /// and run downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Grey = Color.FromHex("#C2CACD");
    private static readonly Color Green = Color.FromHex("#7CF29A");

    private static GameObject BuildTemplate()
    {
        NewLevelPopup popup = PopupLook.Build<NewLevelPopup>(nameof(NewLevelPopup), new Vector2(940f, 1400f));
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -60f);
        popup.levelUpContainer = Part(window.Transform, "LevelUpContainer");
        popup.shareIntoContainer = Part(window.Transform, "ShareIntoContainer");
        BuildLevelUp(popup, popup.levelUpContainer.Transform);
        BuildShare(popup, popup.shareIntoContainer.Transform);
        // Parented to the window, not to a part, so neither fading nor hiding a part affects it;
        // the offset is measured up from the bottom edge.
        popup.okButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(360f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.okButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // The window opens on the level-up part; PressShare activates this one.
        popup.shareIntoContainer.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// The CanvasGroup lets one alpha value fade the whole part, and stretching to the window makes
    /// offsets from Top count from the window's own top edge.
    /// </summary>
    private static CanvasGroup Part(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<CanvasGroup>();
    }

    private static void BuildLevelUp(NewLevelPopup popup, Transform part)
    {
        Text title = PopupLook.Label(part, "Title", Top, new Vector2(820f, 120f), new Vector2(0f, -90f), 54f);
        title.Value = Localizator.Translate(TitleKey);
        title.Color = PopupLook.TitleColor;
        // Same anchor and offset as the planet but larger, 380 against 250, so it shows around it;
        // made first so that the planet comes after it.
        Glow(part, new Vector2(0f, -300f), 380f);
        popup.planetImage = Picture(part, "Planet", new Vector2(0f, -300f), 250f);
        popup.planetNameText = PopupLook.Label(part, "PlanetName", Top, new Vector2(780f, 80f), new Vector2(0f, -480f), 54f);
        popup.planetNameText.Color = PopupLook.Rim;
        popup.textlevel = PopupLook.Label(part, "Level", Top, new Vector2(780f, 100f), new Vector2(0f, -580f), 76f);
        popup.textlevel.Color = PopupLook.TitleColor;
        popup.textDescription = PopupLook.Label(part, "Description", Top, new Vector2(800f, 110f), new Vector2(0f, -690f), 42f);

        // The children are placed from the band's centre, which leaves 320 to each side: the icons
        // at 270 with half their 72 width reach 306.
        Image band = PopupLook.Panel(part, "Percents", Top, new Vector2(640f, 120f), new Vector2(0f, -820f));
        band.Sprite = SpriteFactory.RoundedRect(128, 48, 20f, Color.White);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        popup.textPercentBefore = PopupLook.Label(band.Transform, "Before", new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), new Vector2(-170f, 0f), 60f);
        popup.textPercentBefore.Color = Grey;
        Text arrow = PopupLook.Label(band.Transform, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(90f, 100f), new Vector2(-10f, 0f), 60f);
        arrow.Value = ">";
        popup.textPercentAfter = PopupLook.Label(band.Transform, "After", new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), new Vector2(140f, 0f), 64f);
        popup.textPercentAfter.Color = Green;
        // Coin and diamond share one spot, so only one of them may be active; Refresh shows the
        // coin.
        popup.coinRewardObject = Picture(band.Transform, "CoinIcon", new Vector2(270f, 0f), 72f, UiArt.Coin, new Vector2(0.5f, 0.5f)).GameObject;
        popup.diamondRewardObject = Picture(band.Transform, "DiamondIcon", new Vector2(270f, 0f), 72f, UiArt.Diamond, new Vector2(0.5f, 0.5f)).GameObject;

        popup.smallSharePreview = Picture(part, "SmallSharePreview", new Vector2(-190f, -1030f), 200f);
        Button share = PopupLook.Button(part, "Share", Localizator.Translate(ShareKey), Top, new Vector2(400f, 110f), new Vector2(150f, -1030f), PopupLook.NeutralColor);
        share.GameObject.GetComponentInChildren<Text>()!.FontSize = 46f;
        UiArt.Apply(share.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        // The object is kept rather than the Button because Refresh and OnGeneratedCard hide and
        // show it as a whole.
        popup.shareButton = share.GameObject;
    }

    /// <summary>
    /// Lays out the large card, the reward line and the two buttons, all from the top edge; the
    /// lowest, at -1080, leaves room for the window's OK button below.
    /// </summary>
    private static void BuildShare(NewLevelPopup popup, Transform part)
    {
        Text title = PopupLook.Label(part, "Title", Top, new Vector2(780f, 120f), new Vector2(0f, -90f), 60f);
        title.Value = Localizator.Translate(ShareHeaderKey);
        title.Color = PopupLook.TitleColor;
        popup.bigSharePreview = Picture(part, "BigSharePreview", new Vector2(0f, -470f), 560f);
        Text reward = PopupLook.Label(part, "Reward", Top, new Vector2(620f, 80f), new Vector2(-40f, -810f), 42f);
        reward.Value = Localizator.Translate(ShareRewardKey);
        popup.coinRewardObjectConfirm = Picture(part, "CoinIcon", new Vector2(320f, -810f), 70f, UiArt.Coin, Top).GameObject;
        popup.diamondRewardObjectConfirm = Picture(part, "DiamondIcon", new Vector2(320f, -810f), 70f, UiArt.Diamond, Top).GameObject;
        popup.confirmShareButton = PopupLook.Button(part, "ConfirmShare", Localizator.Translate(ConfirmKey), Top, new Vector2(440f, 120f), new Vector2(0f, -940f), PopupLook.YesColor);
        popup.confirmShareButton.GameObject.GetComponentInChildren<Text>()!.FontSize = 50f;
        UiArt.Apply(popup.confirmShareButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.closeShareButton = PopupLook.Button(part, "CloseShare", Localizator.Translate(BackKey), Top, new Vector2(320f, 100f), new Vector2(0f, -1080f), PopupLook.NeutralColor);
        UiArt.Apply(popup.closeShareButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
    }

    private static void Glow(Transform parent, Vector2 position, float size)
    {
        Image glow = PopupLook.Panel(parent, "Glow", Top, new Vector2(size, size), position);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.55f);
        glow.RaycastTarget = false;
    }

    /// <summary>
    /// Art is optional because the planet and the previews get their sprites later. The anchor is
    /// nullable because Top is no compile-time constant and cannot be a default value; null falls
    /// back to it.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 position, float size, string? art = null, Vector2? anchor = null)
    {
        Image image = PopupLook.Panel(parent, name, anchor ?? Top, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (art is not null)
        {
            UiArt.Apply(image, art, PopupLook.Rim);
        }

        return image;
    }
}
