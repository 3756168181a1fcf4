/*
 * Puts the offers controller on the board's own object and two offer tabs on its HUD, then links
 * them both ways. The board's Build calls this before the board is wired, because InitOffers and
 * CheckOffers quietly do nothing while OfferPurchases is null.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The offers' part of the board: the controller and its two tabs at the right edge, under the tap bonus indicator.</summary>
public static partial class CommonEventControllerTemplate
{
    public const float FirstOfferTabY = -500f;
    public const float SecondOfferTabY = -680f;

    private static void BuildOffers(CommonEventController controller, Transform hud)
    {
        EventOfferPurchasesController offers = controller.GameObject.AddComponent<EventOfferPurchasesController>();
        TabButtonSpript first = EventOfferLook.BuildTab(hud, "EventFirstOfferTab", "FirstOfferIcon", FirstOfferTabY, out EventFirstOfferTab firstTab);
        TabButtonSpript second = EventOfferLook.BuildTab(hud, "EventSecondOfferTab", "SecondOfferIcon", SecondOfferTabY, out EventSecondOfferTab secondTab);
        // Each tab script needs the controller and the controller needs each tab's button, so both
        // directions are set here.
        firstTab.controller = offers;
        secondTab.controller = offers;
        offers.offerFirstPurchaseTab = first;
        offers.offerSecondPurchaseTab = second;
        controller.OfferPurchases = offers;
    }
}
