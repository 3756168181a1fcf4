using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The "Map" scene's controller: one <see cref="WorldButton"/> per planet, the drifting clouds,
/// the rocket station and the way back. A created planet is travelled to once its pack is in;
/// one not created yet answers with the planet-locked notice.
/// </summary>
/// <remarks>
/// <para>Coming up it fades in over 0.7 s and takes no choice meanwhile; at the end of the fade the
/// pack of the planet on screen is released, since the main screen under the map is hidden. A
/// choice (a planet, or back to the current one) is taken once: while it is pending, while the
/// map fades and while a popup is open every other choice is dropped. When the chosen pack is in,
/// <see cref="Close"/> makes that planet current and gives the main screen back at once, then the
/// map fades out and unloads.</para>
/// <para>A pack that fails to load drops the choice: the map stays, and the player may choose again.</para>
/// </remarks>
public sealed partial class WorldMap : Component, ISpaceScreen
{
    public const double FadeSeconds = 0.7;

    private static WorldMap? current;

    public WorldButton[] worldsButtons = Array.Empty<WorldButton>();
    public CloudMovement[] cloudsObjects = Array.Empty<CloudMovement>();
    public CanvasGroup? canvasGroup;

    private int planetId = -1;
    private bool moved;
    private bool closed;
    private bool stationPending;
    private int loadRequest;

    /// <summary>The map while its scene is loaded.</summary>
    public static WorldMap? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>True while the map fades in or out; no choice is taken meanwhile.</summary>
    public bool IsMoved => moved;

    /// <summary>The planet being travelled to; -1 while nothing is chosen.</summary>
    public int PendingPlanetId => planetId;

    /// <summary>How many times <see cref="Close"/> has run on this map (once at most).</summary>
    public int ClosedTimes { get; private set; }

    /// <summary>Back to the planet on screen.</summary>
    public Button? BackButton { get; private set; }

    /// <summary>The rocket station, where the missions start.</summary>
    public Button? StationButton { get; private set; }

    public SpaceTopBar? TopBar { get; private set; }

    /// <summary>The launch to the next planet; hidden when the planet table has none after the last main planet.</summary>
    public Button? LaunchButton { get; private set; }

