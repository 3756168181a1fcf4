using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The "StarChart" scene's controller: a chart of planet pieces the player drags around; a tap on
/// an owned planet flies there, one on a planet not owned yet offers it for energy.
/// </summary>
/// <remarks>
/// <para>It opens zooming out from 2.2 to 0.7 and releases the pack of the planet on screen, since
/// the main screen under it is hidden. A trip is taken once: while one is pending, while a popup is
/// open and after a press that travelled more than <see cref="moveThreshold"/> pixels in all (a pan,
/// even one that ends on a piece) nothing is selected. When the chosen pack is in, <see cref="Close"/>
/// makes that planet current; once the zoom onto the piece has ended the chart gives back what the
/// opener took (the main screen, the money bar's place, the region bar) and unloads.</para>
/// <para>A pack that fails drops the choice and flies back to the current planet instead; if even
/// that one fails, the chart stays and takes input again.</para>
/// </remarks>
public sealed partial class GameMap : Component
{
    public const float ZoomedInScale = 2.2f;
    public const float ZoomedOutScale = 0.7f;
    public const double ZoomSeconds = 1;

    private static GameMap? current;

    public MapPiece[] mapRegions = Array.Empty<MapPiece>();

    /// <summary>Chart units the map moves per pixel of drag.</summary>
    public float touchSensetivity = 1f;

    /// <summary>The map's position stays within plus or minus these chart units.</summary>
    public Vector2 maxShift;

    /// <summary>Pixels a press may travel in all and still be a tap.</summary>
    public float moveThreshold = 1f;

    /// <summary>The part that moves and scales; its parent's centre is where the camera looks.</summary>
    public RectTransform? map;

    public Canvas? canvas;

    private readonly SubscriptionGroup subscriptions = new();
    private int planetId = -1;
    private bool moved;
    private bool closed;
    private bool unloaded;
    private bool fellBack;
    private float pressTravel;
    private int loadRequest;
    private TweenHandle zoomTween;
    private TweenHandle scaleTween;

    /// <summary>The chart while its scene is loaded.</summary>
    public static GameMap? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>The planet being travelled to; -1 while nothing is chosen.</summary>
    public int PendingPlanetId => planetId;

    /// <summary>True once the current press has travelled beyond <see cref="moveThreshold"/>: its release selects nothing.</summary>
    public bool IsMoved => moved;

    /// <summary>How many times <see cref="Close"/> has run on this chart (once at most).</summary>
    public int ClosedTimes { get; private set; }

    /// <summary>True while the opening or a trip's zoom runs.</summary>
    public bool IsZooming => scaleTween.IsActive;

    /// <summary>The piece of a planet, or null for an id the chart does not hold.</summary>
    public MapPiece? PieceOf(int id)
    {
        for (int i = 0; i < mapRegions.Length; i++)
        {
            if (mapRegions[i].ID == id)
            {
                return mapRegions[i];
            }
        }

        return null;
    }

    /// <summary>The pieces' callback: flies to an owned planet, offers one not owned yet.</summary>
    public void HandleRegionSelected(MapPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!CanChoose() || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        if (planets.IsPlanetCreated(piece.ID))
        {
            StartTravel(piece.ID, PositionOf(piece));
            return;
        }

        PlanetData data = PlanetsDB.Current.GetPlanetByID(piece.ID);
        string name = Localizator.Translate(RegionNameKey(piece.ID));
        PopupSystem.Instance?.OpenPopup<BuyPlanetPopup>().SetValues(data, name, BuyPlanet);
    }

    /// <summary>The buy popup's callback: the planet is bought once, for its energy price, and the pieces show it.</summary>
    public void BuyPlanet(int id)
    {
        if (PlanetPurchase.TryBuy(id))
        {
            RefreshPieces();
        }
    }

    /// <summary>Back to the planet on screen; taken like any choice.</summary>
    public void GoBackToCurrentWorld()
    {
        if (!CanChoose() || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        int id = planets.GetIdCurrentPlanet;
        StartTravel(id, PieceOf(id) is { } piece ? PositionOf(piece) : Vector2.Zero);
    }

    /// <summary>Runs once the chosen planet's pack is in: that planet becomes current and the main screen comes back.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        ClosedTimes++;
        loadRequest++;
        subscriptions.Dispose();
        if (PlayerData.DataPlanets is { } planets && planetId >= 0)
        {
            planets.SetCurrentPlanet(planetId);
            GameController.Instance?.PlanetIsChanged();
        }

        // The zoom onto the piece plays out first: the region bar given back now would be drawn over it.
        LeaveWhenZoomed();
    }

