using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// One tween or sequence. Pooled by its <see cref="TweenSystem"/>: a record is reused under a new
/// <see cref="Generation"/>, which is how stale handles notice.
/// </summary>
internal sealed class TweenRecord
{
    public readonly List<Vector3> Points = new();
    public readonly List<float> Lengths = new();
    // Any pooled record may come back as a sequence: with room for a short one from the start, its
    // first entries do not allocate in some later frame.
    public readonly List<SequenceEntry> Entries = new(4);

    public int Generation;
    public bool Alive;
    public bool Pooled;
    public TweenKind Kind;
    public TweenChannels Channels;

    /// <summary>What the tween writes to (a transform, a graphic...), or null.</summary>
    public object? Subject;

    /// <summary>What the tween is found and killed by; the subject unless set otherwise.</summary>
    public object? Target;
    public object? Id;
    public TweenRecord? Parent;
    public long CreatedFrame;

    public double Duration;
    public double Delay;
    public double DelayLeft;
    public double Elapsed;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public bool IgnoreTimeScale;
    public bool Paused;
    public bool AutoKill = true;
    public bool Relative;
    public bool Begun;
    public bool Completed;
    public bool CompleteFired;
    public int Plays;

    public Vector4 From;
    public Vector4 To;
    public double FromDouble;
    public double ToDouble;
    public bool HasFrom;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<double>? DoubleGetter;
    public Action<double>? DoubleSetter;

    public int Vibrato;
    public float Elasticity;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;
    public PathType PathType;

    public Action? OnComplete;
    public Action? OnUpdate;
    public Action? OnKill;

    // Where a sequence's timeline was last put, so the next step knows what it crossed.
    public double LastTime;
    public long LastRound;
    public bool LastForward = true;
    public double LastInsertAt;

    public TweenRecord(TweenSystem system)
    {
        System = system;
    }

    public TweenSystem System { get; }

    public bool IsSequence => Kind == TweenKind.Sequence;

    public TweenRecord Root
    {
        get
        {
            TweenRecord r = this;
            while (r.Parent is not null)
            {
                r = r.Parent;
            }

            return r;
        }
    }

    /// <summary>Play time of all rounds: infinite for endless loops, 0 for an instant tween.</summary>
    public double TotalDuration => Duration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>Forgets everything but the lists' capacity; the record goes back to the pool.</summary>
    public void Clear()
    {
        Alive = false;
        Subject = null;
        Target = null;
        Id = null;
        Parent = null;
        FloatGetter = null;
        FloatSetter = null;
        DoubleGetter = null;
        DoubleSetter = null;
        OnComplete = null;
        OnUpdate = null;
        OnKill = null;
        Points.Clear();
        Lengths.Clear();
        Entries.Clear();
        Channels = TweenChannels.None;
        Duration = 0;
        Delay = 0;
        DelayLeft = 0;
        Elapsed = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        IgnoreTimeScale = false;
        Paused = false;
        AutoKill = true;
        Relative = false;
        Begun = false;
        Completed = false;
        CompleteFired = false;
        Plays = 0;
        From = default;
        To = default;
        FromDouble = 0;
        ToDouble = 0;
        HasFrom = false;
        Vibrato = 0;
        Elasticity = 0;
        Randomness = 0;
        FadeOut = false;
        Seed = 0;
        PathType = PathType.Linear;
        LastTime = 0;
        LastRound = 0;
        LastForward = true;
        LastInsertAt = 0;
    }
}
