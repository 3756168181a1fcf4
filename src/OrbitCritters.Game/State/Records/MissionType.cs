namespace OrbitCritters.Game.State.Records;

/// <summary>The kind of a space mission.</summary>
public enum MissionType
{
    SimpleMission = 0,
    RareMission = 1,
}
