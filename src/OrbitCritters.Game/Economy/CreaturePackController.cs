using System.Globalization;
using System.Numerics;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Delivers a bought creature pack, 128 boxes one at a time, into region 0 of planet 0 whenever
/// it has room, and shows the boxes left on a bar. Initialised by the main scene controller.
/// </summary>
/// <remarks>
/// The count left is saved, so a delivery resumes at the next start. Boxes arrive at most one a
/// physics step, only while the player is on planet 0, and wait while region 0 holds 12 items.
/// </remarks>
public sealed class CreaturePackController : Component
{
    public const int BoxesPerPack = 128;
    public const string CountFormat = "{0}/128";

    /// <summary>Opened creatures of planet 0 that each pack level must exceed before the pack shows in the store.</summary>
    public static readonly int[] AppearThresholds = { 7, 10, 12, 14 };

    private static readonly CompositeFormat Count = CompositeFormat.Parse(CountFormat);
    private static CreaturePackController? instance;

    public Slider? packProgress;
    public Text? packCountText;

    private bool delivering;
    private int shownLeft = -1;

    public static CreaturePackController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>True while boxes of a bought pack are still to come.</summary>
    public static bool IsPackActive() => (PlayerData.DataProgress?.InAppPackCreaturesLeft ?? 0) > 0;

    public static int GetCreatureID() => PlayerData.DataProgress?.InAppPackCreaturesID ?? 0;

    public static int GetCreaturesLeft() => PlayerData.DataProgress?.InAppPackCreaturesLeft ?? 0;

    /// <summary>
    /// True when the pack of the player's pack level may appear in the store: planet 0 has opened
    /// more creatures than the level's threshold and the store has not shown that level yet.
    /// </summary>
    public static bool IsCreaturePackAppearedInStore()
    {
        PlayerProgressDataWrapper? progress = PlayerData.DataProgress;
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        PlanetItemWrapper? first = PlayerData.DataPlanets?.GetPlanet(0);
        if (progress is null || statistics is null || first is null)
        {
            return false;
        }

        int level = progress.InAppPackCreaturesLevel;
        if (level < 0 || level >= AppearThresholds.Length || level >= statistics.FirstSeenCreaturePackInStore.Length)
        {
            return false;
        }

        return first.PlanetProgressData.GetNumberOpenedCreatures() > AppearThresholds[level] && !statistics.FirstSeenCreaturePackInStore[level];
    }

    /// <summary>Builds the component with its bar under the region progress, hidden.</summary>
    public static CreaturePackController Create()
    {
        var root = new GameObject(nameof(CreaturePackController));
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = PopupSystem.CanvasSortingOrder - 21;
        CreaturePackController controller = root.AddComponent<CreaturePackController>();
        Image back = PopupLook.Panel(root.Transform, "PackProgress", new Vector2(0.5f, 1f), new Vector2(420f, 64f), new Vector2(0f, -790f));
        back.Sprite = SpriteFactory.RoundedRect(140, 22, 10f, Color.White);
        back.Color = Color.FromHex("#2A1E5E").WithAlpha(0.85f);
        Image icon = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(36f, 4f));
        UiArt.Apply(icon, "items/pack_box", Color.White);
        Image track = PopupLook.Panel(back.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(320f, 30f), new Vector2(240f, 0f));
        track.Sprite = SpriteFactory.RoundedRect(64, 15, 7f, Color.White);
        track.Color = new Color(0.15f, 0.12f, 0.3f);
        Image fill = PopupLook.Panel(track.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(320f, 30f), Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.Sprite = SpriteFactory.RoundedRect(64, 15, 7f, Color.White);
        fill.Color = Color.FromHex("#7FD14B");
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        controller.packProgress = slider;
        controller.packCountText = PopupLook.Label(track.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(320f, 40f), Vector2.Zero, 28f);
        slider.GameObject.Transform.Parent!.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>Keeps the instance; resumes a saved delivery.</summary>
    public void Init()
    {
        instance = this;
        if (IsPackActive())
        {
            delivering = true;
            UpdatePackProgress();
        }
    }

    /// <summary>A bought pack of creature <paramref name="type"/>: 128 boxes from now, whatever was left of an earlier one.</summary>
    public void ActivatePack(int type)
    {
        if (PlayerData.DataProgress is not { } progress)
        {
            return;
        }

        progress.InAppPackCreaturesLeft = BoxesPerPack;
        progress.InAppPackCreaturesID = type;
        progress.InAppPackCreaturesLevel += 1;
        delivering = true;
        UpdatePackProgress();
    }

    /// <summary>One box onto the field, one fewer left; the delivery ends with the last.</summary>
    public void CreateCreature()
    {
        if (PlayerData.DataProgress is not { } progress || GameController.Instance is not { } game)
        {
            return;
        }

        game.CreateCreaturePackBox(GetCreatureID());
        progress.InAppPackCreaturesLeft -= 1;
        UpdatePackProgress();
        if (progress.InAppPackCreaturesLeft <= 0)
        {
            delivering = false;
        }
    }

    /// <summary>The bar shows only while boxes are left, filled by the share left, with the count.</summary>
    public void UpdatePackProgress()
    {
        int left = GetCreaturesLeft();
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        SetBarShown(left > 0 && planet is { GetIdPlanet: 0, GetIdCurrentRegion: 0 });
        if (packProgress is not null)
        {
            packProgress.NormalizedValue = (float)left / BoxesPerPack;
        }

        if (packCountText is not null && left != shownLeft)
        {
            shownLeft = left;
            packCountText.Value = string.Format(CultureInfo.InvariantCulture, Count, left);
        }
    }

    internal static void Reset() => instance = null;

    protected override void FixedUpdate()
    {
        if (!delivering || !IsPackActive() || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        if (planet.GetIdPlanet != 0)
        {
            SetBarShown(false);
            return;
        }

        SetBarShown(planet.GetIdCurrentRegion == 0);
        if (!GameHelper.IsRegionFull(0, 0))
        {
            CreateCreature();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void SetBarShown(bool shown)
    {
        GameObject? bar = packProgress?.GameObject.Transform.Parent?.GameObject;
        if (bar is not null && bar.ActiveSelf != shown)
        {
            bar.SetActive(shown);
        }
    }
}
