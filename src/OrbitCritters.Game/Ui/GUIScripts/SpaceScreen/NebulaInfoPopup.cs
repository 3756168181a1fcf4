/*
 * Shows a fixed explanation of the nebulas with a picture, a text and two ways to close.
 * BuildTemplate creates all of it and wires OK to PressYes and the close button to PressNo; both
 * hooks are empty, so either press only dismisses the popup.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>What the nebulas of the space screen are: the places where the events' reward planets appear.</summary>
public sealed class NebulaInfoPopup : BasePopup
{
    public const string TitleKey = "space_nebula_info_title";
    public const string MessageKey = "space_nebula_info_text";

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>
    /// Lets the back press act on this popup.
    /// </summary>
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

    private static GameObject BuildTemplate()
    {
        NebulaInfoPopup popup = PopupLook.MessageWindow<NebulaInfoPopup>(new Vector2(900f, 820f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        // Anchors 0.62 and 0.34 of the 820 height lie about 230 apart, half the picture's 240 plus
        // half the message's 220, so with centred pivots the boxes just meet; enlarging either
        // makes them overlap.
        Image picture = PopupLook.Panel(window.Transform, "Nebula", new Vector2(0.5f, 0.62f), new Vector2(240f, 240f), Vector2.Zero);
        UiArt.Apply(picture, WorldMap.NebulaLockedArt, PopupLook.Inset);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.34f), new Vector2(780f, 220f), Vector2.Zero, 40f);
        message.Value = Localizator.Translate(MessageKey);
        popup.OkButton = ok;
        // Wired once at building, not at each opening, so Disposing has nothing to detach.
        ok.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
