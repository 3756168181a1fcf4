/*
 * Lets the player take the capsule-progress boost or turn it down; the free use, the price and the
 * rest after a refusal are all kept by NewCurrencySinksHelper. BuildTemplate lays out the window
 * and wires both offer buttons to BuyCapsuleProgressBoost and the close button to PressNo.
 * Initializing then shows the one offer button that fits the current state. Taking the boost ends
 * in PressYes, while declining reaches the helper through OnPressNo.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// Offers the capsule-progress boost: free once a day, else for 2 diamonds. Declining rests the
/// offer for 90 s. Nothing in the game opens it yet: the capsule indicator's boost button opens nothing.
/// </summary>
public sealed class CapsuleProgressBoostPopup : BasePopup
{
    public const string TitleKey = "capsule_boost_title";
    public const string MessageKey = "capsule_boost_text";
    public const string FreeKey = "capsule_boost_free";
    public const string BuyKey = "capsule_boost_buy";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Button? freeButton;
    public Button? buyButton;

    public Button? CloseButton { get; private set; }

    /// <summary>Both buttons: takes the boost and closes on success; stays open when it was refused.</summary>
    public void BuyCapsuleProgressBoost()
    {
        // The availability test comes first, so while the popup is not accepting input the helper
        // is never asked and no boost is taken. A refusal by the helper returns before PressYes,
        // which keeps the window open.
        if (!IsAvailableForBackPressing || !NewCurrencySinksHelper.GetCapsuleProgressBoost())
        {
            return;
        }

        PressYes();
    }

    protected override void Initializing()
    {
        // The free state is read here once, and exactly one of the two buttons is left active;
        // they occupy the same spot, so showing both would overlap them.
        bool free = NewCurrencySinksHelper.HasFreeCapsuleProgressBoost();
        freeButton?.GameObject.SetActive(free);
        buyButton?.GameObject.SetActive(!free);
    }

    /// <summary>
    /// Empty because the boost has already been taken by the time PressYes is called.
    /// </summary>
    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo() => NewCurrencySinksHelper.SkipCapsuleProgressBoost();

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        CapsuleProgressBoostPopup popup = PopupLook.Build<CapsuleProgressBoostPopup>(nameof(CapsuleProgressBoostPopup), new Vector2(860f, 820f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        Image capsule = PopupLook.Panel(window.Transform, "Capsule", Middle, new Vector2(220f, 220f), new Vector2(0f, 130f));
        UiArt.Apply(capsule, "items/capsule", PopupLook.Rim);
        capsule.PreserveAspect = true;
        capsule.RaycastTarget = false;
        Text message = PopupLook.Label(window.Transform, "Message", Middle, new Vector2(720f, 150f), new Vector2(0f, -60f), 42f);
        message.Value = Localizator.Translate(MessageKey);

        var size = new Vector2(440f, 130f);
        // Shared by the free and the paid button, measured from the bottom centre of the window.
        var place = new Vector2(0f, 110f);
        Button free = PopupLook.Button(window.Transform, "Free", Localizator.Translate(FreeKey), new Vector2(0.5f, 0f), size, place, PopupLook.YesColor);
        UiArt.Apply(free.GetComponent<Image>()!, UiArt.ButtonOrange, PopupLook.Rim);
        free.OnClick += popup.BuyCapsuleProgressBoost;
        popup.freeButton = free;

        // Created without a label, since Dress adds the buy text and hands back the price text
        // filled in below.
        Button buy = PopupLook.Button(window.Transform, "Buy", string.Empty, new Vector2(0.5f, 0f), size, place, PopupLook.YesColor);
        Text price = DiamondPriceButton.Dress(buy, Localizator.Translate(BuyKey), new Vector2(260f, 100f), 48f, 60f);
        price.Value = NewCurrencySinksHelper.CapsuleBoostPrice.ToString(CultureInfo.InvariantCulture);
        buy.OnClick += popup.BuyCapsuleProgressBoost;
        popup.buyButton = buy;

        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
