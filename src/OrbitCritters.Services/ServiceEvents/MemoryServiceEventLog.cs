using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.ServiceEvents;

/// <summary>Keeps the recorded calls in memory, in order: the log of the headless host and the tests.</summary>
public sealed class MemoryServiceEventLog : IServiceEventLog
{
    private readonly List<ServiceEvent> events = new();

    public IReadOnlyList<ServiceEvent> Events => events;

    public void Append(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        events.Add(serviceEvent);
    }

    public void Flush()
    {
    }

    public void Clear() => events.Clear();
}
