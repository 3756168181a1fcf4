using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Map;

/// <summary>The running event's planet on the map: the door to its board.</summary>
/// <remarks>
/// The door shows once the event system is up and the current event's controller runs a board;
/// a map that comes up before either waits for it. Its click asks that controller to open the
/// board, and the board's callback closes the map without a trip: the main screen stays hidden
/// under the board, and the close still says the map has gone, which starts the amber box.
/// </remarks>
public sealed partial class WorldMap
{
    /// <summary>The door's place: the upper right, clear of the planet path, the title row and the buttons below.</summary>
    public static readonly Vector2 EventDoorPosition = new(300f, 420f);

    private const float DoorWidth = 300f;
    private const float DoorPlanetSize = 190f;

    private readonly SubscriptionGroup doorSubscriptions = new();
    private Action? enteredEventBoard;

    /// <summary>The event planet's button; hidden until the door may show.</summary>
    public GameEventPlanet? EventPlanet { get; private set; }

    public GameEventTimer? EventTimer { get; private set; }

    public ConversionButtonManager? EventAttention { get; private set; }

    /// <summary>Counts a running event's nebula shown while its planet is hidden (the nebulas are added to it as the map is built).</summary>
    public BugHideEventPlanetAnalytic? bugHideEventPlanetAnalytic;

    /// <summary>True while the door to the event board is shown.</summary>
    public bool IsEventDoorShown => EventPlanet is { GetStateOfVisible: true };

    /// <summary>The controller whose board the door leads to: the current event's, when the system is up and it runs a board.</summary>
    public static CommonEventController? EventDoorController()
    {
        if (!GameEventSystem.IsInitialized || !GameEventSystem.HasActiveEvent())
        {
            return null;
        }

        return GameEventSystem.GetGameEventController(GameEventSystem.GetCurrentEvent()) is { HasBoard: true } controller ? controller : null;
    }

    private static GameEventPlanet AddEventDoor(Transform parent)
    {
        // Built inactive, so its parts take the event's data when it first shows, not while the event system may still be starting.
        var door = new GameObject("EventPlanet");
        door.SetActive(false);
        door.Transform.SetParent(parent);
        door.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(DoorWidth, DoorPlanetSize + 120f), EventDoorPosition);
        GameEventPlanet planet = door.AddComponent<GameEventPlanet>();

        Image glow = HudLook.Picture(door.Transform, "Glow", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(DoorPlanetSize * 1.45f, DoorPlanetSize * 1.45f), new Vector2(0f, 10f));
        glow.Color = Color.FromHex("#FFB347").WithAlpha(0.75f);
        Image picture = HudLook.Picture(door.Transform, "Planet", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(DoorPlanetSize, DoorPlanetSize), new Vector2(0f, 10f), raycast: true);
        picture.PreserveAspect = true;
        planet.planetImage = picture;

        Text name = HudLook.Label(door.Transform, "Name", new Vector2(0.5f, 0.5f), new Vector2(DoorWidth + 40f, 56f), new Vector2(0f, (DoorPlanetSize / 2f) + 38f), 38f, Cream);
        name.Alignment = TextAnchor.MiddleCenter;
        planet.namePlanet = name;

        Image pill = HudLook.Picture(door.Transform, "TimerBack", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(230f, 56f), new Vector2(0f, -(DoorPlanetSize / 2f) - 22f));
        pill.Sprite = SpriteFactory.RoundedRect(56, 28, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.85f);
        Text timerText = HudLook.Label(pill.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(220f, 52f), Vector2.Zero, 34f, Gold);
        timerText.Alignment = TextAnchor.MiddleCenter;
        GameEventTimer timer = timerText.GameObject.AddComponent<GameEventTimer>();
        timer.timerText = timerText;

        ConversionButton wobble = door.AddComponent<ConversionButton>();
        wobble.SizeDefault = 1f;
        wobble.RangeForceX = 0.04f;
        wobble.RangeForceY = 0.04f;
        ConversionButtonManager attention = door.AddComponent<ConversionButtonManager>();
        attention.conversionButton = wobble;
        return planet;
    }

    private void BuildEventDoor(Transform parent)
    {
        EventPlanet = AddEventDoor(parent);
        EventTimer = EventPlanet.GameObject.GetComponentInChildren<GameEventTimer>(true);
        EventAttention = EventPlanet.GetComponent<ConversionButtonManager>();
        bugHideEventPlanetAnalytic = GameObject.AddComponent<BugHideEventPlanetAnalytic>();
        bugHideEventPlanetAnalytic.gameEventPlanet = EventPlanet.GameObject;
    }

    private void StartEventDoor()
    {
        if (EventPlanet is not { } planet)
        {
            return;
        }

        Action<GameEventPlanet> clicked = EventPlanetClicked;
        doorSubscriptions.Add(() => planet.OnClickPlanetEvent += clicked, () => planet.OnClickPlanetEvent -= clicked);
        enteredEventBoard = EnteredEventBoard;
        if (!GameEventSystem.IsInitialized)
        {
            Action refresh = RefreshEventDoor;
            doorSubscriptions.Add(() => GameEventSystem.OnInitialized += refresh, () => GameEventSystem.OnInitialized -= refresh);
        }

        RefreshEventDoor();
        bugHideEventPlanetAnalytic?.CheckGameEventPlanet();
    }

    private void StopEventDoor() => doorSubscriptions.Dispose();

    private void RefreshEventDoor()
    {
        if (IsDestroyed || EventPlanet is not { } planet)
        {
            return;
        }

        bool open = EventDoorController() is not null;
        if (open == planet.GetStateOfVisible)
        {
            return;
        }

        planet.GameObject.SetActive(open);
        if (open)
        {
            planet.Init();
        }
    }

    // A controller started before its season wires its board when the season comes, and a reload
    // of the event saves makes the controllers again: the hidden door watches for either.
    private void WatchEventDoor()
    {
        if (EventPlanet is { GetStateOfVisible: false } && GameEventSystem.IsInitialized)
        {
            RefreshEventDoor();
        }
    }

    private void EventPlanetClicked(GameEventPlanet planet)
    {
        if (!CanChoose() || GameEventSystem.GetGameEventController(planet.GetTypeGameEvent) is not { HasBoard: true } controller)
        {
            return;
        }

        controller.OpenPlanet(enteredEventBoard);
    }

    private void EnteredEventBoard()
    {
        // The board may come after the map went (the pack downloads while the game goes on); nothing is left to close then.
        if (IsDestroyed || closed)
        {
            return;
        }

        Close();
    }
}
