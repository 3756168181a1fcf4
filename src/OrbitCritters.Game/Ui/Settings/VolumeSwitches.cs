using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>
/// The two switches' rules, shared by the settings popup and the settings panel: a volume above 0 is
/// on; switching turns it off, or on at the fixed level (sound 1, music 0.3, whatever it was before).
/// The stored volume and the player hear the change at once.
/// </summary>
public static class VolumeSwitches
{
    public const float SoundOn = 1f;
    public const float MusicOn = 0.3f;

    public static bool IsSoundOn => MusicAndSoundSettings.SoundVolume > 0f;

    public static bool IsMusicOn => MusicAndSoundSettings.MusicVolume > 0f;

    public static void ToggleSound()
    {
        float volume = IsSoundOn ? 0f : SoundOn;
        MusicAndSoundSettings.SoundVolume = volume;
        SoundController.Volume = MusicAndSoundSettings.SoundVolume;
    }

    public static void ToggleMusic()
    {
        float volume = IsMusicOn ? 0f : MusicOn;
        MusicAndSoundSettings.MusicVolume = volume;
        if (MainMusicController.IsInitialized)
        {
            MainMusicController.Volume = volume;
        }
    }
}
