/*
 * Collects messages from the static Log event and answers questions about the warnings among them.
 * The handler appends and the queries read under one lock, so messages may arrive from another
 * thread during a query.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>Records log lines from its creation until it is disposed.</summary>
internal sealed class PrefsLogRecorder : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public PrefsLogRecorder()
    {
        Log.MessageReceived += OnMessage;
    }

    public int WarningCount
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach ((LogLevel level, string _) in lines)
                {
                    count += level == LogLevel.Warning ? 1 : 0;
                }

                return count;
            }
        }
    }

    public bool HasWarningContaining(string text)
    {
        lock (gate)
        {
            foreach ((LogLevel level, string message) in lines)
            {
                // Lines of other levels are skipped even if the text matches, and the match is
                // case-sensitive.
                if (level == LogLevel.Warning && message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Without this the static event would keep the recorder alive and feeding. Lines already
    /// recorded can still be queried afterwards.
    /// </summary>
    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(LogLevel level, string message, string stackTrace)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }
}
