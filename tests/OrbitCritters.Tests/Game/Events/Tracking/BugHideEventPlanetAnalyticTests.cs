/*
 * Checks the counters kept for an event planet that is hidden while its nebula shows on the map.
 * The theory builds a small map by hand from a planet, one nebula and the component, then calls
 * CheckGameEventPlanet and reads the totals from the player's statistics. The second test fills
 * the counters directly and starts a season on the event's data, which must empty them. Both need
 * EventSystemPlay started first, since it provides the running event and the player data.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Tracking;

/// <summary>The map's count of a running event's nebula seen while its event planet is hidden, and its clearing by a new season.</summary>
[Collection("Static state")]
public sealed class BugHideEventPlanetAnalyticTests
{
    /// <summary>
    /// The two "hidden planet" rows are the ones that count. Each later row differs from the
    /// signed-in one in a single condition, so its zeros point to that condition; being signed in,
    /// it would show a wrong count in both counters.
    /// </summary>
    public static TheoryData<string, bool, TypeGameEvent, bool, bool, bool, int, int> Cases => new()
    {
        // what, event runs, nebula's event, nebula shown, planet shown, signed in, caught, caught signed in
        { "hidden planet", true, TypeGameEvent.Ocean, true, false, false, 1, 0 },
        { "hidden planet, signed in", true, TypeGameEvent.Ocean, true, false, true, 1, 1 },
        { "planet shown", true, TypeGameEvent.Ocean, true, true, true, 0, 0 },
        { "another event's nebula", true, TypeGameEvent.Avian, true, false, true, 0, 0 },
        { "nebula hidden", true, TypeGameEvent.Ocean, false, false, true, 0, 0 },
        { "no event runs", false, TypeGameEvent.Ocean, true, false, true, 0, 0 },
    };

    /// <summary>
    /// The expected numbers are for one call of the check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckGameEventPlanet_CountsOnlyTheRunningEventsShownNebulaBesideAHiddenPlanet(string what, bool runs, TypeGameEvent nebulaEvent, bool nebulaShown, bool planetShown, bool signedIn, int caught, int caughtSignedIn)
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(answerRunning: runs ? TypeGameEvent.Ocean : null, services: services);
        if (signedIn)
        {
            GameServicesAccount.SignIn();
            // Signing in takes some frames; checking the map earlier would count the planet as
            // seen without an account.
            play.Host.RunUntil(() => GameServicesAccount.IsSignedIn, "the sign-in", 5);
        }

        var planet = new GameObject("EventPlanet");
        planet.SetActive(planetShown);
        var nebula = new GameObject("Nebula");
        nebula.SetActive(nebulaShown);
        BugHideEventPlanetAnalytic analytic = new GameObject("Map").AddComponent<BugHideEventPlanetAnalytic>();
        analytic.gameEventPlanet = planet;
        analytic.nebulas.Add(new KeyValuePair<TypeGameEvent, GameObject>(nebulaEvent, nebula));

        analytic.CheckGameEventPlanet();
        // The second call shows that each check counts again: a row with caught 1 must end at 2,
        // not stay at 1.
        analytic.CheckGameEventPlanet();

        PlayerStatisticData statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        // The row's description is passed as the message, so a failure names its case.
        Assert.True(2 * caught == statistics.HideEventPlanetBug_bugCatch, what);
        Assert.True(2 * caughtSignedIn == statistics.HideEventPlanetBug_haveAutorisation, what);
    }

    [Fact]
    public void ANewSeason_ClearsTheThreeCounters()
    {
        using EventSystemPlay play = EventSystemPlay.Start(answerRunning: TypeGameEvent.Ocean);
        PlayerStatisticData statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        // All three start above zero, so a counter the new season failed to clear would show.
        statistics.HideEventPlanetBug_bugCatch = 4;
        statistics.HideEventPlanetBug_haveAutorisation = 2;
        statistics.EventRewardSeasonBug_bugCatch = 1;

        GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!.StartNewSeason(EventSystemPlay.SeasonOf(TypeGameEvent.Ocean, EventSystemPlay.RunningSeason));

        Assert.Equal((0, 0, 0), (statistics.HideEventPlanetBug_bugCatch, statistics.HideEventPlanetBug_haveAutorisation, statistics.EventRewardSeasonBug_bugCatch));
    }
}
