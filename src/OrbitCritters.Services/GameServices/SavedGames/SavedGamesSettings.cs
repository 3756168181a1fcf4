using System;
using System.IO;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// Where the local saved-games stand-in keeps its snapshots, and whether it fails on purpose:
/// <c>ORBITCRITTERS_CLOUD_DIR</c> (an absolute folder; else "CloudSaves" in the game's data folder) and
/// <c>ORBITCRITTERS_CLOUD_FAIL</c> ("timeout", "internal", "auth" or "badinput": every request, the
/// sign-in included, answers that failure).
/// </summary>
public sealed record SavedGamesSettings(string Folder, SavedGameRequestStatus? FailWith = null)
{
    public const string FolderVariable = "ORBITCRITTERS_CLOUD_DIR";
    public const string FailVariable = "ORBITCRITTERS_CLOUD_FAIL";
    public const string DefaultFolderName = "CloudSaves";

    public static SavedGamesSettings FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static SavedGamesSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? folder = environment(FolderVariable);
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            folder = Path.Combine(LocalDeviceInfo.DefaultDataFolder(), DefaultFolderName);
        }

        return new SavedGamesSettings(folder, ParseFailure(environment(FailVariable)));
    }

    /// <summary>The failure a setting names; null for none or an unknown word.</summary>
    public static SavedGameRequestStatus? ParseFailure(string? text) =>
        text?.Trim().ToLowerInvariant() switch
        {
            "timeout" => SavedGameRequestStatus.TimeoutError,
            "internal" => SavedGameRequestStatus.InternalError,
            "auth" => SavedGameRequestStatus.AuthenticationError,
            "badinput" => SavedGameRequestStatus.BadInputError,
            _ => null,
        };
}
