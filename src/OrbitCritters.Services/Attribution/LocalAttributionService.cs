using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Attribution;

/// <summary>Stands in for the attribution partner: attribution stays off, requests are only recorded.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    private readonly List<string> reportedEvents = new();

    public bool IsTracking => false;

    public int StartCount { get; private set; }

    public IReadOnlyList<string> ReportedEvents => reportedEvents;

    public void Start() => StartCount++;

    public void ReportEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        reportedEvents.Add(eventName);
    }
}
