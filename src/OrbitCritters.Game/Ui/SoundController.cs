using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The sound player of the main scene: a few 2D sources that play the game's sound effects by
/// name at the sound volume of the settings.
/// </summary>
public sealed class SoundController : Component
{
    private const int SourceCount = 4;

    private static SoundController? instance;
    private static float volume = 1f;

    private readonly AudioSource[] sources = new AudioSource[SourceCount];

    /// <summary>The volume of every sound effect, 0 to 1; kept when there is no player.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = value;
            SoundController? player = Live;
            if (player is null)
            {
                return;
            }

            for (int i = 0; i < player.sources.Length; i++)
            {
                player.sources[i].Volume = value;
            }
        }
    }

    private static SoundController? Live => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Plays the named sound once on the first idle source (a random one when all are busy); nothing for an unknown name or without a player.</summary>
    public static void Play2D(string name)
    {
        SoundController? player = Live;
        AudioClip? clip = GameSounds.Get(name);
        if (player is null || clip is null)
        {
            return;
        }

        AudioSource source = player.IdleSource();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    internal static void Reset()
    {
        instance = null;
        volume = 1f;
    }

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = GameObject.AddComponent<AudioSource>();
            sources[i].Volume = volume;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private AudioSource IdleSource()
    {
        for (int i = 0; i < sources.Length; i++)
        {
            if (!sources[i].IsPlaying)
            {
                return sources[i];
            }
        }

        return sources[GameRandom.Range(0, sources.Length)];
    }
}
