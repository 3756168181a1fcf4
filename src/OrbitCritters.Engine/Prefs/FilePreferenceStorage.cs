using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// Keeps the preference map in one JSON file, <c>prefs.json</c>, in the user's data folder, with
/// the generation before it as <c>prefs.json.bak</c>. The desktop host creates one at start and
/// hands it to <see cref="PlayerPrefs.Use"/>; nothing else should write to the folder.
/// </summary>
/// <remarks>
/// <para>Format: a small JSON document with a version number, a SHA-256 checksum of the
/// entries, integers as JSON numbers and floats as invariant-culture "R" text, so every float but
/// a NaN's payload comes back bit for bit whatever the current culture.</para>
/// <para>Write (<see cref="Persist"/>): the document goes to <c>prefs.json.tmp</c> and is flushed to the
/// disk; the current file is renamed to <c>prefs.json.bak</c>; the temporary file is renamed over
/// <c>prefs.json</c>. A stop at any step leaves either the old map (in the current file or, between
/// the two renames, in the backup) or the new one, never a mix. The folder itself is not flushed,
/// so a power cut right after a save may still bring back the generation before it.</para>
/// <para>Load (<see cref="Load"/>): the current file, else the backup, else nothing. A file that is
/// cut short, not JSON or fails its checksum is logged and renamed to <c>prefs.json.damaged-N</c>
/// (the first free N); it is never deleted. A temporary file left by an interrupted write is removed.</para>
/// <para>One process at a time: two games sharing the folder would overwrite each other's saves.</para>
/// </remarks>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    /// <summary>The name of the current generation's file.</summary>
    public const string FileName = "prefs.json";

    private readonly IPrefsFileSystem files;

    /// <summary>Stores under <see cref="DefaultDirectory(string)"/> of <paramref name="gameName"/>. The folder is created on the first save.</summary>
    public FilePreferenceStorage(string gameName)
        : this(DefaultDirectory(gameName), SystemPrefsFileSystem.Instance)
    {
    }

    internal FilePreferenceStorage(string directoryPath, IPrefsFileSystem files)
    {
        ArgumentException.ThrowIfNullOrEmpty(directoryPath);
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        DirectoryPath = Path.GetFullPath(directoryPath);
        FilePath = Path.Combine(DirectoryPath, FileName);
        BackupPath = FilePath + ".bak";
        TemporaryPath = FilePath + ".tmp";
    }

    /// <summary>The folder holding the files.</summary>
    public string DirectoryPath { get; }

    /// <summary>The current generation: <c>prefs.json</c> in <see cref="DirectoryPath"/>.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation, read when the current one is missing or damaged.</summary>
    public string BackupPath { get; }

    internal string TemporaryPath { get; }

    /// <summary>A storage in an explicit folder instead of the user's data folder. For tests and tools; the game uses the game-name constructor.</summary>
    public static FilePreferenceStorage ForDirectory(string directoryPath) => new(directoryPath, SystemPrefsFileSystem.Instance);

    /// <summary>
    /// The folder for <paramref name="gameName"/>: <c>$XDG_DATA_HOME/&lt;game&gt;</c> when that variable holds an
    /// absolute path, else <c>~/.local/share/&lt;game&gt;</c> (on Windows, the local application data folder).
    /// <paramref name="gameName"/> must be one folder name, not a path. Reads the environment on every call.
    /// </summary>
    public static string DefaultDirectory(string gameName) =>
        DefaultDirectory(gameName, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string DefaultDirectory(string gameName, Func<string, string?> environment, bool windows)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameName);
        if (gameName is "." or ".." || gameName.IndexOfAny(new[] { '/', '\\' }) >= 0 || gameName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException("The game name must be a single folder name.", nameof(gameName));
        }

        if (windows)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), gameName);
        }

        // The XDG rules say a relative value is to be ignored, not resolved against the working folder.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, gameName);
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("No home folder to keep the preferences in.");
        }

        return Path.Combine(home, ".local", "share", gameName);
    }

    /// <summary>
    /// Reads the newest readable generation; an empty map when there is none. Called once, by
    /// <see cref="PlayerPrefs.Use"/>. Never throws for a damaged or unreadable file; it may rename files
    /// in the folder (see the remarks), so do not call it while another instance writes there.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        RemoveLeftoverTemporary();

        Generation current = ReadGeneration(FilePath, out Dictionary<string, PreferenceValue> entries);
        if (current == Generation.Good)
        {
            return entries;
        }

        Generation backup = ReadGeneration(BackupPath, out entries);
        if (backup == Generation.Good)
        {
            Log.Warning("PlayerPrefs: the current preferences file could not be used, loaded the previous generation from " + BackupPath);
            return entries;
        }

        if (current != Generation.Missing || backup != Generation.Missing)
        {
            Log.Warning("PlayerPrefs: no readable preferences file in " + DirectoryPath + ", starting with empty preferences");
        }

        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes <paramref name="entries"/> as the new current generation, keeping the old one as the backup.
    /// Called by <see cref="PlayerPrefs.Save"/>. Throws when a step fails; the files then still hold the
    /// previous map, and calling again retries. The map is not kept after the call returns.
    /// </summary>
    public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        byte[] document = PrefsDocument.Encode(entries);

        files.CreateDirectory(DirectoryPath);
        files.WriteAndFlush(TemporaryPath, document);
        if (files.FileExists(FilePath))
        {
            files.Move(FilePath, BackupPath, overwrite: true);
        }

        files.Move(TemporaryPath, FilePath, overwrite: true);
    }

    private Generation ReadGeneration(string path, out Dictionary<string, PreferenceValue> entries)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!files.FileExists(path))
            {
                return Generation.Missing;
            }

            bytes = files.ReadAllBytes(path);
        }
        catch (Exception exception)
        {
            // Not proof of damage (a lock or a permission), so the file stays where it is.
            Log.Warning("PlayerPrefs: could not read " + path + ": " + exception.Message);
            return Generation.Unreadable;
        }

        if (PrefsDocument.TryDecode(bytes, out entries, out string problem))
        {
            return Generation.Good;
        }

        Log.Warning("PlayerPrefs: " + path + " is damaged (" + problem + ")");
        SetAside(path);
        return Generation.Damaged;
    }

    private void SetAside(string path)
    {
        for (int n = 1; n < int.MaxValue; n++)
        {
            string target = FilePath + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                if (files.FileExists(target))
                {
                    continue;
                }

                files.Move(path, target, overwrite: false);
                Log.Warning("PlayerPrefs: kept the damaged file as " + target);
            }
            catch (Exception exception)
            {
                Log.Warning("PlayerPrefs: could not set the damaged file " + path + " aside: " + exception.Message);
            }

            return;
        }
    }

    private void RemoveLeftoverTemporary()
    {
        try
        {
            if (files.FileExists(TemporaryPath))
            {
                files.Delete(TemporaryPath);
            }
        }
        catch (Exception exception)
        {
            // Harmless: the next save truncates it anyway.
            Log.Info("PlayerPrefs: could not remove " + TemporaryPath + ": " + exception.Message);
        }
    }

    private enum Generation
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }
}
