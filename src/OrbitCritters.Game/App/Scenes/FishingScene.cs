using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Fishing;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The fishing game's scene (build index 7).</summary>
public sealed class FishingScene : SceneDefinition
{
    public FishingScene()
        : base(GameScenes.Fishing)
    {
    }

    public override void Build(Scene scene)
    {
        // Leaving the main game tore its clock down; the dives stamp their times on a clock of
        // their own, which the main game takes over when it comes back.
        TimeController.Init();
        new GameObject("MiniGame").AddComponent<MiniGame>();
        FishingSceneBuilder.Build();
    }
}
