/*
 * Pins down the encrypted preference layer: how names and values are stored, how typed values are
 * turned into text and back, and what is returned when an entry is missing or damaged.
 * IndependentCipher computes the expected names and ciphertexts apart from SPlayerPrefs, so an
 * error made alike in its encrypting and decrypting still shows. PlayerPrefs is the plain layer
 * beneath, used to plant or inspect raw entries. Both layers are static, so each test gets its own
 * StoreScope and disposes it.
 */
using System;
using System.Globalization;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Storage;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

[Collection("Static state")]
public sealed class SPlayerPrefsTests : IDisposable
{
    private readonly StoreScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("Data", "{\"SaveCount\":1}")]
    [InlineData("MusicVolume", "")]
    [InlineData("GPG_Data_Slot", "GPG_Data_2 ünï")]
    public void SetString_StoresDesOfUtf16UnderTheMd5Name_AndFlushes(string key, string value)
    {
        SPlayerPrefs.SetString(key, value);

        string name = IndependentCipher.EntryName(key);
        Assert.Equal(name, SPlayerPrefs.GetEncryptKey(key));
        // No flush is called here: finding the entry in the persisted map shows that SetString
        // writes through by itself.
        Assert.True(scope.Storage.Persisted.TryGetValue(name, out PreferenceValue stored));
        Assert.Equal(IndependentCipher.Encrypt(value), stored.StringValue);
        Assert.Equal(value, SPlayerPrefs.GetString(key, "default"));
    }

    [Fact]
    public void KnownKeyAndDevice_GiveTheEntryThatOtherToolsComputeToo()
    {
        // Digest and ciphertext computed outside .NET (hashlib, openssl des-cbc) for this device id.
        SPlayerPrefs.SetBool("IsJson", true);

        Assert.Equal("e2b83ef5e3554c1b085001ac375c63dc", SPlayerPrefs.GetEncryptKey("Data"));
        Assert.Equal("/VkoPx4M2yXrLYk+5XHJPw==", scope.Storage.Persisted["ab367c2ced74181bec2edce1cebb280f"].StringValue);
        // Names are case sensitive: "Data" and "data" are two entries.
        Assert.NotEqual(SPlayerPrefs.GetEncryptKey("Data"), SPlayerPrefs.GetEncryptKey("data"));
    }

    [Fact]
    public void Encrypt_EmptyText_IsOnePaddedBlock()
    {
        string value = SPlayerPrefs.Encrypt(string.Empty);

        // Padding turns no bytes into one full block of 8, and base64 writes 8 bytes as 12
        // characters.
        Assert.Equal(12, value.Length);
        Assert.Equal(string.Empty, SPlayerPrefs.Decrypt(value));
    }

    [Fact]
    public void Values_WrittenByAnotherProgramFollowingTheForm_AreRead()
    {
        // The reader is more lenient than the writer: it takes surrounding spaces and comma
        // thousands separators, though the typed setters are shown to write neither.
        PlayerPrefs.SetString(IndependentCipher.EntryName("Level"), IndependentCipher.Encrypt(" -12 "));
        PlayerPrefs.SetString(IndependentCipher.EntryName("Volume"), IndependentCipher.Encrypt("1,000.5"));

        Assert.Equal(-12, SPlayerPrefs.GetInt("Level", 0));
        Assert.Equal(1000.5f, SPlayerPrefs.GetFloat("Volume", 0f));
    }

    [Fact]
    public void TypedSetters_WriteTheTextsOfTheStoredForm()
    {
        SPlayerPrefs.SetInt("i", -5);
        SPlayerPrefs.SetFloat("f", 10_000_000f);
        SPlayerPrefs.SetBool("b", true);

        Assert.Equal("-5", StoredText("i"));
        // Invariant float formatting turns to an exponent at this size, so the stored text is not
        // "10000000" and the reader has to accept exponents.
        Assert.Equal("1E+07", StoredText("f"));
        Assert.Equal("True", StoredText("b"));
        Assert.Equal(-5, SPlayerPrefs.GetInt("i", 0));
        Assert.Equal(10_000_000f, SPlayerPrefs.GetFloat("f", 0f));
        Assert.True(SPlayerPrefs.GetBool("b", false));
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("  true ", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    public void GetBool_ReadsTrueOrFalseInAnyCase(string text, bool expected)
    {
        SPlayerPrefs.SetString("flag", text);

        Assert.Equal(expected, SPlayerPrefs.GetBool("flag", false));
    }

    /// <summary>
    /// The rows fail at different stages: no entry, not base64, 5 bytes where whole blocks of 8 are
    /// needed, bytes that do not decrypt, an empty value, and last a sound text that is neither a
    /// number nor a bool.
    /// </summary>
    public static TheoryData<string, string?> MissingAndTamperedEntries() => new()
    {
        { "missing", null },
        { "not base64", "@@@@" },
        { "length not a multiple of 8", Convert.ToBase64String(new byte[5]) },
        { "bad padding", Convert.ToBase64String(new byte[16]) },
        { "empty value", string.Empty },
        { "three letters", IndependentCipher.Encrypt("abc") },
    };

    [Theory]
    [MemberData(nameof(MissingAndTamperedEntries))]
    public void TypedGetters_MissingOrUnreadableEntry_GiveTheirDefaultAndLeaveItAlone(string why, string? storedValue)
    {
        string name = IndependentCipher.EntryName("k");
        if (storedValue != null)
        {
            PlayerPrefs.SetString(name, storedValue);
        }

        Assert.Equal(7, SPlayerPrefs.GetInt("k", 7));
        Assert.Equal(1.5f, SPlayerPrefs.GetFloat("k", 1.5f));
        Assert.True(SPlayerPrefs.GetBool("k", true));
        // "abc" decrypts properly, so GetString returns it and not the default; only the typed
        // getters fall back for that row.
        if (why != "three letters")
        {
            Assert.Equal("d", SPlayerPrefs.GetString("k", "d"));
        }

        // Reading must neither repair, delete nor create the entry; null stands for an absent one
        // on both sides.
        Assert.Equal(storedValue, PlayerPrefs.HasKey(name) ? PlayerPrefs.GetString(name, "?") : null);
    }

    [Fact]
    public void TypedGetters_EntryHoldingANumberKind_GiveTheirDefault()
    {
        // The name is right but the entry holds an int, not encrypted text, so even GetInt gives
        // its default of 9 and not the 5.
        PlayerPrefs.SetInt(IndependentCipher.EntryName("k"), 5);

        Assert.Equal(9, SPlayerPrefs.GetInt("k", 9));
        Assert.Equal("d", SPlayerPrefs.GetString("k", "d"));
    }

    [Fact]
    public void SetFloat_UnderACommaDecimalCulture_ReadsBackTheSame()
    {
        CultureInfo original = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only; its clone can be changed. With these separators,
        // culture-bound code would write "0,3" and take the point in "0.3" for a group separator.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            SPlayerPrefs.SetFloat("volume", 0.3f);

            Assert.Equal("0.3", StoredText("volume"));
            Assert.Equal(0.3f, SPlayerPrefs.GetFloat("volume", 1f));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is restored
            // even when an assert fails.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveEntries_DeleteAllTakingPlainOnesToo()
    {
        SPlayerPrefs.SetString("a", "1");
        SPlayerPrefs.SetString("b", "2");
        PlayerPrefs.SetString("CanShowPersonalizedAds", "1");

        SPlayerPrefs.DeleteKey("a");
        Assert.False(SPlayerPrefs.HasKey("a"));
        Assert.True(SPlayerPrefs.HasKey("b"));

        SPlayerPrefs.DeleteAll();
        Assert.False(SPlayerPrefs.HasKey("b"));
        // DeleteAll empties the whole store, including entries written by PlayerPrefs without
        // encryption, so it is no way to clear only encrypted ones.
        Assert.False(PlayerPrefs.HasKey("CanShowPersonalizedAds"));
    }

    [Fact]
    public void GetEncryptSave_GivesWhatSetStringStores_WithoutWriting()
    {
        (string name, string value) = SPlayerPrefs.GetEncryptSave("Data", "{\"x\":1}");

        // Must be checked before SetString below creates the entry.
        Assert.False(PlayerPrefs.HasKey(name));
        SPlayerPrefs.SetString("Data", "{\"x\":1}");
        Assert.Equal(value, PlayerPrefs.GetString(name, string.Empty));
    }

    /// <summary>
    /// In each row the stored entry is replaced behind SPlayerPrefs; -1 is the default the test
    /// passes, expected where nothing readable is left.
    /// </summary>
    public static TheoryData<string, string?, int> ChangesUnderneath => new()
    {
        { "another value", IndependentCipher.Encrypt("7"), 7 },
        { "damaged", "not a ciphertext", -1 },
        { "deleted", null, -1 },
    };

    // Short values are remembered once read or written; the stored entry still decides what is read.
    [Theory]
    [MemberData(nameof(ChangesUnderneath))]
    public void TypedGetters_AfterTheEntryChangesUnderneath_ReadWhatIsStoredNow(string change, string? storedValue, int expected)
    {
        // The label only names the row in the test output.
        _ = change;
        SPlayerPrefs.SetInt("level", 3);
        // Writing and reading 3 first makes sure the value is remembered; without that the later
        // read could not show a stale 3.
        Assert.Equal(3, SPlayerPrefs.GetInt("level", -1));

        string name = IndependentCipher.EntryName("level");
        if (storedValue is null)
        {
            PlayerPrefs.DeleteKey(name);
        }
        else
        {
            PlayerPrefs.SetString(name, storedValue);
        }

        Assert.Equal(expected, SPlayerPrefs.GetInt("level", -1));
    }

    [Fact]
    public void AnotherDevice_SeesAnEmptyStore()
    {
        SPlayerPrefs.SetString("Data", "mine");

        // Nothing is deleted: reconfiguring for another device id is enough to put the entry out
        // of reach, so a store copied between devices reads as empty.
        SPlayerPrefs.Configure(new OrbitCritters.Services.Device.FixedDeviceInfo("another-device"), SaveStoreSettings.Default);

        Assert.False(SPlayerPrefs.HasKey("Data"));
        Assert.Equal("d", SPlayerPrefs.GetString("Data", "d"));
    }

    /// <summary>
    /// Decrypts the raw entry without going through SPlayerPrefs, so asserts see the exact text
    /// written, not what its getters make of it.
    /// </summary>
    private static string StoredText(string key) =>
        IndependentCipher.Decrypt(PlayerPrefs.GetString(IndependentCipher.EntryName(key), string.Empty));
}
