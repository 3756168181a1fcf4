/*
 * Checks how the planet progress wrapper repairs a saved record, opens creatures and regions,
 * counts purchases and redraws its timers. Outside WithPlayer, a test builds a PlanetProgressData
 * with NewPlanet or Planet, hands it to the wrapper, acts through the wrapper and then reads
 * either side, because the wrapper writes into the very record it was given. Creature ids run on
 * across regions of six, so id 7 is the second entry of region 1. Tests that touch the static
 * player data, the static tables or the random seed sit in WithPlayer, whose collection keeps them
 * from running alongside others that share that state.
 */
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class PlanetProgressDataWrapperTests
{
    /// <summary>
    /// Goes through CreateNewPlanetItem instead of filling a record by hand, so the tests start
    /// from what the game itself stores for a newly created planet 0.
    /// </summary>
    private static PlanetProgressData NewPlanet() => new PlayerPlanetsData().CreateNewPlanetItem(0, TypeRace.Simple, false).PlanetProgressData!;

    // Opened creatures per region, as a planet the player got that far would hold them.
    private static PlanetProgressData Planet(params int[] openedPerRegion)
    {
        // Planet(6, 2) gives region 0 with ids 0 to 5, region 1 with ids 6 and 7, and eight shop
        // rows.
        var progress = new PlanetProgressData();
        foreach (int opened in openedPerRegion)
        {
            var region = new RegionInfo { IsShowedForPlayer = true };
            for (int i = 0; i < opened; i++)
            {
                region.OpenedCreatures.Add(new OpenedCreatureInfo());
                // The shop list is flat while creatures are nested by region. One row per opened
                // creature keeps the row index equal to the creature id.
                progress.CreatureShopInfoDatas.Add(new CreatureShopInfoData());
            }

            progress.OpenedRegions.Add(region);
        }

        return progress;
    }

    /// <summary>
    /// Reads a freshly created planet through the wrapper and pins the answers at the edges: the
    /// first unopened creature, the first creature of the next region, and region indexes that do
    /// not exist.
    /// </summary>
    [Fact]
    public void NewPlanet_HasCreature0Open_AndOneCreatureInTheStore()
    {
        var progress = new PlanetProgressDataWrapper(NewPlanet(), 0);

        Assert.Equal(1, progress.GetNumberOpenedCreatures());
        Assert.True(progress.IsCreatureOpened(0, 0));
        Assert.False(progress.IsCreatureOpened(1, 0));
        Assert.False(progress.IsCreatureOpened(6, 1));
        // With one creature opened the store still offers one, which is the lower bound of the
        // offer.
        Assert.Equal(1, progress.GetNumberAvailableCreaturesInStore());
        // Region 4 is past the end of the list and -1 is before its start; both count as zero
        // creatures instead of throwing.
        Assert.Equal(0, progress.GetNumberOpenedCreaturesInRegion(4));
        Assert.Equal(0, progress.GetNumberOpenedCreaturesInRegion(-1));
        Assert.True(progress.IsRegionOpened(0));
        Assert.False(progress.IsRegionOpened(1));
    }

    /// <summary>
    /// The rows show that the fourth region, index 3, must exist and hold a creature before
    /// anything changes. Simple and Hybrids then become Biomass, while Robots keeps its race and
    /// just gets the flag. An empty region 3, or three regions, leaves both race and flag alone.
    /// </summary>
    [Theory]
    [InlineData(TypeRace.Simple, 4, 1, TypeRace.Biomass, true)]
    [InlineData(TypeRace.Hybrids, 4, 1, TypeRace.Biomass, true)]
    [InlineData(TypeRace.Robots, 4, 1, TypeRace.Robots, true)]
    [InlineData(TypeRace.Hybrids, 4, 0, TypeRace.Hybrids, false)]
    [InlineData(TypeRace.Simple, 3, 0, TypeRace.Simple, false)]
    public void Construction_ARegion3WithACreature_MakesTheSecondChoiceOfEvolution(TypeRace race, int regions, int inRegion3, TypeRace expected, bool second)
    {
        int[] opened = Enumerable.Repeat(6, regions).ToArray();
        if (regions > 3)
        {
            // Regions 0 to 2 stay at six creatures and the row decides the content of region 3.
            // With three regions there is no index 3 to write, hence the check.
            opened[3] = inRegion3;
        }

        PlanetProgressData record = Planet(opened);
        // The race has to be in the record before the wrapper is built, because the constructor is
        // what reads and corrects it.
        record.ActualRace = race;

        var progress = new PlanetProgressDataWrapper(record, 0);

        Assert.Equal((expected, second), (progress.ActualRace, progress.HasChoosenSecondWayOfEvolution));
    }

    /// <summary>
    /// Covers both sides of the level repair: a record without level data gets one built from
    /// MergeCount, and a record that has one ignores MergeCount, so 23 does not overwrite the
    /// stored 2.
    /// </summary>
    [Fact]
    public void Construction_WithoutLevelRecord_StartsOneFromTheOldMergeCount_AndKeepsAnExistingOne()
    {
        PlanetProgressData fresh = NewPlanet();
        fresh.MergeCount = 23;
        PlanetProgressData saved = NewPlanet();
        var level = new PlanetLevelData { Level = 4, Target = 31, NumberOfMerges = 2 };
        saved.PlanetLevelData = level;
        saved.MergeCount = 23;

        // The wrappers are discarded because the effect under test is what their constructors
        // write into the records.
        _ = new PlanetProgressDataWrapper(fresh, 0);
        _ = new PlanetProgressDataWrapper(saved, 0);

        // All 23 merges are carried over although the target is 10. Construction does not turn the
        // surplus into levels, so the level stays 1.
        Assert.Equal((1, 10, 23), (fresh.PlanetLevelData!.Level, fresh.PlanetLevelData.Target, fresh.PlanetLevelData.NumberOfMerges));
        Assert.Same(level, saved.PlanetLevelData);
        Assert.Equal((4, 31, 2), (level.Level, level.Target, level.NumberOfMerges));
    }

    /// <summary>
    /// Planet(5) opens ids 0 to 4, so 3 lies inside the opened range and 4 is its last id. Neither
    /// may raise an event, add a creature or add a shop row.
    /// </summary>
    [Fact]
    public void CreatureIsAppeared_AnIdAlreadyOpen_ChangesNothing()
    {
        PlanetProgressData record = Planet(5);
        var progress = new PlanetProgressDataWrapper(record, 0);
        int events = 0;
        progress.OpenedNewCreatureEvent += _ => events++;
        progress.NumberOfOpenedRegionChangedEvent += () => events++;

        progress.CreatureIsAppeared(3);
        progress.CreatureIsAppeared(4);

        Assert.Equal((0, 5, 5), (events, progress.GetNumberOpenedCreatures(), record.CreatureShopInfoDatas.Count));
    }

    /// <summary>
    /// Region 4 is asked for while just region 0 is open. The result is region 1 with one creature
    /// and a single event, so the region number does not make the wrapper skip ahead or open
    /// several regions at once.
    /// </summary>
    [Fact]
    public void AddNewCreatureInRegion_AnyUnopenedRegion_OpensExactlyOneMore()
    {
        var progress = new PlanetProgressDataWrapper(Planet(6), 0);
        int regionEvents = 0;
        progress.NumberOfOpenedRegionChangedEvent += () => regionEvents++;

        progress.AddNewCreatureInRegion(4, 6);

        Assert.Equal((2, 1, 1), (progress.GetNumberOpenedRegions, progress.GetNumberOpenedCreaturesInRegion(1), regionEvents));
    }

    /// <summary>
    /// Asking for a count is not a pure read: it lengthens the saved shop list until the id has a
    /// row.
    /// </summary>
    [Fact]
    public void GetCountOfBoughtCreature_GrowsTheStoreToCoverTheId_AndCountsOnlyCoinsAndDiamonds()
    {
        PlanetProgressData record = Planet(4);
        var progress = new PlanetProgressDataWrapper(record, 0);

        Assert.Equal(0, progress.GetCountOfBoughtCreature(10, TypeMoney.Coin));
        // Id 10 needs rows 0 to 10, so the list grows from 4 to 11.
        Assert.Equal(11, record.CreatureShopInfoDatas.Count);

        record.CreatureShopInfoDatas[2].NumberOfPurchasesForCoins = 3;
        record.CreatureShopInfoDatas[2].NumberOfPurchasesForDiamonds = 2;
        Assert.Equal(3, progress.GetCountOfBoughtCreature(2, TypeMoney.Coin));
        Assert.Equal(2, progress.GetCountOfBoughtCreature(2, TypeMoney.Diamond));
        // Energy and Free have no counter in the shop row, so they give 0 even for a creature with
        // purchases.
        Assert.Equal(0, progress.GetCountOfBoughtCreature(2, TypeMoney.Energy));
        Assert.Equal(0, progress.GetCountOfBoughtCreature(2, TypeMoney.Free));
        // The total adds both currencies over the list: 3 for coins plus 2 for diamonds.
        Assert.Equal(5, progress.GetCountBoughtCreature());
    }

    /// <summary>
    /// Id 7 has to be resolved twice: as row 7 of the flat shop list, and as entry 1 of region 1
    /// after the six creatures of region 0.
    /// </summary>
    [Fact]
    public void CreatureWasBought_CountsThePurchase_AndMarksItsOpenedEntryBought()
    {
        PlanetProgressData record = Planet(6, 2);
        var progress = new PlanetProgressDataWrapper(record, 0);

        progress.CreatureWasBought(7, TypeMoney.Diamond);
        // A purchase for energy must leave both counters as they were, which is why diamonds stay
        // at 1 and coins at 0 below.
        progress.CreatureWasBought(7, TypeMoney.Energy);

        Assert.Equal((1, 0), (record.CreatureShopInfoDatas[7].NumberOfPurchasesForDiamonds, record.CreatureShopInfoDatas[7].NumberOfPurchasesForCoins));
        Assert.True(record.OpenedRegions[1].OpenedCreatures[1].IsBoughtInStore);
        Assert.False(record.OpenedRegions[1].OpenedCreatures[0].IsBoughtInStore);
    }

    /// <summary>
    /// Seven creatures are opened, and the offer is one fewer, so six flags come back. The store
    /// list is still grown to seven rows, one for each opened creature.
    /// </summary>
    [Fact]
    public void GetArrayStatesOfShowingCreaturesInStore_GrowsTheStore_AndGivesTheFlagsOfTheOfferedCreatures()
    {
        PlanetProgressData record = Planet(6, 1);
        // Cuts rows 3 to 6 away and leaves three, the shape of a save whose shop list lags behind
        // its opened creatures.
        record.CreatureShopInfoDatas.RemoveRange(3, 4);
        record.CreatureShopInfoDatas[1].IsShowedInStore = true;
        var progress = new PlanetProgressDataWrapper(record, 0);

        bool[] states = progress.GetArrayStatesOfShowingCreaturesInStore();

        Assert.Equal(new[] { false, true, false, false, false, false }, states);
        Assert.Equal(7, record.CreatureShopInfoDatas.Count);
    }

    /// <summary>
    /// Eight creatures are open. Marking region 0 leaves 6 and 7 unseen, and marking 7 before 6
    /// shows that the flag belongs to a single creature and is not a highest-id-seen mark.
    /// </summary>
    [Fact]
    public void WikiFlags_AreKeptPerOpenedCreature()
    {
        var progress = new PlanetProgressDataWrapper(Planet(6, 2), 0);
        for (int id = 0; id < 6; id++)
        {
            progress.SetCreatureAsShowedInWiki(id);
        }

        Assert.True(progress.AreThereAnyNotShowedTypeCreatureInWiki());
        progress.SetCreatureAsShowedInWiki(7);
        Assert.True(progress.IsCreatureShowedInWiki(7));
        Assert.False(progress.IsCreatureShowedInWiki(6));
        progress.SetCreatureAsShowedInWiki(6);
        Assert.False(progress.AreThereAnyNotShowedTypeCreatureInWiki());
    }

    [Fact]
    public void Dispose_DropsBothEvents_AndDisposesTheImprovements()
    {
        var progress = new PlanetProgressDataWrapper(NewPlanet(), 0);
        // Taken before Dispose so that the later check reaches the inner wrapper itself and not
        // the guard of the outer one.
        PlanetImprovementsDataWrapper improvements = progress.PlanetImprovementsData;

        progress.Dispose();

        Assert.Throws<System.ObjectDisposedException>(() => improvements.GetImprovementData(default));
        // Plain property reads are guarded as well, so a holder of a stale wrapper gets an
        // exception and not old data.
        Assert.Throws<System.ObjectDisposedException>(() => progress.GetNumberOpenedRegions);
    }

    /// <summary>
    /// PlayerData, PlanetTables, PlanetPlayerLinks and GameRandom are static. xUnit does not run
    /// tests of one collection in parallel with each other, so a test here cannot see another's
    /// replacements halfway through.
    /// </summary>
    [Collection("Static state")]
    public sealed class WithPlayer
    {
        [Fact]
        public void CreatureIsAppeared_OpensEachIdUpToTheGivenOne_InOrder()
        {
            using var world = new PlayerWorld();
            world.Planets.CreatePlanet(3);
            PlanetItemWrapper planet = world.Planets.GetPlanet(3)!;
            PlanetProgressDataWrapper progress = planet.PlanetProgressData;
            // Opens ids 1 to 4 one by one before anything is subscribed. Together with id 0 that
            // makes five, one short of a full region.
            for (int id = 1; id < 5; id++)
            {
                progress.CreatureIsAppeared(id);
            }

            var heard = new List<string>();
            progress.OpenedNewCreatureEvent += id => heard.Add("creature " + id);
            progress.NumberOfOpenedRegionChangedEvent += () => heard.Add("region");
            world.Planets.OnRegionCreatedInPlanet += () => heard.Add("planets: region");
            // The save already holds the world's own planet at index 0, so planet 3 sits at index
            // 1.
            int storeBefore = world.Save.PlanetsData.PlanetsList[1].PlanetProgressData!.CreatureShopInfoDatas.Count;

            progress.CreatureIsAppeared(8);

            // A jump from id 4 to id 8 fills the gap step by step. Id 5 completes region 0, the
            // new region is announced before its first creature 6, and the planets-level event
            // comes ahead of the subscriber on the progress wrapper.
            Assert.Equal(new[] { "creature 5", "planets: region", "region", "creature 6", "creature 7", "creature 8" }, heard);
            Assert.Equal((2, 9), (progress.GetNumberOpenedRegions, progress.GetNumberOpenedCreatures()));
            // Four ids were opened, 5 to 8, and each one added a shop row.
            Assert.Equal(storeBefore + 4, world.Save.PlanetsData.PlanetsList[1].PlanetProgressData!.CreatureShopInfoDatas.Count);
            CreatureCollectionItem[] collected = world.Collection.GetCreatureCollectionItems().Where(item => item.IdPlanet == 3).ToArray();
            // Id 0 is missing because it was open from the start and never went through
            // CreatureIsAppeared, which is what puts creatures into the collection.
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, collected.Select(item => item.IdCreature));
            Assert.All(collected, item => Assert.True(item.HasReward));
        }

        [Fact]
        public void CreatureIsAppeared_BeyondTheCreatureTable_OpensWithoutCollecting()
        {
            using var world = new PlayerWorld();
            // With a table of two creatures just ids 0 and 1 are known. Opening up to 3 still
            // opens ids 1, 2 and 3, but 2 and 3 have no entry to collect.
            PlanetTables.CreaturesInUniverse = () => 2;
            PlanetProgressDataWrapper progress = world.Current.PlanetProgressData;

            progress.CreatureIsAppeared(3);

            Assert.Equal(4, progress.GetNumberOpenedCreatures());
            Assert.Equal(new[] { 1 }, world.Collection.GetCreatureCollectionItems().Select(item => item.IdCreature));
        }

        /// <summary>
        /// The offer is the opened count minus one, held between 1 and the race's maximum: 6 gives
        /// 5, 30 gives 29 and is cut to 18, 1 gives 0 and is raised to 1. A maximum of 0 or -3 lies
        /// below the lower bound; the answer must then be 1, where Math.Clamp would throw.
        /// </summary>
        [Theory]
        [InlineData(1, 18, 1)]
        [InlineData(6, 18, 5)]
        [InlineData(30, 18, 18)]
        [InlineData(6, 0, 1)]
        [InlineData(6, -3, 1)]
        public void GetNumberAvailableCreaturesInStore_ClampsToTheRace_WithTheLowerBoundWinning(int opened, int maxCreatures, int expected)
        {
            using var world = new PlayerWorld();
            PlanetTables.MaxCreature = _ => maxCreatures;
            PlanetProgressData record = Planet(opened);

            Assert.Equal(expected, new PlanetProgressDataWrapper(record, 0).GetNumberAvailableCreaturesInStore());
        }

        /// <summary>
        /// Quick buys are subtracted from the bought total before it is compared. Three coin
        /// purchases minus two quick buys is 1, enough for the first check but not for the third;
        /// two diamond purchases make it 5 - 2 = 3.
        /// </summary>
        [Fact]
        public void IsCountOfCreatureBougth_LeavesTheQuickBuysOut()
        {
            using var world = new PlayerWorld();
            world.Save.StatisticData.NumberOfQuickBuyingCreatures = 2;
            // The progress wrapper takes the quick-buy count from this static, so it has to wrap
            // the record in which the 2 was just set.
            PlayerData.DataStatistic = new PlayerStatisticDataWrapper(world.Save.StatisticData);
            PlanetProgressData record = Planet(6);
            var progress = new PlanetProgressDataWrapper(record, 0);
            record.CreatureShopInfoDatas[0].NumberOfPurchasesForCoins = 3;

            Assert.True(progress.IsCountOfCreatureBougth1());
            Assert.False(progress.IsCountOfCreatureBougth3());
            record.CreatureShopInfoDatas[1].NumberOfPurchasesForDiamonds = 2;
            Assert.True(progress.IsCountOfCreatureBougth3());
        }

        /// <summary>
        /// Starts from three full regions with a changed race and a chosen evolution, so each part
        /// of the reset has something to undo.
        /// </summary>
        [Fact]
        public void ClearProgress_BringsThePlanetBackToItsFirstState()
        {
            using var world = new PlayerWorld();
            PlanetProgressData record = Planet(6, 6, 6);
            record.ActualRace = TypeRace.Robots;
            record.IsChoosedWayOfEvolution = true;
            var progress = new PlanetProgressDataWrapper(record, 0);
            var heard = new List<int>();
            progress.OpenedNewCreatureEvent += heard.Add;

            progress.ClearProgress();

            // The shop list ends up empty, not with one row for creature 0; rows come back when a
            // lookup needs them.
            Assert.Equal((TypeRace.Simple, false, 1, 1, 0), (progress.ActualRace, progress.IsChoosedWayOfEvolution, progress.GetNumberOpenedRegions, progress.GetNumberOpenedCreatures(), record.CreatureShopInfoDatas.Count));
            Assert.True(progress.IsRegionShowed(0));
            // Creature 0 is opened again the normal way, so subscribers hear it and it lands in
            // the collection.
            Assert.Equal(new[] { 0 }, heard);
            Assert.True(world.Collection.IsCreatureInCollection(0, 0));
        }

        [Fact]
        public void ResetBubbleRechargeDuration_NeverRepeatsACandidate_ButAnyIsPossibleFromAnOddValue()
        {
            using var world = new PlayerWorld();
            // A fixed seed makes the 200 draws repeatable, so the sets collected below cannot vary
            // between runs.
            GameRandom.InitState(7);
            PlanetProgressData record = NewPlanet();
            var progress = new PlanetProgressDataWrapper(record, 0);
            var fromTen = new HashSet<float>();
            var fromNine = new HashSet<float>();
            for (int i = 0; i < 200; i++)
            {
                // The value is put back before each draw because a draw excludes the current
                // value. 10 is a candidate and leaves 8, 12 and 15; 9 is not one, so all four stay
                // possible.
                record.BubbleRechargeDuration = 10;
                progress.ResetBubbleRechargeDuration();
                fromTen.Add(progress.BubbleRechargeDuration);
                record.BubbleRechargeDuration = 9;
                progress.ResetBubbleRechargeDuration();
                fromNine.Add(progress.BubbleRechargeDuration);
            }

            Assert.Equal(new[] { 8f, 12f, 15f }, fromTen.Order());
            Assert.Equal(new[] { 8f, 10f, 12f, 15f }, fromNine.Order());
        }

        /// <summary>
        /// Multiplier 8 turns the drawn 25, 30, 35 and 40 into 200, 240, 280 and 320. The delay
        /// between meals is not stretched and stays between 3 and 8, both ends included.
        /// </summary>
        [Fact]
        public void ResetEatingDuration_DuringBigEating_StretchesTheDraw_AndADelayStaysWithin3To8()
        {
            using var world = new PlayerWorld();
            GameRandom.InitState(11);
            PlanetProgressData record = NewPlanet();
            record.IsBigEating = true;
            record.BigEatingMultiplier = 8;
            var progress = new PlanetProgressDataWrapper(record, 0);
            var durations = new HashSet<float>();
            for (int i = 0; i < 200; i++)
            {
                // The stored 200 is itself a stretched value, yet 200 remains among the results:
                // it does not match any unstretched candidate, so nothing is excluded.
                record.EatingDuration = 200;
                progress.ResetEatingDuration();
                durations.Add(progress.EatingDuration);
                progress.ResetEatingDelayDuration();
                Assert.InRange(progress.EatingDelayDuration, 3f, 8f);
            }

            Assert.Equal(new[] { 200f, 240f, 280f, 320f }, durations.Order());
        }
    }
}
