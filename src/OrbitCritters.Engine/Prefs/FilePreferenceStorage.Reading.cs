using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Prefs;

/// <summary>Reading one generation, setting unusable files aside, and what an interrupted write left behind.</summary>
public sealed partial class FilePreferenceStorage
{
    // Enough names for years of damaged files; past that a name is surely held by something odd.
    private const int SetAsideAttempts = 64;

    /// <param name="loading">False when the file is only checked so the next save does not rotate it away.</param>
    /// <param name="read">The file's bytes when they were read, else null.</param>
    private Generation ReadGeneration(string path, bool loading, out Dictionary<string, PreferenceValue> entries, out byte[]? read)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        read = null;
        byte[] bytes;
        try
        {
            switch (files.Inspect(path, out long length))
            {
                case PrefsPathKind.Missing:
                    return Generation.Missing;
                case PrefsPathKind.Directory:
                    // Nothing of ours to keep; every save fails on it until the player removes it.
                    Log.Warning("PlayerPrefs: " + path + " is unreadable: it is a folder, not a file; it is left as it is");
                    return Generation.Unreadable;
                case PrefsPathKind.EmptyOrSpecial:
                    return SetAsideDamaged(path, "empty, or not a regular file");
            }

            if (length > maxFileBytes)
            {
                return SetAsideDamaged(path, "larger than any save this game writes");
            }

            bytes = files.ReadAllBytes(path, maxFileBytes);
            read = bytes;
        }
        catch (Exception exception)
        {
            // Not proof of damage (a lock, a permission, a failing disk): the file is moved aside
            // untouched, so no save writes over it and the player can still get it back.
            Log.Warning("PlayerPrefs: could not read " + path + ": " + exception.Message);
            SetAside(path, ".unreadable-", "unreadable");
            return Generation.Unreadable;
        }

        PrefsDecodeResult result;
        string problem;
        try
        {
            result = PrefsDocument.TryDecode(bytes, out entries, out problem);
            if (result != PrefsDecodeResult.Damaged && EncodedLength(entries) > maxFileBytes)
            {
                // Accepting it would make every save of this run fail.
                result = PrefsDecodeResult.Damaged;
                problem = "holds more than the store can write back";
            }
        }
        catch (Exception exception)
        {
            // Out of memory included: whatever a hostile file does to the reader, it is damage.
            result = PrefsDecodeResult.Damaged;
            problem = exception.GetType().Name;
        }

        if (result == PrefsDecodeResult.Good || (result == PrefsDecodeResult.ChecksumMismatch && !loading))
        {
            return Generation.Good;
        }

        if (result == PrefsDecodeResult.ChecksumMismatch)
        {
            // Every entry reads, so the values are used; another program wrote or edited the file.
            Log.Warning("PlayerPrefs: " + path + " does not match its checksum but every entry reads; loaded it and kept a copy");
            KeepCopy(path, bytes);
            return Generation.Edited;
        }

        entries.Clear();
        return SetAsideDamaged(path, problem);
    }

    private Generation SetAsideDamaged(string path, string problem)
    {
        Log.Warning("PlayerPrefs: " + path + " is damaged (" + problem + ")");
        SetAside(path, ".damaged-", "damaged");
        return Generation.Damaged;
    }

    /// <summary>Renames <paramref name="path"/> to the first free name with <paramref name="suffix"/>; stops saving when none can be used.</summary>
    private void SetAside(string path, string suffix, string what)
    {
        for (int n = 1, attempts = 0; n < int.MaxValue && attempts < SetAsideAttempts; n++)
        {
            string target = FilePath + suffix + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                // Anything at the name (a folder too) makes it taken.
                if (files.Inspect(target, out _) != PrefsPathKind.Missing)
                {
                    continue;
                }

                attempts++;
                files.Move(path, target, overwrite: false);
                Log.Warning("PlayerPrefs: kept the " + what + " file as " + target);
                return;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning("PlayerPrefs: could not set the " + what + " file " + path + " aside as " + target + ": " + exception.Message);
            }
        }

        BlockWrites("the " + what + " file " + path + " could not be set aside, and a save would replace it");
    }

    private void KeepCopy(string path, byte[] bytes)
    {
        for (int n = 1, attempts = 0; n < int.MaxValue && attempts < SetAsideAttempts; n++)
        {
            string target = FilePath + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            try
            {
                if (files.Inspect(target, out _) != PrefsPathKind.Missing)
                {
                    continue;
                }

                attempts++;
                files.WriteAndFlush(target, bytes);
                Log.Warning("PlayerPrefs: kept a copy of " + path + " as " + target);
                return;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning("PlayerPrefs: could not copy " + path + " to " + target + ": " + exception.Message);
            }
        }

        BlockWrites("no copy of " + path + " could be kept, and a save would replace it");
    }

    private void BlockWrites(string reason)
    {
        writeBlockedReason ??= reason;
        Log.Warning("PlayerPrefs: saving is stopped for this run: " + reason);
    }

    /// <summary>
    /// A write stopped between its two renames leaves no current file and a complete temporary one:
    /// that is the newest save, so it becomes the current file. Every other temporary file is a write
    /// that never finished, or one the current file already replaced, and is removed.
    /// </summary>
    private void PromoteOrRemoveTemporaries()
    {
        string[] temporaries;
        try
        {
            temporaries = files.FindFiles(DirectoryPath, TemporaryPrefix);
            if (temporaries.Length == 0)
            {
                return;
            }

            if (files.Inspect(FilePath, out _) == PrefsPathKind.Missing)
            {
                Promote(NewestComplete(temporaries));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PlayerPrefs: could not look at the files an interrupted save left: " + exception.Message);
            return;
        }

        for (int i = 0; i < temporaries.Length; i++)
        {
            // The promoted one is gone already; deleting a missing file does nothing.
            TryDelete(temporaries[i]);
        }
    }

    private string? NewestComplete(string[] temporaries)
    {
        string? newest = null;
        DateTime newestTime = DateTime.MinValue;
        for (int i = 0; i < temporaries.Length; i++)
        {
            try
            {
                if (files.Inspect(temporaries[i], out long length) != PrefsPathKind.File || length > maxFileBytes
                    || PrefsDocument.TryDecode(files.ReadAllBytes(temporaries[i], maxFileBytes), out _, out _) != PrefsDecodeResult.Good)
                {
                    continue;
                }

                DateTime written = files.GetLastWriteTimeUtc(temporaries[i]);
                if (newest is null || written > newestTime)
                {
                    newest = temporaries[i];
                    newestTime = written;
                }
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Info("PlayerPrefs: could not read " + temporaries[i] + ": " + exception.Message);
            }
        }

        return newest;
    }

    private void Promote(string? temporary)
    {
        if (temporary is null)
        {
            return;
        }

        files.Move(temporary, FilePath, overwrite: false);
        SyncDirectory();
        Log.Warning("PlayerPrefs: the last save stopped between its renames; its complete file " + temporary + " is now the current preferences");
    }
}
