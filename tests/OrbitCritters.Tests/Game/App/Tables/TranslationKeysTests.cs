/*
 * Compares the text keys that the game can ask for with the translation file copied beside the
 * test binaries. ProducedKeys walks the loaded tables and the popup constants, ReadTable turns the
 * tab-separated file into a dictionary, and the test gathers each key lacking either language. A
 * new table or screen with its own text keys is covered only once ProducedKeys yields them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>Every text key the shipped tables and the screens built on them can produce is in the translation table, in English and in Russian.</summary>
[Collection("Static state")]
public sealed class TranslationKeysTests
{
    [Fact]
    public void EveryKeyTheTablesProduce_HasEnglishAndRussian()
    {
        using var host = new TestHost();
        // The root is set before the loop below, and ProducedKeys is an iterator whose body starts
        // only when that loop does, so its tables are first read with the root in place.
        ResourceCatalog.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        Dictionary<string, (string English, string Russian)> table = ReadTable(Path.Combine(ResourceCatalog.AssetsRoot, "translations.txt"));

        // Gaps are collected so that one run reports them all. A key produced twice, such as a
        // region name for a planet's race, is listed twice when missing.
        var missing = new List<string>();
        foreach (string key in ProducedKeys())
        {
            if (!table.TryGetValue(key, out var texts) || texts.English.Length == 0 || texts.Russian.Length == 0)
            {
                missing.Add(key);
            }
        }

        Assert.True(missing.Count == 0, "Missing or half-translated: " + string.Join(", ", missing));
    }

    private static IEnumerable<string> ProducedKeys()
    {
        IReadOnlyList<PlanetData> planets = PlanetsDB.Current.All;
        for (int p = 0; p < planets.Count; p++)
        {
            for (int region = 0; region < PlanetsDB.RegionsPerPlanet; region++)
            {
                yield return PlanetsDB.RegionNameKey(region, planets[p].Race);
            }

            // Creature names depend on the planet's race and id, so each creature is paired with
            // each planet.
            foreach (CreatureDBItem creature in CreaturesDB.Current.Creatures)
            {
                yield return CreaturesDB.GetTranslationKeyOfNameCreature(creature, planets[p].Race, planets[p].Id);
                yield return CreaturesDB.GetTranslationKeyOfDescruptionCreature(creature, planets[p].Race, planets[p].Id);
            }
        }

        // A planet row may name any race, so every race's regions need their names.
        foreach (TypeRace race in Enum.GetValues<TypeRace>())
        {
            for (int region = 0; region < PlanetsDB.RegionsPerPlanet; region++)
            {
                yield return PlanetsDB.RegionNameKey(region, race);
            }
        }

        foreach (GroupAchievements group in AchievementDataBase.Current.All)
        {
            for (int level = 0; level < group.GetNumberOfAchievements; level++)
            {
                yield return group.NameKey(level);
                yield return group.DescriptionKey(level);
            }
        }

        foreach (BoosterDBItem booster in BoosterDataBase.Current.All)
        {
            yield return booster.ShopNameKey;
            yield return booster.ShopDescriptionKey;
        }

        foreach (BuyingCoinsDBItem pack in BuyingCoinsDataBase.Current.All)
        {
            yield return pack.ShopNameKey;
        }

        // These keys are constants of the screens and appear in no table, so they are listed by
        // hand.
        yield return StartCollectPopup.TitleKey;
        yield return StartCollectPopup.CollectKey;
        yield return AdBreakView.TitleKey;
        yield return AdBreakView.RewardedKey;
        yield return AdBreakView.InterstitialKey;
        yield return AdBreakView.DoneKey;
        yield return AdBreakView.CloseKey;
    }

    private static Dictionary<string, (string English, string Russian)> ReadTable(string path)
    {
        var table = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        string[] lines = File.ReadAllLines(path);
        // Starting at 1 skips the first line of the file.
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            // A line with fewer than three cells is dropped, so "key, tab, English" alone makes
            // that key count as missing. When a key repeats, the later line wins.
            if (cells.Length >= 3)
            {
                table[cells[0]] = (cells[1].Trim(), cells[2].Trim());
            }
        }

        return table;
    }
}
