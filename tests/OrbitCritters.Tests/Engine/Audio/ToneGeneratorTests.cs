/*
 * Checks generated tones by their sample values: length, loudness, quiet edges, pitch and the WAV
 * bytes made from them. An edge counts as free of clicks when its sample is below 200 of 32767,
 * about 0.6% of full scale. Peak gives the loudness of a span as a fraction of that scale.
 */
using System;
using System.Buffers.Binary;
using OrbitCritters.Engine.Audio;
using Xunit;

namespace OrbitCritters.Tests.Engine.Audio;

public sealed class ToneGeneratorTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    public void Chime_RingsAndDiesAwayWithoutAClick(Waveform waveform)
    {
        PcmData chime = ToneGenerator.Chime(ToneGenerator.Note(3), 0.6, volume: 0.5f, waveform);

        Assert.Equal(0.6, chime.Duration, 3);
        // The volume of 0.5 is the ceiling; the lower bound catches a chime that is nearly silent.
        Assert.InRange(Peak(chime.Samples), 0.2, 0.5);
        Assert.True(Math.Abs((int)chime.Samples[0]) < 200, "the first sample clicks");
        Assert.True(Math.Abs((int)chime.Samples[^1]) < 200, "the last sample clicks");
    }

    [Fact]
    public void Melody_IsSilentAtEveryNoteBoundarySoItLoopsWithoutASeam()
    {
        double[] notes = { ToneGenerator.Note(0), 0, ToneGenerator.Note(7), ToneGenerator.Note(12) };
        PcmData melody = ToneGenerator.Melody(notes, 0.25);
        int noteFrames = melody.FrameCount / notes.Length;

        Assert.Equal(1.0, melody.Duration, 3);
        for (int n = 0; n < notes.Length; n++)
        {
            Assert.True(Math.Abs((int)melody.Samples[n * noteFrames]) < 200, $"note {n} starts with a click");
            Assert.True(Math.Abs((int)melody.Samples[((n + 1) * noteFrames) - 1]) < 200, $"note {n} ends with a click");
        }

        // The second note is 0, a rest, so its whole span has to be exactly zero, not just quiet
        // at the edges.
        Assert.Equal(0, Peak(melody.Samples.Slice(noteFrames, noteFrames)));
    }

    [Fact]
    public void Note_CountsSemitonesFromConcertA()
    {
        Assert.Equal(440.0, ToneGenerator.Note(0), 9);
        Assert.Equal(880.0, ToneGenerator.Note(12), 9);
        // Nine semitones down is 440 × 2^(-9/12), or 261.6256 Hz.
        Assert.Equal(261.6256, ToneGenerator.Note(-9), 3);
    }

    [Fact]
    public void ToWav_WritesA16BitPcmHeaderBeforeTheSamples()
    {
        var pcm = new PcmData(new short[] { 1, -2, 3 }, 8000);

        byte[] wav = pcm.ToWav();

        Assert.Equal("RIFFWAVEfmt data", System.Text.Encoding.ASCII.GetString(wav, 0, 4) + System.Text.Encoding.ASCII.GetString(wav, 8, 8) + System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Three samples of two bytes each make 6. The data starts at byte 44, so the second
        // sample, -2, is at 46.
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }

    private static double Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples)
        {
            // Widened to int because Math.Abs throws on the lowest short, -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak / (double)short.MaxValue;
    }
}
