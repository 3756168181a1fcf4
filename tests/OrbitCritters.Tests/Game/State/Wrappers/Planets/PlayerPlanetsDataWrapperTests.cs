/*
 * Checks the wrapper that owns the player's planets: lookups by id and index, switching the
 * current planet, creating and discovering planets, its events and its disposal. Tests get a
 * wrapper and its record from Owning, act on the wrapper and compare it with the record both
 * share. Planet wrappers are built on first access and then reused, and building one repairs its
 * record, so several tests check that nothing was built too early. The current planet is unset
 * until SetCurrentPlanet is called, which is why many tests begin with it.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

/// <summary>
/// The table scope writes to static lookups, so these tests share a collection and do not overlap
/// with others that use them.
/// </summary>
[Collection("Static state")]
public sealed class PlayerPlanetsDataWrapperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tables are set up before and
    /// reset after every one. Planet 7 is the event reward planet throughout.
    /// </summary>
    private readonly PlanetTablesScope tables = new(eventRewardPlanets: 7);

    public void Dispose() => tables.Dispose();

    /// <summary>
    /// Creates planets in the order given, repeats included, so a position in ids is also the index
    /// in PlanetsList. The record is returned too, to let a test see what the wrapper writes or
    /// leaves alone.
    /// </summary>
    private static (PlayerPlanetsDataWrapper Planets, PlayerPlanetsData Record) Owning(params int[] ids)
    {
        var record = new PlayerPlanetsData();
        foreach (int id in ids)
        {
            record.CreateNewPlanetItem(id, TypeRace.Simple, false);
        }

        return (new PlayerPlanetsDataWrapper(record), record);
    }

    [Fact]
    public void GetPlanet_AnIdNotOwned_IsNull_AndBuildsNothing()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0, 2);
        // The serialized text serves as a snapshot of the whole record, so a change to any stored
        // field would show up in the later comparison.
        string before = RecordJson.Serialize(record);

        Assert.Null(planets.GetPlanet(5));
        Assert.Equal(-1, planets.GetPlanetIndex(5));
        Assert.False(planets.IsPlanetCreated(5));

        // Building a planet repairs its records; nothing of that happened.
        Assert.Equal(before, RecordJson.Serialize(record));
    }

    /// <summary>
    /// Owns id 2 twice, at indexes 1 and 2. Lookup by id always lands on index 1, while the second
    /// copy is reachable by index and has its own wrapper.
    /// </summary>
    [Fact]
    public void GetPlanetByIndex_IsOneWrapperPerPlanet_AndLookupsByIdTakeTheFirstOfThatId()
    {
        (PlayerPlanetsDataWrapper planets, _) = Owning(0, 2, 2);

        PlanetItemWrapper first = planets.GetPlanetByIndex(1);

        Assert.Same(first, planets.GetPlanetByIndex(1));
        Assert.Same(first, planets.GetPlanet(2));
        Assert.NotSame(first, planets.GetPlanetByIndex(2));
        Assert.Equal(3, planets.GetNumberOfPlanets());
    }

    /// <summary>
    /// Leaving a planet drops some of its subscribers but keeps the wrapper. After switching away
    /// and back, the handlers for progress and region change are still heard, while those for new
    /// creatures and level-ups are gone.
    /// </summary>
    [Fact]
    public void SetCurrentPlanet_AndBack_ReusesTheWrapper_WithoutTheDroppedSubscribers()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0, 1);
        planets.SetCurrentPlanet(0);
        PlanetItemWrapper planet0 = planets.GetCurrentPlanet!;
        var heard = new List<string>();
        planet0.PlanetProgressData.OpenedNewCreatureEvent += _ => heard.Add("new creature");
        planet0.PlanetLevelData.LevelUpEvent += _ => heard.Add("level up");
        planet0.PlanetLevelData.ProgresChangeEvent += () => heard.Add("progress");
        planet0.OnRegionChanged += () => heard.Add("region");

        planets.SetCurrentPlanet(1);
        planets.SetCurrentPlanet(0);
        planet0.PlanetLevelData.GetReward();
        planet0.SetIdCurrentRegion(1);
        // Reopens creature 0, which would reach the new-creature handler if it were still
        // attached.
        planet0.PlanetProgressData.ClearProgress();

        Assert.Same(planet0, planets.GetCurrentPlanet);
        Assert.Equal((0, 0), (planets.GetIdCurrentPlanet, record.IdActivePlanet));
        Assert.Equal(new[] { "progress", "region" }, heard);
    }

    /// <summary>
    /// The second call names a planet that is not owned. The event is raised all the same and the
    /// id is kept, so listeners must expect a null current planet and index -1.
    /// </summary>
    [Fact]
    public void SetCurrentPlanet_RaisesPlanetChangedOnceEachTime_AndAnUnownedIdLeavesNoCurrentPlanet()
    {
        (PlayerPlanetsDataWrapper planets, _) = Owning(0);
        int changed = 0;
        planets.OnPlanetChanged += () => changed++;

        planets.SetCurrentPlanet(0);
        planets.SetCurrentPlanet(4);

        Assert.Equal(2, changed);
        Assert.Null(planets.GetCurrentPlanet);
        Assert.Equal((4, -1), (planets.GetIdCurrentPlanet, planets.GetIndexOfCurrentPlanet));
    }

    /// <summary>
    /// Pairs each operation with the events it may raise. Discovering a planet raises none of the
    /// four.
    /// </summary>
    public static TheoryData<string, string[]> Calls() => new()
    {
        { "create", new[] { "created" } },
        { "space screen", new[] { "start changing" } },
        { "set current", new[] { "changed" } },
        { "open region", new[] { "region created" } },
        { "discover", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachOperation_RaisesItsOwnEventOnly(string call, string[] expected)
    {
        (PlayerPlanetsDataWrapper planets, _) = Owning(0);
        // Done before subscribing, so that the event of this first switch does not end up in the
        // list.
        planets.SetCurrentPlanet(0);
        var heard = new List<string>();
        planets.OnPlanetCreated += () => heard.Add("created");
        planets.OnPlanetStartChanging += () => heard.Add("start changing");
        planets.OnPlanetChanged += () => heard.Add("changed");
        planets.OnRegionCreatedInPlanet += () => heard.Add("region created");

        switch (call)
        {
            case "create":
                planets.CreatePlanet(3);
                break;
            case "space screen":
                planets.StartOpenSpaceScreen();
                break;
            case "set current":
                // Selecting the planet that is already current still counts as a change.
                planets.SetCurrentPlanet(0);
                break;
            case "open region":
                // The planet has just region 0 open, so this opens region 1, and the planets
                // wrapper passes the event on.
                planets.GetCurrentPlanet!.PlanetProgressData.AddNewCreatureInRegion(1, 6);
                break;
            default:
                planets.DiscoverPlanet(3);
                break;
        }

        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Creating a planet changes the record alone: the race comes from the table, FirstSeenPlanet
    /// is true for main planet 4 and false for event reward planet 7, and the current planet stays
    /// the same.
    /// </summary>
    [Fact]
    public void CreatePlanet_AppendsWithTheTablesRace_LeavesTheCurrentPlanet_AndBuildsNoWrapper()
    {
        tables.Races((4, TypeRace.Dragons), (7, TypeRace.Avians));
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0);
        planets.SetCurrentPlanet(0);
        PlanetItemWrapper current = planets.GetCurrentPlanet!;

        planets.CreatePlanet(4);
        planets.CreatePlanet(7);

        Assert.Same(current, planets.GetCurrentPlanet);
        Assert.Equal(0, planets.GetIdCurrentPlanet);
        Assert.Equal((TypeRace.Dragons, true), (record.PlanetsList[1].PlanetProgressData!.ActualRace, record.PlanetsList[1].PlanetProgressData!.FirstSeenPlanet));
        Assert.Equal((TypeRace.Avians, false), (record.PlanetsList[2].PlanetProgressData!.ActualRace, record.PlanetsList[2].PlanetProgressData!.FirstSeenPlanet));
        // Building the progress wrapper would have filled in the level data, so null proves that
        // it was not built.
        Assert.Null(record.PlanetsList[1].PlanetProgressData!.PlanetLevelData);
    }

    [Fact]
    public void GetNewPlanet_SetsFirstSeenPlanetOnMainPlanetsOnly()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0);
        record.CreateNewPlanetItem(7, TypeRace.Simple, true);
        // Cleared by hand, so the true read below can come just from building the wrapper for
        // planet 0.
        record.PlanetsList[0].PlanetProgressData!.FirstSeenPlanet = false;

        Assert.True(planets.GetPlanet(0)!.PlanetProgressData.FirstSeenPlanet);
        Assert.False(planets.GetPlanet(7)!.PlanetProgressData.FirstSeenPlanet);
    }

    /// <summary>
    /// In 0, 3, 7, 1 the answer is 3: planet 7 is skipped as an event reward, and 1 is lower
    /// although it was added last. With planet 7 alone there is no main planet, and the answer
    /// falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 7 }, 0)]
    [InlineData(new[] { 0, 3, 7, 1 }, 3)]
    [InlineData(new[] { 7 }, 0)]
    public void GetIdLastMainPlanet_IgnoresEventRewardPlanets(int[] owned, int expected)
    {
        Assert.Equal(expected, Owning(owned).Planets.GetIdLastMainPlanet());
    }

    /// <summary>
    /// The list is not kept unique: discovering planet 2 twice stores it twice, and the lookup
    /// works either way.
    /// </summary>
    [Fact]
    public void DiscoverPlanet_StoresEveryCall_AndPlanet0IsDiscoveredInAFreshSave()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0);

        Assert.True(planets.IsPlanetDiscovered(0));
        Assert.False(planets.IsPlanetDiscovered(2));
        planets.DiscoverPlanet(2);
        planets.DiscoverPlanet(2);

        Assert.Equal(new[] { 0, 2, 2 }, record.DiscoveredList);
        Assert.True(planets.IsPlanetDiscovered(2));
    }

    /// <summary>
    /// The region lives in memory for the session. A save and reload brings it back to 0, while the
    /// first wrapper still answers 2.
    /// </summary>
    [Fact]
    public void SetIdCurrentRegion_IsNotSaved()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0);
        planets.SetCurrentPlanet(0);

        planets.GetCurrentPlanet!.SetIdCurrentRegion(2);
        var reloaded = new PlayerPlanetsDataWrapper(RecordJson.Deserialize<PlayerPlanetsData>(RecordJson.Serialize(record)));
        reloaded.SetCurrentPlanet(0);

        Assert.Equal(2, planets.GetCurrentPlanet.GetIdCurrentRegion);
        Assert.Equal(0, reloaded.GetCurrentPlanet!.GetIdCurrentRegion);
    }

    /// <summary>
    /// A raise works on the handlers present when it began. In the first one the removed handler
    /// still runs, the next is not skipped and the added one waits; the second gives "kept" and
    /// then "added".
    /// </summary>
    [Fact]
    public void OnPlanetChanged_AHandlerThatSubscribesAndUnsubscribesDuringTheRaise_DoesNotDisturbIt()
    {
        (PlayerPlanetsDataWrapper planets, _) = Owning(0);
        var heard = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            planets.OnPlanetChanged -= once;
            planets.OnPlanetChanged += () => heard.Add("added");
        };
        planets.OnPlanetChanged += once;
        planets.OnPlanetChanged += () => heard.Add("kept");

        planets.SetCurrentPlanet(0);
        planets.SetCurrentPlanet(0);

        Assert.Equal(new[] { "once", "kept", "kept", "added" }, heard);
    }

    /// <summary>
    /// Disposal reaches down through both planets to their inner wrappers, puts the shown regions 2
    /// and 1 back to 0 in the record, and raises no event while doing so.
    /// </summary>
    [Fact]
    public void Dispose_DropsSubscribers_DisposesThePlanets_AndForgetsTheRegionsShown()
    {
        (PlayerPlanetsDataWrapper planets, PlayerPlanetsData record) = Owning(0, 1);
        planets.SetCurrentPlanet(0);
        PlanetItemWrapper current = planets.GetCurrentPlanet!;
        PlanetItemWrapper other = planets.GetPlanet(1)!;
        current.SetIdCurrentRegion(2);
        other.SetIdCurrentRegion(1);
        int heard = 0;
        planets.OnPlanetChanged += () => heard++;
        // Fetched beforehand, because a disposed planet throws when asked for its parts.
        PlanetLevelDataWrapper level = current.PlanetLevelData;
        level.ProgresChangeEvent += () => heard++;

        planets.Dispose();
        // The planets wrapper has already disposed this planet, so a second Dispose must pass
        // without an exception.
        current.Dispose();

        Assert.Equal(0, heard);
        Assert.Equal(new[] { 0, 0 }, new[] { record.PlanetsList[0].IdActualRegion, record.PlanetsList[1].IdActualRegion });
        Assert.Throws<ObjectDisposedException>(() => current.PlanetProgressData);
        Assert.Throws<ObjectDisposedException>(() => other.GetIdPlanet);
        Assert.Throws<ObjectDisposedException>(() => level.GetLevel);
        Assert.Throws<ObjectDisposedException>(() => planets.GetNumberOfPlanets());
    }
}
