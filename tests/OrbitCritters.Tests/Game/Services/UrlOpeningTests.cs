/*
 * Follows a report from the Report button in the settings to the saved .eml file, the desktop's
 * opener and the notice shown to the player. One test injects an opener with explicit settings and
 * a recording starter, so no real mail program is launched; the other lets the game build its
 * settings from environment variables. Both tap through the same popups and then compare the
 * notice's result with what is on disk. The outbox is a folder unique to each test instance, and
 * Dispose removes it.
 */
using System;
using System.IO;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>A report sent from the settings, as far as the desktop: the outbox, the mail program, the settings that steer them.</summary>
[Collection("Static state")]
public sealed class UrlOpeningTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears when a message is saved, which the failing
    /// case relies on.
    /// </summary>
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-opening-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing when the report failed, and Directory.Delete would throw on it.
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }
    }

    /// <summary>The message reaches the mail program only when the player allows opening addresses, as the one argument of the desktop's opener.</summary>
    [Theory]
    [InlineData(false, true, UrlOpenKind.MailSaved)]
    [InlineData(true, true, UrlOpenKind.MailOpened)]
    [InlineData(true, false, UrlOpenKind.MailSaved)]
    public void Report_GoesToTheMailProgram_OnlyWhenAllowed_AsOneArgument(bool allowed, bool programStarts, UrlOpenKind told)
    {
        // Declared before the host, so it is disposed after it and the services outlive the
        // running game.
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        // With programStarts false the starter still records the attempt but reports that nothing
        // started, so the message counts as saved and not as opened.
        var starter = new RecordingStarter(programStarts);
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, OpenWebAddresses: allowed), starter: starter);
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
        host.Tap(ReportAndFeedbackTests.WaitFor<ReportPopup>(host).SendButton!);
        LinkNoticePopup notice = ReportAndFeedbackTests.WaitFor<LinkNoticePopup>(host);

        // The file is written in all three cases; handing it to the mail program is an additional
        // step.
        string file = Assert.Single(Directory.GetFiles(outbox, "*.eml"));
        Assert.Equal(told, notice.Result!.Kind);
        Assert.Equal(file, notice.Result.Text);
        // The notice shows the path in the form Breakable gives it, so the raw path may not occur
        // in the text.
        Assert.Contains(LinkNoticePopup.Breakable(file), notice.MessageText, StringComparison.Ordinal);
        Assert.Equal(told == UrlOpenKind.MailOpened, notice.MessageText.StartsWith("Your message was saved and handed to your mail program.", StringComparison.Ordinal));
        if (!allowed)
        {
            // When opening is not allowed, the starter must not even be asked.
            Assert.Empty(starter.Started);
            return;
        }

        System.Diagnostics.ProcessStartInfo start = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", start.FileName);
        // The path travels as one list entry, so spaces or quotes in it cannot split it into
        // several arguments. Arguments has to stay empty, because ProcessStartInfo does not accept
        // both forms together.
        Assert.Equal([file], start.ArgumentList);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.False(start.UseShellExecute);
    }

    /// <summary>The address and the outbox are the player's settings, read from the environment when the game first opens an address.</summary>
    [Theory]
    [InlineData("bugs@critters.test", false)]
    [InlineData("", true)]
    public void Report_SettingsFromTheEnvironment_NameTheRecipientAndTheOutbox(string support, bool fail)
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        string[] names = [UrlOpenerSettings.OutboxVariable, UrlOpenerSettings.SupportVariable, UrlOpenerSettings.FailVariable, UrlOpenerSettings.OpenUrlsVariable];
        // Environment variables belong to the whole process, so the earlier values are kept and
        // put back in the finally block; a null entry there removes the variable again.
        string?[] before = Array.ConvertAll(names, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(UrlOpenerSettings.OutboxVariable, outbox);
            Environment.SetEnvironmentVariable(UrlOpenerSettings.SupportVariable, support.Length == 0 ? null : support);
            Environment.SetEnvironmentVariable(UrlOpenerSettings.FailVariable, fail ? "1" : null);
            // Cleared so that a value set on the developer's machine cannot make this test open a
            // real mail program.
            Environment.SetEnvironmentVariable(UrlOpenerSettings.OpenUrlsVariable, null);
            SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
            host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
            host.Tap(ReportAndFeedbackTests.WaitFor<ReportPopup>(host).SendButton!);
            LinkNoticePopup notice = ReportAndFeedbackTests.WaitFor<LinkNoticePopup>(host);
            Assert.Equal(fail ? UrlOpenKind.Failed : UrlOpenKind.MailSaved, notice.Result!.Kind);
            // A failed report must leave no trace: the outbox folder is not even created.
            Assert.Equal(fail, !Directory.Exists(outbox));
            if (!fail)
            {
                Assert.Equal(support, OutboxMail.Read(Assert.Single(Directory.GetFiles(outbox, "*.eml"))).To);
            }
        }
        finally
        {
            for (int i = 0; i < names.Length; i++)
            {
                Environment.SetEnvironmentVariable(names[i], before[i]);
            }
        }
    }
}
