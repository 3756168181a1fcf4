using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>A New Year event's popup; no New Year event is in the catalogue, so nothing opens it.</summary>
public sealed partial class NewYearEndEventPopup : BasePopup
{
    public Button? CloseButton { get; private set; }

    protected override void Initializing()
    {
    }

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
        NewYearEndEventPopup popup = PopupLook.Build<NewYearEndEventPopup>(nameof(NewYearEndEventPopup), new System.Numerics.Vector2(940f, 1400f));
        popup.CloseButton = PopupLook.CloseButton(popup.WindowRectTransform!);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
