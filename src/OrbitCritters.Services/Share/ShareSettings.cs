using System;
using System.Globalization;
using System.IO;

namespace OrbitCritters.Services.Share;

/// <summary>
/// Where the local share sheet puts shared pictures and how it answers: the folder
/// "OrbitCritters" in <c>XDG_PICTURES_DIR</c> (an absolute folder), else in ~/Pictures when that
/// exists, else in the game's data folder; <c>ORBITCRITTERS_SHARE=cancel</c> or <c>fail</c> makes
/// every share answer so and write nothing; <c>ORBITCRITTERS_SHARE_DELAY</c> is how many seconds
/// the player takes to answer the sheet (0 unless a number of at least 0). Without a folder nothing is
/// written, only recorded.
/// </summary>
public sealed record ShareSettings(string? Folder, ShareResult Answer = ShareResult.Success, double DelaySeconds = 0d)
{
    public const string PicturesVariable = "XDG_PICTURES_DIR";
    public const string AnswerVariable = "ORBITCRITTERS_SHARE";
    public const string DelayVariable = "ORBITCRITTERS_SHARE_DELAY";
    public const string SubFolder = "OrbitCritters";

    /// <summary>Records shares and writes no file: the headless host's and the tests' default.</summary>
    public static ShareSettings RecordOnly { get; } = new((string?)null);

    public static ShareSettings FromEnvironment(string? dataFolder) =>
        FromEnvironment(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), dataFolder);

    public static ShareSettings FromEnvironment(Func<string, string?> environment, string? home, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? pictures = environment(PicturesVariable);
        string? folder = null;
        if (!string.IsNullOrWhiteSpace(pictures) && Path.IsPathRooted(pictures))
        {
            folder = Path.Combine(pictures, SubFolder);
        }
        else if (!string.IsNullOrEmpty(home) && Directory.Exists(Path.Combine(home, "Pictures")))
        {
            folder = Path.Combine(home, "Pictures", SubFolder);
        }
        else if (!string.IsNullOrEmpty(dataFolder))
        {
            folder = Path.Combine(dataFolder, SubFolder);
        }

        ShareResult answer = environment(AnswerVariable)?.Trim().ToLowerInvariant() switch
        {
            "cancel" => ShareResult.Cancel,
            "fail" => ShareResult.Fail,
            _ => ShareResult.Success,
        };
        return new ShareSettings(folder, answer, Delay(environment(DelayVariable)));
    }

    private static double Delay(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds > 0d ? seconds : 0d;
}
