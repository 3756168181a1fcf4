using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>The ads test scenes' back key: Escape goes back to the first test scene.</summary>
public sealed class BackPressed : Component
{
    protected override void Update()
    {
        if (InputKeys.BackPressed)
        {
            SceneManager.LoadScene(QuorvantAdsController.FirstSceneName);
        }
    }
}
