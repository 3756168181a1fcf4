using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.App;

/// <summary>
/// The music and sound-effect volumes, kept encrypted in the preference store and cached after
/// the first read. The settings screen uses them as switches: music 0 or 0.3, sound 0 or 1.
/// </summary>
public static class MusicAndSoundSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    private const float NotRead = -1f;
    private const float DefaultMusicVolume = 0.3f;
    private const float DefaultSoundVolume = 1f;

    private static float musicVolume = NotRead;
    private static float soundVolume = NotRead;

    /// <summary>Read from the store on first use (0.3 when missing); setting stores it at once.</summary>
    public static float MusicVolume
    {
        get
        {
            if (musicVolume < 0f)
            {
                musicVolume = SaveController.GetFloat(MusicVolumeKey, DefaultMusicVolume);
            }

            return musicVolume;
        }

        set
        {
            musicVolume = value;
            SaveController.SetFloat(MusicVolumeKey, value);
        }
    }

    /// <summary>Read from the store on first use (1 when missing); setting stores it at once.</summary>
    public static float SoundVolume
    {
        get
        {
            if (soundVolume < 0f)
            {
                soundVolume = SaveController.GetFloat(SoundVolumeKey, DefaultSoundVolume);
            }

            return soundVolume;
        }

        set
        {
            soundVolume = value;
            SaveController.SetFloat(SoundVolumeKey, value);
        }
    }

    /// <summary>Forgets the cache so the next read goes to the store again.</summary>
    internal static void Reset()
    {
        musicVolume = NotRead;
        soundVolume = NotRead;
    }
}
