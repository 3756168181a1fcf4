using System;
using System.IO;

namespace ArtGen;

/// <summary>
/// A tiny additive synthesiser: voices of sine, triangle, square or noise with an attack and an
/// exponential fall, summed into 16-bit mono WAV. Fixed seeds keep the noise the same every run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private readonly float[] buffer;
    private readonly Rng rng = new(4242);

    public Synth(double seconds) => buffer = new float[(int)(seconds * Rate)];

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Noise,
    }

    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2.0, semitonesFromA4 / 12.0);

    /// <summary>One voice from <paramref name="start"/> for <paramref name="length"/> s, gliding from one pitch to another.</summary>
    public Synth Tone(double start, double length, double fromHz, double toHz, float volume, Wave wave = Wave.Sine, double attack = 0.005, double decay = 6.0, double vibrato = 0)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            double t = i / (double)Rate;
            double k = i / (double)count;
            double hz = (fromHz + ((toHz - fromHz) * k)) * (1 + (vibrato * Math.Sin(t * 2 * Math.PI * 6)));
            phase += hz / Rate;
            double p = phase - Math.Floor(phase);
            double v = wave switch
            {
                Wave.Triangle => 1 - (4 * Math.Abs(p - 0.5)),
                Wave.Square => (p < 0.5 ? 1 : -1) * 0.6,
                Wave.Noise => (rng.Next() * 2) - 1,
                _ => Math.Sin(p * 2 * Math.PI),
            };
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (count - i) / (0.01 * Rate));
            buffer[first + i] += (float)(v * env * volume);
        }

        return this;
    }

    public byte[] ToWav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataSize = buffer.Length * 2;
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + dataSize);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataSize);
        for (int i = 0; i < buffer.Length; i++)
        {
            // A soft clip keeps loud chords round instead of cracking.
            double s = Math.Tanh(buffer[i] * 1.2);
            w.Write((short)Math.Round(s * 32000));
        }

        w.Flush();
        return stream.ToArray();
    }
}
