using System;
using System.IO;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// Where the local game-services stand-in keeps its boards and achievements, and whether it fails on
/// purpose: <c>ORBITCRITTERS_GAMESERVICES_DIR</c> (an absolute folder; else "GameServices" in the game's
/// data folder) and <c>ORBITCRITTERS_GAMESERVICES_FAIL</c>: "auth" refuses the sign-in; "timeout" and
/// "internal" answer every request after it with that failure; "stale" answers every load as stale.
/// </summary>
public sealed record GameServicesSettings(string Folder, string UserName, GameServicesStatus? FailWith = null)
{
    public const string FolderVariable = "ORBITCRITTERS_GAMESERVICES_DIR";
    public const string FailVariable = "ORBITCRITTERS_GAMESERVICES_FAIL";
    public const string DefaultFolderName = "GameServices";

    public static GameServicesSettings FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static GameServicesSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? folder = environment(FolderVariable);
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            folder = Path.Combine(LocalDeviceInfo.DefaultDataFolder(), DefaultFolderName);
        }

        return new GameServicesSettings(folder, AccountName(), ParseFailure(environment(FailVariable)));
    }

    /// <summary>The failure a setting names; null for none or an unknown word.</summary>
    public static GameServicesStatus? ParseFailure(string? text) =>
        text?.Trim().ToLowerInvariant() switch
        {
            "timeout" => GameServicesStatus.Timeout,
            "internal" => GameServicesStatus.InternalError,
            "auth" => GameServicesStatus.AuthenticationError,
            "stale" => GameServicesStatus.SuccessWithStale,
            _ => null,
        };

    /// <summary>The operating-system account's name, which the local player goes by.</summary>
    public static string AccountName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }
}
