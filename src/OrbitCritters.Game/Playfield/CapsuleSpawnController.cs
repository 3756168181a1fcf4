using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Playfield;

/// <summary>The spawner of the capsules missed while away, and the gold-bubble indicator's feed.</summary>
/// <remarks>Nothing in the game's start or continue calls the missed capsules; the game controller offers the road.</remarks>
public sealed class CapsuleSpawnController : Component
{
    private const int RegionCapacity = 12;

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

    public void SetCreateGameItemsLogic(CreateGameItemsLogic logics) => CreateGameItemsLogic = logics;

    /// <summary>The gold-bubble indicator is not on the main screen yet; its values have nowhere to go.</summary>
    public void RefreshIndicator(int planetIndex, int regionIndex)
    {
        _ = planetIndex;
        _ = regionIndex;
    }

    public void CheckBubblesInRegions()
    {
    }

    public void CheckBubblesInRegion(int planetIndex, int regionIndex)
    {
        _ = planetIndex;
        _ = regionIndex;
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
