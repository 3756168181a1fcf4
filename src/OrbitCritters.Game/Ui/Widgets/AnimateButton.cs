using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>Squashes and bounces its button on press, with the tap sound; a press during the bounce does nothing.</summary>
public class AnimateButton : Component, IPointerDownHandler
{
    public const double SquashSeconds = 0.1;
    public const double BounceSeconds = 0.5;

    private Vector2 initialScale;
    private SequenceHandle down;

    protected virtual float SquashX => 1.1f;

    protected virtual float SquashY => 0.8f;

    /// <summary>True while the squash or the bounce runs.</summary>
    public bool IsAnimating => down.IsActive;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>Runs the press animation as if pressed, when the object is shown.</summary>
    public void HardStartAnimation()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Press();
        }
    }

    protected override void OnDestroy() => down.Kill();

    private void Press()
    {
        if (Tween.IsTweening(Transform))
        {
            return;
        }

        TapSourceSingleton.PlayTap();
        if (initialScale == Vector2.Zero)
        {
            initialScale = Transform.LocalScale;
        }

        down.Kill();
        down = Tween.Sequence()
            .Append(Transform.TweenScaleX(initialScale.X * SquashX, SquashSeconds).SetEase(Ease.Linear))
            .Join(Transform.TweenScaleY(initialScale.Y * SquashY, SquashSeconds).SetEase(Ease.Linear))
            .Append(Transform.TweenScale(initialScale, BounceSeconds).SetEase(Ease.OutBounce))
            .SetTarget(Transform)
            .OnComplete(() => down = default);
    }
}
