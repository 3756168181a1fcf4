using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// Plays clips on its object: one clip of its own (<see cref="Clip"/>, started by <see cref="Play"/>,
/// restarting when played again) and any number of fire-and-forget one-shots. Stops its own clip
/// when disabled, deactivated or destroyed; one-shots play out.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice voice;
    private AudioSystem? system;
    private AudioClip? clip;
    private float volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>0 to 1 (clamped); applies at once to the clip playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice.IsValid)
            {
                Audio.Device.SetVolume(voice, volume);
            }
        }
    }

    /// <summary>Whether the next <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>True while this source's own clip sounds (one-shots not counted).</summary>
    public bool IsPlaying => voice.IsValid && Audio.Device.IsPlaying(voice);

    /// <summary>Seconds into the clip playing; 0 when none is.</summary>
    public double Time => voice.IsValid ? Audio.Device.GetPosition(voice) : 0;

    /// <summary>The voice of this source's own clip; default when none was played.</summary>
    internal AudioVoice Voice => voice;

    private AudioSystem Audio => system ??= AudioSystem.Current;

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when playing). Nothing without a clip, or while inactive.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        voice = Audio.Play(clip, volume, Loop);
    }

    public void Stop()
    {
        if (voice.IsValid)
        {
            Audio.Device.Stop(voice);
            voice = default;
        }
    }

    /// <summary>Plays a clip once at <see cref="Volume"/> times <paramref name="volumeScale"/>, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled)
        {
            Audio.Play(oneShot, volume * Math.Clamp(volumeScale, 0f, 1f), loop: false);
        }
    }

    protected internal override void OnDisable() => Stop();
}
