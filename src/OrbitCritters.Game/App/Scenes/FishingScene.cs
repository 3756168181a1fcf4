using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Minigames;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The fishing game's scene.</summary>
public sealed class FishingScene : SceneDefinition
{
    public FishingScene()
        : base(GameScenes.Fishing)
    {
    }

    public override void Build(Scene scene)
    {
        SceneViews.StartUpBackdrop();
        new GameObject("MiniGame").AddComponent<MiniGame>();
    }
}
