using System.Collections.Generic;

namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>The content of an export file: the collected entries, in the order they were added.</summary>
public sealed class SavesData
{
    public List<SavesItem> savesItems = new();
}
