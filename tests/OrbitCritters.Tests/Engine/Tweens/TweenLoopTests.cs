/*
 * Checks where a looping tween stands during and after its rounds for each loop type, and how
 * often it completes. The tests step a tween frame by frame, sixty to the second, and compare the
 * value with the place the loop type gives it.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

[Collection("Static state")]
public sealed class TweenLoopTests
{
    /// <summary>
    /// One round is 60 frames from 0 to 10. At frame 90, Restart is at 5 again, while Incremental
    /// adds to the end of round one and is at 10 + 5 = 15. At frame 75, Yoyo has come back a
    /// quarter of the way, to 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 30, 5f)]
    [InlineData(LoopType.Restart, 90, 5f)]
    [InlineData(LoopType.Restart, 180, 10f)]
    [InlineData(LoopType.Yoyo, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 120, 0f)]
    [InlineData(LoopType.Yoyo, 150, 5f)]
    [InlineData(LoopType.Yoyo, 180, 10f)]
    [InlineData(LoopType.Incremental, 90, 15f)]
    [InlineData(LoopType.Incremental, 180, 30f)]
    public void ThreeRounds_PutTheValueWhereTheLoopTypeSays(LoopType type, int frames, float expected)
    {
        using var host = new TestHost();
        Transform t = new GameObject("mover").Transform;
        t.TweenLocalX(10f, 1.0).SetEase(Ease.Linear).SetLoops(3, type);

        host.Frame(frames);

        Assert.Equal(expected, t.LocalPosition.X, 3);
    }

    [Fact]
    public void EndlessYoyo_KeepsSwingingBetweenItsEnds()
    {
        using var host = new TestHost();
        Transform t = new GameObject("pulse").Transform;
        TweenHandle pulse = t.TweenScale(1.2f, 0.5).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // Starting at the opposite extremes makes the first sample replace both.
        float lowest = float.MaxValue;
        float highest = float.MinValue;

        for (int i = 0; i < 600; i++)
        {
            host.Frame();
            lowest = System.Math.Min(lowest, t.LocalScale.X);
            highest = System.Math.Max(highest, t.LocalScale.X);
        }

        Assert.True(pulse.IsPlaying);
        Assert.Equal(1f, lowest, 3);
        Assert.Equal(1.2f, highest, 3);
    }

    [Fact]
    public void YoyoRounds_CompleteOnceAtTheEndOfTheLast()
    {
        using var host = new TestHost();
        Transform t = new GameObject("mark").Transform;
        int completions = 0;
        t.TweenLocalY(3f, 0.25).SetLoops(4, LoopType.Yoyo).OnComplete(() => completions++);

        // Four rounds of 15 frames end on frame 60, so one frame earlier nothing may have
        // completed.
        host.Frame(59);
        Assert.Equal(0, completions);
        host.Frame();

        Assert.Equal(1, completions);
        Assert.Equal(0f, t.LocalPosition.Y);
    }
}
