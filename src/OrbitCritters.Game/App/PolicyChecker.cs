using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App;

/// <summary>The first scene's component: hands over to the next scene in build order.</summary>
public sealed class PolicyChecker : Component
{
    protected override void Start()
    {
        SceneManager.LoadScene(GameObject.Scene.BuildIndex + 1);
    }
}
