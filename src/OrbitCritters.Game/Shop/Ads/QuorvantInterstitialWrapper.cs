/*
 * Shows full-screen ads through a fixed queue of networks. The constructor takes each network's
 * adapter from NetworksFactory, which keeps one per process, and initialises it; Load then starts
 * loading on all of them, and Show walks the queue until one adapter is ready. A show started by
 * Show is also counted in the player's statistics.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The interstitial format: the mediation first, then the maker's own network; the first ready one shows.</summary>
public sealed class QuorvantInterstitialWrapper
{
    /// <summary>
    /// The order is the priority: Show tries the entries from left to right.
    /// </summary>
    private static readonly AdNetwork[] NetworksQueue = { AdNetwork.Mediation, AdNetwork.QuorvantAds };

    private readonly Dictionary<AdNetwork, NetworkSingleton> networkWrappers = new();

    public QuorvantInterstitialWrapper()
    {
        for (int i = 0; i < NetworksQueue.Length; i++)
        {
            // A network listed twice is initialised once; without this check Add would throw on
            // the repeated key.
            if (networkWrappers.ContainsKey(NetworksQueue[i]))
            {
                continue;
            }

            // GetInterstitial yields the null adapter when a network does not serve this format,
            // so no call here meets a null.
            NetworkSingleton adapter = NetworksFactory.GetWrapperFor(NetworksQueue[i]);
            adapter.GetInterstitial().OnInitInterstitial();
            networkWrappers.Add(NetworksQueue[i], adapter);
        }
    }

    public bool IsLoaded
    {
        get
        {
            foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
            {
                if (entry.Value.GetInterstitial().IsInterstitialReady())
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Every adapter starts loading; they reload by themselves after each show.</summary>
    public void Load()
    {
        foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
        {
            entry.Value.GetInterstitial().OnBeginLoadInterstitial();
        }
    }

    /// <summary>Shows through the first ready network of the queue; a network that reports ready but fails to show is not followed by the next.</summary>
    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        for (int i = 0; i < NetworksQueue.Length; i++)
        {
            // Readiness is asked again for each network, because IsLoaded only tells that some
            // network is ready, not which.
            if (TryShowNetwork(NetworksQueue[i]))
            {
                Log.Info("Interstitial network: " + NetworksQueue[i]);
                Count(NetworksQueue[i]);
                return;
            }
        }
    }

    /// <summary>
    /// True means the adapter was ready and was told to show, not that an ad appeared. A direct
    /// call leaves the statistics untouched, since only Show counts.
    /// </summary>
    public bool TryShowNetwork(AdNetwork network)
    {
        if (!networkWrappers.TryGetValue(network, out NetworkSingleton? adapter) || !adapter.GetInterstitial().IsInterstitialReady())
        {
            return false;
        }

        Log.Info("Show " + network + " interstitial");
        adapter.GetInterstitial().ShowInterstitial();
        return true;
    }

    private static void Count(AdNetwork network)
    {
        // Without loaded player statistics the show simply goes uncounted.
        if (PlayerData.DataStatistic?.PlayerStatisticData is not PlayerStatisticData statistics)
        {
            return;
        }

        // A mediation show raises two counters, the total and the daily one; a show of the maker's
        // network raises only its own total.
        if (network == AdNetwork.Mediation)
        {
            statistics.ValueOfWatchedInterstitial += 1;
            statistics.InterstitialADWatchedDaily += 1;
        }
        else if (network == AdNetwork.QuorvantAds)
        {
            statistics.ValueOfWatchedInterstitialQuorvant += 1;
        }
    }
}
