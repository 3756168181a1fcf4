/*
 * Lets a rewarded video shorten the running trip, animates the cut, and decides when the skip and
 * boost buttons show. Skip30Minutes shows the placement; a watched video moves the end of the
 * saved mission timer, and closing it restarts the repeating check that sets the skip button. The
 * boost popup reports a purchase to CheckMissionBoostUI, which also sets the button and glow
 * through RefreshBoostButton. Both buttons depend on activeMission being an unfinished trip, so
 * they must be refreshed after that state changes.
 */
using System;
using System.Collections;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The 30-minute skip for a rewarded video, the shown time cut, and the mission boost.</summary>
public sealed partial class MissionPopup
{
    public const double SkipSeconds = 1800;
    public const double SkipCheckSeconds = 1;

    private static readonly WaitForSeconds SkipCheckWait = new(SkipCheckSeconds);

    private readonly Action skipChecked;
    private readonly Action checkBoost;
    private RewardedPlacement? skipVideo;
    private RoutineHandle skipCheck;
    private MissionBoostPopup? boostPopup;

    /// <summary>Whether the skip button shows now.</summary>
    public bool IsSkipShown => skipButton is { ActiveSelf: true };

    /// <summary>Whether the boost button shows now.</summary>
    public bool IsBoostShown => boostButton is { ActiveSelf: true };

    /// <summary>The text of the last shown time cut.</summary>
    public string ShownTimeCut => reducedTimeText?.Value ?? string.Empty;

    /// <summary>The skip button: the video protocol of the placement, then 30 minutes off the trip.</summary>
    public void Skip30Minutes()
    {
        // The check stops only when Show returns true; otherwise it goes on polling as before.
        if (SkipVideo.Show())
        {
            StopSkipCheck();
            RefreshSkipButton();
        }
    }

    /// <summary>Shows that <paramref name="seconds"/> were cut from the trip.</summary>
    public void AnimateDecreasedTime(double seconds)
    {
        if (reducedTimeText is not null)
        {
            // The scale and fade tweens both have the text as their target, so this one call ends
            // both. Otherwise an older fade could hide the text of a newer cut.
            Tween.Kill(reducedTimeText);
            reducedTimeText.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", GameHelper.GetTimeStringLikeClock(seconds, true));
            reducedTimeText.GameObject.SetActive(true);
            reducedTimeText.Color = reducedTimeText.Color.WithAlpha(1f);
            Transform text = reducedTimeText.Transform;
            text.LocalScale = System.Numerics.Vector2.Zero;
            text.TweenScale(1f, 0.8).SetEase(Ease.OutBounce).SetTarget(reducedTimeText);
            // The text grows for 0.8 s, stands until 1.8 s, and is gone at 2.3 s.
            reducedTimeText.TweenAlpha(0f, 0.5).SetDelay(1.8).SetTarget(reducedTimeText).OnComplete(HideReducedTime);
        }

        if (timerTransform is not null)
        {
            Tween.Kill(timerTransform);
            Tween.Sequence()
                .Append(timerTransform.TweenScale(1.1f, 0.8).SetEase(Ease.InOutExpo))
                .Append(timerTransform.TweenScale(1f, 0.8).SetEase(Ease.InOutExpo))
                .SetTarget(timerTransform);
        }
    }

    /// <summary>The boost button: opens the boost popup and follows its purchase.</summary>
    public void OpenMissionBoostPopup()
    {
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        // The popup is kept in a field so that Disposing can take the handler off again.
        boostPopup = popups.OpenPopup<MissionBoostPopup>();
        boostPopup.MissionBoostBuyHandler += checkBoost;
        NewCurrencySinksHelper.OpenedMissionBoostPopup();
    }

