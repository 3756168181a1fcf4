namespace OrbitCritters.Game.Economy;

/// <summary>One item of the strange chest: a kind, its count, the creature it is, the seconds of doubled coins.</summary>
public sealed class StrangeChestRewardItem
{
    public StrangeChestType RewardType;
    public double CountReward;
    public int IdCreature;
    public double X2CoinsTime;

    public StrangeChestRewardItem()
    {
    }

    public StrangeChestRewardItem(StrangeChestType rewardType, double countReward, int idCreature, double x2CoinsTime)
    {
        RewardType = rewardType;
        CountReward = countReward;
        IdCreature = idCreature;
        X2CoinsTime = x2CoinsTime;
    }
}
