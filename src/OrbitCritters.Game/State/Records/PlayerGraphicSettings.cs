using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy graphics settings of the root save; nothing creates or reads them.</summary>
public sealed class PlayerGraphicSettings
{
    [JsonInclude]
    private int originalScreenWidth = 0;

    [JsonInclude]
    private int originalScreenHeight = 0;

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
