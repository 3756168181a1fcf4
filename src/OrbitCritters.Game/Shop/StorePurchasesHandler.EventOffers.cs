using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Balancing;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Shop;

/// <summary>The event offers' grant: amber into the event's data and the offer's bought flag.</summary>
public static partial class StorePurchasesHandler
{
    public const double EventFirstOfferAmber = 50000;

    /// <summary>A hundred times the first offer.</summary>
    public const double EventSecondOfferAmber = 5000000;

    public const int HalloweenFirstOfferEggs = 100;
    public const int HalloweenSecondOfferEggs = 200;

    /// <summary>The amber an event offer grants in <paramref name="gameEvent"/>: fixed, or for Halloween that many eggs at the board's prices.</summary>
    public static double EventOfferAmber(TypeGameEvent gameEvent, bool second)
    {
        if (gameEvent == TypeGameEvent.Halloween)
        {
            return Balance.GetInappAmberCount(second ? HalloweenSecondOfferEggs : HalloweenFirstOfferEggs);
        }

        return second ? EventSecondOfferAmber : EventFirstOfferAmber;
    }

    // Paid offers are granted even when no board is open (a late answer, a delivery at the next
    // start): the amber goes to the running event rather than being lost.
    private static void GrantEventOffer(string id)
    {
        bool first = id == StoreItems.GetByNameKey(Constants.WorldOfRaptorsFirstOffer)?.KeyAndroid;
        bool second = !first && id == StoreItems.GetByNameKey(Constants.WorldOfRaptorsSecondOffer)?.KeyAndroid;
        if (!first && !second)
        {
            return;
        }

        EventDataWrapper? data = GameEventSystem.GetActiveEventController()?.LiveEventData() ?? GameEventSystem.GetCurrentGameEventData();
        if (data is null)
        {
            return;
        }

        data.AddAmber(EventOfferAmber(data.GetTypeGameEvent, second), false);
        if (second)
        {
            data.GetStatiscticDataWrapper.SetEventSecondOfferIsBought();
        }
        else
        {
            data.GetStatiscticDataWrapper.SetEventFirstOfferIsBought();
        }
    }
}
