using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// The upper zone of the space: the running event's planet (the door to its board) while an event
/// runs a board, the asteroid field otherwise.
/// </summary>
public sealed class GameEventPlanetsZone : Component
{
    public GameObject? asteroidsObject;
    public Button? asteroidsButton;
    public GameEventPlanet? eventPlanet;
    public BugHideEventPlanetAnalytic? bugHideEventPlanetAnalytic;
    public bool isAnyEventActive;

    private readonly SubscriptionGroup subscriptions = new();
    private Action<TypeGameEvent, Vector2>? openPlanetCallback;
    private bool initialized;

    /// <summary>Takes the event planet's callback and shows what runs now; once, later calls only look again.</summary>
    public void Init(Action<TypeGameEvent, Vector2> callback)
    {
        openPlanetCallback = callback;
        if (!initialized)
        {
            initialized = true;
            if (eventPlanet is { } planet)
            {
                Action<GameEventPlanet> clicked = PlanetClicked;
                subscriptions.Add(() => planet.OnClickPlanetEvent += clicked, () => planet.OnClickPlanetEvent -= clicked);
            }

            if (asteroidsButton is { } asteroids)
            {
                Action click = ClickAsteroids;
                subscriptions.Add(() => asteroids.OnClick += click, () => asteroids.OnClick -= click);
            }
        }

        Refresh();
    }

    /// <summary>Shows the event planet while the current event runs a board, else the asteroids.</summary>
    public void Refresh()
    {
        isAnyEventActive = WorldMap.EventDoorController() is not null;
        asteroidsObject?.SetActive(!isAnyEventActive);
        if (eventPlanet is not { } planet || planet.GetStateOfVisible == isAnyEventActive)
        {
            return;
        }

        planet.GameObject.SetActive(isAnyEventActive);
        if (isAnyEventActive)
        {
            planet.Init();
        }
    }

    /// <summary>The event analytics' count of a running event's nebula shown while its planet is hidden.</summary>
    public void CheckHiddenEventPlanet() => bugHideEventPlanetAnalytic?.CheckGameEventPlanet();

    /// <summary>The asteroids: the next season's announcement when one is scheduled, else what the asteroids are.</summary>
    public void ClickAsteroids()
    {
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        (TypeGameEvent next, double start) = GameEventSystem.SeasonManagersInitialized ? GameEventSystem.GetNextEventSeason() : (TypeGameEvent.BugsWorld, 0);
        if (start > 0)
        {
            popups.OpenPopup<NextEventSeasonPopup>().SetData(next, start);
            return;
        }

        popups.OpenPopup<AsteroidsDescriptionPopup>();
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void PlanetClicked(GameEventPlanet planet)
    {
        Vector2 at = planet.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        Transform? parent = planet.Transform.Parent;
        if (parent?.GameObject.GetComponent<RectTransform>() is { } zone)
        {
            at += zone.AnchoredPosition;
        }

        openPlanetCallback?.Invoke(planet.GetTypeGameEvent, at);
    }
}
