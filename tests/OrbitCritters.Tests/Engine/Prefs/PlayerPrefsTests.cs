/*
 * Drives the static PlayerPrefs through typed sets and gets, deletes, and the exchange of its
 * in-memory values with an IPreferenceStorage. Tests that need a storage install one with Use,
 * which brings in the saved entries, then change values and call Save, which hands the whole map
 * to Persist. Reads are answered from memory, so a value can be visible through a getter while the
 * storage still lacks it. MemoryPreferenceStorage shows what was written and how often, and the
 * nested FlakyStorage throws on demand to show what survives a failed load or save.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>
/// PlayerPrefs is shared by the whole process. xUnit does not run classes of the same collection in
/// parallel, so another class in this collection cannot change the values halfway through a test.
/// </summary>
[Collection("Static state")]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so each one starts
    /// from a reset PlayerPrefs whatever ran before.
    /// </summary>
    public PlayerPrefsTests()
    {
        PlayerPrefs.Reset();
    }

    public void Dispose() => PlayerPrefs.Reset();

    [Theory]
    [InlineData("string")]
    [InlineData("int")]
    [InlineData("float")]
    public void Set_ThenGetEachKind_OnlyTheSetKindIsRead(string kind)
    {
        switch (kind)
        {
            case "string":
                PlayerPrefs.SetString("key", "planet");
                break;
            case "int":
                PlayerPrefs.SetInt("key", -7);
                break;
            default:
                PlayerPrefs.SetFloat("key", 0.3f);
                break;
        }

        Assert.True(PlayerPrefs.HasKey("key"));
        // Each fallback differs from the stored value, so a wrong kind shows up. For the "int" row
        // the three getters must give "fallback", -7 and 4.5.
        Assert.Equal(kind == "string" ? "planet" : "fallback", PlayerPrefs.GetString("key", "fallback"));
        Assert.Equal(kind == "int" ? -7 : 42, PlayerPrefs.GetInt("key", 42));
        Assert.Equal(kind == "float" ? 0.3f : 4.5f, PlayerPrefs.GetFloat("key", 4.5f));
    }

    [Fact]
    public void Get_MissingKey_ReturnsGivenOrBuiltInDefault()
    {
        Assert.Equal(string.Empty, PlayerPrefs.GetString("missing"));
        Assert.Equal(0, PlayerPrefs.GetInt("missing"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("missing"));
        Assert.Equal("d", PlayerPrefs.GetString("missing", "d"));
        Assert.Equal(3, PlayerPrefs.GetInt("missing", 3));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("missing", 2.5f));
        // The reads above passed defaults for this key; none of them may have stored it.
        Assert.False(PlayerPrefs.HasKey("missing"));
    }

    [Fact]
    public void Set_OverAnotherKind_ReplacesIt()
    {
        PlayerPrefs.SetInt("volume", 1);
        PlayerPrefs.SetFloat("volume", 0.5f);

        // The fallback is -1 because a leftover int would come back as 1, and a plain 0 would not
        // show which default was used.
        Assert.Equal(-1, PlayerPrefs.GetInt("volume", -1));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        PlayerPrefs.SetInt("Coins", 5);

        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.Equal(0, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey_AndDeleteAllRemovesTheRest()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetString("b", "two");
        PlayerPrefs.SetFloat("c", 3f);

        PlayerPrefs.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception and leave the others
        // alone.
        PlayerPrefs.DeleteKey("never set");

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));
        Assert.True(PlayerPrefs.HasKey("c"));

        PlayerPrefs.DeleteAll();

        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
    }

    [Fact]
    public void Set_WithoutSave_DoesNotReachTheStorage()
    {
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);

        PlayerPrefs.SetInt("coins", 10);
        PlayerPrefs.DeleteKey("coins");
        PlayerPrefs.SetString("name", "Mo");

        // Two sets and a delete have happened by now, and none of them may write on its own.
        Assert.Equal(0, storage.PersistCount);

        PlayerPrefs.Save();

        Assert.Equal(1, storage.PersistCount);
        // "coins" was set and deleted before the save, so only "name" may reach the storage.
        PrefsAssert.SameEntries(
            new Dictionary<string, PreferenceValue> { ["name"] = PreferenceValue.FromString("Mo") },
            storage.Persisted);
    }

    [Fact]
    public void Use_SameStorageAfterReset_BringsBackOnlyWhatWasSaved()
    {
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);
        PlayerPrefs.SetInt("coins", 10);
        PlayerPrefs.SetFloat("music", 0.3f);
        PlayerPrefs.Save();
        // Set after the save, so it lives only in memory and must be lost at the reset.
        PlayerPrefs.SetInt("unsaved", 1);

        PlayerPrefs.Reset();
        // The reset emptied the memory, so the values checked below can only come from this call
        // loading the storage again.
        PlayerPrefs.Use(storage);

        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("music"));
        Assert.False(PlayerPrefs.HasKey("unsaved"));
    }

    [Fact]
    public void Persisted_AfterLaterChanges_HoldsWhatEachSaveWrote()
    {
        var storage = new MemoryPreferenceStorage(new Dictionary<string, PreferenceValue> { ["coins"] = PreferenceValue.FromInt(3) });
        PlayerPrefs.Use(storage);

        PlayerPrefs.SetInt("coins", 4);
        // Taken before the save to prove that saving leaves an already handed out map unchanged.
        // The three states stay apart: 3 in the snapshot, 4 persisted by the save, 5 only in
        // memory.
        IReadOnlyDictionary<string, PreferenceValue> snapshot = storage.Persisted;
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 5);

        Assert.Equal(PreferenceValue.FromInt(3), snapshot["coins"]);
        Assert.Equal(PreferenceValue.FromInt(4), storage.Persisted["coins"]);
    }

    [Fact]
    public void Save_WhenPersistThrows_LogsWarningKeepsValuesAndNextSaveWrites()
    {
        // The first Persist throws and the second succeeds.
        var storage = new FlakyStorage(failures: 1);
        PlayerPrefs.Use(storage);
        PlayerPrefs.SetInt("coins", 10);

        using (var log = new PrefsLogRecorder())
        {
            // The IOException must not escape from Save; its message has to turn up in a logged
            // warning instead.
            PlayerPrefs.Save();

            Assert.True(log.HasWarningContaining("disk full"));
        }

        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        Assert.Null(storage.Persisted);

        // Nothing changed since the failed attempt, so this writes only if that attempt did not
        // mark the values as saved.
        PlayerPrefs.Save();

        Assert.NotNull(storage.Persisted);
        Assert.Equal(PreferenceValue.FromInt(10), storage.Persisted["coins"]);
    }

    [Fact]
    public void Use_WhenLoadThrows_KeepsPreviousStorageAndValues()
    {
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);
        PlayerPrefs.SetInt("coins", 10);

        // Load throws inside Use, and the exception reaches the caller. The new storage must not
        // be adopted before its load has succeeded, or the two checks below would fail.
        Assert.Throws<IOException>(() => PlayerPrefs.Use(new FlakyStorage(failures: 0, loadThrows: true)));

        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        Assert.Same(storage, PlayerPrefs.Storage);
    }

    [Fact]
    public void Reset_DropsValuesAndLeavesTheUsedStorage()
    {
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);
        PlayerPrefs.SetInt("coins", 10);

        PlayerPrefs.Reset();
        // Goes to whatever storage the reset put in place. If the old one were still attached, its
        // PersistCount could become 1 and its saved entries could be overwritten with an empty
        // map.
        PlayerPrefs.Save();

        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.IsType<MemoryPreferenceStorage>(PlayerPrefs.Storage);
        Assert.NotSame(storage, PlayerPrefs.Storage);
        Assert.Equal(0, storage.PersistCount);
    }

    /// <summary>
    /// Throws from the first given number of Persist calls, and from every Load if asked to;
    /// otherwise it loads as empty.
    /// </summary>
    private sealed class FlakyStorage : IPreferenceStorage
    {
        private readonly bool loadThrows;
        private int failures;

        public FlakyStorage(int failures, bool loadThrows = false)
        {
            this.failures = failures;
            this.loadThrows = loadThrows;
        }

        /// <summary>
        /// Stays null until a Persist succeeds, which lets a test tell a failed save from one that
        /// wrote an empty map.
        /// </summary>
        public Dictionary<string, PreferenceValue>? Persisted { get; private set; }

        public Dictionary<string, PreferenceValue> Load() =>
            loadThrows ? throw new IOException("unreadable") : new Dictionary<string, PreferenceValue>();

        public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            if (failures > 0)
            {
                failures--;
                throw new IOException("disk full");
            }

            // Copied so that later changes to the caller's map cannot alter what counts as
            // written.
            Persisted = new Dictionary<string, PreferenceValue>(entries);
        }
    }
}
