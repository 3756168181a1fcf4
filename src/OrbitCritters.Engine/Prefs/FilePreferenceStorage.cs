using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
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
/// a NaN's payload comes back bit for bit whatever the current culture (docs/SAVE-FORMAT.md).</para>
/// <para>Write (<see cref="Persist"/>): the document goes to <c>prefs.json.tmp-&lt;random&gt;</c> and is
/// flushed to the disk; the current file is renamed to <c>prefs.json.bak</c>; the temporary file is
/// renamed over <c>prefs.json</c>; the folder is flushed so the renames survive a power cut. A stop at
/// any step leaves either the old map (in the current file or, between the two renames, in the
/// backup) or the new one (between the renames, in the complete temporary file), never a mix.</para>
/// <para>Load (<see cref="Load"/>): a complete, checksum-valid temporary file left between the two
/// renames becomes the current file; then the current file, else the backup, else nothing. Only
/// files with content are opened: a folder, pipe or device at a store path is reported at once.
/// A file that is cut short, not JSON, not valid Unicode, or larger than the store can write back is
/// logged and renamed to <c>prefs.json.damaged-N</c> (the first free N); a file that cannot be read
/// (permissions, I/O) is renamed to <c>prefs.json.unreadable-N</c>; neither is ever deleted or written
/// over. A file whose entries all read but whose checksum does not match them is loaded, with a
/// warning, and copied to <c>prefs.json.damaged-N</c> first. When a file cannot be set aside, the
/// storage refuses every later <see cref="Persist"/> of this run rather than rotate it away.</para>
/// <para>A file can hold entries that read while what they hold does not (a flipped bit inside an
/// encrypted value): only the owner of the map can tell. So after <see cref="Load"/> no save rotates
/// the current file over the backup until the owner has judged the loaded map
/// (<see cref="AcceptLoaded"/>, or <see cref="LoadPrevious"/> and <see cref="RejectLoaded"/>); each
/// save until then replaces the current file in one rename. In a run that loaded a file whose checksum
/// did not match, or whose map the owner rejected, that stays so to the end: the backup is the last
/// whole generation, and a damaged copy must never push it out.</para>
/// <para>A folder at <c>prefs.json.bak</c> does not stop saving: the current file is then replaced
/// without a backup, and a warning says so once.</para>
/// <para>One process at a time: two games sharing the folder would overwrite each other's saves;
/// the desktop program holds <see cref="DataFolderLock"/> for its run.</para>
/// </remarks>
public sealed partial class FilePreferenceStorage : IPreferenceStorage
{
    /// <summary>The name of the current generation's file.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest file read or written: far above any real save, far below what would exhaust memory.</summary>
    internal const long DefaultMaxFileBytes = 64L * 1024 * 1024;

    private readonly IPrefsFileSystem files;
    private readonly PrefsDocumentWriter documentWriter = new();
    private readonly long maxFileBytes;

    // Set when a file that must not be lost could not be moved out of the way of the next save.
    private string? writeBlockedReason;

    // What the last Load returned, for the owner's verdict on it; guarded by documentWriter, like the writes.
    private bool loadedCurrentFile;
    private byte[]? loadedBytes;
    private bool loadedCopyKept;

    // While set, a save replaces the current file without rotating it over the backup.
    private bool holdBackup;
    private bool holdBackupForRun;
    private bool backupFolderReported;

    /// <summary>Stores under <see cref="DefaultDirectory(string)"/> of <paramref name="gameName"/>. The folder is created on the first save.</summary>
    public FilePreferenceStorage(string gameName)
        : this(DefaultDirectory(gameName), SystemPrefsFileSystem.Instance)
    {
    }

