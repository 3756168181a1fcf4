/*
 * Flashes a star by scaling it from nothing to full size and back while it turns. StartShine
 * builds the sequence, Completed starts it again when repeating is on, and StopShine ends it and
 * hides the star. A repeating star starts by itself whenever it is enabled; a single flash waits
 * for StartShine or PlayShine.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>A star that flashes on the diamond counter: it grows turning, then shrinks turning on; once or over and over.</summary>
/// <remarks>Angles are the local rotation in degrees; a turn past 360 is taken as it is.</remarks>
public sealed class DiamondShineScript : Component
{
    public float delayTime;
    public float animationTime = 0.6f;
    public float startRotate = 90f;
    public float endRotate = 180f;
    public Ease easyStart = Ease.OutQuad;
    public Ease easyEnd = Ease.OutQuad;
    public bool isRepeate = true;

    private Transform? myTransform;
    private SequenceHandle shiningSequence;
    private Action? completed;

    /// <summary>True while a shine plays.</summary>
    public bool IsShining => shiningSequence.IsActive;

    /// <summary>Sets whether the shine repeats; a delay or a time only when above 0.</summary>
    public void Init(bool willRepeate, float delay, float animationTime)
    {
        isRepeate = willRepeate;
        // Zero or a negative number keeps the current value, so Init(true, 0, 0) changes only the
        // repeating.
        if (delay > 0f)
        {
            delayTime = delay;
        }

        if (animationTime > 0f)
        {
            this.animationTime = animationTime;
        }
    }

    public void PlayShine() => StartShine();

    public void StartShine()
    {
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }

        // Looks the transform up itself when Awake has not stored it yet.
        Transform shine = myTransform ??= Transform;
        completed ??= Completed;
        // A call during a flash starts over from scale 0 and angle 0 instead of running two
        // sequences on one transform.
        shiningSequence.Kill();
        shine.LocalScale = default;
        shine.LocalRotation = 0f;
        // With 0.6 s the star grows for 0.3 s while turning to 90 degrees, then shrinks for 0.3 s
        // while turning on to 180. The delay comes on top, and again before each repeat.
        double half = animationTime / 2f;
        shiningSequence = Tween.Sequence()
            .AppendInterval(delayTime)
            .Append(shine.TweenScale(1f, half).SetEase(easyStart))
            .Join(shine.TweenRotation(startRotate, half).SetEase(easyStart))
            .Append(shine.TweenScale(0f, half).SetEase(easyEnd))
            .Join(shine.TweenRotation(endRotate, half).SetEase(easyEnd))
            .SetTarget(this)
            .OnComplete(completed);
    }

    public void StopShine()
    {
        shiningSequence.Kill();
        shiningSequence = default;
        if (myTransform is { } shine)
        {
            // Scale 0 is what hides the star; the angle left here does not matter to the next
            // flash, which begins at 0.
            shine.LocalScale = default;
            shine.LocalRotation = startRotate;
        }
    }

    protected override void Awake()
    {
        myTransform = Transform;
        myTransform.LocalScale = default;
        myTransform.LocalRotation = 0f;
    }

    protected override void OnEnable()
    {
        if (isRepeate)
        {
            StartShine();
        }
    }

    /// <summary>
    /// Stopping here lets OnEnable begin a repeating star afresh.
    /// </summary>
    protected override void OnDisable() => StopShine();

    protected override void OnDestroy() => StopShine();

    private void Completed()
    {
        shiningSequence = default;
        if (myTransform is not null)
        {
            Tween.Kill(myTransform);
        }

        if (isRepeate)
        {
            StartShine();
        }
    }
}
