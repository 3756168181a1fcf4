/*
 * Plays the two timed sequences that hand out a quest's reward or the free chest. Each one sets
 * isGettingReward, blocks the back button, blurs the screen and chains tweens through the
 * delegates made in the constructor. Both end in UpdateQuestInfo, which lifts the lock, so each
 * path, including those with a missing widget or popup, has to reach it.
 */
using System;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.Ui.Blur;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The reward and the free-chest sequences over the blurred screen.</summary>
public sealed partial class QuestPopup
{
    private const double PictureGrowDelay = 0.7;
    private const double TextGrowDelay = 0.8;
    private const double GrowSeconds = 1;
    /// <summary>
    /// Equals TextGrowDelay plus GrowSeconds, 0.8 + 1, so the shrinking starts just as the text is
    /// fully grown; change the three together.
    /// </summary>
    private const double RewardHoldSeconds = 1.8;
    private const double UnblurDelay = 1;
    /// <summary>
    /// Makes the text finish after the picture, which is why the sequence's end hangs on the text's
    /// tween.
    /// </summary>
    private const double TextShrinkLag = 0.1;
    private const double ChestGrowDelay = 1;

    private readonly Action finishRewarding;
    private readonly Action afterRewardShrunk;
    private readonly Action giveChest;
    private readonly Action<BasePopup> chestClosed;
    private readonly Action openTapBonus;

    /// <summary>The collect button: pays the shown quest once and plays the reward over the blurred screen.</summary>
    public void CollectReward()
    {
        if (isGettingReward || data is not { } quest || !quest.IsDone() || quest.CollectedReward)
        {
            return;
        }

        isGettingReward = true;
        AvailabilityForBackPressing = false;

        // The big reward takes the quest's place; the next quest fills it again.
        getRewardContainer?.SetActive(false);
        // Filled from the quest being paid, before UpdateQuestInfo replaces it with the next one.
        FillReward(quest, rewardImage, rewardText);
        Grow(rewardImage?.Transform, PictureGrowDelay);
        Grow(rewardText?.Transform, TextGrowDelay);
        Blur();
        // Pays at the start rather than after the animation, so stopping the tweens cannot lose
        // the reward.
        QuestsHelper.CollectReward(quest);
        // Bound to the popup so that Disposing, which kills tweens by this target, cancels the
        // call.
        Tween.DelayedCall(RewardHoldSeconds, finishRewarding).SetTarget(this);
    }

    /// <summary>The chest button: the chest grows, shrinks into the chest popup and its prize.</summary>
    public void OpenFreeLootbox()
    {
        if (isGettingReward || !QuestsHelper.CanGetFreeLootbox)
        {
            return;
        }

        isGettingReward = true;
        AvailabilityForBackPressing = false;
        getLootboxContainer?.SetActive(false);
        Blur();
        SetScale(rewardImage?.Transform, 0f);
        SetScale(rewardText?.Transform, 0f);
        if (chestImage is not { } chest)
        {
            // Without a picture there is nothing to animate, so the chest is given at once.
            GiveChest();
            return;
        }

        chest.GameObject.SetActive(true);
        chest.Transform.LocalScale = System.Numerics.Vector2.Zero;
        // The chest waits 1 second, grows for 1 and shrinks for 1, so GiveChest runs about 3
        // seconds after the press.
        Tween.Sequence()
            .Append(chest.Transform.TweenScale(1f, GrowSeconds).SetDelay(ChestGrowDelay).SetEase(Ease.OutElastic))
            .Append(chest.Transform.TweenScale(0f, GrowSeconds).SetEase(Ease.InElastic))
            .OnComplete(giveChest)
            .SetTarget(this);
    }

    private void FinishRewarding()
    {
        if (rewardsBackground is not null)
        {
            Tween.DelayedCall(UnblurDelay, Unblur).SetTarget(this);
        }

        rewardImage?.Transform.TweenScale(0f, GrowSeconds).SetEase(Ease.InElastic);
        if (rewardText is { } text)
        {
            text.Transform.TweenScale(0f, GrowSeconds).SetDelay(TextShrinkLag).SetEase(Ease.InElastic).OnComplete(afterRewardShrunk);
        }
        else
        {
            // Without a text no tween would report the end, and the popup would stay locked.
            AfterRewardShrunk();
        }
    }

    private void AfterRewardShrunk()
    {
        UpdateQuestInfo();
        RunRewardStarsAnimation();
    }

    private void GiveChest()
    {
        // Cleared before the chest opens, so one free chest is given once and the next
        // UpdateQuestInfo returns to the quest panel.
        QuestsHelper.CanGetFreeLootbox = false;
        if (PopupSystem.Instance?.OpenPopup<VAChestEventPopup>() is not { } chest)
        {
            // No chest popup means no ClosedEvent, so the clean-up is called directly; its
            // argument is not used.
            OnChestPopupClosed(this);
            return;
        }

        chest.SetData(typeGameEvent);
        chest.GiveReward();
        chest.ClosedEvent += chestClosed;
    }

    private void OnChestPopupClosed(BasePopup popup)
    {
        // Comes before the destroyed check because the blur belongs to a shared instance and must
        // be lifted even when this popup is gone.
        Unblur();
        if (IsDestroyed)
        {
            return;
        }

        chestImage?.GameObject.SetActive(false);
        UpdateQuestInfo();
        // Stops the endless pulses of the waiting chest before the stars are laid out afresh.
        ResetAllAnimation();
        RunStartStarsAnimation();
    }

    private void Blur()
    {
        if (rewardsBackground is { } backdrop)
        {
            backdrop.GameObject.SetActive(true);
            StaticBlur.Instance?.Blur(backdrop);
        }
    }

    private static void Unblur() => StaticBlur.Instance?.Unblur();

    private static void Grow(Engine.Core.Transform? target, double delay)
    {
        if (target is null)
        {
            return;
        }

        target.GameObject.SetActive(true);
        // Set before the tween so that nothing shows during the delay.
        target.LocalScale = System.Numerics.Vector2.Zero;
        target.TweenScale(1f, GrowSeconds).SetDelay(delay).SetEase(Ease.OutElastic);
    }

    private static void SetScale(Engine.Core.Transform? target, float scale)
    {
        if (target is not null)
        {
            target.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
    }
}
