using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Services.DevTools;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>"QuorvantAdsTestScene": the maker's ad layer driven by hand, for developers (<see cref="DevToolsSettings"/>).</summary>
public sealed class QuorvantAdsTestScene : SceneDefinition
{
    public QuorvantAdsTestScene()
        : base(QuorvantAdsController.FirstSceneName)
    {
    }

    public override void Build(Scene scene) => AdsTestSceneView.Build("devtools_ads_title", secondScene: false);
}
