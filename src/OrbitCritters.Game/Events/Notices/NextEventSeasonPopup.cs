using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Counts down to the start of an event's next season.</summary>
public sealed partial class NextEventSeasonPopup : BasePopup
{
    public Text? title;
    public Text? timerText;
    public double startDate;
    private TypeGameEvent typeGameEvent;

    public Button? CloseButton { get; private set; }

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>The event's picture and title, and the start (seconds of the game clock) to count down to.</summary>
    public void SetData(TypeGameEvent type, double startDate)
    {
        typeGameEvent = type;
        this.startDate = startDate;
        title?.Value = EventTexts.Translate(type, ".StartEventPopup.Title");
    }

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
        NextEventSeasonPopup popup = PopupLook.Build<NextEventSeasonPopup>(nameof(NextEventSeasonPopup), new System.Numerics.Vector2(900f, 1000f));
        RectTransform window = popup.WindowRectTransform!;
        popup.title = PopupLook.Title(window, string.Empty);
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
