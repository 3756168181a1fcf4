using System;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The maker SDK's start of the product-analytics service with the key from its token table. The
/// plug-in owns one and calls it from its <c>Init</c> when the analytics token is set.
/// </summary>
public sealed class AnalyticsLoader
{
    private readonly Func<bool> canShowPersonalizedAds;
    private string? lastKey;

    /// <param name="canShowPersonalizedAds">The player's consent answer, as the plug-in keeps it.</param>
    public AnalyticsLoader(Func<bool> canShowPersonalizedAds)
    {
        ArgumentNullException.ThrowIfNull(canShowPersonalizedAds);
        this.canShowPersonalizedAds = canShowPersonalizedAds;
    }

    /// <summary>
    /// Starts the service with <paramref name="key"/>, once per key. A player who refused
    /// personalised ads is opted out of the analytics.
    /// </summary>
    public void InitProductAnalytics(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (string.Equals(key, lastKey, StringComparison.Ordinal))
        {
            return;
        }

        lastKey = key;
        Analytics.Service.SetOptOut(!canShowPersonalizedAds());
        Analytics.Service.SetLogging(false);
        Analytics.Service.Initialize(key);
        Log.Info("AnalyticsLoader: product analytics key " + key);
    }
}
