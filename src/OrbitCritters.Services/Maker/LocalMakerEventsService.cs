using System;
using System.Collections.Generic;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Services.Maker;

/// <summary>
/// Stands in for the maker SDK's events: each is recorded in the service-events log as kind
/// "event", named by its first string, the others as "p2" to "p5".
/// </summary>
public sealed class LocalMakerEventsService : IMakerEventsService
{
    public const int MaxParameters = 5;

    private static readonly string[] ValueNames = ["p2", "p3", "p4", "p5"];

    private readonly IServiceEventLog log;

    public LocalMakerEventsService(IServiceEventLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public void SendEvent(string[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentOutOfRangeException.ThrowIfLessThan(parameters.Length, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(parameters.Length, MaxParameters);
        var values = new KeyValuePair<string, object>[parameters.Length - 1];
        for (int i = 1; i < parameters.Length; i++)
        {
            values[i - 1] = new KeyValuePair<string, object>(ValueNames[i - 1], parameters[i] ?? string.Empty);
        }

        log.Append(new ServiceEvent(ServiceEvent.MakerService, "event", parameters[0] ?? string.Empty, values));
    }
}
