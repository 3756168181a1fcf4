/*
 * Drives one event board through its score and ranking screens in a real window and takes a
 * screenshot at each stop. The stops share one game, one popup system and one board, so their
 * order matters: the leaderboard is opened once before the sign-in and once after it, and the
 * score only grows. A typical stop opens a screen, waits on a condition until it is ready, runs
 * some extra frames and shoots it. Reaching the board is left to EventBoardWindowTests. The game's
 * state is static, so it is reset before the test, at its end and again in Dispose.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The board's score bar and leaderboard button with the screens they open, in the real window at both sizes and in both languages.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventRankWindowTests : IDisposable
{
    private const string ShotsFolder = "evrank";
    private readonly ITestOutputHelper output;

    public EventRankWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ScoreBar_Countdown_SeasonRanking_EventTab_AndUnavailable(int width, int height, SystemLanguage language)
    {
        long now = GameTestHost.ServerTime;
        // Declared before the host, so it is disposed after it: using variables are released in
        // reverse order.
        using var services = new TempGameServices();
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The packs are served from the shipped "remote" folder through a file URI. The trailing
        // separator makes that URI end in a slash and so name a folder. The schedule is answered
        // with the same fixed time the game starts with, so both agree on the date.
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        services.Use();
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        // Board is null until a board exists, and the pattern simply fails on null, so this can be
        // polled from the first frame.
        RunReal(host, () => GameEventSystem.IsInitialized && Board is { HasBoard: true }, "the boards");
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        // Size and language go into each file name, as in "1080x1920-English", so that one case of
        // the theory does not overwrite another's pictures.
        string tag = $"{width}x{height}-{language}";

        Enter(host);
        CommonEventController board = Board!;
        board.EventData!.AddScore(4350);
        popups.Reset();

        // The score's change label floats for a second first.
        WindowShots.Run(host, 150);
        Shot(host, backend, $"scorebar-{tag}.png");

        // Still signed out here, so the button leads to the unavailable notice; the same call
        // after the sign-in below opens the leaderboards. Signing in earlier would lose this
        // picture.
        board.OpenLeaderboard();
        WindowShots.RunUntil(host, () => popups.GetActivePopup<LeaderboardUnavailablePopup>() is { IsAvailableForBackPressing: true }, "the unavailable notice");
        WindowShots.Run(host, 20);
        Shot(host, backend, $"leaderboard-unavailable-{tag}.png");
        popups.Reset();

        GameServicesAccount.SignIn();
        WindowShots.RunUntil(host, () => GameServicesAccount.IsSignedIn, "the sign-in");
        board.ScoreBar!.OpenInfoPopup();
        ScoreInfoPopup? info = null;
        // The condition stores the popup as it polls, so once the wait ends, info holds the very
        // popup that met it and is not null below.
        WindowShots.RunUntil(host, () => (info = popups.GetActivePopup<ScoreInfoPopup>()) is { IsAvailableForBackPressing: true }, "the countdown");
        WindowShots.Run(host, 20);
        Shot(host, backend, $"score-info-{tag}.png");

        info!.OpenSeasonRanking();
        LeaderboardGlobalPopup? ranking = null;
        WindowShots.RunUntil(host, () => (ranking = popups.GetActivePopup<LeaderboardGlobalPopup>()) is { IsLoading: false, IsAvailableForBackPressing: true }, "the season ranking");
        // A row's avatar can still be missing once the popup has stopped loading, so the sprites
        // need a wait of their own.
        WindowShots.RunUntil(host, () => AllAvatarsShown(ranking!), "the rows' avatars");
        WindowShots.Run(host, 30);
        Shot(host, backend, $"season-ranking-{tag}.png");
        popups.Reset();

        board.OpenLeaderboard();
        LeaderboardsPopup? tabs = null;
        WindowShots.RunUntil(host, () => (tabs = popups.GetActivePopup<LeaderboardsPopup>()) is { IsLoading: false, IsAvailableForBackPressing: true }, "the event tab");
        // Opened from the board, the popup must start on the event's tab, not the global one.
        Assert.False(tabs!.IsGlobalMode);
        WindowShots.Run(host, 30);
        Shot(host, backend, $"leaderboards-event-tab-{tag}.png");
        popups.Reset();

        // A whole full-reward score is added on top of the 4350 from before, so the bar is filled
        // whatever the threshold for this event's length is.
        board.EventData.AddScore(Balance.GetEventFullRewardScore(board.EventData.IsLongEvent));
        WindowShots.Run(host, 200);
        Shot(host, backend, $"scorebar-full-{tag}.png");

        // Opened directly and given its event type by hand, so the Halloween look is shot without
        // depending on which event the board is running.
        ScoreInfoPopup halloween = popups.OpenPopup<ScoreInfoPopup>();
        halloween.SetData(TypeGameEvent.Halloween);
        WindowShots.RunUntil(host, () => halloween.IsAvailableForBackPressing, "the Halloween countdown");
        WindowShots.Run(host, 30);
        Shot(host, backend, $"score-info-halloween-{tag}.png");
        // Runs while the window is still open, before the using variables are released. If an
        // assertion fails earlier this line is skipped, and Dispose still does the reset.
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Inactive rows are skipped, since they are not drawn. With no active row the answer is true,
    /// so the caller first waits for loading to end.
    /// </summary>
    private static bool AllAvatarsShown(LeaderboardGlobalPopup ranking)
    {
        for (int i = 0; i < ranking.generalLeaderboardItems.Length; i++)
        {
            LeaderboardItemUIGlobal row = ranking.generalLeaderboardItems[i];
            if (row.GameObject.ActiveSelf && row.avatarOfPlayer!.Sprite is null)
            {
                return false;
            }
        }

        return true;
    }

    private static CommonEventController? Board => EventBoardWindowTests.Board;

    private static void Enter(GameHost host) => EventBoardWindowTests.Enter(host);

    private static void RunReal(GameHost host, Func<bool> condition, string what) => EventBoardWindowTests.RunReal(host, condition, what);

    /// <summary>
    /// Takes the picture, then hands its path to Keep with this class's folder name.
    /// </summary>
    private void Shot(GameHost host, RaylibBackend backend, string name)
    {
        string shot = WindowShots.Take(host, backend, name, output);
        WindowShots.Keep(shot, ShotsFolder, output);
    }
}
