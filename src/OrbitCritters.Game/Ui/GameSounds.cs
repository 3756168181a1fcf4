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

        PcmData? pcm = name switch
        {
            Click => ToneGenerator.Chime(ToneGenerator.Note(15), 0.12, 0.35f),
            CollectCoins => ToneGenerator.Melody(new[] { ToneGenerator.Note(15), ToneGenerator.Note(19), ToneGenerator.Note(22), ToneGenerator.Note(27) }, 0.09, 0.4f, Waveform.Sine),
            NewAge => ToneGenerator.Melody(new[] { ToneGenerator.Note(3), ToneGenerator.Note(7), ToneGenerator.Note(10), ToneGenerator.Note(15), 0, ToneGenerator.Note(15) }, 0.16, 0.4f, Waveform.Triangle),
            _ => null,
        };

        if (pcm is null)
        {
            return null;
        }

        clip = AudioClip.FromPcm("sound-" + name, pcm);
        clips[name] = clip;
        return clip;
    }

    /// <summary>The common pack's name for a sound the game asks for by its older name.</summary>
    private static string PackName(string name) => name switch
    {
        Click => "tap",
        CollectCoins => "coin",
        NewAge => "reward",
        _ => name,
    };
}
