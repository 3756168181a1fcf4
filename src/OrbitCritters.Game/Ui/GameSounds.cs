using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The game's sound effects by name, each rendered from notes by the tone generator on first use
/// and kept: bell chimes and short arpeggios, all in the key of the music.
/// </summary>
internal static class GameSounds
{
    public const string Click = "click";
    public const string CollectCoins = "collectCoins";
    public const string NewAge = "newAge";

    /// <summary>The quiet placeholder every sound plays before the sound table has loaded.</summary>
    public const string Fake = "fake";

    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Forgets the made sounds: each holds the handle of the audio device it was loaded to.</summary>
    public static void Reset() => clips.Clear();

    /// <summary>The sound of that name, or null for a name the game has no sound for.</summary>
    public static AudioClip? Get(string name)
    {
        // The common pack's sounds win once it is loaded; the tone generator stands in until then.
        if (ResourcesManager.GetSound(PackName(name)) is AudioClip packed)
        {
            return packed;
        }

        if (clips.TryGetValue(name, out AudioClip? clip))
        {
            return clip;
        }

        PcmData? pcm = Tone(name);

        if (pcm is null)
        {
            return null;
        }

        clip = AudioClip.FromPcm("sound-" + name, pcm);
        clips[name] = clip;
        return clip;
    }

    // Stand-ins under the older names and under the pack's own, so a table row sounds before the pack is there.
    private static PcmData? Tone(string name) => name switch
    {
        Click or "tap" => ToneGenerator.Chime(ToneGenerator.Note(15), 0.12, 0.35f),
        CollectCoins or "coin" => ToneGenerator.Melody(new[] { ToneGenerator.Note(15), ToneGenerator.Note(19), ToneGenerator.Note(22), ToneGenerator.Note(27) }, 0.09, 0.4f, Waveform.Sine),
        NewAge or "reward" => ToneGenerator.Melody(new[] { ToneGenerator.Note(3), ToneGenerator.Note(7), ToneGenerator.Note(10), ToneGenerator.Note(15), 0, ToneGenerator.Note(15) }, 0.16, 0.4f, Waveform.Triangle),
        "diamond" => ToneGenerator.Melody(new[] { ToneGenerator.Note(22), ToneGenerator.Note(27), ToneGenerator.Note(34) }, 0.08, 0.35f, Waveform.Sine),
        "merge" => ToneGenerator.Melody(new[] { ToneGenerator.Note(10), ToneGenerator.Note(15) }, 0.1, 0.35f, Waveform.Triangle),
        "eat" => ToneGenerator.Melody(new[] { ToneGenerator.Note(3), ToneGenerator.Note(-2) }, 0.1, 0.35f, Waveform.Triangle),
        "box_open" => ToneGenerator.Melody(new[] { ToneGenerator.Note(7), ToneGenerator.Note(15) }, 0.08, 0.35f, Waveform.Sine),
        "error" => ToneGenerator.Melody(new[] { ToneGenerator.Note(-5), ToneGenerator.Note(-9) }, 0.12, 0.3f, Waveform.Triangle),
        "popup_open" => ToneGenerator.Chime(ToneGenerator.Note(19), 0.15, 0.25f),
        "popup_close" => ToneGenerator.Chime(ToneGenerator.Note(12), 0.15, 0.25f),
        Fake => ToneGenerator.Chime(ToneGenerator.Note(0), 0.02, 0.01f),
        _ => null,
    };

    /// <summary>The common pack's name for a sound the game asks for by its older name.</summary>
    private static string PackName(string name) => name switch
    {
        Click => "tap",
        CollectCoins => "coin",
        NewAge => "reward",
        _ => name,
    };
}
