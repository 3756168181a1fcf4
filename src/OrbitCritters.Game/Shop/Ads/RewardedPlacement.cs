using System;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The rewarded-video protocol of one placement, the same for every place that pays for a video:
/// a loaded video and none showing; the placement kind's quota (the ads-locked notice when used
/// up); the one-time warning; the video; the reward only when it was watched to the end.
/// </summary>
/// <remarks>
/// The warning counts as seen only after a completed video, so a cancelled warning or a video left
/// early shows it again next time. <see cref="Closed"/> runs after the video closes, watched or not,
/// and after a cancelled warning: the placement refreshes its buttons there.
/// </remarks>
public sealed class RewardedPlacement
{
    private readonly Action grant;
    private readonly Action startVideo;
    private readonly Action completed;
    private readonly Action closed;
    private readonly Action videoClosed;
    private bool watched;

    /// <param name="kind">The placement kind whose quota and warning apply.</param>
    /// <param name="grant">Pays the reward; runs only for a video watched to the end.</param>
    public RewardedPlacement(TypeAdWarning kind, Action grant, bool withQuota = true, bool withWarning = true)
    {
        ArgumentNullException.ThrowIfNull(grant);
        Kind = kind;
        WithQuota = withQuota;
        WithWarning = withWarning;
        this.grant = grant;
        startVideo = StartVideo;
        completed = OnCompleted;
        closed = OnClosed;
        videoClosed = OnVideoClosed;
    }

    /// <summary>Raised after the video closed or the warning was cancelled.</summary>
    public event Action? Closed;

    /// <summary>Raised after <see cref="Closed"/> when a video was closed before its end (not for a cancelled warning).</summary>
    public event Action? ClosedEarly;

    public TypeAdWarning Kind { get; }

    public bool WithQuota { get; }

    public bool WithWarning { get; }

    /// <summary>Runs the protocol from its first step; false when it stopped there (no video loaded, one showing).</summary>
    public bool Show()
    {
        if (!QuorvantLocator.getPlugin().IsRewardedVideoLoaded || PlayerData.IsRewardShowing)
        {
            return false;
        }

        if (WithQuota && PlayerData.DataVideoAds is { } quota && !quota.IsAdAvailable(Kind))
        {
            GuiController.Instance?.OpenAdsLockedPopup(Kind);
            return true;
        }

        if (WithWarning && PlayerData.DataStatistic is { } statistics && !statistics.IsTypeAdWarningShowed(Kind) && PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<AdsWarningPopup>().SetCallbacks(startVideo, closed);
            return true;
        }

        StartVideo();
        return true;
    }

    private void StartVideo()
    {
        PlayerData.IsRewardShowing = true;
        watched = false;
        QuorvantLocator.getPlugin().ShowRewardedVideoAd(completed, videoClosed);
    }

    private void OnCompleted()
    {
        watched = true;
        grant();
        PlayerData.IsRewardShowing = false;
        PlayerData.DataStatistic?.SetAdWarningAsShowed(Kind);
        PlayerData.DataVideoAds?.CountShowedAd(Kind);
    }

    private void OnVideoClosed()
    {
        OnClosed();
        if (!watched)
        {
            ClosedEarly?.Invoke();
        }
    }

    private void OnClosed()
    {
        PlayerData.IsRewardShowing = false;
        Closed?.Invoke();
    }
}
