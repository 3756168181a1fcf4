using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>One item of a sequence's timeline: a tween with its span, or a callback at a time.</summary>
internal struct SequenceEntry
{
    public double Start;
    public double End;
    public TweenRecord? Tween;
    public Action? Callback;
    public bool Fired;
}
