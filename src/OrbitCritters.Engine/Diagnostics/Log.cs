using System;
using System.Diagnostics;
using System.Threading;

namespace OrbitCritters.Engine.Diagnostics;

/// <summary>
/// The game's log. Any thread may log; subscribers are called on the logging thread,
/// so a subscriber that keeps state must guard it itself.
/// </summary>
/// <remarks>
/// Subscribers are held in an immutable array swapped under a lock, so a line raised
/// while another thread subscribes sees a consistent snapshot, and a handler may
/// subscribe or unsubscribe while it runs.
/// </remarks>
public static class Log
{
    private static readonly Lock gate = new();
    private static LogMessageHandler[] handlers = Array.Empty<LogMessageHandler>();
    private static bool writeToConsole = true;

    /// <summary>Whether lines also go to standard error. The test host turns this off.</summary>
    public static bool WriteToConsole
    {
        get => Volatile.Read(ref writeToConsole);
        set => Volatile.Write(ref writeToConsole, value);
    }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event LogMessageHandler MessageReceived
    {
        add
        {
            lock (gate)
            {
                var next = new LogMessageHandler[handlers.Length + 1];
                Array.Copy(handlers, next, handlers.Length);
                next[^1] = value;
                handlers = next;
            }
        }
        remove
        {
            lock (gate)
            {
                int index = Array.LastIndexOf(handlers, value);
                if (index < 0)
                {
                    return;
                }

                var next = new LogMessageHandler[handlers.Length - 1];
                Array.Copy(handlers, 0, next, 0, index);
                Array.Copy(handlers, index + 1, next, index, handlers.Length - index - 1);
                handlers = next;
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception at <see cref="LogLevel.Exception"/>: its message, a blank, and its stack trace.</summary>
    public static void Exception(Exception exception) =>
        Write(LogLevel.Exception, exception.Message + " " + exception.StackTrace, exception.StackTrace);

    /// <summary>Writes one line. The stack trace is captured here when none is given.</summary>
    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        LogMessageHandler[] snapshot = Volatile.Read(ref handlers);
        bool console = WriteToConsole;
        if (snapshot.Length == 0 && !console)
        {
            return;
        }

        string trace = stackTrace ?? (level == LogLevel.Info ? string.Empty : new StackTrace(2, false).ToString());
        if (console)
        {
            Console.Error.WriteLine(level == LogLevel.Info ? message : level + ": " + message);
        }

        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](level, message, trace);
        }
    }

    /// <summary>Drops every subscriber and writes to the console again. Called by the host between tests.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            handlers = Array.Empty<LogMessageHandler>();
        }

        WriteToConsole = true;
    }
}
