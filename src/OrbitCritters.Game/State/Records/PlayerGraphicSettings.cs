using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy graphics settings of the root save; nothing creates or reads them.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The stored field names are the format's; internal only so the generated serialiser can reach them.")]
public sealed class PlayerGraphicSettings
{
    [JsonInclude]
    internal int originalScreenWidth = 0;

    [JsonInclude]
    internal int originalScreenHeight = 0;

    private Dictionary<GraphicSettingsType, int>? graphicQualitySettings;

    public int OriginalScreenWidth => originalScreenWidth;

    public int OriginalScreenHeight => originalScreenHeight;

    /// <summary>Held in memory only: the format cannot carry dictionaries.</summary>
    public Dictionary<GraphicSettingsType, int>? GraphicQualitySettings
    {
        get => graphicQualitySettings;
        set => graphicQualitySettings = value;
    }
}
