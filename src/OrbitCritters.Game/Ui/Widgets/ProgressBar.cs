using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A fill bar: a fill image and, over it, a shine image that fills alongside and may flash while
/// the bar grows.
/// </summary>
public sealed class ProgressBar : Component
{
    private readonly Action finishFilling;
    private SequenceHandle filling;
    private float value;
    private float target;

    public ProgressBar()
    {
        finishFilling = FinishFilling;
    }

    public Image? FillImage { get; set; }

    public Image? ShineFillImage { get; set; }

    /// <summary>The fill shown, 0 to 1; setting it fills both images at once.</summary>
    public float Value
    {
        get => value;
        set => SetFillAmount(value);
    }

    /// <summary>True while a fill plays.</summary>
    public bool IsFilling => filling.IsActive;

    /// <summary>Fills both images to <paramref name="targetAmount"/> at once and hides the shine.</summary>
    public void SetFillAmount(float targetAmount)
    {
        value = targetAmount;
        if (FillImage is not null)
        {
            FillImage.FillAmount = targetAmount;
        }

        if (ShineFillImage is not null)
        {
            ShineFillImage.FillAmount = targetAmount;
            ShineFillImage.Color = ShineFillImage.Color.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Fills to <paramref name="targetAmount"/> over <paramref name="time"/> seconds; with
    /// <paramref name="withShine"/> the shine flashes up and fades over the two halves.
    /// <paramref name="callBack"/> runs when the shine has filled. A fill still playing is completed first.
    /// </summary>
    public void StartFilling(float targetAmount, float time, bool withShine, Action? callBack)
    {
        StopFilling();
        target = targetAmount;
        filling = Tween.Sequence().SetTarget(this);
        if (FillImage is not null)
        {
            filling.Insert(0, FillImage.TweenFill(targetAmount, time));
        }

        if (ShineFillImage is not null)
        {
            TweenHandle shineFill = ShineFillImage.TweenFill(targetAmount, time);
            if (callBack is not null)
            {
                shineFill.OnComplete(callBack);
            }

            filling.Insert(0, shineFill);
            if (withShine)
            {
                filling.Insert(0, ShineFillImage.TweenAlpha(1f, time / 2f));
                filling.Insert(time / 2f, ShineFillImage.TweenAlpha(0f, time / 2f));
            }
        }
        else if (callBack is not null)
        {
            filling.InsertCallback(time, callBack);
        }

        filling.OnComplete(finishFilling);
    }

    /// <summary>Completes a fill that plays: the bar stands at its target at once.</summary>
    public void StopFilling()
    {
        if (filling.IsActive)
        {
            filling.Kill(complete: true);
        }

        filling = default;
    }

    private void FinishFilling()
    {
        SetFillAmount(target);
        filling = default;
    }
}
