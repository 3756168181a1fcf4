namespace OrbitCritters.Game.Shared;

/// <summary>The kind of a space mission.</summary>
public enum MissionType
{
    SimpleMission = 0,
    RareMission = 1,
}
