using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Map;

/// <summary>The events calendar's button beside the event planet, and the way the map brings that planet into view.</summary>
/// <remarks>
/// The whole map fits the screen, so bringing the event planet into view is a pulse of its globe that
/// draws the eye; a map without a shown door has nothing to point at and does nothing.
/// </remarks>
public sealed partial class WorldMap
{
    public const string CalendarKey = "map_events_calendar";
    public const string CalendarIcon = "ui/icon_calendar";
    public const double PulseSeconds = 0.4;

    /// <summary>Right of the event planet's globe (see <see cref="EventDoorPosition"/>), level with it.</summary>
    public static readonly Vector2 CalendarButtonPosition = new(472f, 430f);

    private const float PulseScale = 1.25f;

    private Action? scrollToEventPlanet;

    /// <summary>Raised each time the map brings the event planet into view.</summary>
    public event Action? EventPlanetBroughtIntoView;

    public Button? CalendarButton { get; private set; }

    /// <summary>True while a tap on the map may start something: no choice pending, no fade, no popup.</summary>
    public bool CanTakeTap => CanChoose();

    /// <summary>Opens the events calendar, unless a choice or a popup is under way.</summary>
    public void OpenCalendar()
    {
        if (!CanChoose() || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popups.OpenPopup<EventsCalendarPopup>().SetData(scrollToEventPlanet ??= ScrollToEventPlanet);
    }

    /// <summary>Brings the event planet into view and pulses its globe.</summary>
    public void ScrollToEventPlanet()
    {
        if (IsDestroyed || EventPlanet is not { GetStateOfVisible: true } planet)
        {
            return;
        }

        Transform globe = (planet.planetImage?.Transform) ?? planet.Transform;
        Tween.Kill(globe);
        globe.LocalScale = Vector2.One;
        globe.TweenScale(new Vector2(PulseScale, PulseScale), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        EventPlanetBroughtIntoView?.Invoke();
    }

    private void BuildCalendarButton(Transform parent)
    {
        CalendarButton = AddRoundButton(parent, "EventsCalendar", CalendarIcon, Localizator.Translate(CalendarKey), CalendarButtonPosition, new Vector2(150f, 40f), 22f, 28f);
        CalendarButton.OnClick += OpenCalendar;
    }
}
