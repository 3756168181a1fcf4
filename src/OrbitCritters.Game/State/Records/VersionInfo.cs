using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>One application version the player ran, with the experiments active in it.</summary>
public sealed class VersionInfo
{
    public string Version = string.Empty;
    public List<string> ActiveExperiments = new();

    public VersionInfo(string version)
    {
        Version = version;
    }

    [JsonConstructor]
    internal VersionInfo()
    {
    }
}
