/*
 * Keeps a creature pacing between two heights on the zone's centre line, each finished walk
 * starting the next through EndWalkProcess. The driver's ticks therefore find it in Walk and start
 * a walk only at the beginning or after StopStateAILogic has put the state back to None.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>The last creature of a race: walks up and down the middle of the field without rest, starting at once.</summary>
public sealed class MegaCatAILogic : BaseAILogic
{
    private const double SpanSeconds = 3;

    private readonly Action endWalk;
    private bool isItFirstUpdate = true;

    public MegaCatAILogic(Transform catTransform)
        : base(TypeAI.MegaCat, catTransform)
    {
        endWalk = EndWalkProcess;
    }

    /// <summary>
    /// Has a side effect: the first call uses up the zero delay, and later ones give the usual 2 to
    /// 3 s.
    /// </summary>
    public override float GetTimeNextUpdate()
    {
        if (isItFirstUpdate)
        {
            isItFirstUpdate = false;
            return 0f;
        }

        return base.GetTimeNextUpdate();
    }

    public override void TryChangeState()
    {
        State = StateAI.Walk;
        StartWalkProcess();
    }

    public override void StartWalkProcess()
    {
        base.StartWalkProcess();
        Vector2 centre = CatsLifeZone.GetCenterOfZone();
        Vector3 position = CatTransform.LocalPosition;
        CatTransform.LocalPosition = new Vector3(centre.X, position.Y, position.Z);
        float low = CatsLifeZone.GetMinYPositionOfSafeLifeZone();
        float high = CatsLifeZone.GetMaxYPositionOfSafeLifeZone();
        float y = position.Y;
        float target = y > 0 ? low * 0.8f : high * 0.02f;
        float span = MathF.Abs(low * 0.8f) + MathF.Abs(high * 0.02f);
        // Keeps the pace even from any start height. With low -5 and high 5 the ends are -4 and
        // 0.1 and the span is 4.1: a full leg takes 3 s, a start at y = 2 takes (4 + 2) * 3 / 4.1,
        // about 4.4 s. A zero span falls back to 3 s to avoid dividing by zero.
        double duration = span > 0 ? (MathF.Abs(target) + MathF.Abs(y)) * SpanSeconds / span : SpanSeconds;
        ProcessOfStateTween = Tween.Sequence()
            .Append(CatTransform.TweenLocalY(target, duration).SetEase(Ease.Linear))
            .OnComplete(endWalk);
    }

    public override void EndWalkProcess()
    {
        base.EndWalkProcess();
        TryChangeState();
    }
}
