using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Behaviour;

/// <summary>
/// The idle life of one creature: a tick every few seconds (real time) that squashes an ordinary
/// creature every other tick, fills the bank for the last creature, and lets the behaviour logic
/// pick a state. Touching the creature pauses it; <see cref="Resume()"/> ends the pause 1 s later.
/// </summary>
/// <remarks>Made per shown record and disposed when the creature hides; all its timers die with it.</remarks>
public sealed class CatAI : IDisposable
{
    private const double ResumeDelay = 1;

    private readonly Vector2 baseScale;
    private readonly BaseAILogic? aiLogic;
    private readonly Action update;
    private readonly Action endPause;
    private Transform? catTransform;
    private TweenHandle updateTween;
    private TweenHandle waitForResumeTween;
    private SequenceHandle processOfGivingCoin;
    private bool isCoinGiven;
    private bool isPause;

    public CatAI(Transform catTransform, TypeAI type)
    {
        ArgumentNullException.ThrowIfNull(catTransform);
        aiLogic = GetAILogic(catTransform, type);
        this.catTransform = catTransform;
        baseScale = catTransform.LocalScale;
        update = Update;
        endPause = () => isPause = false;
    }

    /// <summary>The coin signal: with every squash (true when a tap caused it) and, for the last creature, every tick.</summary>
    public event Action<bool>? CatGivesCoinEvent;

    public TypeAI GetTypeAI => aiLogic?.GetTypeAI ?? TypeAI.None;

    public Transform? CatTransform => catTransform;

    public bool IsPaused => isPause;

    internal BaseAILogic? Logic => aiLogic;

    public static BaseAILogic? GetAILogic(Transform transform, TypeAI type) => type switch
    {
        TypeAI.Normal => new NormalCatAILogic(transform),
        TypeAI.MegaCat => new MegaCatAILogic(transform),
        TypeAI.PassiveBehaviour => new PassiveBehaviourCatAILogic(transform),
        TypeAI.Greedy => new GreedyCatAILogic(transform),
        TypeAI.Grid => new GridCatAILogic(transform),
        _ => null,
    };

    public void StartAI()
    {
        KillTick();
        float next = aiLogic?.GetTimeNextUpdate() ?? float.MaxValue;
        if (next >= float.MaxValue)
        {
            return;
        }

        updateTween = Tween.DelayedCall(next, update, true);
    }

    public void Pause()
    {
        StopWaitResume();
        isPause = true;
        EndGiveCoinAnimate();
        aiLogic?.StopStateAILogic();
    }

    public void Resume()
    {
        StopWaitResume();
        waitForResumeTween = Tween.DelayedCall(ResumeDelay, endPause, true);
    }

    public void Resume(bool tap) => Resume();

    public void StopWaitResume()
    {
        if (waitForResumeTween.IsActive)
        {
            waitForResumeTween.Kill();
        }

        waitForResumeTween = default;
    }

    public bool StartGiveCoinAnimate(bool tap)
    {
        EndGiveCoinAnimate();
        Transform? target = catTransform;
        if (target is not null)
        {
            processOfGivingCoin = Tween.Sequence()
                .Append(target.TweenScaleY(baseScale.Y * 0.9f, 0.2))
                .Append(target.TweenScaleY(baseScale.Y, 0.4).SetEase(Ease.OutBounce));
        }

        CatGivesCoinEvent?.Invoke(tap);
        isCoinGiven = true;
        return true;
    }

    public void EndGiveCoinAnimate()
    {
        if (processOfGivingCoin.IsActive)
        {
            processOfGivingCoin.Kill();
        }

        processOfGivingCoin = default;
        if (catTransform is { GameObject.IsDestroyed: false } target)
        {
            target.LocalScale = baseScale;
        }
    }

    /// <summary>The last creature fills its energy bank on every tick.</summary>
    public void AddToTheBank() => CatGivesCoinEvent?.Invoke(false);

    public void StopAI()
    {
        KillTick();
        if (aiLogic is not null)
        {
            CatGrid.RemoveCat(aiLogic);
        }

        EndGiveCoinAnimate();
        aiLogic?.StopStateAILogic();
        isPause = false;
    }

    public void Dispose()
    {
        StopAI();
        StopWaitResume();
        catTransform = null;
        CatGivesCoinEvent = null;
    }

    private void KillTick()
    {
        if (updateTween.IsActive)
        {
            updateTween.Kill();
        }

        updateTween = default;
    }

    private void Update()
    {
        StartAI();
        if (isPause)
        {
            return;
        }

        switch (GetTypeAI)
        {
            case TypeAI.Greedy:
                break;
            case TypeAI.MegaCat:
                AddToTheBank();
                break;
            default:
                if (isCoinGiven)
                {
                    isCoinGiven = false;
                }
                else
                {
                    StartGiveCoinAnimate(false);
                }

                break;
        }

        if (aiLogic is not null && aiLogic.GetStateAI == StateAI.None)
        {
            aiLogic.TryChangeState();
        }
    }
}
