using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's two timed amber offers.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The event's timed offers; set by the template.</summary>
    public EventOfferPurchasesController? OfferPurchases { get; internal set; }

    private void InitOffers()
    {
        if (OfferPurchases is { } offers && actualSeason is { } season && LiveEventData() is { } data)
        {
            offers.Init(data, season);
        }
    }

    private void CheckOffers() => OfferPurchases?.CheckOffers();
}
