/*
 * Checks tweens whose value doesn't run straight from start to end: punches, shakes and paths
 * through points. Punch and shake must come back exactly to where they began, so those tests look
 * at the value after every frame and then compare the final one without tolerance. The path tests
 * step to chosen moments, or sample each frame, to check speed, direction and the points passed.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

[Collection("Static state")]
public sealed class TweenShapeTests
{
    [Fact]
    public void PunchScale_SwingsBothWaysAndSettlesOnTheStart()
    {
        using var host = new TestHost();
        Transform chest = new GameObject("chest").Transform;
        chest.LocalScale = new Vector2(2f, 2f);
        bool ended = false;
        chest.PunchScale(new Vector2(0.8f, 0.8f), 0.4, vibrato: 5, elasticity: 0.2f).OnComplete(() => ended = true);
        float highest = 0f;
        float lowest = float.MaxValue;

        // The 24 frames are the whole 0.4 s. The swing's peaks show only on the way, so each frame
        // is sampled.
        for (int i = 0; i < 24; i++)
        {
            host.Frame();
            highest = System.Math.Max(highest, chest.LocalScale.X);
            lowest = System.Math.Min(lowest, chest.LocalScale.X);
        }

        Assert.True(ended);
        Assert.Equal(new Vector2(2f, 2f), chest.LocalScale);
        // The punch of 0.8 on a scale of 2 must come within 0.1 of 2.8. The swing back must pass
        // below 2, but by no more than 0.2.
        Assert.InRange(highest, 2.7f, 2.8f);
        Assert.InRange(lowest, 1.8f, 1.99f);
    }

    [Fact]
    public void ShakePosition_StaysWithinItsStrengthAndEndsWhereItBegan()
    {
        using var host = new TestHost();
        Transform asteroid = new GameObject("asteroid").Transform;
        var start = new Vector3(1f, 2f, 3f);
        asteroid.LocalPosition = start;
        asteroid.ShakePosition(0.4, strength: 5f, vibrato: 10, randomness: 90f, fadeOut: true);
        bool moved = false;

        for (int i = 0; i < 24; i++)
        {
            host.Frame();
            Vector3 offset = asteroid.LocalPosition - start;
            // One frame far enough from the start is enough; without this check a shake that did
            // nothing would pass.
            moved |= offset.Length() > 0.5f;
            // The extra 0.001 leaves room for float rounding.
            Assert.True(offset.Length() <= 5.001f, $"offset {offset} is beyond the strength");
            // The shake moves X and Y only, so the depth has to stay put.
            Assert.Equal(3f, asteroid.LocalPosition.Z);
        }

        Assert.True(moved);
        Assert.Equal(start, asteroid.LocalPosition);
    }

    [Fact]
    public void LocalPath_MovesAtConstantSpeedThroughItsPoints()
    {
        using var host = new TestHost();
        Transform bob = new GameObject("bob").Transform;
        bob.LocalPosition = new Vector3(0f, 0f, 1f);
        Vector3[] points = { new(0f, -1f, 1f), new(0f, 1f, 1f) };
        bob.TweenLocalPath(points, 1.5, PathType.Linear).SetEase(Ease.Linear);

        // From the start (0) down 1 to the first point, then up 2 to the last: a third of the way at 0.5 s.
        host.Frame(30);
        Assert.Equal(-1f, bob.LocalPosition.Y, 3);
        // The path is 3 units long in 1.5 s, so each 30 frames cover 1 unit: this step goes from
        // -1 up to 0.
        host.Frame(30);
        Assert.Equal(0f, bob.LocalPosition.Y, 3);
        host.Frame(30);
        Assert.Equal(1f, bob.LocalPosition.Y);
    }

    [Fact]
    public void EndlessYoyoPath_ComesBackToItsStartEachOtherRound()
    {
        using var host = new TestHost();
        Transform bob = new GameObject("bob").Transform;
        Vector3[] points = { new(0f, -1f, 0f), new(0f, 1f, 0f) };
        TweenHandle path = bob.TweenLocalPath(points, 1.0).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // The path is 3 units long per round. Frame 90 is halfway back, 1.5 units from the start
        // along the path: 1 down and 0.5 up again, which is -0.5.
        host.Frame(90);
        Assert.Equal(-0.5f, bob.LocalPosition.Y, 3);
        host.Frame(30);
        Assert.Equal(0f, bob.LocalPosition.Y, 3);
        host.Frame(600);

        Assert.True(path.IsPlaying);
    }

    [Fact]
    public void CurvedPath_PassesThroughTheMiddlePointAndEndsOnTheLast()
    {
        using var host = new TestHost();
        Transform spark = new GameObject("spark").Transform;
        Vector3[] points = { new(2f, 2f, 0f), new(4f, 0f, 0f) };
        spark.TweenPath(points, 1.0, PathType.CatmullRom).SetEase(Ease.Linear);
        float closest = float.MaxValue;

        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            // Frames rarely fall exactly on the middle point, so the test keeps the nearest
            // approach and allows 0.1. The last point has to be met exactly.
            closest = System.Math.Min(closest, Vector3.Distance(spark.Position, points[0]));
        }

        Assert.True(closest < 0.1f, $"closest approach to the middle point was {closest}");
        Assert.Equal(points[1], spark.Position);
    }
}
