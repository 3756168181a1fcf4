using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>
/// Stands on the world map where an event's reward planet will appear: a dim cloud while its event
/// does not run, the event's nebula while it runs, the planet's picture once the season has earned
/// it; hidden once the player owns the planet. A tap explains the planet.
/// </summary>
/// <remarks>
/// While it shows, the map's button of the same planet (<see cref="coveredPlanet"/>) is hidden under
/// it, and shows again once the nebula hides. A Halloween nebula hides while its event does not run.
/// </remarks>
public sealed class Nebula : Component
{
    public const float LockedAlpha = 0.68f;

    /// <summary>The earned planet is drawn at a planet's size, inside the nebula's larger cloud.</summary>
    public const float EarnedPlanetScale = 0.66f;

    public GameObject? eventPlanet;
    public ISpaceScreen? spaceMap;
    public TypeGameEvent gameEventType;
    public int planetId;

    /// <summary>0: the event does not run; 1: it runs.</summary>
    public Sprite?[] stateSprites = Array.Empty<Sprite?>();
    public Image? nebulaImage;
    public Image? cloudImage;
    public bool isEventInProgress;
    public bool state;

    /// <summary>The map's button of <see cref="planetId"/>, which the nebula stands over.</summary>
    public GameObject? coveredPlanet;

    public Button? button;

    private readonly Action scroll;

    public Nebula() => scroll = ScrollToPosition;

    public bool GetStateOfVisible => state;

    public TypeGameEvent GetGameEventType => gameEventType;

    /// <summary>True while the nebula shows the reward planet the running season has earned.</summary>
    public bool ShowsEarnedPlanet => state && cloudImage is { GameObject.ActiveSelf: true };

    public void Init() => isEventInProgress = GameEventSystem.IsGameEventInProgress(gameEventType);

    /// <summary>Shows the nebula's state, or hides it (see the class remarks).</summary>
    public void Refresh()
    {
        bool visible = ShowState();
        if (GameObject.ActiveSelf != visible)
        {
            GameObject.SetActive(visible);
        }

        coveredPlanet?.SetActive(!visible);
    }

    public void ClickNebula()
    {
        if (spaceMap is { CanTakeTap: false } || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        if (!isEventInProgress)
        {
            popups.OpenPopup<EventRewardPlanetLockedPopup>().SetData(gameEventType);
            return;
        }

        if (CanGetRewardPlanet())
        {
            EventPlanetAnouncementWithTimerPopup earned = popups.OpenPopup<EventPlanetAnouncementWithTimerPopup>();
            earned.SetData(planetId, gameEventType);
            earned.YesEvent += scroll;
            return;
        }

        EventPlanetAnouncementPopup announcement = popups.OpenPopup<EventPlanetAnouncementPopup>();
        announcement.SetData(planetId, gameEventType);
        announcement.YesEvent += scroll;
    }

    public void ScrollToPosition() => spaceMap?.ScrollToEventPlanet();

    protected override void Start()
    {
        button?.OnClick += ClickNebula;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => button?.OnClick -= ClickNebula;

    private bool CanGetRewardPlanet() => GameEventSystem.GetGameEventData(gameEventType) is { CanGetRewardPlanet: true };

    private bool ShowState()
    {
        if (PlayerData.DataPlanets is { } planets && planets.IsPlanetCreated(planetId))
        {
            state = false;
            return false;
        }

        if (isEventInProgress)
        {
            bool earned = CanGetRewardPlanet();
            if (nebulaImage is { } image)
            {
                image.Sprite = earned ? ResourcesManager.GetSprite(WorldArt.Planet(planetId)) : Sprite(1);
                image.Color = Color.White;
                float scale = earned ? EarnedPlanetScale : 1f;
                image.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
            }

            cloudImage?.GameObject.SetActive(earned);
            state = true;
            return true;
        }

        state = false;
        if (nebulaImage is { } locked)
        {
            locked.Sprite = Sprite(0);
            locked.Color = Color.White.WithAlpha(LockedAlpha);
            locked.Transform.LocalScale = System.Numerics.Vector2.One;
        }

        cloudImage?.GameObject.SetActive(false);
        return gameEventType != TypeGameEvent.Halloween;
    }

    private Sprite? Sprite(int index) => index < stateSprites.Length ? stateSprites[index] : null;
}
