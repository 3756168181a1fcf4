using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// Runs every tween and sequence once per frame, in the post-update stage (after Update and its
/// routines, before LateUpdate). Reach it through <see cref="Tween"/> and the extension methods.
/// </summary>
/// <remarks>
/// <para>Life of a tween: created playing; it waits out its delay, then starts (reads its start
/// value from its subject and replaces the running tweens of the same subject whose channels it
/// covers), plays its rounds, calls <c>OnComplete</c> and is killed (<c>OnKill</c>). A tween created
/// during a frame starts moving in the next one; the frame it was made in only starts it.</para>
/// <para>A tween dies without completing, at its next step, once its subject or target (a
/// component, transform or object) is destroyed. Pools call <see cref="Tween.Kill(object, bool)"/>
/// with the object they take back.</para>
/// <para>Records are pooled and reused under a new generation, so a steady frame allocates nothing
/// and an old handle reports inactive instead of reaching a stranger's tween. Main thread only.</para>
/// </remarks>
public sealed partial class TweenSystem : IPostUpdateSystem
{
    internal const double TimeTolerance = 1e-7;

    private readonly List<TweenRecord> active = new();
    private readonly Stack<TweenRecord> pool = new();
    private readonly FrameTime time;
    private int recordsMade;
    private uint nextSeed = 0x2545F491u;

    public TweenSystem(FrameTime time)
    {
        this.time = time;
    }

    /// <summary>The running loop's tween system.</summary>
    public static TweenSystem Current =>
        GameLoop.Current.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("No tween system is running.");

    /// <summary>Top-level tweens and sequences alive now (tweens inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Alive && active[i].Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    void IPostUpdateSystem.PostUpdate() => Step();

    /// <summary>Drops every tween without calling anything; the host is being reset.</summary>
    void IFrameSystem.Reset()
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Alive = false;
            Recycle(active[i]);
        }

        active.Clear();
    }

    internal TweenRecord Create(TweenKind kind, object? subject, double duration)
    {
        if (pool.Count == 0)
        {
            Grow();
        }

        TweenRecord r = pool.Pop();
        r.Pooled = false;
        r.Alive = true;
        r.Kind = kind;
        r.Subject = subject;
        r.Target = subject;
        r.Duration = duration > 0 ? duration : 0;
        r.Channels = ChannelsOf(kind);
        r.Ease = kind is TweenKind.Sequence or TweenKind.Callback or TweenKind.PunchScale or TweenKind.PunchPosition
            or TweenKind.ShakePosition or TweenKind.ShakeAnchoredPosition ? Ease.Linear : Tween.DefaultEase;
        r.CreatedFrame = time.FrameCount;
        nextSeed = (nextSeed * 1664525u) + 1013904223u;
        r.Seed = nextSeed;
        active.Add(r);
        return r;
    }

    /// <summary>True when the subject or target (a component, transform or object) was destroyed.</summary>
    private static bool IsGone(TweenRecord r) => IsDestroyed(r.Subject) || IsDestroyed(r.Target);

    private static bool IsDestroyed(object? o) => o switch
    {
        Component c => c.IsDestroyed || c.GameObject.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    private static TweenChannels ChannelsOf(TweenKind kind) => kind switch
    {
        TweenKind.Position or TweenKind.LocalPosition or TweenKind.WorldPath or TweenKind.LocalPath
            or TweenKind.PunchPosition or TweenKind.ShakePosition => TweenChannels.Position,
        TweenKind.LocalX => TweenChannels.PositionX,
        TweenKind.LocalY => TweenChannels.PositionY,
        TweenKind.Scale or TweenKind.PunchScale => TweenChannels.Scale,
        TweenKind.ScaleX => TweenChannels.ScaleX,
        TweenKind.ScaleY => TweenChannels.ScaleY,
        TweenKind.Rotation => TweenChannels.Rotation,
        TweenKind.AnchoredPosition or TweenKind.ShakeAnchoredPosition => TweenChannels.Anchored,
        TweenKind.AnchoredX => TweenChannels.AnchoredX,
        TweenKind.AnchoredY => TweenChannels.AnchoredY,
        TweenKind.GraphicColor or TweenKind.SpriteColor => TweenChannels.Color,
        TweenKind.GraphicAlpha or TweenKind.SpriteAlpha or TweenKind.GroupAlpha => TweenChannels.Alpha,
        TweenKind.Fill => TweenChannels.Fill,
        _ => TweenChannels.None,
    };

    /// <summary>Calls one of the game's callbacks; what it throws is logged so the other tweens still run.</summary>
    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// Adds half as many records again as there are (at least 16). A tween made in another's
    /// completion callback finds the pool short by the one still dying, so a pool that grew one record
    /// at a time would keep meeting a new peak of such frames, minutes apart, each time allocating.
    /// </summary>
    private void Grow()
    {
        int count = Math.Max(16, recordsMade / 2);
        for (int i = 0; i < count; i++)
        {
            var r = new TweenRecord(this) { Pooled = true };
            pool.Push(r);
        }

        recordsMade += count;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            TweenRecord r = active[read];
            if (r.Pooled || r.Parent is not null)
            {
                // Pooled already with its sequence, or now carried by one: the sequence steps it.
                continue;
            }

            if (!r.Alive)
            {
                Recycle(r);
                continue;
            }

            active[write++] = r;
        }

        active.RemoveRange(write, active.Count - write);
    }

    private void Recycle(TweenRecord r)
    {
        if (r.Pooled)
        {
            return;
        }

        for (int i = 0; i < r.Entries.Count; i++)
        {
            TweenRecord? child = r.Entries[i].Tween;
            if (child is not null)
            {
                child.Alive = false;
                Recycle(child);
            }
        }

        r.Clear();
        r.Generation++;
        r.Pooled = true;
        pool.Push(r);
    }
}