    /// <summary>The translation key of a planet's name on the chart.</summary>
    public static string RegionNameKey(int id) => "Region" + (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Name";

    internal static void Reset() => current = null;

    protected override void Start()
    {
        current = this;
        Action<MapPiece> selected = HandleRegionSelected;
        for (int i = 0; i < mapRegions.Length; i++)
        {
            mapRegions[i].Initialize(selected);
        }

        if (PlayerData.DataPlanets is { } planets)
        {
            Action created = RefreshPieces;
            subscriptions.Add(() => planets.OnPlanetCreated += created, () => planets.OnPlanetCreated -= created);
            planets.StartOpenSpaceScreen();
        }

        ResourcesManager.UnloadOldPlanetResources();
        if (GuiController.Instance is { } gui)
        {
            gui.Refresh(false);
            gui.SetEnableMainCanvases(false);
        }

        AnimateZoom(false, Vector2.Zero);
        PlayerData.DataProgress?.SetSeenSpaceMapButton();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.SpaceMapOpenedTimes++;
        }

        GuiController.Instance?.SpaceMapOpened();
    }

    protected override void Update()
    {
        if (closed)
        {
            LeaveWhenZoomed();
            return;
        }

        Drag(InputKeys.Current);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }

        loadRequest++;
        subscriptions.Dispose();
        zoomTween.Kill();
        scaleTween.Kill();
        if (!unloaded)
        {
            // The scene went without a trip, or before its zoom ended (the game left the main scene): the screen it hid is given back.
            closed = true;
            unloaded = true;
            GiveBackMainScreen();
        }
    }

    private void LeaveWhenZoomed()
    {
        if (unloaded || scaleTween.IsActive)
        {
            return;
        }

        unloaded = true;
        GiveBackMainScreen();
        SceneManager.UnloadSceneAsync(GameScenes.StarChart);
    }

    private static void GiveBackMainScreen()
    {
        RegionProgressController.Instance?.SetActiveProgressBar(true);
        GuiController.Instance?.SpaceMapClosed();
    }

    private bool CanChoose() => planetId == -1 && !moved && !closed && (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0;

    private void RefreshPieces()
    {
        for (int i = 0; i < mapRegions.Length; i++)
        {
            mapRegions[i].Refresh();
        }
    }

    private void Drag(InputState input)
    {
        if (input.PointerPressed)
        {
            pressTravel = 0f;
            moved = false;
        }

        if (map is null || planetId != -1 || input.TouchCount == 0 || (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) > 0)
        {
            return;
        }

        Vector2 delta = input.GetTouch(0).DeltaPosition;
        if (delta == Vector2.Zero)
        {
            return;
        }

        pressTravel += delta.Length();
        if (pressTravel > moveThreshold)
        {
            moved = true;
        }

        // Screen pixels run downwards; the chart's units run upwards and are larger on a small window.
        float scale = canvas is { ScaleFactor: > 0f } shown ? shown.ScaleFactor : 1f;
        Vector2 step = new Vector2(delta.X, -delta.Y) * (touchSensetivity / scale);
        Vector2 next = map.AnchoredPosition + step;
        map.AnchoredPosition = new Vector2(Math.Clamp(next.X, -maxShift.X, maxShift.X), Math.Clamp(next.Y, -maxShift.Y, maxShift.Y));
    }

    // Where a piece sits in the chart's own (unscaled, unmoved) space.
    private static Vector2 PositionOf(MapPiece piece) => piece.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : Vector2.Zero;

    // The chart scales about its own centre, so the target comes under the camera (the canvas's
    // centre) when the chart stands at minus the target times the scale it ends at.
    private void AnimateZoom(bool zoomIn, Vector2 target)
    {
        if (map is null)
        {
            return;
        }

        float from = zoomIn ? ZoomedOutScale : ZoomedInScale;
        float to = zoomIn ? ZoomedInScale : ZoomedOutScale;
        Vector2 destination = -target * to;
        map.Transform.LocalScale = new Vector2(from, from);
        zoomTween.Kill();
        scaleTween.Kill();
        zoomTween = map.TweenAnchoredPosition(destination, ZoomSeconds).SetEase(Ease.InOutCubic);
        scaleTween = map.Transform.TweenScale(new Vector2(to, to), ZoomSeconds).SetEase(Ease.InOutCubic);
    }

    private void StartTravel(int id, Vector2 target)
    {
        planetId = id;
        int request = ++loadRequest;
        ResourcesManager.LoadNewPlanetResources(id, loaded => PackAnswered(request, loaded));
        AnimateZoom(true, target);
    }

    private void PackAnswered(int request, bool loaded)
    {
        if (IsDestroyed || closed || request != loadRequest)
        {
            return;
        }

        if (loaded)
        {
            Close();
            return;
        }

        // The manager has logged the failure. The chosen planet is dropped: the way home is tried
        // once, and if that fails too the chart stays and takes taps again.
        planetId = -1;
        if (!fellBack && PlayerData.DataPlanets is { } planets)
        {
            fellBack = true;
            int home = planets.GetIdCurrentPlanet;
            StartTravel(home, PieceOf(home) is { } piece ? PositionOf(piece) : Vector2.Zero);
            return;
        }

        AnimateZoom(false, Vector2.Zero);
    }
}
