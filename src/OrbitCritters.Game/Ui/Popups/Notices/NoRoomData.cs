using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>The main game's no-room data: the picture of a creature id on the current planet, taken when it is made.</summary>
public sealed class NoRoomData : INoRoomData
{
    private readonly Sprite? newSprite;

    public NoRoomData(int indexCreature)
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            newSprite = CreaturePictures.Get(planet, indexCreature);
        }
    }

    public Sprite? GetNewSprite() => newSprite;
}
