using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The first scene: the consent question over the title, then the init scene.</summary>
public sealed class ConsentScene : SceneDefinition
{
    public ConsentScene()
        : base(GameScenes.Consent)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.StartUpBackdrop();
        SceneViews.Title(SceneViews.Canvas("Canvas"));
        new GameObject("PolicyChecker").AddComponent<PolicyChecker>();
    }
}
