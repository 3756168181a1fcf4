using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The tab of a second main-game offer; nothing makes its timer, so it stays asleep.</summary>
public sealed class SecondOfferPurchaseTab : AbstractOfferPurchaseTab
{
    public override TimerObject? GetTimer() => OfferPurchasesController.GetSecondOfferTimer();

    public override bool IsNoAds() => false;

    public override void OnStopTimer() => OfferPurchasesController.StopSecondOfferPurchase();

    public override void OpenOfferPopup()
    {
    }
}
