/*
 * Checks when FilePreferenceStorage may rotate the current file into the backup, given that only
 * the caller can judge the contents. A load is followed by AcceptLoaded, RejectLoaded or no
 * verdict, and two or more saves then show whether the backup moved on. The same rule is also
 * driven through PlayerPrefs.CheckLoaded, which takes the caller's test as a delegate and can
 * switch to the backup. Coin counts number the generations, so the count in a file tells which
 * save wrote it. PlayerPrefs is static, so the class shares a collection with other such tests and
 * resets it in Dispose.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>
/// A file whose entries read but whose contents do not (only the store's owner can tell) must never
/// push the last whole generation out of the backup, and a folder at the backup's name must not stop saving.
/// </summary>
[Collection("Static state")]
public sealed class FilePreferenceStorageGenerationTests : IDisposable
{
    private const string Record = "record";

    private readonly PrefsTempDirectory folder = new();

    public void Dispose()
    {
        // PlayerPrefs would otherwise keep pointing at a storage in the folder deleted on the next
        // line.
        PlayerPrefs.Reset();
        folder.Dispose();
    }

    private static Dictionary<string, PreferenceValue> Map(int coins, string record = "ok") => new()
    {
        ["coins"] = PreferenceValue.FromInt(coins),
        [Record] = PreferenceValue.FromString(record),
    };

    public enum Verdict
    {
        None,
        Accepted,
        Rejected,
    }

    /// <summary>
    /// Rotation needs both an intact checksum and an accepting owner. Silence counts as no, and
    /// acceptance does not make up for a wrong checksum.
    /// </summary>
    public static TheoryData<bool, Verdict, bool> Verdicts() => new()
    {
        // edited current file, the owner's verdict, whether the save after it may rotate
        { false, Verdict.Accepted, true },
        { false, Verdict.None, false },
        { false, Verdict.Rejected, false },
        { true, Verdict.Accepted, false },
        { true, Verdict.Rejected, false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Persist_AfterLoad_RotatesOnlyAFileWhoseChecksumAndContentsTheOwnerAccepted(bool edited, Verdict verdict, bool rotates)
    {
        FilePreferenceStorage seeded = Seeded();
        // The oldest generation, Map(1), taken as bytes so that a rewrite with equal entries but
        // different bytes would also be noticed.
        byte[] older = File.ReadAllBytes(seeded.BackupPath);
        if (edited)
        {
            File.WriteAllText(seeded.FilePath, WithWrongChecksum(File.ReadAllText(seeded.FilePath)));
        }

        // Taken after the edit and before Load, since this is what a kept copy must equal.
        byte[] current = File.ReadAllBytes(seeded.FilePath);
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        // The verdict is about what was loaded, so Load has to come before it.
        storage.Load();
        switch (verdict)
        {
            case Verdict.Accepted:
                storage.AcceptLoaded();
                break;
            case Verdict.Rejected:
                storage.RejectLoaded(previousInUse: true);
                break;
        }

        storage.Persist(Map(3));
        // Two saves show the lasting rule. When rotation is allowed, the backup goes from Map(1)
        // to Map(2) and then Map(3). When it is not, both saves replace the current file only and
        // Map(1) stays.
        storage.Persist(Map(4));

        PrefsAssert.SameEntries(Map(4), FilePreferenceStorage.ForDirectory(folder.Path).Load());
        if (rotates)
        {
            PrefsAssert.SameEntries(Map(3), ReadDocument(seeded.BackupPath));
        }
        else
        {
            Assert.Equal(older, File.ReadAllBytes(seeded.BackupPath));
        }

        // An edited or rejected file is kept byte for byte, and only once.
        bool kept = edited || verdict == Verdict.Rejected;
        Assert.Equal(kept, File.Exists(folder.File("prefs.json.damaged-1")));
        if (kept)
        {
            Assert.Equal(current, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
        }

        // The second save must not set the same file aside again under a new number.
        Assert.False(File.Exists(folder.File("prefs.json.damaged-2")));
    }

    public static TheoryData<string, string, bool> Backups() => new()
    {
        // the current file's record, what the backup is, whether the backup stands in
        { "ok", "whole", false },
        { "garbage", "whole", true },
        { "garbage", "edited", false },
        { "garbage", "unreadable record", false },
        { "garbage", "missing", false },
    };

    [Theory]
    [MemberData(nameof(Backups))]
    public void CheckLoaded_ARecordThatDoesNotRead_GivesWayToAWholeBackupThatReads(string currentRecord, string backup, bool backupInUse)
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(Map(1, backup == "unreadable record" ? "garbage" : "ok"));
        // This save pushes Map(1) into the backup, so 1 coin later means the backup is in use and
        // 2 coins the current file.
        storage.Persist(Map(2, currentRecord));
        switch (backup)
        {
            case "edited":
                File.WriteAllText(storage.BackupPath, WithWrongChecksum(File.ReadAllText(storage.BackupPath)));
                break;
            case "missing":
                File.Delete(storage.BackupPath);
                break;
        }

        // Both files are recorded before PlayerPrefs opens the folder, because loading, checking
        // and saving can each move or replace them.
        byte[] currentBytes = File.ReadAllBytes(storage.FilePath);
        byte[]? backupBytes = File.Exists(storage.BackupPath) ? File.ReadAllBytes(storage.BackupPath) : null;
        bool currentReads = currentRecord == "ok";
        using var log = new PrefsLogRecorder();
        PlayerPrefs.Use(FilePreferenceStorage.ForDirectory(folder.Path));

        // The delegate may be asked about either generation, so it reads through PlayerPrefs and
        // not from a value captured earlier.
        bool readable = PlayerPrefs.CheckLoaded(() => PlayerPrefs.GetString(Record) == "ok");
        Assert.True(PlayerPrefs.Save());
        Assert.True(PlayerPrefs.Save());

        Assert.Equal(currentReads || backupInUse, readable);
        // If neither generation reads, CheckLoaded gives false but the current file's values stay
        // in use, hence 2 coins.
        Assert.Equal(backupInUse ? 1 : 2, PlayerPrefs.GetInt("coins"));
        PrefsAssert.SameEntries(backupInUse ? Map(1) : Map(2, currentRecord), FilePreferenceStorage.ForDirectory(folder.Path).Load());

        // Whatever is not in use is kept: the backup where it was, and a copy of each rejected file.
        if (backupBytes is not null)
        {
            // A current file that reads is accepted and rotates into the backup. The second save
            // rotates its unchanged rewrite, so the bytes still equal the original current file.
            Assert.Equal(currentReads ? currentBytes : backupBytes, File.ReadAllBytes(storage.BackupPath));
        }

        Assert.Equal(!currentReads, File.Exists(folder.File("prefs.json.damaged-1")));
        if (!currentReads)
        {
            Assert.Equal(currentBytes, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
        }

        bool backupCopied = !currentReads && !backupInUse && backupBytes is not null;
        Assert.Equal(backupCopied, File.Exists(folder.File("prefs.json.damaged-2")));
        if (backupCopied)
        {
            Assert.Equal(backupBytes, File.ReadAllBytes(folder.File("prefs.json.damaged-2")));
        }

        Assert.Equal(backupInUse, log.HasWarningContaining("previous generation"));
    }

    [Fact]
    public void Persist_WithAFolderAtTheBackupsName_SavesWithoutABackupAndSaysSoOnce()
    {
        FilePreferenceStorage seeded = Seeded();
        File.Delete(seeded.BackupPath);
        Directory.CreateDirectory(seeded.BackupPath);
        // With a file inside, replacing or clearing the folder would lose somebody's data, which
        // the last assertions would show.
        File.WriteAllText(Path.Combine(seeded.BackupPath, "someone's"), "kept");
        using var log = new PrefsLogRecorder();
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Load();
        // Without acceptance the save would not try to rotate, and the folder in the way would go
        // unnoticed.
        storage.AcceptLoaded();
        int warningsAfterLoad = log.WarningCount;

        storage.Persist(Map(3));
        storage.Persist(Map(4));
        storage.Persist(Map(5));

        // Counted from after the load, so three saves must add exactly one warning between them.
        Assert.Equal(warningsAfterLoad + 1, log.WarningCount);
        Assert.True(log.HasWarningContaining("keep no backup"));
        PrefsAssert.SameEntries(Map(5), FilePreferenceStorage.ForDirectory(folder.Path).Load());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(seeded.BackupPath, "someone's")));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
    }

    private FilePreferenceStorage Seeded()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(Map(1));
        storage.Persist(Map(2));
        return storage;
    }

    // Every entry still reads; only the digest tells.
    private static string WithWrongChecksum(string document)
    {
        // Gives the index of the first digest character, just past the opening quote. The document
        // must contain the marker, as IndexOf would otherwise return -1.
        int digest = document.IndexOf("\"sha256\":\"", StringComparison.Ordinal) + "\"sha256\":\"".Length;
        var edited = new StringBuilder(document);
        // Swaps one hex digit for a different one, so the digest keeps its length and form and
        // simply does not match.
        edited[digest] = document[digest] == '0' ? '1' : '0';
        return edited.ToString();
    }

    private static Dictionary<string, PreferenceValue> ReadDocument(string path)
    {
        // Reads without a storage object, so looking at the backup cannot itself set a file aside;
        // only an intact checksum passes.
        Assert.Equal(PrefsDecodeResult.Good, PrefsDocument.TryDecode(File.ReadAllBytes(path), out Dictionary<string, PreferenceValue> entries, out _));
        return entries;
    }
}
