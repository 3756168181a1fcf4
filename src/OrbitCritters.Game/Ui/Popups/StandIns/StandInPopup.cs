using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>
/// A plain titled window for a screen or notice that comes with a later update: it names what
/// happened, says it in a line, and closes on its button, the cross or the back key.
/// </summary>
public abstract class StandInPopup : BasePopup
{
    public const string SoonKey = "standin_soon";

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The line under the title; popups with data write what they were given here.</summary>
    protected Text? Details { get; private set; }

    /// <summary>The message as shown, for readers of the popup.</summary>
    public string MessageText => message?.Value ?? string.Empty;

    /// <summary>The details line as shown; empty when the popup has none.</summary>
    public string DetailsText => Details?.Value ?? string.Empty;

    private Text? message;

    /// <summary>The message label, for popups that lay their window out anew.</summary>
    protected Text? MessageLabel => message;

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    protected static GameObject Build<T>(string titleKey)
        where T : StandInPopup, new() => Build<T>(titleKey, SoonKey, null);

    /// <summary>A notice: the title, <paramref name="messageKey"/> under it, and a button labelled <paramref name="buttonKey"/> (OK when null) that presses yes.</summary>
    protected static GameObject Build<T>(string titleKey, string messageKey, string? buttonKey)
        where T : StandInPopup, new()
    {
        string label = buttonKey is null ? "OK" : Localizator.Translate(buttonKey);
        T popup = PopupLook.MessageWindow<T>(new Vector2(900f, 640f), Localizator.Translate(titleKey), "Ok", label, new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        popup.message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.56f), new Vector2(760f, 160f), Vector2.Zero, 46f);
        popup.message.Value = Localizator.Translate(messageKey);
        popup.Details = PopupLook.Label(window.Transform, "Details", new Vector2(0.5f, 0.38f), new Vector2(760f, 90f), Vector2.Zero, 44f);
        popup.Details.Color = PopupLook.Rim;
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
