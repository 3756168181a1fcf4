/*
 * Enabling with an image set starts an endless alpha tween from the current field values;
 * disabling kills it through their shared target, the GameObject.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>An endless alpha tween of an image while shown, there and back by default.</summary>
public sealed class ImageAlphaChanging : Component
{
    public float fromAlpha;
    public float toAlpha = 1f;
    public float time = 1f;
    public Ease easy = Ease.InOutSine;
    public LoopType loopType = LoopType.Yoyo;
    public Image? image;

    protected override void OnEnable()
    {
        // The running tween holds this local, so assigning another image takes effect only at the
        // next enable.
        Image? target = image;
        if (target is null)
        {
            return;
        }

        Tween.Value(fromAlpha, toAlpha, time, a => target.Color = target.Color.WithAlpha(a))
            .SetEase(easy)
            .SetLoops(-1, loopType)
            .SetTarget(GameObject);
    }

    protected override void OnDisable() => Tween.Kill(GameObject);
}
