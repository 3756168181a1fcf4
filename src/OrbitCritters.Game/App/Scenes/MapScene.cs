using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Map;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>"Map": loaded on top of the main scene by the space map.</summary>
public sealed class MapScene : SceneDefinition
{
    public MapScene()
        : base(GameScenes.Map)
    {
    }

    public override void Build(Scene scene) => WorldMap.Build();
}
