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
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Achievements;
using OrbitCritters.Tests.Game.Ui.Settings;
using OrbitCritters.Tests.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The report and the feedback as the player sends them from the settings, down to the mail file in the outbox.</summary>
[Collection("Static state")]
public sealed class ReportAndFeedbackTests : IDisposable
{
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-outbox-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }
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
        byte[] save = SaveController.GetSaveBytes();
        LinkNoticePopup notice = WaitFor<LinkNoticePopup>(host);

        string file = Assert.Single(Directory.GetFiles(outbox, "*.eml"));
        Assert.Equal(UrlOpenKind.MailSaved, notice.Result!.Kind);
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
        Assert.False(ApplicationQuit.IsRequested);
    }

    [Theory]
    [InlineData("More critters & #stars, please")]
    [InlineData("Две строки\nи ещё одна")]
    public void Feedback_TypedText_ArrivesIntactInTheBodyOnly(string typed)
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        RateUsSendFeedbackPopup form = OpenFeedback(host);
        host.Tap(form.message!);
        form.message!.Value = typed;
        host.Tap(form.SendButton!);
        WaitFor<LinkNoticePopup>(host);

        (string _, string subject, string body) = ReadMail(Assert.Single(Directory.GetFiles(outbox, "*.eml")));
        Assert.StartsWith("What can we improve?  \u2014 ", subject, StringComparison.Ordinal);
        Assert.DoesNotContain(typed, subject, StringComparison.Ordinal);
        Assert.StartsWith(typed.Replace("\n", "\r\n", StringComparison.Ordinal) + " \r\n \r\n \r\n --- Please enter your report here ---", body, StringComparison.Ordinal);
        Assert.False(form.IsDestroyed);
    }

    [Fact]
    public void Feedback_Empty_SendsNothing_AndTheFormStaysOpen()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        RateUsSendFeedbackPopup form = OpenFeedback(host);
        host.Tap(form.SendButton!);
        host.Advance(1);
        Assert.False(Directory.Exists(outbox) && Directory.GetFiles(outbox).Length > 0);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<LinkNoticePopup>());
        Assert.True(form.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Outbox_FailSetting_FailsVisibly()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services, failMail: true);
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Report"));
        host.Tap(WaitFor<ReportPopup>(host).SendButton!);
        LinkNoticePopup notice = WaitFor<LinkNoticePopup>(host);
        Assert.Equal("Not sent", notice.TitleText);
        Assert.False(Directory.Exists(outbox));
        Assert.True(host.Logged("Opening an address failed: The outbox refuses mail (ORBITCRITTERS_OUTBOX_FAIL=1)."));
    }

    [Fact]
    public void Report_StandingAlone_QuitsOnItsCross()
    {
        using var services = new TempGameServices();
        using TestHost host = Start(services);
        ReportPopup alone = new GameObject("Report").AddComponent<ReportPopup>();
        alone.Hide();
        Assert.True(ApplicationQuit.IsRequested);
    }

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
        Assert.Equal(UrlOpenKind.ShownAsText, page.Result!.Kind);
    }

    public static TheoryData<string> UpdateCases => ["a new player", "an older save closed by its button", "an older save closed by the back key"];

    [Theory]
    [MemberData(nameof(UpdateCases))]
    public void UpdateNotice_ShowsOnceToAnOlderSave_NeverToANewPlayer(string which)
    {
        MemoryPreferenceStorage storage = which == "a new player"
            ? new MemoryPreferenceStorage()
            : MainGame.Seed(() => PlayerData.DataStatistic!.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = false, GameTestHost.ServerTime);
        using (TestHost host = MainGame.Start(storage))
        {
            host.Advance(4);
            UpdatePopup? notice = PopupSystem.Instance!.GetActivePopup<UpdatePopup>();
            if (which == "a new player")
            {
                Assert.Null(notice);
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
            PlayerData.SaveOnQuit();
        }

        using TestHost again = MainGame.Start(new MemoryPreferenceStorage(storage.Persisted));
        again.Advance(4);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<UpdatePopup>());
    }

    private TestHost Start(TempGameServices services, bool failMail = false)
    {
        TestHost host = AchievementGame.Start(services);
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, failMail));
        return host;
    }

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
