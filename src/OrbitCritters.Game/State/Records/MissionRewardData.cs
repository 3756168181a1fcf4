using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>One reward of a space mission.</summary>
public sealed class MissionRewardData
{
    public MissionRewardType RewardType;
    public double Value;
}
