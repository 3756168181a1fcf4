using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The device's language, taken from the POSIX locale variables: LC_ALL wins, then LC_MESSAGES,
/// then LANG (an empty variable counts as unset). A locale whose language we do not know, "C"
/// and "POSIX" included, is English.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly char[] LanguageEnd = { '_', '-', '.', '@' };

    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private static Func<string, string?> readVariable = Environment.GetEnvironmentVariable;
    private static SystemLanguage? cached;

    /// <summary>
    /// Reads one environment variable. Tests replace it to pose as a device in another language;
    /// setting it forgets the language read so far.
    /// </summary>
    internal static Func<string, string?> ReadVariable
    {
        get => readVariable;
        set
        {
            readVariable = value ?? Environment.GetEnvironmentVariable;
            cached = null;
        }
    }

    /// <summary>The device's language, read once: the locale does not change while the game runs.</summary>
    public static SystemLanguage Language => cached ??= FromLocaleName(ReadLocaleName());

    /// <summary>The locale name that decides the language, or null when none of the variables is set.</summary>
    public static string? ReadLocaleName()
    {
        for (int i = 0; i < Variables.Length; i++)
        {
            string? value = readVariable(Variables[i]);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// The language of a locale name such as "ru_RU.UTF-8", "pt-BR" or "sr_RS@latin"; English for
    /// none, "C", "POSIX" and languages the game has no name for.
    /// </summary>
    public static SystemLanguage FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.English;
        }

        string name = locale.Trim();
        int end = name.IndexOfAny(LanguageEnd);
        string language = (end < 0 ? name : name.Substring(0, end)).ToLowerInvariant();
        if (language == "zh")
        {
            return ChineseOf(end < 0 ? string.Empty : name.Substring(end + 1));
        }

        return Codes.TryGetValue(language, out SystemLanguage found) ? found : SystemLanguage.English;
    }

    internal static void Reset()
    {
        readVariable = Environment.GetEnvironmentVariable;
        cached = null;
    }

    private static SystemLanguage ChineseOf(string rest)
    {
        string upper = rest.ToUpperInvariant();
        if (upper.StartsWith("CN", StringComparison.Ordinal) || upper.StartsWith("SG", StringComparison.Ordinal) || upper.StartsWith("HANS", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseSimplified;
        }

        if (upper.StartsWith("TW", StringComparison.Ordinal) || upper.StartsWith("HK", StringComparison.Ordinal) || upper.StartsWith("MO", StringComparison.Ordinal) || upper.StartsWith("HANT", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseTraditional;
        }

        return SystemLanguage.Chinese;
    }
}
