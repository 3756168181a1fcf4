using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The creature a mission brings back; it shows only its picture.</summary>
public sealed class CreatureMissionReward : Component, IMissionReward
{
    public GameObject GetGameObject() => GameObject;

    public MissionRewardType GetMissionRewardType() => MissionRewardType.Creature;
}
