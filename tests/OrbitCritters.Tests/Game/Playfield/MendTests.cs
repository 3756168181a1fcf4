/*
 * Plays short sequences in which one action interrupts or closely follows another: a tap after a
 * drag, a save during a merge, a scene change during a merge, and a box put away while it lands.
 * Each test clears the field, starts the first action, moves time on to the critical moment and
 * then checks what is left behind. Ids reads the creature records of region 0, which may differ
 * from what the screen shows.
 */
using System.Numerics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>The faults of the field that are mended: each test plays the road on which the fault showed.</summary>
[Collection("Static state")]
public sealed class MendTests
{
    [Fact]
    public void TapAfterADrag_IsNotSwallowed()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(0);
        Cat cat = FieldPlay.Show(1, a);
        play.Host.Frame();
        int taps = 0;
        cat.CatClickEvent += () => taps++;

        play.Drag(a, FieldSetup.CellPoint(4));
        // The drag itself raises one click, so the count is kept here and the later tap must bring
        // it to two.
        int afterDrag = taps;
        play.Host.Advance(0.2);
        // The creature may have moved since the drag, so the tap goes to its present position.
        play.Tap(new Vector3(cat.GetPosition, 0f));

        Assert.Equal(1, afterDrag);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void SaveDuringTheMergeFlight_HoldsTheTwoOldCreatures_AndAfterItTheNewOne()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Cat first = FieldPlay.Show(0, FieldSetup.CellPoint(0));
        Cat second = FieldPlay.Show(0, FieldSetup.CellPoint(1));
        play.Host.Frame();

        first.MergeWithSimiliarCat(second);
        // Three frames leave the pair in flight; the records change only when the merge completes,
        // so a save now loses neither creature.
        play.Host.Frame(3);
        Assert.Equal(new[] { 0, 0 }, Ids());

        play.Host.Advance(2);
        Assert.Equal(new[] { 1 }, Ids());
    }

    [Fact]
    public void LeavingTheSceneMidMerge_ResetsTheCountThatBlocksTheRegionTabs()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Cat first = FieldPlay.Show(0, FieldSetup.CellPoint(0));
        Cat second = FieldPlay.Show(0, FieldSetup.CellPoint(11));
        play.Host.Frame();
        first.MergeWithSimiliarCat(second);
        Assert.Equal(1, Cat.ActiveMergeProcess);

        SceneManager.LoadScene(GameScenes.Map, LoadSceneMode.Single);
        play.Host.Frame(3);
        // The count is static and outlives the scene, so a merge that never finishes must still
        // give back its share.
        Assert.Equal(0, Cat.ActiveMergeProcess);
    }

    [Fact]
    public void ABoxPooledDuringItsLanding_ComesBackAtNormalScale_AndItsTimersAreDead()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        GameController.Instance.CreateStoreBox(0, false, true);
        // This moment falls within the landing squash, which the scale below 1 confirms before the
        // box is put away.
        play.Host.Advance(0.85);
        var box = boxes.ActiveStoreBoxes[0];
        Assert.True(box.Transform.LocalScale.Y < 1f, "The landing squash is running.");

        boxes.DeactivateAllStoreBoxes();
        // A full second gives a leftover landing timer time to show itself by changing the scale
        // of the pooled box.
        play.Host.Advance(1);
        Assert.Equal(Vector2.One, box.Transform.LocalScale);
        Assert.True(box.IsBlocked == false || !box.GameObject.ActiveSelf);

        GameController.Instance.RefreshCats();
        play.Host.Advance(0.3);
        Assert.Equal(Vector2.One, boxes.ActiveStoreBoxes[0].Transform.LocalScale);
    }

    private static int[] Ids()
    {
        CreatureItem[] records = FieldPlay.Planet.PlanetResourceData.GetCreaturesInRegion(0);
        var ids = new int[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            ids[i] = records[i].Id;
        }

        return ids;
    }
}
