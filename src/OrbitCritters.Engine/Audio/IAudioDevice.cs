using System;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// The platform's sound output: clips loaded into handles it owns, and voices that play them.
/// Short sounds are decoded whole and get <see cref="AudioVoice.VoicesPerSound"/> voices each,
/// so one sound can overlap itself; music is streamed and has one voice per clip.
/// </summary>
/// <remarks>
/// The audio system calls <see cref="Update"/> once per frame (it feeds the music streams and
/// restarts looping sounds). A handle or voice of another device, or one already unloaded or
/// replaced, is ignored. Disposing frees every clip. Main thread only.
/// </remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for a device nobody hears (headless, or no sound card); it works all the same.</summary>
    bool IsAudible { get; }

    /// <summary>Loads a short sound from a file; an invalid handle (logged) when it cannot.</summary>
    AudioClipHandle LoadSound(string path);

    /// <summary>Loads generated samples as a short sound; <paramref name="name"/> is for messages.</summary>
    AudioClipHandle LoadSound(PcmData pcm, string name);

    /// <summary>Opens a music file for streaming; an invalid handle (logged) when it cannot.</summary>
    AudioClipHandle LoadMusic(string path);

    AudioClipHandle LoadMusic(PcmData pcm, string name);

    /// <summary>Seconds of the clip; 0 for an invalid handle.</summary>
    double GetLength(AudioClipHandle clip);

    void Unload(AudioClipHandle clip);

    /// <summary>
    /// Plays a clip from its start at <paramref name="volume"/> (0 to 1). A sound takes an idle
    /// voice or, when all are busy, the one that started longest ago; music restarts its stream.
    /// </summary>
    AudioVoice Play(AudioClipHandle clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>False once the voice ended, was stopped or was taken over by a later play.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the clip the voice is at; 0 when it is not playing.</summary>
    double GetPosition(AudioVoice voice);

    void StopAll();

    /// <summary>
    /// The low-pass filter over the whole mixed output, in Hz; at <see cref="AudioLowPassFilter.MaxCutoffHz"/>
    /// (the default) the sound passes untouched.
    /// </summary>
    float LowPassCutoffHz { get; }

    /// <summary>Sets the output's low-pass cut-off, clamped to <see cref="AudioLowPassFilter.MinCutoffHz"/> .. <see cref="AudioLowPassFilter.MaxCutoffHz"/>; NaN is ignored.</summary>
    void SetLowPassCutoff(float cutoffHz);

    /// <summary>Called by the audio system once per frame with the real time that passed.</summary>
    void Update(double realDeltaSeconds);
}
