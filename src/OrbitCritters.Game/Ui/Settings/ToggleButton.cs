using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>
/// An on/off switch of the settings: its picture and its state text follow what its owner tells it in
/// <see cref="Toggle"/>; a press only raises <see cref="ToggleEvent"/>, so the owner decides the state.
/// </summary>
public sealed class ToggleButton : Component
{
    public Image? buttonImage;
    public Sprite? onStatus;
    public Sprite? offStatus;
    public Text? statusText;
    public string onStatusTextKey = "switchOn";
    public string offStatusTextKey = "switchOff";

    public event Action? ToggleEvent;

    /// <summary>The button the player presses; set by the builder, which binds it to <see cref="PressButton"/>.</summary>
    public Button? Button { get; set; }

    /// <summary>What the last <see cref="Toggle"/> showed.</summary>
    public bool IsOn { get; private set; }

    public void Toggle(bool status)
    {
        IsOn = status;
        if (buttonImage is not null)
        {
            buttonImage.Sprite = (status ? onStatus : offStatus) ?? buttonImage.Sprite;
        }

        if (statusText is not null)
        {
            statusText.Value = Localizator.Translate(status ? onStatusTextKey : offStatusTextKey);
        }
    }

    public void PressButton() => ToggleEvent?.Invoke();

    protected override void OnDestroy() => ToggleEvent = null;
}
