using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The issue reporter's memory of the log: the last 10 error lines, kept for a report.
/// Its handler is called from whichever thread logs, so the queue is guarded by a lock.
/// </summary>
public static class ReportController
{
    public const int MaxErrorLines = 10;

    private static readonly Lock gate = new();
    private static readonly SubscriptionGroup subscriptions = new();
    private static Queue<string>? errorLines;

    /// <summary>Creates the queue and starts listening to the log. Called once from the init scene.</summary>
    public static void SubscribeToLog()
    {
        lock (gate)
        {
            if (errorLines is not null)
            {
                return;
            }

            errorLines = new Queue<string>(MaxErrorLines);
        }

        LogMessageHandler handler = HandleLog;
        subscriptions.Add(() => Log.MessageReceived += handler, () => Log.MessageReceived -= handler);
    }

    /// <summary>A copy of the kept error lines, oldest first.</summary>
    public static string[] GetErrorLines()
    {
        lock (gate)
        {
            return errorLines is null ? System.Array.Empty<string>() : errorLines.ToArray();
        }
    }

    /// <summary>Composes an issue report with <paramref name="additionalData"/> (the save) and hands it to the mail program.</summary>
    public static UrlOpenResult SendReport(byte[] additionalData)
    {
        string message = ReportMessage(additionalData);
        Log.Info(message);
        string subject = "Bug Report \u2014 " + ApplicationLine;
        return UrlOpening.Open("mailto:" + UrlOpening.SupportAddress + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(message));
    }

    /// <summary>The player's <paramref name="message"/> above the same report, as feedback.</summary>
    public static UrlOpenResult SendFeedback(string message, byte[] additionalData)
    {
        string body = message + " \n \n \n " + ReportMessage(additionalData);
        string subject = "What can we improve?  \u2014 " + ApplicationLine;
        return UrlOpening.Open("mailto:" + UrlOpening.SupportAddress + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body));
    }

    /// <summary>UTF-8 percent-encoding with a blank as "%20", so a mail program reads "+" as itself.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1055:URI-like return values should not be strings", Justification = "It escapes a part of an address, not a whole one.")]
    public static string EscapeURL(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);
    }

    /// <summary>The report's text: the prompt, the error lines taken out of the queue, the data and the device, the last three in Base64.</summary>
    public static string ReportMessage(byte[] additionalData)
    {
        ArgumentNullException.ThrowIfNull(additionalData);
        const string Marker = ">>> System information for debugging purposes, please do not delete <<<\n";
        var text = new StringBuilder();
        text.Append("--- Please enter your report here ---").Append("\n\n");
        text.Append(Marker);
        if (TakeErrorLines() is { } lines)
        {
            var log = new StringBuilder();
            for (int i = 0; i < lines.Length; i++)
            {
                log.Append(lines[i]).Append('\n');
            }

            text.Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(log.ToString()))).Append("\n\n");
        }

        text.Append(Convert.ToBase64String(additionalData));
        text.Append("\n\n").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(DeviceText())));
        text.Append(Marker);
        return text.ToString();
    }

    internal static void Reset()
    {
        subscriptions.Dispose();
        lock (gate)
        {
            errorLines = null;
        }
    }

    private static string ApplicationLine =>
        App.PolicyChecker.ApplicationIdentifier + "  " + PlatformName + " \u2014 " + Ui.Widgets.VersionTextInfo.ApplicationVersion;

    private static string PlatformName => OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>Every kept line, oldest first, leaving the queue empty; null before the reporter listens to the log.</summary>
    private static string[]? TakeErrorLines()
    {
        lock (gate)
        {
            if (errorLines is null)
            {
                return null;
            }

            string[] lines = errorLines.ToArray();
            errorLines.Clear();
            return lines;
        }
    }

    private static string DeviceText()
    {
        long memoryMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        var device = new StringBuilder();
        device.Append("\ngraphicsMemorySize: 0");
        device.Append("\nprocessorFrequency: 0");
        device.Append("\nsystemMemorySize: ").Append(memoryMb.ToString(CultureInfo.InvariantCulture));
        device.Append("\noperatingSystem: ").Append(RuntimeInformation.OSDescription);
        device.Append("\nprocessorCount: ").Append(Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture));
        device.Append("\ndeviceModel: ").Append(RuntimeInformation.OSArchitecture.ToString());
        device.Append("\ndeviceName: ").Append(Environment.MachineName);
        device.Append('\n').Append(Analytics.Service?.GetType().Name ?? "Analytics").Append(" device id ").Append(State.Storage.SPlayerPrefs.DeviceUniqueIdentifier);
        return device.ToString();
    }

    private static void HandleLog(LogLevel level, string message, string stackTrace)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (gate)
        {
            if (errorLines is null)
            {
                return;
            }

            if (errorLines.Count >= MaxErrorLines)
            {
                errorLines.Dequeue();
            }

            errorLines.Enqueue(message + "\n" + stackTrace);
        }
    }
}
