using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Analytics;

/// <summary>
/// Stands in for the analytics backend: it keeps the latest events in memory, oldest dropped first,
/// and nothing leaves the process.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int DefaultCapacity = 256;

    private readonly List<AnalyticsEvent> events = new();
    private readonly Dictionary<string, string> userProperties = new();

    /// <param name="capacity">How many events are kept; a long session must not grow the list without end.</param>
    public LocalAnalyticsService(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public bool IsOptedOut { get; private set; }

    /// <summary>The kept events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public void SendEvent(string name, IReadOnlyDictionary<string, object> properties)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(properties);
        if (IsOptedOut)
        {
            return;
        }

        if (events.Count == Capacity)
        {
            events.RemoveAt(0);
        }

        // Callers build one dictionary and refill it; the record must not change under the test.
        events.Add(new AnalyticsEvent(name, new Dictionary<string, object>(properties)));
    }

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsOptedOut)
        {
            userProperties[name] = value;
        }
    }

    public void OptOut()
    {
        IsOptedOut = true;
        events.Clear();
        userProperties.Clear();
    }
}
