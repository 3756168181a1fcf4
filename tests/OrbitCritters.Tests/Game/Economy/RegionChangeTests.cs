/*
 * Places creatures of two regions on a started game, feeds the character across the first
 * threshold, and samples the change twice: in the middle of the cross-fade and after it. The
 * field's creatures and the region records are two sides of one store here, so the checks read
 * both to show that creatures moved and were not lost or doubled.
 */
using System.Linq;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>Feeding across a region threshold on the real scene: the backgrounds cross-fade and the field changes region, taking its creatures along.</summary>
[Collection("Static state")]
public sealed class RegionChangeTests
{
    [Fact]
    public void CrossingAThreshold_ShowsTheNewRegionsRecords_AndBringsTheFieldAlong()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        GameController controller = GameController.Instance!;
        controller.CreateCat(1, FieldSetup.CellPoint(0), false, -1);
        controller.CreateCat(2, FieldSetup.CellPoint(1), false, -1);

        // A creature of region 1 leaves for its region's records while region 0 is on screen.
        controller.CreateCat(7, FieldSetup.CellPoint(2), false, -1);
        game.Host.Advance(2);
        Assert.DoesNotContain(controller.CatController.ActiveCats, c => c.GetId == 7);
        BackGroundChangerScript changer = RegionProgressController.Instance!.BackGroundChanger!;

        // Creature 3 weighs 40, so 95 + 40 = 135 passes the first threshold of 100 but stays under
        // the second at 300: exactly one region is crossed.
        EconomyGame.Current.PlanetProgressData.WeightProgress = 95;
        RegionProgressController.Instance.ShowCatIncomeBubble(3);
        MainCharacterController.Instance!.EatCat(3);
        RegionProgressController.Instance.HideCatIncomeBubble();
        // Half a second lands inside the fade; the 1.5 seconds further on outlast it.
        game.Host.Advance(0.5);
        Assert.Equal(1, changer.IdNewRegion);
        Assert.InRange(changer.Alphas.Under, 0.01f, 0.99f);
        game.Host.Advance(1.5);

        Assert.Equal(1, EconomyGame.Current.GetIdCurrentRegion);
        // Creatures 1 and 2 came along from region 0, and 7 came out of region 1's records;
        // sorting keeps the order of arrival out of the check.
        Assert.Equal(new[] { 1, 2, 7 }, controller.CatController.ActiveCats.Select(c => c.GetId).OrderBy(i => i).ToArray());
        Assert.Empty(EconomyGame.Current.PlanetResourceData.GetCreaturesInRegion(0));
        Assert.Equal((1f, 1f), changer.Alphas);
        Assert.Equal(changer.Shown.Under, changer.Shown.Above);
    }
}
