/*
 * Shows a loaded ad as a break on the presenter and turns its close into events. Both show methods
 * first claim the ad through TakeLoaded, then record the unit, mark a break as showing and report
 * the impression before presenting.
 */
namespace OrbitCritters.Services.Ads;

/// <summary>Showing the stand-in's breaks.</summary>
public sealed partial class LocalAdsMediationService
{
    public const string RewardName = "reward";

    public void ShowInterstitial(string adUnitId)
    {
        if (!TakeLoaded(adUnitId))
        {
            return;
        }

        interstitialRequests.Add(adUnitId);
        showing = true;
        ImpressionTracked?.Invoke(adUnitId, new ImpressionData("Interstitial", 0, "USD", NetworkName));
        // The presenter is not null here, since TakeLoaded returns false without one.
        presenter!.Present(AdBreakKind.Interstitial, InterstitialSeconds, _ =>
        {
            showing = false;
            InterstitialDismissed?.Invoke(adUnitId);
        });
    }

    public void ShowRewardedVideo(string adUnitId)
    {
        if (!TakeLoaded(adUnitId))
        {
            return;
        }

        rewardedRequests.Add(adUnitId);
        showing = true;
        ImpressionTracked?.Invoke(adUnitId, new ImpressionData("Rewarded", 0, "USD", NetworkName));
        presenter!.Present(AdBreakKind.RewardedVideo, RewardedSeconds, watched =>
        {
            // Cleared before the events, so a listener can show another loaded unit from inside
            // its handler.
            showing = false;
            if (watched)
            {
                RewardedVideoReceivedReward?.Invoke(adUnitId, RewardName, 1f);
            }

            RewardedVideoClosed?.Invoke(adUnitId);
        });
    }

    // A shown ad is used up: the unit holds nothing until its next request is answered.
    private bool TakeLoaded(string adUnitId)
    {
        lock (gate)
        {
            if (showing || presenter is null || !units.TryGetValue(adUnitId, out Unit? unit) || !unit.Loaded)
            {
                log?.Invoke("Local mediation: nothing loaded to show on " + adUnitId);
                return false;
            }

            // Cleared under the lock, so an expiry callback still waiting for it finds Loaded
            // false and raises no expired event.
            unit.Loaded = false;
            unit.Expiry?.Dispose();
            unit.Expiry = null;
            return true;
        }
    }
}
