using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>
/// Tells that the diamonds did not reach the price and offers the four smaller diamond packs right
/// there; yes and no only close it, the opener decides what follows.
/// </summary>
/// <remarks>
/// <para>The pack rows are the diamond store's own elements: they show the store's texts and
/// prices, start the purchase on the test-purchase sheet and share the store's one-purchase guard.
/// A failed or cancelled purchase leaves the notice open with nothing paid.</para>
/// <para>Any purchase completed while it is open closes it (without a yes or a no, so the opener
/// does not come back over the goods); the grant handler pays the goods, free diamonds included,
/// so this notice and the store can never both pay one purchase.</para>
/// </remarks>
public sealed class NoDiamondsPopup : NoticePopup
{
    public const string TitleKey = "notice_no_diamonds";
    public const string MessageKey = "notice_no_diamonds_text";
    public const string ButtonKey = "notice_ok";
    public const string HaveKey = "notice_no_diamonds_have";

    private const float MessageTop = 190f;
    private const float CountTop = 300f;
    private const float OffersTop = 360f;
    private const float RowStep = StoreRowLook.RowHeight + StoreRowLook.Gap;
    private static readonly Vector2 OffersWindowSize = new(1000f, OffersTop + (4 * RowStep) + 220f);

    /// <summary>The diamond packs offered, smallest first: the first offer, then the other three.</summary>
    public StoreGoodsKey[] GoodsKeys = { "diamonds.pack.1", "diamonds.pack.2", "diamonds.pack.3", "diamonds.pack.4" };

    /// <summary>The rows of <see cref="GoodsKeys"/>, in the same order.</summary>
    public StoreElem[] StoreElems = Array.Empty<StoreElem>();

    /// <summary>The smallest pack, the one most players short of a price need.</summary>
    public GameObject? theFirstOffer;

    /// <summary>The three larger packs under it.</summary>
    public GameObject? theAnotherOffer;

    /// <summary>The diamonds the player has, shown over the packs.</summary>
    public Text? diamondCount;

    private readonly Action<int, TypeMoney, string> purchased;

    public NoDiamondsPopup() => purchased = OnPurchased;

    protected override void Initializing()
    {
        base.Initializing();
        for (int i = 0; i < StoreElems.Length && i < GoodsKeys.Length; i++)
        {
            StoreElems[i].SetStoreGoodsKey(GoodsKeys[i]);
            StoreElems[i].Init();
        }

        if (diamondCount is not null && PlayerData.DataResources is { } wallet)
        {
            diamondCount.Value = Localizator.Translate(HaveKey) + " " + wallet.Diamonds.ToString(CultureInfo.InvariantCulture);
        }

        StoreController.Instance.BuyCompliteEvent += purchased;
    }

    protected override void Disposing() => StoreController.Instance.BuyCompliteEvent -= purchased;

    private void OnPurchased(int count, TypeMoney typeMoney, string key) => Close();

    private static GameObject BuildTemplate()
    {
        NoDiamondsPopup popup = Build<NoDiamondsPopup>(OffersWindowSize, TitleKey, MessageKey, ButtonKey, 0.5f);
        RectTransform window = popup.WindowRectTransform!;
        if (popup.Message is { } message)
        {
            message.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(OffersWindowSize.X - 140f, 130f), new Vector2(0f, -MessageTop));
        }

        // The icon leads and the line starts right after it, so the pair stays together in either language.
        StoreRowLook.Picture(window.Transform, "DiamondIcon", new Vector2(0.5f, 1f), new Vector2(54f, 54f), new Vector2(-130f, -CountTop), UiArt.Diamond);
        popup.diamondCount = PopupLook.Label(window.Transform, "DiamondCount", new Vector2(0.5f, 1f), new Vector2(420f, 60f), new Vector2(120f, -CountTop), 40f, TextAnchor.MiddleLeft);
        popup.diamondCount.Color = PopupLook.Rim;

        RectTransform offers = Group(window.Transform, "Offers", OffersTop, 4);
        RectTransform first = Group(offers.Transform, "TheFirstOffer", 0f, 1);
        RectTransform others = Group(offers.Transform, "TheAnotherOffer", RowStep, 3);
        popup.theFirstOffer = first.GameObject;
        popup.theAnotherOffer = others.GameObject;
        popup.StoreElems = new StoreElem[popup.GoodsKeys.Length];
        for (int i = 0; i < popup.GoodsKeys.Length; i++)
        {
            Transform parent = i == 0 ? first.Transform : others.Transform;
            float top = i == 0 ? 0f : (i - 1) * RowStep;
            popup.StoreElems[i] = StoreRowLook.PackRow(parent, popup.GoodsKeys[i], top);
        }

        return popup.GameObject;
    }

    // A column of pack rows, its pivot on its top edge, <paramref name="top"/> units under its parent's top.
    private static RectTransform Group(Transform parent, string name, float top, int rows)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), new Vector2(StoreDiamondPopup.ContentWidth, (rows * RowStep) - StoreRowLook.Gap), new Vector2(0f, -top));
        rect.Pivot = new Vector2(0.5f, 1f);
        return rect;
    }
}
