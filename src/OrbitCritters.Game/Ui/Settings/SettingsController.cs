using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>A settings panel that is a plain component: the same two switches as the popup, with upper-cased "on"/"off" words.</summary>
public sealed class SettingsController : Component
{
    public Text? SoundState;
    public Text? MusicState;
    public Image? ButtonSound;
    public Image? ButtonMusic;
    public Sprite? ActiveSprite;
    public Sprite? DisableSprite;

    /// <summary>Shows the panel with both switches as the stored volumes say.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Show(SoundState, ButtonSound, VolumeSwitches.IsSoundOn);
        Show(MusicState, ButtonMusic, VolumeSwitches.IsMusicOn);
    }

    public void ToggleSound()
    {
        VolumeSwitches.ToggleSound();
        Show();
    }

    public void ToggleMusic()
    {
        VolumeSwitches.ToggleMusic();
        Show();
    }

    public void Close() => GameObject.SetActive(false);

    private void Show(Text? state, Image? button, bool on)
    {
        if (state is not null)
        {
            state.Value = Localizator.Translate(on ? "on" : "off").ToUpperInvariant();
        }

        if (button is not null)
        {
            button.Sprite = (on ? ActiveSprite : DisableSprite) ?? button.Sprite;
        }
    }
}
