using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The levels of one improvement; the index of <see cref="InfoLevels"/> is the level.</summary>
public sealed class ImprovementDBItem
{
    public ImprovementDBItem(TypeImprovement type, IReadOnlyList<ImprovementLevelInfo> infoLevels)
    {
        Type = type;
        InfoLevels = infoLevels;
    }

    public TypeImprovement Type { get; }

    public IReadOnlyList<ImprovementLevelInfo> InfoLevels { get; }
}
