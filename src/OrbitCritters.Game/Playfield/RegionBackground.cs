using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The current planet's region background behind the field, for the region stage the planet has
/// reached. While the planet's pack lacks the picture, the drawn ground of the field stays instead.
/// When a planet pack loads, the field's pictures (background, cells, creatures, character) are
/// taken again, so art that arrives after the scene was built still shows.
/// </summary>
public sealed class RegionBackground : Component
{
    /// <summary>The picture covers the whole view: 10.8 x 19.2 units on the 1080 x 1920 reference.</summary>
    public static readonly Vector2 ViewSize = new(10.8f, 19.2f);

    private static RegionBackground? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private string? reportedMissing;

    public static RegionBackground? Instance => instance is { IsDestroyed: false } ? instance : null;

    public SpriteRenderer? Picture { get; set; }

    /// <summary>The field whose drawn ground (its children) shows only while there is no background picture.</summary>
    public GameObject? FallbackGround { get; set; }

    /// <summary>The background object, drawn over the sky and under everything on the field.</summary>
    public static RegionBackground Build(GameObject fallbackGround)
    {
        var go = new GameObject("RegionBackground");
        go.Transform.LocalPosition = new Vector3(0f, 0f, 45f);
        SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
        picture.SortingOrder = -890;
        RegionBackground background = go.AddComponent<RegionBackground>();
        background.Picture = picture;
        background.FallbackGround = fallbackGround;
        return background;
    }

    /// <summary>Shows the background of region stage <paramref name="region"/> (0 to 2) of the current planet.</summary>
    public void Show(int region)
    {
        if (Picture is null)
        {
            return;
        }

        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        string? name = PlanetsDB.GetRegionBackground(planet, Math.Clamp(region, 0, PlanetAssetsData.RegionCount - 1));
        Sprite? art = name is null ? null : FieldSprites.Loader?.Invoke(name);
        Picture.Enabled = art is not null;
        if (FallbackGround is { } field)
        {
            for (int i = 0; i < field.Transform.ChildCount; i++)
            {
                field.Transform.GetChild(i).GameObject.SetActive(art is null);
            }
        }
        if (art is null)
        {
            if (name is not null && reportedMissing != name)
            {
                reportedMissing = name;
                Log.Warning($"Region background '{name}' is not in the loaded asset packs; drawing the plain ground");
            }

            return;
        }

        Picture.Sprite = art;
        Vector2 size = art.Size;
        float cover = MathF.Max(ViewSize.X / size.X, ViewSize.Y / size.Y);
        Picture.Transform.LocalScale = new Vector2(cover, cover);
    }

    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance = this;
        Action loaded = RefreshFieldArt;
        subscriptions.Add(() => ResourcesManager.PlanetResourcesLoadedEvent += loaded, () => ResourcesManager.PlanetResourcesLoadedEvent -= loaded);
        Action<string> creaturesLoaded = CreaturePackLoaded;
        subscriptions.Add(() => ResourcesManager.NewCreaturesLoadedEvent += creaturesLoaded, () => ResourcesManager.NewCreaturesLoadedEvent -= creaturesLoaded);
    }

    protected override void Start() => Show(CurrentStage());

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static int CurrentStage() => RegionProgressController.GetCurrentValidRegionId();

    // A planet pack refreshes everything through its own event; a race's creature pack only the creatures.
    private static void CreaturePackLoaded(string types)
    {
        if (types == AssetPackTypes.Creatures)
        {
            RefreshCreatures();
        }
    }

    private static void RefreshCreatures()
    {
        if (GameController.Instance is { } game)
        {
            foreach (Cat cat in game.CatController.GetAllActiveCats())
            {
                cat.RefreshPicture();
            }
        }

        if (MainCharacterController.Instance is { } character)
        {
            character.RefreshDesiredCatImage();
        }
    }

    private void RefreshFieldArt()
    {
        Show(CurrentStage());
        if (CatGridController.Instance is { } grid)
        {
            grid.SetUnderGridSkin(0);
            grid.SetAboveGridSkin(0);
        }

        RefreshCreatures();
        if (RegionProgressController.Instance is { } progress && MainCharacterController.Instance is not null)
        {
            progress.RefreshLocation();
        }
    }
}
