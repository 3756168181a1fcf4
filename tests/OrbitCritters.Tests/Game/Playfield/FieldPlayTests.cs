/*
 * Plays the main rules of the field from end to end: timed boxes, merges, drops, the lower limit
 * of a drag, and saving. Each test starts a game through FieldPlay, places creatures on numbered
 * cells, acts with taps or drags and lets time pass before checking. Results are mostly checked
 * twice, in the scene's controllers and in the planet's records, since a save keeps the records.
 * The reload test runs two games in turn over the same stored data.
 */
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class FieldPlayTests
{
    [Fact]
    public void TimedBox_LandsAfterTheRechargeTime_IgnoresTapsWhileLanding_AndOpensIntoACreature()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        // The wait follows the planet's own recharge time, with 2 s to spare, so it holds if that
        // time is retuned.
        float recharge = FieldPlay.Planet.PlanetProgressData.BubbleRechargeDuration;
        play.Host.RunUntil(() => boxes.ActiveStoreBoxes.Count == 1, "the timed box", recharge + 2);
        var box = boxes.ActiveStoreBoxes[0];
        Assert.Equal(1, FieldPlay.Planet.PlanetResourceData.GetCountStoreBox);
        Assert.True(box.IsBlocked, "A falling box takes no taps.");

        play.Host.Advance(1.2);
        Assert.False(box.IsBlocked);
        Vector3 where = box.Position;
        // No creature is on the field before the tap, so the one found afterwards can only have
        // come out of the box.
        Assert.True(GameController.Instance.CatController.ActiveCount == 0);
        play.Tap(where);

        Assert.Equal(0, FieldPlay.Planet.PlanetResourceData.GetCountStoreBox);
        Cat cat = Assert.Single(FieldPlay.Cats.ActiveCats);
        // The box chooses the creature, so the test accepts ids 0 to 2 instead of one fixed id.
        Assert.InRange(cat.GetId, 0, 2);
        Assert.Equal(where.X, cat.GetPosition.X, 2);
        Assert.Single(FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0));
    }

    [Fact]
    public void Merge_TwoEqualCreatures_YieldsNextId_WithRecordCountersEventAndCloud()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(0);
        Vector3 b = FieldSetup.CellPoint(1);
        FieldPlay.Show(3, a);
        FieldPlay.Show(3, b);
        play.Host.Frame();
        int merges = 0;
        int lastCount = 0;
        // The event belongs to the class, so it is subscribed without an instance. The handler is
        // added after both creatures are shown and before the drag, and so counts this merge
        // alone.
        CatController.CatsMergedEvent += count =>
        {
            merges++;
            lastCount = count;
        };
        int handMerges = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfHandMerges;

        play.Drag(a, b);
        play.Host.Advance(0.6);

        Cat merged = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(4, merged.GetId);
        CreatureItem record = Assert.Single(FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0));
        Assert.Equal(4, record.Id);
        Assert.Equal(1, merges);
        Assert.Equal(1, lastCount);
        Assert.Equal(handMerges + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfHandMerges);
        // Ids count from 0, so discovering id 4 means at least five opened creatures.
        Assert.True(FieldPlay.Planet.PlanetProgressData.GetNumberOpenedCreatures() >= 5, "The new id is recorded as discovered.");
        // The counter is shared by all creatures; 0 shows that the merge ran to its end and left
        // nothing pending.
        Assert.Equal(0, Cat.ActiveMergeProcess);
        // The cloud may still be playing or already be back, so idle and handed-out ones are added
        // up. The pool's total stays 3: none was lost and no extra one was made.
        Assert.Equal(3, MergeCloudObjectsPool.Instance!.IdleCount + MergeCloudObjectsPool.Instance.HandedOutCount);
    }

    [Fact]
    public void Drop_OfTheLastCreatureOfTheChainOnItsTwin_DoesNotMerge_AndGoesToTheNearestFreeCell()
    {
        using FieldPlay play = FieldPlay.Start();

        // Creature 17 lives in region 2: the planet must be there for it to stand on the field.
        FieldPlay.Planet.SetIdCurrentRegion(2);
        // Cleared after the region is set, so the refresh inside already works with region 2.
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(3);
        Vector3 b = FieldSetup.CellPoint(4);
        Cat dragged = FieldPlay.Show(17, a);
        FieldPlay.Show(17, b);
        play.Host.Frame();

        // The drop is moved off the twin's centre sideways only, which keeps the cells above and
        // below it equally far away.
        play.Drag(a, b + new Vector3(0.4f, 0f, 0f));
        play.Host.Advance(0.6);

        Assert.Equal(2, FieldPlay.Cats.ActiveCount);
        Assert.Equal(new[] { 17, 17 }, FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(2).Select(c => c.Id));
        // Cells 1 and 7 are equally near the drop; the lower-numbered one wins.
        Vector3 nearestFree = FieldSetup.CellPoint(1);
        Assert.Equal(nearestFree.X, dragged.GetPosition.X, 3);
        Assert.Equal(nearestFree.Y, dragged.GetPosition.Y, 3);
    }

    [Fact]
    public void Drop_WithoutPartner_GoesToTheNearestFreeCell()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(0);
        Cat dragged = FieldPlay.Show(2, a);
        FieldPlay.Show(5, FieldSetup.CellPoint(10));
        play.Host.Frame();

        // Released off the centre of cell 7 on both axes, so the exact match below proves that the
        // creature was moved to the cell and not left where it was let go.
        Vector3 drop = FieldSetup.CellPoint(7) + new Vector3(0.5f, 0.3f, 0f);
        play.Drag(a, drop);
        play.Host.Advance(0.3);

        Vector3 cell = FieldSetup.CellPoint(7);
        Assert.Equal(cell.X, dragged.GetPosition.X, 3);
        Assert.Equal(cell.Y, dragged.GetPosition.Y, 3);
        // The other creature has a different id and stands on another cell, so the dragged one
        // must keep its own.
        Assert.Equal(2, dragged.GetId);
    }

    [Fact]
    public void Drag_BelowTheField_StopsWhereTheBottomOfTheCollider_MeetsTheZone()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(1);
        Cat cat = FieldPlay.Show(2, a);
        play.Host.Frame();
        bool lowest = false;
        // The handler overwrites the flag at every drag step, so what remains is the result of the
        // last one. Touching the zone's bottom earlier and then sinking below it would fail.
        cat.TapDrag!.DragEvent += () => lowest = System.MathF.Abs(cat.TapDrag.Bounds.Min.Y - CatsLifeZone.GetMinYPositionOfSafeLifeZone()) < 1e-3f;

        // The pointer goes 6 units down, well past the zone, so the limit and not the pointer must
        // decide where the creature stops.
        play.Drag(a, a + new Vector3(0f, -6f, 0f));

        Assert.True(lowest, "At the last drag step the collider's bottom sat on the zone's bottom.");
    }

    [Fact]
    public void FullField_IssuesNoTimedBox()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        // Twelve creatures on cells 0 to 11 fill the field. The ids repeat 0 to 4, which keeps
        // them all in the first region.
        for (int i = 0; i < 12; i++)
        {
            FieldPlay.Show(i % 5, FieldSetup.CellPoint(i));
        }

        // Timed boxes are allowed in this game, as the start marks tap teaching as passed, so
        // their absence comes from the full field.
        play.Host.Advance(20);
        Assert.Equal(0, FieldPlay.Planet.PlanetResourceData.GetCountStoreBox);
        Assert.Empty(GameController.Instance!.StoreBoxesController.ActiveStoreBoxes);
    }

    [Fact]
    public void SaveAndReload_RestoresTheField()
    {
        var storage = new MemoryPreferenceStorage();
        (int Id, float X, float Y)[] before;
        int boxes;
        // The first game is disposed before the second starts, because both use the same static
        // controllers.
        using (FieldPlay play = FieldPlay.Start(storage))
        {
            play.ClearField();
            FieldPlay.Show(1, FieldSetup.CellPoint(2));
            FieldPlay.Show(4, FieldSetup.CellPoint(6));
            GameController.Instance!.CreateStoreBox(0, false, false);
            play.Host.Advance(0.5);
            // Sorted by id so that the comparison does not rest on the order in which creatures
            // are restored; ids 1 and 4 differ, so the order is clear.
            before = FieldPlay.Cats.ActiveCats.Select(c => (c.GetId, c.GetPosition.X, c.GetPosition.Y)).OrderBy(c => c.GetId).ToArray();
            boxes = GameController.Instance.StoreBoxesController.ActiveStoreBoxes.Count;
            PlayerData.Save(false);
            play.Host.Frame(2);
        }

        // The second game gets a new storage built from the persisted data alone, so anything the
        // save left out would be missing here.
        using (FieldPlay again = FieldPlay.Start(new MemoryPreferenceStorage(storage.Persisted), tapTeachingPassed: false))
        {
            again.Host.Advance(0.5);
            var after = FieldPlay.Cats.ActiveCats.Select(c => (c.GetId, c.GetPosition.X, c.GetPosition.Y)).OrderBy(c => c.GetId).ToArray();
            Assert.Equal(before.Length, after.Length);
            for (int i = 0; i < before.Length; i++)
            {
                Assert.Equal(before[i].Id, after[i].GetId);
                Assert.Equal(before[i].X, after[i].X, 2);
                Assert.Equal(before[i].Y, after[i].Y, 2);
            }

            // Exactly one box stood on the field before the save, which makes the single box after
            // the reload a real match.
            Assert.Equal(1, boxes);
            Assert.Single(GameController.Instance!.StoreBoxesController.ActiveStoreBoxes);
        }
    }
}
