using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Door;

/// <summary>
/// The running event's planet on the space map: its picture and name, and a click that is not a
/// drag reported through <see cref="OnClickPlanetEvent"/>.
/// </summary>
/// <remarks>The button keeps the event it was initialised with; a change of the current event shows after the next <see cref="Init"/>.</remarks>
public sealed class GameEventPlanet : Component, IPointerClickHandler
{
    /// <summary>A press that moved the pointer by more than this squared length (screen pixels) is a drag, not a click.</summary>
    public const float DragSquaredLength = 60f;

    public Text? namePlanet;
    public Image? planetImage;
    public TypeGameEvent gameEvent;

    public event Action<GameEventPlanet>? OnClickPlanetEvent;

    /// <summary>The button's rectangle on screen as it was at <see cref="Init"/>.</summary>
    public RectF GetScreenRect { get; set; }

    /// <summary>Whether the button's object is shown.</summary>
    public bool GetStateOfVisible => GameObject.ActiveSelf;

    public TypeGameEvent GetTypeGameEvent => gameEvent;

    /// <summary>Takes the current event: its planet picture and its translated name.</summary>
    public void Init()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            GetScreenRect = rect.ScreenRect;
        }

        gameEvent = GameEventSystem.GetCurrentEvent();
        GameEventDBItem? item = GameEventDB.GetGameEvent(gameEvent);
        if (item is null)
        {
            return;
        }

        namePlanet?.Value = Localizator.Translate(NameKey(item.GetTranslationsPrefix));
        if (planetImage is not null && item.GetEventPlanetSprite is { } sprite)
        {
            planetImage.Sprite = sprite;
        }
    }

    public void ClickPlanet() => OnClickPlanetEvent?.Invoke(this);

    /// <summary>The translation key of an event's planet name.</summary>
    public static string NameKey(string translationsPrefix) => "GameEvent." + translationsPrefix + ".Name";

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        // The engine's own drag threshold is wider, so a short swipe over the map still reaches here.
        if (Vector2.DistanceSquared(eventData.Position, eventData.PressPosition) > DragSquaredLength)
        {
            return;
        }

        ClickPlanet();
    }
}
