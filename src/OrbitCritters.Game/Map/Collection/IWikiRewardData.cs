using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The reward a collection entry still holds.</summary>
public interface IWikiRewardData
{
    TypeMoney GetTypeMoney();

    double GetAmount();

    CreatureCollectionItem GetCreatureCollectionItem();
}
