using System.Numerics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Economy.Upgrades;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>A player who buys magnets in the upgrade shop and watches them merge, on the field and on other planets.</summary>
internal static class MagnetPlay
{
    public const int SecondPlanet = 1;

    public static MagnetController Magnet => MagnetController.instance!;

    public static int MagnetMerges => PlayerData.DataStatistic!.PlayerStatisticData.ValueOfMagnetMerges;

    /// <summary>The game on an empty field, with enough creatures opened for the shop to offer the magnet.</summary>
    public static FieldPlay Start(bool tapTeachingPassed = true)
    {
        FieldPlay play = FieldPlay.Start(tapTeachingPassed: tapTeachingPassed);
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        play.Host.Frame();
        PopupSystem.Instance!.CloseAll();
        play.ClearField();
        return play;
    }

    /// <summary>Buys the current planet's magnet with the shop's buy button and closes the shop with its close button.</summary>
    public static void BuyInShop(TestHost host)
    {
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        host.Tap(shop.Row(TypeImprovement.Magnet).BuyButton!);
        host.Frame();
        host.Tap(shop.CloseButtonOfShop!);
        host.RunUntil(() => ShopGame.Shop is null, "the shop to close");
        Assert.True(MagnetController.IsMagnetSwitchedOn, "The bought magnet starts switched on.");
    }

    /// <summary>
    /// A second planet whose magnet is bought, as a purchase there leaves it; its records hold <paramref name="ids"/> in region 0.
    /// </summary>
    public static PlanetItemWrapper SecondPlanetWithMagnet(params int[] ids)
    {
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        if (!planets.IsPlanetCreated(SecondPlanet))
        {
            planets.CreatePlanet(SecondPlanet);
        }

        PlanetItemWrapper planet = planets.GetPlanet(SecondPlanet)!;
        planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet).SetAsBought();
        PutRecords(planet, 0, ids);
        return planet;
    }

    public static void PutRecords(PlanetItemWrapper planet, int region, params int[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            planet.PlanetResourceData.AddNewCreature(new CreatureItem(ids[i], region, Vector3.Zero, false));
        }
    }

    /// <summary>The ids of a planet's records in one region, sorted.</summary>
    public static int[] Ids(PlanetItemWrapper planet, int region)
    {
        CreatureItem[] records = planet.PlanetResourceData.GetCreaturesInRegion(region);
        var ids = new int[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            ids[i] = records[i].Id;
        }

        System.Array.Sort(ids);
        return ids;
    }

    /// <summary>The one record of that id in region 0 of the current planet.</summary>
    public static CreatureItem Record(int id)
    {
        CreatureItem[] records = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.GetCreaturesInRegion(0);
        return Assert.Single(records, r => r.Id == id);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static int IndexOf(PlanetItemWrapper planet) => PlayerData.DataPlanets!.GetPlanetIndex(planet.GetIdPlanet);
}
