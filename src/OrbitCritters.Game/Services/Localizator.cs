using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Translation of text keys into the player's language, from the tab-separated table
/// "translations.txt" (resource "translations"), parsed on first use and kept.
/// </summary>
/// <remarks>
/// The language is the one forced through the plain preference <see cref="FORCE_LANG_KEY"/>
/// (a language number) when it exists, else the device's (<see cref="SystemLocale"/>).
/// A key with no row translates to itself, and a language with no column, or a row too short
/// for it, falls back to the table's first value column. Main thread only.
/// </remarks>
public static class Localizator
{
    public const string FORCE_LANG_KEY = "localizatorForceLanguage";

    public const string TRANSLATIONS_PATH = "translations.txt";

    private const string TranslationsResource = "translations";

    private static List<Trans>? translations;
    private static Dictionary<string, Trans>? firstByKey;
    private static SystemLanguage[]? mLanguages;

    /// <summary>Raised after <see cref="ChangeLanguage(SystemLanguage)"/> stored a new language.</summary>
    public static event Action? OnLanguageChanged;

    /// <summary>The header's languages in column order; empty when the table is missing or has no language column.</summary>
    public static IReadOnlyList<SystemLanguage> Languages
    {
        get
        {
            EnsureLoaded();
            return mLanguages ?? Array.Empty<SystemLanguage>();
        }
    }

    /// <summary>The translation of <paramref name="key"/> with a case change; <see cref="SystemLanguage.Unknown"/> means the current language.</summary>
    public static string Translate(string key, CaseType caseType, SystemLanguage language = SystemLanguage.Unknown)
    {
        string text = Translate(key, language);
        return caseType switch
        {
            CaseType.Uppercase => text.ToUpperInvariant(),
            CaseType.Lowercase => text.ToLowerInvariant(),
            CaseType.Capitalize => FirstLetterToUpper(text),
            _ => text,
        };
    }

    /// <summary>The translation of <paramref name="key"/>, or the key itself when the table has no such row.</summary>
    public static string Translate(string key, SystemLanguage language = SystemLanguage.Unknown)
    {
        key ??= string.Empty;
        EnsureLoaded();
        if (!firstByKey!.TryGetValue(key, out Trans? row))
        {
            return key;
        }

        if (language == SystemLanguage.Unknown)
        {
            language = GetLanguage();
        }

        int column = GetLangIndex(language);
        return column >= 0 && column < row.val.Length ? row.val[column] : row.val[0];
    }

    /// <summary>Lower-cases the text, then upper-cases its first character; shorter than 2 characters: upper-cased.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? FirstLetterToUpper(string? text)
    {
        if (text is null)
        {
            return null;
        }

        if (text.Length < 2)
        {
            return text.ToUpperInvariant();
        }

        string lower = text.ToLowerInvariant();
        return char.ToUpperInvariant(lower[0]) + lower.Substring(1);
    }

    /// <summary>The forced language when the preference exists, else the device's.</summary>
    public static SystemLanguage GetLanguage()
    {
        SystemLanguage device = SystemLocale.Language;
        return PlayerPrefs.HasKey(FORCE_LANG_KEY) ? (SystemLanguage)PlayerPrefs.GetInt(FORCE_LANG_KEY, (int)device) : device;
    }

    /// <summary>The column of <paramref name="language"/> among the header's languages, or -1.</summary>
    public static int GetLangIndex(SystemLanguage language)
    {
        EnsureLoaded();
        return mLanguages is null ? -1 : Array.IndexOf(mLanguages, language);
    }

    /// <summary>Forces <paramref name="language"/> from now on, also for later runs, and tells every listener.</summary>
    public static void ChangeLanguage(SystemLanguage language)
    {
        PlayerPrefs.SetInt(FORCE_LANG_KEY, (int)language);

        // The language is picked rarely and should outlive a crash.
        PlayerPrefs.Save();
        OnLanguageChanged?.Invoke();
    }

    /// <summary>
    /// Forces the header language after the current one, wrapping round; a current language that
    /// has no column goes to the second header language (the only one when there is one).
    /// Nothing happens when the table has no languages.
    /// </summary>
    public static void ChangeLanguage()
    {
        IReadOnlyList<SystemLanguage> languages = Languages;
        if (languages.Count == 0)
        {
            return;
        }

        int index = GetLangIndex(GetLanguage());
        int next = index >= 0 ? (index + 1) % languages.Count : Math.Min(1, languages.Count - 1);
        ChangeLanguage(languages[next]);
    }

    /// <summary>The values of the first row with <paramref name="key"/>, or an empty list.</summary>
    public static IReadOnlyList<string> GetValuesForKey(string key)
    {
        EnsureLoaded();
        return key is not null && firstByKey!.TryGetValue(key, out Trans? row) ? row.val : Array.Empty<string>();
    }

    /// <summary>Every row in file order, duplicates included.</summary>
    public static IReadOnlyList<Trans> GetTranslations()
    {
        EnsureLoaded();
        return translations!;
    }

    /// <summary>The names of every language the game knows, in numeric order.</summary>
    public static string[] GetAllLanguagesNames() => Enum.GetNames<SystemLanguage>();

    /// <summary>Kept for the developer menu, which has no language checks to clear.</summary>
    public static void ClearMenuChecks()
    {
    }

    /// <summary>
    /// Reads and parses the table once on a pool thread at start, into nothing kept: the first
    /// translation on the main thread (the loading screen's) then finds the file cached and the
    /// parser and the language codes ready, instead of paying for them in one long frame.
    /// </summary>
    public static void PrepareInBackground()
    {
        string path = Path.Combine(ResourceCatalog.AssetsRoot, TRANSLATIONS_PATH);
        ThreadPool.QueueUserWorkItem(static path =>
        {
            try
            {
                SystemLocale.FromLocaleName("en_US.UTF-8");
                if (File.Exists(path))
                {
                    TranslationTable.Parse(File.ReadAllText(path), new List<Trans>());
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }, path, preferLocal: false);
    }

    /// <summary>Forgets the parsed table, the listeners and the device language; the test host calls this between tests.</summary>
    internal static void Reset()
    {
        translations = null;
        firstByKey = null;
        mLanguages = null;
        OnLanguageChanged = null;
        SystemLocale.Reset();
    }

    private static void EnsureLoaded()
    {
        if (translations is not null)
        {
            return;
        }

        var rows = new List<Trans>();
        var index = new Dictionary<string, Trans>(StringComparer.Ordinal);
        string? text = ResourceCatalog.LoadText(TranslationsResource);
        SystemLanguage[]? languages = text is null ? null : TranslationTable.Parse(text, rows);
        for (int i = 0; i < rows.Count; i++)
        {
            index.TryAdd(rows[i].code, rows[i]);
        }

        mLanguages = languages;
        firstByKey = index;
        translations = rows;
    }
}
