/*
 * Checks how tweens end and what becomes of them: kills by handle, target or object, replacement
 * by a newer tween, destroyed targets, restart, pause and completion. A typical test starts
 * tweens, steps some frames at sixty to the second, acts on them midway, and then steps past the
 * time they would have ended. Those extra frames show that a stopped tween writes no more values
 * and that a surviving one still arrives. Handles stay readable after the end, where `IsActive` is
 * false.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

[Collection("Static state")]
public sealed class TweenLifeTests
{
    /// <summary>
    /// The linear tween stands at 0.5 after 30 of its 60 frames. A plain kill leaves it there and
    /// calls only the kill callback; a completing kill first jumps to 1 and calls complete before
    /// kill.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, new[] { "kill" })]
    [InlineData(true, 1f, new[] { "complete", "kill" })]
    public void Kill_StopsWhereItIsOrCompletesFirst(bool complete, float expectedX, string[] expectedCalls)
    {
        using var host = new TestHost();
        Transform t = new GameObject("mover").Transform;
        var calls = new List<string>();
        TweenHandle tween = t.TweenLocalX(1f, 1.0).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        host.Frame(30);

        tween.Kill(complete);
        host.Frame(60);

        Assert.Equal(expectedX, t.LocalPosition.X, 4);
        Assert.Equal(expectedCalls, calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTarget_KillsItsTweensInAndOutOfSequencesButNoOthers()
    {
        using var host = new TestHost();
        Transform a = new GameObject("a").Transform;
        Transform b = new GameObject("b").Transform;
        TweenHandle scale = a.TweenScale(2f, 1.0);
        TweenHandle other = b.TweenScale(2f, 1.0);
        SequenceHandle sequence = Tween.Sequence().Append(a.TweenLocalY(1f, 1.0)).Join(b.TweenLocalY(1f, 1.0));
        host.Frame(30);

        int killed = Tween.Kill(a);
        host.Frame(60);

        // The two are the scale tween and the one inside the sequence. The sequence itself isn't
        // counted and goes on, since b's joined tween still has to finish.
        Assert.Equal(2, killed);
        Assert.False(scale.IsActive);
        // The killed tween was under way at frame 30, so Y stays short of its end.
        Assert.True(a.LocalPosition.Y < 1f);
        Assert.Equal(1f, b.LocalPosition.Y);
        Assert.Equal(2f, b.LocalScale.X);
        Assert.False(other.IsActive);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillByObject_TakesTheTweensOfItsComponentsAndChildren()
    {
        using var host = new TestHost();
        var root = new GameObject("pooled");
        var child = new GameObject("glow");
        child.Transform.SetParent(root.Transform);
        SpriteRenderer glow = child.AddComponent<SpriteRenderer>();
        TweenHandle fade = glow.TweenAlpha(0f, 1.0);
        TweenHandle move = root.Transform.TweenLocalX(3f, 1.0);
        TweenHandle stranger = new GameObject("stranger").Transform.TweenLocalX(3f, 1.0);

        // The tweens belong to a transform and to a child's sprite renderer, yet asking for the
        // root object finds them. The kill below reaches them the same way and takes effect
        // without another frame.
        Assert.True(Tween.IsTweening(root));
        Tween.Kill(root);

        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        Assert.True(stranger.IsActive);
        Assert.False(Tween.IsTweening(root));
    }

    [Fact]
    public void NewTweenOnSameProperty_ReplacesTheRunningOne()
    {
        using var host = new TestHost();
        Transform t = new GameObject("map").Transform;
        bool firstKilled = false;
        bool firstCompleted = false;
        TweenHandle first = t.TweenLocalX(10f, 1.0).OnKill(() => firstKilled = true).OnComplete(() => firstCompleted = true);
        host.Frame(30);

        TweenHandle second = t.TweenLocalX(-5f, 0.5);
        // The new tween takes over on this frame, when it starts. The old one is killed and not
        // completed, so its complete callback must stay silent.
        host.Frame();
        Assert.True(firstKilled);
        host.Frame(60);

        Assert.False(first.IsActive);
        Assert.False(firstCompleted);
        Assert.False(second.IsActive);
        Assert.Equal(-5f, t.LocalPosition.X);
    }

    [Fact]
    public void DelayedTweenOnSameProperty_ReplacesOnlyWhenItStarts()
    {
        using var host = new TestHost();
        Transform t = new GameObject("button").Transform;
        bool grew = false;
        t.TweenScale(1.1f, 0.6).SetEase(Ease.InOutQuart).OnComplete(() => grew = true);
        // The two don't overlap: the first ends at frame 36 and this one waits until frame 54. If
        // it took over the property when created, the first would never reach 1.1 or call back.
        t.TweenScale(1f, 0.6).SetDelay(0.9).SetEase(Ease.OutFlash);

        host.Frame(36);
        Assert.True(grew);
        Assert.Equal(1.1f, t.LocalScale.X);
        host.Frame(54);

        Assert.Equal(1f, t.LocalScale.X);
    }

    [Theory]
    [InlineData("scale covers x", true)]
    [InlineData("x leaves scale", false)]
    [InlineData("other subject", false)]
    public void Replacement_NeedsTheSameSubjectAndAllOfItsChannels(string situation, bool expectKilled)
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        Transform other = new GameObject("other").Transform;
        // A running tween is replaced only if the new one drives all of its channels. Scale drives
        // X and Y, so it replaces a tween of X; a tween of X leaves Y uncovered, so a running
        // scale tween lives on.
        TweenHandle running = situation == "x leaves scale" ? t.TweenScale(2f, 1.0) : t.TweenScaleX(2f, 1.0);
        // This frame gets the first tween going. The next one starts the second tween, which is
        // when a replacement takes place.
        host.Frame();

        _ = situation switch
        {
            "scale covers x" => t.TweenScale(3f, 1.0),
            "x leaves scale" => t.TweenScaleX(3f, 1.0),
            _ => other.TweenScaleX(3f, 1.0),
        };
        host.Frame();

        Assert.Equal(!expectKilled, running.IsActive);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTweensWithoutCompleting()
    {
        using var host = new TestHost();
        var go = new GameObject("creature");
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        bool completed = false;
        bool killed = false;
        TweenHandle fade = sprite.TweenAlpha(0f, 0.5).OnComplete(() => completed = true).OnKill(() => killed = true);
        TweenHandle move = go.Transform.TweenLocalY(1f, 0.5);
        host.Frame(10);

        GameObject.Destroy(go);
        host.Frame(60);

        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        Assert.False(completed);
        Assert.True(killed);
        // Losing a target is an ordinary end for a tween and must not log anything.
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void DestroyedTargetInsideSequence_DropsOnlyThatTween()
    {
        using var host = new TestHost();
        var doomed = new GameObject("doomed");
        Transform survivor = new GameObject("survivor").Transform;
        bool done = false;
        Tween.Sequence()
            .Append(doomed.Transform.TweenLocalX(1f, 1.0))
            .Join(survivor.TweenLocalX(1f, 1.0))
            .AppendCallback(() => done = true);
        host.Frame(10);

        GameObject.Destroy(doomed);
        // Frame 70 lies past the sequence's one second. The callback still comes after the
        // survivor's tween, although the other one was dropped at frame 10.
        host.Frame(60);

        Assert.True(done);
        Assert.Equal(1f, survivor.LocalPosition.X);
    }

    [Fact]
    public void SequenceWithTarget_DiesWithIt()
    {
        using var host = new TestHost();
        var popup = new GameObject("popup");
        bool called = false;
        // An interval and a callback have no target of their own, so `SetTarget` is what ties this
        // sequence to the popup's life. The callback would be due at frame 30, and the popup is
        // destroyed at frame 10.
        SequenceHandle sequence = Tween.Sequence().AppendInterval(0.5).AppendCallback(() => called = true).SetTarget(popup);
        host.Frame(10);

        GameObject.Destroy(popup);
        host.Frame(60);

        Assert.False(sequence.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void IsTweening_FollowsTheTweensOfATarget()
    {
        using var host = new TestHost();
        Transform t = new GameObject("button").Transform;
        Assert.False(Tween.IsTweening(t));

        Tween.Sequence().Append(t.TweenScaleX(1.05f, 0.1)).Append(t.TweenScaleX(1f, 0.5));
        // True before any frame has run, so waiting tweens count too. The sequence lasts 0.1 + 0.5
        // s, which is 36 frames: frame 30 falls in the second tween and frame 40 after the end.
        Assert.True(Tween.IsTweening(t));
        host.Frame(30);
        Assert.True(Tween.IsTweening(t));
        host.Frame(10);

        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void StaleHandle_DoesNothingToTheTweenThatReusedItsRecord()
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        TweenHandle old = t.TweenLocalX(1f, 0.1);
        // The tween lasts 6 frames, so its handle is stale after 10. The calls made through it
        // below must be ignored and not reach the tween created next.
        host.Frame(10);

        TweenHandle fresh = t.TweenLocalY(1f, 1.0);
        old.Kill();
        old.SetEase(Ease.InBounce);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void Restart_GoesBackToTheStartAndPlaysTheWholeLengthAgain()
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        TweenHandle tween = t.TweenLocalX(4f, 1.0).SetEase(Ease.Linear);
        host.Frame(30);

        tween.Restart();
        // Restart puts the start value back at once, without a frame.
        Assert.Equal(0f, t.LocalPosition.X);
        // The 30 frames played before the restart don't count: the tween is still active after 59
        // new frames and ends on the 60th.
        host.Frame(59);
        Assert.True(tween.IsActive);
        host.Frame();

        Assert.False(tween.IsActive);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void CompletedWithoutAutoKill_CanBeRestarted()
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        TweenHandle tween = t.TweenLocalX(4f, 0.5).SetAutoKill(false);
        host.Frame(40);
        // With auto-kill off, a finished tween stays active but no longer plays, which is what
        // keeps its handle usable for a restart.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        host.Frame(15);

        Assert.True(t.LocalPosition.X is > 0f and < 4f);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsTheTweenUntilPlay()
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        TweenHandle tween = t.TweenLocalX(4f, 1.0).SetEase(Ease.Linear);
        host.Frame(15);

        tween.Pause();
        // Paused frames don't use up the tween's time. It holds at 1 after 15 frames and needs
        // just the remaining 45 once played again.
        host.Frame(120);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        tween.Play();
        host.Frame(45);

        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void Complete_OnEndlessYoyo_EndsTheRoundItIsIn()
    {
        using var host = new TestHost();
        Transform t = new GameObject("glow").Transform;
        int completions = 0;
        TweenHandle tween = t.TweenLocalX(2f, 1.0).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        host.Frame(90);

        // Frame 90 is the middle of round two, which runs back from 2 to 0. Completing therefore
        // lands on 0, and an endless tween still gets its complete callback.
        tween.Complete();

        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillAll_StopsEverything()
    {
        using var host = new TestHost();
        Transform t = new GameObject("t").Transform;
        t.TweenLocalX(1f, 1.0);
        Tween.Sequence().Append(t.TweenScale(2f, 1.0));
        Tween.DelayedCall(0.1, () => { });

        // The count is one each for the tween, the sequence and the delayed call; the tween inside
        // the sequence adds nothing.
        Assert.Equal(3, Tween.KillAll());
        host.Frame();

        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndTheOthersStillRun()
    {
        using var host = new TestHost();
        host.ExpectError("boom");
        bool second = false;
        // Both calls fall due on frame 6 and this one is made first, so its exception has to be
        // caught and logged for the second to run.
        Tween.DelayedCall(0.1, () => throw new System.InvalidOperationException("boom"));
        Tween.DelayedCall(0.1, () => second = true);

        host.Frame(10);

        Assert.True(second);
        Assert.Contains(host.LogLines, line => line.Contains("boom"));
    }

    [Fact]
    public void FloatAccessorTween_ReadsItsStartWhenItStarts()
    {
        using var host = new TestHost();
        float alpha = 1f;
        Tween.To(() => alpha, v => alpha = v, 0f, 0.5).SetDelay(0.5).SetEase(Ease.Linear);
        host.Frame(10);
        // Changed during the 30-frame delay, so the tween must start from 0.5. At frame 45 it is
        // halfway to 0, at 0.25; a start read at creation would give 0.5.
        alpha = 0.5f;
        host.Frame(35);

        Assert.Equal(0.25f, alpha, 3);
    }

    [Fact]
    public void RelativeTween_AddsItsChangeToTheStart()
    {
        using var host = new TestHost();
        Transform t = new GameObject("label").Transform;
        t.LocalPosition = new Vector3(0, 3f, 0);
        // A relative end value is a change added to the start, so Y ends at 3 + 1 = 4.
        t.TweenLocalY(1f, 1.0).SetRelative();

        host.Frame(60);

        Assert.Equal(4f, t.LocalPosition.Y);
    }
}
