/*
 * Plays the tap bonus end to end on a running test host. The usual path is to start the host,
 * enter the event board, wait until a video is ready, then let TapBonusPlay tap the indicator,
 * start the video and watch it. The outcome is then read from static places: the EventX2Click
 * timer, X2ClickPopup.BonusTimeLeft, CreatureAmberGeneratorLogic.TapBonusRuns and PlayerData.
 * Because that state is shared, the class belongs to the "Static state" collection, whose tests do
 * not run in parallel with each other.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.TapBonus;

/// <summary>The tap bonus from the board's indicator: a watched video gives 90 s of it, saved across a restart.</summary>
[Collection("Static state")]
public sealed class TapBonusTests
{
    /// <summary>
    /// Covers a whole cycle in one game: the bonus starts, blocks the indicator, runs out, and is
    /// won a second time. Later steps depend on what earlier ones left behind, above all on the
    /// warning being marked as seen.
    /// </summary>
    [Fact]
    public void AWatchedVideo_GivesNinetySeconds_GlowsTheHighestCreature_AndTheIndicatorThenOpensNothing()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        // The highest creature is made second of three, so the glow checked later cannot come from
        // being the first or the last one created.
        board.CreateCreature(1);
        Creature highest = board.CreateCreature(3)!;
        board.CreateCreature(2);

        // The new creatures' announcements come first; creature 2 also brings the first offer once they are gone.
        host.Frame(5);
        PopupParts.CloseEvery(host);
        host.Advance(1.5);
        PopupParts.CloseEvery(host);
        AdsGame.WaitForVideo(host);
        Assert.False(board.x2ClickIndicator!.timerContainer!.ActiveSelf);
        Assert.True(board.x2ClickIndicator.diamondShinesContainer!.ActiveSelf);
        // The count is read before the video, so the later check is for a growth of exactly one
        // and does not depend on the starting value.
        int watched = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;
        // The quest is put in place only now, so its progress of 1 can come only from the bonus
        // about to be watched.
        QuestData quest = QuestOfType.Make(QuestType.GetX4ClickBonus);

        Assert.True(TapBonusPlay.WatchBonus(host, board));
        Assert.Equal(1, quest.Progress);

        TimerObject bonus = TimeController.Instance.GetTimer(TypeTimer.EventX2Click)!;
        Assert.False(bonus.IsDone);
        Assert.Equal(X2ClickPopup.BonusSeconds, bonus.GetFullTime(), 3);
        // The span of five seconds leaves room for the frames and the popup's closing, which pass
        // between the start of the bonus and this check.
        Assert.InRange(X2ClickPopup.BonusTimeLeft, 85, 90);
        Assert.True(CreatureAmberGeneratorLogic.TapBonusRuns);
        Assert.True(highest.glowX4Sprite!.Enabled);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.True(PlayerData.DataStatistic.IsTypeAdWarningShowed(TypeAdWarning.EventX2AmberClick));
        Assert.Equal(watched + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        // These three are the reverse of the state checked before the video: the countdown has
        // taken the place of the shining diamonds.
        Assert.True(board.x2ClickIndicator.isX2ClickEffect);
        Assert.True(board.x2ClickIndicator.timerContainer.ActiveSelf);
        Assert.False(board.x2ClickIndicator.diamondShinesContainer.ActiveSelf);

        // While the bonus runs the indicator only counts down.
        Assert.Null(TapBonusPlay.TapIndicator(host, board));
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());

        // Some of the 90 s has already passed, so advancing by the full length is sure to take the
        // bonus past its end.
        host.Advance(X2ClickPopup.BonusSeconds);
        Assert.False(CreatureAmberGeneratorLogic.TapBonusRuns);
        Assert.False(board.x2ClickIndicator.isX2ClickEffect);

        // The warning was seen with a watched video: the next video starts without it.
        Assert.False(TapBonusPlay.WatchBonus(host, board));
        Assert.True(CreatureAmberGeneratorLogic.TapBonusRuns);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>The quests open the popup at any time: a video watched while a bonus runs starts the 90 s again.</summary>
    [Fact]
    public void AVideoWatchedWhileABonusRuns_StartsTheNinetySecondsAgain()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        AdsGame.WaitForVideo(host);
        TapBonusPlay.WatchBonus(host, board);
        // At most 90 - 60 = 30 s can be left; the lower bound of 20 allows for the time the popup
        // took to close.
        host.Advance(60);
        Assert.InRange(X2ClickPopup.BonusTimeLeft, 20, 31);

        // The popup is opened through PopupSystem because the indicator opens nothing while a
        // bonus runs.
        PopupSystem.Instance!.OpenPopup<X2ClickPopup>();
        X2ClickPopup popup = BoardPlay.WaitForPopup<X2ClickPopup>(host)!;
        TapBonusPlay.WatchToTheEnd(host, TapBonusPlay.StartVideo(host, popup, out _));

        // Adding the new bonus to the old would leave about 30 + 90 = 120 s, so this range passes
        // only if the time starts again.
        Assert.InRange(X2ClickPopup.BonusTimeLeft, 85, 90);
        // The restart must leave one timer of this type, not a second one beside the first.
        Assert.Single(TimeController.Instance.GetAllTimers(), timer => timer.TypeTimer == TypeTimer.EventX2Click);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Leaves the break by the back button after two seconds and checks that nothing of the reward
    /// remains, while the popup the player came from is still open.
    /// </summary>
    [Fact]
    public void AVideoLeftBeforeItsEnd_GivesNoBonus_AndClearsTheRewardFlag()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        AdsGame.WaitForVideo(host);
        QuestData quest = QuestOfType.Make(QuestType.GetX4ClickBonus);
        X2ClickPopup popup = TapBonusPlay.TapIndicator(host, board)!;
        TapBonusPlay.StartVideo(host, popup, out bool warned);
        Assert.True(warned);
        // The flag is up while the break is on screen; without this check, finding it down
        // afterwards would prove little.
        Assert.True(PlayerData.IsRewardShowing);

        host.Advance(2);
        host.Backend.PressBack();
        host.Frame(3);

        Assert.Null(TimeController.Instance.GetTimer(TypeTimer.EventX2Click));
        Assert.False(CreatureAmberGeneratorLogic.TapBonusRuns);
        Assert.False(PlayerData.IsRewardShowing);
        // Answering the warning is not enough to mark it as seen; that is recorded only with a
        // video watched to its end.
        Assert.False(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.EventX2AmberClick));
        Assert.Equal(0, quest.Progress);
        Assert.Same(popup, PopupSystem.Instance!.GetActivePopup<X2ClickPopup>());
        Assert.Null(LocalAdBreakScreen.Current);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>With 30 s left of 90 the ring is one third full and the text says so.</summary>
    [Fact]
    public void ThirtySecondsLeft_FillTheIndicatorOneThird()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        AdsGame.WaitForVideo(host);
        TapBonusPlay.WatchBonus(host, board);
        TimerObject bonus = TimeController.Instance.GetTimer(TypeTimer.EventX2Click)!;

        // The limit of 120 s is longer than the whole bonus, so the wait can reach the moment when
        // 30 s are left.
        host.RunUntil(() => TimeController.Instance.GetCurrentTime() >= bonus.TimeEnd - 30, "30 s of the bonus left", 120);
        host.Frame();

        X2ClickIndicator indicator = board.x2ClickIndicator!;
        // 30 / 90 = 0.333; comparing two decimals tolerates the frame that passes after the wait.
        Assert.Equal(1f / 3f, indicator.timerIndicator!.FillAmount, 2);
        Assert.Contains("30", indicator.timerText!.Value, StringComparison.Ordinal);
        Assert.StartsWith("00", indicator.timerText.Value, StringComparison.Ordinal);
    }

    // Seconds of server time between the video's end and the game's next start.
    [Theory]
    [InlineData(60, true)]
    [InlineData(80, true)]
    [InlineData(91, false)]
    public void AfterARestart_TheBonusRunsOnForTheRestOfItsNinetySeconds(long awaySeconds, bool running)
    {
        // The first game runs at this server time, the second at a time worked out from the
        // bonus's own start.
        const long now = GameTestHost.ServerTime;
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        double started;
        using (TestHost host = BoardPlay.Start(storage, scheduleTime: now, timeService: FakeServerTimeService.Answering(now)))
        {
            CommonEventController board = BoardPlay.Enter(host);
            AdsGame.WaitForVideo(host);
            TapBonusPlay.WatchBonus(host, board);
            started = TimeController.Instance.GetTimer(TypeTimer.EventX2Click)!.TimeStart;
            // Quitting hands back the preferences from which the second game starts, so the bonus
            // can reach it only through what was saved.
            restarted = MissionGame.Quit(host, storage);
        }

        // The start is rounded up because the server answers in whole seconds. For 60 s away, 60
        // to 61 s of the bonus are gone, and 91 s is past the end in any case.
        long back = (long)Math.Ceiling(started) + awaySeconds;
        using TestHost again = BoardPlay.Start(restarted, scheduleTime: now, timeService: FakeServerTimeService.Answering(back));
        // Checked before the board is entered, so the bonus must be restored by the start of the
        // game itself.
        Assert.Equal(running, CreatureAmberGeneratorLogic.TapBonusRuns);
        Assert.Equal(running, CreatureAmberGeneratorLogic.TapBonusRuns);
        if (running)
        {
            // For 80 s away this means 7 to 10 s left; the three seconds cover the rounding and
            // the time the game takes to start.
            Assert.InRange(X2ClickPopup.BonusTimeLeft, X2ClickPopup.BonusSeconds - awaySeconds - 3, X2ClickPopup.BonusSeconds - awaySeconds);
        }

        CommonEventController reopened = BoardPlay.Enter(again);
        again.Frame(2);
        Assert.Equal(running, reopened.x2ClickIndicator!.isX2ClickEffect);
        Assert.Empty(again.ErrorLines);
    }

    /// <summary>
    /// Runs with the ads set to have no video, so it goes to the popup without waiting for one,
    /// which would not come.
    /// </summary>
    [Fact]
    public void WithNoVideoToServe_ThePopupShowsTheWaitingButtonInPlaceOfTheVideo()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block, even after a failed check. A null puts back the absence of the
        // variable.
        string? fill = Environment.GetEnvironmentVariable(AdsSettings.Variable);
        Environment.SetEnvironmentVariable(AdsSettings.Variable, AdsSettings.NoFill);
        try
        {
            using TestHost host = BoardPlay.Start();
            CommonEventController board = BoardPlay.Enter(host);
            X2ClickPopup popup = TapBonusPlay.TapIndicator(host, board)!;
            // Gives a video time to load, so that its absence is a result and not just a check
            // made too early.
            host.Advance(2);

            Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);
            Assert.False(popup.IsVideoOffered);
            Assert.True(popup.IsWaitingForVideo);
            Assert.True(popup.waitAdsButton!.IsChecking);

            // The cross still closes it, and nothing was started.
            host.Tap(popup.CloseControl!);
            host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
            Assert.False(CreatureAmberGeneratorLogic.TapBonusRuns);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdsSettings.Variable, fill);
        }
    }
}
