/*
 * Plays whole tween sequences on a test host and checks when their items run, in what order, and
 * how loops, time scale and kills act on the timeline. Each test creates its host first, builds
 * the sequence, and only then steps time with `host.Frame(n)`; sixty frames make one second. The
 * sequence must be complete before the first frame, because a started one refuses further items.
 * Results are read from the animated transform, from callback logs or counters, and from the
 * sequence handle.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because `Time` and
/// `Tween` are static and shared between them.
/// </summary>
[Collection("Static state")]
public sealed class SequenceTests
{
    [Fact]
    public void Timeline_FiresItemsInOrderAtTheirTimes()
    {
        using var host = new TestHost();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{Time.FrameCount}");

        // A fills 0 to 0.5 s and B joins at A's start, so it ends at 0.25 s, frame 15. The
        // interval moves the end to 0.75 s, so C ends at 1.25 s, frame 75. Inserted items take
        // absolute times: D runs from 1.0 to 1.5 s and so sets the end of the sequence, frame 90.
        Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5, _ => { }).OnComplete(() => Mark("A")))
            .Join(Tween.Value(0f, 1f, 0.25, _ => { }).OnComplete(() => Mark("B")))
            .AppendCallback(() => Mark("after A"))
            .AppendInterval(0.25)
            .Append(Tween.Value(0f, 1f, 0.5, _ => { }).OnComplete(() => Mark("C")))
            .InsertCallback(0.1, () => Mark("at 0.1"))
            .Insert(1.0, Tween.Value(0f, 1f, 0.5, _ => { }).OnComplete(() => Mark("D")))
            .OnComplete(() => Mark("done"));

        host.Frame(120);

        Assert.Equal(new[] { "at 0.1@6", "B@15", "A@30", "after A@30", "C@75", "D@90", "done@90" }, log);
    }

    [Fact]
    public void ChildDelay_ShiftsItsPlaceInTheTimeline()
    {
        using var host = new TestHost();
        Transform t = new GameObject("light").Transform;
        SequenceHandle sequence = Tween.Sequence()
            .Append(t.TweenLocalX(10f, 1.0).SetDelay(0.5).SetEase(Ease.Linear));

        // The child's delay counts as part of its length: 0.5 + 1.0 = 1.5 s.
        Assert.Equal(1.5, sequence.Duration, 9);
        host.Frame(30);
        Assert.Equal(0f, t.LocalPosition.X);
        host.Frame(30);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        host.Frame(30);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void SameProperty_TwiceInOneSequence_PlaysBothInTurn()
    {
        using var host = new TestHost();
        Transform t = new GameObject("cat").Transform;
        // The second tween must start from 0.9, where the first one ends. Halfway through its 30
        // frames it stands at 0.9 + 0.05 = 0.95.
        Tween.Sequence()
            .Append(t.TweenScaleY(0.9f, 0.25).SetEase(Ease.Linear))
            .Append(t.TweenScaleY(1f, 0.5).SetEase(Ease.Linear));

        host.Frame(15);
        Assert.Equal(0.9f, t.LocalScale.Y, 4);
        host.Frame(15);
        Assert.Equal(0.95f, t.LocalScale.Y, 4);
        host.Frame(15);

        Assert.Equal(1f, t.LocalScale.Y);
    }

    [Fact]
    public void RestartLoops_RewindToTheFirstStartAndRepeatCallbacks()
    {
        using var host = new TestHost();
        Transform t = new GameObject("overlay").Transform;
        int ends = 0;
        Tween.Sequence()
            .Append(t.TweenLocalX(10f, 0.5).SetEase(Ease.Linear))
            .Append(t.TweenLocalX(20f, 0.5).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(3, LoopType.Restart);

        host.Frame(45);
        Assert.Equal(15f, t.LocalPosition.X, 3);
        Assert.Equal(0, ends);
        // Frame 75 is 15 frames into round two. X is 5 only if the first tween starts from 0 again
        // and not from the 20 where round one ended.
        host.Frame(30);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.Equal(1, ends);
        host.Frame(105);

        Assert.Equal(3, ends);
        Assert.Equal(20f, t.LocalPosition.X);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimelineBackAndFireCallbacksGoingForwardOnly()
    {
        using var host = new TestHost();
        Transform t = new GameObject("picture").Transform;
        int calls = 0;
        SequenceHandle sequence = Tween.Sequence()
            .Append(t.TweenScale(0.9f, 0.4).SetEase(Ease.Linear))
            .InsertCallback(0.2, () => calls++)
            .SetLoops(4, LoopType.Yoyo);

        // A round takes 24 frames, so frame 36 is the middle of the backward round. The playhead
        // is then back at the callback's 0.2 s, yet the count stays at 1.
        host.Frame(36);
        Assert.Equal(0.95f, t.LocalScale.X, 3);
        Assert.Equal(1, calls);
        host.Frame(60);

        // After 96 frames all four rounds are over. An even number of yoyo rounds ends on the
        // start value, and only rounds one and three ran forward, hence two calls.
        Assert.Equal(1f, t.LocalScale.X);
        Assert.Equal(2, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void SequenceOnRealTime_IgnoresTimeScaleForEverythingInIt()
    {
        using var host = new TestHost();
        Time.TimeScale = 0;
        Transform t = new GameObject("space").Transform;
        bool done = false;
        Tween.Sequence()
            .Append(t.TweenLocalY(2f, 0.5))
            .AppendCallback(() => done = true)
            .SetUpdate(ignoreTimeScale: true);

        host.Frame(30);

        Assert.True(done);
        Assert.Equal(2f, t.LocalPosition.Y);
    }

    [Fact]
    public void KillWithComplete_RunsTheRestOfTheTimelineInOrder()
    {
        using var host = new TestHost();
        Transform t = new GameObject("bar").Transform;
        var log = new List<string>();
        SequenceHandle sequence = Tween.Sequence()
            .Append(t.TweenLocalX(1f, 1.0).OnComplete(() => log.Add("fill")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.Frame(10);

        // The rest of the timeline runs inside this call, as the log is checked with no further
        // frame.
        sequence.Kill(complete: true);

        Assert.Equal(new[] { "fill", "callback", "complete", "kill" }, log);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void StartedSequence_RefusesNewItems()
    {
        using var host = new TestHost();
        host.ExpectError("A sequence takes no more items once it has started playing");
        int calls = 0;
        SequenceHandle sequence = Tween.Sequence().AppendInterval(1);
        host.Frame();

        sequence.AppendCallback(() => calls++);
        // Ninety frames outlast the 60-frame interval, so a callback that had been accepted would
        // have fired by now.
        host.Frame(90);

        Assert.Equal(0, calls);
        Assert.Contains(host.LogLines, line => line.Contains("sequence takes no more items"));
    }
}
