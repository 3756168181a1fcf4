/*
 * Checks that the static Log copes with handlers that change during a line and with lines from
 * many threads. As the log's state outlives a test, each one calls TestHost.ResetStatics before
 * setting up and again in a finally block, so a failed assertion leaves no handlers behind.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Diagnostics;

[Collection("Static state")]
public sealed class LogTests
{
    [Fact]
    public void HandlerThatUnsubscribesAndSubscribesWhileALineIsRaised_DoesNotBreakThatLine()
    {
        TestHost.ResetStatics();
        Log.WriteToConsole = false;
        var seen = new List<string>();
        LogMessageHandler? late = null;
        // Declared before it is assigned because the lambda has to name itself to unsubscribe.
        LogMessageHandler first = null!;
        first = (level, message, trace) =>
        {
            seen.Add("first " + message);
            Log.MessageReceived -= first;
            Log.MessageReceived += late;
        };
        late = (level, message, trace) => seen.Add("late " + message);
        LogMessageHandler second = (level, message, trace) => seen.Add("second " + message);
        try
        {
            Log.MessageReceived += first;
            Log.MessageReceived += second;
            Log.Info("a");
            Log.Info("b");
            // Line "a" goes to the handlers present when it was raised, so second still gets it
            // and late does not. On "b" late comes after second, having subscribed last.
            Assert.Equal(new[] { "first a", "second a", "second b", "late b" }, seen);
        }
        finally
        {
            TestHost.ResetStatics();
        }
    }

    [Fact]
    public void LinesFromManyThreads_AllReachASubscriber_AndErrorsCarryAStackTrace()
    {
        TestHost.ResetStatics();
        LoggedErrors.Expect("failed");
        Log.WriteToConsole = false;
        int count = 0;
        string? errorTrace = null;
        Log.MessageReceived += (level, message, trace) =>
        {
            // Handlers may run on several threads at once, where a plain increment could lose
            // counts.
            System.Threading.Interlocked.Increment(ref count);
            if (level == LogLevel.Error)
            {
                errorTrace = trace;
            }
        };
        try
        {
            Parallel.For(0, 400, i => Log.Warning("w" + i));
            Log.Error("failed");
            // 400 warnings and one error.
            Assert.Equal(401, count);
            Assert.False(string.IsNullOrEmpty(errorTrace));
        }
        finally
        {
            TestHost.ResetStatics();
        }
    }
}
