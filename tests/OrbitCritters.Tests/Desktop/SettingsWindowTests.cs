/*
 * Walks through the settings and the screens around them in one long run per window size and
 * language, taking a screenshot at each stop. The game is started first, then test services and a
 * link opener that writes into a local outbox replace the ones in use. Each popup is opened, given
 * a number of frames to settle, photographed and cleared by a reset of the popup system, so the
 * order of the steps matters. Apart from the pictures, the one thing checked at the end of the
 * walk is that sending a report leaves a single mail file.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The settings and the screens they open, in the real window at both sizes and in both languages.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public SettingsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_SettingsLeaderboardsAchievementsAndNotices_AreReadable(int width, int height, SystemLanguage language)
    {
        // Declared before the host, so it is disposed after it, and the folder outlives the game
        // that uses it.
        using var services = new TempGameServices();
        string outbox = Path.Combine(services.Folder, "Outbox");
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // Comes after StartGame, so that the services set up by the start do not replace these.
        services.Use();
        UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox));
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        WindowShots.Run(host, 10);
        string tag = $"{width}x{height}-{language}";

        SettingsPopup settings = popups.OpenPopup<SettingsPopup>();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"settings-{tag}.png", output);
        // Both changes are made before the next picture, so one screenshot shows the music switch
        // and the signed-in state.
        settings.ToggleMusic();
        settings.SignIn();
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"settings-signed-in-{tag}.png", output);

        settings.OpenLeaderboards();
        LeaderboardsPopup? board = null;
        // The popup is looked up again on each check, because it may not be active yet. While it
        // is missing or still loading the pattern does not match and the wait goes on.
        WindowShots.RunUntil(host, () => (board = popups.GetActivePopup<LeaderboardsPopup>()) is { IsLoading: false }, "the leaderboards to load");
        WindowShots.Run(host, 90);
        WindowShots.Take(host, backend, $"leaderboards-global-{tag}.png", output);
        popups.Reset();
        WindowShots.Run(host, 5);

        // No event runs yet, so the event tab cannot be chosen; this shows its look over the global board's rows.
        LeaderboardsPopup eventTab = popups.OpenPopup<LeaderboardsPopup>();
        eventTab.SetLeaderboardData(false, LeaderboardsOpener.LoadGlobal, LeaderboardsOpener.LoadEvent);
        WindowShots.RunUntil(host, () => !eventTab.IsLoading, "the event tab to load");
        // Three fifths of the full reward score, so that the reward bar is seen partly filled: a
        // full score of 1000 would give 600.
        eventTab.eventRewardContainer!.SetData(Balance.GetEventFullRewardScore(false) * 3 / 5, OrbitCritters.Game.Shared.TypeGameEvent.WorldOfRaptors);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"leaderboards-event-{tag}.png", output);
        popups.Reset();
        WindowShots.Run(host, 5);

        popups.OpenPopup<AchievementsPopup>();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"achievements-list-{tag}.png", output);
        popups.Reset();
        // The achievement is collected after the list has been closed, so the toast is
        // photographed without the popup over it.
        PlayerData.DataAchievement!.CollectFromFullPiggyBank();
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"achievement-toast-{tag}.png", output);
        // Leaves the toast time to go before the next popup is photographed.
        WindowShots.Run(host, 200);

        Shot<RateUsLikeGamePopup>(host, backend, $"rateus-like-{tag}.png");
        Shot<RateUsRatePopup>(host, backend, $"rateus-rate-{tag}.png");
        RateUsSendFeedbackPopup feedback = popups.OpenPopup<RateUsSendFeedbackPopup>();
        WindowShots.Run(host, 60);
        // The message is typed in the language under test, so the Russian run also shows Cyrillic
        // in the input field. It is never sent.
        feedback.message!.Value = language == SystemLanguage.Russian ? "Больше зверьков и планет, пожалуйста!" : "More critters and planets, please!";
        WindowShots.Run(host, 3);
        WindowShots.Take(host, backend, $"rateus-feedback-{tag}.png", output);
        popups.Reset();
        Shot<RateUsPopup>(host, backend, $"rateus-single-{tag}.png");

        ReportPopup report = popups.OpenPopup<ReportPopup>();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"report-{tag}.png", output);
        report.SendReport();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"report-sent-{tag}.png", output);
        // Exactly one mail is expected: the report just sent. The feedback text above was only
        // typed, so it adds none.
        Assert.Single(Directory.GetFiles(outbox, "*.eml"));
        popups.Reset();

        Shot<UpdatePopup>(host, backend, $"update-{tag}.png");
        Shot<CreditsPopup>(host, backend, $"credits-{tag}.png");
        // Resets the statics while the host is still open; Dispose does it again once the host is
        // gone.
        TestHost.ResetStatics();
    }

    /// <summary>
    /// For popups that need no data and have one state. The reset and the five frames after it
    /// clear the screen for whatever opens next.
    /// </summary>
    private void Shot<T>(GameHost host, RaylibBackend backend, string name)
        where T : BasePopup
    {
        PopupSystem.Instance!.OpenPopup<T>();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, name, output);
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 5);
    }
}
