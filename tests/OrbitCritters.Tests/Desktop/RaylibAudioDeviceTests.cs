/*
 * Checks that generated sounds load and play both on a device opened directly and through an
 * AudioSource in a running window. The first two tests accept a silent device, so they ask for
 * valid handles and playing state and not for audible output. The third needs a display and lets
 * the host's frames drive the audio.
 */
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The sound card through Raylib, or the silent stand-in where there is none (CI has none): either
/// way the game must be able to load and play its generated sounds without failing.
/// </summary>
[Collection("Static state")]
public sealed class RaylibAudioDeviceTests : System.IDisposable
{
    public RaylibAudioDeviceTests() => TestHost.ResetStatics();

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [Fact]
    public void OpenOrSilent_PlaysGeneratedSoundsWithOrWithoutASoundCard()
    {
        using IAudioDevice device = RaylibAudioDevice.OpenOrSilent();
        AudioClipHandle chime = device.LoadSound(ToneGenerator.Chime(880, 0.2), "chime");
        // Two notes of 0.25 seconds make the half second that GetLength is checked against below,
        // to two decimals.
        AudioClipHandle theme = device.LoadMusic(ToneGenerator.Melody(new[] { 440.0, 660.0 }, 0.25), "theme");

        AudioVoice sound = device.Play(chime, 0f, loop: false);
        AudioVoice music = device.Play(theme, 0f, loop: true);
        // Ten updates are about 0.17 seconds, so the looping theme must still be playing
        // afterwards.
        for (int i = 0; i < 10; i++)
        {
            device.Update(1.0 / 60.0);
        }

        Assert.True(chime.IsValid);
        Assert.True(theme.IsValid);
        Assert.Equal(0.5, device.GetLength(theme), 2);
        Assert.True(device.IsPlaying(music));
        device.Stop(sound);
        device.Stop(music);
        Assert.False(device.IsPlaying(music));
    }

    [Fact]
    public void OpenOrSilent_WhileOpen_HandsOutASilentDevice()
    {
        using IAudioDevice first = RaylibAudioDevice.OpenOrSilent();
        using IAudioDevice second = RaylibAudioDevice.OpenOrSilent();

        // At most one of two open devices may be audible; without a sound card neither is, and the
        // check holds as well.
        Assert.False(first.IsAudible && second.IsAudible);
    }

    [DisplayFact]
    public void Window_PlaysThroughItsAudioDevice()
    {
        using var host = new GameHost(new RaylibBackend());
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromPcm("theme", ToneGenerator.Melody(new[] { 440.0, 550.0 }, 0.25), streamed: true);
        source.Loop = true;
        source.Volume = 0f;

        // The clip is set to loop, so the source must still be playing after the frames below.
        source.Play();
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
        }

        Assert.True(source.IsPlaying);
    }
}
