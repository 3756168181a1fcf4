using System;
using System.IO;

namespace OrbitCritters.Services.Notifications;

/// <summary>
/// Where the local notification plug-in keeps its slots and whether it works: <c>notifications.json</c>
/// in the game's data folder; <c>ORBITCRITTERS_NOTIFY=fail</c> makes every send, cancel and clear throw,
/// as a plug-in missing from the device would. Without a file the slots live in memory only.
/// </summary>
public sealed record NotificationSettings(string? FilePath, bool Fails = false)
{
    public const string FileName = "notifications.json";
    public const string FailVariable = "ORBITCRITTERS_NOTIFY";

    /// <summary>Slots in memory, nothing fails: the headless host's and the tests' default.</summary>
    public static NotificationSettings InMemory { get; } = new((string?)null);

    public static NotificationSettings FromEnvironment(string? dataFolder) => FromEnvironment(Environment.GetEnvironmentVariable, dataFolder);

    public static NotificationSettings FromEnvironment(Func<string, string?> environment, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        bool fails = string.Equals(environment(FailVariable)?.Trim(), "fail", StringComparison.OrdinalIgnoreCase);
        return new NotificationSettings(string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName), fails);
    }
}
