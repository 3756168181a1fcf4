using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui;

/// <summary>The panel's look: three cream pills across the top (coins, diamonds, energy), the income under the coins.</summary>
public sealed partial class MoneyInformationPanel
{
    private static readonly Color PillColor = Color.FromHex("#FFF3D6");
    private static readonly Color PillText = Color.FromHex("#2A1E5E");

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

    /// <summary>Builds the panel's pills and texts under <paramref name="bar"/>.</summary>
    internal static MoneyInformationPanel Build(GameObject bar)
    {
        MoneyInformationPanel panel = bar.AddComponent<MoneyInformationPanel>();
        panel.GetCoinsGlowBackGround = Glow(bar.Transform, new Vector2(236f, -92f), new Vector2(360f, 96f));
        panel.GetDiamondsGlowBackGround = Glow(bar.Transform, new Vector2(606f, -92f), new Vector2(290f, 96f));
        panel.nowCoinsInfoText = Pill(bar.Transform, "Coins", new Vector2(236f, -92f), new Vector2(360f, 96f), UiArt.Coin, out RectTransform coins);
        panel.CoinsCounter = coins;
        panel.diamondsInfoText = Pill(bar.Transform, "Diamonds", new Vector2(606f, -92f), new Vector2(290f, 96f), UiArt.Diamond, out RectTransform diamonds);
        panel.DiamondsCounter = diamonds;
        panel.energyInfoText = Pill(bar.Transform, "Energy", new Vector2(910f, -92f), new Vector2(260f, 96f), UiArt.Energy, out _);

        Image cpsBack = PopupLook.Panel(bar.Transform, "CoinsPerSecond", new Vector2(0f, 1f), new Vector2(300f, 60f), new Vector2(256f, -176f));
        cpsBack.Sprite = SpriteFactory.RoundedRect(150, 30, 14f, Color.White);
        cpsBack.Color = PillColor.WithAlpha(0.85f);
        panel.coinsPerSecondInfoText = PopupLook.Label(cpsBack.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(280f, 56f), new Vector2(0f, 2f), 36f);
        panel.coinsPerSecondInfoText.Color = panel.CpsColor;

        Image badge = PopupLook.Panel(diamonds.Transform, "ShopBadge", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-8f, -8f));
        UiArt.Apply(badge, UiArt.BadgeAlert, PopupLook.NoColor);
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

    private static Text Pill(Transform parent, string name, Vector2 position, Vector2 size, string icon, out RectTransform rect)
    {
        Image back = PopupLook.Panel(parent, name, new Vector2(0f, 1f), size, position);
        back.Sprite = SpriteFactory.RoundedRect((int)(size.X * 0.5f), (int)(size.Y * 0.5f), size.Y * 0.25f, Color.White);
        back.Color = PillColor;
        rect = back.RectTransform;
        Image picture = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y + 16f, size.Y + 16f), new Vector2(size.Y * 0.35f, 0f));
        UiArt.Apply(picture, icon, PopupLook.Rim);
        picture.PreserveAspect = true;
        Text text = PopupLook.Label(back.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y - 20f, size.Y - 12f), new Vector2(size.Y * 0.5f, 2f), 46f);
        text.Color = PillText;
        return text;
    }
}
