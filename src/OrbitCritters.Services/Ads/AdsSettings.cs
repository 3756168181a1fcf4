using System;

namespace OrbitCritters.Services.Ads;

/// <summary>The setting of the local ad stand-in: whether it has ads to show.</summary>
public static class AdsSettings
{
    /// <summary>Environment variable; "nofill" makes the stand-in report no ad loaded, like a network with nothing to serve.</summary>
    public const string Variable = "ORBITCRITTERS_ADS";

    public const string NoFill = "nofill";

    /// <summary>True unless the environment says "nofill".</summary>
    public static bool FillFromEnvironment() => Fill(Environment.GetEnvironmentVariable(Variable));

    public static bool Fill(string? setting) => !string.Equals(setting?.Trim(), NoFill, StringComparison.OrdinalIgnoreCase);
}
