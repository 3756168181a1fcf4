using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The panel's look: three cream pills across the top (coins and diamonds open the store, each
/// with its plus), the income under the coins and the settings button at the right.
/// </summary>
public sealed partial class MoneyInformationPanel
{
    private const float PlusSize = 64f;

    private static readonly Color PillColor = Color.FromHex("#FFF3D6");
    private static readonly Color PillText = Color.FromHex("#2A1E5E");
    private static readonly Color GlareColor = Color.FromHex("#8FE6FF").WithAlpha(0.75f);

    private Text? nowCoinsInfoText;
    private Text? coinsPerSecondInfoText;
    private Text? diamondsInfoText;
    private Text? energyInfoText;
    private GameObject? notification;

    /// <summary>The four texts as shown.</summary>
    public (string Coins, string Diamonds, string Energy, string CoinsPerSecond) Texts =>
        (nowCoinsInfoText?.Value ?? string.Empty, diamondsInfoText?.Value ?? string.Empty, energyInfoText?.Value ?? string.Empty, coinsPerSecondInfoText?.Value ?? string.Empty);

    /// <summary>The colour of the income text now.</summary>
    public Color CoinsPerSecondColor => coinsPerSecondInfoText?.Color ?? CpsColor;

    /// <summary>Where the coin counter is, for flights that end there.</summary>
    public RectTransform? CoinsCounter { get; private set; }

    /// <summary>Where the diamond counter is.</summary>
    public RectTransform? DiamondsCounter { get; private set; }

    /// <summary>The glow behind the coin counter, flashed when coins arrive; clear at rest.</summary>
    public Image? GetCoinsGlowBackGround { get; private set; }

    /// <summary>The glow behind the diamond counter.</summary>
    public Image? GetDiamondsGlowBackGround { get; private set; }

    /// <summary>The coin pill with its plus: the store's coins.</summary>
    public Button? CoinsButton { get; private set; }

    /// <summary>The diamond pill with its plus: the store's diamonds.</summary>
    public Button? DiamondsButton { get; private set; }

    public Button? SettingsButton { get; private set; }

    /// <summary>The glare that sweeps over the diamond counter.</summary>
    public DiamondPanelGlare? DiamondGlare { get; private set; }

