/*
 * Checks that a low-pass filter's cutoff reaches the audio output within its limits, and only
 * while the filter is enabled and alive. The silent backend records the cutoff, so no sound is
 * needed.
 */
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Audio;

[Collection("Static state")]
public sealed class AudioLowPassFilterTests
{
    /// <summary>
    /// Values are held between 10 and 22000 Hz. NaN is ignored, so the new filter keeps its
    /// starting 22000.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f)]
    [InlineData(-352f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(30000f, 22000f)]
    [InlineData(float.NaN, 22000f)]
    public void Cutoff_ReachesTheOutputClamped_AndNaNChangesNothing(float set, float heard)
    {
        using var host = new TestHost();
        AudioLowPassFilter filter = new GameObject("sea").AddComponent<AudioLowPassFilter>();
        host.Frame();

        filter.CutoffFrequency = set;
        Assert.Equal(heard, filter.CutoffFrequency);
        Assert.Equal(heard, host.Backend.SilentAudio.LowPassCutoffHz);
    }

    [Fact]
    public void DisablingOrDestroying_LetsTheSoundPassAgain_AndEnablingFiltersAgain()
    {
        using var host = new TestHost();
        var sea = new GameObject("sea");
        AudioLowPassFilter filter = sea.AddComponent<AudioLowPassFilter>();
        filter.CutoffFrequency = 800f;

        filter.Enabled = false;
        Assert.Equal(22000f, host.Backend.SilentAudio.LowPassCutoffHz);
        // A cutoff set while disabled is stored but not sent: the output stays at 22000 until
        // enabling applies the 400, not the earlier 800.
        filter.CutoffFrequency = 400f;
        Assert.Equal(22000f, host.Backend.SilentAudio.LowPassCutoffHz);
        filter.Enabled = true;
        Assert.Equal(400f, host.Backend.SilentAudio.LowPassCutoffHz);

        GameObject.Destroy(sea);
        host.Frame();
        Assert.Equal(22000f, host.Backend.SilentAudio.LowPassCutoffHz);
    }
}
