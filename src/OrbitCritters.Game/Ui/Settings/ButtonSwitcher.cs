using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>The on/off button of a self-acting improvement: one object for each state, the background and two copies of the state's word.</summary>
public sealed class ButtonSwitcher : Component
{
    public GameObject? onObject;
    public GameObject? offObject;
    public Image? backImageOfButton;
    public Sprite? spriteOfActivatedButton;
    public Sprite? spriteOfDisabledButton;
    public Text? textInfoAboutSwitch;
    public Text? textInfoAboutSwitchCopy;

    /// <remarks><paramref name="eventName"/> and <paramref name="sendEvent"/> are kept for the callers' shape; they change nothing.</remarks>
    public void Switch(bool value, string eventName, bool sendEvent)
    {
        _ = eventName;
        _ = sendEvent;
        onObject?.SetActive(value);
        offObject?.SetActive(!value);
        if (backImageOfButton is not null)
        {
            backImageOfButton.Sprite = (value ? spriteOfActivatedButton : spriteOfDisabledButton) ?? backImageOfButton.Sprite;
        }

        string word = Localizator.Translate(value ? "switchOn" : "switchOff");
        if (textInfoAboutSwitch is not null)
        {
            textInfoAboutSwitch.Value = word;
        }

        if (textInfoAboutSwitchCopy is not null)
        {
            textInfoAboutSwitchCopy.Value = word;
        }
    }
}