    /// <summary>Builds the panel's pills, texts and buttons under <paramref name="bar"/>.</summary>
    internal static MoneyInformationPanel Build(GameObject bar)
    {
        MoneyInformationPanel panel = bar.AddComponent<MoneyInformationPanel>();
        panel.GetCoinsGlowBackGround = Glow(bar.Transform, new Vector2(236f, -92f), new Vector2(360f, 96f));
        panel.GetDiamondsGlowBackGround = Glow(bar.Transform, new Vector2(606f, -92f), new Vector2(290f, 96f));
        panel.nowCoinsInfoText = Pill(bar.Transform, "Coins", new Vector2(236f, -92f), new Vector2(360f, 96f), UiArt.Coin, true, out RectTransform coins);
        panel.CoinsCounter = coins;
        panel.CoinsButton = coins.GameObject.GetComponent<Button>();
        panel.diamondsInfoText = Pill(bar.Transform, "Diamonds", new Vector2(606f, -92f), new Vector2(290f, 96f), UiArt.Diamond, true, out RectTransform diamonds);
        panel.DiamondsCounter = diamonds;
        panel.DiamondsButton = diamonds.GameObject.GetComponent<Button>();
        panel.DiamondGlare = Glare(diamonds);
        panel.energyInfoText = Pill(bar.Transform, "Energy", new Vector2(910f, -92f), new Vector2(260f, 96f), UiArt.Energy, false, out _);

        Image cpsBack = PopupLook.Panel(bar.Transform, "CoinsPerSecond", new Vector2(0f, 1f), new Vector2(300f, 60f), new Vector2(256f, -176f));
        cpsBack.Sprite = SpriteFactory.RoundedRect(150, 30, 14f, Color.White);
        cpsBack.Color = PillColor.WithAlpha(0.85f);
        panel.coinsPerSecondInfoText = PopupLook.Label(cpsBack.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(280f, 56f), new Vector2(0f, 2f), 36f);
        panel.coinsPerSecondInfoText.Color = panel.CpsColor;

        panel.SettingsButton = Settings(bar.Transform);

        Image badge = PopupLook.Panel(diamonds.Transform, "ShopBadge", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-8f, -8f));
        UiArt.Apply(badge, UiArt.BadgeAlert, PopupLook.NoColor);
        badge.RaycastTarget = false;
        panel.notification = badge.GameObject;
        panel.notification.SetActive(false);
        return panel;
    }

    private static Image Glow(Transform parent, Vector2 position, Vector2 size)
    {
        Image glow = PopupLook.Panel(parent, "Glow", new Vector2(0f, 1f), size + new Vector2(60f, 60f), position);
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        glow.Color = glow.Color.WithAlpha(0f);
        glow.RaycastTarget = false;
        return glow;
    }

    private static Text Pill(Transform parent, string name, Vector2 position, Vector2 size, string icon, bool opensStore, out RectTransform rect)
    {
        Image back = PopupLook.Panel(parent, name, new Vector2(0f, 1f), size, position);
        back.Sprite = SpriteFactory.RoundedRect((int)(size.X * 0.5f), (int)(size.Y * 0.5f), size.Y * 0.25f, Color.White);
        back.Color = PillColor;
        rect = back.RectTransform;
        Image picture = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y + 16f, size.Y + 16f), new Vector2(size.Y * 0.35f, 0f));
        UiArt.Apply(picture, icon, PopupLook.Rim);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        // The value sits between the icon and the plus (or the pill's end).
        float left = (-size.X * 0.5f) + (size.Y * 0.9f);
        float right = (size.X * 0.5f) - (opensStore ? PlusSize + 12f : 16f);
        Text text = PopupLook.Label(back.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(right - left, size.Y - 12f), new Vector2((left + right) * 0.5f, 2f), 46f);
        text.Color = PillText;
        text.RaycastTarget = false;
        back.RaycastTarget = opensStore;
        if (opensStore)
        {
            Image plus = PopupLook.Panel(back.Transform, "Plus", new Vector2(1f, 0.5f), new Vector2(PlusSize, PlusSize), new Vector2(-(PlusSize * 0.5f) - 10f, 0f));
            UiArt.Apply(plus, UiArt.ButtonGreen, PopupLook.YesColor);
            plus.Type = ImageType.Sliced;
            plus.RaycastTarget = false;
            Image cross = PopupLook.Panel(plus.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(0f, 3f));
            UiArt.Apply(cross, UiArt.Plus, Color.White);
            cross.RaycastTarget = false;
            back.GameObject.AddComponent<Button>();
            back.GameObject.AddComponent<AnimateButton>();
        }

        return text;
    }

    /// <summary>A soft sheen parked under the diamond icon that sweeps to the pill's plus, and the star that flashes on the icon after it.</summary>
    private static DiamondPanelGlare Glare(RectTransform diamonds)
    {
        Vector2 size = diamonds.SizeDelta;
        Image stripe = PopupLook.Panel(diamonds.Transform, "Glare", new Vector2(0.5f, 0.5f), new Vector2(26f, size.Y - 22f), Vector2.Zero);
        stripe.Sprite = SpriteFactory.RoundedRect(13, 37, 6f, Color.White);

        // White would vanish on the cream pill; the diamond's own ice blue reads as its gleam.
        stripe.Color = GlareColor;
        stripe.RaycastTarget = false;
        stripe.RectTransform.Transform.LocalRotation = 14f;

        // Drawn first, so the icon hides it while it waits and the value is read over it.
        stripe.Transform.SetAsFirstSibling();
        DiamondPanelGlare glare = stripe.GameObject.AddComponent<DiamondPanelGlare>();
        glare.fromPosition = new Vector2((-size.X * 0.5f) + (size.Y * 0.35f), 0f);
        glare.toPosition = new Vector2((size.X * 0.5f) - PlusSize - 20f, 0f);

        Transform icon = diamonds.Transform.Find("Icon")!;
        Image star = PopupLook.Panel(icon, "Shine", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(18f, 22f));
        UiArt.Apply(star, UiArt.Light, Color.White);
        star.RaycastTarget = false;
        glare.diamondShine = star.GameObject.AddComponent<DiamondShineScript>();
        return glare;
    }

    private static Button Settings(Transform bar)
    {
        Image face = PopupLook.Panel(bar, "Settings", new Vector2(1f, 1f), new Vector2(104f, 96f), new Vector2(-80f, -180f));
        UiArt.Apply(face, UiArt.ButtonBlue, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Image gear = PopupLook.Panel(face.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(68f, 68f), new Vector2(0f, 4f));
        UiArt.Apply(gear, UiArt.Settings, Color.White);
        gear.RaycastTarget = false;
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        return button;
    }
}
