/*
 * Checks a planet's region events and how its public constructor learns which planet it belongs
 * to. The constructor takes just a record and asks the static PlayerData hub for the rest, so it
 * depends on the hub having its planets first.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

[Collection("Static state")]
public sealed class PlanetItemWrapperTests
{
    [Theory]
    [InlineData("start", new[] { "start changing" }, 0)]
    [InlineData("set", new[] { "changed 2" }, 2)]
    public void RegionOperations_RaiseTheirOwnEvent(string call, string[] expected, int regionAfter)
    {
        using var world = new PlayerWorld();
        PlanetItemWrapper planet = world.Current;
        var heard = new List<string>();
        planet.OnStartRegionChanging += () => heard.Add("start changing");
        // Reading the region inside the handler shows that it is already stored when the event is
        // raised.
        planet.OnRegionChanged += () => heard.Add("changed " + planet.GetIdCurrentRegion);

        if (call == "start")
        {
            planet.StartRegionChanging();
        }
        else
        {
            planet.SetIdCurrentRegion(2);
        }

        Assert.Equal(expected, heard);
        Assert.Equal(regionAfter, planet.GetIdCurrentRegion);
    }

    [Fact]
    public void PublicConstructor_FindsThePlanetsPositionThroughTheHub()
    {
        using var world = new PlayerWorld();
        world.Planets.CreatePlanet(2);
        PlanetItem record = world.Save.PlanetsData.PlanetsList[1];

        var planet = new PlanetItemWrapper(record);
        planet.PlanetProgressData.AddNewCreatureInRegion(0, 1);

        // The creature is filed under 2, the number given to CreatePlanet, although the record
        // sits at list index 1.
        Assert.True(world.Collection.IsCreatureInCollection(1, 2));
    }

    [Fact]
    public void PublicConstructor_BeforeTheHubHasItsPlanets_Refuses()
    {
        // With no planets in the hub the position cannot be found, so the constructor throws
        // instead of guessing.
        PlayerData.DataPlanets = null;

        Assert.Throws<InvalidOperationException>(() => new PlanetItemWrapper(new PlayerPlanetsData().CreateNewPlanetItem(0, TypeRace.Simple, false)));
    }
}
