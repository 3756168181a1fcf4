using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>The shop's look: a tall window, the rows in a scroll view, the double-coins row under them.</summary>
public sealed partial class UpgradeShopPopup
{
    public const string TitleKey = "upgradeShop_title";

    private const float RowGap = 8f;
    // The money bar stays drawn over popups and reaches 230 units down (the income pill, the settings
    // button): the window starts 270 units down, so the close button's rim clears it, and still holds
    // all seven rows above the double-coins row.
    private const float BelowTheBar = 130f;
    private const float TitleBand = 150f;
    private static readonly Vector2 WindowSize = new(1000f, 1640f);
    private static readonly Vector2 ViewportSize = new(UpgradeShopElement.Width + 20f, 1270f);

    private ScrollView? scrollRect;
    private Button? closeButton;

    public Button? CloseButtonOfShop => closeButton;

    private static GameObject BuildTemplate()
    {
        UpgradeShopPopup popup = PopupLook.Build<UpgradeShopPopup>(nameof(UpgradeShopPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);
        popup.closeButton.OnClick += popup.Close;

        popup.scrollRect = PopupLook.ScrolledList(window, TitleBand, ViewportSize, "Grid", out RectTransform content);

        TypeImprovement[] types = System.Enum.GetValues<TypeImprovement>();
        for (int i = 0; i < types.Length; i++)
        {
            UpgradeShopElement.Create(content.Transform, types[i], RowGap + (i * (UpgradeShopElement.Height + RowGap)));
        }

        popup.BuildDoubleCoins(window);
        return popup.GameObject;
    }

    private static void PlaceRow(UpgradeShopElement row, float top)
    {
        RectTransform rect = row.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(0f, -top - (UpgradeShopElement.Height * 0.5f));
    }

    private void SetContentHeight(float height)
    {
        if (scrollRect is null)
        {
            return;
        }

        RectTransform content = scrollRect.Content;
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        scrollRect.ScrollTo(scrollRect.Offset);
    }
}
