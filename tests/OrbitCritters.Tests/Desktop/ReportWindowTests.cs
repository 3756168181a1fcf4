/*
 * Takes the report and feedback popups through sending and checks the notice that follows, with
 * shots of each stage. The outcome is steered by replacing UrlOpening.Opener before a send, with
 * settings that save the mail, open it or make it fail; saved mail lands in a temporary outbox
 * whose files are counted. One test opens the popups in a normal game, the other starts from a
 * broken save that leads to the report scene. WaitFor links the steps by polling until the
 * expected popup is active.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The report, the feedback and what the player is told about them, in the real window at both sizes and in both languages.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class ReportWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// The test runner builds a new instance for each case, so a fresh name gives it an outbox of
    /// its own and the file counts start from zero.
    /// </summary>
    private readonly string outbox = Path.Combine(Path.GetTempPath(), "oc-report-window-" + Guid.NewGuid().ToString("N"));

    public ReportWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        // The folder may never have been created, and Directory.Delete throws for a missing one.
        if (Directory.Exists(outbox))
        {
            Directory.Delete(outbox, true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ReportFeedbackAndTheirNotices_AreReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // With only the outbox set, a sent report is expected to end as MailSaved. The recording
        // starter is passed in so that the test supplies what would start a program.
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox), starter: new RecordingStarter());
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        WindowShots.Run(host, 10);
        string tag = $"{width}x{height}-{language}";

        SettingsPopup settings = popups.OpenPopup<SettingsPopup>();
        WindowShots.Run(host, 60);
        settings.OpenReportPopup();
        ReportPopup report = WaitFor<ReportPopup>(host);
        WindowShots.Take(host, backend, $"reporter-report-{tag}.png", output);
        report.SendReport();
        LinkNoticePopup sent = WaitFor<LinkNoticePopup>(host);
        Assert.Equal(UrlOpenKind.MailSaved, sent.Result!.Kind);
        WindowShots.Take(host, backend, $"reporter-report-sent-{tag}.png", output);
        // Clears the report and its notice, so the next WaitFor cannot pick up the old
        // LinkNoticePopup.
        popups.Reset();
        WindowShots.Run(host, 5);

        // The same outbox with web addresses allowed: the result must now be MailOpened.
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, OpenWebAddresses: true), starter: new RecordingStarter());
        RateUsSendFeedbackPopup feedback = popups.OpenPopup<RateUsSendFeedbackPopup>();
        WindowShots.Run(host, 60);
        // The characters &, # and + have meanings of their own in a URL, and the Russian text adds
        // letters outside ASCII, so the message is one that needs escaping.
        feedback.message!.Value = language == SystemLanguage.Russian ? "Хочу больше планет & зверьков #космос + кометы!" : "More planets & critters #space + comets, please!";
        WindowShots.Run(host, 3);
        WindowShots.Take(host, backend, $"reporter-feedback-{tag}.png", output);
        feedback.TryToSendFeedback();
        LinkNoticePopup opened = WaitFor<LinkNoticePopup>(host);
        Assert.Equal(UrlOpenKind.MailOpened, opened.Result!.Kind);
        WindowShots.Take(host, backend, $"reporter-feedback-sent-{tag}.png", output);
        popups.Reset();
        WindowShots.Run(host, 5);

        // Here the mail is made to fail, and the player must still get a notice, this time with
        // the Failed kind.
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox, FailMail: true), starter: new RecordingStarter());
        popups.OpenPopup<ReportPopup>().SendReport();
        LinkNoticePopup failed = WaitFor<LinkNoticePopup>(host);
        Assert.Equal(UrlOpenKind.Failed, failed.Result!.Kind);
        WindowShots.Take(host, backend, $"reporter-report-failed-{tag}.png", output);
        // Three mails were sent in this case, the last with FailMail set, and exactly two files
        // must be in the outbox.
        Assert.Equal(2, Directory.GetFiles(outbox, "*.eml").Length);
        TestHost.ResetStatics();
    }

    /// <summary>The report scene, reached by a save that does not read, with its standing report and its notice.</summary>
    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ReportScene_ShowsTheStandingReport(int width, int height, SystemLanguage language)
    {
        // Both errors are announced before the broken save is read, because here they are part of
        // the expected course.
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        var storage = new MemoryPreferenceStorage();
        // A first, windowless game writes the save, whose JSON stops inside a string and so cannot
        // be parsed. The language is stored next to it, and Save puts both into the persisted data
        // that the second start copies.
        using (TestHost seed = GameTestHost.Start(storage))
        {
            SaveController.SetString(Constants.PrefsSaveKey, "{\"version\":6,\"SaveCount\":\"broken");
            PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
            PlayerPrefs.Save();
        }

        // Drops the seeding game's statics, so the window's game has to read the save from storage
        // again.
        TestHost.ResetStatics();
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.DrawOnlyShots(host);
        // The clock and the consent answer are put in place before Configure, so start-up finds
        // them ready.
        SynchronizedTime.TimeService = OrbitCritters.Tests.Game.App.Clock.FakeServerTimeService.Answering(GameTestHost.ServerTime);
        PolicyChecker.DialogBridge = new OrbitCritters.Services.Consent.PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host, new MemoryPreferenceStorage(storage.Persisted), new FixedDeviceInfo(GameTestHost.DeviceId));
        WindowShots.RunUntil(host, () => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene", 900);
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox), starter: new RecordingStarter());
        WindowShots.Run(host, 30);
        string tag = $"{width}x{height}-{language}";
        WindowShots.Take(host, backend, $"reporter-scene-{tag}.png", output);

        // The report is looked up by object name because it stands in the scene and was not opened
        // by this test.
        OrbitCritters.Engine.Core.GameObject.Find(nameof(ReportPopup))!.GetComponent<ReportPopup>()!.SendReport();
        WaitFor<LinkNoticePopup>(host);
        WindowShots.Take(host, backend, $"reporter-scene-sent-{tag}.png", output);
        Assert.Single(Directory.GetFiles(outbox, "*.eml"));
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Waits until a popup of the type is both registered and active in the scene, then runs 60
    /// more frames before returning it. The condition assigns the local, so it is set whenever the
    /// wait succeeds.
    /// </summary>
    private static T WaitFor<T>(GameHost host)
        where T : BasePopup
    {
        T? popup = null;
        WindowShots.RunUntil(host, () => (popup = PopupSystem.Instance!.GetActivePopup<T>()) is { } shown && shown.GameObject.ActiveInHierarchy, typeof(T).Name + " to open");
        WindowShots.Run(host, 60);
        return popup!;
    }
}
