using System;
using System.IO;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App;

/// <summary>
/// The game's two music loops, streamed from the common sound pack. Written here as notes too, a
/// calm major-key tune over a soft bass (the main theme) and a minor one for Halloween, rendered by
/// the tone generator once, on first use, when the pack's file is missing.
/// </summary>
internal static class GameMusic
{
    public const int MainTheme = 0;
    public const int HalloweenTheme = 1;

    // Rest marks a silent step.
    private const int Rest = int.MinValue;

    // Melody steps last a beat, bass steps two; both lengths are whole numbers of samples so the
    // two voices end on the same sample and the loop has no seam.
    private const double MelodyStepSeconds = 0.3;
    private const double BassStepSeconds = 0.6;

    // Semitones from the A at 440 Hz.
    private static readonly int[] MainMelody =
    {
        7, 10, 12, 10, 7, 5, 3, Rest,
        5, 7, 10, 7, 5, 3, 0, Rest,
        3, 7, 10, 12, 15, 12, 10, 7,
        5, 7, 5, 3, 0, 3, 3, Rest,
    };

    private static readonly int[] MainBass =
    {
        -21, -14, -21, -14,
        -24, -17, -28, -21,
        -21, -14, -24, -17,
        -28, -26, -21, -21,
    };

    private static readonly int[] HalloweenMelody =
    {
        0, 3, 7, 6, 7, Rest, 3, 2,
        0, 3, 8, 7, 6, 7, 2, Rest,
        0, 7, 8, 7, 6, 3, 2, -1,
        0, 2, 3, 2, -1, 0, 0, Rest,
    };

    private static readonly int[] HalloweenBass =
    {
        -24, -17, -24, -17,
        -28, -21, -29, -22,
        -24, -17, -28, -21,
        -29, -22, -24, -24,
    };

    // Rendering the themes takes a while and always gives the same samples; the clips, which
    // are bound to the audio device they were loaded to, are made anew after a reset.
    private static PcmData?[]? themes;
    private static AudioClip[]? clips;

    /// <summary>The themes in their fixed order: the main theme first, then the Halloween theme.</summary>
    public static AudioClip[] Clips => clips ??= new[]
    {
        Packed(MainTheme),
        Packed(HalloweenTheme),
    };

    /// <summary>Forgets the clips: each holds the handle of the audio device it was loaded to.</summary>
    internal static void Reset() => clips = null;

    // The generated pack's loop when it ships with the game; the notes above otherwise, rendered on
    // the spot, which costs the frame that asks for it tens of milliseconds.
    private static AudioClip Packed(int index)
    {
        string name = index == MainTheme ? "music-main" : "music-halloween";
        string path = ResourcesManager.CommonSoundPath(index == MainTheme ? "music_main" : "music_halloween");
        return File.Exists(path) ? AudioClip.FromFile(path, streamed: true, name: name) : AudioClip.FromPcm(name, Theme(index), streamed: true);
    }

    private static PcmData Theme(int index)
    {
        themes ??= new PcmData[2];
        return themes[index] ??= index == MainTheme
            ? Render(MainMelody, MainBass, Waveform.Triangle)
            : Render(HalloweenMelody, HalloweenBass, Waveform.Square);
    }

    private static PcmData Render(int[] melody, int[] bass, Waveform melodyWave)
    {
        PcmData top = ToneGenerator.Melody(Frequencies(melody, 0), MelodyStepSeconds, melodyWave == Waveform.Square ? 0.18f : 0.3f, melodyWave);
        PcmData low = ToneGenerator.Melody(Frequencies(bass, 0), BassStepSeconds, 0.3f, Waveform.Sine);
        return Mix(top, low);
    }

    private static double[] Frequencies(int[] semitones, int transpose)
    {
        var hz = new double[semitones.Length];
        for (int i = 0; i < semitones.Length; i++)
        {
            hz[i] = semitones[i] == Rest ? 0 : ToneGenerator.Note(semitones[i] + transpose);
        }

        return hz;
    }

    private static PcmData Mix(PcmData first, PcmData second)
    {
        ReadOnlySpan<short> a = first.Samples;
        ReadOnlySpan<short> b = second.Samples;
        var mixed = new short[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < mixed.Length; i++)
        {
            int sum = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
            mixed[i] = (short)Math.Clamp(sum, short.MinValue, short.MaxValue);
        }

        return new PcmData(mixed, first.SampleRate);
    }
}
