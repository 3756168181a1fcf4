/*
 * Plays the payout label away: drift and fade run together for 2 s, then a delayed call destroys
 * the object 0.1 s later.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>The label of what the money box paid: it drifts to its resting height while it fades, then goes.</summary>
public sealed class CoinsFromMoneyBoxInfo : MoneyChangingInfo
{
    public const float EndY = -50f;
    public const double AnimationSeconds = 2;
    public const double DestroyDelaySeconds = 0.1;

    private Action? faded;
    private Action? destroy;

    public override void StartAnimation()
    {
        faded ??= () => Tween.DelayedCall(DestroyDelaySeconds, destroy!).SetTarget(this);
        destroy ??= () => GameObject.Destroy(GameObject);
        rectTransform?.TweenAnchoredY(EndY, AnimationSeconds).SetEase(Ease.Linear).SetTarget(this);
        // With no group to fade there is no completion to wait for, so the destroy delay starts at
        // once.
        if (canvasGroup is null)
        {
            faded();
            return;
        }

        canvasGroup.TweenAlpha(0f, AnimationSeconds).SetEase(Ease.InQuint).SetTarget(this).OnComplete(faded);
    }

    /// <summary>
    /// The tweens and the delayed call carry this label as target, so one kill ends them all.
    /// </summary>
    protected override void OnDestroy() => Tween.Kill(this);
}
