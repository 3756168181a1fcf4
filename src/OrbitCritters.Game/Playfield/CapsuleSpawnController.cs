using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield;

/// <summary>The spawning of capsules and their indicator.</summary>
/// <remarks>The indicator and the gold bubbles come with the capsules of the field.</remarks>
public sealed class CapsuleSpawnController : Component
{
    /// <summary>The item factory the spawner creates capsules through; set by the game controller.</summary>
    public CreateGameItemsLogic? CreateGameItemsLogic { get; private set; }

    public void SetCreateGameItemsLogic(CreateGameItemsLogic logics) => CreateGameItemsLogic = logics;

    public void RefreshIndicator(int planetIndex, int regionIndex)
    {
        _ = planetIndex;
        _ = regionIndex;
    }

    /// <summary>Nothing in the game starts the spawner of missed capsules.</summary>
    public void CreateMissedCapsules(double secondsSinceLastBubble) => _ = secondsSinceLastBubble;
}
