/*
 * Builds the game's short effects and two music loops as WAV bytes, with every sound made from
 * tones laid on a Synth timeline. Make picks an effect by name, while Music and HalloweenMusic
 * work through small tables of pitches and place each note by its index. Pitches are semitone
 * offsets that N turns into the frequencies Tone takes. Each Synth gets its length in seconds up
 * front, and the tones are timed to end within it.
 */
namespace ArtGen;

/// <summary>The interface sounds and the calm music loop, all in C major so they sit together.</summary>
internal static class Sounds
{
    /// <summary>
    /// Nine of these names have an arm of their own in Make; "popup_close" is served by the default
    /// arm.
    /// </summary>
    public static readonly string[] Names = { "tap", "box_open", "merge", "eat", "coin", "diamond", "reward", "error", "popup_open", "popup_close" };

    private static double N(int semitonesFromA4) => Synth.Note(semitonesFromA4);

    /// <summary>
    /// The default arm doubles as "popup_close", the opening sweep run backwards (900 to 400), so
    /// an unknown name gets that sound instead of an exception. A new name therefore needs its own
    /// arm here as well as an entry in Names. When changing an effect, keep start plus length of
    /// each tone within the Synth's length: the last note of "coin" starts at 0.07 and lasts 0.28,
    /// just filling 0.35.
    /// </summary>
    public static byte[] Make(string name) => name switch
    {
        "tap" => new Synth(0.09).Tone(0, 0.09, N(15), N(19), 0.45f, decay: 40).ToWav(),
        "box_open" => new Synth(0.5).Tone(0, 0.08, 400, 200, 0.3f, Synth.Wave.Noise, decay: 30)
            .Tone(0.06, 0.2, N(3), N(3), 0.35f, Synth.Wave.Triangle, decay: 10)
            .Tone(0.14, 0.2, N(7), N(7), 0.35f, Synth.Wave.Triangle, decay: 10)
            .Tone(0.22, 0.28, N(10), N(10), 0.4f, Synth.Wave.Triangle, decay: 8).ToWav(),
        "merge" => new Synth(0.6).Tone(0, 0.25, 300, 1200, 0.18f, Synth.Wave.Noise, attack: 0.1, decay: 4)
            .Tone(0.2, 0.4, N(15), N(15), 0.3f, decay: 7)
            .Tone(0.2, 0.4, N(19), N(19), 0.25f, decay: 7)
            .Tone(0.2, 0.4, N(22), N(22), 0.25f, decay: 7).ToWav(),
        "eat" => new Synth(0.3).Tone(0, 0.12, 320, 180, 0.5f, Synth.Wave.Triangle, decay: 14)
            .Tone(0.14, 0.14, 300, 160, 0.5f, Synth.Wave.Triangle, decay: 14).ToWav(),
        "coin" => new Synth(0.35).Tone(0, 0.08, N(26), N(26), 0.35f, decay: 18)
            .Tone(0.07, 0.28, N(31), N(31), 0.35f, decay: 9).ToWav(),
        "diamond" => new Synth(0.7).Tone(0, 0.3, N(27), N(27), 0.25f, decay: 8, vibrato: 0.004)
            .Tone(0.08, 0.3, N(31), N(31), 0.25f, decay: 8, vibrato: 0.004)
            .Tone(0.16, 0.3, N(34), N(34), 0.25f, decay: 8, vibrato: 0.004)
            .Tone(0.24, 0.45, N(39), N(39), 0.25f, decay: 5, vibrato: 0.004).ToWav(),
        "reward" => new Synth(1.0).Tone(0, 0.18, N(3), N(3), 0.35f, Synth.Wave.Triangle, decay: 5)
            .Tone(0.15, 0.18, N(7), N(7), 0.35f, Synth.Wave.Triangle, decay: 5)
            .Tone(0.3, 0.18, N(10), N(10), 0.35f, Synth.Wave.Triangle, decay: 5)
            .Tone(0.45, 0.55, N(15), N(15), 0.4f, Synth.Wave.Triangle, decay: 3)
            .Tone(0.45, 0.55, N(10), N(10), 0.25f, decay: 3).ToWav(),
        "error" => new Synth(0.35).Tone(0, 0.14, N(-10), N(-10), 0.25f, Synth.Wave.Square, decay: 6)
            .Tone(0.16, 0.18, N(-13), N(-13), 0.25f, Synth.Wave.Square, decay: 6).ToWav(),
        "popup_open" => new Synth(0.16).Tone(0, 0.16, 400, 900, 0.35f, decay: 10).ToWav(),
        _ => new Synth(0.16).Tone(0, 0.16, 900, 400, 0.35f, decay: 10).ToWav(),
    };

