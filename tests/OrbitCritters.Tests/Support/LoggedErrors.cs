using System;
using System.Collections.Generic;
using System.Text;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// The error lines the game logs during one test that plays it. The test fails when the game
/// logged an error the test did not name (<see cref="Expect"/>), or when a named one never came:
/// a flow that throws half-way is caught and logged by the frame loop, which would otherwise let
/// the test pass on whatever state was left.
/// </summary>
/// <remarks>
/// <see cref="LoggedErrorsCheckAttribute"/> begins and ends the log around every test of the
/// static-state collection; a <see cref="TestHost"/> begins it too, since a test class may make
/// its host before the test's own hooks run. Those tests never run in parallel with any other, so
/// one log at a time is enough. Resetting the engine's statics drops every log subscriber, this
/// one too: <see cref="TestHost.ResetStatics"/> subscribes it again, and the end of the test
/// checks it still hears the log, so a reset by another path fails instead of going deaf.
/// </remarks>
internal sealed class LoggedErrors
{
    private const string Probe = "Is the error check of this test still listening?";

    private static readonly Lock gate = new();
    private static LoggedErrors? current;

    private readonly List<string> lines = new();
    private readonly List<string> expected = new();
    private readonly LogMessageHandler onLog;
    private bool listening = true;
    private bool heardProbe;

    private LoggedErrors()
    {
        onLog = OnLog;
        Log.MessageReceived += onLog;
    }

    /// <summary>
    /// Lets the running test log errors that contain <paramref name="text"/>; the test fails if none
    /// comes, so a stale expectation is seen.
    /// </summary>
    public static void Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        lock (gate)
        {
            (current ??= new LoggedErrors()).expected.Add(text);
        }
    }

    /// <summary>Starts listening for the running test, unless a log already listens.</summary>
    public static void Begin()
    {
        lock (gate)
        {
            current ??= new LoggedErrors();
        }
    }

    /// <summary>Listens again after the log's subscribers were dropped; no second subscription when it still listens.</summary>
    public static void Listen()
    {
        lock (gate)
        {
            if (current is { } log)
            {
                Log.MessageReceived -= log.onLog;
                Log.MessageReceived += log.onLog;
                log.listening = true;
            }
        }
    }

    /// <summary>Stops listening until <see cref="Listen"/>: a test host's game is over, and what it leaves behind is a fresh reset's statics.</summary>
    public static void Pause()
    {
        lock (gate)
        {
            if (current is { } log)
            {
                Log.MessageReceived -= log.onLog;
                log.listening = false;
            }
        }
    }

    /// <summary>Stops listening and fails naming every unexpected error, and every expected one that never came.</summary>
    public static void End()
    {
        LoggedErrors? log;
        lock (gate)
        {
            log = current;
            current = null;
        }

        if (log is null)
        {
            return;
        }

        if (log.listening)
        {
            bool console = Log.WriteToConsole;
            Log.WriteToConsole = false;
            Log.Info(Probe);
            Log.WriteToConsole = console;
        }

        Log.MessageReceived -= log.onLog;
        string? problem = log.Problem();
        if (problem is not null)
        {
            throw new XunitException(problem);
        }
    }

    private string? Problem()
    {
        var report = new StringBuilder();
        lock (gate)
        {
            if (listening && !heardProbe)
            {
                report.AppendLine("The error check stopped hearing the log during the test: the engine's statics were reset without TestHost.ResetStatics, so errors after that went unseen.");
            }

            var met = new bool[expected.Count];
            foreach (string line in lines)
            {
                int match = expected.FindIndex(text => line.Contains(text, StringComparison.Ordinal));
                if (match < 0)
                {
                    report.Append("The game logged an error the test did not expect: ").AppendLine(line);
                }
                else
                {
                    met[match] = true;
                }
            }

            for (int i = 0; i < expected.Count; i++)
            {
                if (!met[i] && expected.IndexOf(expected[i]) == i)
                {
                    report.Append("The test expected an error containing \"").Append(expected[i]).AppendLine("\", and none was logged.");
                }
            }
        }

        return report.Length == 0 ? null : report.ToString();
    }

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (level == LogLevel.Info)
        {
            heardProbe |= ReferenceEquals(message, Probe);
            return;
        }

        if (level < LogLevel.Error)
        {
            return;
        }

        lock (gate)
        {
            lines.Add(message);
        }
    }
}
