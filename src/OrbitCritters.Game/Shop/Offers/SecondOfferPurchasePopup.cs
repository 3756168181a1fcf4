/*
 * Connects the shared offer popup to the second offer's timer in OfferPurchasesController, with a
 * window built for no catalogue row.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The popup of a second main-game offer; nothing makes its timer, so nothing opens it.</summary>
public sealed class SecondOfferPurchasePopup : AbstractOfferPurchasePopup
{
    public override TimerObject? GetTimer() => OfferPurchasesController.GetSecondOfferTimer();

    public override void StopTimer() => OfferPurchasesController.StopSecondOfferPurchase();

    /// <summary>
    /// This is the world origin, which the closing animation would use as its target.
    /// </summary>
    public override Vector3 GetPositionPurchaseButton() => Vector3.Zero;

    public override void SetPurchaseButtonAsActive()
    {
    }

    /// <summary>
    /// The seconds are dropped: 1 hour, 2 minutes and 59 seconds is formatted as 1, 2 and 0.
    /// </summary>
    public override string GetTimerString(int hours, int minutes, int seconds) =>
        TimerLabel + "    " + GameHelper.GetTimeStringLikeClock(hours, minutes, 0, false);

    private static GameObject BuildTemplate() => OfferPopupLook.Build<SecondOfferPurchasePopup>(null).GameObject;
}
