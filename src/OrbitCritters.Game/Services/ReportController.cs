using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The problem reporter: keeps the last 10 error lines of the log and composes a report or a feedback
/// mail with them, the save and the machine's facts, handed on as a "mailto:" address.
/// </summary>
/// <remarks>
/// The log handler is called from whichever thread logs, so the queue is guarded by a lock. The mail's
/// body is the whole report; the save and the log lines also travel as attachments of the prepared
/// message, which keeps them off any command line and readable without decoding the body.
/// </remarks>
public static class ReportController
{
    public const int MaxErrorLines = 10;

    public const string SaveAttachmentName = "save.txt";

    public const string LogAttachmentName = "log.txt";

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
        string message = ReportMessage(additionalData, out string? log);
        Log.Info(message);
        return SendMail("Bug Report \u2014 " + ApplicationLine, message, additionalData, log);
    }

    /// <summary>The player's <paramref name="message"/> above the same report, as feedback.</summary>
    public static UrlOpenResult SendFeedback(string message, byte[] additionalData)
    {
        ArgumentNullException.ThrowIfNull(message);
        string body = message + " \n \n \n " + ReportMessage(additionalData, out string? log);
        return SendMail("What can we improve?  \u2014 " + ApplicationLine, body, additionalData, log);
    }

    /// <summary>UTF-8 percent-encoding with a blank as "%20", so a mail program reads "+" as itself.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1055:URI-like return values should not be strings", Justification = "It escapes a part of an address, not a whole one.")]
    public static string EscapeURL(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);
    }

    /// <summary>The report's text: the prompt, the error lines taken out of the queue, the data and the device, the last three in Base64.</summary>
    public static string ReportMessage(byte[] additionalData) => ReportMessage(additionalData, out _);

    internal static void Reset()
    {
        subscriptions.Dispose();
        lock (gate)
        {
            errorLines = null;
        }
    }

    /// <param name="log">The log lines taken out, joined; null when the reporter does not listen to the log.</param>
    private static string ReportMessage(byte[] additionalData, out string? log)
    {
        ArgumentNullException.ThrowIfNull(additionalData);
        const string Marker = ">>> System information for debugging purposes, please do not delete <<<\n";
        var text = new StringBuilder();
        text.Append("--- Please enter your report here ---").Append("\n\n");
        text.Append(Marker);
        log = null;
        if (TakeErrorLines() is { } lines)
        {
            var joined = new StringBuilder();
            for (int i = 0; i < lines.Length; i++)
            {
                joined.Append(lines[i]).Append('\n');
            }

            log = joined.ToString();
            text.Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(log))).Append("\n\n");
        }

        text.Append(Convert.ToBase64String(additionalData));
        text.Append("\n\n").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(DeviceText(MachineFacts.Read()))));
        text.Append(Marker);
        return text.ToString();
    }

    private static UrlOpenResult SendMail(string subject, string body, byte[] save, string? log)
    {
        const string Text = "text/plain; charset=utf-8";
        var saveFile = new MailAttachment(SaveAttachmentName, Text, save);
        MailAttachment[] attachments = log is null ? [saveFile] : [saveFile, new MailAttachment(LogAttachmentName, Text, Encoding.UTF8.GetBytes(log))];
        return UrlOpening.Open("mailto:" + UrlOpening.SupportAddress + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body), attachments);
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

    /// <summary>The device part before its encoding; the analytics' device id is the one the game starts it with.</summary>
    private static string DeviceText(MachineFacts machine)
    {
        var device = new StringBuilder();
        device.Append("\ngraphicsMemorySize: ").Append(machine.GraphicsMemoryMb.ToString(CultureInfo.InvariantCulture));
        device.Append("\nprocessorFrequency: ").Append(machine.ProcessorFrequencyMhz.ToString(CultureInfo.InvariantCulture));
        device.Append("\nsystemMemorySize: ").Append(machine.SystemMemoryMb.ToString(CultureInfo.InvariantCulture));
        device.Append("\noperatingSystem: ").Append(machine.OperatingSystem);
        device.Append("\nprocessorCount: ").Append(machine.ProcessorCount.ToString(CultureInfo.InvariantCulture));
        device.Append("\ndeviceModel: ").Append(machine.DeviceModel);
        device.Append("\ndeviceName: ").Append(machine.DeviceName);
        device.Append('\n').Append(Analytics.Service.ServiceName).Append(" device id ").Append(State.Storage.SPlayerPrefs.DeviceUniqueIdentifier);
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

            errorLines.Enqueue(message + " " + stackTrace);
            if (errorLines.Count > MaxErrorLines)
            {
                errorLines.Dequeue();
            }
        }
    }
}
