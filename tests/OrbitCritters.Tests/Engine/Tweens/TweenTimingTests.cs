/*
 * Checks when tweens and delayed calls start, move and end, on game time as well as on real time.
 * Durations are turned into frames at sixty to the second, and the tests look one frame before the
 * expected end and again on it, so that a tween ending a frame early or late fails. Setting
 * `Time.TimeScale` slows or stops game time; tweens told to ignore it keep their pace.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

[Collection("Static state")]
public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(0.5, 0.25)]
    [InlineData(2.0, 1.0)]
    public void Tween_LandsOnEndValueExactlyAfterDelayPlusDuration(double duration, double delay)
    {
        using var host = new TestHost();
        Transform t = new GameObject("mover").Transform;
        // 0.7 to 0.1 is a pair where start + (end - start) misses the end in floats.
        t.LocalPosition = new Vector3(0.7f, 0, 0);
        bool completed = false;
        TweenHandle tween = t.TweenLocalX(0.1f, duration).SetDelay(delay).OnComplete(() => completed = true);
        int delayFrames = (int)System.Math.Round(delay * 60);
        int frames = (int)System.Math.Round((delay + duration) * 60);

        // With a delay of 0.25 s and a duration of 0.5 s, the value holds at 0.7 for 15 frames, is
        // still short of the end after 44, and lands on frame 45. Rows without a delay step zero
        // frames here.
        host.Frame(delayFrames);
        Assert.Equal(0.7f, t.LocalPosition.X);
        host.Frame(frames - 1 - delayFrames);
        Assert.NotEqual(0.1f, t.LocalPosition.X);
        Assert.False(completed);

        host.Frame();
        // Compared without tolerance, because the last step must give the end value itself and not
        // a computed one close to it.
        Assert.Equal(0.1f, t.LocalPosition.X);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_MidwayWithLinearEase_IsHalfway()
    {
        using var host = new TestHost();
        Transform t = new GameObject("mover").Transform;
        t.TweenScale(3f, 1.0).SetEase(Ease.Linear);

        host.Frame(30);

        Assert.Equal(2f, t.LocalScale.X, 4);
        Assert.Equal(2f, t.LocalScale.Y, 4);
    }

    /// <summary>
    /// Half speed doubles the 60 frames to 120. A tween that ignores the time scale needs 60
    /// whatever the scale is, even zero.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 60)]
    [InlineData(0.5, false, 120)]
    [InlineData(0.5, true, 60)]
    [InlineData(0.0, true, 60)]
    public void Tween_RunsOnItsClock(double timeScale, bool ignoreTimeScale, int framesToEnd)
    {
        using var host = new TestHost();
        Time.TimeScale = timeScale;
        Transform t = new GameObject("mover").Transform;
        TweenHandle tween = t.TweenLocalY(5f, 1.0).SetUpdate(ignoreTimeScale);

        host.Frame(framesToEnd - 1);
        Assert.True(tween.IsActive);
        host.Frame();

        Assert.Equal(5f, t.LocalPosition.Y);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_InGameTime_StandsStillAtTimeScaleZero()
    {
        using var host = new TestHost();
        Time.TimeScale = 0;
        Transform t = new GameObject("mover").Transform;
        TweenHandle tween = t.TweenLocalY(5f, 1.0);

        // Ten seconds of real time pass, so a tween that used the wrong clock would have ended
        // long ago.
        host.Frame(600);

        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(0.5, false, 60)]
    [InlineData(0.0, true, 30)]
    [InlineData(1.0, false, 30)]
    public void DelayedCall_FiresOnceAfterItsSeconds(double timeScale, bool ignoreTimeScale, int frames)
    {
        using var host = new TestHost();
        Time.TimeScale = timeScale;
        int calls = 0;
        Tween.DelayedCall(0.5, () => calls++, ignoreTimeScale);

        host.Frame(frames - 1);
        Assert.Equal(0, calls);
        host.Frame();
        Assert.Equal(1, calls);
        // Waiting the same time again would show a call that repeats.
        host.Frame(frames);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Tween_MadeDuringUpdate_StartsMovingNextFrame()
    {
        using var host = new TestHost();
        Transform t = new GameObject("mover").Transform;
        var maker = t.GameObject.AddComponent<ActionComponent>();
        host.Frame();
        maker.OnUpdate = () =>
        {
            t.TweenLocalX(1f, 1.0).SetEase(Ease.Linear);
            // Clears itself so that only one tween is made; otherwise each frame would start
            // another one-second tween on X.
            maker.OnUpdate = null;
        };

        // The tween is created during this frame and must not move in it. Its full 60 frames come
        // afterwards.
        host.Frame();
        Assert.Equal(0f, t.LocalPosition.X);
        host.Frame(60);

        Assert.Equal(1f, t.LocalPosition.X);
    }
}
