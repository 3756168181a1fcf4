using System;
using System.Collections.Generic;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Services.Attribution;

/// <summary>
/// Stands in for the attribution client: nothing leaves the machine; the start and every event are
/// recorded in the service-events log. Kinds written: "start" (name: the application id; values:
/// the debug switch and the callback receiver) and "event".
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    private readonly IServiceEventLog log;
    private string appId = string.Empty;
    private bool debug;

    public LocalAttributionService(IServiceEventLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public int StartCount { get; private set; }

    /// <summary>The developer key last given; kept only so that a test can see it arrived.</summary>
    public string DeveloperKey { get; private set; } = string.Empty;

    public void SetDeveloperKey(string developerKey)
    {
        ArgumentNullException.ThrowIfNull(developerKey);
        DeveloperKey = developerKey;
    }

    public void SetDebug(bool enabled) => debug = enabled;

    public void SetAppId(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        this.appId = appId;
    }

    public void Start(string developerKey, string callbackReceiver)
    {
        ArgumentNullException.ThrowIfNull(developerKey);
        ArgumentNullException.ThrowIfNull(callbackReceiver);
        StartCount++;
        log.Append(new ServiceEvent(ServiceEvent.AttributionService, "start", appId, [new("debug", debug), new("receiver", callbackReceiver)]));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values)
    {
        ArgumentNullException.ThrowIfNull(name);
        var copy = new KeyValuePair<string, object>[values?.Count ?? 0];
        if (values is not null)
        {
            int i = 0;
            foreach (KeyValuePair<string, string> pair in values)
            {
                copy[i++] = new KeyValuePair<string, object>(pair.Key, pair.Value);
            }
        }

        log.Append(new ServiceEvent(ServiceEvent.AttributionService, "event", name, copy));
    }
}