    /// <summary>Shows or hides the boost button and the glow after a purchase; only while the experiment runs.</summary>
    public void CheckMissionBoostUI()
    {
        if (!NewCurrencySinksHelper.IsExperimentActive())
        {
            return;
        }

        // Missing statistics count as no completed mission, so the boost stays hidden.
        bool neverCompleted = PlayerData.DataStatistic is not { } statistics || statistics.PlayerStatisticData.NumberOfMissionsCompleted <= 0;
        // Also matches a null activeMission, so the code below can use the row without a check.
        if (neverCompleted || activeMission is not { isMissionComplite: false })
        {
            boostButton?.SetActive(false);
            boostButtonAnim?.SetPause(true);
            SetGlow(false);
            return;
        }

        boostButton?.SetActive(true);
        boostButtonAnim?.SetPause(false);
        SetGlow(false);
        if (NewCurrencySinksHelper.IsMissionBoost())
        {
            boostButton?.SetActive(false);
            // SetGlow kills tweens on the glow, so it has to run before the endless fade below is
            // started.
            SetGlow(true);
            boostButtonAnim?.SetPause(true);
            activeMission.UpdateRewardDataWithBoost();
            boostGlowRocket?.TweenAlpha(0.5f, 0.8).SetLoops(-1, LoopType.Yoyo).SetTarget(boostGlowRocket);
        }
    }

    /// <summary>
    /// Built on first use and then reused, so Closed gets its handler once however often the button
    /// is pressed.
    /// </summary>
    private RewardedPlacement SkipVideo
    {
        get
        {
            if (skipVideo is null)
            {
                skipVideo = new RewardedPlacement(typeAdWarning, SkipWatched);
                skipVideo.Closed += skipChecked;
            }

            return skipVideo;
        }
    }

    // The button shows only while a boost could be bought and would show.
    private void RefreshBoostButton()
    {
        if (!NewCurrencySinksHelper.CanSellMissionBoost())
        {
            boostButton?.SetActive(false);
            boostButtonAnim?.SetPause(true);
            SetGlow(false);
            return;
        }

        CheckMissionBoostUI();
    }

    /// <summary>
    /// Kills the pulse in either direction; the endless loop would otherwise go on while the glow
    /// is off, or run twice.
    /// </summary>
    private void SetGlow(bool on)
    {
        if (boostGlowRocket is null)
        {
            return;
        }

        Tween.Kill(boostGlowRocket);
        boostGlowRocket.Enabled = on;
    }

    private void SkipWatched()
    {
        if (TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is { IsDone: false } timer)
        {
            // With two hours left, 90 minutes remain; with ten minutes left, the end moves 20
            // minutes into the past.
            timer.TimeEnd -= SkipSeconds;
            AnimateDecreasedTime(SkipSeconds);
        }

        PlayerData.Save(true);
    }

    private void SkipCheckClosed()
    {
        // The video can close after the popup is gone, and a destroyed popup must not start a
        // routine.
        if (!IsDestroyed)
        {
            StartSkipCheck();
        }
    }

    private void StartSkipCheck()
    {
        StopSkipCheck();
        // An inactive object gets a single refresh instead of a routine.
        if (GameObject.ActiveInHierarchy)
        {
            skipCheck = StartCoroutine(SkipCheck());
        }
        else
        {
            RefreshSkipButton();
        }
    }

    private void StopSkipCheck() => skipCheck.Cancel();

    /// <summary>
    /// Refreshes at once and then every second, because a video can finish loading while the popup
    /// is open.
    /// </summary>
    private IEnumerator SkipCheck()
    {
        while (true)
        {
            RefreshSkipButton();
            yield return SkipCheckWait;
        }
    }

    private void RefreshSkipButton()
    {
        // Missing progress or a missing row hides the button, and so does a player's first
        // mission, since none has been finished yet.
        bool show = PlayerData.DataProgress is { HasFinishedMission: true }
            && activeMission is { isMissionComplite: false }
            && QuorvantLocator.getPlugin().IsRewardedVideoLoaded;
        if (skipButton is not null && skipButton.ActiveSelf != show)
        {
            skipButton.SetActive(show);
        }
    }

    private void HideReducedTime()
    {
        if (reducedTimeText is null)
        {
            return;
        }

        reducedTimeText.GameObject.SetActive(false);
        // Brings the alpha back for the next showing, under the same target so that a new cut can
        // kill it.
        reducedTimeText.TweenAlpha(1f, 0.1).SetTarget(reducedTimeText);
    }
}
