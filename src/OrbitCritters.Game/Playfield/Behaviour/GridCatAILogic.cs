using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>An ordinary creature: it stays in its cell and only squashes on its driver's ticks.</summary>
public sealed class GridCatAILogic : BaseAILogic
{
    public GridCatAILogic(Transform catTransform)
        : base(TypeAI.Grid, catTransform)
    {
    }

    public override void TryChangeState()
    {
    }

    public override void StartIdleProcess() => KillState();

    public override void StartWalkProcess() => KillState();
}
