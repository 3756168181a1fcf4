using System;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The factory of everything placed on a planet's field: capsules, creature boxes, creature-pack
/// boxes and creatures. Every new item is written to the planet's records first; only an item of
/// the region on screen, while no region change runs, is handed to its controller to be shown.
/// </summary>
/// <remarks>
/// New capsules, boxes and pack boxes are saved at a free node of the grid's lattice
/// (<see cref="CatGrid.GetRandomFreePosition"/>); shown capsules and boxes then take a free cell.
/// </remarks>
public sealed partial class CreateGameItemsLogic
{
    private const int MaxCapsuleCreature = 6;

    private readonly CatController catController;
    private readonly CapsuleController capsuleController;
    private readonly StoreBoxesController storeBoxesController;
    private readonly CreaturePackBoxController creaturePackBoxController;

    public CreateGameItemsLogic(CatController catController, CapsuleController capsuleController, StoreBoxesController storeBoxesController, CreaturePackBoxController creaturePackBoxController)
    {
        ArgumentNullException.ThrowIfNull(catController);
        ArgumentNullException.ThrowIfNull(capsuleController);
        ArgumentNullException.ThrowIfNull(storeBoxesController);
        ArgumentNullException.ThrowIfNull(creaturePackBoxController);
        this.catController = catController;
        this.capsuleController = capsuleController;
        this.storeBoxesController = storeBoxesController;
        this.creaturePackBoxController = creaturePackBoxController;
    }

    private static PlayerPlanetsDataWrapper Planets =>
        PlayerData.DataPlanets ?? throw new InvalidOperationException("The field needs the player's planets.");

    private static PlanetItemWrapper CurrentPlanet =>
        Planets.GetCurrentPlanet ?? throw new InvalidOperationException("No planet is current.");

    private static PlayerProgressDataWrapper Progress =>
        PlayerData.DataProgress ?? throw new InvalidOperationException("The field needs the player's progress.");

    private static bool IsChangingRegion => GameController.Instance is { IsChangingRegion: true };

    /// <summary>
    /// The region a new item of that creature is saved in on the planet: the creature's own region,
    /// or the region the planet shows when the creature's lies behind it.
    /// </summary>
    /// <remarks>
    /// The field follows the planet's progress and never goes back, so a creature of a region left
    /// behind (a timed box's first creatures, a cheap quick buy, a merge of them) lands on the field
    /// on screen; one of a region ahead waits in that region's records until the planet gets there.
    /// </remarks>
    public static int FieldRegionOf(int idCreature, PlanetItemWrapper planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        return Math.Max(CreaturesDB.GetCreatureInfo(idCreature).IdRegion, planet.GetIdCurrentRegion);
    }

    /// <summary><see cref="FieldRegionOf(int, PlanetItemWrapper)"/> on the current planet; the creature's own region while there is none.</summary>
    public static int FieldRegionOf(int idCreature) =>
        PlayerData.DataPlanets?.GetCurrentPlanet is { } planet ? FieldRegionOf(idCreature, planet) : CreaturesDB.GetCreatureInfo(idCreature).IdRegion;

    /// <summary>
    /// The region a delivered creature or box is saved in: the one the current planet shows,
    /// whatever the creature's own region.
    /// </summary>
    /// <remarks>
    /// What the player bought, won or was given must be within reach: a creature of a region left
    /// behind would sit in records the field never shows again, and one of a region ahead would
    /// wait unseen. A box keeps this region in its record and its creature lands in the box's region.
    /// </remarks>
    public static int DeliveryRegion(PlanetItemWrapper planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        return planet.GetIdCurrentRegion;
    }

    /// <summary>Off the first planet, or once tap teaching is passed; the region on screen not full; the space map closed.</summary>
    public bool CanCreateCapsule()
    {
        if (Planets.GetIdCurrentPlanet == 0 && !TutorialController.IsTutorialStepPass(TypeTutorialScenario.TapTeaching))
        {
            return false;
        }

        return !GameHelper.IsRegionFull(CurrentPlanet.GetIdCurrentRegion, -1) && (GuiController.Instance?.IsSpaceMapClosed ?? true);
    }

    /// <summary>The creature a capsule or timed box holds, by how many creatures the current planet has opened.</summary>
    public int GetIdCreatureFromCapsule()
    {
        int opened = CurrentPlanet.PlanetProgressData.GetNumberOpenedCreatures();
        return opened switch
        {
            < 6 => 0,
            < 12 => GameRandom.Range(0, 2),
            < 18 => GameRandom.Range(1, 3),
            _ => 0,
        };
    }

    /// <summary>An opened capsule becomes a creature; the branch follows the region the planet shows.</summary>
    public void CreateCatFromCapsule(PlanetItemWrapper planet, int indexCapsule, Vector3 capsulePosition)
    {
        ArgumentNullException.ThrowIfNull(planet);
        int region = planet.GetIdCurrentRegion;
        if (region != 0)
        {
            CreateCatFromCapsuleAtRegion(planet, region, indexCapsule, capsulePosition);
            return;
        }

        CreateCatFromFirstRegionCapsule(planet, indexCapsule, capsulePosition);
    }

