namespace OrbitCritters.Game.Economy;

/// <summary>The offer to continue an x2 video timer that ran out.</summary>
public static class DoubleMoneyManager
{
    /// <summary>Asked for when the money box ends an x2 video timer. The offer popup comes with the x2 offers; until then nothing is queued.</summary>
    public static void TryOpenOfferContinueX2Popup()
    {
    }
}
