/*
 * Builds one endless scale sequence on the button's transform at Start and kills it on destroy.
 * The button idles at 0.95 and reaches full size only at the top of the second, smaller pulse.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>A video button that pulses for ever: up to 1.08 and back, up to 1 and back, then a short rest.</summary>
public sealed class AdsAnimationButton : Component
{
    private const double Leg = 0.15;
    private const double Rest = 0.4;
    private const float Low = 0.95f;

    private SequenceHandle sequence;

    public bool IsAnimating => sequence.IsActive;

    protected override void Start()
    {
        Transform.LocalScale = new Vector2(Low, Low);
        sequence = Tween.Sequence().SetTarget(Transform);
        sequence.Append(Transform.TweenScale(1.08f, Leg).SetEase(Ease.InOutQuad));
        sequence.Append(Transform.TweenScale(Low, Leg).SetEase(Ease.InOutQuad));
        sequence.Append(Transform.TweenScale(1f, Leg).SetEase(Ease.InOutQuad));
        sequence.Append(Transform.TweenScale(Low, Leg).SetEase(Ease.InOutQuad));
        // One round lasts 4 × 0.15 + 0.4 = 1 second and ends at Low, where it began, so the loop
        // restarts without a jump.
        sequence.AppendInterval(Rest);
        sequence.SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        sequence.Kill();
        Tween.Kill(Transform);
    }
}
