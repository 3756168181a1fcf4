using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Hud;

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

    private const float CalendarButtonSize = 116f;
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
        var size = new Vector2(CalendarButtonSize, CalendarButtonSize);
        Image face = HudLook.Picture(parent, "EventsCalendar", "ui/null", new Vector2(0.5f, 0.5f), size, CalendarButtonPosition, raycast: true);
        face.Sprite = SpriteFactory.Disc(128, Color.White, 2f);
        face.Color = PopupLook.Fill.WithAlpha(0.9f);
        Image icon = HudLook.Picture(face.Transform, "Icon", CalendarIcon, new Vector2(0.5f, 0.5f), size * 0.72f, Vector2.Zero);
        icon.PreserveAspect = true;
        Text label = HudLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(150f, 40f), new Vector2(0f, -(CalendarButtonSize * 0.5f) - 22f), 28f, Cream);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = Localizator.Translate(CalendarKey);
        CalendarButton = face.GameObject.AddComponent<Button>();
        CalendarButton.OnClick += OpenCalendar;
    }
}
