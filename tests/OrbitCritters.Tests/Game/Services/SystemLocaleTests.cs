/*
 * Checks how SystemLocale turns the device's locale variables into a SystemLanguage: which
 * variable wins, how a locale name is read, and that a new reader discards the remembered
 * language. The variables come from a dictionary installed through TranslationsFixture.SetLocale,
 * so the machine's own locale has no influence. That reader is static, which is why the tests that
 * install one call SystemLocale.Reset in a finally block.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

[Collection("Static state")]
public sealed class SystemLocaleTests
{
    /// <summary>
    /// The last row shows that precedence is settled before the name is interpreted: LC_ALL is "C",
    /// so the answer is English although LANG names Russian.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, null, "en_US", SystemLanguage.English)]
    [InlineData("en_US.UTF-8", "ru_RU.UTF-8", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData(null, "ru_RU.UTF-8", "en_US.UTF-8", SystemLanguage.Russian)]
    [InlineData("", "", "ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, null, null, SystemLanguage.English)]
    [InlineData("C", null, "ru_RU.UTF-8", SystemLanguage.English)]
    public void Language_LcAllWins_ThenLcMessages_ThenLang(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string>();
        Add(variables, "LC_ALL", lcAll);
        Add(variables, "LC_MESSAGES", lcMessages);
        Add(variables, "LANG", lang);
        try
        {
            // The reader must be installed before Language is read, since the language is
            // remembered after the first reading.
            TranslationsFixture.SetLocale(variables);
            Assert.Equal(expected, SystemLocale.Language);
        }
        finally
        {
            SystemLocale.Reset();
        }
    }

    /// <summary>
    /// The name is cut at "_", "-", "." or "@" and matched without regard to case; the region
    /// matters for Chinese, where CN and TW give different scripts and a bare "zh" the general
    /// value. Unknown codes fall back to English.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("RU_ru", SystemLanguage.Russian)]
    [InlineData("en_GB.ISO-8859-1", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("uk_UA.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData("nb_NO.UTF-8", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("xx_YY", SystemLanguage.English)]
    [InlineData("  ", SystemLanguage.English)]
    public void FromLocaleName_ReadsTheLanguagePart(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLocale.FromLocaleName(locale));
    }

    [Fact]
    public void ReplacingTheReader_ForgetsTheLanguageReadBefore()
    {
        try
        {
            TranslationsFixture.SetLocale(TranslationsFixture.Lang("ru_RU.UTF-8"));
            // This read is needed for the test: it makes SystemLocale remember Russian, which the
            // second SetLocale must then clear.
            Assert.Equal(SystemLanguage.Russian, SystemLocale.Language);
            TranslationsFixture.SetLocale(TranslationsFixture.Lang("en_US.UTF-8"));
            Assert.Equal(SystemLanguage.English, SystemLocale.Language);
        }
        finally
        {
            SystemLocale.Reset();
        }
    }

    private static void Add(Dictionary<string, string> variables, string name, string? value)
    {
        // A null leaves the key out, so the reader returns null for it, as for a variable that is
        // not set.
        if (value is not null)
        {
            variables[name] = value;
        }
    }
}
