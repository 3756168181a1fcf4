using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>A reward object of a mission row: what it is, and the object to place or destroy.</summary>
public interface IMissionReward
{
    GameObject GetGameObject();

    MissionRewardType GetMissionRewardType();
}
