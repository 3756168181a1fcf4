using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>
/// Points the game at a translation table of the test's own (or at none), poses as a device with
/// the given locale variables, and puts everything back on dispose.
/// </summary>
internal sealed class TranslationsFixture : IDisposable
{
    /// <summary>Key, English and Russian columns, with the unit labels the countdowns use.</summary>
    public const string Standard =
        "key\tEnglish\tRussian\n" +
        "hello\tHello\tПривет\n" +
        "timerHour\th\tч\n" +
        "timerMinut\tm\tм\n" +
        "timerSec\ts\tс\n" +
        "TimerTextForThePlanet.NewYear\td\tд\n";

    private readonly string previousRoot;
    private readonly string folder;

    /// <param name="table">The text of translations.txt; null for no table at all.</param>
    /// <param name="variables">The locale variables the device has; none means the game falls back to English.</param>
    public TranslationsFixture(string? table, IReadOnlyDictionary<string, string>? variables = null)
    {
        previousRoot = ResourceCatalog.AssetsRoot;
        folder = Path.Combine(Path.GetTempPath(), "orbit-translations-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (table is not null)
        {
            File.WriteAllText(Path.Combine(folder, Localizator.TRANSLATIONS_PATH), table);
        }

        ResourceCatalog.AssetsRoot = folder;
        Localizator.Reset();
        PlayerPrefs.Reset();
        SetLocale(variables);
    }

    public static IReadOnlyDictionary<string, string> Lang(string value) => new Dictionary<string, string> { ["LANG"] = value };

    public static void SetLocale(IReadOnlyDictionary<string, string>? variables)
    {
        SystemLocale.ReadVariable = name => variables is not null && variables.TryGetValue(name, out string? value) ? value : null;
    }

    public static void ForceLanguage(SystemLanguage language) => PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);

    public void Dispose()
    {
        ResourceCatalog.AssetsRoot = previousRoot;
        Localizator.Reset();
        PlayerPrefs.Reset();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
