using System;

namespace OrbitCritters.Engine.Audio;

/// <summary>
/// Makes the game's own sounds from numbers: bell-like chimes and little melodies that loop
/// without a click. Mono, 16-bit, <see cref="SampleRate"/> samples a second.
/// </summary>
public static class ToneGenerator
{
    public const int SampleRate = 22050;

    // A short ramp at each end keeps the speaker from clicking.
    private const double EdgeSeconds = 0.005;

    /// <summary>The frequency of the note <paramref name="semitones"/> above (or below) the A at 440 Hz.</summary>
    public static double Note(int semitones) => 440.0 * Math.Pow(2, semitones / 12.0);

    /// <summary>
    /// One struck tone dying away over <paramref name="seconds"/>, with a quieter octave and an
    /// off-key partial over it that give the bell colour. Peaks at about <paramref name="volume"/> (0 to 1).
    /// </summary>
    public static PcmData Chime(double frequencyHz, double seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds * SampleRate));
        var samples = new short[frames];
        double gain = Math.Clamp(volume, 0f, 1f) / 1.75;
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)SampleRate;
            double tone = Wave(waveform, frequencyHz * t)
                + (0.5 * Wave(waveform, 2 * frequencyHz * t))
                + (0.25 * Math.Sin(2 * Math.PI * 2.76 * frequencyHz * t));
            samples[i] = ToSample(tone * gain * Envelope(t, seconds));
        }

        return new PcmData(samples, SampleRate);
    }

    /// <summary>
    /// Notes one after another, each <paramref name="noteSeconds"/> long and fading to silence by
    /// its end (0 Hz or less is a rest), so the melody can be looped as music without a seam.
    /// </summary>
    public static PcmData Melody(ReadOnlySpan<double> notesHz, double noteSeconds, float volume = 0.35f, Waveform waveform = Waveform.Triangle)
    {
        int noteFrames = Math.Max(1, (int)Math.Round(noteSeconds * SampleRate));
        var samples = new short[Math.Max(1, notesHz.Length * noteFrames)];
        double gain = Math.Clamp(volume, 0f, 1f);
        for (int n = 0; n < notesHz.Length; n++)
        {
            double hz = notesHz[n];
            if (hz <= 0)
            {
                continue;
            }

            for (int i = 0; i < noteFrames; i++)
            {
                double t = i / (double)SampleRate;
                samples[(n * noteFrames) + i] = ToSample(Wave(waveform, hz * t) * gain * Envelope(t, noteSeconds));
            }
        }

        return new PcmData(samples, SampleRate);
    }

    /// <summary>One unit-high period of the wave at <paramref name="cycles"/> periods from its start.</summary>
    private static double Wave(Waveform waveform, double cycles)
    {
        double phase = cycles - Math.Floor(cycles);
        return waveform switch
        {
            Waveform.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
            Waveform.Square => phase < 0.5 ? 0.6 : -0.6,
            _ => Math.Sin(2 * Math.PI * phase),
        };
    }

    /// <summary>A quick rise, an exponential fall to about a thousandth, and silence at the very end.</summary>
    private static double Envelope(double t, double length)
    {
        double rise = Math.Min(1, t / EdgeSeconds);
        double fall = Math.Exp(-6.9 * t / length);
        double tail = Math.Clamp((length - t) / EdgeSeconds, 0, 1);
        return rise * fall * tail;
    }

    private static short ToSample(double value) => (short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue);
}