    /// <summary>
    /// Sixteen seconds of soft pads, a bell tune and a bass over C - Am - F - G; every note ends
    /// inside the loop, so it repeats without a seam.
    /// </summary>
    public static byte[] Music()
    {
        const double bar = 2.0;
        // Eight bars of 2 s make the 16 s, so the four chords go round twice.
        var s = new Synth(bar * 8);
        int[][] chords = { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        int[] bass = { -33, -36, -40, -38 };
        int[] tune = { 3, 7, 10, 7, 8, 7, 3, 0, 5, 8, 12, 10, 7, 5, 3, 2, 3, 7, 10, 15, 12, 10, 8, 7, 5, 3, 5, 7, 3, 2, 0, 3 };
        for (int b = 0; b < 8; b++)
        {
            // The chord and bass tables are read with the same index, b % 4, so their entries must
            // stay in step: bar 5 takes entry 1 of both.
            int[] chord = chords[b % 4];
            for (int i = 0; i < chord.Length; i++)
            {
                // Start and end pitch are equal, so the note holds without a glide. At 98% of a
                // bar the last pad, begun at 14 s, stops at 15.96 s.
                s.Tone(b * bar, bar * 0.98, N(chord[i]), N(chord[i]), 0.08f, Synth.Wave.Triangle, attack: 0.4, decay: 0.6);
            }

            s.Tone(b * bar, bar * 0.98, N(bass[b % 4]), N(bass[b % 4]), 0.22f, attack: 0.02, decay: 1.2);
        }

        for (int i = 0; i < tune.Length; i++)
        {
            // Four notes fall in each bar. The 32 entries fill the loop exactly: the last starts
            // at 15.5 s and ends at 15.98 s, and a 33rd would start at the loop's end.
            s.Tone(i * 0.5, 0.48, N(tune[i]), N(tune[i]), 0.12f, attack: 0.01, decay: 4.5);
        }

        return s.ToWav();
    }

    /// <summary>
    /// The Halloween loop: 9.6 seconds of a square-wave tune in A minor over a slow sine bass, a beat
    /// of 0.3 s; like the main loop every note ends inside it.
    /// </summary>
    public static byte[] HalloweenMusic()
    {
        const double beat = 0.3;
        // A rest needs a value no pitch uses, and 0 is a real note here.
        const int rest = int.MinValue;
        int[] tune = { 0, 3, 7, 6, 7, rest, 3, 2, 0, 3, 8, 7, 6, 7, 2, rest, 0, 7, 8, 7, 6, 3, 2, -1, 0, 2, 3, 2, -1, 0, 0, rest };
        int[] bass = { -24, -17, -24, -17, -28, -21, -29, -22, -24, -17, -28, -21, -29, -22, -24, -24 };
        // The tune's length sets the loop's: 32 entries of 0.3 s give 9.6 s.
        var s = new Synth(beat * tune.Length);
        for (int i = 0; i < tune.Length; i++)
        {
            // A rest only skips the tone. Time still moves on, as each start comes from the index.
            if (tune[i] != rest)
            {
                s.Tone(i * beat, beat * 0.96, N(tune[i]), N(tune[i]), 0.16f, Synth.Wave.Square, attack: 0.01, decay: 3.0, vibrato: 0.004);
            }
        }

        for (int i = 0; i < bass.Length; i++)
        {
            // A bass note takes two beats, so this table must have half as many entries as the
            // tune: 16 against 32. The last one starts at 9.0 s and ends at 9.588 s.
            s.Tone(i * beat * 2, beat * 1.96, N(bass[i]), N(bass[i]), 0.3f, attack: 0.02, decay: 1.5);
        }

        return s.ToWav();
    }
}
