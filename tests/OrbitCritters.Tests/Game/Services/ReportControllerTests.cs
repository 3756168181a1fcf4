/*
 * Drives the problem reporter through the settings popup and checks the message it makes twice
 * over: in the "mailto:" address caught by RecordingUrlOpener and in the .eml file of the outbox.
 * A UI test starts a game, calls UseOpener, logs errors, then goes through OpenReport and
 * SendAndCloseNotice, and ReportMail takes the address apart. The threading test skips the UI and
 * calls ReportController directly while other threads log. Log, opener and reporter are static, so
 * the class runs in the "Static state" collection.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>
/// The problem reporter as the player uses it: errors logged while playing, then a report sent from the
/// settings, taken apart from the "mailto:" it made and from the message file in the outbox.
/// </summary>
[Collection("Static state")]
public sealed class ReportControllerTests : IDisposable
{
    private const string FromTheTest = "from the reporter test";

    /// <summary>
    /// Only named here, not created; a test that sends no mail leaves no folder, so Dispose looks
    /// before deleting.
    /// </summary>
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }
    }

    /// <summary>
    /// The counts sit around the limit of ten: none, one, exactly full, one too many, and well past
    /// it.
    /// </summary>
    public static TheoryData<int> ErrorCounts => [0, 1, 10, 11, 25];

    /// <summary>
    /// Only errors enter the queue, "message trace" each, the last ten kept; a report takes them all
    /// out (the log part and the attached log agree), so the report right after it has an empty log part.
    /// </summary>
    [Theory]
    [MemberData(nameof(ErrorCounts))]
    public void Report_LogPart_KeepsTheLastTenErrorsOnly_AndTheNextReportHasAnEmptyOne(int errors)
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        RecordingUrlOpener opener = UseOpener();
        if (errors > 0)
        {
            // With no errors, LogAnException announces the expected text instead, so it is
            // announced once in either case.
            host.ExpectError(FromTheTest);
        }

        var kept = new StringBuilder();
        for (int i = 1; i <= errors; i++)
        {
            Log.Write(LogLevel.Error, $"error {i} {FromTheTest}", $"at Trace{i}()");
            Log.Warning($"warning {i} {FromTheTest}");
            Log.Info($"line {i} {FromTheTest}");
            // With 25 errors, i > 15 keeps 16 to 25; with 11, only error 1 is dropped; with 1, the
            // bound is -9 and the line stays.
            if (i > errors - ReportController.MaxErrorLines)
            {
                kept.Append($"error {i} {FromTheTest} at Trace{i}()\n");
            }
        }

        // Logged last and left out of the expected text: an exception must not enter the queue,
        // nor push out the oldest line when ten are held.
        LogAnException(host, errors);

        ReportPopup report = OpenReport(host);
        byte[] save = SendAndCloseNotice(host, report);
        // The same popup sends again with nothing logged in between, so this report must find the
        // queue emptied by the first.
        SendAndCloseNotice(host, report);

        Assert.Equal(2, opener.Urls.Count);
        (string? firstLog, byte[] data, string _) = ReportMail.SplitReport(ReportMail.SplitMailto(opener.Urls[0]).Body);
        // With zero errors this expects an empty string, not null: the log part is present but has
        // no content.
        Assert.Equal(kept.ToString(), firstLog);
        Assert.Equal(save, data);
        Assert.Equal(string.Empty, ReportMail.SplitReport(ReportMail.SplitMailto(opener.Urls[1]).Body).Log);
        // An empty log encodes to nothing, so the marker is followed directly by the blank line
        // and then the save data, which is the same as in the first report.
        Assert.Contains(ReportMail.Marker + "\n\n" + Convert.ToBase64String(data) + "\n\n", ReportMail.SplitMailto(opener.Urls[1]).Body, StringComparison.Ordinal);

        string[] files = Directory.GetFiles(outbox, "*.eml");
        // Directory.GetFiles promises no order; sorted by name, the first report's file is
        // expected first.
        Array.Sort(files, StringComparer.Ordinal);
        Assert.Equal(2, files.Length);
        OutboxMail first = OutboxMail.Read(files[0]);
        Assert.Equal(kept.ToString(), Encoding.UTF8.GetString(first.Attachments[ReportController.LogAttachmentName]));
        Assert.Equal(data, first.Attachments[ReportController.SaveAttachmentName]);
        Assert.Empty(OutboxMail.Read(files[1]).Attachments[ReportController.LogAttachmentName]);
    }

    [Fact]
    public void Report_BeforeTheReporterListens_HasNoLogPartAndNoLogAttachment()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        RecordingUrlOpener opener = UseOpener();

        // As before the init scene hooked it: the reporter hears nothing of this error.
        ReportController.Reset();
        // The error still reaches the log, so the host has to be told to expect it although the
        // reporter does not hear it.
        host.ExpectError(FromTheTest);
        Log.Error("unheard " + FromTheTest);

        byte[] save = SendAndCloseNotice(host, OpenReport(host));

        (string? log, byte[] data, string _) = ReportMail.SplitReport(ReportMail.SplitMailto(opener.Urls[0]).Body);
        // Null means that the message has two parts and not three, which differs from the empty
        // log of a reporter that is listening.
        Assert.Null(log);
        Assert.Equal(save, data);
        Assert.Equal(ReportController.SaveAttachmentName, Assert.Single(opener.Attachments[0]).FileName);
    }

    [Fact]
    public void Report_SubjectAndDevicePart_DescribeThisGameAndMachine()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        RecordingUrlOpener opener = UseOpener();

        SendAndCloseNotice(host, OpenReport(host));

        (string to, string subject, string body) = ReportMail.SplitMailto(opener.Urls[0]);
        Assert.Equal(UrlOpenerSettings.DefaultSupportAddress, to);
        Assert.Equal("Bug Report \u2014 " + PolicyChecker.ApplicationIdentifier + "  LinuxPlayer \u2014 " + VersionTextInfo.ApplicationVersion, subject);
        string[] device = ReportMail.SplitReport(body).Device.Split('\n');
        // The device text opens with a line break, so entry 0 is empty, the seven named values are
        // entries 1 to 7 and the device id is entry 8.
        Assert.Equal(string.Empty, device[0]);
        Assert.Equal(
            ["graphicsMemorySize", "processorFrequency", "systemMemorySize", "operatingSystem", "processorCount", "deviceModel", "deviceName"],
            Array.ConvertAll(device[1..8], static line => line.Substring(0, line.IndexOf(": ", StringComparison.Ordinal))));
        // Cuts at the first ": " only, so a value that contains the same characters stays whole.
        string Value(int line) => device[line].Substring(device[line].IndexOf(": ", StringComparison.Ordinal) + 2);
        Assert.True(long.Parse(Value(1), System.Globalization.CultureInfo.InvariantCulture) >= 0);
        Assert.True(long.Parse(Value(2), System.Globalization.CultureInfo.InvariantCulture) >= 0);
        Assert.True(long.Parse(Value(3), System.Globalization.CultureInfo.InvariantCulture) > 0, "The system memory of a Linux machine is readable.");
        Assert.Equal(RuntimeInformation.OSDescription, Value(4));
        Assert.Equal(Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture), Value(5));
        Assert.NotEqual(string.Empty, Value(6));
        Assert.Equal(Environment.MachineName, Value(7));
        Assert.Equal("LocalAnalytics device id " + GameTestHost.DeviceId, device[8]);
        // One empty entry, seven values and the id make 9; a line break at the end would make it
        // 10.
        Assert.Equal(9, device.Length);
    }

    /// <summary>The log handler runs on whichever thread logs, while the main thread takes lines out for reports.</summary>
    [Fact]
    public async Task ErrorsFromManyThreads_DuringReports_NeverOverfillNorRepeat()
    {
        // No TestHost is made here, so the static state is reset by hand before the test and again
        // in the finally block.
        TestHost.ResetStatics();
        try
        {
            // The writers log 4 x 2000 = 8000 errors, which would flood the console.
            Log.WriteToConsole = false;
            LoggedErrors.Expect(FromTheTest);
            ReportController.SubscribeToLog();
            const int Threads = 4;
            const int PerThread = 2000;
            int taken = 0;
            var seen = new System.Collections.Generic.HashSet<string>(StringComparer.Ordinal);
            // Holds the writers back until all the tasks exist, so that they log at the same time.
            // It is disposed only after the writers have been awaited, so none can wait on a
            // disposed event.
            using (var start = new ManualResetEventSlim())
            {
                var tasks = new Task[Threads];
                for (int t = 0; t < Threads; t++)
                {
                    // The lambda would otherwise share the loop variable t and could read it after
                    // it has moved on, which would give two writers the same line names.
                    int thread = t;
                    tasks[t] = Task.Run(() =>
                    {
                        start.Wait();
                        for (int i = 0; i < PerThread; i++)
                        {
                            Log.Write(LogLevel.Error, $"{thread}-{i} {FromTheTest}", "t");
                        }
                    });
                }

                Task writers = Task.WhenAll(tasks);
                start.Set();
                // The body runs at least once, so a report is taken even if the writers are
                // already done.
                do
                {
                    string? log = ReportMail.SplitReport(ReportController.ReportMessage([])).Log;
                    // Splitting an empty string gives one empty entry, which a second empty report
                    // would then present as a repeated line; hence the separate case.
                    string[] lines = log!.Length == 0 ? [] : log.TrimEnd('\n').Split('\n');
                    Assert.True(lines.Length <= ReportController.MaxErrorLines);
                    for (int i = 0; i < lines.Length; i++)
                    {
                        // Thread number and index make each logged line unique, so meeting one
                        // again means that it was taken out twice.
                        Assert.True(seen.Add(lines[i]), "A line came out twice: " + lines[i]);
                    }

                    taken += lines.Length;
                }
                while (!writers.IsCompleted);

                // Rethrows a failure from a writer, which the loop's IsCompleted test would pass
                // over.
                await writers;
            }

            // With the writers finished the queue no longer changes: it may hold up to ten lines,
            // none of them seen in a report.
            string[] left = ReportController.GetErrorLines();
            Assert.InRange(left.Length, 0, ReportController.MaxErrorLines);
            for (int i = 0; i < left.Length; i++)
            {
                Assert.True(seen.Add(left[i]), "A line was both taken out and left: " + left[i]);
            }

        }
        finally
        {
            TestHost.ResetStatics();
        }
    }

    private static void LogAnException(TestHost host, int errors)
    {
        try
        {
            throw new InvalidOperationException("an exception " + FromTheTest);
        }
        catch (InvalidOperationException exception)
        {
            // With a count above zero the caller has already announced the text.
            if (errors == 0)
            {
                host.ExpectError(FromTheTest);
            }

            Log.Exception(exception);
        }
    }

    private static ReportPopup OpenReport(TestHost host)
    {
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
        return ReportAndFeedbackTests.WaitFor<ReportPopup>(host);
    }

    /// <returns>The save as it stood when the report went.</returns>
    private static byte[] SendAndCloseNotice(TestHost host, ReportPopup report)
    {
        host.Tap(report.SendButton!);
        // Read straight after the tap and before the wait for the notice, so that play going on
        // meanwhile does not change the save being compared.
        byte[] save = SaveController.GetSaveBytes();
        LinkNoticePopup notice = ReportAndFeedbackTests.WaitFor<LinkNoticePopup>(host);
        Assert.Equal(UrlOpenKind.MailSaved, notice.Result!.Kind);
        host.Tap(PopupParts.CloseButtonOf(notice));
        // The report popup may be used for a second send, so the notice has to be gone before the
        // next tap.
        host.RunUntil(() => notice.GameObject.IsDestroyed, "the notice to close");
        return save;
    }

    private RecordingUrlOpener UseOpener()
    {
        // A real LocalUrlOpener writes the mail to the outbox, while RecordingStarter reports
        // success without starting a program.
        var opener = new RecordingUrlOpener(new LocalUrlOpener(new UrlOpenerSettings(outbox), starter: new RecordingStarter()));
        UrlOpening.Opener = opener;
        return opener;
    }
}
