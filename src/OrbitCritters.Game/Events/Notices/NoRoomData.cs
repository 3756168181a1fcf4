using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The event board's no-room data: the picture of an event creature from the art loaded last, taken when it is made.</summary>
public sealed class NoRoomData : INoRoomData
{
    private readonly Sprite? newSprite;

    public NoRoomData(int indexCreature) => newSprite = EventCreaturePicture.Get(indexCreature);

    public Sprite? GetNewSprite() => newSprite;
}
