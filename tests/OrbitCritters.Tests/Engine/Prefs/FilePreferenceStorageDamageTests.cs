/*
 * Puts damaged, unreadable, oversized or non-regular files where FilePreferenceStorage expects its
 * own, then checks what Load returns and what is left on disk. Most tests start from Seeded, which
 * leaves NewMap (20 coins) in the current file and OldMap (10 coins) in the backup, so the coin
 * count shows which file was used. Seal and SealBytes build documents with a matching checksum, so
 * that a refusal must come from something else. Reloads go through a fresh storage object, so the
 * result comes from disk and not from memory.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>Files the store did not write whole, or cannot read, at its paths: nothing good is lost and nothing blocks.</summary>
[Collection("Static state")]
public sealed class FilePreferenceStorageDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// removed again in Dispose.
    /// </summary>
    private readonly PrefsTempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each read of this property builds a new dictionary, so a test cannot change the map another
    /// comparison relies on.
    /// </summary>
    private static Dictionary<string, PreferenceValue> OldMap => new() { ["coins"] = PreferenceValue.FromInt(10) };

    private static Dictionary<string, PreferenceValue> NewMap => new() { ["coins"] = PreferenceValue.FromInt(20) };

    private static Dictionary<string, PreferenceValue> NewerMap => new() { ["coins"] = PreferenceValue.FromInt(30) };

    [Fact]
    public void Load_ChecksumMismatchButEveryEntryReads_LoadsItAndKeepsACopy()
    {
        FilePreferenceStorage storage = Seeded();
        // Two extra digits in front of the digest make it wrong while the entries stay untouched.
        // The value 99 occurs in neither seeded generation, so reading it back proves the edited
        // file itself was loaded.
        string edited = Seal("{\"coins\":{\"int\":99}}").Replace("\"sha256\":\"", "\"sha256\":\"00", StringComparison.Ordinal);
        File.WriteAllText(storage.FilePath, edited);
        using var log = new PrefsLogRecorder();

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        Assert.Equal(PreferenceValue.FromInt(99), loaded["coins"]);
        Assert.True(log.HasWarningContaining("checksum"));
        // The copy must hold the edited text exactly, wrong digest included, not a resealed
        // version.
        Assert.Equal(edited, File.ReadAllText(folder.File("prefs.json.damaged-1")));
    }

    [Theory]
    [InlineData("current")]
    [InlineData("backup")]
    public void Load_FileThatCannotBeRead_IsMovedAsideUntouchedAndNoSaveReplacesIt(string which)
    {
        FilePreferenceStorage seeded = Seeded();
        string name = which == "current" ? "prefs.json" : "prefs.json.bak";
        byte[] original = File.ReadAllBytes(folder.File(name));
        // Only the named file refuses to be read; the other generation stays available to the
        // storage.
        var storage = new FilePreferenceStorage(folder.Path, new RefusingPrefsFileSystem { UnreadableNames = new[] { name } });
        using var log = new PrefsLogRecorder();

        Dictionary<string, PreferenceValue> loaded = storage.Load();
        // Two saves, because a file still at its old place could survive the first by being
        // rotated into the backup and be lost at the second.
        storage.Persist(NewerMap);
        storage.Persist(NewerMap);

        // With the current file unreadable the backup supplies OldMap. With the backup unreadable
        // the current file still loads, giving NewMap, yet the backup is moved aside all the same.
        PrefsAssert.SameEntries(which == "current" ? OldMap : NewMap, loaded);
        Assert.True(log.HasWarningContaining("could not read"));
        Assert.True(log.HasWarningContaining("prefs.json.unreadable-1"));
        Assert.Equal(original, File.ReadAllBytes(folder.File("prefs.json.unreadable-1")));
        PrefsAssert.SameEntries(NewerMap, FilePreferenceStorage.ForDirectory(seeded.DirectoryPath).Load());
    }

    [Fact]
    public void Load_DamagedFileWhoseAsideNameIsAFolder_TakesTheNextFreeName()
    {
        FilePreferenceStorage storage = Seeded();
        // A folder takes the first aside name, so a check that looked only for files would think
        // that name free.
        Directory.CreateDirectory(folder.File("prefs.json.damaged-1"));
        File.WriteAllText(storage.FilePath, "{\"version\":1,");

        PrefsAssert.SameEntries(OldMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());

        Assert.True(Directory.Exists(folder.File("prefs.json.damaged-1")));
        Assert.Equal("{\"version\":1,", File.ReadAllText(folder.File("prefs.json.damaged-2")));
    }

    [Fact]
    public void Load_DamagedFileThatCannotBeSetAside_StopsSavingInsteadOfRotatingItAway()
    {
        FilePreferenceStorage seeded = Seeded();
        File.WriteAllText(seeded.FilePath, "{\"version\":1,");
        // The current file can be read, and found damaged, but not renamed, so it cannot be moved
        // out of the way of the next save.
        var storage = new FilePreferenceStorage(folder.Path, new RefusingPrefsFileSystem { UnmovableNames = new[] { "prefs.json" } });
        using var log = new PrefsLogRecorder();

        PrefsAssert.SameEntries(OldMap, storage.Load());
        Assert.Throws<IOException>(() => storage.Persist(NewerMap));
        // The second attempt must fail too: the block lasts and is not used up by the first
        // exception.
        Assert.Throws<IOException>(() => storage.Persist(NewerMap));

        Assert.NotNull(storage.WriteBlockedReason);
        Assert.True(log.HasWarningContaining("saving is stopped"));
        // Neither refused save may have touched the disk: the damaged text is still in the current
        // file and the backup still holds the generation that was loaded.
        Assert.Equal("{\"version\":1,", File.ReadAllText(seeded.FilePath));
        PrefsAssert.SameEntries(OldMap, ReadDocument(seeded.BackupPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_AfterCrashBetweenTheTwoRenames_PromotesACompleteTemporaryFile(bool complete)
    {
        FilePreferenceStorage storage = Seeded();
        byte[] document = PrefsDocument.Encode(NewerMap);
        // Rebuilds the state between the two renames of a save: the current file (NewMap) has
        // already become the backup, and the newer document exists only under its temporary name.
        File.Move(storage.FilePath, storage.BackupPath, overwrite: true);
        // Cutting the last four bytes leaves a document that cannot be decoded, as an unfinished
        // write would.
        File.WriteAllBytes(folder.File("prefs.json.tmp-0123456789abcdef"), complete ? document : document.AsSpan(0, document.Length - 4).ToArray());

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        // A complete temporary file wins with 30 coins and becomes the current file. A cut one is
        // dropped, so the 20 coins come from the backup and no current file exists after the load.
        // Either way no temporary file stays behind.
        PrefsAssert.SameEntries(complete ? NewerMap : NewMap, loaded);
        Assert.Equal(complete, File.Exists(storage.FilePath));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
    }

    public static TheoryData<string> SpecialFiles() => new() { "folder", "fifo", "endless device" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void Load_SomethingOtherThanAFileAtTheCurrentPath_IsReportedAtOnceAndTheBackupLoads(string kind)
    {
        FilePreferenceStorage storage = Seeded();
        // The path must be free first, since a folder, pipe or link cannot be created over an
        // existing file.
        File.Delete(storage.FilePath);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(storage.FilePath);
                break;
            case "fifo":
                using (Process mkfifo = Process.Start("mkfifo", storage.FilePath))
                {
                    // The pipe exists only once mkfifo has ended; loading earlier could find no
                    // file at all and test the wrong case.
                    mkfifo.WaitForExit();
                }

                break;
            default:
                File.CreateSymbolicLink(storage.FilePath, "/dev/zero");
                break;
        }

        using var log = new PrefsLogRecorder();

        // A read of a pipe or of /dev/zero would never return; the test host's time-out catches that.
        PrefsAssert.SameEntries(OldMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());

        // A folder is reported with different words from a pipe or device, so the expected text
        // depends on the kind.
        Assert.True(log.HasWarningContaining(kind == "folder" ? "unreadable" : "not a regular file"));
    }

    /// <summary>
    /// The first four documents are sealed over their raw bytes, so their checksums match and only
    /// the text itself can be the reason to refuse them.
    /// </summary>
    public static TheoryData<string, byte[]> NotUnicode() => new()
    {
        { "a value with a bad byte", SealBytes(Entries("{\"coins\":{\"string\":\"", new byte[] { 0xC3, 0x28 }, "\"}}")) },
        { "a value with an encoded surrogate", SealBytes(Entries("{\"coins\":{\"string\":\"", new byte[] { 0xED, 0xA0, 0x80 }, "\"}}")) },
        { "a value with an escaped lone surrogate", SealBytes(Entries("{\"coins\":{\"string\":\"\\ud800", Array.Empty<byte>(), "\"}}")) },

        // Found by the save fuzzer: a bad byte in a key, and one inside the checksum's own text.
        { "fuzzer: a key", SealBytes(Entries("{\"", new byte[] { 0xFF }, "\":{\"int\":1}}")) },
        { "fuzzer: the checksum", Convert.FromHexString("7b2276657273696f6e223a312c22736861323536223a22613138613036316464656261373865da61643161666661303861393433373737613838613638222c22656e7472696573223a7b2261223a7b22696e74223a317d7d7d") },
    };

    [Theory]
    [MemberData(nameof(NotUnicode))]
    public void Load_TextThatIsNotValidUnicode_IsDamageNotAnException(string where, byte[] document)
    {
        FilePreferenceStorage storage = Seeded();
        File.WriteAllBytes(storage.FilePath, document);

        PrefsAssert.SameEntries(OldMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());

        // The case's description is passed as the assertion message, so a failure names the input
        // that caused it.
        Assert.True(File.Exists(folder.File("prefs.json.damaged-1")), where);
    }

    [Fact]
    public void LoadAndPersist_MoreThanTheStoreCanWriteBack_IsRefused()
    {
        const long cap = 512;
        FilePreferenceStorage storage = Seeded();

        // 150 Cyrillic letters take 300 bytes as raw UTF-8 but 900 once written back escaped.
        File.WriteAllText(storage.FilePath, Seal("{\"name\":{\"string\":\"" + new string('ж', 150) + "\"}}"), new UTF8Encoding(false));
        // The cap applies to this storage only; Seeded and the final check use the default one, so
        // the small limit cannot be what makes them pass or fail.
        var capped = new FilePreferenceStorage(folder.Path, SystemPrefsFileSystem.Instance, cap);

        // The file fits the cap as it stands but not in escaped form, where each letter becomes a
        // six-character escape: 150 times 6 is 900, above 512. Accepting it would load data that
        // could not be saved again.
        PrefsAssert.SameEntries(OldMap, capped.Load());
        Assert.True(File.Exists(folder.File("prefs.json.damaged-1")));
        var big = new Dictionary<string, PreferenceValue> { ["name"] = PreferenceValue.FromString(new string('x', 600)) };
        // Here the value alone is 600 bytes, so the save must be refused, and the reload below
        // shows that the backup outlived the attempt.
        Assert.Throws<IOException>(() => capped.Persist(big));
        PrefsAssert.SameEntries(OldMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());
    }

    [Fact]
    public void Load_AFileLargerThanTheCap_IsSetAsideAsDamaged_AndTheBackupLoaded()
    {
        FilePreferenceStorage storage = Seeded();
        // Plain ASCII needs no escaping, so this file is over the 512 limit by its raw size,
        // unlike the escaped case above. Its seal is correct, which leaves size as the only ground
        // for refusal.
        File.WriteAllText(storage.FilePath, Seal("{\"name\":{\"string\":\"" + new string('x', 600) + "\"}}"), new UTF8Encoding(false));
        byte[] original = File.ReadAllBytes(storage.FilePath);

        PrefsAssert.SameEntries(OldMap, new FilePreferenceStorage(folder.Path, SystemPrefsFileSystem.Instance, 512).Load());
        Assert.Equal(original, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
    }

    private FilePreferenceStorage Seeded()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        // The second save rotates the first into the backup; with one save there would be no
        // previous generation to fall back on.
        storage.Persist(NewMap);
        return storage;
    }

    private static Dictionary<string, PreferenceValue> ReadDocument(string path)
    {
        // Decodes the file directly rather than through Load, which may rename or copy files, and
        // insists on Good so that a wrong checksum also fails the test.
        Assert.Equal(PrefsDecodeResult.Good, PrefsDocument.TryDecode(File.ReadAllBytes(path), out Dictionary<string, PreferenceValue> entries, out _));
        return entries;
    }

    private static string Seal(string entries) => Encoding.UTF8.GetString(SealBytes(Encoding.UTF8.GetBytes(entries)));

    private static byte[] Entries(string before, byte[] bad, string after) =>
        [.. Encoding.ASCII.GetBytes(before), .. bad, .. Encoding.ASCII.GetBytes(after)];

    private static byte[] SealBytes(byte[] entries)
    {
        // The digest covers only the bytes of the entries object, exactly as they are placed in
        // the document; re-encoding them between hashing and writing would break the match.
        string checksum = Convert.ToHexStringLower(SHA256.HashData(entries));
        return [.. Encoding.ASCII.GetBytes("{\"version\":1,\"sha256\":\"" + checksum + "\",\"entries\":"), .. entries, (byte)'}'];
    }
}
