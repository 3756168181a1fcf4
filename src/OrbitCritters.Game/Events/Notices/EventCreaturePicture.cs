using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Pictures of the event creatures in the art loaded last.</summary>
internal static class EventCreaturePicture
{
    /// <summary>The creature's skin; null without event art, for a negative id, or for a chain without creatures.</summary>
    public static Sprite? Get(int index)
    {
        if (EventAssetsDB.Current is not { } art || index < 0 || art.Creatures.GetNumberOfCreatures == 0)
        {
            return null;
        }

        return art.Creatures[index].Skin;
    }
}