    internal FilePreferenceStorage(string directoryPath, IPrefsFileSystem files, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(directoryPath);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 64);
        this.files = files;
        this.maxFileBytes = maxFileBytes;
        DirectoryPath = Path.GetFullPath(directoryPath);
        FilePath = Path.Combine(DirectoryPath, FileName);
        BackupPath = FilePath + ".bak";
        TemporaryPrefix = FileName + ".tmp";
    }

    /// <summary>The folder holding the files.</summary>
    public string DirectoryPath { get; }

    /// <summary>The current generation: <c>prefs.json</c> in <see cref="DirectoryPath"/>.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation, read when the current one is missing or damaged.</summary>
    public string BackupPath { get; }

    /// <summary>Start of the temporary files' names; each write adds a random part so no two collide.</summary>
    internal string TemporaryPrefix { get; }

    /// <summary>Why <see cref="Persist"/> refuses to write in this run; null while it writes.</summary>
    public string? WriteBlockedReason => writeBlockedReason;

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
        lock (documentWriter)
        {
            loadedCurrentFile = false;
            loadedBytes = null;
        }

        PromoteOrRemoveTemporaries();

        Generation current = ReadGeneration(FilePath, loading: true, out Dictionary<string, PreferenceValue> entries, out byte[]? bytes);
        if (current is Generation.Good or Generation.Edited)
        {
            // The first save rotates the current file over the backup: a backup that is unreadable
            // must be moved out of the way before that, not replaced.
            ReadGeneration(BackupPath, loading: false, out _, out _);
            lock (documentWriter)
            {
                loadedCurrentFile = true;
                loadedBytes = bytes;
                loadedCopyKept = current == Generation.Edited;
                holdBackup = true;
                holdBackupForRun = current == Generation.Edited;
            }

            return entries;
        }

        Generation backup = ReadGeneration(BackupPath, loading: true, out entries, out _);
        if (backup is Generation.Good or Generation.Edited)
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
    /// Called by <see cref="PlayerPrefs.Save"/>. Throws when a step fails, when the map is larger than a
    /// file this storage reads back, and in a run whose <see cref="Load"/> could not set a file aside;
    /// the files then still hold the previous map, and calling again retries. The map is not kept.
    /// </summary>
    public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (writeBlockedReason is not null)
        {
            throw new IOException("Saving is stopped for this run: " + writeBlockedReason);
        }

        // The writer's buffer is reused, so two saves through this storage must not encode at once.
        lock (documentWriter)
        {
            WriteDocument(documentWriter.Encode(entries));
        }

        SyncDirectory();
    }

    // Through the save's own writer: it keeps each entry's bytes, so the first save encodes only what changed since.
    private int EncodedLength(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        lock (documentWriter)
        {
            return documentWriter.Encode(entries).Length;
        }
    }

    private void WriteDocument(ReadOnlySpan<byte> document)
    {
        if (document.Length > maxFileBytes)
        {
            throw new IOException("The preferences take " + document.Length.ToString(CultureInfo.InvariantCulture) + " bytes, more than a file this game reads back; not written.");
        }

        files.CreateDirectory(DirectoryPath);
        string temporary = Path.Combine(DirectoryPath, TemporaryPrefix + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        bool rotated = false;
        try
        {
            files.WriteAndFlush(temporary, document);

            // Only a file with content is worth keeping as the backup; anything else would push the good backup out.
            if (!holdBackup && files.Inspect(FilePath, out _) == PrefsPathKind.File)
            {
                rotated = Rotate();
            }

            files.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            // Once the current file has gone to the backup, the temporary file is the newest whole
            // save and the next start promotes it; before that it is only clutter.
            if (!rotated)
            {
                TryDelete(temporary);
            }

            throw;
        }
    }

    // The save is complete without it; a power cut in the next seconds may bring back the generation before.
    private void SyncDirectory()
    {
        try
        {
            files.SyncDirectory(DirectoryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("PlayerPrefs: could not flush the folder " + DirectoryPath + ": " + exception.Message);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Info("PlayerPrefs: could not remove " + path + ": " + exception.Message);
        }
    }

    private enum Generation
    {
        Missing,
        Good,

        /// <summary>Loaded although its checksum does not match: another program wrote it, or a bit changed.</summary>
        Edited,
        Damaged,
        Unreadable,
    }
}
