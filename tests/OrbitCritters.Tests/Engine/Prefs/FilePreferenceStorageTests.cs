/*
 * Covers the normal life of FilePreferenceStorage: exact round trips, falling back to the previous
 * generation, keeping damaged files, and choosing the default folder. The tests save with one
 * storage object and load with another, so the values must have gone through the file. Two saves
 * are the usual start, leaving NewMap in the current file and OldMap in the backup. Damage and
 * Seal then supply broken or hand-made documents to put in the current file's place. PlayerPrefs
 * is reset before and after each test because its state is static.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

// Reads log lines and the current culture, and drives PlayerPrefs in the culture test.
[Collection("Static state")]
public sealed class FilePreferenceStorageTests : IDisposable
{
    private readonly PrefsTempDirectory folder = new();

    public FilePreferenceStorageTests()
    {
        // Runs before each test, since xUnit builds a new instance for each one, and clears what
        // tests of other classes may have left in PlayerPrefs.
        PlayerPrefs.Reset();
    }

    public void Dispose()
    {
        PlayerPrefs.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// The two maps differ in more than values: only this one has "name" and only NewMap has
    /// "added", so a load that mixed the generations would match neither.
    /// </summary>
    private static Dictionary<string, PreferenceValue> OldMap => new()
    {
        ["coins"] = PreferenceValue.FromInt(10),
        ["music"] = PreferenceValue.FromFloat(0.3f),
        ["name"] = PreferenceValue.FromString("old"),
    };

    private static Dictionary<string, PreferenceValue> NewMap => new()
    {
        ["coins"] = PreferenceValue.FromInt(20),
        ["music"] = PreferenceValue.FromFloat(0.5f),
        ["added"] = PreferenceValue.FromString("new"),
    };

    [Fact]
    public void Persist_ThenLoadInFreshStorage_GivesEveryValueBackExactly()
    {
        // Values at the edges of each kind: float extremes, negative zero and infinity, which
        // plain JSON numbers cannot all express, both int limits, text that needs escaping, and an
        // empty string as value and as key.
        var entries = new Dictionary<string, PreferenceValue>
        {
            ["tenth"] = PreferenceValue.FromFloat(0.1f),
            ["max"] = PreferenceValue.FromFloat(float.MaxValue),
            ["min"] = PreferenceValue.FromFloat(float.MinValue),
            ["tiny"] = PreferenceValue.FromFloat(float.Epsilon),
            ["negative zero"] = PreferenceValue.FromFloat(-0f),
            ["third"] = PreferenceValue.FromFloat(-1f / 3f),
            ["small"] = PreferenceValue.FromFloat(-1.5e-30f),
            ["infinity"] = PreferenceValue.FromFloat(float.NegativeInfinity),
            ["int min"] = PreferenceValue.FromInt(int.MinValue),
            ["int max"] = PreferenceValue.FromInt(int.MaxValue),
            ["minus one"] = PreferenceValue.FromInt(-1),
            ["empty"] = PreferenceValue.FromString(string.Empty),
            ["accents"] = PreferenceValue.FromString("Grüße, café"),
            ["cjk"] = PreferenceValue.FromString("日本語のテキスト"),
            ["emoji"] = PreferenceValue.FromString("🐱🚀"),
            ["escapes"] = PreferenceValue.FromString("quote \" backslash \\ newline \n tab \t nul \0"),
            ["json inside"] = PreferenceValue.FromString("{\"Data\":[1,2.5]}"),
            ["ключ"] = PreferenceValue.FromString("значение"),
            [string.Empty] = PreferenceValue.FromInt(0),
        };

        FilePreferenceStorage.ForDirectory(folder.Path).Persist(entries);
        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        PrefsAssert.SameEntries(entries, loaded);
    }

    [Fact]
    public void Load_NoFiles_IsEmptyWithoutWarning()
    {
        using var log = new PrefsLogRecorder();

        // Not even the folder exists here, which is the state of a first start and so must not be
        // reported as damage.
        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.File("never created")).Load();

        Assert.Empty(loaded);
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("newer version")]
    public void Load_DamagedCurrent_LoadsPreviousGenerationAndKeepsDamagedFile(string damage)
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        storage.Persist(NewMap);
        // Kept in a local because the file set aside must later equal these bytes, not the
        // document as it was before the damage.
        byte[] damaged = Damage(File.ReadAllBytes(storage.FilePath), damage);
        File.WriteAllBytes(storage.FilePath, damaged);
        using var log = new PrefsLogRecorder();

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        PrefsAssert.SameEntries(OldMap, loaded);
        Assert.True(log.HasWarningContaining("damaged"));
        // The damaged file is moved and not copied, so the current path is empty until the next
        // save.
        Assert.False(File.Exists(storage.FilePath));
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
    }

    [Fact]
    public void Load_DamagedCurrentAfterEarlierDamage_PicksNextFreeNameAndKeepsBoth()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        storage.Persist(NewMap);
        // An aside file from an earlier run must not be overwritten, so the new one has to take
        // number 2.
        File.WriteAllText(folder.File("prefs.json.damaged-1"), "from an earlier run");
        File.WriteAllText(storage.FilePath, "{\"version\":1,");

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        PrefsAssert.SameEntries(OldMap, loaded);
        Assert.Equal("from an earlier run", File.ReadAllText(folder.File("prefs.json.damaged-1")));
        Assert.Equal("{\"version\":1,", File.ReadAllText(folder.File("prefs.json.damaged-2")));
    }

    [Fact]
    public void Load_BothGenerationsDamaged_StartsEmptyWithWarningAndKeepsBothFiles()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        storage.Persist(NewMap);
        // The two files are damaged in different ways, so the later comparisons also prove which
        // of them got which name.
        byte[] current = Damage(File.ReadAllBytes(storage.FilePath), "truncated");
        byte[] backup = Damage(File.ReadAllBytes(storage.BackupPath), "garbage");
        File.WriteAllBytes(storage.FilePath, current);
        File.WriteAllBytes(storage.BackupPath, backup);
        using var log = new PrefsLogRecorder();

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        Assert.Empty(loaded);
        Assert.True(log.HasWarningContaining("starting with empty preferences"));
        // The current file is examined first and takes number 1; the backup follows with number 2.
        Assert.Equal(current, File.ReadAllBytes(folder.File("prefs.json.damaged-1")));
        Assert.Equal(backup, File.ReadAllBytes(folder.File("prefs.json.damaged-2")));
    }

    [Fact]
    public void Persist_AfterLoadingPreviousGeneration_WritesCurrentAndKeepsThatGeneration()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        storage.Persist(NewMap);
        File.WriteAllText(storage.FilePath, "garbage");
        FilePreferenceStorage restarted = FilePreferenceStorage.ForDirectory(folder.Path);
        // The load sets the garbage aside and leaves the current path empty, so the save after it
        // has nothing to rotate and the backup keeps OldMap.
        restarted.Load();

        restarted.Persist(NewMap);

        PrefsAssert.SameEntries(NewMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());
        Assert.True(File.Exists(folder.File("prefs.json.damaged-1")));
        // Removing the current file makes the next load fall back, which shows what the backup
        // holds.
        File.Delete(storage.FilePath);
        PrefsAssert.SameEntries(OldMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());
    }

    [Fact]
    public void Load_LeftoverTemporaryFile_IsIgnoredAndRemoved()
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        // This text breaks off in the middle of a key, so it cannot be taken for a finished save;
        // the single generation on disk must win.
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"version\":1,\"sha");

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        PrefsAssert.SameEntries(OldMap, loaded);
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SaveAndLoad_UnderCommaDecimalCulture_KeepsFloatsExact(bool saveUnderComma, bool loadUnderComma)
    {
        // The current culture belongs to the thread and outlives the test, so it is put back in
        // the finally block even when an assertion fails.
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo comma = CommaDecimalCulture();
        // Confirms that the culture really writes a comma; otherwise the test could pass without
        // trying anything.
        Assert.Equal("0,1", 0.1f.ToString(comma));
        try
        {
            CultureInfo.CurrentCulture = saveUnderComma ? comma : CultureInfo.InvariantCulture;
            PlayerPrefs.Use(FilePreferenceStorage.ForDirectory(folder.Path));
            PlayerPrefs.SetFloat("music", 0.1f);
            PlayerPrefs.SetFloat("big", 1234567.9f);
            PlayerPrefs.SetFloat("tiny", -2.5e-7f);
            PlayerPrefs.SetInt("coins", -1000000);
            PlayerPrefs.Save();
            // Drops the values held in memory, so the reads below can only be answered from the
            // file, now under the second culture.
            PlayerPrefs.Reset();

            CultureInfo.CurrentCulture = loadUnderComma ? comma : CultureInfo.InvariantCulture;
            PlayerPrefs.Use(FilePreferenceStorage.ForDirectory(folder.Path));

            // Comparing bits demands the very same float, with no tolerance and no rounding by
            // formatting.
            Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("music")));
            Assert.Equal(BitConverter.SingleToInt32Bits(1234567.9f), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("big")));
            Assert.Equal(BitConverter.SingleToInt32Bits(-2.5e-7f), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("tiny")));
            Assert.Equal(-1000000, PlayerPrefs.GetInt("coins"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. Unset, empty and relative values all lead to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/mo", "/data/Critters")]
    [InlineData(null, "/home/mo", "/home/mo/.local/share/Critters")]
    [InlineData("", "/home/mo", "/home/mo/.local/share/Critters")]
    [InlineData("relative/data", "/home/mo", "/home/mo/.local/share/Critters")]
    public void DefaultDirectory_FollowsXdgDataHomeElseLocalShare(string? dataHome, string home, string expected)
    {
        // The environment is passed in as a function, so the test neither reads nor changes the
        // real variables, and the windows flag fixes the platform rule.
        string actual = FilePreferenceStorage.DefaultDirectory(
            "Critters",
            name => name switch
            {
                "XDG_DATA_HOME" => dataHome,
                "HOME" => home,
                _ => null,
            },
            windows: false);

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("/abs")]
    public void DefaultDirectory_NameThatIsNotOneFolder_Throws(string gameName)
    {
        // The lookup answers every variable with a valid absolute path, so only the game name can
        // cause the exception. ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => FilePreferenceStorage.DefaultDirectory(gameName, _ => "/home/mo", windows: false));
    }

    /// <summary>
    /// Valid JSON with a fault in the entry: a number given as text, one above int.MaxValue
    /// (2147483647), a fraction for an int, a decimal comma, two kinds at once, an unknown kind,
    /// and a bare value without a kind.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":{\"int\":\"20\"}}")]
    [InlineData("{\"coins\":{\"int\":3000000000}}")]
    [InlineData("{\"coins\":{\"int\":1.5}}")]
    [InlineData("{\"coins\":{\"float\":\"1,5\"}}")]
    [InlineData("{\"coins\":{\"int\":1,\"float\":\"2\"}}")]
    [InlineData("{\"coins\":{\"bool\":true}}")]
    [InlineData("{\"coins\":20}")]
    public void Load_CorrectlySealedButMalformedEntry_LoadsPreviousGeneration(string entries)
    {
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder.Path);
        storage.Persist(OldMap);
        storage.Persist(NewMap);
        File.WriteAllText(storage.FilePath, Seal("{\"coins\":{\"int\":7}}"));
        // A control step: a sound entry sealed by the same helper loads, so the refusal below is
        // due to the entry and not to the way Seal builds the document.
        Assert.Equal(PreferenceValue.FromInt(7), FilePreferenceStorage.ForDirectory(folder.Path).Load()["coins"]);
        File.WriteAllText(storage.FilePath, Seal(entries));

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();

        PrefsAssert.SameEntries(OldMap, loaded);
        Assert.True(File.Exists(folder.File("prefs.json.damaged-1")));
    }

    private static string Seal(string entries)
    {
        // Hashes the same text that is inserted as the entries value, so spacing and key order
        // count: the caller's string must go in unchanged.
        string checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(entries)));
        return "{\"version\":1,\"sha256\":\"" + checksum + "\",\"entries\":" + entries + "}";
    }

    private static CultureInfo CommaDecimalCulture()
    {
        // The build runs with invariant globalization, where named cultures such as de-DE cannot be created.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        // The invariant group separator is itself a comma, so it is changed too; otherwise one
        // character would stand for both.
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    private static byte[] Damage(byte[] document, string damage)
    {
        switch (damage)
        {
            case "garbage":
                return new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x7B, 0x22 };
            case "empty":
                return Array.Empty<byte>();
            case "truncated":
                // Removing three bytes from the end cuts off closing braces, so the JSON is
                // incomplete. The document must be at least three bytes long.
                return document.AsSpan(0, document.Length - 3).ToArray();
            case "wrong checksum":
                {
                    // Still valid JSON with an entry of the right kind; only the checksum can tell.
                    string text = Encoding.UTF8.GetString(document);
                    Assert.Contains("{\"int\":", text, StringComparison.Ordinal);
                    return Encoding.UTF8.GetBytes(text.Replace("{\"int\":", "{\"int\":9", StringComparison.Ordinal));
                }
            // Reached by the "newer version" case, and by any label without a case of its own.
            default:
                {
                    // A file from a later build: sealed correctly, but in a form this build does not know.
                    string text = Encoding.UTF8.GetString(document);
                    // Replace returns the text unchanged when it finds nothing, so this check
                    // makes sure the document was really altered.
                    Assert.Contains("\"version\":1,", text, StringComparison.Ordinal);
                    // The checksum covers only the entries, so it still matches and the version
                    // number alone must cause the refusal.
                    return Encoding.UTF8.GetBytes(text.Replace("\"version\":1,", "\"version\":2,", StringComparison.Ordinal));
                }
        }
    }
}
