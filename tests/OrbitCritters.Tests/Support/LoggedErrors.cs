using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using Xunit;

namespace OrbitCritters.Tests.Support;

/// <summary>The error lines the game logs while it lives, for a test that plays without a <see cref="TestHost"/>.</summary>
internal sealed class LoggedErrors : IDisposable
{
    private readonly List<string> lines = new();
    private readonly LogMessageHandler onLog;

    public LoggedErrors()
    {
        onLog = (level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                lines.Add(message);
            }
        };
        Log.MessageReceived += onLog;
    }

    /// <summary>Fails naming every error logged so far.</summary>
    public void AssertNone() => Assert.True(lines.Count == 0, "Logged errors: " + string.Join(" | ", lines));

    public void Dispose() => Log.MessageReceived -= onLog;
}
