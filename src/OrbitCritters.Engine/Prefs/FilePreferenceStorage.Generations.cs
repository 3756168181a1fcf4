using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Prefs;

/// <summary>The owner's verdict on the loaded map, and the backup that stands in for a map it rejects.</summary>
public sealed partial class FilePreferenceStorage
{
    /// <summary>
    /// The backup's map, when <see cref="Load"/> returned the current file and the backup reads whole
    /// (every entry, and its checksum matches); null otherwise. Reads only: nothing is renamed or kept.
    /// </summary>
    public Dictionary<string, PreferenceValue>? LoadPrevious()
    {
        lock (documentWriter)
        {
            if (!loadedCurrentFile)
            {
                return null;
            }
        }

        try
        {
            if (files.Inspect(BackupPath, out long length) != PrefsPathKind.File || length > maxFileBytes)
            {
                return null;
            }

            return PrefsDocument.TryDecode(files.ReadAllBytes(BackupPath, maxFileBytes), out Dictionary<string, PreferenceValue> entries, out _) == PrefsDecodeResult.Good
                ? entries
                : null;
        }
        catch (Exception exception)
        {
            // Whatever the file does to the reader, it is not a backup to stand in.
            Log.Info("PlayerPrefs: could not read " + BackupPath + " to stand in for the current file: " + exception.Message);
            return null;
        }
    }

    /// <summary>The owner found the loaded map usable: saves may rotate the current file over the backup again (unless its checksum did not match).</summary>
    public void AcceptLoaded()
    {
        lock (documentWriter)
        {
            loadedBytes = null;
            if (!holdBackupForRun)
            {
                holdBackup = false;
            }
        }
    }

    /// <summary>
    /// The owner found something in the loaded map that cannot be read. The current file is kept as
    /// <c>prefs.json.damaged-N</c> (once), and no save of this run rotates it over the backup. When
    /// <paramref name="previousInUse"/> is false the backup could not stand in either, and a copy of it
    /// is kept too, since a later run's saves will rotate it away.
    /// </summary>
    public void RejectLoaded(bool previousInUse)
    {
        lock (documentWriter)
        {
            holdBackup = true;
            holdBackupForRun = true;
            if (!loadedCopyKept && loadedBytes is not null)
            {
                KeepCopy(FilePath, loadedBytes);
                loadedCopyKept = true;
            }

            loadedBytes = null;
            if (!previousInUse)
            {
                KeepCopyOfBackup();
            }
        }
    }

    private void KeepCopyOfBackup()
    {
        byte[] bytes;
        try
        {
            if (files.Inspect(BackupPath, out long length) != PrefsPathKind.File || length > maxFileBytes)
            {
                return;
            }

            bytes = files.ReadAllBytes(BackupPath, maxFileBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // It stays where it is: with the backup held for the run, no save of this run replaces it.
            Log.Warning("PlayerPrefs: could not read " + BackupPath + " to keep a copy: " + exception.Message);
            return;
        }

        KeepCopy(BackupPath, bytes);
    }

    /// <summary>The current file becomes the backup; false when a folder holds the backup's name.</summary>
    private bool Rotate()
    {
        try
        {
            files.Move(FilePath, BackupPath, overwrite: true);
            return true;
        }
        catch (IOException) when (BackupIsFolder())
        {
            // A folder cannot be renamed over: the save goes on without a backup rather than fail every time.
            if (!backupFolderReported)
            {
                backupFolderReported = true;
                Log.Warning("PlayerPrefs: " + BackupPath + " is a folder, so the saves of this run keep no backup; remove it to have one again");
            }

            return false;
        }
    }

    private bool BackupIsFolder()
    {
        try
        {
            return files.Inspect(BackupPath, out _) == PrefsPathKind.Directory;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
