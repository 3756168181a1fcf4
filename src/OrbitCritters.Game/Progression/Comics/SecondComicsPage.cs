using System;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// The second comics, at the first look at the space map: the critters' rocket lifts off; stars
/// stream past on the way; the planets around light up, waiting to be visited.
/// </summary>
/// <remarks>
/// Items: 0 the rocket, 1 the star field (the lower part of <see cref="scrollingImage"/>), 2 the
/// planets' glow; 3 to 5 the tap-to-continue hints of panels 0 to 2.
/// </remarks>
public sealed class SecondComicsPage : ComicsPage
{
    /// <summary>The star field of panel 1, whose texture rectangle scrolls; set by the scene.</summary>
    public ScrollingImage? scrollingImage;

    private Func<float>? readScroll;
    private Action<float>? writeScroll;

    protected override void AnimatePanel()
    {
        isAnimating = true;
        switch (currentStep)
        {
            case 0:
                Track(animatedItems[0].GetComponent<RectTransform>()!.TweenAnchoredY(1200f, 2).SetDelay(0.4).SetEase(Ease.InQuad));
                EndAnimationAfter(1, 3, 1);
                break;
            case 1:
                if (scrollingImage is not null)
                {
                    ScrollingImage scroll = scrollingImage;
                    readScroll ??= () => scroll.UvY;
                    writeScroll ??= value => scroll.UvY = value;
                    scroll.UvY = 0f;
                    Track(Tween.To(readScroll, writeScroll, 1f, 1).SetTarget(scroll).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental));
                }

                EndAnimationAfter(1, 4, 1);
                break;
            case 2:
                Track(animatedItems[2].TweenColor(Color.White with { A = 0.9f }, 2).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
                EndAnimationAfter(1, 5, 1);
                break;
        }
    }
}
