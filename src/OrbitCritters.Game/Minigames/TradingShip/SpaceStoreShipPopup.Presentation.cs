/*
 * Plays the reward show as a chain: Present schedules TakeDown, and the overlay fade that TakeDown
 * starts ends in Finish. Finish readies the popup for another trade and closes it, 1.8 + 0.7 + 0.8
 * = 3.3 s after Present. StopPresentation cuts the chain at whatever stage it has reached, both
 * before a new show and on disposal.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Minigames.TradingShip;

/// <summary>The reward overlay: it fades in dark, the reward grows in, holds, shrinks away, and the popup closes.</summary>
public sealed partial class SpaceStoreShipPopup
{
    public const double OverlayFade = 0.8;
    public const double ImageDelay = 0.7;
    public const double TextDelay = 0.8;
    public const double GrowSeconds = 1;
    /// <summary>
    /// Counted from Present, not from full size: it equals TextDelay + GrowSeconds (0.8 + 1), so
    /// the shrink starts just as the text has finished growing.
    /// </summary>
    public const double HoldSeconds = 1.8;
    /// <summary>
    /// Counted from TakeDown: the fade ends at 0.7 + 0.8 = 1.5 s, after the text's shrink at 0.1 +
    /// 1 = 1.1 s, so Finish does not cut the shrink short.
    /// </summary>
    public const double FadeOutDelay = 0.7;
    public const double TextShrinkDelay = 0.1;

    public static readonly Color OverlayColor = new(0.05f, 0f, 0.1f, 0.85f);

    private static readonly Color OverlayClear = new(0f, 0f, 0f, 0f);

    private Action? takeDown;
    private Action? finish;

    /// <summary>Whether the reward overlay is up.</summary>
    public bool IsRewardShown => rewardsBackground is { GameObject.ActiveSelf: true };

    private void Present()
    {
        if (rewardsBackground is null || rewardImage is null || rewardText is null)
        {
            return;
        }

        StopPresentation();
        rewardsBackground.GameObject.SetActive(true);
        rewardsBackground.Color = OverlayClear;
        rewardsBackground.TweenColor(OverlayColor, OverlayFade).SetUpdate(true);
        // The grow tweens wait 0.7 and 0.8 s, so without a zero scale now the reward would stand
        // there at its old size meanwhile.
        rewardImage.Transform.LocalScale = Vector2.Zero;
        rewardText.Transform.LocalScale = Vector2.Zero;
        rewardImage.Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutElastic).SetDelay(ImageDelay).SetUpdate(true);
        rewardText.Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutElastic).SetDelay(TextDelay).SetUpdate(true);
        Tween.DelayedCall(HoldSeconds, takeDown ??= TakeDown, true).SetTarget(this);
    }

    private void TakeDown()
    {
        if (IsDestroyed || rewardsBackground is null || rewardImage is null || rewardText is null)
        {
            return;
        }

        rewardsBackground.TweenColor(OverlayClear, OverlayFade).SetDelay(FadeOutDelay).SetUpdate(true).OnComplete(finish ??= Finish);
        rewardImage.Transform.TweenScale(0f, GrowSeconds).SetEase(Ease.InElastic).SetUpdate(true);
        rewardText.Transform.TweenScale(0f, GrowSeconds).SetEase(Ease.InElastic).SetDelay(TextShrinkDelay).SetUpdate(true);
    }

    private void Finish()
    {
        if (IsDestroyed)
        {
            return;
        }

        Initializing();
        rewardsBackground?.GameObject.SetActive(false);
        PressYes();
    }

    private void StopPresentation()
    {
        // Reaches the delayed TakeDown call, which Present tagged with this popup; the other
        // tweens are killed through the objects they animate.
        Tween.Kill(this);
        if (rewardsBackground is not null)
        {
            Tween.Kill(rewardsBackground);
        }

        if (rewardImage is not null)
        {
            Tween.Kill(rewardImage.Transform);
        }

        if (rewardText is not null)
        {
            Tween.Kill(rewardText.Transform);
        }
    }
}
