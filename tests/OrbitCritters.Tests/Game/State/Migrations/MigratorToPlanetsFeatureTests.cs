/*
 * Checks the migration that moves a save from the single-field layout into planet 0. Each test
 * builds an old save with OldSaves, some pass it through JSON as a load would, and the Migrate
 * helper runs the migrator and returns the only planet. The tests cover new games, the moved and
 * cleared fields, the rules that derive evolution choices, shop visibility and improvement state,
 * and that a save which already has a planet is left alone.
 */
using System.Linq;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Migrations;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Migrations;

[Collection("Static state")]
public sealed class MigratorToPlanetsFeatureTests : System.IDisposable
{
    /// <summary>
    /// Gives planet 0 the race Robots in the table, so a migrated race of Simple can only have come
    /// from the save.
    /// </summary>
    private readonly PlanetTablesScope tables = new PlanetTablesScope().Races((0, TypeRace.Robots));

    public void Dispose() => tables.Dispose();

    /// <summary>
    /// Disposes the migrator before the result is looked at. Assert.Single makes every test that
    /// calls this also check that the save ends up with exactly one planet.
    /// </summary>
    private static PlanetItem Migrate(SaveData save)
    {
        using (var migrator = new MigratorToPlanetsFeature(save.PlanetsData, save.ProgressData, save.ResourcesData))
        {
            migrator.Migrate();
        }

        return Assert.Single(save.PlanetsData.PlanetsList);
    }

    public static TheoryData<string> NewGames() => new() { "in memory", "read back" };

    [Theory]
    [MemberData(nameof(NewGames))]
    public void NewGame_GetsPlanet0WithRegion0_AllImprovements_AndCreature0Collected(string form)
    {
        // A save that was written and read back may differ from a fresh object, for instance in
        // null or empty lists, so both forms must give the same planet.
        SaveData save = form == "in memory" ? new SaveData() : OldSaves.Stored(new SaveData());

        PlanetItem planet = Migrate(save);

        PlanetProgressData progress = planet.PlanetProgressData!;
        Assert.Equal(0, planet.IdPlanet);

        // The old default race wins over the table's.
        Assert.Equal(TypeRace.Simple, progress.ActualRace);
        Assert.Empty(progress.CreatureShopInfoDatas);
        RegionInfo region = Assert.Single(progress.OpenedRegions);
        Assert.True(region.IsShowedForPlayer);
        OpenedCreatureInfo creature = Assert.Single(region.OpenedCreatures);
        Assert.False(creature.IsShowedInWiki || creature.IsBoughtInStore);
        // The save had no improvements, so the migration has to create all seven, with ids 0 to 6
        // in order. The lookups by index below depend on that order.
        Assert.Equal(Enumerable.Range(0, 7), progress.Improvements.Select(i => i.id));
        ImprovementData capsules = progress.Improvements[0];

        // No merges counted: the capsule recharge waits for three, like the rest.
        Assert.Equal((true, false, 0), (capsules.IsBoughtForUsing, capsules.IsAccessible, capsules.mergesBeforeActivating));
        Assert.All(progress.Improvements.Skip(1), i => Assert.Equal((false, 0, 0, true), (i.IsBoughtForUsing, i.mergesBeforeActivating, i.level, i.IsActive)));
        Assert.False(progress.IsChoosedWayOfEvolution || progress.HasChoosenSecondWayOfEvolution);
        PlanetResourceData field = planet.PlanetResourceData!;
        Assert.Empty(field.Cretures);
        Assert.Empty(field.Capsules);
        Assert.Empty(field.StoreBoxes);
        CreatureCollectionItem collected = Assert.Single(save.ProgressData.CreatureCollectionList!);
        // A new game has no opened creatures to carry over, yet creature 0 is opened in the region
        // and entered in the collection with its reward.
        Assert.Equal((0, 0, true), (collected.IdCreature, collected.IdPlanet, collected.HasReward));
        Assert.True(save.ProgressData.IsRegionsShowingFixed);
    }

