/*
 * Animates the popup in two phases whose tween handles are kept in fields. SetCreature calls
 * StartEffects for the offer; Upgrade calls Reveal, which stops those effects, swaps the regions
 * and plays the old creature shrinking and the new one growing. The end of that sequence sets
 * finished, which ClosePopup waits for. Disposing stops both phases, since several of the tweens
 * loop without end.
 */
using System.Numerics;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The offer's moving arrow and growing next creature, and the reveal of the new creature.</summary>
public sealed partial class UpgradeCreaturePopup
{
    private const double ShrinkDelaySeconds = 0.3;
    private const double ShrinkSeconds = 0.6;
    private const double GlowGrowSeconds = 1.2;
    private const double GlowPulseSeconds = 3;
    private const float GlowPulseScale = 0.92f;
    private const double GlowTurnSeconds = 30;
    private const double NewCreatureGrowSeconds = 0.8;

    private void StartEffects()
    {
        // SetCreature may run again on the same popup; killing the earlier tweens first keeps two
        // of them from driving one object.
        StopEffects();
        if (arrow is { } a)
        {
            float x = a.AnchoredPosition.X;
            a.AnchoredPosition = new Vector2(x, a.AnchoredPosition.Y);
            arrowTween = a.TweenAnchoredX(x + ArrowSwing, ArrowSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        if (nextCreatureGlow is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(0f);
            glowTween = glow.TweenAlpha(1f, EffectSeconds).SetEase(Ease.OutSine).SetTarget(this);
        }

        if (nextCreatureContainer is { } container)
        {
            container.Transform.LocalScale = Vector2.One;
            growTween = container.Transform.TweenScale(NextCreatureGrowth, EffectSeconds).SetEase(Ease.InOutElastic).SetTarget(this);
        }
    }

    private void StopEffects()
    {
        arrowTween.Kill();
        glowTween.Kill();
        growTween.Kill();
    }

    /// <summary>The old creature shrinks away; the glow opens and the new creature grows in its place.</summary>
    private void Reveal()
    {
        StopEffects();
        mainRegion?.SetActive(false);
        rewardRegion?.SetActive(true);
        // This must follow the region switch, because the condition given to videoButtons reads
        // IsRewardShown.
        videoButtons.Refresh(waitAdsButton, videoAdsButton);
        if (backGround is not null)
        {
            backGround.Color = bgRewardColor;
        }

        if (rewardGlow is not null)
        {
            rewardGlow.Transform.LocalScale = Vector2.Zero;
            rewardGlow.Transform.LocalRotation = 0f;
        }

        // The old creature is shown first; ShowNewCreature moves to handedId + 1. The level is
        // hidden meanwhile because SetCreature already wrote the new creature's level into it.
        rewardImage?.SetActualSprite(handedId, CurrentRace);
        rewardImage?.Transform.LocalScale = Vector2.One;
        rewardLevel?.GameObject.SetActive(false);
        revealMiddle ??= ShowNewCreature;
        revealEnd ??= () => finished = true;
        // With a picture, the wait and shrink take 0.3 + 0.6 = 0.9 s, then the sprite changes and
        // grows for 0.8 s, so finished is set after about 1.7 s.
        SequenceHandle reveal = Tween.Sequence().SetTarget(this).AppendInterval(ShrinkDelaySeconds);
        if (rewardImage is { } picture)
        {
            reveal.Append(picture.Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InOutFlash));
        }

        // The callback sits between shrinking and growing, so the sprite is exchanged at scale 0
        // and the change is not seen.
        reveal.AppendCallback(revealMiddle);
        if (rewardImage is { } grown)
        {
            reveal.Append(grown.Transform.TweenScale(1f, NewCreatureGrowSeconds).SetEase(Ease.InOutFlash));
        }
        else
        {
            // Without a picture the same time still passes, so closing remains delayed after the
            // callback.
            reveal.AppendInterval(NewCreatureGrowSeconds);
        }

        revealSequence = reveal.OnComplete(revealEnd);
    }

    private void ShowNewCreature()
    {
        rewardImage?.SetActualSprite(handedId + 1, CurrentRace);
        rewardLevel?.GameObject.SetActive(true);
        if (rewardGlow is not { } glow)
        {
            return;
        }

        // One field holds first the opening and then the endless pulse between 1 and 0.92, so
        // StopReveal reaches whichever is running.
        rewardPulse = glow.Transform.TweenScale(1f, GlowGrowSeconds)
            .SetTarget(this)
            .OnComplete(() => rewardPulse = glow.Transform.TweenScale(GlowPulseScale, GlowPulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this));
        // A full linear turn ends at the angle where it began, so restarting every 30 s shows no
        // jump.
        rewardTurn = glow.Transform.TweenRotation(-360f, GlowTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    /// <summary>
    /// The pulse and the turn run outside the sequence, so killing the sequence alone would leave
    /// them looping.
    /// </summary>
    private void StopReveal()
    {
        revealSequence.Kill();
        rewardPulse.Kill();
        rewardTurn.Kill();
    }
}
