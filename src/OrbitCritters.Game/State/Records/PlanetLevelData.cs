namespace OrbitCritters.Game.State.Records;

/// <summary>A planet's level and merges towards the next one.</summary>
public sealed class PlanetLevelData
{
    public int Level = 1;
    public int Target = 10;
    public int NumberOfMerges;
}
