/*
 * Checks how an AudioSource drives the audio device by reading what a silent device recorded. Each
 * test makes a TestHost first, builds a source through Source, plays it and steps frames. Results
 * come from the device's list of calls, its count of playing voices and the source's own state.
 * The clips are static and shared by the tests, so a clip already loaded for one host's device
 * must still be loaded for the next.
 */
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Audio;

[Collection("Static state")]
public sealed class AudioSourceTests
{
    private static readonly AudioClip Pop = AudioClip.FromPcm("pop", ToneGenerator.Chime(660, 0.5));
    /// <summary>
    /// Three notes of 0.5 s make a 1.5 s loop; the 0 in the middle is a rest.
    /// </summary>
    private static readonly AudioClip Theme = AudioClip.FromPcm("theme", ToneGenerator.Melody(new[] { 440.0, 0, 550 }, 0.5), streamed: true);

    private static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// At 60 frames a second, 29 frames are 0.483 s, just inside the 0.5 s clip, and 31 are 0.517
    /// s, just past it.
    /// </summary>
    [Fact]
    public void Play_SoundsForTheClipsLength()
    {
        using var host = new TestHost();
        AudioSource source = Source(Pop);

        source.Play();
        host.Frame(29);
        Assert.True(source.IsPlaying);
        host.Frame(2);

        Assert.False(source.IsPlaying);
        // Entry 0 is the Load that the first Play causes.
        Assert.Equal(new AudioDeviceCall(AudioCallKind.Play, "pop", 1f, false), host.Backend.SilentAudio.Calls[1]);
    }

    [Fact]
    public void LoopingMusic_KeepsPlayingInRealTimeWhenTheGameIsStopped()
    {
        using var host = new TestHost();
        Time.TimeScale = 0;
        AudioSource source = Source(Theme, loop: true);
        source.Volume = 0.3f;

        source.Play();
        host.Frame(150);

        Assert.True(source.IsPlaying);
        // 150 frames are 2.5 s of real time, which is one full pass of 1.5 s and 1.0 s of the
        // second.
        Assert.Equal(1.0, source.Time, 3);
        Assert.Equal(0.3f, host.Backend.SilentAudio.GetVolume(source.Voice));
    }

    [Fact]
    public void Volume_AppliesToTheClipPlaying()
    {
        using var host = new TestHost();
        AudioSource source = Source(Theme, loop: true);
        source.Play();

        source.Volume = 0f;

        Assert.Equal(0f, host.Backend.SilentAudio.GetVolume(source.Voice));
    }

    /// <summary>
    /// The theme loops, so it cannot run out by itself and a count of 0 has to come from the
    /// action. Setting a new clip stops the old one without starting the new.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("new clip")]
    public void ClipPlaying_StopsWithItsSource(string how)
    {
        using var host = new TestHost();
        AudioSource source = Source(Theme, loop: true);
        source.Play();
        host.Frame();

        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(source.GameObject);
                break;
            default:
                source.Clip = Pop;
                break;
        }

        host.Frame();

        Assert.Equal(0, host.Backend.SilentAudio.PlayingCount);
    }

    [Fact]
    public void PlayOneShot_LeavesTheSourcesClipAlone()
    {
        using var host = new TestHost();
        AudioSource source = Source(Theme, loop: true);
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot(Pop, 0.5f);
        source.PlayOneShot(Pop);

        Assert.Same(Theme, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(3, host.Backend.SilentAudio.PlayingCount);
        // The calls before this are Load theme, Play theme and Load pop. A one-shot's volume is
        // the source's 0.5 times its own scale, so 0.25 here and 0.5 with the scale left out.
        Assert.Equal(new AudioDeviceCall(AudioCallKind.Play, "pop", 0.25f, false), host.Backend.SilentAudio.Calls[3]);
        Assert.Equal(new AudioDeviceCall(AudioCallKind.Play, "pop", 0.5f, false), host.Backend.SilentAudio.Calls[4]);
    }

    [Fact]
    public void Clip_IsLoadedOncePerDevice()
    {
        using var host = new TestHost();
        AudioSource source = Source(Pop);

        source.Play();
        source.Play();
        source.PlayOneShot(Pop);

        int loads = 0;
        foreach (AudioDeviceCall call in host.Backend.SilentAudio.Calls)
        {
            loads += call.Kind == AudioCallKind.Load ? 1 : 0;
        }

        Assert.Equal(1, loads);
        // One voice is the source's own, restarted by the second Play, and the other is the
        // one-shot's.
        Assert.Equal(2, host.Backend.SilentAudio.PlayingCount);
    }

    [Fact]
    public void HostReset_SilencesEverything()
    {
        using var host = new TestHost();
        Source(Theme, loop: true).Play();
        Source(Pop).Play();
        SilentAudioDevice device = host.Backend.SilentAudio;

        host.Loop.Reset();

        Assert.Equal(0, device.PlayingCount);
    }
}
