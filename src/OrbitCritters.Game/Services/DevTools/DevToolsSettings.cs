using System;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>
/// The developer switch: <see cref="Variable"/> = "1" adds the developer page to the settings;
/// "adstest" adds it too and starts the game in the ads test scene instead of loading the saves.
/// </summary>
public static class DevToolsSettings
{
    public const string Variable = "ORBITCRITTERS_DEVTOOLS";

    public const string PageValue = "1";

    public const string AdsTestValue = "adstest";

    private static string? setting;

    /// <summary>The switch's value; the environment's unless a test sets one.</summary>
    public static string Setting
    {
        get => setting ??= Environment.GetEnvironmentVariable(Variable)?.Trim() ?? string.Empty;
        set => setting = value ?? string.Empty;
    }

    public static bool IsPageShown => Setting == PageValue || StartsInAdsTest;

    public static bool StartsInAdsTest => string.Equals(Setting, AdsTestValue, StringComparison.OrdinalIgnoreCase);

    internal static void Reset() => setting = null;
}
