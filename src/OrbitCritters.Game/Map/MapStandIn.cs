/*
 * Shows a simple page in place of the main screen, with a button to the missions and one to leave.
 * Build lays out the page and connects the buttons, Start registers the instance and hides the
 * main canvases, and Close only asks for the scene to be unloaded. The main screen is given back
 * in OnDestroy, so that happens when the scene goes for another reason than the close button too.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The "Map" scene's screen until the space map is built: a titled page over the main scene with
/// a close button. Coming up it hides the main screen; closing it unloads the scene and gives the
/// main screen back as the map will.
/// </summary>
public sealed class MapStandIn : Component
{
    /// <summary>
    /// Below the star chart's 510, so the chart draws over this page if both are up.
    /// </summary>
    public const int CanvasSortingOrder = 500;

    /// <summary>
    /// Set in Start and not in Build, so Current is still null between the two.
    /// </summary>
    private static MapStandIn? current;

    public static MapStandIn? Current => current is { IsDestroyed: false } ? current : null;

    public const string StationKey = "map_rocket_station";

    /// <summary>
    /// Null on a component that did not come from Build, which is why Close and OnDestroy check it
    /// first.
    /// </summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The rocket station, where the missions start.</summary>
    public Button? StationButton { get; private set; }

    /// <summary>Opens the mission popup over the map.</summary>
    public static void OpenStation() => PopupSystem.Instance?.OpenPopup<Progression.Missions.MissionPopup>();

    /// <summary>
    /// The rows are anchored at fractions of the screen height with no offset, so they spread with
    /// the window. On a canvas 1920 units high the station button is centred at 576 and the close
    /// button at 384, which leaves 57 units between their edges.
    /// </summary>
    public static void Build()
    {
        var root = new GameObject("MapStandIn");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        MapStandIn map = root.AddComponent<MapStandIn>();

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(root.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        Image sky = backdrop.AddComponent<Image>();
        sky.Sprite = SpriteFactory.VerticalGradient(4, 64, Color.FromHex("#0E0828"), Color.FromHex("#3B2A78"));

        Image planet = PopupLook.Panel(root.Transform, "Planet", new Vector2(0.5f, 0.56f), new Vector2(420f, 420f), Vector2.Zero);
        planet.Sprite = ResourcesManager.GetSprite("planets/0/planet");
        planet.RaycastTarget = false;
        Text title = PopupLook.Label(root.Transform, "Title", new Vector2(0.5f, 0.8f), new Vector2(900f, 140f), Vector2.Zero, 80f);
        title.Value = Localizator.Translate("standin_map");
        title.Color = PopupLook.TitleColor;
        Text soon = PopupLook.Label(root.Transform, "Soon", new Vector2(0.5f, 0.4f), new Vector2(860f, 160f), Vector2.Zero, 48f);
        soon.Value = Localizator.Translate(Ui.Popups.StandIns.StandInPopup.SoonKey);
        map.StationButton = PopupLook.Button(root.Transform, "RocketStation", Localizator.Translate(StationKey), new Vector2(0.5f, 0.3f), new Vector2(620f, 140f), Vector2.Zero, PopupLook.NeutralColor);
        UiArt.Apply(map.StationButton.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        // The button's own label is narrowed to 460 units and moved 60 to the right to make room
        // for the rocket at the left edge. The lookup relies on PopupLook.Button having created a
        // Text under the button.
        Text stationLabel = map.StationButton.GameObject.GetComponentInChildren<Text>()!;
        stationLabel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(460f, 120f), new Vector2(60f, 0f));
        stationLabel.FontSize = 44f;
        Image rocket = PopupLook.Panel(map.StationButton.Transform, "Rocket", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(70f, 0f));
        UiArt.Apply(rocket, Progression.Missions.MissionPopup.RocketSprite, PopupLook.Rim);
        rocket.PreserveAspect = true;
        // The rocket lies on top of the button, so it must not catch the presses meant for it.
        rocket.RaycastTarget = false;
        map.StationButton.OnClick += OpenStation;
        map.CloseButton = PopupLook.Button(root.Transform, "Close", "OK", new Vector2(0.5f, 0.2f), new Vector2(360f, 130f), Vector2.Zero, PopupLook.YesColor);
        map.CloseButton.OnClick += map.Close;
    }

    public void Close()
    {
        // Unloading is asynchronous and the page stays up meanwhile; a disabled button keeps a
        // second press from asking for another unload.
        if (CloseButton is not null)
        {
            CloseButton.Interactable = false;
        }

        SceneManager.UnloadSceneAsync(GameScenes.Map);
    }

    internal static void Reset() => current = null;

    protected override void Start()
    {
        current = this;
        // Raises the same counter as the star chart's Start, so the number covers openings of both
        // screens. Without statistics data only the counting is skipped.
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.SpaceMapOpenedTimes++;
        }

        Progression.ComicsController.Instance?.ShowComicsPage(Progression.ComicsController.SecondPage);

        if (GuiController.Instance is { } gui)
        {
            gui.Refresh(false);
            gui.SetEnableMainCanvases(false);
        }
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here: if another instance has started in the
        // meantime, its registration has to survive this one's end.
        if (ReferenceEquals(current, this))
        {
            current = null;
        }

        if (CloseButton is not null)
        {
            CloseButton.OnClick -= Close;
        }

        // OpenStation is static, so this new delegate equals the one Build added and removes it.
        StationButton?.OnClick -= OpenStation;

        // As the world map does on closing, the region bar the map hid comes back.
        RegionProgressController.Instance?.SetActiveProgressBar(true);
        GuiController.Instance?.SpaceMapClosed();
    }
}
