using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event's second offer: amber for real money during the season's last 30 %, flying into its tab on the board when closed.</summary>
public sealed class EventSecondOfferPopup : EventOfferPopup
{
    protected override bool IsSecond => true;

    private static GameObject BuildTemplate() =>
        Build<EventSecondOfferPopup>(Constants.WorldOfRaptorsSecondOffer, EventOfferLook.SecondTitleKey, "SecondOfferPopupImage", StorePurchasesHandler.EventSecondOfferAmber).GameObject;
}
