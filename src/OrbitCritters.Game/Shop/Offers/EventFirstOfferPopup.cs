using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event's first offer: amber for real money during the season's first 70 %, flying into its tab on the board when closed.</summary>
public sealed class EventFirstOfferPopup : EventOfferPopup
{
    protected override bool IsSecond => false;

    private static GameObject BuildTemplate() =>
        Build<EventFirstOfferPopup>(Constants.WorldOfRaptorsFirstOffer, EventOfferLook.FirstTitleKey, "FirstOfferPopupImage", StorePurchasesHandler.EventFirstOfferAmber).GameObject;
}
