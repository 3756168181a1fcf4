using System.Collections.Generic;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>One nebula of the nebula merge game.</summary>
public sealed class NebulaGameData
{
    public bool Finished;
    public int ElementsBought;
    public List<int> PlanetElements = new();
}
