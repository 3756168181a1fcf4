/*
 * Builds one row of the upgrade shop in code and keeps handles to the parts that change later.
 * Create lays out the children at fixed offsets and returns a row whose icon and title are final,
 * while its value line, description, price and visible marks wait for Refresh in the class's other
 * half. Refresh calls ShowPrice and picks between the buy button and the max mark; a click on the
 * button runs Buy. The read-only properties report the state of those same parts, and Highlight
 * works apart from all of this.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>The row's look: icon, title, value line and description on the left, the buy button with its badge on the right.</summary>
public sealed partial class UpgradeShopElement
{
    /// <summary>
    /// Children hang from the left or right edge, so the width sets the gap between them: texts end
    /// at 390 + 215 = 605 and the button starts at 920 - 150 - 125 = 645. Below 880 they would
    /// overlap.
    /// </summary>
    public const float Width = 920f;
    public const float Height = 172f;

    // The pack's inner panel is pale; tinted, it keeps the light texts readable.
    internal static readonly Color RowTint = Color.FromHex("#4A3C96");

    /// <summary>
    /// Must be set before the first read of Data, which looks the saved record up by this type once
    /// and then keeps it.
    /// </summary>
    private TypeImprovement typeImprovement;
    private Image? iconImprovement;
    private Text? titleUpgradeText;
    private Text? infoUpgradeText;
    private Text? descriptionUpgradeText;
    private Button? improvementBuyButton;
    private Text? priceText;
    private Image? priceMoneyIcon;
    /// <summary>
    /// Sits on the row itself, so when Refresh finds the price out of reach the whole row dims to
    /// half and stops taking input, not just the button.
    /// </summary>
    private CanvasGroup? canvasGroup;
    private GameObject? attention;
    private GameObject? information;
    private Text? informationText;
    private GameObject? highlightGlow;
    private GameObject? maxLevelMark;

    /// <summary>The texts as shown, for readers of the shop: title, value line, description, price.</summary>
    public (string Title, string Value, string Description, string Price) Texts =>
        (titleUpgradeText?.Value ?? string.Empty, infoUpgradeText?.Value ?? string.Empty, descriptionUpgradeText?.Value ?? string.Empty, priceText?.Value ?? string.Empty);

    public Button? BuyButton => improvementBuyButton;

    /// <summary>The badge's count as shown; empty while the badge is hidden.</summary>
    public string BadgeText => information is { ActiveSelf: true } ? informationText?.Value ?? string.Empty : string.Empty;

    /// <summary>
    /// Tells whether the mark is active, not its size: Update shrinks it to zero scale without
    /// deactivating it, so this stays true until a Refresh hides the mark.
    /// </summary>
    public bool IsAttentionShown => attention is { ActiveSelf: true };

    public float Alpha => canvasGroup?.Alpha ?? 1f;

    /// <summary>Builds a row selling <paramref name="type"/> under <paramref name="parent"/>, its top <paramref name="top"/> units below the parent's top.</summary>
    public static UpgradeShopElement Create(Transform parent, TypeImprovement type, float top)
    {
        // The offset points at the panel's centre, hence the half height: top 0 gives y = -86, and
        // the row then covers 0 to -172.
        Image back = PopupLook.Panel(parent, "Upgrade_" + type, new Vector2(0.5f, 1f), new Vector2(Width, Height), new Vector2(0f, -top - (Height * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Color = RowTint;
        UpgradeShopElement row = back.GameObject.AddComponent<UpgradeShopElement>();
        row.typeImprovement = type;
        row.canvasGroup = back.GameObject.AddComponent<CanvasGroup>();

        // The extra 40 units let the glow show 20 beyond the row on each side.
        row.highlightGlow = PopupLook.Panel(back.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(Width + 40f, Height + 40f), Vector2.Zero).GameObject;
        UiArt.Apply(row.highlightGlow.GetComponent<Image>()!, UiArt.Glow, PopupLook.Rim.WithAlpha(0.4f));
        row.highlightGlow.SetActive(false);

        Image iconBack = PopupLook.Panel(back.Transform, "IconBack", new Vector2(0f, 0.5f), new Vector2(136f, 136f), new Vector2(88f, 0f));
        iconBack.Sprite = SpriteFactory.Disc(136, Color.White, 2f);
        iconBack.Color = PopupLook.Fill;
        row.iconImprovement = PopupLook.Panel(iconBack.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(104f, 104f), Vector2.Zero);
        UiArt.Apply(row.iconImprovement, IconOf(type), PopupLook.Rim);
        row.iconImprovement.PreserveAspect = true;

        row.titleUpgradeText = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 1f), new Vector2(430f, 48f), new Vector2(390f, -30f), 38f, TextAnchor.MiddleLeft);
        row.titleUpgradeText.Color = PopupLook.TitleColor;
        // The key is built from the enum member's name, as in Magnet_Name, so renaming a member
        // also changes the translation keys, including the _Before and _After ones Refresh uses.
        row.titleUpgradeText.Value = Localizator.Translate(type + "_Name");
        row.infoUpgradeText = PopupLook.Label(back.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(430f, 40f), new Vector2(390f, 12f), 32f, TextAnchor.MiddleLeft);
        row.infoUpgradeText.Color = PopupLook.Rim;
        row.descriptionUpgradeText = PopupLook.Label(back.Transform, "Description", new Vector2(0f, 0f), new Vector2(430f, 62f), new Vector2(390f, 47f), 23f, TextAnchor.MiddleLeft);

        var buttonSize = new Vector2(250f, 112f);
        Image buttonFace = PopupLook.Panel(back.Transform, "Buy", new Vector2(1f, 0.5f), buttonSize, new Vector2(-150f, 0f));
        UiArt.Apply(buttonFace, UiArt.ButtonGreen, PopupLook.YesColor);
        row.improvementBuyButton = buttonFace.GameObject.AddComponent<Button>();
        // Buy works out the level from the saved record at each click, so this one subscription
        // serves every later level.
        row.improvementBuyButton.OnClick += row.Buy;
        row.priceMoneyIcon = PopupLook.Panel(buttonFace.Transform, "Money", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(50f, 4f));
        row.priceMoneyIcon.PreserveAspect = true;
        row.priceText = PopupLook.Label(buttonFace.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(160f, 80f), new Vector2(34f, 4f), 42f);
        row.priceText.Color = Color.White;

        // Shares the button's size and position because it takes the button's place: Refresh shows
        // the mark when no level is left to buy and the button otherwise.
        Text max = PopupLook.Label(back.Transform, "Max", new Vector2(1f, 0.5f), buttonSize, new Vector2(-150f, 0f), 44f);
        max.Value = Localizator.Translate(MaxKey);
        max.Color = PopupLook.Rim;
        row.maxLevelMark = max.GameObject;
        row.maxLevelMark.SetActive(false);

        Image badge = PopupLook.Panel(back.Transform, "Badge", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-36f, -24f));
        UiArt.Apply(badge, UiArt.Badge, PopupLook.NoColor);
        row.informationText = PopupLook.Label(badge.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(0f, 2f), 36f);
        row.informationText.Color = Color.White;
        row.information = badge.GameObject;
        // Hidden until RefreshNotification counts at least one affordable level.
        row.information.SetActive(false);

        Image mark = PopupLook.Panel(back.Transform, "Attention", new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(30f, -26f));
        UiArt.Apply(mark, UiArt.BadgeAlert, PopupLook.NoColor);
        row.attention = mark.GameObject;
        row.attention.SetActive(false);
        return row;
    }

    public const string MaxKey = "upgradeMaxLevel";

    /// <summary>Glows the row for six pulses, to point at it.</summary>
    public void Highlight()
    {
        if (highlightGlow is null)
        {
            return;
        }

        GameObject glow = highlightGlow;
        glow.SetActive(true);
        // Ends a pulse still running from an earlier call, so that two tweens do not drive the
        // same scale.
        Tween.Kill(glow.Transform);
        // Six loops of 0.8 s last 4.8 s. Yoyo plays every second loop backwards, so an even count
        // brings the scale back to where it began before the glow is hidden.
        glow.Transform.TweenScale(1.1f, 0.8).SetEase(Ease.InOutFlash).SetLoops(6, LoopType.Yoyo).OnComplete(() => glow.SetActive(false));
    }

    /// <summary>True while the highlight glow shows.</summary>
    public bool IsHighlighted => highlightGlow is { ActiveSelf: true };

    /// <summary>Nothing: event-reward planets with their own capsule art come with the events.</summary>
    public void RefreshElementsForEventPlanet()
    {
    }

    /// <summary>
    /// Refresh calls this only when there is a level to buy; at the last level the label keeps its
    /// old price behind the hidden button. Money other than diamonds gets the coin icon.
    /// </summary>
    private void ShowPrice(double price, TypeMoney money)
    {
        if (priceText is not null)
        {
            priceText.Value = GameHelper.FormatPrice(price, true);
        }

        if (priceMoneyIcon is not null)
        {
            UiArt.Apply(priceMoneyIcon, money == TypeMoney.Diamond ? UiArt.Diamond : UiArt.Coin, PopupLook.Rim);
        }
    }

    /// <summary>
    /// Create reads this once per row. A type without its own arm falls back to the gift icon, so a
    /// new improvement still gets a picture.
    /// </summary>
    private static string IconOf(TypeImprovement type) => type switch
    {
        TypeImprovement.CreatingCapsuleTime => "items/capsule",
        TypeImprovement.AutoCollectCoins => "planets/default/coins_bank",
        TypeImprovement.StartCatLevel => "ui/icon_star",
        TypeImprovement.MergeScale => "fx/merge_cloud",
        TypeImprovement.Magnet => "ui/icon_magnet",
        TypeImprovement.AutoBurstBubble => "planets/default/bubble_00",
        _ => "ui/icon_gift",
    };
}
