using System;
using System.Collections.Generic;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The calls the game made to its outside services in this test, from the in-memory log.</summary>
internal static class ServiceCalls
{
    public static MemoryServiceEventLog Log => (MemoryServiceEventLog)LocalServices.EventLog;

    public static List<ServiceEvent> Of(string service, string kind, string? name = null)
    {
        var found = new List<ServiceEvent>();
        foreach (ServiceEvent e in Log.Events)
        {
            if (e.Service == service && e.Kind == kind && (name is null || e.Name == name))
            {
                found.Add(e);
            }
        }

        return found;
    }

    public static List<ServiceEvent> AnalyticsEvents(string name) => Of(ServiceEvent.AnalyticsService, "event", name);

    /// <summary>The user properties of each report (the calls that carry the report's counters).</summary>
    public static List<ServiceEvent> Reports()
    {
        List<ServiceEvent> reports = Of(ServiceEvent.AnalyticsService, "user_properties");
        reports.RemoveAll(e => e["day"] is null);
        return reports;
    }

    /// <summary>The user properties sent with the last <paramref name="eventName"/>: the call just before it.</summary>
    public static ServiceEvent ReportBefore(string eventName)
    {
        IReadOnlyList<ServiceEvent> all = Log.Events;
        for (int i = all.Count - 1; i > 0; i--)
        {
            if (all[i].Kind == "event" && all[i].Name == eventName)
            {
                ServiceEvent before = all[i - 1];
                return before.Kind == "user_properties" ? before : throw new InvalidOperationException(eventName + " came without its user properties.");
            }
        }

        throw new InvalidOperationException("No " + eventName + " was sent.");
    }

    public static List<string> Keys(ServiceEvent e)
    {
        var keys = new List<string>();
        for (int i = 0; i < e.Values.Count; i++)
        {
            keys.Add(e.Values[i].Key);
        }

        return keys;
    }
}
