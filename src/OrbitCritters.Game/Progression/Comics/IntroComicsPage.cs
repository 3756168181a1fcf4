using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// The intro comics: a lonely little planet among twinkling stars; a box tumbling down from the
/// sky; the first two critters, who merge into a bigger one.
/// </summary>
/// <remarks>
/// Items: 0 the planet, 1 and 2 stars, 3 the planet's glow; 4 the box; 5 to 8 the critters and
/// the heart; 9 to 11 the tap-to-continue hints of panels 0 to 2.
/// </remarks>
public sealed class IntroComicsPage : ComicsPage
{
    public const int BoxItem = 4;
    public static readonly Vector2 BoxStart = new(140f, 670f);

    private Action? boxLoop;

    /// <summary>The box's fall: from the upper middle down past the critters' meadow, swerving right then left, fading at the end.</summary>
    public void AnimateCurve()
    {
        Graphic box = animatedItems[BoxItem];
        RectTransform place = box.GetComponent<RectTransform>()!;
        box.Color = Color.White;
        place.AnchoredPosition = BoxStart;
        Track(place.TweenAnchoredY(-504f, 1.3).SetEase(Ease.Linear));
        Track(place.TweenAnchoredX(241f, 0.6).SetEase(Ease.OutSine));
        Track(place.TweenAnchoredX(-40f, 0.7).SetDelay(0.6).SetEase(Ease.InSine));
        Track(box.TweenColor(Color.White with { A = 0f }, 0.8).SetDelay(0.5).SetEase(Ease.InOutSine));
    }

    protected override void AnimatePanel()
    {
        isAnimating = true;
        switch (currentStep)
        {
            case 0:
                Pulse(0, 1f, 0.8, 0.1);
                Pulse(1, 0.8f, 0.7, 0);
                Pulse(2, 1.1f, 0.85, 0.05);
                Track(animatedItems[3].TweenColor(Color.White with { A = 0.5f }, 1).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
                EndAnimationAfter(1, 9, 2);
                break;
            case 1:
                Track(animatedItems[BoxItem].Transform.TweenRotation(-360f, 4).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental));
                BoxLoop();
                EndAnimationAfter(1.2, 10, 1);
                break;
            case 2:
                Pulse(5, 0.9f, 1, 0.1);
                Pulse(7, 0.9f, 1, 0.1);
                Pulse(6, 0.9f, 1.05, 0.2);
                Pulse(8, 0.9f, 1.05, 0.2);
                EndAnimationAfter(1, 11, 1);
                break;
        }
    }

    // One round of the box: full size, the curve, and a shrink to nothing; each round starts the next.
    private void BoxLoop()
    {
        animatedItems[BoxItem].Transform.LocalScale = new Vector2(1.2f, 1.2f);
        AnimateCurve();
        boxLoop ??= BoxLoop;
        Track(animatedItems[BoxItem].Transform.TweenScale(0f, 1.4).SetEase(Ease.InQuad).OnComplete(boxLoop));
    }
}
