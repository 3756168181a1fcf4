using System.Numerics;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>Creatures handed over as prizes.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// A prize creature at a random point of the field on screen: saved in the region the current
    /// planet shows, whatever its table region, so it never lands where the player cannot reach it.
    /// </summary>
    public Cat? CreatePrizeCreature(int idNewCat)
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return null;
        }

        var position = new Vector3(CatsLifeZone.GetRandomVector2(), 0f);
        return Items.CreateCatInRegion(idNewCat, CreateGameItemsLogic.DeliveryRegion(planet), position, true);
    }
}
