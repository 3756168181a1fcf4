using System;

namespace OrbitCritters.Services.Consent;

/// <summary>The setting that answers the consent dialog for unattended runs.</summary>
public static class ConsentSettings
{
    /// <summary>Environment variable: "yes" or "no" answers the consent dialog without showing it.</summary>
    public const string Variable = "ORBITCRITTERS_CONSENT";

    /// <summary>The preset answer of the environment, or null when the dialog is to be shown.</summary>
    public static bool? PresetFromEnvironment() => Preset(Environment.GetEnvironmentVariable(Variable));

    /// <summary>True for "yes", false for "no" (any case, spaces trimmed); null for anything else.</summary>
    public static bool? Preset(string? setting)
    {
        string value = setting?.Trim() ?? string.Empty;
        if (value.Equals("yes", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (value.Equals("no", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return null;
    }

    /// <summary>The preset bridge when the setting names an answer; otherwise <paramref name="interactive"/>'s bridge.</summary>
    public static IConsentDialogBridge Choose(bool? preset, Func<IConsentDialogBridge> interactive)
    {
        ArgumentNullException.ThrowIfNull(interactive);
        return preset is bool answer ? new PresetConsentDialogBridge(answer) : interactive();
    }
}
