using System;
using System.Collections.Generic;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Services.Analytics;

/// <summary>
/// Stands in for the product-analytics client: nothing leaves the machine, every call is recorded
/// in the service-events log (the file <c>analytics.jsonl</c> on the desktop, memory in tests).
/// </summary>
/// <remarks>
/// Kinds written: "start" (name: the key; values: the logging switch and the opt-out at that
/// moment), "opt_out", "event" and "user_properties". While opted out, events and user
/// properties are dropped, as the real client drops them.
/// </remarks>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly IServiceEventLog log;
    private bool logging = true;

    public LocalAnalyticsService(IServiceEventLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public string ServiceName => "LocalAnalytics";

    public int InitializeCount { get; private set; }

    public bool IsOptedOut { get; private set; }

    public void SetLogging(bool enabled) => logging = enabled;

    public void SetOptOut(bool optOut)
    {
        IsOptedOut = optOut;
        log.Append(new ServiceEvent(ServiceEvent.AnalyticsService, "opt_out", string.Empty, [new("opt_out", optOut)]));
    }

    public void Initialize(string apiKey)
    {
        ArgumentNullException.ThrowIfNull(apiKey);
        InitializeCount++;
        log.Append(new ServiceEvent(ServiceEvent.AnalyticsService, "start", apiKey, [new("logging", logging), new("opt_out", IsOptedOut)]));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object>? properties)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsOptedOut)
        {
            log.Append(new ServiceEvent(ServiceEvent.AnalyticsService, "event", name, properties));
        }
    }

    public void SetUserProperties(IReadOnlyDictionary<string, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!IsOptedOut)
        {
            log.Append(new ServiceEvent(ServiceEvent.AnalyticsService, "user_properties", string.Empty, properties));
        }
    }
}
