using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>The ads test scenes' back key: Escape goes back to the first test scene.</summary>
public sealed class BackPressed : Component
{
    protected override void Update()
    {
        if (InputKeys.BackPressed)
        {
            QuorvantAdsController.LoadFirstScene();
        }
    }
}
