using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>"Report Scene": shown when the saves could not be loaded or initialised.</summary>
public sealed class ReportScene : SceneDefinition
{
    public ReportScene()
        : base(GameScenes.ReportScene)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.StartUpBackdrop();
        SceneViews.Message(SceneViews.Canvas("Canvas"), Localizator.Translate("reportSceneMessage"));
    }
}
