using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// A popup's video button and its waiting button: the video button while a video is loaded, else
/// the waiting button, which shows the video button once one arrives.
/// </summary>
/// <remarks>
/// A video can load or go while the popup is open, so the popup refreshes at its start and after
/// each video closes. While <c>offered</c> answers false (the prize is already shown) neither shows.
/// </remarks>
public sealed class VideoButtonSwitch
{
    private readonly Func<bool> offered;
    private readonly Action showVideoButton;
    private WaitAdsButton? waitAdsButton;
    private GameObject? videoAdsButton;

    public VideoButtonSwitch(Func<bool> offered)
    {
        ArgumentNullException.ThrowIfNull(offered);
        this.offered = offered;
        showVideoButton = ShowVideoButton;
    }

    /// <summary>Shows the button the loaded video allows; keeps the two buttons for the next refresh.</summary>
    public void Refresh(WaitAdsButton? wait, GameObject? video)
    {
        if (!ReferenceEquals(wait, waitAdsButton))
        {
            Dispose();
        }

        waitAdsButton = wait;
        videoAdsButton = video;
        if (!offered() || wait is null)
        {
            video?.SetActive(false);
            wait?.GameObject.SetActive(false);
            return;
        }

        if (WaitAdsButton.IsAdsLoaded)
        {
            wait.GameObject.SetActive(false);
            video?.SetActive(true);
            return;
        }

        video?.SetActive(false);
        wait.OnAdsLoadedEvent -= showVideoButton;
        wait.OnAdsLoadedEvent += showVideoButton;
        wait.StartCheckAds();
    }

    /// <summary>Stops listening to the waiting button.</summary>
    public void Dispose()
    {
        if (waitAdsButton is not null)
        {
            waitAdsButton.OnAdsLoadedEvent -= showVideoButton;
        }
    }

    private void ShowVideoButton()
    {
        if (offered())
        {
            videoAdsButton?.SetActive(true);
        }
    }
}
