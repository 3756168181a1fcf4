using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The sound card through Raylib: short sounds with <see cref="AudioVoice.VoicesPerSound"/> voices
/// each (the first voice owns the samples, the others are aliases of it), and music streamed
/// from files or from generated samples kept in native memory for as long as the stream lives.
/// </summary>
/// <remarks>
/// Raylib keeps one audio device per process: open it through <see cref="OpenOrSilent"/>, which
/// hands out the silent device (with one warning) when no sound card can be opened or one is
/// already open, so the game runs on machines without audio. Disposing unloads every clip and
/// closes the device. Main thread only.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>The one line the game writes on a machine without a sound card.</summary>
    public const string NoDeviceMessage = "No sound device: the game runs silent.";

    private static bool deviceOpen;

    // Index 0 stays empty so that handle 0 means no clip.
    private readonly List<Clip?> clips = new() { null };
    private int serial;
    private double clock;
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>
    /// Starts opening the sound card on its own thread and returns at once: a device that becomes the
    /// sound card, or a <see cref="SilentAudioDevice"/> when there is none, as <see cref="OpenOrSilent"/> decides.
    /// </summary>
    /// <remarks>
    /// While it opens, the audio libraries' noise on standard error is muted for the whole process: what
    /// native code on another thread writes there meanwhile is lost too. The game's own lines are not,
    /// as the console writes them through a copy of standard error made before.
    /// </remarks>
    public static IAudioDevice OpenInBackground() => new OpeningAudioDevice();

    /// <summary>Opens the sound card, or returns a <see cref="SilentAudioDevice"/> when there is none to open.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        if (deviceOpen)
        {
            Log.Warning("The audio device is open already; this backend plays silently");
            return new SilentAudioDevice();
        }

        // Without a sound card the audio libraries explain themselves at length on standard error
        // and Raylib adds its own warning; one line of ours says it all.
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        using (StandardErrorMute.Begin())
        {
            Rl.InitAudioDevice();
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning(NoDeviceMessage);
            return new SilentAudioDevice();
        }

        deviceOpen = true;
        return new RaylibAudioDevice();
    }

    public AudioClipHandle LoadSound(string path)
    {
        string? full = Resolve(path);
        if (full is null)
        {
            return default;
        }

        Sound sound = Rl.LoadSound(full);
        return Rl.IsSoundValid(sound) ? AddSound(sound) : Failed(path);
    }

    public AudioClipHandle LoadSound(PcmData pcm, string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Sound sound;
        fixed (short* samples = pcm.Samples)
        {
            // The wave only borrows the samples; LoadSoundFromWave copies them.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.FrameCount,
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = (uint)pcm.Channels,
                Data = samples,
            };
            sound = Rl.LoadSoundFromWave(wave);
        }

        return Rl.IsSoundValid(sound) ? AddSound(sound) : Failed(name);
    }

    public AudioClipHandle LoadMusic(string path)
    {
        string? full = Resolve(path);
        if (full is null)
        {
            return default;
        }

        Music music = Rl.LoadMusicStream(full);
        return Rl.IsMusicValid(music) ? AddMusic(music, null, 0) : Failed(path);
    }

    public AudioClipHandle LoadMusic(PcmData pcm, string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        byte[] wav = pcm.ToWav();

        // A stream reads its file as it plays, so the bytes must outlive this call and never move.
        byte* memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        byte* fileType = stackalloc byte[] { (byte)'.', (byte)'w', (byte)'a', (byte)'v', 0 };
        Music music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, memory, wav.Length);
        if (!Rl.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            return Failed(name);
        }

        return AddMusic(music, memory, pcm.Duration);
    }

    public double GetLength(AudioClipHandle clip) => Find(clip.Id)?.Length ?? 0;

    public void Unload(AudioClipHandle clip)
    {
        Clip? c = Find(clip.Id);
        if (c is not null)
        {
            Free(c);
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

        float v = Math.Clamp(volume, 0f, 1f);
        int slot = clip.IsMusic ? 0 : PickSlot(clip);
        ref Voice voice = ref clip.Voices[slot];
        voice.Serial = ++serial;
        voice.Active = true;
        voice.Loop = loop;
        voice.StartedAt = clock;
        if (clip.IsMusic)
        {
            clip.Music.Looping = loop;
            Rl.StopMusicStream(clip.Music);
            Rl.SetMusicVolume(clip.Music, v);
            Rl.PlayMusicStream(clip.Music);
        }
        else
        {
            Sound sound = clip.Sounds[slot];
            Rl.StopSound(sound);
            Rl.SetSoundVolume(sound, v);
            Rl.PlaySound(sound);
        }

        return new AudioVoice(handle.Id, slot, voice.Serial);
    }

    public void Stop(AudioVoice voice)
    {
        Clip? clip = Owner(voice);
        if (clip is not null)
        {
            StopSlot(clip, voice.Slot);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        Clip? clip = Owner(voice);
        if (clip is null)
        {
            return;
        }

        float v = Math.Clamp(volume, 0f, 1f);
        if (clip.IsMusic)
        {
            Rl.SetMusicVolume(clip.Music, v);
        }
        else
        {
            Rl.SetSoundVolume(clip.Sounds[voice.Slot], v);
        }
    }

    public bool IsPlaying(AudioVoice voice) => Owner(voice) is not null;

    public double GetPosition(AudioVoice voice)
    {
        Clip? clip = Owner(voice);
        if (clip is null)
        {
            return 0;
        }

        if (clip.IsMusic)
        {
            return Rl.GetMusicTimePlayed(clip.Music);
        }

        double played = clock - clip.Voices[voice.Slot].StartedAt;
        return clip.Length > 0 ? played % clip.Length : 0;
    }

    public void StopAll()
    {
        for (int i = 1; i < clips.Count; i++)
        {
            Clip? clip = clips[i];
            for (int s = 0; clip is not null && s < clip.Voices.Length; s++)
            {
                StopSlot(clip, s);
            }
        }
    }

    public float LowPassCutoffHz => LowPassProcessor.CutoffHz;

    public void SetLowPassCutoff(float cutoffHz)
    {
        if (!disposed && !float.IsNaN(cutoffHz))
        {
            LowPassProcessor.SetCutoff(cutoffHz);
        }
    }

    public void Update(double realDeltaSeconds)
    {
        clock += realDeltaSeconds;
        for (int i = 1; i < clips.Count; i++)
        {
            Clip? clip = clips[i];
            if (clip is null)
            {
                continue;
            }

            if (clip.IsMusic)
            {
                if (clip.Voices[0].Active)
                {
                    Rl.UpdateMusicStream(clip.Music);
                    clip.Voices[0].Active = Rl.IsMusicStreamPlaying(clip.Music);
                }

                continue;
            }

            for (int s = 0; s < clip.Voices.Length; s++)
            {
                ref Voice voice = ref clip.Voices[s];
                if (!voice.Active || Rl.IsSoundPlaying(clip.Sounds[s]))
                {
                    continue;
                }

                if (voice.Loop)
                {
                    Rl.PlaySound(clip.Sounds[s]);
                }
                else
                {
                    voice.Active = false;
                }
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (int i = 1; i < clips.Count; i++)
        {
            if (clips[i] is { } clip)
            {
                Free(clip);
            }
        }

        clips.RemoveRange(1, clips.Count - 1);
        LowPassProcessor.Detach();
        Rl.CloseAudioDevice();
        deviceOpen = false;
    }

    private static string? Resolve(string path)
    {
        // A relative path is taken from the application's folder, where the assets are copied.
        string full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (File.Exists(full))
        {
            return full;
        }

        Log.Warning($"Sound file '{full}' was not found");
        return null;
    }

    private static AudioClipHandle Failed(string what)
    {
        Log.Warning($"Could not load the sound '{what}'; it will not be heard");
        return default;
    }

    private static int PickSlot(Clip clip)
    {
        int oldest = 0;
        for (int i = 0; i < clip.Voices.Length; i++)
        {
            if (!clip.Voices[i].Active)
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

    private static void StopSlot(Clip clip, int slot)
    {
        if (!clip.Voices[slot].Active)
        {
            return;
        }

        clip.Voices[slot].Active = false;
        if (clip.IsMusic)
        {
            Rl.StopMusicStream(clip.Music);
        }
        else
        {
            Rl.StopSound(clip.Sounds[slot]);
        }
    }

    private static void Free(Clip clip)
    {
        if (clip.IsMusic)
        {
            Rl.UnloadMusicStream(clip.Music);
            if (clip.Memory is not null)
            {
                NativeMemory.Free(clip.Memory);
            }

            return;
        }

        // Aliases go before the sound whose samples they share.
        for (int s = clip.Sounds.Length - 1; s > 0; s--)
        {
            Rl.UnloadSoundAlias(clip.Sounds[s]);
        }

        Rl.UnloadSound(clip.Sounds[0]);
    }

    private AudioClipHandle AddSound(Sound sound)
    {
        var voices = new Sound[AudioVoice.VoicesPerSound];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Rl.LoadSoundAlias(sound);
        }

        double length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (double)sound.Stream.SampleRate : 0;
        clips.Add(new Clip(voices, default, null, length));
        return new AudioClipHandle(clips.Count - 1);
    }

    private AudioClipHandle AddMusic(Music music, byte* memory, double length)
    {
        if (length <= 0)
        {
            length = Rl.GetMusicTimeLength(music);
        }

        clips.Add(new Clip(Array.Empty<Sound>(), music, memory, length));
        return new AudioClipHandle(clips.Count - 1);
    }

    private Clip? Find(int id) => id > 0 && id < clips.Count ? clips[id] : null;

    private Clip? Owner(AudioVoice voice)
    {
        Clip? clip = Find(voice.Clip);
        return clip is not null
            && voice.Slot >= 0
            && voice.Slot < clip.Voices.Length
            && clip.Voices[voice.Slot].Serial == voice.Serial
            && clip.Voices[voice.Slot].Active
            ? clip
            : null;
    }

    private struct Voice
    {
        public int Serial;
        public bool Active;
        public bool Loop;
        public double StartedAt;
    }

    private sealed class Clip
    {
        public Clip(Sound[] sounds, Music music, byte* memory, double length)
        {
            Sounds = sounds;
            Music = music;
            Memory = memory;
            Length = length;
            Voices = new Voice[IsMusic ? 1 : sounds.Length];
        }

        public Sound[] Sounds { get; }

        public bool IsMusic => Sounds.Length == 0;

        // A field, not a property: the stream's looping flag is set on this very struct.
        public Music Music;

        public byte* Memory { get; }

        public double Length { get; }

        public Voice[] Voices { get; }
    }
}
