/*
 * Checks the two ways from an event board to a ranking: the leaderboard button, and the score
 * bar's countdown with its ranking button. Enter brings the host to the board in one of the Access
 * states, and the tests then tap through the popups as a player would. Signed in with a synced
 * clock, the ranking opens; otherwise the unavailable notice has to come up instead. The countdown
 * is checked against SynchronizedTime and TimeController, which take their time from a fake
 * server.
 */
using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Leaderboard;

/// <summary>The board's leaderboard button and the score bar's countdown with its season ranking, over the local game services.</summary>
[Collection("Static state")]
public sealed class SeasonLeaderboardTests
{
    /// <summary>
    /// What Enter sets up. NoServerTime is signed in as well, so that the missing server time is
    /// the only thing that can block the leaderboard.
    /// </summary>
    public enum Access
    {
        SignedIn,
        NotSignedIn,
        NoServerTime,
    }

    [Theory]
    [InlineData(Access.SignedIn)]
    [InlineData(Access.NotSignedIn)]
    [InlineData(Access.NoServerTime)]
    public void LeaderboardButton_OpensTheEventTab_OrSaysTheLeaderboardIsUnavailable(Access access)
    {
        // Declared before the host, so it is disposed after it: using declarations are disposed in
        // reverse order.
        using var services = new TempGameServices();
        using TestHost host = BoardPlay.Start(timeService: FakeServerTimeService.Answering(GameTestHost.ServerTime, null));
        CommonEventController board = Enter(host, services, access);

        host.Tap(board.LeaderboardButton!);
        if (access == Access.SignedIn)
        {
            LeaderboardsPopup popup = BoardPlay.WaitForPopup<LeaderboardsPopup>(host)!;
            host.RunUntil(() => !popup.IsLoading, "the event tab to load", 10);
            Assert.False(popup.IsGlobalMode);
            // The player's row is either the extra row, when that one shows, or one of the list's
            // own rows, so both places have to be looked at.
            LeaderboardItem mine = popup.playerOutItem!.GameObject.ActiveSelf ? popup.playerOutItem.item! : Array.Find(popup.leaderboardItems, r => r.item is { IsCurrentPlayer: true })!.item!;
            Assert.Equal("Tester", mine.Name);
            Assert.Contains(popup.Players, row => row.Name.EndsWith("· CPU", StringComparison.Ordinal));
            Assert.Null(PopupSystem.Instance!.GetActivePopup<LeaderboardUnavailablePopup>());
        }
        else
        {
            // Both blocked states must lead to the same notice, and the leaderboard popup must not
            // open behind it.
            LeaderboardUnavailablePopup notice = BoardPlay.WaitForPopup<LeaderboardUnavailablePopup>(host)!;
            Assert.NotNull(notice);
            Assert.Null(PopupSystem.Instance!.GetActivePopup<LeaderboardsPopup>());
            host.Tap(notice.CloseButton!);
            host.RunUntil(() => notice.IsDestroyed, "the notice to close", 5);
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void ScoreBar_ShowsTheSeasonCountdown_WhichFollowsAClockCorrectionAtOnce()
    {
        // One day and five hours in seconds: 86400 + 18000 = 104400.
        const long Correction = 86400 + (5 * 3600);
        var server = new FakeServerTimeService();
        // The first request gets the plain server time; each later one gets a time 104400 seconds
        // ahead, which acts as the correction.
        server.Respond = request => request.Answer(GameTestHost.ServerTime + (request.Index == 0 ? 0 : Correction));
        using TestHost host = BoardPlay.Start(timeService: server);
        CommonEventController board = BoardPlay.Enter(host);
        SeasonInfo season = GameEventSystem.GetSeasonManager(GameEventSystem.GetCurrentEvent())!.GetActualSeason()!;

        host.Tap(board.ScoreBar!);
        ScoreInfoPopup popup = BoardPlay.WaitForPopup<ScoreInfoPopup>(host)!;
        Assert.Equal(season.EndDate, popup.endDate);
        Assert.Equal(Countdown(season), popup.timerText!.Value);

        // Coming back from the background makes the clock ask the server again, and that request
        // receives the corrected time.
        host.Minimise(1);
        host.RunUntil(() => SynchronizedTime.IsTimeSynced && TimeController.Instance.GetCurrentTime() >= GameTestHost.ServerTime + Correction, "the corrected server time");
        // A single frame is all the popup gets to take over the new time.
        host.Frame();
        Assert.Equal(Countdown(season), popup.timerText.Value);
        // The lower bound makes sure the correction has not run past the season's end; the upper
        // one allows 5 seconds of slack.
        Assert.InRange(season.EndDate - TimeController.Instance.GetCurrentTime(), 0, season.EndDate - GameTestHost.ServerTime - Correction + 5);

        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the countdown to close", 5);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SeasonRanking_ShowsTheSeasonsBoardBesideItsCountdown_OrSaysItIsUnavailable(bool signedIn)
    {
        using var services = new TempGameServices();
        using TestHost host = BoardPlay.Start();
        CommonEventController board = Enter(host, services, signedIn ? Access.SignedIn : Access.NotSignedIn);
        // Scored before the ranking opens, so that the player's row can be recognised by its 1234
        // points.
        BoardPlay.Data.AddScore(1234);

        host.Tap(board.ScoreBar!);
        ScoreInfoPopup info = BoardPlay.WaitForPopup<ScoreInfoPopup>(host)!;
        // Kept because the countdown popup is gone by the time the ranking is compared with it.
        // The texts must be equal, so the time spent loading must not change what the format
        // shows.
        string countdown = info.timerText!.Value;
        host.Tap(info.RankingButton!);
        host.RunUntil(() => info.IsDestroyed, "the countdown to give way", 5);
        if (!signedIn)
        {
            Assert.NotNull(BoardPlay.WaitForPopup<LeaderboardUnavailablePopup>(host));
            Assert.Null(PopupSystem.Instance!.GetActivePopup<LeaderboardGlobalPopup>());
            return;
        }

        LeaderboardGlobalPopup ranking = BoardPlay.WaitForPopup<LeaderboardGlobalPopup>(host)!;
        host.RunUntil(() => !ranking.IsLoading, "the season ranking to load", 10);
        Assert.Equal(countdown, ranking.timerText!.Value);
        Assert.True(ranking.timerText.GameObject.ActiveInHierarchy);
        LeaderboardItemUIGlobal extra = ranking.playerOutLeaderboardItem!;
        // Without an extra row, exactly one loaded row may belong to the player; Assert.Single
        // fails on none and on two.
        LeaderboardItem mine = extra.GameObject.ActiveSelf ? extra.item! : Assert.Single(ranking.Players, row => row.IsCurrentPlayer);
        Assert.True(mine.IsCurrentPlayer);
        Assert.Equal(1234, mine.Score);
        Assert.Contains(ranking.Players, row => row.Name.EndsWith("· CPU", StringComparison.Ordinal));
        for (int i = 0; i < ranking.generalLeaderboardItems.Length; i++)
        {
            // When the extra row shows, it takes the place of the last list row, which must then
            // be hidden even if there is a player for it. Rows beyond the number of players are
            // hidden too.
            bool givenToTheExtraRow = extra.GameObject.ActiveSelf && i == ranking.generalLeaderboardItems.Length - 1;
            Assert.Equal(i < ranking.Players.Count && !givenToTheExtraRow, ranking.generalLeaderboardItems[i].GameObject.ActiveSelf);
        }

        host.Tap(ranking.CloseButton!);
        host.RunUntil(() => ranking.IsDestroyed, "the ranking to close", 5);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Worked out from the current time at the moment of the call, so it has to be compared before
    /// another frame moves the clock.
    /// </summary>
    private static string Countdown(SeasonInfo season) =>
        GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(season.EndDate - TimeController.Instance.GetCurrentTime());

    private static CommonEventController Enter(TestHost host, TempGameServices services, Access access)
    {
        // The local services have to be in use before the board is entered and the sign-in starts.
        services.Use();
        CommonEventController board = BoardPlay.Enter(host);
        if (access == Access.SignedIn)
        {
            GameServicesAccount.SignIn();
            host.RunUntil(() => GameServicesAccount.IsSignedIn, "the sign-in", 5);
        }
        else if (access == Access.NoServerTime)
        {
            // Signs in first, while the time is still synced; only then is the clock made to lose
            // the server.
            GameServicesAccount.SignIn();
            host.RunUntil(() => GameServicesAccount.IsSignedIn, "the sign-in", 5);

            // Back from the background the clock asks the server again, which no longer answers.
            host.Minimise(1);
            host.Frame(3);
            Assert.False(SynchronizedTime.IsTimeSynced);
        }

        // Popups left open would stand between the tests' taps and the board's buttons.
        PopupParts.CloseEvery(host);
        return board;
    }
}
