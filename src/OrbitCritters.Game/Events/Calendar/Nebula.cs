using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>
/// Stands on the world map where an event's reward planet will appear: a dim cloud while its event
/// does not run, the event's nebula while it runs, the planet's picture once the season has earned
/// it; hidden once the player owns the planet. A tap explains the planet.
/// </summary>
public sealed class Nebula : Component
{
    public GameObject? eventPlanet;
    public Map.WorldMap? spaceMap;
    public TypeGameEvent gameEventType;
    public int planetId;
    public Sprite?[] stateSprites = Array.Empty<Sprite?>();
    public Image? nebulaImage;
    public Image? cloudImage;
    public bool isEventInProgress;
    public bool state;

    public bool GetStateOfVisible => state;

    public TypeGameEvent GetGameEventType => gameEventType;

    public void Init()
    {
    }

    public void ClickNebula()
    {
    }

    public void ScrollToPosition()
    {
    }
}
