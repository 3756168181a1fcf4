/*
 * Tests how creatures and items relate to the region on show. Records are kept per region, while
 * the active lists hold only what the field displays, so both are checked after each step. One
 * test merges a pair into a creature of the next region and follows it there; the other leaves a
 * region and confirms that hiding deletes nothing.
 */
using System.Linq;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class RegionTests
{
    [Fact]
    public void MergeIntoTheNextRegion_FliesAway_StaysInThatRegionsRecords_AndAppearsWhenThePlanetGetsThere()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        // Two creatures of id 5 make one of id 6, which belongs to region 1 and so can't stay on
        // the field of region 0.
        Cat a = FieldPlay.Show(5, FieldSetup.CellPoint(0));
        Cat b = FieldPlay.Show(5, FieldSetup.CellPoint(1));
        a.Transform.LocalPosition = b.Transform.LocalPosition + new System.Numerics.Vector3(0.3f, 0f, 0f);
        a.MergeWithSimiliarCat(b);
        play.Host.Advance(0.3);

        // At 0.3 s the new creature is still shown in the old region; after another 1.2 s it has
        // flown off and only its record remains.
        Assert.Single(FieldPlay.Cats.ActiveCats, c => c.GetId == 6);
        play.Host.Advance(1.2);
        Assert.Equal(0, FieldPlay.Cats.ActiveCount);
        CreatureItem record = Assert.Single(FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(1));
        Assert.Equal(6, record.Id);
        Assert.Empty(FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0));

        // The planet's region is set first, then the window changes to it, and the creature comes
        // back from its record.
        FieldPlay.Planet.SetIdCurrentRegion(1);
        GuiController gui = GuiController.Instance!;
        gui.StartChangeRegion(1);
        play.Host.Advance(1.1);

        Cat shown = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(6, shown.GetId);
        Assert.False(shown.IsMergingCat);
        Assert.True(gui.MainGameWindow.GetRegionButtonsController.CanClick);
    }

    [Fact]
    public void RegionChange_HidesTheShownItems_AndTheirRecordsStay()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        FieldPlay.Show(1, FieldSetup.CellPoint(0));
        FieldPlay.Show(2, FieldSetup.CellPoint(1));
        GameController.Instance!.CreateStoreBox(0, false, false);
        play.Host.Frame();

        GuiController.Instance!.StartChangeRegion(1);
        play.Host.Advance(0.6);

        Assert.Equal(0, FieldPlay.Cats.ActiveCount);
        Assert.Empty(GameController.Instance.StoreBoxesController.ActiveStoreBoxes);
        // The ids are sorted first, so the check doesn't depend on the order in which the records
        // are kept.
        Assert.Equal(new[] { 1, 2 }, FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0).Select(c => c.Id).OrderBy(i => i));
        Assert.Equal(1, FieldPlay.Planet.PlanetResourceData.GetCountStoreBox);
    }
}
