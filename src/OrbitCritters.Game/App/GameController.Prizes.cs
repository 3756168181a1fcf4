using System.Numerics;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>Creatures won as prizes, put straight on the field rather than in a box.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// A won creature at <paramref name="position"/>, saved in the region on screen
    /// (<see cref="CreateGameItemsLogic.DeliveryRegion"/>) whatever its own region, as every handed-over
    /// creature is; the shown creature, or null while a region change runs.
    /// </summary>
    public Cat? CreatePrizeCat(int idNewCat, Vector3 position, bool willShowLight)
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return null;
        }

        return Items.CreateCatInRegion(idNewCat, CreateGameItemsLogic.DeliveryRegion(planet), position, willShowLight);
    }

    /// <summary>A prize creature at a random point of the field on screen, shining as it lands.</summary>
    public Cat? CreatePrizeCreature(int idNewCat) =>
        CreatePrizeCat(idNewCat, new Vector3(CatsLifeZone.GetRandomVector2(), 0f), true);

    /// <summary>A creature put into a region of the current planet at a random point, shining as it lands; shown when that region is on screen.</summary>
    public Cat? CreatePrizeCatInRegion(int idNewCat, int region) =>
        Items.CreateCatInRegion(idNewCat, region, new Vector3(CatsLifeZone.GetRandomVector2(), 0f), true);
}
