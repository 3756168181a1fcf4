using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Map;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>"StarChart": the chart of buyable planets, loaded on top of the main scene.</summary>
public sealed class StarChartScene : SceneDefinition
{
    public StarChartScene()
        : base(GameScenes.StarChart)
    {
    }

    public override void Build(Scene scene) => GameMap.Build();
}