    /// <summary>The button of a planet, or null for an id the map does not show.</summary>
    public WorldButton? ButtonOf(int id)
    {
        for (int i = 0; i < worldsButtons.Length; i++)
        {
            if (worldsButtons[i].GetID == id)
            {
                return worldsButtons[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Opens the mission popup over the map once the current planet's pack is held for it: the
    /// popup and its rewards show that planet's creatures, whose pack the map released.
    /// </summary>
    public void OpenStation()
    {
        if (stationPending || closed || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        stationPending = true;
        int id = planets.GetIdCurrentPlanet;
        ResourcesManager.LoadNewPlanetResources(id, loaded => StationPackAnswered(id, loaded));
    }

    public void HandleRegionSelected(WorldButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!CanChoose())
        {
            return;
        }

        Playfield.CatGridController.Instance?.ClearAllCells();
        if (PlayerData.DataPlanets is { } planets && planets.IsPlanetCreated(button.GetID))
        {
            StartTravel(button.GetID);
            return;
        }

        if (PlayerData.DataPlanets is { } known && button.GetID == Progression.Missions.NewMissionsPopup.PlanetToDiscover() && !known.IsPlanetDiscovered(button.GetID))
        {
            PopupSystem.Instance?.OpenPopup<Progression.Missions.DiscoverPlanetPopup>().SetId(button.GetID);
            return;
        }

        OpenWorldLockPopup();
    }

    /// <summary>Opens the launch to the next planet over the map, unless a choice or a popup is under way.</summary>
    public void OpenLaunch()
    {
        if (CanChoose())
        {
            GuiController.Instance?.OpenMissionPopup();
        }
    }

    public void OpenWorldLockPopup() => PopupSystem.Instance?.OpenPopup<PlanetIsLockedPopup>();

    /// <summary>Back to the planet on screen; taken like any choice, so a second press, or one after a choice, does nothing.</summary>
    public void GoBackToCurrentWorld()
    {
        if (!CanChoose() || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        StartTravel(planets.GetIdCurrentPlanet);
    }

    /// <summary>Runs once the chosen planet's pack is in: that planet becomes current, the main screen comes back, the map fades out and unloads.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        ClosedTimes++;
        moved = true;
        loadRequest++;
        if (PlayerData.DataPlanets is { } planets && planetId >= 0)
        {
            planets.SetCurrentPlanet(planetId);
            GameController.Instance?.PlanetIsChanged();
        }

        // The main screen is given back before the fade-out ends, so the map fades over it.
        RegionProgressController.Instance?.SetActiveProgressBar(true);
        if (GuiController.Instance is { } gui)
        {
            gui.SpaceMapClosed();
        }

        if (canvasGroup is { } group)
        {
            group.BlocksRaycasts = false;
            group.TweenAlpha(0f, FadeSeconds).OnComplete(FadedOut);
        }
        else
        {
            FadedOut();
        }
    }

    internal static void Reset() => current = null;

    protected override void Start()
    {
        current = this;
        Action<WorldButton> selected = HandleRegionSelected;
        for (int i = 0; i < worldsButtons.Length; i++)
        {
            worldsButtons[i].Initialize(selected, this);
        }

        for (int i = 0; i < cloudsObjects.Length; i++)
        {
            cloudsObjects[i].AnimateCloud();
        }

        PlayerData.DataPlanets?.StartOpenSpaceScreen();
        if (GuiController.Instance is { } gui)
        {
            gui.Refresh(false);
            gui.SetEnableMainCanvases(false);
        }

        PlayerData.DataProgress?.SetSeenSpaceMapButton();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.SpaceMapOpenedTimes++;
        }

        Progression.ComicsController.Instance?.ShowComicsPage(Progression.ComicsController.SecondPage);
        StartNebulas();
        StartEventDoor();
        GuiController.Instance?.SpaceMapOpened();
        moved = true;
        if (canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.TweenAlpha(1f, FadeSeconds).OnComplete(FadedIn);
        }
        else
        {
            FadedIn();
        }
    }

    protected override void Update() => WatchEventDoor();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }

        loadRequest++;
        UnbindButtons();
        StopEventDoor();
        StopNebulas();
        if (!closed)
        {
            // The scene went without a choice (the game left the main scene): the screen it hid is given back.
            RegionProgressController.Instance?.SetActiveProgressBar(true);
            GuiController.Instance?.SpaceMapClosed();
        }
    }

    private bool CanChoose() => planetId == -1 && !moved && !closed && (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0;

    private void StartTravel(int id)
    {
        planetId = id;
        int request = ++loadRequest;
        ResourcesManager.LoadNewPlanetResources(id, loaded => PackAnswered(request, loaded));
    }

    private void PackAnswered(int request, bool loaded)
    {
        if (IsDestroyed || request != loadRequest)
        {
            return;
        }

        if (loaded)
        {
            Close();
            return;
        }

        // The manager has logged the failure; the player stays on the map and may choose again.
        planetId = -1;
    }

    private void StationPackAnswered(int id, bool loaded)
    {
        stationPending = false;
        Progression.Missions.MissionPopup? popup = IsDestroyed || closed ? null : PopupSystem.Instance?.OpenPopup<Progression.Missions.MissionPopup>();
        if (!loaded)
        {
            return;
        }

        if (popup is null)
        {
            ResourcesManager.UnloadPlanetResources(id);
            return;
        }

        popup.ClosedEvent += _ => ResourcesManager.UnloadPlanetResources(id);
    }

    private void FadedIn()
    {
        moved = false;
        ResourcesManager.UnloadOldPlanetResources();
        ShowFirstSeenRewardPlanets();
    }

    private void FadedOut()
    {
        moved = false;
        SceneManager.UnloadSceneAsync(GameScenes.Map);
    }
}
