/*
 * Buys strange chests in a running test game and compares the creature totals before and after
 * with the controller's reward list and its count of owed creatures. Two tests fix which creatures
 * are opened and seed the shared random generator, so that the ids drawn can be bounded. The other
 * two take the planet's resources away, or quit, before the creatures can be placed, and check
 * that 20 arrive once, after a later load or a restart. The restart test carries its state from
 * start to start through both the ledger folder and the persisted preferences.
 */
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>What one strange chest puts on the field and in the wallet, and that its creatures are never lost nor doubled.</summary>
[Collection("Static state")]
public sealed class StrangeChestGrantTests
{
    /// <summary>
    /// With 12 opened the two id ranges, 7 to 9 and 0 to 6, do not overlap, so the first two
    /// creatures can be told from the other 18. With 3 or 0 opened they do overlap, and just the
    /// total of 20 can be checked.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Draws => new()
    {
        // (opened creatures, seed, lowest id of the first two, highest id of the first two, highest id of the other 18)
        { 3, 1, 0, 1, 1 },
        { 3, 77, 0, 1, 1 },
        { 12, 1, 7, 9, 6 },
        { 12, 77, 7, 9, 6 },
        { 0, 1, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Creatures_ComeFromTheRangeBelowTheHighestOpened(int opened, int seed, int firstLow, int firstHigh, int restHigh)
    {
        using TestHost host = MainGame.Start();
        SetOpenedCreatures(opened);
        int[] before = StoreGoodsGame.CreaturesById();
        // Seeding comes right before the purchase, so random numbers used while the game starts
        // cannot shift the chest's draws.
        GameRandom.InitState(seed);

        StoreController.Instance.BuyComplite(StoreGoodsGame.StrangeChestId);
        host.Frame(5);

        int[] after = StoreGoodsGame.CreaturesById();
        var lines = new Dictionary<int, double>();
        foreach (StrangeChestRewardItem line in StrangeChestController.RewardList)
        {
            if (line.RewardType == StrangeChestType.Creature)
            {
                // One line per id, however many of it came.
                Assert.True(lines.TryAdd(line.IdCreature, line.CountReward), "two lines of creature " + line.IdCreature);
            }
        }

        int firstTwo = 0;
        int others = 0;
        for (int id = 0; id < after.Length; id++)
        {
            int added = after[id] - before[id];
            // Ids without a reward line must have gained nothing, so the list and the field are
            // compared in both directions.
            Assert.Equal(added, lines.TryGetValue(id, out double count) ? (int)count : 0);
            // An id that either group could have produced counts as one of the others. With 12
            // opened, id 8 goes to the first two and id 5 to the others, while id 10 falls through
            // to the range check and fails it. With 3 opened, ids 0 and 1 are not above 1, so the
            // first group stays at zero.
            if (added > 0 && id >= firstLow && id <= firstHigh && id > restHigh)
            {
                firstTwo += added;
            }
            else if (added > 0)
            {
                Assert.InRange(id, 0, restHigh);
                others += added;
            }
        }

        Assert.Equal(20, firstTwo + others);
        if (firstLow > restHigh)
        {
            Assert.Equal(2, firstTwo);
        }

        Assert.Equal(0, StrangeChestController.OwedCreatures);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void WithThreeOpened_AboutAQuarterOfTheCreaturesAreOnes()
    {
        // With creatures 0 to 2 open every id is the mean of two draws from {0, 1}: 1 only when both are 1.
        using TestHost host = MainGame.Start();
        SetOpenedCreatures(3);
        var ones = new List<int>();
        for (int seed = 0; seed < 30; seed++)
        {
            // The chests are bought in one game and their creatures pile up, so the totals are
            // read again for each seed.
            GameRandom.InitState(seed);
            int[] before = StoreGoodsGame.CreaturesById();
            StoreController.Instance.BuyComplite(StoreGoodsGame.StrangeChestId);
            int[] after = StoreGoodsGame.CreaturesById();
            // A creature with any other id would leave this sum below 20. No frame runs after the
            // purchase, so the creatures must already be on the field when it returns.
            Assert.Equal(20, (after[0] - before[0]) + (after[1] - before[1]));
            ones.Add(after[1] - before[1]);
        }

        // A quarter of the draws on average: never all, and some.
        int sum = 0;
        foreach (int n in ones)
        {
            sum += n;
        }

        // 30 chests of 20 make 600 draws, of which about 150 should be ones; the bounds are 75 and
        // 300.
        Assert.InRange(sum, 30 * 20 / 8, 30 * 20 / 2);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The first text selects the branch that buys with the planet unloaded; the other one takes
    /// the else branch.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "map open", "confirmed just before the quit" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Creatures_OfAChestTheGameQuitBeforePlacing_AreDeliveredOnceAtTheNextStart(string interruption)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            var storage = new MemoryPreferenceStorage();
            int before;
            using (TestHost host = ShopGame.Start(folder, storage: storage))
            {
                host.Frame(5);
                before = StoreGoodsGame.Total(StoreGoodsGame.CreaturesById());
                if (interruption == "map open")
                {
                    GuiController.Instance!.OpenSpaceScreen(true);
                    host.Frame(5);
                    // The purchase must find the planet gone, or its creatures would be placed at
                    // once, so the state is asked again after each unload and a few frames.
                    while (ResourcesManager.IsPlanetLoaded(0))
                    {
                        ResourcesManager.UnloadPlanetResources(0);
                        host.Frame(5);
                    }

                    StoreController.Instance.BuyComplite(StoreGoodsGame.StrangeChestId);
                    Assert.Equal(before, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
                    Assert.Equal(20, StrangeChestController.OwedCreatures);
                    Assert.False(ResourcesManager.IsPlanetLoaded(0));
                    host.Host.RequestQuit();
                    host.Frame();
                }
                else
                {
                    // The quit is handled first and the purchase is then written straight to the
                    // ledger. No frame follows, so the next start has to find it there.
                    host.Host.RequestQuit();
                    host.Frame();
                    PurchaseLedger.InDataFolder(folder).Confirm(StoreGoodsGame.StrangeChestId, ProductKind.Consumable, 9.99m, "USD");
                }

                host.Host.Shutdown();
            }

            // Copies just what was persisted, so anything the first game held only in memory is
            // gone.
            var persisted = new MemoryPreferenceStorage(storage.Persisted);
            using (TestHost next = ShopGame.Start(folder, storage: persisted))
            {
                next.Frame(5);
                Assert.Equal(before + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
                Assert.Equal(0, StrangeChestController.OwedCreatures);
                // Another load is a second chance to place the same creatures; the total must not
                // move.
                ResourcesManager.LoadNewPlanetResources(0);
                next.Frame(10);
                Assert.Equal(before + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
                Assert.Empty(next.ErrorLines);
                next.Host.Shutdown();
            }

            // Starts from what the second game persisted, with the same ledger folder. A chest
            // whose delivery was not recorded would add another 20 here.
            using (TestHost again = ShopGame.Start(folder, storage: new MemoryPreferenceStorage(persisted.Persisted)))
            {
                again.Frame(5);
                Assert.Equal(before + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Creatures_OfAChestBoughtOnTheMap_ComeOnceWhenThePlanetHasLoaded()
    {
        using TestHost host = MainGame.Start();
        host.Frame(5);
        int before = StoreGoodsGame.Total(StoreGoodsGame.CreaturesById());
        GuiController.Instance!.OpenSpaceScreen(true);
        host.Frame(5);
        while (ResourcesManager.IsPlanetLoaded(0))
        {
            ResourcesManager.UnloadPlanetResources(0);
            host.Frame(5);
        }

        StoreController.Instance.BuyComplite(StoreGoodsGame.StrangeChestId);
        Assert.Equal(before, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));

        // The test does not load the planet itself; the frames run here have to bring it back
        // after the purchase.
        host.RunUntil(() => ResourcesManager.IsPlanetLoaded(0), "the planet's art");
        host.Frame(5);
        Assert.Equal(before + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
        Assert.Equal(0, StrangeChestController.OwedCreatures);

        ResourcesManager.LoadNewPlanetResources(0);
        host.Frame(10);
        Assert.Equal(before + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
        Assert.Empty(host.ErrorLines);
    }

    // Opens creatures 0 to opened - 1 of the current planet and no other.
    private static void SetOpenedCreatures(int opened)
    {
        PlanetProgressData record = PlayerData.GetSaveManager!.SaveData!.PlanetsData.PlanetsList[0].PlanetProgressData!;
        // Emptied first, so creatures that are already open do not add to the count.
        for (int i = 0; i < record.OpenedRegions.Count; i++)
        {
            record.OpenedRegions[i].OpenedCreatures.Clear();
        }

        // One call with the highest id has to open the lower ones too, which the check below
        // confirms: 12 passes id 11 and expects a count of 12. Zero makes no call, as the id would
        // be -1.
        if (opened > 0)
        {
            MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(opened - 1);
        }

        Assert.Equal(opened, MainGame.Planet(0).PlanetProgressData.GetNumberOpenedCreatures());
    }
}
