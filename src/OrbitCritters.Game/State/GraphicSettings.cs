using System.Collections.Generic;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State;

/// <summary>A graphics settings asset: it has no fields of its own, only the shape of its rows.</summary>
public sealed class GraphicSettings
{
    /// <summary>One setting's kind and the values it may take.</summary>
    public sealed class GraphicSettingsItem
    {
        public GraphicSettingsType Type { get; set; }

        public List<float> Rate { get; set; } = new();
    }
}
