using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Store;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The local store's purchase sheet: what is bought, its price, the notice that no money is
/// charged, and Buy and Cancel. The back key cancels, as closing a platform sheet does.
/// </summary>
public sealed class PurchaseSheetView : Component, IAnswerView
{
    /// <summary>The sheet's heading; the text is the store's own and the same in every language.</summary>
    public const string Heading = "Test purchase: no money is charged";
    public const string BuyKey = "store_sheet_buy";
    public const string CancelKey = "store_sheet_cancel";
    public const string NoticeKey = "store_sheet_notice";

    private bool answered;

    /// <summary>Raised once: true for Buy, false for Cancel or the back key.</summary>
    public event Action<bool>? Answered;

    public Button BuyButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public string ProductTitle { get; private set; } = string.Empty;

    public string PriceText { get; private set; } = string.Empty;

    public void Answer(bool buy)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        Answered?.Invoke(buy);
        Answered = null;
    }

    internal static PurchaseSheetView Build(GameObject root, PurchaseProduct product)
    {
        root.GetComponent<RectTransform>()!.Stretch();
        Image shade = root.AddComponent<Image>();
        shade.Color = PopupLook.Shade;
        PurchaseSheetView view = root.AddComponent<PurchaseSheetView>();
        view.ProductTitle = product.Title;
        view.PriceText = product.PriceText + " " + product.CurrencyCode;

        // A sheet rising from the bottom edge, as a platform store draws its own.
        RectTransform sheet = PopupLook.Window(root.Transform, new Vector2(1000f, 860f));
        sheet.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 860f), new Vector2(0f, 450f));
        Text heading = PopupLook.Label(sheet.Transform, "Heading", new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -90f), 46f);
        heading.Value = Heading;
        heading.Color = PopupLook.Rim;
        Text title = PopupLook.Label(sheet.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(900f, 150f), new Vector2(0f, -230f), 50f);
        title.Value = product.Title;
        title.Color = PopupLook.TitleColor;
        Text description = PopupLook.Label(sheet.Transform, "Description", new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -350f), 38f);
        description.Value = product.Description;
        Text price = PopupLook.Label(sheet.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -460f), 64f);
        price.Value = view.PriceText;
        price.Color = Color.White;
        Text notice = PopupLook.Label(sheet.Transform, "Notice", new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -560f), 32f);
        notice.Value = Localizator.Translate(NoticeKey);
        notice.Color = PopupLook.TextColor.WithAlpha(0.75f);
        view.CancelButton = PopupLook.Button(sheet.Transform, "Cancel", Localizator.Translate(CancelKey), new Vector2(0.5f, 0f), new Vector2(400f, 130f), new Vector2(-230f, 120f), PopupLook.NoColor);
        view.CancelButton.OnClick += view.Cancel;
        view.BuyButton = PopupLook.Button(sheet.Transform, "Buy", Localizator.Translate(BuyKey), new Vector2(0.5f, 0f), new Vector2(400f, 130f), new Vector2(230f, 120f), PopupLook.YesColor);
        view.BuyButton.OnClick += view.Buy;
        return view;
    }

    // The back key is read on the physics step, like every back press of the game.
    protected override void FixedUpdate()
    {
        if (!answered && InputKeys.BackPressed)
        {
            Answer(false);
        }
    }

    private void Buy() => Answer(true);

    private void Cancel() => Answer(false);
}
