/*
 * Builds one row of the creature shop in code and arranges its buy buttons. Create makes the
 * panel, attaches the row component to it, stores the child parts in the component's fields and
 * connects each button to its purchase method. The advert button and the attention badge start
 * hidden. LayOutButtons then stacks whichever buttons are active, so it has to run again after a
 * button is shown or hidden.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>The row's look: the creature in its disc with the level under it, name and info beside it, the buttons on the right.</summary>
public sealed partial class CatShopElem
{
    public const float Width = 920f;
    public const float Height = 210f;
    public const string FreeKey = "creatureStore_free";

    /// <summary>
    /// The size of a button when one or two are shown; LayOutButtons lowers the height for three.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(250f, 84f);
    private static readonly Color RowTint = Color.FromHex("#4A3C96");
    private static readonly Color PremiumTint = Color.FromHex("#6A3E9E");

    /// <summary>
    /// These fields are nullable because the component is attached first and Create fills them
    /// afterwards.
    /// </summary>
    private Image? catImage;
    private Text? catNameText;
    private Text? catInfoText;
    private GameObject? attentionIco;
    private Button? buyForCoinButton;
    private Button? buyForDiamondButton;
    private Button? adsButton;
    private Text? coinPriceText;
    private Text? diamondPriceText;
    private CanvasGroup? moneyCanvasGroup;
    private CanvasGroup? diamondCanvasGroup;
    private Text? levelText;

    /// <summary>Builds a row under <paramref name="parent"/>, its top <paramref name="top"/> units below the parent's top; the premium look for the diamonds-only last row.</summary>
    public static CatShopElem Create(Transform parent, bool premium, float top)
    {
        // Half the height is added because the offset is to the row's middle: a top of 220 gives
        // -220 - 105 = -325.
        Image back = PopupLook.Panel(parent, premium ? "PremiumCreatureRow" : "CreatureRow", new Vector2(0.5f, 1f), new Vector2(Width, Height), new Vector2(0f, -top - (Height * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = premium ? PremiumTint : RowTint;
        // Attached before the parts are made, since their references and click handlers belong to
        // this component.
        CatShopElem row = back.GameObject.AddComponent<CatShopElem>();
        if (premium)
        {
            // Wider than the disc, 230 against 160, and centred almost on it, so it shows around
            // the edge. It is made first to come before the disc among the children.
            Image glow = PopupLook.Panel(back.Transform, "Glow", new Vector2(0f, 0.5f), new Vector2(230f, 230f), new Vector2(110f, 10f));
            UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim.WithAlpha(0.5f));
        }

        Image disc = PopupLook.Panel(back.Transform, "Disc", new Vector2(0f, 0.5f), new Vector2(160f, 160f), new Vector2(110f, 14f));
        disc.Sprite = SpriteFactory.Disc(160, Color.White, 2f);
        disc.Color = PopupLook.Fill;
        // Larger than its 160 disc, so the creature may reach 15 units past it on the left and
        // right; the aspect is kept so that no sprite is stretched.
        row.catImage = PopupLook.Panel(disc.Transform, "Creature", new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, 6f));
        row.catImage.PreserveAspect = true;
        row.levelText = PopupLook.Label(back.Transform, "Level", new Vector2(0f, 0f), new Vector2(180f, 40f), new Vector2(110f, 22f), 28f);
        row.levelText.Color = PopupLook.Rim;

        row.catNameText = PopupLook.Label(back.Transform, "Name", new Vector2(0f, 1f), new Vector2(430f, 56f), new Vector2(420f, -48f), 38f, TextAnchor.MiddleLeft);
        row.catNameText.Color = PopupLook.TitleColor;
        row.catInfoText = PopupLook.Label(back.Transform, "Info", new Vector2(0f, 0.5f), new Vector2(430f, 96f), new Vector2(420f, -26f), 30f, TextAnchor.MiddleLeft);

        // All three buttons are created at the same spot and overlap until LayOutButtons spreads
        // them.
        row.buyForCoinButton = BuyButton(back.Transform, "BuyForCoins", UiArt.ButtonGreen, PopupLook.YesColor, UiArt.Coin, out row.coinPriceText, out row.moneyCanvasGroup);
        row.buyForCoinButton.OnClick += row.BuyForCoins;
        row.buyForDiamondButton = BuyButton(back.Transform, "BuyForDiamonds", UiArt.ButtonBlue, PopupLook.NeutralColor, UiArt.Diamond, out row.diamondPriceText, out row.diamondCanvasGroup);
        row.buyForDiamondButton.OnClick += row.BuyForDiamonds;
        // This button shows a translated word instead of a price, set once here, so neither its
        // label nor its canvas group is kept in a field.
        row.adsButton = BuyButton(back.Transform, "BuyForAds", UiArt.ButtonPurple, PopupLook.NeutralColor, UiArt.Video, out Text free, out _);
        row.adsButton.GameObject.AddComponent<AdsAnimationButton>();
        free.Value = Localizator.Translate(FreeKey);
        row.adsButton.OnClick += row.BuyForAds;
        // Hidden from the start, so the layout leaves no room for it until it is activated.
        row.adsButton.GameObject.SetActive(false);

        Image badge = PopupLook.Panel(back.Transform, "Attention", new Vector2(0f, 1f), new Vector2(60f, 60f), new Vector2(40f, -34f));
        UiArt.Apply(badge, UiArt.BadgeAlert, PopupLook.NoColor);
        badge.PreserveAspect = true;
        row.attentionIco = badge.GameObject;
        row.attentionIco.SetActive(false);
        return row;
    }

    /// <summary>
    /// Makes the common button: a sliced face, an icon at the left and a price label. The canvas
    /// group sits on the button's root, so it covers the icon and price as well.
    /// </summary>
    private static Button BuyButton(Transform parent, string name, string face, Color fallback, string icon, out Text price, out CanvasGroup group)
    {
        Image back = PopupLook.Panel(parent, name, new Vector2(1f, 0.5f), ButtonSize, new Vector2(-150f, 0f));
        UiArt.Apply(back, face, fallback);
        back.Type = ImageType.Sliced;
        group = back.GameObject.AddComponent<CanvasGroup>();
        Button button = back.GameObject.AddComponent<Button>();
        Image money = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(46f, 3f));
        UiArt.Apply(money, icon, PopupLook.Rim);
        money.PreserveAspect = true;
        // Shifted 32 to the right of the middle to leave room for the icon.
        price = PopupLook.Label(back.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(170f, 70f), new Vector2(32f, 3f), 38f);
        price.Color = Color.White;
        return button;
    }

    // One, two or three buttons, stacked in the middle of the row's right side.
    private void LayOutButtons()
    {
        int count = 0;
        count += IsShown(buyForCoinButton) ? 1 : 0;
        count += IsShown(buyForDiamondButton) ? 1 : 0;
        count += IsShown(adsButton) ? 1 : 0;
        // Three buttons of full height would not fit the 210 row, so they shrink to 62 with a step
        // of 66, taking 194 in all. Two keep 84 with a step of 94, taking 178.
        float step = count == 3 ? 66f : ButtonSize.Y + 10f;
        // Centres the stack: one button sits at 0, two at 47 and -47, three at 66, 0 and -66.
        float y = (count - 1) * step * 0.5f;
        float height = count == 3 ? 62f : ButtonSize.Y;
        // Each call passes on the height for the next button, so the order of the calls is the
        // order from top to bottom.
        y = Place(buyForCoinButton, y, step, height);
        y = Place(buyForDiamondButton, y, step, height);
        Place(adsButton, y, step, height);
    }

    /// <summary>
    /// Reads the button's own flag, not its parents', so the layout is right even while the whole
    /// row is hidden.
    /// </summary>
    private static bool IsShown(Button? button) => button is not null && button.GameObject.ActiveSelf;

    private static float Place(Button? button, float y, float step, float height)
    {
        if (!IsShown(button))
        {
            // A hidden button hands its place on unchanged, so it leaves no gap in the stack.
            return y;
        }

        RectTransform rect = button!.GetComponent<RectTransform>()!;
        // The size is set each time, so a button that shrank in a stack of three regains its full
        // height when one is hidden.
        rect.SizeDelta = new Vector2(ButtonSize.X, height);
        // The same -150 is used in BuyButton; change both together or the buttons will jump
        // sideways at the first layout.
        rect.AnchoredPosition = new Vector2(-150f, y);
        return y - step;
    }
}
