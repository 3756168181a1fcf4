/*
 * Carries a currency kind, an amount and the collection record that owes them, fixed at
 * construction; MainGameWikiDetailData builds one for 1 diamond when the pair's record has
 * HasReward set.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The diamond a main-game collection entry holds until it is seen.</summary>
public sealed class MainGameWikiRewardData : IWikiRewardData
{
    private readonly TypeMoney typeMoney;
    private readonly double amount;
    /// <summary>
    /// Kept by reference, so HasReward read through it is the record's current state.
    /// </summary>
    private readonly CreatureCollectionItem collectionItem;

    public MainGameWikiRewardData(TypeMoney typeMoney, double amount, CreatureCollectionItem collectionItem)
    {
        this.typeMoney = typeMoney;
        this.amount = amount;
        this.collectionItem = collectionItem;
    }

    public TypeMoney GetTypeMoney() => typeMoney;

    public double GetAmount() => amount;

    public CreatureCollectionItem GetCreatureCollectionItem() => collectionItem;
}
