/*
 * Checks the catalogue of game events in two ways: the shipped one against a table of expected
 * values and its translated texts, and a hand-written one with gaps and repeats. GameEventDB is
 * static and reads from the current assets root, so a fixture must be in place before the first
 * lookup in a test. The constructor and Dispose reset the statics around each case, and Dispose
 * also restores the root and removes the fixture folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>The shipped event catalogue, and how a catalogue with gaps and repeats is read.</summary>
[Collection("Static state")]
public sealed class GameEventDBTests : IDisposable
{
    /// <summary>
    /// Saved as the instance is built, before a fixture can replace the root, so Dispose can
    /// restore it even after a failed test.
    /// </summary>
    private readonly string shippedRoot = ResourceCatalog.AssetsRoot;
    private readonly string fixtureRoot = Path.Combine(Path.GetTempPath(), "oc-catalogue-" + Guid.NewGuid().ToString("N"));

    public GameEventDBTests()
    {
        TestHost.ResetStatics();
    }

    /// <summary>
    /// The columns are type, translation prefix, reward planet, long-event flag and number of
    /// creatures. In these rows the long events have 12 creatures and the others 8.
    /// </summary>
    public static TheoryData<TypeGameEvent, string, int, bool, int> Shipped => new()
    {
        { TypeGameEvent.WorldOfRaptors, "RaptorsEvent", 5, false, 8 },
        { TypeGameEvent.BugsWorld, "BugsEvent", 6, false, 8 },
        { TypeGameEvent.Ocean, "OceanEvent", 7, true, 12 },
        { TypeGameEvent.Avian, "AvianEvent", 8, false, 8 },
        { TypeGameEvent.Halloween, "HalloweenEvent", 9, true, 12 },
    };

    public void Dispose()
    {
        // Restored before the statics are reset, so a later test loads the shipped catalogue and
        // not one from the folder deleted below.
        ResourceCatalog.AssetsRoot = shippedRoot;
        TestHost.ResetStatics();
        if (Directory.Exists(fixtureRoot))
        {
            Directory.Delete(fixtureRoot, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Shipped_EachEvent_HasItsNumbersAndAddresses(TypeGameEvent type, string prefix, int rewardPlanet, bool isLong, int creatures)
    {
        GameEventDBItem item = GameEventDB.GetGameEvent(type)!;

        Assert.Equal((type, prefix, rewardPlanet, isLong, creatures), (item.GetTypeGameEvent, item.GetTranslationsPrefix, item.GetIdRewardPlanet, item.IsLongEvent, item.NumberOfCreatures));
        // Both addresses are built from the enum name, so Ocean gives schedules/Ocean.txt and
        // events/Ocean; renaming an enum value changes where its schedule and pack are looked up.
        Assert.Equal("schedules/" + type + ".txt", item.GetGoogleDocLink);
        Assert.Equal("events/" + type, item.GetAssetPackLink);
        // The search by planet must lead back to the same object, which holds only while no two
        // shipped events share a reward planet.
        Assert.Same(item, GameEventDB.GetGameEventByIdRewardPlanet(rewardPlanet));
    }

    [Fact]
    public void Shipped_AllEvents_AreAvailableInValueOrderWithDistinctPrefixes()
    {
        List<TypeGameEvent> available = GameEventDB.GetAvailableGameEvents();
        IReadOnlyList<GameEventDBItem> items = GameEventDB.Current.GameEvents;

        // Enum.GetValues returns the values in ascending order, so this demands an entry for each
        // event type and the same order in the list.
        Assert.Equal(Enum.GetValues<TypeGameEvent>(), available);
        // Each call builds a new list, so a caller may change its own without affecting others.
        Assert.NotSame(available, GameEventDB.GetAvailableGameEvents());
        Assert.Equal(items.Count, items.Select(i => i.GetAnalyticPrefix).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => i.GetTranslationsPrefix).Distinct().Count());
        // Planet 0 is no event's reward, and such a search gives null.
        Assert.Null(GameEventDB.GetGameEventByIdRewardPlanet(0));
        Assert.Equal("CommonEventController", GameEventDB.GameEventControllerPrefab);
    }

    [Fact]
    public void Fixture_MissingAndRepeatedEvents_LeaveTheGapOutAndUseTheFirst()
    {
        // BugsWorld appears twice, Ocean is absent, and the first two rows share reward planet 6,
        // so one catalogue covers a repeated type, a missing type and a repeated planet.
        UseFixture("""
            { "gameEventControllerPrefab": "Board", "GameEvents": [
              { "typeGameEvent": "BugsWorld", "idRewardPlanet": 6, "translationsPrefix": "First", "analyticPrefix": "a", "numberOfCreatures": 8 },
              { "typeGameEvent": "Halloween", "idRewardPlanet": 6, "translationsPrefix": "H", "analyticPrefix": "h", "numberOfCreatures": 12, "isLongEvent": true },
              { "typeGameEvent": "BugsWorld", "idRewardPlanet": 3, "translationsPrefix": "Second", "analyticPrefix": "b", "numberOfCreatures": 8 } ] }
            """);

        // The repeated BugsWorld is listed once, and the types without a row are left out.
        Assert.Equal(new[] { TypeGameEvent.BugsWorld, TypeGameEvent.Halloween }, GameEventDB.GetAvailableGameEvents());
        Assert.Null(GameEventDB.GetGameEvent(TypeGameEvent.Ocean));
        Assert.Equal("First", GameEventDB.GetGameEvent(TypeGameEvent.BugsWorld)!.GetTranslationsPrefix);
        // Halloween also names planet 6; the earlier row wins, as it does for a repeated type.
        Assert.Equal("First", GameEventDB.GetGameEventByIdRewardPlanet(6)!.GetTranslationsPrefix);
        // The Halloween row has no schedule address, and a left-out value reads as an empty string
        // rather than null.
        Assert.Equal(string.Empty, GameEventDB.GetGameEvent(TypeGameEvent.Halloween)!.GetGoogleDocLink);
    }

    /// <summary>
    /// Each suffix is joined to an event's translation prefix, so OceanEvent and .EggName give the
    /// key OceanEvent.EggName. A new event therefore needs all these texts in both languages.
    /// </summary>
    public static TheoryData<string> TextSuffixes => new()
    {
        ".FirstOpenEventPlanet.Title", ".FirstOpenEventPlanet.Description", ".StartEventPopup.Title", ".StartEventPopup.Description",
        ".StartCollectedPopup.Title", ".EndEventPopup.Title", ".EndEventPopup.Description", ".EndEventPopup.ShareMessage", ".EggName",
        ".EndSeasonPopup.Title", ".EndSeasonPopup.Description", ".EndSeasonPopup.RankText", ".EndSeasonPopup.ShareRankMessage.1",
        ".EndSeasonPopup.ShareRankMessage.2", ".EndSeasonPopup.ShareRankMessage.3", ".EndSeasonPopup.ShareRankMessage.10",
        ".EndSeasonPopup.ShareRankMessage.500", ".EndSeasonPopup.ShareRankMessage.NoRank",
    };

    [Theory]
    [MemberData(nameof(TextSuffixes))]
    public void Shipped_EventTexts_ExistInEnglishAndRussian(string suffix)
    {
        foreach (GameEventDBItem item in GameEventDB.Current.GameEvents)
        {
            // The second key does not use the suffix, so the event's name is checked again in each
            // case.
            foreach (string key in new[] { item.GetTranslationsPrefix + suffix, "GameEvent." + item.GetTranslationsPrefix + ".Name" })
            {
                string english = Localizator.Translate(key, SystemLanguage.English);
                string russian = Localizator.Translate(key, SystemLanguage.Russian);
                // A missing text is recognised by the key coming back unchanged, so getting
                // something else means that a translation was found.
                Assert.NotEqual(key, english);
                Assert.NotEqual(key, russian);
                // One letter between А and я is enough. This catches an English text left in the
                // Russian column, which the comparison with the key would let through.
                Assert.True(russian.Any(c => c is >= 'А' and <= 'я'), key + " has no Russian text");
            }
        }
    }

    /// <summary>
    /// Has to be called before the first GameEventDB lookup of a test, so that the catalogue is
    /// read from the fixture folder and not from the shipped assets.
    /// </summary>
    private void UseFixture(string catalogue)
    {
        Directory.CreateDirectory(fixtureRoot);
        File.WriteAllText(Path.Combine(fixtureRoot, GameEventDB.ResourceName + ".json"), catalogue);
        ResourceCatalog.AssetsRoot = fixtureRoot;
    }
}
