namespace OrbitCritters.Game.App;

/// <summary>
/// The music and sound-effect volumes, kept encrypted in the preference store and cached after
/// the first read. The settings screen uses them as switches: music 0 or 0.3, sound 0 or 1.
/// </summary>
public static class MusicAndSoundSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    private static readonly StoredFloat musicVolume = new(MusicVolumeKey, 0.3f);
    private static readonly StoredFloat soundVolume = new(SoundVolumeKey, 1f);

    /// <summary>Read from the store on first use (0.3 when missing); setting stores it at once.</summary>
    public static float MusicVolume
    {
        get => musicVolume.Value;
        set => musicVolume.Value = value;
    }

    /// <summary>Read from the store on first use (1 when missing); setting stores it at once.</summary>
    public static float SoundVolume
    {
        get => soundVolume.Value;
        set => soundVolume.Value = value;
    }

    /// <summary>Forgets the cache so the next read goes to the store again.</summary>
    internal static void Reset()
    {
        musicVolume.Forget();
        soundVolume.Forget();
    }
}
