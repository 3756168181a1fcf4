using System;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>The tap loop.</summary>
public sealed partial class TutorialHand
{
    /// <summary>
    /// The tap loop: the picture shrinks to <see cref="PressedScale"/>, the press shows, then it grows back;
    /// <paramref name="times"/> cycles (-1 without end) at <paramref name="speed"/> (0 or less counts as 1).
    /// </summary>
    public void Clicking(int times, float speed, Action? onComplete = null)
    {
        GameObject.SetActive(true);
        KillClicking();
        SetPictureScale(1f);
        if (simpleHandTransform is null)
        {
            return;
        }

        double s = speed <= 0f ? 1.0 : speed;
        SequenceHandle cycle = Tween.Sequence()
            .Append(simpleHandTransform.TweenScale(PressedScale, 0.3 / s).SetEase(Ease.Linear))
            .AppendCallback(pressDown)
            .AppendInterval(0.1 / s)
            .AppendCallback(pressUp)
            .Append(simpleHandTransform.TweenScale(1f, 0.3 / s).SetEase(Ease.Linear))
            .AppendInterval(0.1 / s)
            .SetEase(Ease.Linear)
            .SetLoops(times)
            .SetTarget(this);
        if (onComplete is not null)
        {
            cycle.OnComplete(onComplete);
        }

        clickingSequence = cycle;
    }

    /// <summary>Stops a running tap loop and puts the picture back at rest; nothing when no loop runs.</summary>
    public void StopClicking()
    {
        if (!clickingSequence.IsActive)
        {
            return;
        }

        KillClicking();
        SetPictureScale(1f);
        clickHandGameObject?.SetActive(false);
    }

    private void KillClicking()
    {
        if (clickingSequence.IsActive)
        {
            clickingSequence.Kill();
        }

        clickingSequence = default;
    }

    private void PressDown() => clickHandGameObject?.SetActive(true);

    private void PressUp() => clickHandGameObject?.SetActive(false);
}
