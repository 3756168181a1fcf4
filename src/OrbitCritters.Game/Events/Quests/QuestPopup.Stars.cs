/*
 * Animates the row of stars and the waiting chest from two values in QuestsHelper, the pack
 * progress and the free-chest flag. RunStartStarsAnimation lays out the whole row, while
 * RunRewardStarsAnimation changes only the star just earned and the glow after it. When the chest
 * waits, both start endless pulses, which run until ResetAllAnimation kills them on disposal or
 * after the chest popup closes.
 */
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The six stars of the pack and the waiting chest's glow.</summary>
public sealed partial class QuestPopup
{
    private const float OverlayAlpha = 0.7f;
    private const double OverlayPulseSeconds = 0.8;
    private const double StarGrowSeconds = 0.4;
    private const double StarGrowDelay = 0.8;
    /// <summary>
    /// Added once per index: star 0 starts at 0.8 seconds, star 2 at 0.8 + 2 * 0.2 = 1.2, so each
    /// begins halfway through the growth of the one before.
    /// </summary>
    private const double StarGrowStep = 0.2;
    private const double GlowFadeSeconds = 0.8;
    private const double GlowSwapSeconds = 0.5;
    private const double ChestPulseSeconds = 1;
    private const double ChestLightSeconds = 1.5;
    private const float OverlaySwell = 1.1f;

    /// <summary>At opening: the collected stars grow in one by one and the next one glows; or, while the chest waits, all of them pulse with the chest.</summary>
    public void RunStartStarsAnimation()
    {
        if (QuestsHelper.CanGetFreeLootbox)
        {
            for (int i = 0; i < starList.Length; i++)
            {
                // Full scale at once, as a full pack is shown complete and does not grow in.
                Show(starList[i], true, 1f);
                Glow(i)?.GameObject.SetActive(false);
            }

            PulseOverlays();
            PulseChest();
            return;
        }

        // The count of collected stars is also the index of the next one: with 2 collected, stars
        // 0 and 1 grow in and glow 2 lights up. If the count equals the row's length, no glow
        // matches.
        int p = QuestsHelper.GetPackProgress();
        for (int i = 0; i < starList.Length; i++)
        {
            bool collected = i < p;
            Show(starList[i], collected, 0f);
            if (collected)
            {
                starList[i].Transform.TweenScale(1f, StarGrowSeconds).SetDelay(StarGrowDelay + (StarGrowStep * i));
            }

            if (Glow(i) is { } glow)
            {
                glow.GameObject.SetActive(i == p);
                // Cleared first so that the fade-in starts from nothing, whatever an earlier
                // animation left.
                glow.Color = glow.Color.WithAlpha(0f);
                if (i == p)
                {
                    glow.TweenAlpha(1f, GlowFadeSeconds);
                }
            }
        }
    }

    /// <summary>After a collect: the new star lights up and the glow moves on to the next; the sixth brings the chest.</summary>
    public void RunRewardStarsAnimation()
    {
        int p = QuestsHelper.GetPackProgress();
        // Progress 0 has no new star, and a value past the row has no image to show.
        if (p <= 0 || p > starList.Length)
        {
            return;
        }

        // Progress counts from 1 and the array from 0: at progress 3 the new star is index 2 and
        // the next glow is index 3.
        int star = p - 1;
        bool chest = QuestsHelper.CanGetFreeLootbox;
        Show(starList[star], true, 0f);
        if (Glow(star) is { } own)
        {
            own.GameObject.SetActive(true);
            // The old glow waits until the star has grown, then fades in the same half second in
            // which the next glow appears.
            own.TweenAlpha(0f, GlowSwapSeconds).SetDelay(StarGrowSeconds);
        }

        if (Overlay(star) is { } overlay)
        {
            overlay.Transform.TweenScale(OverlaySwell, chest ? OverlayPulseSeconds : StarGrowSeconds);
            // Two yoyo loops make one flash, up to 0.7 and back to clear.
            overlay.TweenAlpha(OverlayAlpha, StarGrowSeconds).SetLoops(2, LoopType.Yoyo);
        }

        starList[star].Transform.TweenScale(1f, StarGrowSeconds);
        if (chest)
        {
            PulseOverlays();
            PulseChest();
            // A full pack has no next star to mark.
            return;
        }

        if (Glow(p) is { } next)
        {
            next.GameObject.SetActive(true);
            next.Color = next.Color.WithAlpha(0f);
            next.TweenAlpha(1f, GlowSwapSeconds).SetDelay(StarGrowSeconds);
        }
    }

    /// <summary>Stops the stars' and the chest's tweens and clears the overlays and the chest's glow and light.</summary>
    public void ResetAllAnimation()
    {
        for (int i = 0; i < starOverlayList.Length; i++)
        {
            Tween.Kill(starOverlayList[i]);
            // Alpha tweens belong to the image and scale tweens to its transform, so both are
            // killed.
            Tween.Kill(starOverlayList[i].Transform);
            starOverlayList[i].Color = starOverlayList[i].Color.WithAlpha(0f);
        }

        for (int i = 0; i < starList.Length; i++)
        {
            Tween.Kill(starList[i].Transform);
        }

        for (int i = 0; i < starGlowList.Length; i++)
        {
            Tween.Kill(starGlowList[i]);
        }

        if (lootboxContainerChestImage is { } chest)
        {
            Tween.Kill(chest.Transform);
            // The pulse may stop anywhere between 0.9 and 1, so the normal size is restored.
            chest.Transform.LocalScale = System.Numerics.Vector2.One;
        }

        Clear(chestGlow);
        Clear(chestLight);
    }

    private void PulseOverlays()
    {
        for (int i = 0; i < starOverlayList.Length; i++)
        {
            Image overlay = starOverlayList[i];
            overlay.Color = overlay.Color.WithAlpha(0f);
            // A loop count of -1 repeats until killed; one rise and fall takes 1.6 seconds.
            overlay.TweenAlpha(OverlayAlpha, OverlayPulseSeconds).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void PulseChest()
    {
        if (lootboxContainerChestImage is { } chest)
        {
            chest.Transform.LocalScale = new System.Numerics.Vector2(0.9f, 0.9f);
            chest.Transform.TweenScale(1f, ChestPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        if (chestGlow is { } glow)
        {
            // The glow fades in once and stays, while the chest and the light keep swinging in
            // cycles of 2 and 3 seconds.
            glow.TweenAlpha(1f, ChestPulseSeconds);
        }

        if (chestLight is { } light)
        {
            light.TweenAlpha(1f, ChestLightSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>
    /// Returns null outside the array, so callers may pass the index after the last star, and an
    /// unfilled array simply shows nothing.
    /// </summary>
    private Image? Glow(int i) => i >= 0 && i < starGlowList.Length ? starGlowList[i] : null;

    private Image? Overlay(int i) => i >= 0 && i < starOverlayList.Length ? starOverlayList[i] : null;

    /// <summary>
    /// The scale is the starting point: 0 for a star that a tween will grow, 1 for one shown
    /// complete.
    /// </summary>
    private static void Show(Image star, bool shown, float scale)
    {
        star.GameObject.SetActive(shown);
        star.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
    }

    private static void Clear(Image? image)
    {
        if (image is not null)
        {
            // Killed before the alpha is reset, or a running fade would overwrite it.
            Tween.Kill(image);
            image.Color = image.Color.WithAlpha(0f);
        }
    }
}
