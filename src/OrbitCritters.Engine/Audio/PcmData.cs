using System;

namespace OrbitCritters.Engine.Audio;

/// <summary>Uncompressed 16-bit samples, channels interleaved: what the tone generator makes.</summary>
public sealed class PcmData
{
    private readonly short[] samples;

    /// <summary>Takes ownership of <paramref name="samples"/>; the caller must not change them afterwards.</summary>
    public PcmData(short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo are supported.");
        }

        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public ReadOnlySpan<short> Samples => samples;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    public double Duration => FrameCount / (double)SampleRate;

    /// <summary>The samples as the bytes of a WAV file.</summary>
    public byte[] ToWav() => WavFormat.Encode(this);
}
