namespace OrbitCritters.Game.Shop;

/// <summary>The main game's timed purchase offers.</summary>
/// <remarks>The offers and their timers come with the shop; until then nothing is set up.</remarks>
public sealed class OfferPurchasesController
{
    public static OfferPurchasesController? Instance { get; private set; }

    public void Init() => Instance = this;

    internal static void Reset() => Instance = null;
}
