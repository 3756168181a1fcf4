using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The base of the shop rows sold for in-game currency: a highlight that flashes when one is bought.</summary>
public abstract class ShopElement : Component
{
    /// <summary>The group whose opacity is the highlight; set by the row's builder.</summary>
    public CanvasGroup? highlightImage;

    /// <summary>The running highlight fade, if any.</summary>
    public TweenHandle animation;

    private Action? animateFinished;

    /// <summary>Runs when the bought flash has faded out.</summary>
    public abstract void AnimateFinished();

    /// <summary>Shows the row's values again.</summary>
    public abstract void Refresh();

    /// <summary>The row's buy button.</summary>
    public abstract void Select();

    /// <summary>The bought flash: the highlight jumps to full and fades out over <paramref name="fadeTime"/> seconds, then <see cref="AnimateFinished"/> runs.</summary>
    public void AnimateBought(float fadeTime)
    {
        animation.Kill();
        if (highlightImage is not { } highlight)
        {
            AnimateFinished();
            return;
        }

        highlight.Alpha = 1f;
        animateFinished ??= AnimateFinished;
        animation = highlight.TweenAlpha(0f, fadeTime).SetEase(Ease.InQuart).OnComplete(animateFinished);
    }

    protected override void OnDestroy() => animation.Kill();
}
