using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>
/// What a creature does between ticks of its driver (<see cref="CatAI"/>). Only subclasses are
/// made. A tick tries a new state only while <see cref="State"/> is <see cref="StateAI.None"/>;
/// the end of a state goes back there.
/// </summary>
public abstract class BaseAILogic
{
    protected BaseAILogic(TypeAI typeAILogic, Transform catTransform)
    {
        TypeAILogic = typeAILogic;
        CatTransform = catTransform;
    }

    public StateAI GetStateAI => State;

    public TypeAI GetTypeAI => TypeAILogic;

    protected TypeAI TypeAILogic { get; }

    protected StateAI State { get; set; }

    protected SequenceHandle ProcessOfStateTween { get; set; }

    protected Transform CatTransform { get; }

    /// <summary>Seconds until the driver's next tick.</summary>
    public virtual float GetTimeNextUpdate() => GameRandom.Range(2f, 3f);

    public virtual void TryChangeState()
    {
    }

    public virtual void StopStateAILogic()
    {
        KillState();
        State = StateAI.None;
        ProcessOfStateTween = default;
    }

    public virtual void StartIdleProcess() => KillState();

    public virtual void EndIdleProcess() => StopStateAILogic();

    public virtual void StartWalkProcess() => KillState();

    public virtual void EndWalkProcess() => StopStateAILogic();

    protected void KillState()
    {
        if (ProcessOfStateTween.IsActive)
        {
            ProcessOfStateTween.Kill();
        }
    }
}
