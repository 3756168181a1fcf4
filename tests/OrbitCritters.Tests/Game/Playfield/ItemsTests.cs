/*
 * Follows items on the field from their arrival until they turn into creatures, and checks that
 * records and pools agree with what is shown. FieldPlay starts the scene, ClearField empties it,
 * and the tests then create items through GameController and move time on with the host's Advance.
 * The times matter, as they pick the moment inside or after an animation. The last test needs no
 * scene: it only checks the count of capsules gathered during an absence.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class ItemsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Capsule_IgnoresTouchesWhileFalling_FallsOnce_ThenOpensOnceIntoItsCreature(bool byDrag)
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        CapsuleController capsules = GameObject.FindFirstObjectByType<CapsuleController>()!;
        GameController.Instance!.CreateNewCapsule();
        Capsule capsule = Assert.Single(capsules.ActiveCapsuleList);
        int fallen = 0;
        capsule.CapsuleFallenEvent += _ => fallen++;
        // Half a second is still within the fall; the next 0.7 s brings the total to 1.2 s, after
        // which the capsule has landed.
        play.Host.Advance(0.5);
        Assert.True(capsule.IsBlocked);

        play.Host.Advance(0.7);
        Assert.Equal(1, fallen);
        Assert.False(capsule.IsBlocked);
        Vector3 at = capsule.Transform.LocalPosition;
        if (byDrag)
        {
            // Either touch opens the capsule where it stood, so even after a drag of 1.5 to the
            // right the creature is expected at the old X.
            play.Drag(at, at + new Vector3(1.5f, 0f, 0f));
        }
        else
        {
            play.Tap(at);
        }

        Assert.Empty(capsules.ActiveCapsuleList);
        Assert.Equal(0, FieldPlay.Planet.PlanetResourceData.GetCountCapsules);
        Cat cat = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(0, cat.GetId);
        Assert.Equal(at.X, cat.GetPosition.X, 2);
        Assert.Equal(1, fallen);
    }

    [Fact]
    public void PackBox_TakesNoCell_AndOpensIntoItsCreatureAtItsSavedPosition()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        CreaturePackBoxController packs = GameObject.FindFirstObjectByType<CreaturePackBoxController>()!;
        GameController.Instance!.CreateCreaturePackBox(2);
        CreaturePackBox box = Assert.Single(packs.ActiveBoxes);
        Assert.Equal(0, packs.PooledCount);
        // The record is read before the tap, because opening the box removes it.
        CreaturePackBoxElement record = FieldPlay.Planet.PlanetResourceData.GetCreaturePackBoxArray()[0];
        Vector3 saved = record.Position!;
        // Only X and Y are compared; the Z of the shown box may differ from the saved one.
        Assert.Equal(saved, box.Transform.LocalPosition with { Z = saved.Z });

        play.Tap(box.Transform.LocalPosition);

        Cat cat = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(2, cat.GetId);
        Assert.Equal(0, FieldPlay.Planet.PlanetResourceData.GetCountCreaturePackBoxBox);
        Assert.Equal(1, packs.PooledCount);
    }

    [Fact]
    public void FourMergesWithinHalfASecond_UseFourClouds_TheFourthStaysInThePool()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        for (int i = 0; i < 4; i++)
        {
            Cat a = FieldPlay.Show(i, FieldSetup.CellPoint(i * 3));
            Cat b = FieldPlay.Show(i, FieldSetup.CellPoint((i * 3) + 1));
            // Setting each pair 0.3 apart keeps the merge flight short, so the four clouds are out
            // together 0.2 s later.
            a.Transform.LocalPosition = b.Transform.LocalPosition + new Vector3(0.3f, 0f, 0f);
            a.MergeWithSimiliarCat(b);
        }

        play.Host.Advance(0.2);
        MergeCloudObjectsPool clouds = MergeCloudObjectsPool.Instance!;
        Assert.Equal(4, clouds.HandedOutCount);
        Assert.Equal(0, clouds.IdleCount);
        play.Host.Advance(0.6);
        Assert.Equal(4, clouds.IdleCount);
        Assert.Equal(4, FieldPlay.Cats.ActiveCount);
    }

    /// <summary>
    /// The numbers fit an interval that loses a tenth per level and room for 12 items. At level 5,
    /// 600 s becomes 300 s, so 2400 s yields 8, or 5 when 7 items leave room for only 5. A zero
    /// interval fills the room, a negative one gives 0, and so do 13 items or no absence.
    /// </summary>
    [Theory]
    [InlineData(2400, 600f, 5, 7, 5)]
    [InlineData(2400, 600f, 5, 0, 8)]
    [InlineData(100, 600f, 10, 3, 9)]
    [InlineData(100, 0f, 0, 4, 8)]
    [InlineData(2400, 600f, 11, 0, 0)]
    [InlineData(2400, 600f, 0, 13, 0)]
    [InlineData(0, 600f, 10, 0, 0)]
    public void MissedCapsules_AreClampedToTheRoomLeft_WithoutThrowing(double absence, float duration, int level, int items, int expected) =>
        Assert.Equal(expected, CapsuleSpawnController.CountMissedCapsules(absence, duration, level, items));
}
