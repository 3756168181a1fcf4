/*
 * Exercises the planet, creature, vector and version-history records directly in memory, with no
 * JSON involved. Each test builds its own records, so none depends on another or on their order.
 * The planet tests start from an empty PlayerPlanetsData and let CreateNewPlanetItem build the
 * nested progress and capsule sections. Several assertions compare references rather than values,
 * because sharing or copying a nested record decides whether an edit made through one holder shows
 * up in another.
 */
using System.Numerics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Records;

public sealed class PlanetRecordsTests
{
    [Fact]
    public void CreateNewPlanetItem_OnEmptyList_GivesOneShownRegionAndFiveCapsuleRegions()
    {
        var planets = new PlayerPlanetsData();

        PlanetItem planet = planets.CreateNewPlanetItem(0, TypeRace.Simple, false);

        // The returned planet is the object held in the list, so a caller that edits the result
        // edits the stored state.
        Assert.Same(planet, Assert.Single(planets.PlanetsList));
        PlanetProgressData progress = planet.PlanetProgressData!;
        RegionInfo region = Assert.Single(progress.OpenedRegions);
        Assert.True(region.IsShowedForPlayer);
        Assert.Single(region.OpenedCreatures);
        Assert.Single(progress.CreatureShopInfoDatas);
        Assert.Equal((1, 8f, 25f, 3f, true), (progress.DesiredCatId, progress.BubbleRechargeDuration, progress.EatingDuration, progress.EatingDelayDuration, progress.FirstSeenPlanet));
        // Creation leaves the level record null, yet serializing such a planet still writes a
        // level 1 record.
        Assert.Null(progress.PlanetLevelData);
        Assert.Equal(5, planet.PlanetCapsuleData!.RegionData.Length);
        Assert.All(planet.PlanetCapsuleData.RegionData, r => Assert.Equal((14400.0, true), (r.ChargeTime, r.IsFirstBubble)));
    }

    [Fact]
    public void CreateNewPlanetItem_EventRewardPlanet_IsNotShownAsNewAndTakesItsRace()
    {
        PlanetItem planet = new PlayerPlanetsData().CreateNewPlanetItem(7, TypeRace.Avians, true);

        Assert.False(planet.PlanetProgressData!.FirstSeenPlanet);
        Assert.Equal(TypeRace.Avians, planet.PlanetProgressData.ActualRace);
    }

    [Fact]
    public void GetPlanet_TwoPlanetsOfOneId_GivesTheFirst()
    {
        var planets = new PlayerPlanetsData();
        PlanetItem first = planets.CreateNewPlanetItem(2, TypeRace.Bugs, false);
        planets.CreateNewPlanetItem(2, TypeRace.Bugs, false);

        Assert.Equal(2, planets.PlanetsList.Count);
        // Ids need not be unique: the second creation with id 2 appends another planet. Lookup
        // returns the earlier one, and an unknown id gives null instead of throwing.
        Assert.Same(first, planets.GetPlanet(2));
        Assert.Null(planets.GetPlanet(3));
    }

    [Fact]
    public void Dispose_ForgetsTheRegionShownOnEveryPlanet()
    {
        var planets = new PlayerPlanetsData();
        // Both planets get a non-zero region, so the zeros checked below can only come from
        // Dispose.
        planets.CreateNewPlanetItem(0, TypeRace.Simple, false).IdActualRegion = 2;
        planets.CreateNewPlanetItem(1, TypeRace.Simple, false).IdActualRegion = 1;

        planets.Dispose();

        Assert.All(planets.PlanetsList, p => Assert.Equal(0, p.IdActualRegion));
    }

    [Fact]
    public void Clone_PlanetProgress_SharesListsAndNestedRecords()
    {
        var progress = new PlanetProgressData { PlanetLevelData = new PlanetLevelData(), WeightProgress = 2 };

        // The copy is shallow. Setting its weight to 3 leaves the source at 2, but a region added
        // through either one would appear in both.
        PlanetProgressData copy = progress.Clone();
        copy.WeightProgress = 3;

        Assert.NotSame(progress, copy);
        Assert.Same(progress.OpenedRegions, copy.OpenedRegions);
        Assert.Same(progress.PlanetLevelData, copy.PlanetLevelData);
        Assert.Equal(2, progress.WeightProgress);
    }

    [Fact]
    public void CreatureItem_FromLegacyCat_CopiesEverythingAndSharesThePosition()
    {
        var cat = new CatItem(4, 1, new Vector3(1, 2, 3), false) { UniqueId = 9, IsMutant = true };

        var creature = new CreatureItem(cat);

        Assert.Equal((9, 4, 1, false, true), (creature.UniqueId, creature.Id, creature.IdRegion, creature.IsShowedLight, creature.IsMutant));
        Assert.Same(cat.Position, creature.Position);
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)creature.Position!);
    }

    [Theory]
    [InlineData("1,2", false)]
    [InlineData("1,2,3", true)]
    [InlineData("1,2,x", false)]
    [InlineData("1.5,-2,0.25", true)]
    [InlineData("1,2,3,4", false)]
    public void MyVector3_TryParse_NeedsExactlyThreeNumbers(string text, bool expected)
    {
        Assert.Equal(expected, MyVector3.TryParse(text));
    }

    [Fact]
    public void MyVector3_ToStringAndParse_RoundTripToThreeDecimals()
    {
        var vector = new MyVector3(1.23456f, -2f, 0.5f);

        // The fourth and later decimals are rounded away (1.23456 becomes 1.235) and whole numbers
        // carry no fraction, so parsing restores the rounded value, not the first one.
        Assert.Equal("1.235,-2,0.5", vector.ToString());
        MyVector3 parsed = MyVector3.Parse(vector.ToString());
        Assert.Equal((1.235f, -2f, 0.5f), (parsed.x, parsed.y, parsed.z));
    }

    [Fact]
    public void GetActualVersionInfo_PicksTheNewestExactMatch()
    {
        var history = new HistorySaveData { ActualVersion = "1.2" };
        Assert.Null(history.GetActualVersionInfo());

        var newest = new VersionInfo("1.2");
        history.VersionsHistory.Add(new VersionInfo("1.2"));
        history.VersionsHistory.Add(newest);
        // The trailing space makes this a different version, so being last in the list does not
        // help it. Of the two real matches, the one added later wins.
        history.VersionsHistory.Add(new VersionInfo("1.2 "));

        Assert.Same(newest, history.GetActualVersionInfo());
    }
}
