using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>Where the chest's creature prize comes down: a random point of the field on screen.</summary>
internal static class VAChestLanding
{
    public static Cat? PutOnField(int idCreature)
    {
        Vector2 point = CatsLifeZone.GetRandomVector2();
        return GameController.Instance?.CreatePrizeCat(idCreature, new Vector3(point, 0f), false);
    }
}
