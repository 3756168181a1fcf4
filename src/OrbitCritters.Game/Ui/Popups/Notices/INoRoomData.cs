using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>What the no-room notice shows: the picture of the creature the full region would have received.</summary>
public interface INoRoomData
{
    Sprite? GetNewSprite();
}
