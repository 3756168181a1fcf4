/*
 * Simulates playback without output by keeping a table of clips, each with a fixed array of
 * voices, and moving voice positions forward by the time passed to Update. Loading appends a clip
 * and returns its index as the handle; Play picks a voice slot, stamps it with a new serial and
 * returns clip, slot and serial together. Later calls on that voice go through TryVoice, which
 * accepts it only while the slot still carries the same serial and is playing. Time moves only in
 * Update, so between updates positions stand still and no voice ends by itself.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// An audio device nobody hears: the headless backend's, and the window's when no sound card
/// can be opened. It keeps time like a real one (voices advance with <see cref="Update"/>, end
/// at the clip's length or wrap when looping, and are taken over when all are busy) and records
/// every load, play and stop in <see cref="Calls"/>.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // Index 0 stays empty so that handle 0 means no clip.
    private readonly List<Clip?> clips = new() { null };
    private readonly List<AudioDeviceCall> calls = new();
    /// <summary>
    /// Shared by all clips and raised before use, so the first play gets 1 and a larger serial
    /// means a later play.
    /// </summary>
    private int serial;

    public bool IsAudible => false;

    /// <summary>The loads, plays and stops asked for, in order.</summary>
    public IReadOnlyList<AudioDeviceCall> Calls => calls;

    /// <summary>The length given to a sound file whose length cannot be read from it (anything but WAV).</summary>
    public double UnreadableFileLength { get; set; } = 1.0;

    /// <summary>Voices sounding now, over all clips.</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 1; i < clips.Count; i++)
            {
                Clip? clip = clips[i];
                // The null test skips the empty places that Unload leaves in the list.
                for (int v = 0; clip is not null && v < clip.Voices.Length; v++)
                {
                    count += clip.Voices[v].Playing ? 1 : 0;
                }
            }

            return count;
        }
    }

    public AudioClipHandle LoadSound(string path) => LoadFile(path, music: false);

    public AudioClipHandle LoadSound(PcmData pcm, string name) => Add(name, pcm.Duration, music: false);

    public AudioClipHandle LoadMusic(string path) => LoadFile(path, music: true);

    public AudioClipHandle LoadMusic(PcmData pcm, string name) => Add(name, pcm.Duration, music: true);

    public double GetLength(AudioClipHandle clip) => Find(clip.Id)?.Length ?? 0;

    /// <summary>The name calls are recorded under.</summary>
    public string NameOf(AudioClipHandle clip) => Find(clip.Id)?.Name ?? string.Empty;

    /// <summary>The volume a voice plays at; 0 when it is not playing.</summary>
    public float GetVolume(AudioVoice voice) => TryVoice(voice, out Clip? clip) ? clip!.Voices[voice.Slot].Volume : 0f;

    /// <summary>
    /// Empties the clip's place instead of removing it, because handles are list indexes and
    /// removal would shift the later ones. The clip's voices go with it, so TryVoice then refuses
    /// them. An unknown handle does nothing.
    /// </summary>
    public void Unload(AudioClipHandle clip)
    {
        if (Find(clip.Id) is not null)
        {
            clips[clip.Id] = null;
        }
    }

    public AudioVoice Play(AudioClipHandle handle, float volume, bool loop)
    {
        Clip? clip = Find(handle.Id);
        if (clip is null)
        {
            return default;
        }

        int slot = PickSlot(clip);
        // Voice is a struct, so the ref makes these writes land in the clip's array rather than in
        // a copy. The new serial also cuts off whoever held this slot before; that takeover is
        // recorded only as a Play, with no Stop.
        ref Voice v = ref clip.Voices[slot];
        v.Serial = ++serial;
        v.Playing = true;
        v.Loop = loop;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Position = 0;
        calls.Add(new AudioDeviceCall(AudioCallKind.Play, clip.Name, v.Volume, loop));
        return new AudioVoice(handle.Id, slot, v.Serial);
    }

    /// <summary>
    /// A voice that has ended or been taken over changes nothing and adds no Stop to the record.
    /// </summary>
    public void Stop(AudioVoice voice)
    {
        if (TryVoice(voice, out Clip? clip))
        {
            clip!.Voices[voice.Slot].Playing = false;
            calls.Add(new AudioDeviceCall(AudioCallKind.Stop, clip.Name, 0f, false));
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (TryVoice(voice, out Clip? clip))
        {
            clip!.Voices[voice.Slot].Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(AudioVoice voice) => TryVoice(voice, out _);

    public double GetPosition(AudioVoice voice) => TryVoice(voice, out Clip? clip) ? clip!.Voices[voice.Slot].Position : 0;

    public void StopAll()
    {
        for (int i = 1; i < clips.Count; i++)
        {
            Clip? clip = clips[i];
            for (int v = 0; clip is not null && v < clip.Voices.Length; v++)
            {
                clip.Voices[v].Playing = false;
            }
        }

        // One entry with an empty clip name is recorded, however many voices were sounding, even
        // none.
        calls.Add(new AudioDeviceCall(AudioCallKind.StopAll, string.Empty, 0f, false));
    }

    /// <summary>
    /// Only stored and reported back; it has no effect on voices or their timing.
    /// </summary>
    public float LowPassCutoffHz { get; private set; } = AudioLowPassFilter.MaxCutoffHz;

    public void SetLowPassCutoff(float cutoffHz)
    {
        if (!float.IsNaN(cutoffHz))
        {
            LowPassCutoffHz = AudioLowPassFilter.Clamp(cutoffHz);
        }
    }

    public void Update(double realDeltaSeconds)
    {
        for (int i = 1; i < clips.Count; i++)
        {
            Clip? clip = clips[i];
            for (int s = 0; clip is not null && s < clip.Voices.Length; s++)
            {
                ref Voice v = ref clip.Voices[s];
                if (!v.Playing)
                {
                    continue;
                }

                v.Position += realDeltaSeconds;
                if (v.Position < clip.Length)
                {
                    continue;
                }

                // The remainder keeps the overshoot, so loops don't drift: in a 1 s clip at 0.9, a
                // step of 0.25 gives 1.15 and wraps to 0.15. The length test avoids a remainder by
                // zero, which would turn the position into NaN; a looping clip of length 0
                // therefore keeps playing until stopped.
                if (v.Loop && clip.Length > 0)
                {
                    v.Position %= clip.Length;
                }
                else if (!v.Loop)
                {
                    v.Playing = false;
                    v.Position = 0;
                }
            }
        }
    }

    /// <summary>
    /// Keeps the null at index 0, so handle 0 still means no clip. Existing handles then fall
    /// outside the list and Find returns null for them. The recorded calls stay readable.
    /// </summary>
    public void Dispose() => clips.RemoveRange(1, clips.Count - 1);

    private AudioClipHandle LoadFile(string path, bool music)
    {
        // A missing file yields the invalid handle 0 and leaves no Load in the record.
        if (!File.Exists(path))
        {
            Log.Warning($"Sound file '{path}' was not found");
            return default;
        }

        // The fallback length is read here, once per load, so changing it later does not affect
        // clips already loaded.
        double length = WavFormat.TryReadDuration(path, out double seconds) ? seconds : UnreadableFileLength;
        return Add(Path.GetFileNameWithoutExtension(path), length, music);
    }

    private AudioClipHandle Add(string name, double length, bool music)
    {
        clips.Add(new Clip(name, length, music ? 1 : AudioVoice.VoicesPerSound));
        calls.Add(new AudioDeviceCall(AudioCallKind.Load, name, 0f, false));
        return new AudioClipHandle(clips.Count - 1);
    }

    /// <summary>
    /// Covers handle 0, negative ids, ids past the end and unloaded clips, all with null, which
    /// lets callers skip their own range checks.
    /// </summary>
    private Clip? Find(int id) => id > 0 && id < clips.Count ? clips[id] : null;

    /// <summary>
    /// When this returns false, clip may still be set (a stale serial on a loaded clip, for
    /// instance), so use it only after true.
    /// </summary>
    private bool TryVoice(AudioVoice voice, out Clip? clip)
    {
        clip = Find(voice.Clip);
        return clip is not null
            && voice.Slot >= 0
            && voice.Slot < clip.Voices.Length
            && clip.Voices[voice.Slot].Serial == voice.Serial
            && clip.Voices[voice.Slot].Playing;
    }

    /// <summary>
    /// Returns the first idle slot, or the one with the lowest serial when all are busy: serials 5,
    /// 3, 7, 4 give slot 1. Music has a single slot, so playing it again always reuses slot 0.
    /// </summary>
    private static int PickSlot(Clip clip)
    {
        int oldest = 0;
        for (int i = 0; i < clip.Voices.Length; i++)
        {
            if (!clip.Voices[i].Playing)
            {
                return i;
            }

            if (clip.Voices[i].Serial < clip.Voices[oldest].Serial)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    /// <summary>
    /// Mutable struct stored in an array: change it through the array element or a ref, since a
    /// local copy would lose the write.
    /// </summary>
    private struct Voice
    {
        public int Serial;
        public bool Playing;
        public bool Loop;
        public float Volume;
        public double Position;
    }

    private sealed class Clip
    {
        public Clip(string name, double length, int voices)
        {
            Name = name;
            Length = length;
            Voices = new Voice[voices];
        }

        public string Name { get; }

        public double Length { get; }

        public Voice[] Voices { get; }
    }
}
