/*
 * Pins down the timing and voice rules of SilentAudioDevice, which keeps positions, voices and a
 * list of calls. With no host running, the tests move time on by calling Update themselves. A clip
 * handle stands for loaded samples and a voice for one playing of them, so a voice goes stale once
 * it is stopped or replaced. The last two tests load from file paths instead of generated samples.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Audio;
using Xunit;

namespace OrbitCritters.Tests.Engine.Audio;

// A missing file is logged, and the log is shared with the host tests.
[Collection("Static state")]
public sealed class SilentAudioDeviceTests
{
    /// <summary>
    /// One sample lasts a millisecond, so 1.0 s gives 1000 samples, all silent.
    /// </summary>
    private static PcmData Samples(double seconds) => new(new short[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The clip lasts 1.0 s. Looped, 2.5 s wraps twice and ends at 0.5; not looped, the voice stops
    /// and its position reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9, true, 0.9)]
    [InlineData(false, 1.1, false, 0.0)]
    [InlineData(true, 1.1, true, 0.1)]
    [InlineData(true, 2.5, true, 0.5)]
    public void Voice_AdvancesWithUpdates_EndingOrWrapping(bool loop, double seconds, bool playing, double position)
    {
        using var device = new SilentAudioDevice();
        AudioClipHandle clip = device.LoadSound(Samples(1.0), "pop");
        AudioVoice voice = device.Play(clip, 0.5f, loop);

        // The 1e-9 absorbs rounding: nine additions of 0.1 come out slightly below 0.9, which
        // would otherwise let a tenth update run.
        for (double t = 0; t < seconds - 1e-9; t += 0.1)
        {
            device.Update(0.1);
        }

        Assert.Equal(playing, device.IsPlaying(voice));
        Assert.Equal(position, device.GetPosition(voice), 6);
    }

    [Fact]
    public void Sound_OverlapsItselfUpToItsVoices_ThenTakesOverTheOldest()
    {
        using var device = new SilentAudioDevice();
        AudioClipHandle clip = device.LoadSound(Samples(1.0), "pop");
        var voices = new AudioVoice[AudioVoice.VoicesPerSound + 1];

        for (int i = 0; i < voices.Length; i++)
        {
            voices[i] = device.Play(clip, 1f, loop: false);
            // Gives each voice a different age, so that the oldest is known, while the total stays
            // too short for the 1 s clip to end by itself.
            device.Update(0.01);
        }

        Assert.False(device.IsPlaying(voices[0]));
        for (int i = 1; i < voices.Length; i++)
        {
            Assert.True(device.IsPlaying(voices[i]), $"voice {i} stopped");
        }

        Assert.Equal(AudioVoice.VoicesPerSound, device.PlayingCount);
    }

    [Fact]
    public void Music_HasOneVoice_APlayRestartsIt()
    {
        using var device = new SilentAudioDevice();
        AudioClipHandle music = device.LoadMusic(Samples(10.0), "theme");
        AudioVoice first = device.Play(music, 0.3f, loop: true);
        device.Update(4);

        AudioVoice second = device.Play(music, 0.3f, loop: true);

        Assert.False(device.IsPlaying(first));
        Assert.True(device.IsPlaying(second));
        Assert.Equal(0, device.GetPosition(second));
        Assert.Equal(1, device.PlayingCount);
    }

    [Fact]
    public void StoppedOrReplacedVoice_IgnoresFurtherCalls()
    {
        using var device = new SilentAudioDevice();
        AudioClipHandle clip = device.LoadSound(Samples(1.0), "pop");
        AudioVoice voice = device.Play(clip, 0.5f, loop: true);
        device.Stop(voice);

        device.SetVolume(voice, 1f);
        device.Stop(voice);

        Assert.False(device.IsPlaying(voice));
        // The SetVolume and the second Stop leave no entry, which shows that calls on a stale
        // voice are dropped before they are recorded.
        Assert.Equal(new[] { AudioCallKind.Load, AudioCallKind.Play, AudioCallKind.Stop }, Kinds(device));
        Assert.False(device.Play(default, 1f, false).IsValid);
    }

    [Fact]
    public void WavFile_IsLoadedWithTheLengthItsHeaderGives()
    {
        using var device = new SilentAudioDevice();
        // The unique name keeps test runs that share the temp folder from overwriting each other's
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"chime-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, ToneGenerator.Chime(880, 0.75).ToWav());
        try
        {
            AudioClipHandle clip = device.LoadSound(path);

            Assert.Equal(0.75, device.GetLength(clip), 4);
            // The clip is named after the file, not after its full path.
            Assert.StartsWith("chime-", device.NameOf(clip));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void MissingFile_GivesAnInvalidHandle()
    {
        using var device = new SilentAudioDevice();

        Assert.False(device.LoadMusic("/no/such/theme.ogg").IsValid);
    }

    private static AudioCallKind[] Kinds(SilentAudioDevice device)
    {
        var kinds = new AudioCallKind[device.Calls.Count];
        for (int i = 0; i < kinds.Length; i++)
        {
            kinds[i] = device.Calls[i].Kind;
        }

        return kinds;
    }
}
