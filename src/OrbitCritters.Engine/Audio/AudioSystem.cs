using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// Drives the platform's audio device: after each frame's tweens it hands the device the real
/// time that passed (streaming music, restarting loops). Sound runs on real time, whatever the
/// game's time scale. Play sounds through an <see cref="AudioSource"/>.
/// </summary>
public sealed class AudioSystem : IPostUpdateSystem
{
    private readonly FrameTime time;

    public AudioSystem(IAudioDevice device, FrameTime time)
    {
        Device = device;
        this.time = time;
    }

    /// <summary>The running loop's audio system.</summary>
    public static AudioSystem Current =>
        GameLoop.Current.GetSystem<AudioSystem>() ?? throw new InvalidOperationException("No audio system is running.");

    public IAudioDevice Device { get; }

    /// <summary>Loads a clip now rather than on its first play (a file's length is known after this); false when it cannot be loaded.</summary>
    public bool Preload(AudioClip clip) => clip.GetHandle(Device).IsValid;

    void IPostUpdateSystem.PostUpdate() => Device.Update(time.UnscaledDeltaTime);

    /// <summary>Silences everything; the host is being reset. Loaded clips stay with the device.</summary>
    void IFrameSystem.Reset() => Device.StopAll();

    internal AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        AudioClipHandle handle = clip.GetHandle(Device);
        return handle.IsValid ? Device.Play(handle, volume, loop) : default;
    }
}
