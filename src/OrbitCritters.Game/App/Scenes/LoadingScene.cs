using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The scene "Loading": the loading line over the start-up background.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public LoadingScene()
        : base(GameScenes.Loading)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.Background(SceneViews.LoadingBackground);
        var loader = new GameObject("SceneLoading").AddComponent<SceneLoading>();
        loader.fakeTimeLoad = 1f;
        loader.loadingText = SceneViews.LoadingLine();
    }
}
