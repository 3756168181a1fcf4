/*
 * Pins down how Localizator reads its tab-separated table, chooses a language and turns a key into
 * text. A typical test opens a TranslationsFixture with the table's text, or null for no table,
 * and perhaps a device locale, then forces or passes a language and compares the result. Together
 * the tests fix the order of choice: an explicit argument, then the forced preference, then the
 * device language, and the first column when the chosen language has none. Table, preference and
 * listeners are static, so the class shares a collection with the other tests of such state.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

[Collection("Static state")]
public sealed class LocalizatorTests
{
    /// <summary>
    /// The device is Russian throughout, so "Hello" for a forced German proves that a language
    /// without a column falls back to the first column and not to the device's language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "Привет")]
    [InlineData(SystemLanguage.English, "Hello")]
    [InlineData(SystemLanguage.German, "Hello")]
    [InlineData(SystemLanguage.Unknown, "Hello")]
    public void Translate_ForcedLanguage_PicksItsColumn_OrTheFirst(SystemLanguage forced, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard, TranslationsFixture.Lang("ru_RU.UTF-8"));
        TranslationsFixture.ForceLanguage(forced);
        Assert.Equal(expected, Localizator.Translate("hello"));
    }

    /// <summary>
    /// The locale may come with or without an encoding suffix. German has no column in the table,
    /// so it ends at the first one.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Привет")]
    [InlineData("en_US", "Hello")]
    [InlineData("de_DE.UTF-8", "Hello")]
    public void Translate_WithNothingForced_FollowsTheDevice(string lang, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard, TranslationsFixture.Lang(lang));
        Assert.Equal(expected, Localizator.Translate("hello"));
    }

    [Fact]
    public void Translate_ExplicitLanguage_WinsOverTheCurrentOne()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        Assert.Equal("Привет", Localizator.Translate("hello", SystemLanguage.Russian));
        // The case change is applied to the text already picked for the explicit language.
        Assert.Equal("ПРИВЕТ", Localizator.Translate("hello", CaseType.Uppercase, SystemLanguage.Russian));
    }

    [Fact]
    public void GetLanguage_APreferenceOfAnotherKind_LeavesTheDeviceLanguage()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard, TranslationsFixture.Lang("ru_RU.UTF-8"));
        // The preference is normally a number. Text under the same key does not count as a forced
        // language, even when it spells a language name.
        PlayerPrefs.SetString(Localizator.FORCE_LANG_KEY, "English");
        Assert.Equal(SystemLanguage.Russian, Localizator.GetLanguage());
    }

    /// <summary>
    /// In order: a missing cell falls back to the first column; Windows line ends are dropped; an
    /// empty cell counts as missing; spaces around keys and cells are trimmed; a br tag becomes a
    /// line break; the first of two equal keys wins; a row with only a key and blank lines give no
    /// translation, so the key comes back; keys are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("key\tEnglish\tRussian\nhello\tHi", SystemLanguage.Russian, "Hi")]
    [InlineData("key\tEnglish\tRussian\r\nhello\tHi\tПривет\r\n", SystemLanguage.Russian, "Привет")]
    [InlineData("key\tEnglish\tRussian\nhello\tHi\t\t\t", SystemLanguage.Russian, "Hi")]
    [InlineData("key\tEnglish\tRussian\n  hello  \t  Hi  \t Привет ", SystemLanguage.Russian, "Привет")]
    [InlineData("key\tEnglish\tRussian\nhello\tHi<br>there", SystemLanguage.English, "Hi\nthere")]
    [InlineData("key\tEnglish\tRussian\nhello\tHi\nhello\tSecond", SystemLanguage.English, "Hi")]
    [InlineData("key\tEnglish\tRussian\nhello\n\n   \nbye\tBye", SystemLanguage.English, "hello")]
    [InlineData("key\tEnglish\tRussian\nHello\tHi", SystemLanguage.English, "hello")]
    public void Translate_RowForms(string table, SystemLanguage language, string expected)
    {
        using var fixture = new TranslationsFixture(table);
        Assert.Equal(expected, Localizator.Translate("hello", language));
    }

    /// <summary>
    /// A lower-case first letter is accepted, as in "english", but "RUSSIAN" is not. "30" stays
    /// Unknown although it is Russian's number, so numeric text must not be parsed as an
    /// enumeration value. Unreadable names keep their place as Unknown, which keeps later columns
    /// lined up with the cells of each row.
    /// </summary>
    [Theory]
    [InlineData("key\tenglish\tRussian", new[] { SystemLanguage.English, SystemLanguage.Russian })]
    [InlineData("key\tRussian\tKlingon\tEnglish", new[] { SystemLanguage.Russian, SystemLanguage.Unknown, SystemLanguage.English })]
    [InlineData("key\tEnglish\t30\tRUSSIAN", new[] { SystemLanguage.English, SystemLanguage.Unknown, SystemLanguage.Unknown })]
    [InlineData("key\tGerman\r", new[] { SystemLanguage.German })]
    [InlineData("key", new SystemLanguage[0])]
    [InlineData("", new SystemLanguage[0])]
    public void Header_NamesLanguagesByExactName(string header, SystemLanguage[] expected)
    {
        using var fixture = new TranslationsFixture(header + "\nhello\tA\tB\tC");
        Assert.Equal(expected, Localizator.Languages);
    }

    [Fact]
    public void Header_UnknownFirstName_StillServesAsTheFallbackColumn()
    {
        // Neither Base nor Martian is a language name, so both become Unknown. English and German
        // have no column of their own here and use the first one, whatever it is called.
        using var fixture = new TranslationsFixture("key\tBase\tMartian\tRussian\nhello\tHi\tZorp\tПривет");
        Assert.Equal("Hi", Localizator.Translate("hello", SystemLanguage.English));
        Assert.Equal("Hi", Localizator.Translate("hello", SystemLanguage.German));
        Assert.Equal("Привет", Localizator.Translate("hello", SystemLanguage.Russian));

        // Names we cannot read become Unknown, so only a device forced to Unknown reaches that column.
        TranslationsFixture.ForceLanguage(SystemLanguage.Unknown);
        // Two columns are Unknown here and the later one is expected. A lookup that stopped at the
        // first match would give "Hi".
        Assert.Equal("Zorp", Localizator.Translate("hello"));
    }

    [Fact]
    public void Header_WithoutLanguages_ReadsNoRows()
    {
        // With no language column there is nothing to hold a value, so the row is dropped and the
        // key is returned as its own text.
        using var fixture = new TranslationsFixture("key\nhello\tHi");
        Assert.Empty(Localizator.GetTranslations());
        Assert.Equal("hello", Localizator.Translate("hello"));
    }

    /// <summary>
    /// A missing key goes through the same case change as a translation. Capitalize also lowers the
    /// rest: "nO SUCH KEY" becomes "No such key".
    /// </summary>
    [Theory]
    [InlineData("", CaseType.Normal, "")]
    [InlineData("No such key", CaseType.Normal, "No such key")]
    [InlineData("No such key", CaseType.Uppercase, "NO SUCH KEY")]
    [InlineData("No such key", CaseType.Lowercase, "no such key")]
    [InlineData("nO SUCH KEY", CaseType.Capitalize, "No such key")]
    public void Translate_MissingKey_GivesTheKeyWithItsCaseChange(string key, CaseType caseType, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        Assert.Equal(expected, Localizator.Translate(key, caseType));
    }

    /// <summary>
    /// The rows cover text in capitals, a single letter, where nothing is left to lower, and
    /// Cyrillic letters, which must change case like Latin ones.
    /// </summary>
    [Theory]
    [InlineData("shout\tHELLO WORLD", CaseType.Capitalize, "Hello world")]
    [InlineData("shout\tx", CaseType.Capitalize, "X")]
    [InlineData("shout\tпривет мир", CaseType.Capitalize, "Привет мир")]
    [InlineData("shout\tпривет", CaseType.Uppercase, "ПРИВЕТ")]
    [InlineData("shout\tMiXeD", CaseType.Lowercase, "mixed")]
    [InlineData("shout\tMiXeD", CaseType.Normal, "MiXeD")]
    public void Translate_AppliesTheCaseChangeToTheTranslation(string row, CaseType caseType, string expected)
    {
        using var fixture = new TranslationsFixture("key\tEnglish\n" + row);
        Assert.Equal(expected, Localizator.Translate("shout", caseType));
    }

    /// <summary>
    /// Null comes back as null and empty text as empty, so neither may reach code that takes the
    /// first character.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("aBC", "Abc")]
    public void FirstLetterToUpper_Cases(string? text, string? expected)
    {
        Assert.Equal(expected, Localizator.FirstLetterToUpper(text));
    }

    [Fact]
    public void MissingResource_EveryKeyTranslatesToItself()
    {
        // A missing table is no error: the lists are empty, not null, and even English has the
        // index -1.
        using var fixture = new TranslationsFixture(null);
        TranslationsFixture.ForceLanguage(SystemLanguage.Russian);
        Assert.Equal("hello", Localizator.Translate("hello"));
        Assert.Equal("HELLO", Localizator.Translate("hello", CaseType.Uppercase));
        Assert.Empty(Localizator.Languages);
        Assert.Empty(Localizator.GetTranslations());
        Assert.Equal(-1, Localizator.GetLangIndex(SystemLanguage.English));
    }

    [Fact]
    public void Table_IsReadOnce_AndKeptWhenTheFileChanges()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        // This first call makes Localizator read the table. It has to come before the file is
        // overwritten, or the changed text would be the one that is kept.
        Assert.Equal("Hello", Localizator.Translate("hello"));
        File.WriteAllText(Path.Combine(ResourceCatalog.AssetsRoot, Localizator.TRANSLATIONS_PATH), "key\tEnglish\nhello\tChanged");
        Assert.Equal("Hello", Localizator.Translate("hello"));
    }

    [Fact]
    public void DuplicateKeys_AreAllKept_AndTheFirstWins()
    {
        // The list keeps both rows in file order, while a lookup by key stops at the first. A row
        // prints as its key, a colon and its values separated by commas, and an unknown key gives
        // an empty result.
        using var fixture = new TranslationsFixture("key\tEnglish\tRussian\nhello\tOne\tОдин\nhello\tTwo\tДва");
        Assert.Equal(2, Localizator.GetTranslations().Count);
        Assert.Equal(new[] { "One", "Один" }, Localizator.GetValuesForKey("hello"));
        Assert.Equal("hello: Two, Два", Localizator.GetTranslations()[1].ToString());
        Assert.Empty(Localizator.GetValuesForKey("missing"));
    }

    [Fact]
    public void ChangeLanguage_StoresTheNumber_PersistsIt_AndTellsListeners()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        // Looking into a storage of its own lets the test see that the choice was saved, beyond
        // being set in PlayerPrefs.
        var storage = new MemoryPreferenceStorage();
        PlayerPrefs.Use(storage);
        int raised = 0;
        Localizator.OnLanguageChanged += () => raised++;

        Localizator.ChangeLanguage(SystemLanguage.Russian);

        // The preference holds the enumeration's number, 30 for Russian, and not its name.
        Assert.Equal(30, PlayerPrefs.GetInt(Localizator.FORCE_LANG_KEY));
        Assert.True(storage.Load().ContainsKey(Localizator.FORCE_LANG_KEY));
        Assert.Equal(1, raised);
        Assert.Equal("Привет", Localizator.Translate("hello"));
    }

    /// <summary>
    /// The next column is taken and the end wraps to the start: with two columns, Russian at index
    /// 1 leads to index 0. German has no column and counts as the first, so it moves on to Russian.
    /// With a single column the result is that same column.
    /// </summary>
    [Theory]
    [InlineData("key\tEnglish\tRussian", SystemLanguage.English, SystemLanguage.Russian)]
    [InlineData("key\tEnglish\tRussian", SystemLanguage.Russian, SystemLanguage.English)]
    [InlineData("key\tEnglish\tRussian", SystemLanguage.German, SystemLanguage.Russian)]
    [InlineData("key\tEnglish", SystemLanguage.German, SystemLanguage.English)]
    [InlineData("key\tEnglish", SystemLanguage.English, SystemLanguage.English)]
    public void ChangeLanguage_WithoutArgument_CyclesThroughTheHeader(string header, SystemLanguage current, SystemLanguage expected)
    {
        using var fixture = new TranslationsFixture(header);
        TranslationsFixture.ForceLanguage(current);
        Localizator.ChangeLanguage();
        Assert.Equal(expected, Localizator.GetLanguage());
    }

    [Fact]
    public void ChangeLanguage_WithoutArgument_DoesNothingWithoutATable()
    {
        using var fixture = new TranslationsFixture(null);
        Localizator.ChangeLanguage();
        // With no columns to cycle through, no preference may be written either.
        Assert.False(PlayerPrefs.HasKey(Localizator.FORCE_LANG_KEY));
    }

    /// <summary>
    /// The first raise goes through the listeners present when it began, so "second" still runs
    /// after "first" has removed it. The removal counts from the next raise on, where "first" is
    /// called alone.
    /// </summary>
    [Fact]
    public void OnLanguageChanged_SurvivesAListenerThatRemovesAnotherWhileItRuns()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action first = () =>
        {
            calls.Add("first");
            Localizator.OnLanguageChanged -= second;
        };
        Localizator.OnLanguageChanged += first;
        Localizator.OnLanguageChanged += second;

        Localizator.ChangeLanguage(SystemLanguage.Russian);
        Localizator.ChangeLanguage(SystemLanguage.English);

        Assert.Equal(new[] { "first", "second", "first" }, calls);
    }

    [Fact]
    public void ShippedTable_HasEnglishAndRussianForEveryKey_AndNoDuplicates()
    {
        using var fixture = new TranslationsFixture(null);
        ResourceCatalog.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        // The table is read once and kept, so it must be dropped after the root has moved; the
        // next query then reads the shipped file.
        Localizator.Reset();

        Assert.Equal(new[] { SystemLanguage.English, SystemLanguage.Russian }, Localizator.Languages);
        // Keys are compared ordinally because lookups are case-sensitive: two keys that differ
        // only in case are not duplicates.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Trans row in Localizator.GetTranslations())
        {
            Assert.True(seen.Add(row.code), "Duplicate key " + row.code);
            // The length is tested first, so a row with too few values fails with this message and
            // not with an index error.
            Assert.True(row.val.Length == 2 && row.val[0].Length > 0 && row.val[1].Length > 0, "Key " + row.code + " lacks a translation: " + row);
        }

        Assert.Equal("Loading...", Localizator.Translate("loading", SystemLanguage.English));
        Assert.Equal("Загрузка...", Localizator.Translate("loading", SystemLanguage.Russian));
    }

    [Fact]
    public void GetAllLanguagesNames_ListsTheEnumerationInNumericOrder()
    {
        string[] names = Localizator.GetAllLanguagesNames();
        // Each checked name stands at the position of its number. Those numbers are what
        // ChangeLanguage stores, so renumbering the enumeration would change the meaning of
        // preferences already saved.
        Assert.Equal(43, names.Length);
        Assert.Equal("Afrikaans", names[0]);
        Assert.Equal("English", names[10]);
        Assert.Equal("Russian", names[30]);
        Assert.Equal("Unknown", names[42]);
    }
}
