using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>The running space mission as saved. The constructor sets nothing.</summary>
public sealed class MissionData
{
    public MissionType MissionType;
    public MissionRewardData[]? MissionRewards;
    public List<string>? AttachedFriends;
    public string? PlayerID;
    public double Time;
}
