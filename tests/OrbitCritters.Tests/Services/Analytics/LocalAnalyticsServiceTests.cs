/*
 * Runs one sequence of calls against the local analytics service and then reads its in-memory log,
 * covering call order, copied values and the opt-out.
 */
using System.Collections.Generic;
using OrbitCritters.Services.Analytics;
using OrbitCritters.Services.ServiceEvents;
using Xunit;

namespace OrbitCritters.Tests.Services.Analytics;

public sealed class LocalAnalyticsServiceTests
{
    [Fact]
    public void Calls_AreRecordedAsCopies_AndNothingButTheOptOutWhileOptedOut()
    {
        var log = new MemoryServiceEventLog();
        var service = new LocalAnalyticsService(log);
        var reused = new Dictionary<string, object> { ["n"] = 1 };

        service.SetLogging(false);
        service.Initialize("key");
        service.SendEvent("a", reused);
        // The same dictionary is changed after it was sent. The first entry must still hold 1 and
        // the next one 2, which works only if each call copies the values.
        reused["n"] = 2;
        service.SetUserProperties(reused);
        // The opt-out itself is logged as the fourth and last entry; the two calls after it leave
        // no trace.
        service.SetOptOut(true);
        service.SendEvent("b", reused);
        service.SetUserProperties(reused);

        Assert.Equal(
            new[] { ("start", "key"), ("event", "a"), ("user_properties", string.Empty), ("opt_out", string.Empty) },
            Kinds(log));
        // Logging was switched off before Initialize, and the start entry carries that state.
        Assert.Equal((false, false), ((bool)log.Events[0]["logging"]!, (bool)log.Events[0]["opt_out"]!));
        Assert.Equal(1, log.Events[1]["n"]);
        Assert.Equal(2, log.Events[2]["n"]);
        Assert.True(service.IsOptedOut);
        Assert.Equal(1, service.InitializeCount);
    }

    /// <summary>
    /// Reduces the log to kind and name pairs, in order, so that one comparison covers the whole
    /// sequence.
    /// </summary>
    private static List<(string, string)> Kinds(MemoryServiceEventLog log)
    {
        var kinds = new List<(string, string)>();
        foreach (ServiceEvent e in log.Events)
        {
            kinds.Add((e.Kind, e.Name));
        }

        return kinds;
    }
}
