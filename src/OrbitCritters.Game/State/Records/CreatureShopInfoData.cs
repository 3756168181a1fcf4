/*
 * Starts with zero purchases and unshown, or takes both counts and the store flag from a legacy
 * record.
 */
namespace OrbitCritters.Game.State.Records;

/// <summary>Store counters of one creature on one planet.</summary>
public sealed class CreatureShopInfoData
{
    public int NumberOfPurchasesForCoins;
    public int NumberOfPurchasesForDiamonds;
    public bool IsShowedInStore;

    public CreatureShopInfoData()
    {
    }

    /// <summary>
    /// The planet migration calls this for each legacy entry in list order, so indexes carry over.
    /// </summary>
    public CreatureShopInfoData(CountBoughtCats legacy)
    {
        NumberOfPurchasesForCoins = legacy.ForCoins;
        NumberOfPurchasesForDiamonds = legacy.ForDiamonds;
        IsShowedInStore = legacy.IsShowedInStore;
    }
}