    /// <summary>Opens a capsule of the planet's region-0 list, whatever region is on screen: the auto-burst's way.</summary>
    public void CreateCatFromFirstRegionCapsule(PlanetItemWrapper planet, int indexCapsule, Vector3 capsulePosition)
    {
        ArgumentNullException.ThrowIfNull(planet);
        planet.PlanetResourceData.GetCapsule(indexCapsule, true);
        int id = GetIdCreatureFromCapsule();
        ImprovementDataItemWrapper startLevel = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.StartCatLevel);
        if (startLevel.IsBoughtForUsing && ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.StartCatLevel, startLevel.Level) is { } row)
        {
            id = (int)MathF.Min(row.Value, MaxCapsuleCreature);
        }

        UpgradeCreatureController.ShowUpgradeCreatureButton(CreateCat(id, capsulePosition, false, false, planet.GetIdPlanet));
    }

    /// <summary>A capsule of region n always holds the region's first creature, id 6n.</summary>
    public void CreateCatFromCapsuleAtRegion(PlanetItemWrapper planet, int indexRegion, int indexCapsule, Vector3 capsulePosition)
    {
        ArgumentNullException.ThrowIfNull(planet);
        CurrentPlanet.PlanetCapsuleData.GetCapsule(indexRegion, indexCapsule, true);
        UpgradeCreatureController.ShowUpgradeCreatureButton(CreateCat(indexRegion * Constants.CreaturesInEachRegion, capsulePosition, false, false, planet.GetIdPlanet));
    }

    /// <summary>
    /// Saves a creature on the planet (-1: the active planet) and shows it: always when it comes
    /// from a box, else only on the active planet while no region change runs.
    /// </summary>
    public Cat? CreateCat(int idNewCat, Vector3 position, bool willShowLight, bool isFromBox, int planetId)
    {
        PlayerPlanetsDataWrapper planets = Planets;
        int id = planetId == -1 ? planets.GetIdCurrentPlanet : planetId;
        PlanetItemWrapper planet = planets.GetPlanet(id) ?? throw new InvalidOperationException($"The player owns no planet {id}.");
        var record = new CreatureItem(idNewCat, FieldRegionOf(idNewCat, planet), position, !willShowLight);
        planet.PlanetResourceData.AddNewCreature(record);
        if (!isFromBox && (IsChangingRegion || id != planets.GetIdCurrentPlanet))
        {
            return null;
        }

        return catController.ShowCreature(record, false, false);
    }

    /// <summary>
    /// Saves a creature in <paramref name="region"/> of the current planet and shows it while that
    /// region is on screen and no region change runs (a change shows it with the region's records).
    /// </summary>
    public Cat? CreateCatInRegion(int idNewCat, int region, Vector3 position, bool willShowLight)
    {
        PlanetItemWrapper planet = CurrentPlanet;
        var record = new CreatureItem(idNewCat, region, position, !willShowLight);
        planet.PlanetResourceData.AddNewCreature(record);
        if (IsChangingRegion || planet.GetIdCurrentRegion != region)
        {
            return null;
        }

        return catController.ShowCreature(record, false, false);
    }

    /// <summary>An opened creature box becomes its creature where the box stood; a box without a record gives nothing.</summary>
    public void CreateCatFromStoreBox(int indexStoreBox, Vector3 position)
    {
        StoreBoxItem? box = CurrentPlanet.PlanetResourceData.GetStoreBox(indexStoreBox, true);
        if (box is null)
        {
            return;
        }

        Cat? cat = CreateCatInRegion(box.IdCat, box.IdRegion, position, true);
        catController.StartLightingActiveCats();
        UpgradeCreatureController.ShowUpgradeCreatureButton(cat);
        RefreshBoxBadges();
    }

    /// <summary>An opened creature-pack box becomes its creature at the box's saved place; a box without a record gives nothing.</summary>
    public void CreateCatFromCreaturePackBox(int indexBox)
    {
        CreaturePackBoxElement? box = CurrentPlanet.PlanetResourceData.GetCreaturesPackBox(indexBox, true);
        if (box is null)
        {
            return;
        }

        Vector3 position = box.Position is { } saved ? saved : Vector3.Zero;
        Cat? cat = CreateCatInRegion(box.IdCat, box.IdRegion, position, true);
        catController.StartLightingActiveCats();
        UpgradeCreatureController.ShowUpgradeCreatureButton(cat);
        RefreshBoxBadges();
    }

    /// <summary>A creature box on the current planet, in the region on screen (<see cref="DeliveryRegion"/>).</summary>
    public void CreateStoreBox(int idNewCat, bool premium, bool withAnim)
    {
        PlanetItemWrapper planet = CurrentPlanet;
        var box = new StoreBoxItem
        {
            Index = Progress.GetNextIndexStoreBox(),
            IdCat = idNewCat,
            IdRegion = DeliveryRegion(planet),
            Position = NewFieldPosition(),
            IsPremium = premium,
        };

        planet.PlanetResourceData.AddNewStoreBox(box);
        if (!IsChangingRegion && planet.GetIdCurrentRegion == box.IdRegion)
        {
            storeBoxesController.SendStoreBoxesController(box, withAnim);
        }

        RefreshBoxBadges();
    }

    /// <summary>A creature-pack box on the current planet, in the region on screen; its index comes from the creature boxes' counter.</summary>
    public void CreateCreaturePackBox(int idNewCat)
    {
        PlanetItemWrapper planet = CurrentPlanet;
        var box = new CreaturePackBoxElement
        {
            Index = Progress.GetNextIndexStoreBox(),
            IdCat = idNewCat,
            IdRegion = DeliveryRegion(planet),
            Position = NewFieldPosition(),
        };

        planet.PlanetResourceData.AddCreaturesPackBox(box);
        if (!IsChangingRegion && planet.GetIdCurrentRegion == box.IdRegion)
        {
            creaturePackBoxController.SendStoreBoxesController(box);
        }

        RefreshBoxBadges();
    }

    private static MyVector3 NewFieldPosition()
    {
        Vector2 point = CatGrid.GetRandomFreePosition();
        return new MyVector3(point.X, point.Y, 0f);
    }

    private static void RefreshBoxBadges() => GuiController.Instance?.MainGameWindow.RefreshRegionStoreBoxNotify();
}
