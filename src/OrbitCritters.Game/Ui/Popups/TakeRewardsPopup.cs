/*
 * Steps a player through a list of rewards in one window, redrawing the same picture and count for
 * each. Init must supply the list first; it draws entry 0, and each press of the next button runs
 * NextReward, which moves currentIndex on and either animates to that entry or closes the popup
 * through PressYes. The animation calls back into SetRewardData halfway, so currentIndex is what
 * links a press to the entry drawn later.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Shows a list of received rewards one at a time, each picture and count changing with a short shrink and fade; closes after the last.</summary>
public sealed class TakeRewardsPopup : BasePopup
{
    public const string TitleKey = "take_rewards_title";

    public Image? rewardImage;
    public Text? rewardText;
    public List<RewardItem> rewardsList = new();
    public int currentIndex;
    public SequenceHandle animationSequence;

    private Action? showCurrent;

    public Button? NextControl { get; private set; }

    public string ShownText => rewardText?.Value ?? string.Empty;

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to it show here. An empty list
    /// draws nothing, and the first press then closes the popup, since index 1 is past a count of
    /// 0.
    /// </summary>
    public void Init(List<RewardItem> rewardsList)
    {
        ArgumentNullException.ThrowIfNull(rewardsList);
        this.rewardsList = rewardsList;
        currentIndex = 0;
        if (rewardsList.Count > 0)
        {
            SetRewardData(0);
        }
    }

    /// <summary>
    /// Draws one entry without moving currentIndex; an index outside the list leaves the current
    /// picture and count as they are.
    /// </summary>
    public void SetRewardData(int rewardIndex)
    {
        if (rewardIndex < 0 || rewardIndex >= rewardsList.Count)
        {
            return;
        }

        if (rewardImage is not null)
        {
            rewardImage.Sprite = rewardsList[rewardIndex].RewardSprite;
        }

        if (rewardText is not null)
        {
            rewardText.Value = rewardsList[rewardIndex].CountText;
        }
    }

    /// <summary>The next control: the next reward with its change, or the close after the last; nothing during a change.</summary>
    public void NextReward()
    {
        // Ignoring presses during a change keeps currentIndex fixed until ShowCurrent reads it, so
        // no reward is skipped.
        if (animationSequence.IsActive)
        {
            return;
        }

        // With three rewards, presses give 1, then 2, then 3, and 3 equals the count, so the third
        // press closes.
        currentIndex++;
        if (currentIndex >= rewardsList.Count)
        {
            PressYes();
            return;
        }

        if (rewardImage is null || rewardText is null)
        {
            SetRewardData(currentIndex);
            return;
        }

        showCurrent ??= ShowCurrent;
        Transform image = rewardImage.Transform;
        // The shrink and fade-out run together for 0.3, then the growth and fade-in for another
        // 0.3. The entry is swapped when the shrink completes, at scale 0, so the switch is not
        // seen.
        animationSequence = Tween.Sequence()
            .Append(image.TweenScale(0f, 0.3).OnComplete(showCurrent))
            .Join(rewardText.TweenAlpha(0f, 0.3))
            .Append(image.TweenScale(1f, 0.3))
            .Join(rewardText.TweenAlpha(1f, 0.3))
            .SetTarget(this);
    }

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Works because the sequence was given this popup as its target; without it, the tween could
    /// go on to touch a disposed window.
    /// </summary>
    protected override void Disposing() => Tween.Kill(this);

    private void ShowCurrent() => SetRewardData(currentIndex);

    private static GameObject BuildTemplate()
    {
        TakeRewardsPopup popup = PopupLook.MessageWindow<TakeRewardsPopup>(new Vector2(860f, 900f), Localizator.Translate(TitleKey), "Next", Localizator.Translate(RewardPopup.NextKey), new Vector2(340f, 120f), PopupLook.YesColor, out Button next);
        RectTransform window = popup.WindowRectTransform!;
        UiArt.Apply(next.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        next.OnClick += popup.NextReward;
        popup.NextControl = next;
        Image glow = PopupLook.Panel(window.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), new Vector2(0f, 60f));
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        glow.Color = PopupLook.Rim.WithAlpha(0.45f);
        glow.RaycastTarget = false;
        popup.rewardImage = PopupLook.Panel(window.Transform, "Reward", new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 60f));
        popup.rewardImage.PreserveAspect = true;
        popup.rewardImage.RaycastTarget = false;
        popup.rewardText = PopupLook.Label(window.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(600f, 100f), new Vector2(0f, -140f), 64f);
        popup.rewardText.Color = PopupLook.TitleColor;
        return popup.GameObject;
    }
}
