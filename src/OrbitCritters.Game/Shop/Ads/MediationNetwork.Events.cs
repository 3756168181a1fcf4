/*
 * Turns the mediation service's events into flag changes, reloads, caller callbacks and revenue
 * records. The interstitial and rewarded handlers drop events of other ad units, then queue their
 * work through ToMainThread for DrainMainThread to run in a later frame. A failed load is retried
 * after RetrySeconds, while an expiry, dismissal or close asks for the next ad as soon as the
 * queue is drained. Impressions skip the ad unit filter and feed the player's statistics and the
 * attribution.
 */
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The service's events: flags set where they arrive, everything else on the main thread.</summary>
public sealed partial class MediationNetwork
{
    private void OnInterstitialLoaded(string adUnitId)
    {
        if (adUnitId != interstitialAdUnit)
        {
            return;
        }

        isInterstitialLoaded = true;
        isInterstitialLoading = false;
        ToMainThread(() =>
        {
            Log.Info(nameof(MediationNetwork) + " interstitial ads loaded...");
            // Reports a fixed placement key, not the ad unit, because the price table is looked up
            // by placement. It finds the receiver's game object by name, so it belongs on the main
            // thread.
            AdPriceReceiver.SendInterstitialLoaded(LocalInterstitialPlacement);
        });
    }

    private void OnInterstitialFailed(string adUnitId, string error)
    {
        if (adUnitId != interstitialAdUnit)
        {
            return;
        }

        // Must be cleared before the retry, since LoadInterstitial returns at once while a load is
        // marked as running.
        isInterstitialLoading = false;
        ToMainThread(() =>
        {
            // An ad that arrives by other means during the 30 s wait is kept: the delayed call
            // loads only if none is loaded.
            QuorvantLocator.getPlugin().ExecuteWithDelay(RetrySeconds, LoadInterstitialIfNotLoaded);
            Log.Info(nameof(MediationNetwork) + " interstitial ads failed to load... " + error);
        });
    }

    private void OnInterstitialExpired(string adUnitId)
    {
        if (adUnitId == interstitialAdUnit)
        {
            ToMainThread(LoadInterstitial);
        }
    }

    private void OnInterstitialDismissed(string adUnitId)
    {
        if (adUnitId == interstitialAdUnit)
        {
            ToMainThread(LoadInterstitial);
        }
    }

    private void OnRewardedLoaded(string adUnitId)
    {
        if (adUnitId != rewardedAdUnit)
        {
            return;
        }

        isRewardedLoading = false;
        isRewardedLoaded = true;
        ToMainThread(() =>
        {
            Log.Info(nameof(MediationNetwork) + " rewarded ads loaded...");
            AdPriceReceiver.SendRewardedLoaded(LocalRewardedPlacement);
        });
    }

    private void OnRewardedFailed(string adUnitId, string error)
    {
        if (adUnitId != rewardedAdUnit)
        {
            return;
        }

        isRewardedLoading = false;
        ToMainThread(() =>
        {
            QuorvantLocator.getPlugin().ExecuteWithDelay(RetrySeconds, LoadRewardedIfNotLoaded);
            Log.Info(nameof(MediationNetwork) + " rewarded ads failed to load... " + error);
        });
    }

    private void OnRewardedExpired(string adUnitId)
    {
        if (adUnitId != rewardedAdUnit)
        {
            return;
        }

        // Cleared on arrival, so IsRewardedReady already answers false before the queued reload
        // runs.
        isRewardedLoaded = false;
        ToMainThread(LoadRewarded);
    }

    private void OnRewardedReceivedReward(string adUnitId, string reward, float amount)
    {
        if (adUnitId != rewardedAdUnit)
        {
            return;
        }

        ToMainThread(() =>
        {
            Log.Info(nameof(MediationNetwork) + " rewarded shown...");
            // Completion comes from the reward event alone; a video closed without one runs only
            // onClose.
            onComplete?.Invoke();
        });
    }

    private void OnRewardedClosed(string adUnitId)
    {
        if (adUnitId != rewardedAdUnit)
        {
            return;
        }

        ToMainThread(() =>
        {
            onClose?.Invoke();
            // Follows onClose; this call also clears the loaded flag of the video just shown.
            LoadRewarded();
        });
    }

    /// <summary>Revenue statistics and the attribution's revenue event of one impression, of any ad unit.</summary>
    public void OnImpressionTrackedEvent(string adUnitId, ImpressionData data)
    {
        ToMainThread(() => TrackImpression(data));
    }

    private void TrackImpression(ImpressionData data)
    {
        // A revenue that is not a finite amount of at least 0 is no revenue: it would poison the sums.
        double? revenue = data.PublisherRevenue is { } r && double.IsFinite(r) && r >= 0 ? r : null;
        // Without a usable revenue, such as null, NaN or -0.5, the statistics stay untouched and a
        // zero event is sent under the last shown format, or nothing before the first show. A
        // revenue of exactly 0 counts as usable and goes on below.
        if (revenue is not { } earned)
        {
            if (lastBannerShownType is { } shown)
            {
                AttributionController.Instance.TrackRevenue("unknown", 0, "USD", shown);
            }

            return;
        }

        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        // Missing statistics skip only the sums; the attribution event is still sent.
        if (statistics is not null)
        {
            statistics.RevenueDaily += earned;
            statistics.RevenueOverall += earned;
        }

        // Matches any format containing "reward" in any letter case; all others, a null format
        // included, count as interstitial. A rewarded impression of 0.02 adds 0.02 to the two
        // general sums and again to the two rewarded ones.
        if (data.AdUnitFormat is { } format && format.Contains("reward", System.StringComparison.OrdinalIgnoreCase))
        {
            AttributionController.Instance.TrackRevenue(data.NetworkName, earned, data.Currency, "reward");
            if (statistics is not null)
            {
                statistics.RewardedAdRevenue += earned;
                statistics.RewardedAdRevenueDaily += earned;
            }
        }
        else
        {
            AttributionController.Instance.TrackRevenue(data.NetworkName, earned, data.Currency, "interstitial");
            if (statistics is not null)
            {
                statistics.InterstitialAdRevenue += earned;
                statistics.InterstitialAdRevenueDaily += earned;
            }
        }
    }
}
