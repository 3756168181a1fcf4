/*
 * Each enable zeroes the rotation and starts a new linear tween towards targetAngle that restarts
 * without end, so the kept handle is what lets disabling or destroying the object stop it.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>An endless linear spin while shown.</summary>
public sealed class RotationAnimation : Component
{
    public float timeRotation = 2f;
    public float targetAngle = 360f;

    private TweenHandle rotationTween;

    protected override void OnEnable()
    {
        Transform.LocalRotation = 0f;
        rotationTween = Transform.TweenRotation(targetAngle, timeRotation).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable() => rotationTween.Kill();

    protected override void OnDestroy() => rotationTween.Kill();
}
