/*
 * Checks the wrapper around a planet's resource record: the eaten-creature counters, store boxes,
 * pack boxes, capsules and living creatures. Tests build a PlanetResourceData, wrap it, change it
 * through the wrapper and compare the answers with the lists in the record, which both share.
 * Boxes and capsules are looked up by an index that may repeat, whereas creatures are removed by
 * object identity. The nested WithPlayer class covers the counters that belong to the player and
 * not to one planet, and so needs the static player data.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class PlanetResourceDataWrapperTests
{
    /// <summary>
    /// Each call makes a new object, so two creatures with the same id and region are still
    /// different records. The removal test depends on that.
    /// </summary>
    private static CreatureItem Creature(int id, int region) => new(id, region, null, true);

    /// <summary>
    /// The three shapes a stored counter array can have when it is too short: missing, empty, and
    /// partly filled.
    /// </summary>
    public static TheoryData<int[]?> ShortCounters() => new() { null, System.Array.Empty<int>(), new[] { 4, 5 } };

    [Theory]
    [MemberData(nameof(ShortCounters))]
    public void Construction_MissingOrShortEatenCounters_AreMadeUpTo18_KeepingWhatWasCounted(int[]? stored)
    {
        var record = new PlanetResourceData { EatenCreatures = stored };

        var resources = new PlanetResourceDataWrapper(record);
        // Id 17 is the last of the 18 slots, so the increase would go out of range if the
        // constructor had not lengthened the array.
        resources.IncreaseEatenCretureCount(17);

        Assert.Equal(18, record.EatenCreatures!.Length);
        Assert.Equal(1, resources.GetEatenCreatureCount(17));
        // Just the { 4, 5 } row has something to keep: its 4 must still be in slot 0 after the
        // array grew. The other two rows start from 0.
        Assert.Equal(stored is { Length: > 0 } ? 4 : 0, resources.GetEatenCreatureCount(0));
    }

    /// <summary>
    /// A round trip through the store turns a missing array into an empty one. A repair that looked
    /// for null alone would miss it, and the first increase would then fail.
    /// </summary>
    [Fact]
    public void Construction_AMissingCounterArrayReadBackFromTheStore_DoesNotBreakTheCounters()
    {
        // A planet saved before its wrapper ever ran writes the missing counters as [].
        var planet = new PlayerPlanetsData();
        planet.CreateNewPlanetItem(0, TypeRace.Simple, false);
        PlayerPlanetsData loaded = RecordJson.Deserialize<PlayerPlanetsData>(RecordJson.Serialize(planet));
        PlanetResourceData record = loaded.PlanetsList[0].PlanetResourceData!;
        // Pins the precondition: if the serializer kept null here, this test would no longer cover
        // the empty case.
        Assert.Empty(record.EatenCreatures!);

        var resources = new PlanetResourceDataWrapper(record);
        resources.IncreaseEatenCretureCount(6);

        Assert.Equal(1, resources.GetEatenCreatureCount(6));
    }

    /// <summary>
    /// An array that already has 18 slots must be kept by reference, so other holders of it go on
    /// seeing the same counts.
    /// </summary>
    [Fact]
    public void Construction_FullCounterArray_StaysTheSameArray()
    {
        int[] counters = new int[18];
        counters[3] = 9;
        var record = new PlanetResourceData { EatenCreatures = counters };

        _ = new PlanetResourceDataWrapper(record);

        Assert.Same(counters, record.EatenCreatures);
    }

    /// <summary>
    /// Indexes are not unique within a list. A lookup returns the first match, and with the removal
    /// flag set it also drops the other matches.
    /// </summary>
    [Fact]
    public void StoreBoxesAndPackBoxes_FindGivesTheFirstOfAnIndex_AndRemoveTakesThemAll()
    {
        var resources = new PlanetResourceDataWrapper(new PlanetResourceData());
        var first = new StoreBoxItem { Index = 5, IdRegion = 1 };
        resources.AddNewStoreBox(first);
        resources.AddNewStoreBox(new StoreBoxItem { Index = 5, IdRegion = 2 });
        var third = new StoreBoxItem { Index = 6, IdRegion = 1 };
        resources.AddNewStoreBox(third);
        var pack = new CreaturePackBoxElement { Index = 5, IdRegion = 0 };
        // Shares index 5 with two store boxes to show that the two kinds live in separate lists:
        // removing store boxes 5 leaves this one in place.
        resources.AddCreaturesPackBox(pack);

        Assert.Equal(2, resources.GetCountStoreBoxesByRegion(1));
        Assert.Equal(new[] { first, third }, resources.GetStoreBoxesInRegion(1));
        Assert.Equal(new[] { pack }, resources.GetCreaturePackBoxesInRegion(0));
        Assert.Empty(resources.GetCreaturePackBoxesInRegion(1));
        Assert.Same(first, resources.GetStoreBox(5, false));
        Assert.Equal(3, resources.GetCountStoreBox);
        // Returns one box but removes two, so the count goes from 3 to 1 and just the box with
        // index 6 is left.
        Assert.Same(first, resources.GetStoreBox(5, true));
        Assert.Equal(6, Assert.Single(resources.GetStoreBoxArray()).Index);
        Assert.Null(resources.GetStoreBox(5, true));

        Assert.Same(pack, resources.GetCreaturesPackBox(5, true));
        Assert.Equal(0, resources.GetCountCreaturePackBoxBox);
        Assert.Null(resources.GetCreaturesPackBox(5, false));
    }

    /// <summary>
    /// A capsule is a value type, so a miss cannot be reported as null. The caller gets a default
    /// item, recognisable by its missing Position.
    /// </summary>
    [Fact]
    public void Capsules_AreValues_AndAMissingIndexGivesTheEmptyValue()
    {
        var record = new PlanetResourceData();
        var resources = new PlanetResourceDataWrapper(record);
        resources.AddNewCapsule(new CapsuleItem { Index = 3, Position = new MyVector3(1, 2, 3) });
        resources.AddNewCapsule(new CapsuleItem { Index = 3 });

        CapsuleItem none = resources.GetCapsule(4, true);
        Assert.Equal((0, null), (none.Index, none.Position));
        // The removal flag was set on the miss, yet both capsules are still there.
        Assert.Equal(2, resources.GetCountCapsules);

        // Both capsules have index 3. The first, which has a position, is returned, and the record
        // ends up empty.
        CapsuleItem found = resources.GetCapsule(3, true);
        Assert.Equal(2f, found.Position!.y);
        Assert.Empty(record.Capsules);
    }

    /// <summary>
    /// An empty list gives a placeholder with index -1 instead of null or an exception. It is not
    /// added to the record, so asking for a random item never creates one. For capsules this
    /// differs from a failed lookup, which gives index 0.
    /// </summary>
    [Fact]
    public void RandomItems_OnEmptyLists_AreNewUnstoredItemsOfIndexMinusOne()
    {
        var record = new PlanetResourceData();
        var resources = new PlanetResourceDataWrapper(record);

        Assert.Equal(-1, resources.GetRandomStoreBoxItem().Index);
        Assert.Equal(-1, resources.GetRandomCreaturePackBoxItem().Index);
        CapsuleItem capsule = resources.GetRandomCapsuleItem();
        Assert.Equal((-1, null), (capsule.Index, capsule.Position));
        Assert.Empty(record.StoreBoxes);
        Assert.Empty(record.CreaturePackBoxes);
    }

    [Fact]
    public void Creatures_ByRegionAndId_AndRemovalIsByTheVeryRecord()
    {
        var resources = new PlanetResourceDataWrapper(new PlanetResourceData());
        CreatureItem a = Creature(4, 0);
        // Same id and region as the first creature but another object; removing it must leave the
        // first one in place.
        CreatureItem twin = Creature(4, 0);
        resources.AddNewCreature(a);
        resources.AddNewCreature(twin);
        resources.AddNewCreature(Creature(7, 1));
        resources.AddNewCreature(Creature(7, 0));

        // Ids are joined in the order they were added, repeats included, and creature 7 of region
        // 1 is left out.
        Assert.Equal("4 | 4 | 7", resources.GetListOfIdCreaturesInRegion(0));
        Assert.Equal(string.Empty, resources.GetListOfIdCreaturesInRegion(3));
        // Counting by id spans regions: one 7 lives in region 1 and one in region 0.
        Assert.Equal(2, resources.GetCountCreaturesById(7));
        Assert.Equal(3, resources.GetNumberOfCreaturesByRegion(0));

        resources.RemoveCreature(twin);
        // A look-alike that was never added matches nothing, so of the three creatures in region 0
        // two remain.
        resources.RemoveCreature(Creature(4, 0));
        Assert.Same(a, resources.GetCreaturesInRegion(0)[0]);
        Assert.Equal(2, resources.GetNumberOfCreaturesByRegion(0));

        resources.RemoveAllCreaturesInRegion(0);
        Assert.Equal(7, Assert.Single(resources.GetCreaturesInRegion(1)).Id);
        Assert.Empty(resources.GetCreaturesInRegion(0));
    }

    /// <summary>
    /// The counters and the chest request are reached through statics, so these tests must not run
    /// in parallel with others that replace them.
    /// </summary>
    [Collection("Static state")]
    public sealed class WithPlayer
    {
        /// <summary>
        /// The counter behind the request belongs to the player, not the planet: the first creature
        /// 6 on planet 0 and the second on planet 1 together trigger it. The third raises the
        /// counter to 3 but does not ask again.
        /// </summary>
        [Fact]
        public void AddNewCreature_SecondCreatureOfId6EverAdded_AsksForTheChestStepOnce()
        {
            using var world = new PlayerWorld();
            int asked = 0;
            PlanetPlayerLinks.ChestTutorialRequested = () => asked++;
            world.Planets.CreatePlanet(1);
            PlanetResourceDataWrapper planet0 = world.Current.PlanetResourceData;
            PlanetResourceDataWrapper planet1 = world.Planets.GetPlanet(1)!.PlanetResourceData;
            var counts = new List<int>();
            int news = 0;
            planet0.OnNewCreature += () => news++;

            planet0.AddNewCreature(Creature(6, 1));
            counts.Add(asked);
            planet1.AddNewCreature(Creature(6, 1));
            counts.Add(asked);
            planet0.AddNewCreature(Creature(6, 1));
            counts.Add(asked);
            // Id 12 feeds the other counter, CyborgsOpenedCounter, and leaves the one for id 6 at
            // 3.
            planet0.AddNewCreature(Creature(12, 2));

            Assert.Equal(new[] { 0, 1, 1 }, counts);
            Assert.Equal((3, 1), (PlayerData.DataProgress!.LootboxUnlockCounter, PlayerData.DataProgress.CyborgsOpenedCounter));
            // OnNewCreature is per planet. Planet 0 received two creatures 6 and one 12; the one
            // added to planet 1 is not heard here.
            Assert.Equal(3, news);
        }
    }
}
