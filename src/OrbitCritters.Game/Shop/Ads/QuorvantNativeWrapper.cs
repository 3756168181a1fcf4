/*
 * Fills an icon and a label with a native promo and returns the action for a press. The
 * constructor initialises the adapters, keeps the supported ones and starts loading at once; Show
 * then picks a loaded adapter by a rotating cursor and remembers the time and action, which answer
 * requests that come too soon. OnUpdate passes the frame on to the adapters.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Ui;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The native promo icon: networks in turn (a rotating cursor), at most one show per
/// <see cref="NativeMinimalShowRate"/> seconds of game time; a request within that time gets the last action back.
/// </summary>
public sealed class QuorvantNativeWrapper
{
    private static readonly AdNetwork[] NetworksQueue = { AdNetwork.QuorvantAds, AdNetwork.Admob };

    private readonly Dictionary<AdNetwork, NetworkSingleton> networkWrappers = new();
    /// <summary>
    /// Only grows; the remainder by the queue's length picks the entry.
    /// </summary>
    private int currentNetwork;
    /// <summary>
    /// Far in the past, so the first request is not held back by the rate.
    /// </summary>
    private double lastTimeShown = float.MinValue;
    private Action? lastReturnedAction;

    public QuorvantNativeWrapper(int nativeMinimalShowRate)
    {
        NativeMinimalShowRate = nativeMinimalShowRate;
        for (int i = 0; i < NetworksQueue.Length; i++)
        {
            if (networkWrappers.ContainsKey(NetworksQueue[i]))
            {
                continue;
            }

            NetworkSingleton adapter = NetworksFactory.GetWrapperFor(NetworksQueue[i]);
            INetworkNative native = adapter.GetNative();
            // Initialising comes before the support check, because an adapter may report support
            // only once initialised, as QuorvantNetwork does.
            native.OnInitNative();
            if (native.IsSupported())
            {
                networkWrappers.Add(NetworksQueue[i], adapter);
            }
        }

        currentNetwork = 0;
        Load();
    }

    public int NativeMinimalShowRate { get; }

    public void Load()
    {
        foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
        {
            if (entry.Value.GetNative().IsSupported())
            {
                Log.Info("Begin load native: " + entry.Key);
                entry.Value.GetNative().LoadNative();
            }
        }
    }

    public Action? Show(Image icon, Text label)
    {
        double now = EngineTime.GameTime;
        // With a rate of 30 and a show at 100, requests before 130 get the same action back and
        // leave the icon and label as they are; at 130 a new show is tried.
        if (now < lastTimeShown + NativeMinimalShowRate)
        {
            return lastReturnedAction;
        }

        for (int tries = 0; tries < NetworksQueue.Length; tries++)
        {
            AdNetwork network = NetworksQueue[currentNetwork % NetworksQueue.Length];
            // The cursor moves on failed tries too. From cursor 1 the tries are Admob, then
            // QuorvantAds; if the second shows, the cursor stands at 3 and the next request starts
            // with Admob again.
            currentNetwork++;
            if (networkWrappers.TryGetValue(network, out NetworkSingleton? adapter) && adapter.GetNative().IsSupported() && adapter.GetNative().IsNativeLoaded())
            {
                Log.Info("Show native: " + network);
                lastTimeShown = now;
                lastReturnedAction = adapter.GetNative().ShowNative(icon, label);
                return lastReturnedAction;
            }
        }

        // The time of the last show is left alone, so the next request may try again at once.
        return null;
    }

    public void OnUpdate()
    {
        foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
        {
            entry.Value.GetNative().OnUpdateNative();
        }
    }
}