    [Fact]
    public void OldSave_MovesItsFieldRegionsAndCountersIntoPlanet0_AndClearsTheOldFields()
    {
        // Two regions with 6 and 2 opened creatures make 8 in all, which is where the collection
        // ids 0 to 7 further down come from.
        SaveData save = OldSaves.WithRegions(6, 2);
        PlayerProgressData old = save.ProgressData;
        old.ActualRace = TypeRace.Hybrids;
        old.MergeCount = 41;
        old.CountOfBoughtCatsForMoney = OldSaves.List(new CountBoughtCats { ForCoins = 2, ForDiamonds = 1, IsShowedInStore = true });
        var position = new MyVector3(1, 2, 3);
        save.ResourcesData.Cats.Add(new CatItem { UniqueId = 9, Id = 7, IdRegion = 1, Position = position, IsShowedLight = false });
        save.ResourcesData.Capsules.Add(new CapsuleItem { Index = 4 });
        save.ResourcesData.StoreBoxes.Add(new StoreBoxItem { Index = 5, IdCat = 2 });
        // Stored returns a new object, so the variable is replaced and the later checks look at
        // the save that was really migrated. The local "old" still points to the earlier one.
        save = OldSaves.Stored(save);

        PlanetItem planet = Migrate(save);

        PlanetProgressData progress = planet.PlanetProgressData!;
        Assert.Equal((TypeRace.Hybrids, 41, false), (progress.ActualRace, progress.MergeCount, progress.IsChoosedWayOfEvolution));
        Assert.Equal(new[] { 6, 2 }, progress.OpenedRegions.Select(r => r.OpenedCreatures.Count));
        Assert.All(progress.OpenedRegions, r => Assert.True(r.IsShowedForPlayer));
        // OldSaves marks every second creature as shown in the wiki, starting with the first, so
        // the pattern proves that the flags move over in order.
        Assert.Equal(new[] { true, false, true, false, true, false }, progress.OpenedRegions[0].OpenedCreatures.Select(c => c.IsShowedInWiki));
        CreatureShopInfoData store = Assert.Single(progress.CreatureShopInfoDatas);
        Assert.Equal((2, 1, true), (store.NumberOfPurchasesForCoins, store.NumberOfPurchasesForDiamonds, store.IsShowedInStore));
        CreatureItem creature = Assert.Single(planet.PlanetResourceData!.Cretures);
        Assert.Equal((9, 7, 1, false, 2f), (creature.UniqueId, creature.Id, creature.IdRegion, creature.IsShowedLight, creature.Position!.y));
        Assert.Equal(4, Assert.Single(planet.PlanetResourceData.Capsules).Index);
        Assert.Equal(5, Assert.Single(planet.PlanetResourceData.StoreBoxes).Index);
        Assert.Equal(Enumerable.Range(0, 8), save.ProgressData.CreatureCollectionList!.Select(c => c.IdCreature));

        // What has moved must be gone from the old place, as null or as an empty list depending on
        // the field.
        Assert.Null(save.ProgressData.CountOfBoughtCatsForMoney);
        Assert.Null(save.ProgressData.OpenedRaceCats);
        Assert.Empty(save.ProgressData.OpenedCatsInRegion);
        Assert.Empty(save.ProgressData.improvements);
        Assert.Empty(save.ResourcesData.Cats);
        Assert.Empty(save.ResourcesData.Capsules);
        Assert.Empty(save.ResourcesData.StoreBoxes);
        // The race and the merge count are copied, not moved, so the old fields keep their values.
        Assert.Equal((TypeRace.Hybrids, 41), (save.ProgressData.ActualRace, save.ProgressData.MergeCount));
    }

    /// <summary>
    /// An opened creature in the third region sets the first choice, and one in the fourth sets the
    /// second and turns the race into Biomass whatever it was. A region that exists but has no
    /// opened creatures does not count, as { 6, 6, 6, 0 } and { 6, 6, 0 } show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 6, 6, 1 }, TypeRace.Hybrids, TypeRace.Biomass, true, true)]
    [InlineData(new[] { 6, 6, 6, 1 }, TypeRace.Robots, TypeRace.Biomass, true, true)]
    [InlineData(new[] { 6, 6, 6, 0 }, TypeRace.Hybrids, TypeRace.Hybrids, true, false)]
    [InlineData(new[] { 6, 6, 1 }, TypeRace.Chaos, TypeRace.Chaos, true, false)]
    [InlineData(new[] { 6, 6, 0 }, TypeRace.Simple, TypeRace.Simple, false, false)]
    [InlineData(new[] { 6 }, TypeRace.Simple, TypeRace.Simple, false, false)]
    public void OldSave_RegionsReached_DecideTheEvolutionChoices(int[] regions, TypeRace oldRace, TypeRace race, bool first, bool second)
    {
        SaveData save = OldSaves.WithRegions(regions);
        save.ProgressData.ActualRace = oldRace;

        PlanetProgressData progress = Migrate(save).PlanetProgressData!;

        Assert.Equal((race, first, second), (progress.ActualRace, progress.IsChoosedWayOfEvolution, progress.HasChoosenSecondWayOfEvolution));
    }

    [Fact]
    public void OldSave_With30OpenedCreatures_CollectsTheFirst25()
    {
        // Five regions of six make 30 opened creatures, but only ids 0 to 24 go into the
        // collection.
        SaveData save = OldSaves.WithRegions(6, 6, 6, 6, 6);

        Migrate(save);

        Assert.Equal(Enumerable.Range(0, 25), save.ProgressData.CreatureCollectionList!.Select(c => c.IdCreature));
        Assert.All(save.ProgressData.CreatureCollectionList!, c => Assert.Equal((0, true), (c.IdPlanet, c.HasReward)));
    }

