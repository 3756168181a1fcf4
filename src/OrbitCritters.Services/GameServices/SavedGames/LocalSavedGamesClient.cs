using System;
using System.Collections.Generic;
using System.IO;

namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// Stands in for the platform's saved games with a local folder: one file "&lt;name&gt;.snapshot" per
/// snapshot. Sign-in always succeeds (as "local-player") unless the settings make every request fail.
/// </summary>
/// <remarks>
/// The folder is the only copy, so an open never meets a conflict and the strategy is only recorded.
/// A commit writes a temporary file and renames it over the snapshot, so a crash mid-write leaves the
/// previous bytes readable. Snapshot names are single file names of letters, digits, '_', '-' and '.';
/// anything else answers <see cref="SavedGameRequestStatus.BadInputError"/>. Reads open only regular
/// files, up to <see cref="MaxSnapshotBytes"/> (<see cref="RegularFile"/>); a larger one fails the read.
/// </remarks>
public sealed class LocalSavedGamesClient : ISavedGamesClient
{
    public const string LocalUserId = "local-player";
    public const string Extension = ".snapshot";

    /// <summary>The largest snapshot read: the four records as large as the whole store may be.</summary>
    public const long MaxSnapshotBytes = 64L * 1024 * 1024;

    private readonly SavedGamesSettings settings;
    private readonly List<string> requests = new();
    private bool authenticated;

    public LocalSavedGamesClient(SavedGamesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    public bool IsAuthenticated => authenticated;

    public string? UserId => authenticated ? LocalUserId : null;

    public string Folder => settings.Folder;

    /// <summary>Every request in order, e.g. "Authenticate", "Fetch", "Open:GPG_Data:UseOriginal", "Commit:GPG_Data", "Read:GPG_Data".</summary>
    public IReadOnlyList<string> Requests => requests;

    public void Authenticate(Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        requests.Add("Authenticate");
        authenticated = settings.FailWith is null;
        onCompleted(authenticated);
    }

    public void FetchAllSavedGames(SnapshotDataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SnapshotMetadata>> onFetched)
    {
        ArgumentNullException.ThrowIfNull(onFetched);
        requests.Add("Fetch");
        var list = new List<SnapshotMetadata>();
        SavedGameRequestStatus status = Refusal() ?? Guard(() =>
        {
            if (!Directory.Exists(settings.Folder))
            {
                return;
            }

            string[] files = Directory.GetFiles(settings.Folder, "*" + Extension);
            Array.Sort(files, StringComparer.Ordinal);
            for (int i = 0; i < files.Length; i++)
            {
                list.Add(Describe(Path.GetFileNameWithoutExtension(files[i]), false));
            }
        });
        onFetched(status, status == SavedGameRequestStatus.Success ? list : Array.Empty<SnapshotMetadata>());
    }

    public void OpenWithAutomaticConflictResolution(string filename, SnapshotDataSource source, SnapshotConflictStrategy strategy, Action<SavedGameRequestStatus, SnapshotMetadata?> onOpened)
    {
        ArgumentNullException.ThrowIfNull(filename);
        ArgumentNullException.ThrowIfNull(onOpened);
        requests.Add("Open:" + filename + ":" + strategy);
        SnapshotMetadata? opened = null;
        SavedGameRequestStatus status = Refusal() ?? Checked(filename) ?? Guard(() =>
        {
            Directory.CreateDirectory(settings.Folder);
            if (!File.Exists(PathOf(filename)))
            {
                WriteAtomically(filename, Array.Empty<byte>());
            }

            opened = Describe(filename, true);
        });
        onOpened(status, opened);
    }

    public void CommitUpdate(SnapshotMetadata snapshot, byte[] data, Action<SavedGameRequestStatus, SnapshotMetadata?> onCommitted)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onCommitted);
        requests.Add("Commit:" + snapshot.Filename);
        SnapshotMetadata? committed = null;
        SavedGameRequestStatus status = Refusal() ?? Checked(snapshot.Filename) ?? Closed(snapshot) ?? Guard(() =>
        {
            WriteAtomically(snapshot.Filename, data);
            committed = Describe(snapshot.Filename, false);
        });
        onCommitted(status, committed);
    }

    public void ReadBinaryData(SnapshotMetadata snapshot, Action<SavedGameRequestStatus, byte[]?> onRead)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(onRead);
        requests.Add("Read:" + snapshot.Filename);
        byte[]? data = null;
        SavedGameRequestStatus status = Refusal() ?? Checked(snapshot.Filename) ?? Closed(snapshot) ?? Guard(() =>
        {
            // Only a regular file is opened: a pipe or a device in the folder reads as an empty snapshot.
            data = RegularFile.ReadAllBytes(PathOf(snapshot.Filename), MaxSnapshotBytes);
        });
        onRead(status, status == SavedGameRequestStatus.Success ? data : null);
    }

    /// <summary>Whether a name can be a snapshot of this stand-in: one plain file name, no path.</summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name[0] == '.')
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }

    private SavedGameRequestStatus? Refusal()
    {
        if (settings.FailWith is { } failure)
        {
            return failure;
        }

        return authenticated ? null : SavedGameRequestStatus.AuthenticationError;
    }

    private static SavedGameRequestStatus? Closed(SnapshotMetadata snapshot) => snapshot.IsOpen ? null : SavedGameRequestStatus.BadInputError;

    private static SavedGameRequestStatus? Checked(string name) => IsValidName(name) ? null : SavedGameRequestStatus.BadInputError;

    private static SavedGameRequestStatus Guard(Action work)
    {
        try
        {
            work();
            return SavedGameRequestStatus.Success;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return SavedGameRequestStatus.InternalError;
        }
    }

    private string PathOf(string name) => Path.Combine(settings.Folder, name + Extension);

    private SnapshotMetadata Describe(string name, bool open)
    {
        DateTimeOffset modified = File.Exists(PathOf(name)) ? new DateTimeOffset(File.GetLastWriteTimeUtc(PathOf(name))) : DateTimeOffset.UnixEpoch;
        return new SnapshotMetadata(name, modified.ToUnixTimeSeconds(), open);
    }

    private void WriteAtomically(string name, byte[] data) => AtomicFile.WriteAllBytes(PathOf(name), data);
}
