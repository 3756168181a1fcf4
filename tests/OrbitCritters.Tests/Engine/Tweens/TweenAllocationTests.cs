/*
 * Checks that running tweens allocate no managed memory per frame. Fifty endless tweens of several
 * kinds are started, played for 120 frames to warm up, and then measured over 600 frames with the
 * current thread's allocation counter.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

[Collection("Static state")]
public sealed class TweenAllocationTests
{
    [Fact]
    public void FiftyLoopingTweens_AllocateNothingPerFrame()
    {
        using var host = new TestHost();
        float sum = 0f;
        Action<float> onValue = v => sum += v;
        Vector3[] path = { new(0f, -1f, 0f), new(1f, 1f, 0f) };
        // Each pass adds five to the active count: scale, alpha, value, path and one sequence. The
        // two tweens inside the sequence are not counted, so ten passes give 50.
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("critter-" + i);
            SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
            go.Transform.TweenScale(1.1f + (i * 0.01f), 0.3 + (i * 0.05)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            sprite.TweenAlpha(0.2f, 0.5).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
            Tween.Value(0f, 1f, 0.7, onValue).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutElastic);

            var child = new GameObject("glow-" + i);
            child.Transform.SetParent(go.Transform);
            SpriteRenderer glow = child.AddComponent<SpriteRenderer>();
            child.Transform.TweenLocalPath(path, 0.9, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo);
            Tween.Sequence()
                .Append(child.Transform.TweenRotation(-360f, 0.4).SetEase(Ease.Linear))
                .Join(glow.TweenColor(new Color(1f, 0.5f, 0.5f), 0.2))
                .AppendCallback(() => { })
                .SetLoops(-1, LoopType.Yoyo);
        }

        // One-time allocations of the first frames fall before the measured window and so don't
        // spoil the result.
        host.Frame(120);
        Assert.Equal(50, Tween.ActiveCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An unchanged count shows that the measured frames still had all the tweens to update.
        Assert.Equal(50, Tween.ActiveCount);
    }
}
