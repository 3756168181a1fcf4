using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>
/// A plain titled window for a screen the main menu already opens but that comes with a later
/// update: it names the screen, says so, and closes on OK, the cross or the back key.
/// </summary>
public abstract class StandInPopup : BasePopup
{
    public const string SoonKey = "standin_soon";

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The line under the title; popups with data write what they were given here.</summary>
    protected Text? Details { get; private set; }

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
        where T : StandInPopup, new()
    {
        T popup = PopupLook.MessageWindow<T>(new Vector2(900f, 640f), Localizator.Translate(titleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        Text soon = PopupLook.Label(window.Transform, "Soon", new Vector2(0.5f, 0.56f), new Vector2(760f, 160f), Vector2.Zero, 46f);
        soon.Value = Localizator.Translate(SoonKey);
        popup.Details = PopupLook.Label(window.Transform, "Details", new Vector2(0.5f, 0.38f), new Vector2(760f, 90f), Vector2.Zero, 44f);
        popup.Details.Color = PopupLook.Rim;
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
