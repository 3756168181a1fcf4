using System;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.App;

/// <summary>
/// The one music player, kept across scenes from the init scene to the end of the process: it
/// loops the main theme, switches to the Halloween theme during that event and takes its volume
/// from <see cref="MusicAndSoundSettings"/>.
/// </summary>
/// <remarks>
/// A later copy (a scene that brings its own player) never plays: it hands the live player its
/// clip list when that list differs, and removes itself.
/// </remarks>
public sealed class MainMusicController : Component
{
    private static MainMusicController? current;

    private AudioSource? source;
    private int activeMusicIndex;
    private AudioClip[] musics = Array.Empty<AudioClip>();

    /// <summary>True while a live player exists.</summary>
    public static bool IsInitialized => Live is not null;

    /// <summary>The live player's volume; requires a live player.</summary>
    public static float Volume
    {
        set => Require().Source.Volume = value;
    }

    /// <summary>
    /// The live player's playback speed; requires a live player. Kept for the player's state:
    /// the engine's sources play at their recorded speed, so the value does not change the sound.
    /// </summary>
    public static float Speed
    {
        set => Require().Pitch = value;
    }

    /// <summary>Clip 0 is the main theme, clip 1 the Halloween theme.</summary>
    public AudioClip[] Musics => musics;

    /// <summary>The index chosen last by <see cref="GetRandomMusic"/> or <see cref="PlayNextMusic"/>.</summary>
    public int ActiveMusicIndex => activeMusicIndex;

    public float Pitch { get; private set; } = 1f;

    /// <summary>The clip the player's source holds, or null.</summary>
    public AudioClip? PlayingClip => source?.Clip;

    /// <summary>The live player, or null.</summary>
    internal static MainMusicController? Live => current is { IsDestroyed: false } ? current : null;

    internal AudioSource Source => source ?? throw new InvalidOperationException("The music player has no audio source.");

    /// <summary>Called by the init scene: makes the music player unless one is live already.</summary>
    public static void Init()
    {
        Log.Info("Init MainMusicController");
        if (Live is not null)
        {
            return;
        }

        // A player the loaded scenes brought has run its creation already; only an empty scene needs one.
        if (GameObject.FindFirstObjectByType<MainMusicController>() is null)
        {
            Create(GameMusic.Clips);
        }
    }

    /// <summary>A music player with its clip list; it runs its creation steps as it is made.</summary>
    public static MainMusicController Create(AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var holder = new GameObject("MainMusicController");

        // Built inactive so that the clip list is in place before the creation steps read it.
        holder.SetActive(false);
        MainMusicController player = holder.AddComponent<MainMusicController>();
        player.musics = clips;
        holder.AddComponent<AudioSource>();
        holder.SetActive(true);
        return player;
    }

    public static void PlayMain() => Live?.PlayIndex(GameMusic.MainTheme);

    public static void PlayHalloween() => Live?.PlayIndex(GameMusic.HalloweenTheme);

    public static void Replay()
    {
        MainMusicController? player = Live;
        player?.Play(player.GetRandomMusic());
    }

    /// <summary>True when the lists differ in length or some clip of <paramref name="first"/> is not in <paramref name="second"/>.</summary>
    public static bool HasDifferents(AudioClip[] first, AudioClip[] second)
    {
        if (first.Length != second.Length)
        {
            return true;
        }

        for (int i = 0; i < first.Length; i++)
        {
            if (Array.IndexOf(second, first[i]) < 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A uniformly random clip, remembered as the active one; null without clips.</summary>
    public AudioClip? GetRandomMusic()
    {
        if (musics.Length == 0)
        {
            return null;
        }

        activeMusicIndex = GameRandom.Range(0, musics.Length);
        return musics[activeMusicIndex];
    }

    /// <summary>The clip after the active one, wrapping, remembered as the active one (not played); null without clips.</summary>
    public AudioClip? PlayNextMusic()
    {
        if (musics.Length == 0)
        {
            return null;
        }

        activeMusicIndex = (activeMusicIndex + 1) % musics.Length;
        return musics[activeMusicIndex];
    }

    /// <summary>Puts the clip on the source and starts it; nothing for null.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        AudioSource player = Source;
        player.Clip = clip;
        player.Loop = true;
        player.Play();
    }

    internal static void Reset() => current = null;

    protected override void Awake()
    {
        MainMusicController? live = Live;
        if (live is not null && !ReferenceEquals(live, this))
        {
            if (HasDifferents(live.musics, musics))
            {
                live.musics = musics;
                PlayMain();
            }

            GameObject.Destroy(GameObject);
            return;
        }

        current = this;
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        GameObject.DontDestroyOnLoad(GameObject);

        // The settings screen only knows on and off, so any stored level above 0 plays at the usual 0.3.
        float volume = MusicAndSoundSettings.MusicVolume > 0f ? 0.3f : 0f;
        MusicAndSoundSettings.MusicVolume = volume;
        source.Volume = volume;
        PlayIndex(GameMusic.MainTheme);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private static MainMusicController Require() =>
        Live ?? throw new InvalidOperationException("There is no music player.");

    private void PlayIndex(int index)
    {
        if (index < musics.Length)
        {
            Play(musics[index]);
        }
    }
}
