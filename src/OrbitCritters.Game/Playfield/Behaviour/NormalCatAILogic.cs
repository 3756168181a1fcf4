/*
 * Alternates at random between resting and walking, one state per pick. The driver calls
 * TryChangeState only in state None; the sequence started there ends in EndIdleProcess or
 * EndWalkProcess, which sets None again, so the creature then stands until the next tick.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>A creature that rests a while or walks to a point near its own lattice node.</summary>
public class NormalCatAILogic : BaseAILogic
{
    private readonly Action endIdle;
    private readonly Action endWalk;

    public NormalCatAILogic(Transform catTransform)
        : this(TypeAI.Normal, catTransform)
    {
    }

    /// <summary>
    /// Lets a subclass reuse the rest and walk under its own type, which the driver reads to decide
    /// about squashing.
    /// </summary>
    protected NormalCatAILogic(TypeAI type, Transform catTransform)
        : base(type, catTransform)
    {
        endIdle = EndIdleProcess;
        endWalk = EndWalkProcess;
    }

    public override void TryChangeState()
    {
        // Set before the start methods, which do not touch State themselves; 1 is Idle, and
        // anything else takes the walk branch.
        State = (StateAI)GameRandom.Range(1, 3);
        if (State == StateAI.Idle)
        {
            StartIdleProcess();
        }
        else
        {
            StartWalkProcess();
        }
    }

    public override void StartIdleProcess()
    {
        KillState();
        ProcessOfStateTween = Tween.Sequence().AppendInterval(GameRandom.Range(1f, 3f)).AppendCallback(endIdle);
    }

    public override void StartWalkProcess()
    {
        float duration = GameRandom.Range(3f, 4f);
        Vector2 target = CatGrid.GetTargetPosition(this);
        KillState();
        // Both axes share one duration, so they arrive together, and a farther target means a
        // faster walk, not a longer one.
        ProcessOfStateTween = Tween.Sequence()
            .Append(CatTransform.TweenLocalX(target.X, duration))
            .Join(CatTransform.TweenLocalY(target.Y, duration))
            .OnComplete(endWalk);
    }
}
