using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>A second session of a player far enough on planet 0 that the store sells the mega tap, the strange chest and the first creature pack.</summary>
internal static class StoreGoodsGame
{
    public const string MegaTapId = "com.driftloom.nebulynx.megatap";
    public const string StrangeChestId = "com.driftloom.nebulynx.strangechest";
    public const string FirstPackId = "com.driftloom.nebulynx.creatures.pack.1";

    /// <summary>Product id of the pack row <paramref name="name"/> ("creatures.pack.N").</summary>
    public static string IdOf(string name) => "com.driftloom.nebulynx." + name;

    /// <summary>Planet 0 with <paramref name="opened"/> creatures and four opened regions, after one earlier session.</summary>
    public static MemoryPreferenceStorage SecondSession(int opened = 8, Action? more = null) => MainGame.Seed(
        () =>
        {
            var progress = MainGame.Planet(0).PlanetProgressData;
            progress.CreatureIsAppeared(opened - 1);
            while (progress.GetNumberOpenedRegions < 4)
            {
                progress.AddNewRegion();
            }

            more?.Invoke();
        },
        GameTestHost.ServerTime);

    public static TestHost Start(string ledger, MemoryPreferenceStorage storage, StoreMode mode = StoreMode.Pay)
    {
        TestHost host = ShopGame.Start(ledger, mode, storage);
        host.Frame(10);
        return host;
    }

    public static MoneyInformationPanel MoneyPanel => GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;

    /// <summary>Every creature record of the current planet, per id.</summary>
    public static int[] CreaturesById()
    {
        var counts = new int[24];
        foreach (CreatureItem item in Playfield.FieldPlay.AllCreatureRecords())
        {
            counts[item.Id]++;
        }

        return counts;
    }

    public static int Total(int[] counts)
    {
        int sum = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            sum += counts[i];
        }

        return sum;
    }

    /// <summary>Items of region 0 of planet 0 as the delivery counts them.</summary>
    public static int RegionZeroItems => GameHelper.GetCountGameItemsByRegion(0, 0);

    public static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    public static Cat ShowCreature(int id, int cell) => Playfield.FieldPlay.Show(id, FieldSetup.CellPoint(cell));
}
