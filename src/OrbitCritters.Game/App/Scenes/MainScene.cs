using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.State.Saving;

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
        SceneViews.Backdrop(Color.FromHex("#1B1446"), Color.FromHex("#5A3C8F"));
        SceneViews.Field();
        new GameObject("AutoSaver").AddComponent<AutoSaver>();
        new GameObject("MainGameController").AddComponent<MainGameController>();
    }
}
