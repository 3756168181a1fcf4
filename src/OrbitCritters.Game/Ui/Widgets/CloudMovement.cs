using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A cloud that drifts across in 20 to 34 seconds and starts again from its hidden side.</summary>
public sealed class CloudMovement : Component
{
    // Made once: a method group handed to each new drift would allocate every 20 to 34 seconds.
    private readonly Action again;

    public RectTransform? cloudRect;
    public float xStartHidePosition;
    public float xEndPosition;
    public float timeMove;

    public CloudMovement()
    {
        again = Again;
    }

    public void AnimateCloud()
    {
        if (cloudRect is null)
        {
            return;
        }

        timeMove = GameRandom.Range(20, 35);
        cloudRect.TweenAnchoredX(xEndPosition, timeMove).SetEase(Ease.InOutSine).OnComplete(again);
    }

    private void Again()
    {
        if (cloudRect is null)
        {
            return;
        }

        cloudRect.AnchoredPosition = cloudRect.AnchoredPosition with { X = xStartHidePosition };
        AnimateCloud();
    }
}
