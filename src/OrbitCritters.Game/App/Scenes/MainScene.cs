using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The main game scene: the planet's field over its background.</summary>
public sealed class MainScene : SceneDefinition
{
    public MainScene()
        : base(GameScenes.Main)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.Background(SceneViews.SpaceBackground);
        SceneViews.Field();
    }
}
