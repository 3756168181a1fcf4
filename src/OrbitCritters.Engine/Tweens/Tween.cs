using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// The tweening facility of the running loop: delayed calls, sequences, value tweens and
/// bulk control. Property tweens are made with the extension methods on their subjects
/// (<see cref="TransformTweens"/>, <see cref="UiTweens"/>, <see cref="SpriteTweens"/>).
/// Main thread only.
/// </summary>
public static class Tween
{
    /// <summary>The ease of a tween nobody gave one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenSystem System => TweenSystem.Current;

    /// <summary>Top-level tweens and sequences alive now.</summary>
    public static int ActiveCount => System.ActiveCount;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time, or of real time with <paramref name="ignoreTimeScale"/>.</summary>
    public static TweenHandle DelayedCall(double seconds, Action callback, bool ignoreTimeScale = false)
    {
        TweenRecord r = System.Create(TweenKind.Callback, null, seconds);
        r.OnComplete = callback;
        r.IgnoreTimeScale = ignoreTimeScale;
        return new TweenHandle(r);
    }

    /// <summary>An empty sequence; fill it in the same frame, it starts playing in the next.</summary>
    public static SequenceHandle Sequence() => new(System.Create(TweenKind.Sequence, null, 0));

    /// <summary>Tweens whatever <paramref name="getter"/> reads (at the start) towards <paramref name="endValue"/>, writing each value through <paramref name="setter"/>.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, double duration)
    {
        TweenRecord r = System.Create(TweenKind.FloatAccessor, null, duration);
        r.FloatGetter = getter;
        r.FloatSetter = setter;
        r.To = new System.Numerics.Vector4(endValue, 0, 0, 0);
        return new TweenHandle(r);
    }

    public static TweenHandle To(Func<double> getter, Action<double> setter, double endValue, double duration)
    {
        TweenRecord r = System.Create(TweenKind.DoubleAccessor, null, duration);
        r.DoubleGetter = getter;
        r.DoubleSetter = setter;
        r.ToDouble = endValue;
        return new TweenHandle(r);
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static TweenHandle Value(float from, float to, double duration, Action<float> onValue)
    {
        TweenRecord r = System.Create(TweenKind.FloatValue, null, duration);
        r.FloatSetter = onValue;
        r.From = new System.Numerics.Vector4(from, 0, 0, 0);
        r.To = new System.Numerics.Vector4(to, 0, 0, 0);
        r.HasFrom = true;
        return new TweenHandle(r);
    }

    public static TweenHandle Value(double from, double to, double duration, Action<double> onValue)
    {
        TweenRecord r = System.Create(TweenKind.DoubleValue, null, duration);
        r.DoubleSetter = onValue;
        r.FromDouble = from;
        r.ToDouble = to;
        r.HasFrom = true;
        return new TweenHandle(r);
    }

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/> (or whose id equals it), also
    /// those inside sequences; with <paramref name="complete"/> they first jump to their ends.
    /// Given a <see cref="Core.GameObject"/>, also kills the tweens of its components and of
    /// everything below it: what a pool calls when it takes an object back. Returns how many died.
    /// </summary>
    public static int Kill(object target, bool complete = false) => System.KillMatching(target, complete);

    /// <summary>Kills every tween and sequence (leaving a game mode, for one).</summary>
    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>True while some live tween (paused ones too) is found by <paramref name="target"/>, as <see cref="Kill"/> would find it.</summary>
    public static bool IsTweening(object target) => System.IsTweening(target);
}