    // Oldest counts: -1 none, else that many entries beside the one store record.
    [Theory]
    [InlineData(false, 1, 0, 1, true)]
    [InlineData(false, 0, 3, 1, true)]
    [InlineData(false, 0, 0, 1, false)]
    [InlineData(false, 1, 0, 2, false)]
    [InlineData(false, 1, 0, -1, false)]
    [InlineData(true, 0, 0, -1, true)]
    public void OldStoreRecord_NotShownButBought_IsShownOnlyWhenTheOldestCountsMatch(bool shown, int coins, int diamonds, int oldest, bool expected)
    {
        // One opened creature goes with one store record. With one purchase, a list of one old
        // count matches and the record becomes shown; two counts or a null list leave it hidden. A
        // record already shown stays shown even without the old list.
        SaveData save = OldSaves.WithRegions(1);
        save.ProgressData.CountOfBoughtCatsForMoney = OldSaves.List(new CountBoughtCats { ForCoins = coins, ForDiamonds = diamonds, IsShowedInStore = shown });
        save.ProgressData.CountOfBoughtCats = oldest < 0 ? null! : Enumerable.Repeat(0, oldest).ToList();

        PlanetProgressData progress = Migrate(save).PlanetProgressData!;

        Assert.Equal(expected, Assert.Single(progress.CreatureShopInfoDatas).IsShowedInStore);
    }

    /// <summary>
    /// An improvement that is accessible or has a level gets 4 merges; a Magnet with neither stays
    /// at 0. The capsule time reaches 4 even when locked, because its 0 is short of three. A level
    /// marks an improvement as bought unless WasTheFirstPurchase is set, while the capsule time is
    /// bought in every row here.
    /// </summary>
    [Theory]
    [InlineData(TypeImprovement.Magnet, true, 0, false, 4, false, false)]
    [InlineData(TypeImprovement.Magnet, false, 2, false, 4, true, true)]
    [InlineData(TypeImprovement.Magnet, false, 0, false, 0, false, false)]
    [InlineData(TypeImprovement.Magnet, true, 1, true, 4, false, true)]
    [InlineData(TypeImprovement.CreatingCapsuleTime, true, 0, false, 4, true, false)]
    [InlineData(TypeImprovement.CreatingCapsuleTime, false, 0, false, 4, true, false)]
    [InlineData(TypeImprovement.CreatingCapsuleTime, false, 3, false, 4, true, true)]
    public void OldImprovement_IsCarriedOverWithItsUnlockedState(
        TypeImprovement type, bool accessible, int level, bool firstPurchase, int merges, bool bought, bool shown)
    {
        SaveData save = OldSaves.WithRegions(1);
        save.ProgressData.improvements.Add(new ImprovementData((int)type) { IsAccessible = accessible, level = level, WasTheFirstPurchase = firstPurchase });

        PlanetProgressData progress = Migrate(save).PlanetProgressData!;

        ImprovementData record = progress.Improvements.Single(i => i.id == (int)type);
        // The save held one improvement, so the other six were filled in and the old record was
        // not added twice.
        Assert.Equal(7, progress.Improvements.Count);
        Assert.Equal((merges, bought), (record.mergesBeforeActivating, record.IsBoughtForUsing));
        Assert.Equal(shown || firstPurchase, record.IsShowed);
        // A level above zero unlocks an improvement even if the old flag said otherwise.
        Assert.Equal(accessible || level > 0, record.IsAccessible);
    }

    [Fact]
    public void OldCapsuleImprovement_AccessibleWithFewMerges_GetsFourMoreAfterTheLoop()
    {
        SaveData save = OldSaves.WithRegions(1);
        // Starting at -3 makes both additions show. From 0 the first would already give 4, and the
        // second would not run.
        save.ProgressData.improvements.Add(new ImprovementData((int)TypeImprovement.CreatingCapsuleTime) { IsAccessible = true, mergesBeforeActivating = -3 });

        ImprovementData capsules = Migrate(save).PlanetProgressData!.Improvements[0];

        // Four for being unlocked leaves one merge: still short of three, so four more.
        Assert.Equal(5, capsules.mergesBeforeActivating);
    }

    [Fact]
    public void SaveWithAPlanet_IsLeftUntouched_WhateverItsOldFieldsHold()
    {
        // The old fields are filled on purpose: four regions and a cat would change the result if
        // the migration looked at them despite planet 2 being there.
        SaveData save = OldSaves.WithRegions(6, 6, 6, 6);
        save.PlanetsData.CreateNewPlanetItem(2, TypeRace.Bugs, false);
        save.ResourcesData.Cats.Add(new CatItem());
        string before = RecordJson.Serialize(save);

        Migrate(save);
        Migrate(save);

        // Comparing the serialized text covers all stored fields at once, including those no other
        // assertion names.
        Assert.Equal(before, RecordJson.Serialize(save));
    }

    [Fact]
    public void Migrate_Twice_MakesOnePlanet()
    {
        SaveData save = OldSaves.WithRegions(3);
        Migrate(save);
        string once = RecordJson.Serialize(save);

        // Runs once on a copy read back from JSON and once on the same object, since a repeated
        // migration can meet either form. The copy is checked by the single-planet assertion in
        // Migrate, the object also by its text.
        Migrate(OldSaves.Stored(save));
        Migrate(save);

        Assert.Equal(once, RecordJson.Serialize(save));
    }
}
