using System;
using System.Globalization;
using System.IO;
using System.Text;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>
/// Where export files go: "SavesData" in the player's documents folder (<c>XDG_DOCUMENTS_DIR</c> when it
/// is an absolute path, else the system's documents folder, else ~/Documents), or in the game's data
/// folder when there is no documents folder. <c>ORBITCRITTERS_EXPORT_DIR</c> replaces the parent folder.
/// </summary>
/// <remarks>
/// A typed name only ever names a file in that folder: names with a folder part, "..", a drive or
/// characters the file system refuses are turned down (<see cref="CheckFileName"/>), so a typed text
/// can never read or write a file elsewhere.
/// </remarks>
public static class ExportFolder
{
    public const string FolderName = "SavesData";
    public const string Extension = ".json";
    public const string OverrideVariable = "ORBITCRITTERS_EXPORT_DIR";

    /// <summary>
    /// The longest name in UTF-8 bytes, as file systems count a name: with ".json" and the suffix of
    /// the temporary file an export is first written to (".tmp-" and 16 hex digits) it stays within
    /// the 255 bytes a file name may have.
    /// </summary>
    public const int MaxNameBytes = 255 - 5 - 21;

    /// <summary>Why a name was refused; shown to the player as the translation of this key.</summary>
    public const string NameRefusedKey = "SaveExport.NameRefused";

    private static Func<string, string?> environment = Environment.GetEnvironmentVariable;

    /// <summary>The folder that holds "SavesData": the documents folder, else the game's data folder.</summary>
    public static string GetParentFolder()
    {
        string? set = environment(OverrideVariable);
        if (IsAbsolute(set))
        {
            return set!;
        }

        string? xdg = environment("XDG_DOCUMENTS_DIR");
        if (IsAbsolute(xdg) && Directory.Exists(xdg))
        {
            return xdg!;
        }

        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        if (IsAbsolute(documents) && Directory.Exists(documents))
        {
            return documents;
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string homeDocuments = Path.Combine(home, "Documents");
        if (IsAbsolute(home) && Directory.Exists(homeDocuments))
        {
            return homeDocuments;
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), GameBootstrap.GameName);
    }

    /// <summary>The export folder's full path, created when missing.</summary>
    public static string GetFolder()
    {
        string folder = Path.GetFullPath(Path.Combine(GetParentFolder(), FolderName));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Null when <paramref name="fileName"/> can name an export file, else the reason in English for the log.</summary>
    public static string? CheckFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            return "the name is empty";
        }

        if (fileName.Contains("..", StringComparison.Ordinal) || fileName.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || Path.IsPathRooted(fileName))
        {
            return "the name \"" + fileName + "\" points outside the export folder";
        }

        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Trim() != fileName || fileName.StartsWith('.'))
        {
            return "the name \"" + fileName + "\" is not a plain file name";
        }

        // Counted in bytes: a name of 120 letters outside ASCII is already too long for the file system.
        if (Encoding.UTF8.GetByteCount(fileName) > MaxNameBytes)
        {
            return "the name is longer than " + MaxNameBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
        }

        return null;
    }

    /// <summary>"{folder}/{name}.json"; throws for a name that <see cref="CheckFileName"/> refuses.</summary>
    public static string PathOf(string fileName)
    {
        string? refused = CheckFileName(fileName);
        if (refused is not null)
        {
            throw new ArgumentException("Refused export file name: " + refused + ".", nameof(fileName));
        }

        string folder = GetFolder();
        string path = Path.GetFullPath(string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}", folder, fileName, Extension));

        // Belt and braces: whatever the checks above missed, the file stays in the folder.
        if (!string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal))
        {
            throw new ArgumentException("Refused export file name: it leaves the export folder.", nameof(fileName));
        }

        return path;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);

    /// <summary>Reads the environment through <paramref name="reader"/> instead; the test host puts the real one back.</summary>
    internal static void UseEnvironment(Func<string, string?> reader) => environment = reader;

    internal static void Reset() => environment = Environment.GetEnvironmentVariable;
}
