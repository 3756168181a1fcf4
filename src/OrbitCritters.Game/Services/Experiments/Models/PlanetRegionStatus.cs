namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>One planet of the block-session experiment: which of its five regions are open, and the merges in each.</summary>
public sealed class PlanetRegionStatus
{
    public bool[] Status = { true, false, false, false, true };
    public int[] NumberOfMerges = new int[5];
}
