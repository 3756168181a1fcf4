using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>A walking creature that its driver never squashes.</summary>
public sealed class GreedyCatAILogic : NormalCatAILogic
{
    public GreedyCatAILogic(Transform catTransform)
        : base(TypeAI.Greedy, catTransform)
    {
    }
}
