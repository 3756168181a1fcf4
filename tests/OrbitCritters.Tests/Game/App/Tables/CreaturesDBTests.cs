/*
 * Checks the chain of creatures in the shipped table: its length and regions, income and price per
 * planet, translation keys, the end-of-chain test and the sprite lookup. The lookups are static
 * and depend on two pieces of outside state, the CurrentPlanetId hook and the art of the active
 * planet. A test that changes the hook must therefore put it back, and sprites can be asked for
 * only after the planet's art is initialised.
 */
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

[Collection("Static state")]
public sealed class CreaturesDBTests
{
    [Fact]
    public void ShippedTable_ChainIsEighteenCreaturesSixPerRegion()
    {
        using TableAssets assets = TableAssets.Shipped();

        Assert.Equal(18, CreaturesDB.GetCountCreaturesInUniverse());
        for (int id = 0; id < 18; id++)
        {
            CreatureDBItem item = CreaturesDB.GetCreatureInfo(id);
            Assert.Equal(id, item.ID);
            // Integer division gives the region: ids 0 to 5 are in region 0, 6 to 11 in region 1
            // and 12 to 17 in region 2.
            Assert.Equal(id / 6, item.IdRegion);
            Assert.True(item.ScaleFactor > 0f);
        }
    }

    [Fact]
    public void ShippedTable_EveryCreatureEarnsAndCostsOnEveryPlanet()
    {
        using TableAssets assets = TableAssets.Shipped();
        int planets = PlanetsDB.Current.GetNumberOfPlanets();

        foreach (CreatureDBItem item in CreaturesDB.GetAllCreatureInfos())
        {
            // Both lists are indexed by planet id, so a new planet needs one more entry in each
            // list of each creature. Checking the counts first gives a clear failure instead of an
            // index error in the loop.
            Assert.Equal(planets, item.CoinPerSecondByPlanet.Count);
            Assert.Equal(planets, item.BaseCoinPriceByPlanet.Count);
            for (int p = 0; p < planets; p++)
            {
                Assert.True(item.CoinPerSecondByPlanet[p] > 0f, $"creature {item.ID} income on planet {p}");
                Assert.True(item.BaseCoinPriceByPlanet[p] > 0f, $"creature {item.ID} price on planet {p}");
            }
        }
    }

    /// <summary>
    /// The number after Region in the key is the planet plus one, not the creature's own region:
    /// creature 17 on planet 9 gives Region10_Creature18, although its IdRegion is 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, TypeRace.Simple, "Region1_Creature5", "Region1_Description5")]
    [InlineData(0, 2, TypeRace.Monsters, "Region3_Creature1", "Region3_Description1")]
    [InlineData(17, 9, TypeRace.Simple, "Region10_Creature18", "Region10_Description18")]
    public void TranslationKeys_CarryPlanetAndCreatureCountedFromOne(int id, int planet, TypeRace race, string name, string description)
    {
        using TableAssets assets = TableAssets.Shipped();
        CreatureDBItem item = CreaturesDB.GetCreatureInfo(id);

        Assert.Equal(name, CreaturesDB.GetTranslationKeyOfNameCreature(item, race, planet));
        Assert.Equal(description, CreaturesDB.GetTranslationKeyOfDescruptionCreature(item, race, planet));
    }

    [Fact]
    public void TranslationKeys_WithoutAPlanet_ReadTheCurrentPlanetHook()
    {
        using TableAssets assets = TableAssets.Shipped();
        try
        {
            // Without a planet argument the key methods call this hook, so planet 2 gives keys
            // starting with Region3.
            CreaturesDB.CurrentPlanetId = () => 2;
            CreatureDBItem item = CreaturesDB.GetCreatureInfo(0);

            Assert.Equal("Region3_Creature1", CreaturesDB.GetTranslationKeyOfNameCreature(item, TypeRace.Robots));
            Assert.Equal("Region3_Description1", CreaturesDB.GetTranslationKeyOfDescruptionCreature(item, TypeRace.Simple));
        }
        finally
        {
            // The hook is static and would leak into other tests if an assertion failed before
            // this point. The check after the block shows that the reset hook answers planet 0.
            CreaturesDB.Reset();
        }

        Assert.Equal(0, CreaturesDB.CurrentPlanetId());
    }

    /// <summary>
    /// Id 17 is the final creature, yet the answer is false; it turns true at 18, the chain length,
    /// which is one step past the last valid id. The race makes no difference.
    /// </summary>
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(0, false)]
    public void IsLastCreature_OnlyBeyondTheChain_ForEveryRace(int id, bool last)
    {
        Assert.Equal(last, CreaturesDB.IsLastCreature(id, TypeRace.Simple));
        Assert.Equal(last, CreaturesDB.IsLastCreature(id, TypeRace.Monsters));
        Assert.Equal(last, CreaturesDB.IsLastCreature(id));
        Assert.Equal(18, CreaturesDB.GetMaxCreature(TypeRace.Simple));
        Assert.Equal(18, CreaturesDB.GetMaxCreature(TypeRace.Monsters));
    }

    [Fact]
    public void GetSpriteOfCreature_NeedsTheActivePlanetsArt()
    {
        using TableAssets assets = TableAssets.Shipped();

        // This must run before Init: without the planet's art the lookup gives null instead of
        // throwing.
        Assert.Null(CreaturesDB.GetSpriteOfCreature(3, TypeRace.Simple));

        PlanetAssetsData.ForPlanet(0).Init();

        // The sprite name holds the planet id and the creature id padded to two digits, so 3
        // becomes 03.
        Assert.Equal("planets/0/creature_03", CreaturesDB.GetSpriteOfCreature(3, TypeRace.Simple));
    }
}
