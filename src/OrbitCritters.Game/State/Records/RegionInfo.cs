using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>One opened region; the length of <see cref="OpenedCreatures"/> is the number of creatures opened there.</summary>
public sealed class RegionInfo
{
    public bool IsShowedForPlayer;
    public List<OpenedCreatureInfo> OpenedCreatures = new();

    /// <summary>Legacy twin of <see cref="OpenedCreatures"/>.</summary>
    public List<OpenedCatInfo> OpenedCats = new();
}
