/*
 * Follows reports, feedback, rating and update notices from the player's taps to what they leave
 * behind. Start launches the game and then points UrlOpening.Opener at an outbox folder unique to
 * the test, so mail becomes .eml files that ReadMail can take apart. WaitFor bridges the frames
 * between a tap and the popup it brings up. The mail tests compare the files with the text typed
 * or the save in memory; the rating and update tests check the player's statistics and, for the
 * update notice, a second start from the persisted save.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Game.Services;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The report and the feedback as the player sends them from the settings, down to the mail file in the outbox.</summary>
[Collection("Static state")]
public sealed class ReportAndFeedbackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets a fresh path. The folder is not
    /// created here, and some assertions rely on its absence.
    /// </summary>
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-outbox-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each case, passed or failed. Both forms of the path are handled: a folder is
    /// removed with its contents, and File.Delete does nothing when no file is there.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }

        // One case puts a file where the outbox goes; it must not outlive a failed assertion.
        File.Delete(outbox);
    }

    [Fact]
    public void Report_FromTheSettings_ReachesTheOutboxWithTheSave_AndThePlayerIsToldThePath()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
        ReportPopup report = WaitFor<ReportPopup>(host);

        host.Tap(report.SendButton!);
        // Taken straight after the tap, before more frames run, because the Base64 text in the
        // mail must match these bytes exactly.
        byte[] save = SaveController.GetSaveBytes();
        LinkNoticePopup notice = WaitFor<LinkNoticePopup>(host);

        // Assert.Single returns the one file and fails on none or several, so a mail written twice
        // is caught here.
        string file = Assert.Single(Directory.GetFiles(outbox, "*.eml"));
        Assert.Equal(UrlOpenKind.MailSaved, notice.Result!.Kind);
        // The notice shows the path in its Breakable form, so the expected path needs the same
        // conversion before the search.
        Assert.Contains(LinkNoticePopup.Breakable(file), notice.MessageText, StringComparison.Ordinal);
        (string to, string subject, string body) = ReadMail(file);
        Assert.Equal(UrlOpenerSettings.DefaultSupportAddress, to);
        Assert.StartsWith("Bug Report \u2014 " + PolicyChecker.ApplicationIdentifier + "  ", subject, StringComparison.Ordinal);
        Assert.StartsWith("--- Please enter your report here ---\r\n\r\n>>> System information", body, StringComparison.Ordinal);
        Assert.Contains(Convert.ToBase64String(save), body, StringComparison.Ordinal);

        // In game the cross only closes the report.
        host.Tap(PopupParts.CloseButtonOf(notice));
        host.RunUntil(() => notice.GameObject.IsDestroyed, "the notice to close");
        host.Tap(report.HideButton!);
        host.RunUntil(() => report.GameObject.IsDestroyed, "the report to close");
        // The counterpart is Report_StandingAlone_QuitsOnItsCross, where hiding the report does
        // request the quit.
        Assert.False(ApplicationQuit.IsRequested);
    }

    /// <summary>
    /// The player's text is the body's start, in the "mailto:" (split at its own "&amp;" and unescaped) and in
    /// the message file. The field takes no line break from the keyboard, so those texts are put in it whole.
    /// </summary>
    [Theory]
    [InlineData("More critters & #stars, please")]
    [InlineData("a+b = 2 + 2 & c#d %20 ?x=y")]
    [InlineData("Две строки\nи ещё одна")]
    [InlineData("Ж+&#\r\nend\n")]
    public void Feedback_TypedText_ArrivesIntactInTheBodyOnly(string typed)
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        // The cast relies on Start having installed a LocalUrlOpener. The recorder wraps it, so
        // the "mailto:" can be inspected while the message file is still written.
        var recorder = new RecordingUrlOpener((LocalUrlOpener)UrlOpening.Opener);
        UrlOpening.Opener = recorder;
        RateUsSendFeedbackPopup form = OpenFeedback(host);
        host.Tap(form.message!);
        if (typed.Contains('\n', StringComparison.Ordinal))
        {
            form.message!.Value = typed;
        }
        else
        {
            host.Type(typed);
        }

        // Confirms the field before sending, so that a later mismatch points at the mail and not
        // at the typing.
        Assert.Equal(typed, form.message!.Value);
        host.Tap(form.SendButton!);
        WaitFor<LinkNoticePopup>(host);

        (string _, string sentSubject, string sentBody) = ReportMail.SplitMailto(Assert.Single(recorder.Urls));
        // The whole subject is compared, so any of the player's text leaking into it would fail.
        Assert.Equal("What can we improve?  \u2014 " + PolicyChecker.ApplicationIdentifier + "  LinuxPlayer \u2014 " + VersionTextInfo.ApplicationVersion, sentSubject);
        Assert.StartsWith(typed + " \n \n \n " + ReportMail.Prompt, sentBody, StringComparison.Ordinal);
        // The separator " \n \n \n " is four spaces and three line breaks, 7 characters, so the
        // part handed on begins exactly at ReportMail.Prompt.
        ReportMail.SplitReport(sentBody.Substring(typed.Length + 7));

        (string _, string subject, string body) = ReadMail(Assert.Single(Directory.GetFiles(outbox, "*.eml")));
        Assert.Equal(sentSubject, subject);
        // The file uses CRLF throughout. Reducing to LF first keeps an existing CRLF from becoming
        // CR CR LF: "Ж+&#\r\nend\n" ends up as "Ж+&#\r\nend\r\n".
        Assert.Equal(sentBody.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal), body);
        Assert.False(form.IsDestroyed);
    }

    [Fact]
    public void Feedback_Empty_SendsNothing_AndTheFormStaysOpen()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        RateUsSendFeedbackPopup form = OpenFeedback(host);
        host.Tap(form.SendButton!);
        // There is no event to wait for when nothing should happen, so a fixed second gives a
        // wrong send time to show itself.
        host.Advance(1);
        // GetFiles throws on a missing folder, so existence is tested first; a missing and an
        // empty outbox both pass.
        Assert.False(Directory.Exists(outbox) && Directory.GetFiles(outbox).Length > 0);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<LinkNoticePopup>());
        Assert.True(form.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The cause text also steers the test: "the fail setting" is compared literally below, so it
    /// must be changed in both places. The second row gives just the start of the log line.
    /// </summary>
    [Theory]
    [InlineData("the fail setting", "Opening an address failed: The outbox refuses mail (ORBITCRITTERS_OUTBOX_FAIL=1).")]
    [InlineData("a file where the outbox should be", "Opening an address failed: ")]
    public void Outbox_FailedWrite_TellsThePlayer(string cause, string logged)
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services, failMail: cause == "the fail setting");
        if (cause != "the fail setting")
        {
            // A file holding the folder's name makes the write fail in the file system, without
            // the fail setting.
            File.WriteAllText(outbox, "not a folder");
        }

        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
        host.Tap(WaitFor<ReportPopup>(host).SendButton!);
        LinkNoticePopup notice = WaitFor<LinkNoticePopup>(host);
        Assert.Equal(UrlOpenKind.Failed, notice.Result!.Kind);
        Assert.Equal("Not sent", notice.TitleText);
        Assert.StartsWith("The message could not be prepared:", notice.MessageText, StringComparison.Ordinal);
        // Directory.Exists is false for a plain file too, so this holds for both causes.
        Assert.False(Directory.Exists(outbox));
        Assert.Contains(host.LogLines, line => line.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Report_StandingAlone_QuitsOnItsCross()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        // The report is added to a bare object rather than opened through PopupSystem; in that
        // state Hide must request the quit.
        ReportPopup alone = new GameObject("Report").AddComponent<ReportPopup>();
        alone.Hide();
        Assert.True(ApplicationQuit.IsRequested);
    }

    /// <summary>
    /// The remembered value is 1 for yes and 2 for no.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void RateUsPopup_RemembersTheAnswer_AndYesShowsTheStorePage(bool yes, int remembered)
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        RateUsPopup rate = PopupSystem.Instance!.OpenPopup<RateUsPopup>();
        host.Advance(0.6);
        host.Tap(SettingsPopupTests.ButtonOf(rate, yes ? "Yes" : "No"));
        host.RunUntil(() => rate.GameObject.IsDestroyed, "the rating question to close");
        Assert.Equal(remembered, PlayerData.DataStatistic!.PlayerStatisticData.RateUs);
        LinkNoticePopup? page = PopupSystem.Instance.GetActivePopup<LinkNoticePopup>();
        // Checks both directions: yes must bring the link notice, and no must not.
        Assert.Equal(yes, page is not null);
        if (page is not null)
        {
            Assert.Equal(UrlOpenKind.ShownAsText, page.Result!.Kind);
            Assert.Equal(OrbitCritters.Game.App.Tables.LinkList.GetActualLink(OrbitCritters.Game.App.Tables.TypeLink.MarketGameLink), page.Result.Text);
        }
    }

    [Fact]
    public void NewAgeComingSoon_RateButton_ShowsTheStorePage()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        var soon = PopupSystem.Instance!.OpenPopup<OrbitCritters.Game.Ui.Popups.StandIns.NewAgeComingSoonPopup>();
        host.Advance(0.6);
        host.Tap(soon.RateButton!);
        LinkNoticePopup page = WaitFor<LinkNoticePopup>(host);
        // ShownAsText means that the address was presented as text, as opposed to the MailSaved
        // result of a report.
        Assert.Equal(UrlOpenKind.ShownAsText, page.Result!.Kind);
    }

    /// <summary>
    /// These strings select the path inside the test, by equality for the new player and by the
    /// ending "back key" for the key press. Rewording one means changing those checks as well.
    /// </summary>
    public static TheoryData<string> UpdateCases => ["a new player", "an older save closed by its button", "an older save closed by the back key"];

    [Theory]
    [MemberData(nameof(UpdateCases))]
    public void UpdateNotice_ShowsOnceToAnOlderSave_NeverToANewPlayer(string which)
    {
        // A new player starts from empty storage. The older save is produced by seeding a game
        // whose flag says that the notice has not been shown.
        MemoryPreferenceStorage storage = which == "a new player"
            ? new MemoryPreferenceStorage()
            : MainGame.Seed(() => PlayerData.DataStatistic!.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = false, GameTestHost.ServerTime);
        // The block disposes the first host before the second game starts, as both use the same
        // static state.
        using (TestHost host = MainGame.Start(storage))
        {
            host.Advance(4);
            UpdatePopup? notice = PopupSystem.Instance!.GetActivePopup<UpdatePopup>();
            if (which == "a new player")
            {
                Assert.Null(notice);
                // For a new player the flag is set although no notice appeared, so later starts
                // have nothing to show.
                Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.IsUpdatePopupShowedVersion1p2);
                return;
            }

            Assert.NotNull(notice);
            if (which.EndsWith("back key", StringComparison.Ordinal))
            {
                host.Backend.PressBack();
                host.Frame();
            }
            else
            {
                host.Tap(PopupParts.CloseButtonOf(notice));
            }

            host.RunUntil(() => notice.GameObject.IsDestroyed, "the update notice to close");
            Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.IsUpdatePopupShowedVersion1p2);
            // Writes the flag to storage; the second start is built from storage.Persisted and
            // would otherwise not see it.
            PlayerData.SaveOnQuit();
        }

        using TestHost again = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted));
        again.Advance(4);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<UpdatePopup>());
    }

    /// <summary>
    /// The opener is replaced after the game has started, so this one is in force when the test
    /// begins. With failMail set, the outbox refuses each mail.
    /// </summary>
    private TestHost Start(TempGameServices services, bool failMail = false)
    {
        TestHost host = AchievementGame.Start(services);
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, failMail));
        return host;
    }

    /// <summary>
    /// The form is reached by answering "No" to the question whether the player likes the game,
    /// which the RateUs button in the settings opens.
    /// </summary>
    private static RateUsSendFeedbackPopup OpenFeedback(TestHost host)
    {
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "RateUs"));
        RateUsLikeGamePopup like = WaitFor<RateUsLikeGamePopup>(host);
        host.Tap(SettingsPopupTests.ButtonOf(like, "No"));
        return WaitFor<RateUsSendFeedbackPopup>(host);
    }

    /// <summary>Runs until the popup is open and settled, as a player waits before tapping in it.</summary>
    internal static T WaitFor<T>(TestHost host)
        where T : BasePopup
    {
        T? popup = null;
        // The condition stores the popup on each check, so the variable holds the active one when
        // the wait ends. Being listed as active is not enough: its object must also be active in
        // the hierarchy.
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<T>()) is { } shown && shown.GameObject.ActiveInHierarchy, typeof(T).Name + " to open");
        host.Advance(0.6);
        return popup!;
    }

    private static (string To, string Subject, string Body) ReadMail(string path)
    {
        OutboxMail mail = OutboxMail.Read(path);
        return (mail.To, mail.Subject, mail.Body);
    }
}
