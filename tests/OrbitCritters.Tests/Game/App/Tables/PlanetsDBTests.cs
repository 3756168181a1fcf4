/*
 * Checks the planet table, both its rows and the lookups that choose a planet's pictures. Tests
 * that read table data first create a TableAssets guard, for the shipped tables or for a temporary
 * folder holding fixture rows, and only then touch PlanetsDB. Art tests build a PlanetAssetsData
 * and call Init to attach it to its planet; disposing the guard drops the cached table and the art
 * with it.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>
/// The assets root and the cached tables are static, and xUnit does not run tests of one collection
/// in parallel, so classes under this name cannot swap the root beneath each other.
/// </summary>
[Collection("Static state")]
public sealed class PlanetsDBTests
{
    [Theory]
    [InlineData(0, TypeRace.Simple, TypeCoins.Default, false)]
    [InlineData(3, TypeRace.Biomass, TypeCoins.Default, false)]
    [InlineData(5, TypeRace.Dragons, TypeCoins.Dragons, true)]
    [InlineData(9, TypeRace.Monsters, TypeCoins.Halloween, true)]
    public void GetPlanetByID_ShippedTable_GivesThatPlanet(int id, TypeRace race, TypeCoins coins, bool eventReward)
    {
        using TableAssets assets = TableAssets.Shipped();

        PlanetData planet = PlanetsDB.Current.GetPlanetByID(id);

        Assert.Equal(id, planet.Id);
        Assert.Equal(race, planet.Race);
        Assert.Equal(coins, planet.PlanetCurrency);
        Assert.Equal(eventReward, planet.IsEventRewardPlanet);
    }

    [Fact]
    public void ShippedTable_EveryPlanetHasThreeAscendingRegionsAndItsPositionAsId()
    {
        using TableAssets assets = TableAssets.Shipped();
        PlanetsDB table = PlanetsDB.Current;

        // The fixed count also keeps the loop below from passing on an empty table.
        Assert.Equal(10, table.GetNumberOfPlanets());
        for (int i = 0; i < table.GetNumberOfPlanets(); i++)
        {
            PlanetData planet = table.All[i];
            // Position and id have to agree, so a row that is moved or inserted without
            // renumbering fails here.
            Assert.Equal(i, planet.Id);
            Assert.Equal(3, planet.Regions.Count);
            Assert.True(planet.Regions[0].WeightThreshold > 0f);
            // Thresholds are running totals of one planet's weight, not amounts per region, so a
            // value no higher than the one before would leave a region with nothing left to fill.
            Assert.True(planet.Regions[1].WeightThreshold > planet.Regions[0].WeightThreshold, $"planet {i} region 1");
            Assert.True(planet.Regions[2].WeightThreshold > planet.Regions[1].WeightThreshold, $"planet {i} region 2");
            Assert.True(planet.BubbleRechargeDuration > 0f);
            Assert.NotEmpty(planet.AllowedUpgrades);
        }
    }

    [Fact]
    public void ShippedTable_MapPlanetsShareTheDefaultCoinsAndEachEventPlanetHasItsOwn()
    {
        using TableAssets assets = TableAssets.Shipped();
        PlanetsDB table = PlanetsDB.Current;
        var eventCoins = new HashSet<TypeCoins>();

        for (int i = 0; i < table.GetNumberOfPlanets(); i++)
        {
            PlanetData planet = table.All[i];
            if (i <= 4)
            {
                // Spending always works on the default kind, so a map planet earning anything else would earn nothing usable.
                Assert.False(planet.IsEventRewardPlanet);
                Assert.Equal(TypeCoins.Default, planet.PlanetCurrency);
            }
            else
            {
                Assert.True(planet.IsEventRewardPlanet);
                // Add returns false for a kind already in the set, so the second event planet to
                // use the same coins fails with its number.
                Assert.True(eventCoins.Add(planet.PlanetCurrency), $"planet {i} shares its coin kind");
            }
        }

        Assert.DoesNotContain(TypeCoins.Default, eventCoins);
    }

    /// <summary>
    /// The key is RegionName plus the region number, then an underscore and the race name; Simple
    /// gets no suffix.
    /// </summary>
    [Theory]
    [InlineData(0, TypeRace.Simple, "RegionName0")]
    [InlineData(1, TypeRace.Hybrids, "RegionName1_Hybrids")]
    [InlineData(2, TypeRace.Robots, "RegionName2_Robots")]
    public void RegionNameKey_UsesTheRaceNameExceptForTheFirstRace(int region, TypeRace race, string key)
    {
        Assert.Equal(key, PlanetsDB.RegionNameKey(region, race));
    }

    [Fact]
    public void Art_PlanetWithoutItsPack_GetsTheDefaultArt()
    {
        using TableAssets assets = TableAssets.Temporary().Write("PlanetsDB", TableFixtures.Planets);

        Assert.Equal(new[] { "d/bubble" }, PlanetsDB.GetBubbleSprite(1));
        Assert.Equal("d/coin", PlanetsDB.GetCoinSprite(1, "Coin"));
        // Backgrounds have no default to fall back on here, unlike bubbles and coins, so the
        // answer is null.
        Assert.Null(PlanetsDB.GetRegionBackground(1, 0));
        Assert.Equal("null", PlanetsDB.GetNullSprite);
    }

    [Fact]
    public void Art_PackWithEmptyBubblesAndACoinSetLackingAName_FallsBackOnlyForBubbles()
    {
        using TableAssets assets = TableAssets.Temporary().Write("PlanetsDB", TableFixtures.Planets);
        // Bubble sprites are left unset and the coin set names only Coin, giving one gap of each
        // kind.
        var art = new PlanetAssetsData
        {
            idPlanet = 1,
            BubbleRechargeSprite = "p1/recharge",
            CoinSprites = new PlanetCoinSprites { Coin = "p1/coin" },
        };
        art.Init();

        Assert.Equal(new[] { "d/bubble" }, PlanetsDB.GetBubbleSprite(1));
        Assert.Equal("p1/recharge", PlanetsDB.GetBubbleRechargeSprite(1));
        Assert.Equal("p1/coin", PlanetsDB.GetCoinSprite(1, "COIN"));
        // A registered coin set replaces the default one as a whole: a name it lacks gives null,
        // while planet 0, with no pack, still gets the default stack.
        Assert.Null(PlanetsDB.GetCoinSprite(1, "coinstack"));
        Assert.Equal("d/stack", PlanetsDB.GetCoinSprite(0, "coinstack"));
    }

    [Fact]
    public void Art_RegisteredPack_ServesItsPicturesUntilUnloaded()
    {
        using TableAssets assets = TableAssets.Shipped();
        PlanetAssetsData art = PlanetAssetsData.ForPlanet(2);
        art.Init();

        Assert.Equal(PlanetsDB.GetSpriteOfRegionPreview(2, 1), PlanetsDB.GetRegionBackground(2, 1));
        Assert.Equal("planets/2/region_01", PlanetsDB.GetRegionBackground(2, 1));
        Assert.Equal("planets/2/character_02", PlanetsDB.GetCharacterSkin(2, 2));
        Assert.Equal(("planets/2/badge_on_00", "planets/2/badge_off_00"), PlanetsDB.GetRegionBadgeOnOffSprites(2, 0));
        Assert.Equal("planets/2/coin_stack", PlanetsDB.GetCoinSprite(2, "coinstack"));

        art.Unload();

        // Unload detaches the pack from the cached table row, so the same coin lookup that gave
        // planet 2's picture now gives the default one.
        Assert.Null(PlanetsDB.Current.GetPlanetByID(2).PlanetAssets);
        Assert.Equal("planets/default/coin_stack", PlanetsDB.GetCoinSprite(2, "coinstack"));
    }
}
