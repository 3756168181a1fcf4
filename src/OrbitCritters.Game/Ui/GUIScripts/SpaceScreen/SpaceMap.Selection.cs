using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>Choosing a planet or the event planet, and the switch to the chosen planet once its pack is in.</summary>
public sealed partial class SpaceMap
{
    private Action? enteredEventBoard;
    private Action<App.Popups.BasePopup>? firstSeenClosed;
    private int firstSeenPlanet = -1;

    /// <summary>Chooses a planet; dropped while input is blocked (a zoom, or a choice already taken).</summary>
    public void SelectPlanet(int id)
    {
        if (closing || inputBlocked || PlayerData.DataPlanets is not { } planets || !planets.IsPlanetCreated(id))
        {
            return;
        }

        BlockInput(true);
        idSelectedPlanet = id;
        isResourcesLoaded = false;
        bool waitForPack = PlanetsDB.Current.GetPlanetByID(id).IsEventRewardPlanet;
        if (waitForPack && planets.GetPlanet(id) is { PlanetProgressData.FirstSeenPlanet: false })
        {
            firstSeenPlanet = id;
        }

        int request = ++loadRequest;
        if (!waitForPack)
        {
            planetsController?.StopAnimations();
        }

        ResourcesManager.LoadNewPlanetResources(id, loaded => SelectedPackAnswered(request, id, loaded, waitForPack));
        if (!waitForPack)
        {
            Close();
        }
    }

    /// <summary>The running event's planet was tapped: its controller opens the board, and the screen closes into it.</summary>
    public void SelectEventPlanet(TypeGameEvent gameEvent, System.Numerics.Vector2 position)
    {
        if (closing || inputBlocked || GameEventSystem.GetGameEventController(gameEvent) is not { HasBoard: true } controller)
        {
            return;
        }

        enteredEventBoard ??= EnteredEventBoard;
        eventPlanetPosition = position;
        controller.OpenPlanet(enteredEventBoard);
    }

    private System.Numerics.Vector2 eventPlanetPosition;

    private void EnteredEventBoard()
    {
        // The board may come after the screen went (its pack downloads while the game goes on).
        if (closing || IsDestroyed)
        {
            return;
        }

        GuiController.Instance?.SetActiveTopBar(false);
        StopShowing();
        planetsController?.StopAnimations();
        closeIntoEvent = true;
        closeRequested = true;
        BlockInput(true);
        ScrollToPosition(eventPlanetPosition.X, eventPlanetPosition.Y, 0.5f);
        if (zoomAnimation is { } zoom)
        {
            zoom.ZoomIn(zoomInDone!);
        }
        else
        {
            ZoomInDone();
        }
    }

    private void SelectedPackAnswered(int request, int id, bool loaded, bool closeAfter)
    {
        if (IsDestroyed || request != loadRequest || closing)
        {
            return;
        }

        if (loaded)
        {
            planetsController?.StopAnimations();
            SwitchTo(id);
            isResourcesLoaded = true;
            if (closeAfter)
            {
                Close();
            }

            return;
        }

        // The manager has logged the failure. The choice is dropped and the planet on screen comes
        // back: its pack was released at the opening, so it is asked for again before input returns.
        Log.Warning($"The space screen drops planet {id}: its pack did not load");
        idSelectedPlanet = -1;
        firstSeenPlanet = -1;
        if (PlayerData.DataPlanets is not { } planets)
        {
            BlockInput(false);
            return;
        }

        int current = planets.GetIdCurrentPlanet;
        int retry = ++loadRequest;
        ResourcesManager.LoadNewPlanetResources(current, back => CurrentPackAnswered(retry, back));
    }

    private void CurrentPackAnswered(int request, bool loaded)
    {
        if (IsDestroyed || request != loadRequest || closing)
        {
            return;
        }

        isResourcesLoaded = loaded;
        if (loaded && PlayerData.DataPlanets is { } planets)
        {
            SwitchTo(planets.GetIdCurrentPlanet);
        }

        // A close already under way finishes into the planet on screen; otherwise the player chooses again.
        if (!closeRequested)
        {
            spaceScroller?.Enabled = true;
            BlockInput(false);
        }
    }

    // A won reward planet chosen before it was greeted is greeted once the screen has gone.
    private void GreetRewardPlanet()
    {
        int id = firstSeenPlanet;
        firstSeenPlanet = -1;
        if (id < 0 || App.Popups.PopupSystem.Instance is not { } popups)
        {
            return;
        }

        Events.Notices.EventFirstSeenNewPlanetPopup popup = popups.OpenPopup<Events.Notices.EventFirstSeenNewPlanetPopup>();
        popup.SetData(id);
        popup.ClosedEvent += firstSeenClosed ??= RewardPlanetGreeted;
    }

    private void RewardPlanetGreeted(App.Popups.BasePopup popup)
    {
        popup.ClosedEvent -= firstSeenClosed;
        if (popup is Events.Notices.EventFirstSeenNewPlanetPopup greeting && PlayerData.DataPlanets?.GetPlanet(greeting.RewardPlanetId) is { } planet)
        {
            planet.PlanetProgressData.FirstSeenPlanet = true;
        }

        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
    }

    // The world map's switch: the planet becomes current and its progress, box clock and income follow;
    // the hub's close then shows its field, background and region.
    private static void SwitchTo(int id)
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        planets.SetCurrentPlanet(id);
        GameController.Instance?.PlanetIsChanged();
    }
}
