using System;

namespace OrbitCritters.Services.Store;

/// <summary>The setting of the local store: how its purchase sheet ends a purchase.</summary>
public static class StoreSettings
{
    /// <summary>Environment variable: "fail" declines every payment, "cancel" ends every purchase as a closed sheet.</summary>
    public const string Variable = "ORBITCRITTERS_STORE";

    public const string Fail = "fail";

    public const string Cancel = "cancel";

    public static StoreMode ModeFromEnvironment() => Mode(Environment.GetEnvironmentVariable(Variable));

    public static StoreMode Mode(string? setting)
    {
        string value = setting?.Trim() ?? string.Empty;
        if (string.Equals(value, Fail, StringComparison.OrdinalIgnoreCase))
        {
            return StoreMode.Fail;
        }

        return string.Equals(value, Cancel, StringComparison.OrdinalIgnoreCase) ? StoreMode.Cancel : StoreMode.Pay;
    }
}
