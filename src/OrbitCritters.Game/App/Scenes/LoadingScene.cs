/*
 * Shows the title and loading line, and gives SceneLoading the text to drive and its fakeTimeLoad
 * of 1.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;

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
        SceneViews.StartUpBackdrop();
        Canvas canvas = SceneViews.Canvas("Canvas");
        SceneViews.Title(canvas);
        var loader = new GameObject("SceneLoading").AddComponent<SceneLoading>();
        // Both fields are set only after AddComponent returns, so code that SceneLoading runs
        // during its creation cannot rely on them.
        loader.fakeTimeLoad = 1f;
        loader.loadingText = SceneViews.LoadingLine(canvas);
    }
}
