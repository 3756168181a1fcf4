/*
 * Only ever rests: whichever state is drawn, a pause of 1 to 3 s runs and then sets the state back
 * to None.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>A creature held by a magnet: its driver never ticks.</summary>
public sealed class PassiveBehaviourCatAILogic : BaseAILogic
{
    private readonly Action endIdle;

    public PassiveBehaviourCatAILogic(Transform catTransform)
        : base(TypeAI.PassiveBehaviour, catTransform)
    {
        endIdle = EndIdleProcess;
    }

    /// <summary>
    /// CatAI.StartAI schedules nothing for this value, so the driver itself never gets to call
    /// TryChangeState.
    /// </summary>
    public override float GetTimeNextUpdate() => float.MaxValue;

    public override void TryChangeState()
    {
        State = (StateAI)GameRandom.Range(1, 3);
        StartIdleProcess();
    }

    public override void StartIdleProcess()
    {
        base.StartIdleProcess();
        ProcessOfStateTween = Tween.Sequence()
            .AppendInterval(GameRandom.Range(1f, 3f))
            .AppendCallback(endIdle)
            .SetUpdate(true);
    }

    /// <summary>
    /// Left empty so that a walk request does not kill the running rest, as the base method would.
    /// </summary>
    public override void StartWalkProcess()
    {
    }
}
