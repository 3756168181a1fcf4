using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The rewarded-video format over the mediation. A network's completion and close are queued
/// under the queue's lock and run on the main thread in the plug-in's next frame, never inside
/// the network's event.
/// </summary>
/// <remarks>
/// The wrapper leaves showing when a callback is queued, or 10 s of unscaled time after the show
/// began, whichever comes first; callbacks of a show that arrive later still run.
/// </remarks>
public sealed class QuorvantRewardedWrapper
{
    public const double ShowingWatchdogSeconds = 10;

    private static readonly AdNetwork[] NetworksQueue = { AdNetwork.Mediation };

    private readonly Dictionary<AdNetwork, NetworkSingleton> networkWrappers = new();
    private readonly Queue<Action> callbacks = new();
    private Action? onComplete;
    private Action? onClose;
    private volatile bool isShowing;
    private double lastTimeVideoStarted;

    public QuorvantRewardedWrapper()
    {
        Action enqueueComplete = TryEnqueueCallback;
        Action close = OnClose;
        for (int i = 0; i < NetworksQueue.Length; i++)
        {
            if (networkWrappers.ContainsKey(NetworksQueue[i]))
            {
                continue;
            }

            NetworkSingleton adapter = NetworksFactory.GetWrapperFor(NetworksQueue[i]);
            adapter.GetRewarded().OnInitRewarded(enqueueComplete, close);
            networkWrappers.Add(NetworksQueue[i], adapter);
        }
    }

    public bool IsShowing => isShowing;

    public bool IsLoaded
    {
        get
        {
            foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
            {
                if (entry.Value.GetRewarded().IsRewardedReady())
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Load()
    {
        foreach (KeyValuePair<AdNetwork, NetworkSingleton> entry in networkWrappers)
        {
            entry.Value.GetRewarded().OnBeginLoadRewarded();
        }
    }

    public void Show(Action? completion, Action? close)
    {
        if (isShowing)
        {
            Log.Info("Already showing!");
            return;
        }

        onComplete = completion;
        onClose = close;
        for (int i = 0; i < NetworksQueue.Length; i++)
        {
            if (TryShowNetwork(NetworksQueue[i]))
            {
                isShowing = true;
                lastTimeVideoStarted = EngineTime.UnscaledTime;
                return;
            }
        }
    }

    public bool TryShowNetwork(AdNetwork network)
    {
        Log.Info("Try show " + network + " rewarded");
        if (!networkWrappers.TryGetValue(network, out NetworkSingleton? adapter) || !adapter.GetRewarded().IsRewardedReady())
        {
            return false;
        }

        Log.Info("Show " + network + " rewarded");
        adapter.GetRewarded().ShowRewarded();
        return true;
    }

    /// <summary>The network's close: queues the show's close callback.</summary>
    public void OnClose() => TryEnqueueCallback(onClose);

    /// <summary>The network's completion: queues the show's completion callback.</summary>
    public void TryEnqueueCallback() => TryEnqueueCallback(onComplete);

    public void TryEnqueueCallback(Action? callback)
    {
        lock (callbacks)
        {
            if (callback is not null)
            {
                callbacks.Enqueue(callback);
            }

            isShowing = false;
        }
    }

    /// <summary>The plug-in's frame: the showing watchdog, then every queued callback in order; a failing one is logged and the rest still run.</summary>
    public void OnUpdate()
    {
        if (isShowing && EngineTime.UnscaledTime > lastTimeVideoStarted + ShowingWatchdogSeconds)
        {
            isShowing = false;
        }

        lock (callbacks)
        {
            while (callbacks.Count > 0)
            {
                Action callback = callbacks.Dequeue();
                try
                {
                    callback();
                }
                catch (Exception exception)
                {
                    Log.Error("Exception in callback: " + exception.Message + "\n" + exception.StackTrace);
                }
            }
        }
    }
}
