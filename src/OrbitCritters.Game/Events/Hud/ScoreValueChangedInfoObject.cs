/*
 * Runs one score label through a drop and fade of AnimationSeconds. StartAnimation activates the
 * object and starts both tweens, and the end of the fade deactivates it again, so IsActive tells
 * whether the label is busy. The text is set separately, through SetScoreValueText.
 */
using System;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>A score change label: it drops from the score display while it fades, then hides for the next change.</summary>
public sealed class ScoreValueChangedInfoObject : MoneyChangingInfo, IResourceValueChangedInfoObject
{
    public const float EndY = -50f;
    public const double AnimationSeconds = 1;

    private readonly Action hide;
    private TweenHandle move;
    private TweenHandle fade;

    public ScoreValueChangedInfoObject()
    {
        hide = Hide;
    }

    public bool IsActive => GameObject.ActiveSelf;

    public void SetScoreValueText(string text)
    {
        if (moneyValueText is not null)
        {
            moneyValueText.Value = text;
        }
    }

    public override void StartAnimation()
    {
        GameObject.SetActive(true);
        // Tweens of an earlier run end here; left alive, they would drive the same position and
        // alpha as the new ones.
        move.Kill();
        fade.Kill();
        if (rectTransform is not null)
        {
            rectTransform.AnchoredPosition = new System.Numerics.Vector2(rectTransform.AnchoredPosition.X, 0f);
            move = rectTransform.TweenAnchoredY(EndY, AnimationSeconds).SetEase(Ease.Linear).SetTarget(this);
        }

        if (canvasGroup is null)
        {
            // With no canvas group there is no fade to wait for, so a delayed call of equal length
            // does the hiding.
            fade = Tween.DelayedCall(AnimationSeconds, hide).SetTarget(this);
            return;
        }

        canvasGroup.Alpha = 1f;
        fade = canvasGroup.TweenAlpha(0f, AnimationSeconds).SetEase(Ease.InQuint).SetTarget(this).OnComplete(hide);
    }

    public void StopAnimation()
    {
        move.Kill();
        if (fade.IsActive)
        {
            fade.Complete();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>
    /// The tweens and the delayed call carry this object as target, so one call ends them all.
    /// </summary>
    protected override void OnDestroy() => Tween.Kill(this);

    private void Hide() => GameObject.SetActive(false);
}
