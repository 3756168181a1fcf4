using System.Threading;
using OrbitCritters.Engine.Audio;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The sound card while it is being opened on a thread of its own (opening it takes tens of
/// milliseconds, longer on a machine that has none), then the device it became.
/// </summary>
/// <remarks>
/// The first frames play no sound, so they do not wait: until the device is there, the per-frame
/// update does nothing. Any other call waits for the opening to end, then goes to the opened device
/// (the sound card, or the silent device). Main thread only, like the device behind it.
/// </remarks>
internal sealed class OpeningAudioDevice : IAudioDevice
{
    private readonly Thread thread;
    private IAudioDevice? opened;
    private volatile bool ready;
    private float pendingCutoffHz = AudioLowPassFilter.MaxCutoffHz;

    public OpeningAudioDevice()
    {
        thread = new Thread(() =>
        {
            opened = RaylibAudioDevice.OpenOrSilent();
            ready = true;
        })
        {
            IsBackground = true,
            Name = "Audio start",
        };
        thread.Start();
    }

    public bool IsAudible => Device.IsAudible;

    private IAudioDevice Device
    {
        get
        {
            if (!ready)
            {
                thread.Join();
            }

            return opened!;
        }
    }

    public AudioClipHandle LoadSound(string path) => Device.LoadSound(path);

    public AudioClipHandle LoadSound(PcmData pcm, string name) => Device.LoadSound(pcm, name);

    public AudioClipHandle LoadMusic(string path) => Device.LoadMusic(path);

    public AudioClipHandle LoadMusic(PcmData pcm, string name) => Device.LoadMusic(pcm, name);

    public double GetLength(AudioClipHandle clip) => Device.GetLength(clip);

    public void Unload(AudioClipHandle clip) => Device.Unload(clip);

    public AudioVoice Play(AudioClipHandle clip, float volume, bool loop) => Device.Play(clip, volume, loop);

    public void Stop(AudioVoice voice) => Device.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => Device.SetVolume(voice, volume);

    public bool IsPlaying(AudioVoice voice) => Device.IsPlaying(voice);

    public double GetPosition(AudioVoice voice) => Device.GetPosition(voice);

    public void StopAll() => Device.StopAll();

    public float LowPassCutoffHz => ready ? opened!.LowPassCutoffHz : pendingCutoffHz;

    // The cut-off changes every step of a dive; it waits for the device rather than the frame waiting for it.
    public void SetLowPassCutoff(float cutoffHz)
    {
        if (float.IsNaN(cutoffHz))
        {
            return;
        }

        pendingCutoffHz = AudioLowPassFilter.Clamp(cutoffHz);
        if (ready)
        {
            opened!.SetLowPassCutoff(pendingCutoffHz);
        }
    }

    public void Update(double realDeltaSeconds)
    {
        if (ready)
        {
            if (opened!.LowPassCutoffHz != pendingCutoffHz)
            {
                opened.SetLowPassCutoff(pendingCutoffHz);
            }

            opened.Update(realDeltaSeconds);
        }
    }

    public void Dispose() => Device.Dispose();
}
