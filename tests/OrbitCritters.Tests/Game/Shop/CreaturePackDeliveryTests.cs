/*
 * Checks that a bought creature pack turns into boxes in region 0 of planet 0 only as places
 * become free, and that the progress bar follows the count of creatures left. A purchase goes
 * through StoreController, frames then let the boxes arrive, and the tests compare the items in
 * the region with the pack's remaining count. Feed removes a creature to free a place. The second
 * test buys the same pack while planet 1 is current and expects delivery to stand still.
 */
using System.Numerics;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>A bought pack's boxes arriving in region 0 of planet 0 as room allows, and its bar.</summary>
[Collection("Static state")]
public sealed class CreaturePackDeliveryTests
{
    private const string ThirdPackId = "com.driftloom.nebulynx.creatures.pack.3";

    /// <summary>
    /// The region holds twelve items, so the first wave brings 12 - items boxes. With 2 items
    /// present, 10 boxes arrive and 118 of the 128 creatures are left.
    /// </summary>
    [Fact]
    public void Boxes_WaitAtTwelveItems_AndOneArrivesForEachFreedPlace_UntilTheLast()
    {
        using FieldPlay play = FieldPlay.Start();
        TestHost host = play.Host;
        play.ClearField();
        Cat first = StoreGoodsGame.ShowCreature(0, 0);
        Cat second = StoreGoodsGame.ShowCreature(0, 1);
        host.Frame();
        // Read before the purchase, because the size of the first wave depends on what already
        // fills the region.
        int items = StoreGoodsGame.RegionZeroItems;
        CreaturePackController packs = CreaturePackController.Instance!;

        StoreController.Instance.BuyComplite(ThirdPackId);

        Assert.Equal("128/128", packs.packCountText!.Value);
        Assert.True(packs.packProgress!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, packs.packProgress.NormalizedValue);
        host.Frame(30);
        Assert.Equal(12, StoreGoodsGame.RegionZeroItems);
        int left = 128 - (12 - items);
        Assert.Equal(left, CreaturePackController.GetCreaturesLeft());
        Assert.Equal(left + "/128", packs.packCountText.Value);
        Assert.Equal(2, CreaturePackController.GetCreatureID());
        Assert.Equal(12 - items, PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.GetCountCreaturesPackBoxesByRegion(0));

        Feed(host, first);
        // The count is back at twelve because a box took the eaten creature's place, which is also
        // why the remaining count fell by one.
        Assert.Equal(12, StoreGoodsGame.RegionZeroItems);
        Assert.Equal(left - 1, CreaturePackController.GetCreaturesLeft());

        // The last box: the bar goes, and a place freed after it brings nothing.
        PlayerData.DataProgress!.InAppPackCreaturesLeft = 1;
        Feed(host, second);
        Assert.Equal(0, CreaturePackController.GetCreaturesLeft());
        Assert.False(CreaturePackController.IsPackActive());
        Assert.False(packs.packProgress.GameObject.ActiveInHierarchy);
        Assert.Equal(12, StoreGoodsGame.RegionZeroItems);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void OnPlanetOne_TheBarHides_AndNothingArrives_UntilThePlayerIsBackOnPlanetZero()
    {
        using TestHost host = MainGame.Start(MainGame.Seed(
            () =>
            {
                MainGame.Feed(1, 0, 1);
                // The planet is switched while seeding, so the saved game already opens on planet
                // 1.
                MainGame.Planets.SetCurrentPlanet(1);
            },
            GameTestHost.ServerTime));
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        int onPlanetZero = StoreGoodsGame.RegionZeroItems;

        StoreController.Instance.BuyComplite(ThirdPackId);
        host.Frame(30);

        // The purchase is credited in full although nothing is delivered, so all 128 boxes are
        // still owed.
        Assert.Equal(128, CreaturePackController.GetCreaturesLeft());
        Assert.False(CreaturePackController.Instance!.packProgress!.GameObject.ActiveInHierarchy);
        Assert.Equal(onPlanetZero, StoreGoodsGame.RegionZeroItems);
        Assert.Empty(host.ErrorLines);
    }

    // Drags the creature into the character's mouth, freeing its place in region 0.
    private static void Feed(TestHost host, Cat cat)
    {
        // Read before the drag so that the closing check proves the creature was eaten; a drag
        // that misses fails here and not in the caller's counts.
        int eaten = PlayerData.DataStatistic!.EatingCount;
        Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
        host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
        // Leaves time for the eating and for the next box to arrive, since callers count the items
        // right afterwards.
        host.Frame(30);
        Assert.Equal(eaten + 1, PlayerData.DataStatistic.EatingCount);
    }
}
