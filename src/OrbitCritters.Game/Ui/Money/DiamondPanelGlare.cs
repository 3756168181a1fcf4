/*
 * Keeps a stripe sweeping over the counter in an endless loop. Start finds the stripe and begins;
 * each finished sweep calls Swept, which flashes the star and starts the next. With the default
 * times one round takes 3.8 s, 3 s of pause and 0.8 s of movement. StopGlaring breaks the loop.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>The glare stripe that sweeps over the diamond counter after each pause, with the star flashing at the end of a sweep.</summary>
public sealed class DiamondPanelGlare : Component
{
    public const float ShineSeconds = 0.6f;

    public Vector2 fromPosition;
    public Vector2 toPosition;
    public float timeMove = 0.8f;
    public float timePause = 3f;
    public DiamondShineScript? diamondShine;

    private TweenHandle glaringTween;
    private RectTransform? myRectTransform;
    private Action? swept;

    /// <summary>True while a sweep (or the pause before it) runs.</summary>
    public bool IsGlaring => glaringTween.IsActive;

    public void StartGlaring()
    {
        // Keeps a second call from starting a parallel sweep, and does nothing until Start has
        // found the stripe.
        if (glaringTween.IsActive || myRectTransform is not { } stripe)
        {
            return;
        }

        swept ??= Swept;
        stripe.AnchoredPosition = fromPosition;
        glaringTween = stripe.TweenAnchoredPosition(toPosition, timeMove).SetDelay(timePause).SetTarget(this).OnComplete(swept);
    }

    public void StopGlaring()
    {
        if (!glaringTween.IsActive)
        {
            return;
        }

        glaringTween.Kill();
        glaringTween = default;
        diamondShine?.StopShine();
        if (myRectTransform is not null)
        {
            myRectTransform.AnchoredPosition = fromPosition;
        }
    }

    protected override void Start()
    {
        myRectTransform = GetComponent<RectTransform>();
        if (diamondShine is not null)
        {
            // The star flashes once per sweep, so its own repeating is turned off and the sweep
            // sets the rhythm.
            diamondShine.animationTime = ShineSeconds;
            diamondShine.isRepeate = false;
        }

        StartGlaring();
    }

    protected override void OnDestroy() => StopGlaring();

    private void Swept()
    {
        // Cleared before StartGlaring, whose check for an active tween must not meet the finished
        // one.
        glaringTween = default;
        diamondShine?.StartShine();
        StartGlaring();
    }
}
