using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>The events calendar of the world map: one row per event, running ones first, each with its countdown and reward planet.</summary>
public sealed class EventsCalendarPopup : BasePopup
{
    public static readonly Vector2 WindowSize = new(760f, 1500f);

    public EventCalendarItem[] eventItems = Array.Empty<EventCalendarItem>();

    /// <summary>Fills and orders the rows; a row's join closes the calendar, then runs <paramref name="scrollToEventPlanet"/>.</summary>
    public void SetData(Action? scrollToEventPlanet)
    {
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
        EventsCalendarPopup popup = PopupLook.Build<EventsCalendarPopup>(nameof(EventsCalendarPopup), WindowSize);
        PopupLook.CloseButton(popup.WindowRectTransform!).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
