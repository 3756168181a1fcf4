using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Door;

/// <summary>
/// The attention wobble of the event's entry button: it runs until the event planet has been
/// opened once, and stops at the first click on the button.
/// </summary>
public sealed class ConversionButtonManager : Component, IPointerClickHandler
{
    public ConversionButton? conversionButton;
    public EventDataWrapper? eventDataWrapper;

    /// <summary>True while the wobble is paused.</summary>
    public bool IsPaused => conversionButton is not { Pause: false };

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => conversionButton?.SetPause(true);

    protected override void Awake() => eventDataWrapper = GameEventSystem.GetCurrentGameEventData();

    protected override void OnEnable()
    {
        conversionButton ??= GetComponent<ConversionButton>();

        // A load of the event saves disposes the wrappers; the button asks for the fresh one.
        if (eventDataWrapper is { IsDisposed: true })
        {
            eventDataWrapper = GameEventSystem.GetCurrentGameEventData();
        }

        bool opened = eventDataWrapper is { IsDisposed: false } data && data.IsFirstTimeOfOpeninigEventPlanet;
        conversionButton?.SetPause(opened || !GameEventSystem.HasActiveEvent());
    }
}
