using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Playfield;

/// <summary>The spawner of the capsules missed while away, and the gold-bubble indicator's feed.</summary>
/// <remarks>
/// Nothing in the game's start or continue calls the missed capsules; the game controller offers the road.
/// The gold-bubble feed runs on the income second and after every region change.
/// </remarks>
public sealed class CapsuleSpawnController : Component
{
    private const int RegionCapacity = 12;

    private readonly System.Action<int> createCapsuleAtRegion;

    public CapsuleSpawnController() => createCapsuleAtRegion = CreateCapsuleAtRegion;

    /// <summary>The item factory the spawner creates capsules through; set by the game controller.</summary>
    public CreateGameItemsLogic? CreateGameItemsLogic { get; private set; }

    /// <summary>
    /// How many capsules an absence earns: the seconds over the table's recharge, shortened by the
    /// capsule-time improvement, clamped to the room left in region 0. No room, an unbounded
    /// quotient or a negative one never throws: they give the room, or nothing.
    /// </summary>
    public static int CountMissedCapsules(double timeOfAbsenceInSec, float duration, int improvementLevel, int itemsInRegionZero)
    {
        int room = RegionCapacity - itemsInRegionZero;
        if (room <= 0)
        {
            return 0;
        }

        float factor = (10 - improvementLevel) / 10f;
        double quotient = timeOfAbsenceInSec / (duration * factor);
        if (double.IsNaN(quotient) || quotient <= 0)
        {
            return 0;
        }

        return quotient >= room ? room : (int)quotient;
    }

    /// <summary>Takes the item factory and lets a ready gold bubble's tap make a capsule in its region.</summary>
    public void SetCreateGameItemsLogic(CreateGameItemsLogic logics)
    {
        CreateGameItemsLogic = logics;
        GoldBubbleIndicator.OnClickedActive -= createCapsuleAtRegion;
        GoldBubbleIndicator.OnClickedActive += createCapsuleAtRegion;
    }

    /// <summary>
    /// Feeds the main window's gold-bubble indicator with a region's recharge clock and bubbles. The
    /// indicator shows only for regions 1 to 3 of the current planet while no region change runs.
    /// </summary>
    public void RefreshIndicator(int planetIndex, int regionIndex)
    {
        GoldBubbleIndicator? indicator = GuiController.Instance?.MainGameWindow.GetEggProgress;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (indicator is null || planets is null)
        {
            return;
        }

        bool shown = regionIndex is >= 1 and <= 3
            && planetIndex == planets.GetIndexOfCurrentPlanet
            && !(GameController.Instance?.IsChangingRegion ?? false);
        indicator.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        CheckBubblesInRegion(planetIndex, regionIndex);
        PlanetCapsulesDataWrapper capsules = planets.GetPlanetByIndex(planetIndex).PlanetCapsuleData;
        indicator.SetValues(capsules.GetRechargeTimestamp(regionIndex), capsules.GetRechargeTime(regionIndex), capsules.GetBubblesLeft(regionIndex), capsules.GetBubblesMax(regionIndex));
    }

    public void CheckBubblesInRegions()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        for (int region = 1; region <= 3; region++)
        {
            CheckBubblesInRegion(planets.GetIndexOfCurrentPlanet, region);
        }
    }

    /// <summary>A region whose recharge has passed with no bubble left gets its bubbles back.</summary>
    public void CheckBubblesInRegion(int planetIndex, int regionIndex)
    {
        if (PlayerData.DataPlanets is not { } planets || planetIndex < 0 || planetIndex >= planets.GetNumberOfPlanets())
        {
            return;
        }

        PlanetCapsulesDataWrapper capsules = planets.GetPlanetByIndex(planetIndex).PlanetCapsuleData;
        if (TimeController.Instance.GetCurrentTime() > capsules.GetRechargeTimestamp(regionIndex))
        {
            capsules.RechargeBubbles(planetIndex, regionIndex);
        }
    }

    protected override void OnDestroy() => GoldBubbleIndicator.OnClickedActive -= createCapsuleAtRegion;

    private void CreateCapsuleAtRegion(int region)
    {
        CreateGameItemsLogic?.CreateNewCapsuleAtRegion(region);
        if (PlayerData.DataPlanets is { } planets)
        {
            RefreshIndicator(planets.GetIndexOfCurrentPlanet, region);
        }
    }

    /// <summary>Makes the capsules of an absence (when capsules may be made now) and restarts the planet's capsule clock.</summary>
    public void CreateMissedCapsules(double timeOfAbsenceInSec)
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        float duration = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).BubbleRechargeDuration;
        int level = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.CreatingCapsuleTime).Level;
        int count = CountMissedCapsules(timeOfAbsenceInSec, duration, level, GameHelper.GetCountGameItemsByRegion(0, -1));
        if (CreateGameItemsLogic is { } items && items.CanCreateCapsule())
        {
            for (int i = 0; i < count; i++)
            {
                items.CreateNewCapsule();
            }
        }

        planet.PlanetProgressData.LastIssuedBubbleFirstWorldTime = TimeController.Instance.GetCurrentInterpolatedTime();
    }
}
