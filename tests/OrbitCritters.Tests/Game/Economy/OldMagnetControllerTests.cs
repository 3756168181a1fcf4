/*
 * Drives the old magnet through its two steps in one run, calling it directly as its user would.
 * First creatures and a capsule are handed over, reparented to the turning MagnetParent and drawn
 * in; then new creatures are handed over and thrown out from the centre of the field. Each step
 * must raise StepMagnetProcessEvent once, and the zone has to be filled before the step is
 * started.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using static OrbitCritters.Tests.Game.Economy.ImproverGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The old magnet of the main scene: idle in play, driven here through both of its steps as a caller would.</summary>
[Collection("Static state")]
public sealed class OldMagnetControllerTests
{
    [Fact]
    public void BothSteps_SuckTheObjectsInUpright_ThenThrowCreaturesOut_EachEndingWithOneEvent()
    {
        using TestHost host = Start();
        ClearField(host);
        OldMagnetController magnet = GameObject.FindFirstObjectByType<OldMagnetController>()!;
        Assert.False(magnet.MagnetActivated);
        Assert.False(magnet.SkeletonAnimationHole!.GameObject.ActiveSelf);
        var cats = new List<Cat> { Show(1, 2), Show(1, 4) };
        GameController.Instance!.CreateNewCapsule();
        host.Advance(1.5);
        // A copy, so the capsules stay at hand whatever happens to the controller's own list.
        var capsules = new List<Capsule>(Burst.CapsuleController!.ActiveCapsuleList);
        // Both parents are noted before the hand-over, which replaces them with MagnetParent.
        Transform? catsParent = cats[0].Transform.Parent;
        Transform? capsulesParent = capsules[0].Transform.Parent;
        int steps = 0;
        magnet.StepMagnetProcessEvent += () => steps++;

        magnet.SetCatsInMagnetZone(cats);
        magnet.SetCapsulesInMagnetZone(capsules);
        Assert.Same(magnet.MagnetParent, cats[1].Transform.Parent);
        Assert.Same(magnet.MagnetParent, capsules[0].Transform.Parent);
        magnet.StartMagnetProcess();
        Assert.True(magnet.SkeletonAnimationHole.GameObject.ActiveSelf);
        Assert.Equal(OldMagnetController.HoleAnimation, magnet.SkeletonAnimationHole.CurrentAnimation);

        // At the peak the parent turns half a turn a second clockwise, and what it carries stays upright.
        host.Advance(0.5);
        Assert.Equal(OldMagnetController.PeakSpeed, magnet.Speed, 0.01f);
        float before = magnet.MagnetParent!.LocalRotation;
        host.Advance(0.2);
        // Half a turn a second is 180 degrees, so 0.2 s gives 36, negative for clockwise.
        Assert.Equal(-36f, magnet.MagnetParent.LocalRotation - before, 1f);
        // World rotation stays 0 while the parent turns, so the carried objects must be turned
        // back against it.
        Assert.Equal(0f, cats[0].Transform.Rotation, 0.01f);
        Assert.Equal(0f, capsules[0].Transform.Rotation, 0.01f);
        Assert.Equal(0, steps);

        // Brings the first step to 1.25 s in all, by which time it has ended.
        host.Advance(0.55);
        Assert.Equal(1, steps);
        Assert.False(magnet.MagnetActivated);
        Assert.Empty(magnet.CatsInMagnetZone);
        // The capsule goes back to its old parent but stays in the zone list, whereas the
        // creatures leave both the list and the field.
        Assert.Same(capsules[0], Assert.Single(magnet.CapsulesInMagnetZone));
        Assert.Same(capsulesParent, capsules[0].Transform.Parent);
        Assert.Empty(Cats.ActiveCats);

        // The merged creatures come out of the middle to points of the field, each with a cloud.
        var results = new List<Cat> { Show(2, 0), Show(2, 8) };
        // Counted after the two creatures are shown, so the differences below come from the throw
        // alone.
        int clouds = MergeCloudObjectsPool.Instance!.HandedOutCount;
        int sparks = SparkObjectPool.Instance!.FreeSparks;
        magnet.SetCatsInMagnetZone(results);
        magnet.StartAntiMagnetProcess(3);
        Assert.False(magnet.SkeletonAnimationHole.GameObject.ActiveSelf);
        Assert.Equal(clouds + 2, MergeCloudObjectsPool.Instance.HandedOutCount);
        // The 3 passed to the step is the number of sparks taken, or none when merge scale may not
        // be shown.
        Assert.Equal(sparks - (SparkObjectPool.CanMergeScaleBeShowed ? 3 : 0), SparkObjectPool.Instance.FreeSparks);
        Vector2 centre = CatsLifeZone.GetCenterOfZone();
        // No frame has run since the start, so the creature is still exactly at the centre.
        Assert.Equal(centre, new Vector2(results[0].Transform.Position.X, results[0].Transform.Position.Y));

        host.Advance(0.35);
        // The counter runs on from the first step: 2 means one event for each.
        Assert.Equal(2, steps);
        Assert.Same(catsParent, results[0].Transform.Parent);
        Assert.Empty(magnet.CatsInMagnetZone);
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone();
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone();
        for (int i = 0; i < results.Count; i++)
        {
            Vector3 p = results[i].Transform.Position;
            Assert.InRange(p.X, min.X, max.X);
            Assert.InRange(p.Y, min.Y, max.Y);
        }
    }
}
