using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Animation;

/// <summary>
/// A small stand-in for a skeletal-animation player over our flat pictures: named clips that
/// squash, bounce, sway, puff or pulse one "bone" transform (a child that holds the picture),
/// played once or looped on track 0, with a completion event and a skeleton colour whose alpha
/// fades every attached renderer.
/// </summary>
/// <remarks>
/// <para>Each frame (Update) the running clip poses the bone relative to its rest pose, taken when
/// <see cref="SetBone"/> is called. A clip played once raises <see cref="Complete"/> at its end
/// and leaves the bone at rest; a looped clip raises it at the end of every run.</para>
/// <para>Only track 0 exists; other tracks are refused. Handlers of <see cref="Complete"/> may set a
/// new animation or clear the track.</para>
/// </remarks>
public sealed class SkeletonAnimation : Component
{
    private readonly List<SkeletonClip> clips = new();
    private readonly List<SpriteRenderer> renderers = new();
    private Transform? bone;
    private Vector3 restPosition;
    private Vector2 restScale = Vector2.One;
    private float restRotation;
    private SkeletonClip? current;
    private bool loop;
    private double time;
    private float motionAlpha = 1f;
    private Color skeletonColor = Color.White;

    /// <summary>Raised with the clip's name when a run of it ends.</summary>
    public event Action<SkeletonAnimation, string>? Complete;

    /// <summary>The clip on track 0, or null.</summary>
    public string? CurrentAnimation => current?.Name;

    public bool IsPlaying => current is not null;

    /// <summary>Seconds into the current run.</summary>
    public double TrackTime => time;

    /// <summary>Tint of every attached renderer; its alpha fades the whole picture.</summary>
    public Color SkeletonColor
    {
        get => skeletonColor;
        set
        {
            skeletonColor = value;
            ApplyColor();
        }
    }

    /// <summary>Sets the transform that clips move and takes its current pose as the rest pose.</summary>
    public void SetBone(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        bone = target;
        restPosition = target.LocalPosition;
        restScale = target.LocalScale;
        restRotation = target.LocalRotation;
    }

    /// <summary>Adds a renderer that follows <see cref="SkeletonColor"/>.</summary>
    public void AddRenderer(SpriteRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderers.Add(renderer);
        ApplyColor();
    }

    public void AddClip(SkeletonClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.Add(clip);
    }

    public bool HasClip(string name) => Find(name) is not null;

    /// <summary>Starts a clip on a track from its beginning; false (and nothing changes) for an unknown name.</summary>
    public bool SetAnimation(int track, string name, bool loop)
    {
        CheckTrack(track);
        SkeletonClip? clip = Find(name);
        if (clip is null)
        {
            return false;
        }

        current = clip;
        this.loop = loop;
        time = 0;
        Pose(0f);
        return true;
    }

    /// <summary>Stops the track and puts the bone back at rest; no completion is raised.</summary>
    public void ClearTrack(int track)
    {
        CheckTrack(track);
        current = null;
        time = 0;
        Rest();
    }

    protected internal override void Update()
    {
        SkeletonClip? clip = current;
        if (clip is null)
        {
            return;
        }

        time += Time.DeltaTime;
        if (time < clip.Duration)
        {
            Pose((float)(time / clip.Duration));
            return;
        }

        if (loop)
        {
            time %= clip.Duration;
            Pose((float)(time / clip.Duration));
        }
        else
        {
            current = null;
            time = 0;
            Rest();
        }

        Complete?.Invoke(this, clip.Name);
    }

    protected internal override void OnDestroy() => Complete = null;

    private static void CheckTrack(int track)
    {
        if (track != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(track), track, "Only track 0 exists.");
        }
    }

    private SkeletonClip? Find(string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return clips[i];
            }
        }

        return null;
    }

    private void Rest()
    {
        motionAlpha = 1f;
        if (bone is not null)
        {
            bone.LocalPosition = restPosition;
            bone.LocalScale = restScale;
            bone.LocalRotation = restRotation;
        }

        ApplyColor();
    }

    private void Pose(float t)
    {
        SkeletonClip? clip = current;
        if (clip is null || bone is null)
        {
            return;
        }

        float s = clip.Strength;
        float wave = MathF.Sin(MathF.PI * t);
        Vector2 scale = Vector2.One;
        float lift = 0f;
        float rotation = 0f;
        motionAlpha = 1f;
        switch (clip.Motion)
        {
            case SkeletonMotion.Squash:
                scale = new Vector2(1f + (s * 0.5f * wave), 1f - (s * wave));
                break;
            case SkeletonMotion.Bounce:
                lift = s * wave;
                float landing = t < 0.15f ? 1f - (t / 0.15f) : t > 0.85f ? (t - 0.85f) / 0.15f : 0f;
                scale = new Vector2(1f + (0.08f * landing), 1f - (0.12f * landing));
                break;
            case SkeletonMotion.Sway:
                rotation = s * MathF.Sin(MathF.PI * 2f * t);
                break;
            case SkeletonMotion.Puff:
                scale = new Vector2(0.4f + (s * t));
                motionAlpha = t < 0.2f ? t / 0.2f : 1f - ((t - 0.2f) / 0.8f);
                break;
            case SkeletonMotion.Pulse:
                scale = new Vector2(1f + (s * MathF.Sin(MathF.PI * 2f * t)));
                break;
        }

        bone.LocalScale = restScale * scale;
        bone.LocalPosition = restPosition + new Vector3(0f, lift, 0f);
        bone.LocalRotation = restRotation + rotation;
        ApplyColor();
    }

    private void ApplyColor()
    {
        Color color = skeletonColor.WithAlpha(skeletonColor.A * motionAlpha);
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Color = color;
        }
    }
}
