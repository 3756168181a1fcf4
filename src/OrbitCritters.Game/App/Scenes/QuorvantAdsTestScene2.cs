using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Services.DevTools;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>"QuorvantAdsTestScene2": the same buttons after a scene load, to see what the ad layer and the price receiver keep.</summary>
public sealed class QuorvantAdsTestScene2 : SceneDefinition
{
    public QuorvantAdsTestScene2()
        : base(QuorvantAdsController.SecondSceneName)
    {
    }

    public override void Build(Scene scene) => AdsTestSceneView.Build("devtools_ads_title2", secondScene: true);
}
