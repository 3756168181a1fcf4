/*
 * Checks the analytics properties written for each event, whose names are the event's prefix plus
 * a fixed set of suffixes. One test reads them from the Session_Start event of a new game; the
 * others ask AnalyticsManager or GameEventSystem to fill a dictionary. EventSaveScope sets up the
 * event saves where no whole game is started. One test also points the static
 * ResourceCatalog.AssetsRoot at a catalogue of its own and has to restore it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.Events.Saves;
using OrbitCritters.Tests.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Tracking;

/// <summary>Each event's statistics as analytics properties named by its prefix, on the session start and over a chosen catalogue.</summary>
[Collection("Static state")]
public sealed class EventAnalyticsTests
{
    /// <summary>
    /// The order matters, since the session test compares the keys as a sequence. There are 22:
    /// twelve for the event, then ten "_all_seasons" totals, as progress and the time after
    /// completion have none. A property added to the game needs its suffix here and a change to the
    /// counts of 22 below.
    /// </summary>
    private static readonly string[] Suffixes =
    [
        "_event_progress", "_event_open_count", "_event_click_count", "_event_ad_interstitial_watched", "_event_ad_reward_watched",
        "_event_share_count", "_event_first_in_session_count", "_event_first_creature_count", "_event_time_after_complete",
        "_event_session_count", "_event_restart_count", "_event_spent_diamonds", "_event_open_count_all_seasons",
        "_event_click_count_all_seasons", "_event_ad_interstitial_watched_all_seasons", "_event_ad_reward_watched_all_seasons",
        "_event_share_count_all_seasons", "_event_first_in_session_count_all_seasons", "_event_first_creature_count_all_seasons",
        "_event_session_count_all_seasons", "_event_restart_count_all_seasons", "_event_spent_diamonds_all_seasons",
    ];

    [Fact]
    public void SessionStart_OfANewGame_CarriesEveryEventsProperties_InValueAndTableOrder_AndNeverOpenedReadsMinusOne()
    {
        using EventSystemPlay play = EventSystemPlay.Start();
        play.Host.Advance(1);

        ServiceEvent session = Assert.Single(ServiceCalls.AnalyticsEvents("Session_Start"));
        List<string> keys = ServiceCalls.Keys(session);
        var expected = new List<string>();
        // Enum.GetValues returns the events by value, which is the order the properties must
        // follow.
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            string prefix = GameEventDB.GetGameEvent(type)!.GetAnalyticPrefix;
            foreach (string suffix in Suffixes)
            {
                expected.Add(prefix + suffix);
            }

            // A planet that was never opened reads -1 here, which keeps it apart from a real zero,
            // while plain totals such as spent diamonds start at 0.
            Assert.Equal(-1, session[prefix + "_event_progress"]);
            Assert.Equal(-1d, session[prefix + "_event_time_after_complete"]);
            Assert.Equal(0d, session[prefix + "_event_spent_diamonds_all_seasons"]);
        }

        Assert.Equal(["count", "last_session_duration", "last_session_va_shown"], keys.GetRange(0, 3));
        // The session's own three properties come first, so the events' keys begin at index 3.
        Assert.Equal(expected, keys.GetRange(3, keys.Count - 3));
        Assert.Contains("raptors_event_progress", keys);
        Assert.Contains("raptors_event_spent_diamonds_all_seasons", keys);
        Assert.Empty(play.Host.ErrorLines);
    }

    /// <summary>
    /// The second row is the telling one: three creatures are collected, yet progress stays at -1
    /// because the planet was not opened.
    /// </summary>
    [Theory]
    [InlineData(false, 0, -1)]
    [InlineData(false, 3, -1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 3, 3)]
    public void Progress_IsTheCollectionOnceThePlanetWasOpened_ElseMinusOne(bool opened, int collected, int progress)
    {
        using var scope = new EventSaveScope(TypeGameEvent.WorldOfRaptors);
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        data.IsFirstTimeOfOpeninigEventPlanet = opened;
        for (int id = 0; id < collected; id++)
        {
            data.TryAddCreatureToCollection(id);
        }

        var dic = new Dictionary<string, object>();
        AnalyticsManager.Instance.AddGameEventParametersToAnalytics(TypeGameEvent.WorldOfRaptors, dic);

        Assert.Equal(progress, dic["raptors_event_progress"]);
        Assert.Equal(22, dic.Count);
    }

    [Fact]
    public void AnEventWithoutACatalogueItem_AddsNothing_TheOthersTheirTwentyTwoEach()
    {
        // The root is static, so it is kept here and restored in the finally block; otherwise
        // later tests would read a deleted folder.
        string original = ResourceCatalog.AssetsRoot;
        string folder = Path.Combine(Path.GetTempPath(), "oc-catalogue-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the scope is disposed before the catalogue root is put
            // back.
            using var scope = new EventSaveScope(TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Avian, TypeGameEvent.Halloween);
            WriteCatalogueWithout(folder, TypeGameEvent.Ocean);
            ResourceCatalog.AssetsRoot = folder;

            var dic = new Dictionary<string, object>();
            AnalyticsManager.Instance.AddGameEventParametersToAnalytics(TypeGameEvent.Ocean, dic);
            Assert.Empty(dic);

            GameEventSystem.AddGameEventParametersToAnalytics(dic);
            // Ocean is skipped without stopping the rest: four events with 22 properties each give
            // 88.
            Assert.Equal(4 * 22, dic.Count);
            Assert.DoesNotContain("ocean_event_progress", dic.Keys);
            Assert.Contains("halloween_event_restart_count_all_seasons", dic.Keys);
        }
        finally
        {
            ResourceCatalog.AssetsRoot = original;
            // The folder may not exist if the test failed before writing the catalogue.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void AfterTheEventSavesLoadAgain_TheManagerReadsTheNewWrapper()
    {
        using var scope = new EventSaveScope(TypeGameEvent.BugsWorld);
        // The manager is taken before the saves load again and used after it. Had it kept the
        // earlier wrapper, it would miss the second opening and report 1.
        AnalyticsManager manager = AnalyticsManager.Instance;
        GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!.GetStatiscticDataWrapper.AddEventOpenCount();
        GameEventSystem.Save();

        GameEventSystem.LoadSaves();
        GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!.GetStatiscticDataWrapper.AddEventOpenCount();
        var dic = new Dictionary<string, object>();
        manager.AddGameEventParametersToAnalytics(TypeGameEvent.BugsWorld, dic);

        Assert.Equal(2, dic["bugs_event_open_count"]);
        // Both openings count as the first of their session, one before the load and one after it.
        Assert.Equal(2, dic["bugs_event_first_in_session_count_all_seasons"]);
    }

    /// <summary>
    /// Writes a copy of the shipped catalogue, under the same file name, without the given event.
    /// </summary>
    private static void WriteCatalogueWithout(string folder, TypeGameEvent left)
    {
        Directory.CreateDirectory(folder);
        JsonNode catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestHost.ShippedAssets, GameEventDB.ResourceName + ".json")))!;
        JsonArray events = catalogue["GameEvents"]!.AsArray();
        // Goes from the end, because removing an item shifts those after it and a forward loop
        // would skip one.
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if ((string?)events[i]!["typeGameEvent"] == left.ToString())
            {
                events.RemoveAt(i);
            }
        }

        File.WriteAllText(Path.Combine(folder, GameEventDB.ResourceName + ".json"), catalogue.ToJsonString());
    }
}
