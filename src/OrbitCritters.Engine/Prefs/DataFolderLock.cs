using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// The claim of one running game on its data folder: the file <c>game.lock</c> there, held open
/// with an exclusive lock of the operating system until <see cref="Dispose"/> or the end of the
/// process. The system lets go of it when the process dies however it dies, so a lock is never stale.
/// </summary>
/// <remarks>
/// Take it before the preference store is opened and keep it until the last save is on the disk:
/// two games on one folder overwrite each other's saves and race on the renames. The file holds
/// nothing and is never deleted (removing it while held would let a third copy in).
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION, which .NET also reports for a held lock on Unix.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="directoryPath"/> (created when missing). False, with
    /// <paramref name="folderLock"/> null, only when another process (or another lock of this one)
    /// holds it. When the file cannot be made or opened at all (a read-only or foreign folder) the
    /// answer is true with no lock: the store reports its own failures, and nothing else could write there.
    /// </summary>
    public static bool TryAcquire(string directoryPath, out DataFolderLock? folderLock)
    {
        ArgumentException.ThrowIfNullOrEmpty(directoryPath);
        folderLock = null;
        string path = Path.Combine(Path.GetFullPath(directoryPath), FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows: either way
            // the system's own, dropped with the process.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            LockRecord(stream);
            folderLock = new DataFolderLock(stream, path);
            return true;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            stream?.Dispose();
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            Log.Warning("DataFolderLock: could not take " + path + ", playing without it: " + exception.Message);
            return true;
        }
    }

    /// <summary>Lets go of the lock; the file stays.</summary>
    public void Dispose() => stream.Dispose();

    // A record lock as well, where there is one: it holds against another process even where the
    // runtime was told not to flock (DOTNET_SYSTEM_IO_DISABLEFILELOCKING).
    private static void LockRecord(FileStream stream)
    {
        if (!OperatingSystem.IsMacOS())
        {
            stream.Lock(0, 1);
        }
    }

    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult is SharingViolation or LockViolation || exception.HResult == 11 || exception.HResult == 35;
}
