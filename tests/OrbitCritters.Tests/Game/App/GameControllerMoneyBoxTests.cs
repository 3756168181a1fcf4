/*
 * Checks how income for time away from the game is paid: into the money box after a long absence,
 * straight into the wallet after a short one, and not at all without a synchronised save time.
 * Most tests seed a storage with a save made some seconds before Now, start the game on it, and
 * choose when the fake server answers. GameController passes through waiting for the time, for a
 * free screen and for the popups, which the tests follow through its flags and MoneyBoxState. The
 * last tests cover closing the space map and saved levels beyond the improvement table.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

[Collection("Static state")]
public sealed class GameControllerMoneyBoxTests
{
    private const long Now = GameTestHost.ServerTime;
    /// <summary>
    /// Seconds of absence that a box of level zero counts, two hours; the ten-hour case must stop
    /// at this value.
    /// </summary>
    private const double LevelZeroCapacity = 7200;

    /// <summary>Two planets of the default coins, each with its own income; the store of a run saved <paramref name="secondsAway"/> before <see cref="Now"/>.</summary>
    private static MemoryPreferenceStorage TwoDefaultPlanetsSaved(double secondsAway) => MainGame.Seed(
        () =>
        {
            MainGame.Feed(0, 4, 2);
            MainGame.Feed(1, 1, 3);
        },
        Now - secondsAway);

    /// <summary>
    /// Must name the same feeds as TwoDefaultPlanetsSaved, since the expected payments are
    /// multiples of this sum.
    /// </summary>
    private static double TwoPlanetsPerSecond => MainGame.IncomeOf(0, 4, 2) + MainGame.IncomeOf(1, 1, 3);

    /// <summary>Starts without the server time; the game waits behind the collect-failed popup until the test answers.</summary>
    private static (TestHost Host, FakeServerTimeService Time) StartWaitingForTheServer(MemoryPreferenceStorage storage)
    {
        // With no Respond callback the time request stays open until a test answers it through
        // time.Last. The caller owns the returned host and has to dispose it.
        var time = new FakeServerTimeService();
        TestHost host = MainGame.Start(storage, time);
        return (host, time);
    }

    private static void CloseFailedPopup(TestHost host)
    {
        PopupController popups = PopupSystem.Controller!;
        // PressNo comes only after the popup reports that it can be dismissed. The second wait
        // needs every popup gone, because one still open keeps the screen occupied.
        host.RunUntil(() => popups.GetActivePopup<StartCollectFailedPopup>() is { IsAvailableForBackPressing: true }, "the collect-failed popup to open", 5);
        popups.GetActivePopup<StartCollectFailedPopup>()!.PressNo();
        host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the collect-failed popup to close", 5);
    }

    /// <summary>
    /// An absence of 600 s is counted whole, while 36000 s are cut to the capacity of 7200 and mark
    /// the box as full.
    /// </summary>
    [Theory]
    [InlineData(600, 600, false)]
    [InlineData(10 * 3600, LevelZeroCapacity, true)]
    public void TimeArriving_FillsTheBoxOfTwoPlanetsOfOneCurrencyOnce_UpToItsCapacity(double secondsAway, double counted, bool full)
    {
        MemoryPreferenceStorage storage = TwoDefaultPlanetsSaved(secondsAway);
        (TestHost host, FakeServerTimeService time) = StartWaitingForTheServer(storage);
        using (host)
        {
            GameController game = GameController.Instance!;
            Assert.True(game.IsGamePaused);
            Assert.True(game.moneyBoxIsWaitingTimeSync);
            // Dismissing the popup lets the game run on although the server has not answered yet;
            // the absence stays unpaid until it does.
            CloseFailedPopup(host);
            Assert.False(game.IsGamePaused);

            time.Last.Answer(Now);
            host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the server time");

            MoneyBoxDataWrapper box = MainGame.DefaultBox;
            Assert.Equal(counted, box.GetTimeOfWorkingMoneyBox);
            // Both planets pay into the one box of the default currency, so the amount is the
            // counted time multiplied by the sum of their incomes. Filling once for each planet
            // would exceed it.
            Assert.Equal(counted * TwoPlanetsPerSecond, box.GetCoinsInMoneyBox, 6);
            Assert.Equal(full, game.MoneyBox.IsMoneyBoxFull);
            // The saved time has moved from Now - secondsAway to Now, so the absence just paid no
            // longer lies after it.
            Assert.Equal(Now, PlayerData.GetSyncTimeOfLastSave);

            // A minute or more waits in the box for the collect popup.
            Assert.True(game.moneyBoxIsWaitingPopups);
        }
    }

    [Fact]
    public void ShortAbsence_IsPaidStraightIntoTheWallet()
    {
        // Thirty seconds stay below the minute from which an absence waits in the box.
        MemoryPreferenceStorage storage = TwoDefaultPlanetsSaved(30);
        (TestHost host, FakeServerTimeService time) = StartWaitingForTheServer(storage);
        using (host)
        {
            CloseFailedPopup(host);
            // Read after the popup has closed, because the game runs again from then on and live
            // income would blur the difference.
            double before = MainGame.Wallet.Coins;
            time.Last.Answer(Now);
            host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the server time");

            Assert.Equal(30 * TwoPlanetsPerSecond, MainGame.Wallet.Coins - before, 6);
            // Coins and counted time are both zero, so nothing is left to be collected a second
            // time.
            Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
            Assert.Equal(0, MainGame.DefaultBox.GetTimeOfWorkingMoneyBox);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimeArriving_WhileThePopupOrAVideoIsOnScreen_PaysOnceTheScreenIsFree(bool video)
    {
        MemoryPreferenceStorage storage = TwoDefaultPlanetsSaved(600);
        (TestHost host, FakeServerTimeService time) = StartWaitingForTheServer(storage);
        using (host)
        {
            GameController game = GameController.Instance!;
            // There are two ways to keep the screen busy: the video case closes the popup and
            // raises the reward flag, the other simply leaves the popup open.
            if (video)
            {
                CloseFailedPopup(host);
                PlayerData.IsRewardShowing = true;
            }

            time.Last.Answer(Now);
            host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the server time");
            // Three more seconds show that the waiting state holds and is not just passed through
            // within a frame.
            host.Advance(3);
            Assert.Equal(MoneyBoxWaitState.FreeScreen, game.MoneyBoxState);

            // Filled at once, so the save holds the coins while the screen is busy.
            Assert.Equal(600, MainGame.DefaultBox.GetTimeOfWorkingMoneyBox);
            Assert.False(game.moneyBoxIsWaitingPopups);

            if (video)
            {
                PlayerData.IsRewardShowing = false;
                // The controller notices the free screen in its frame update, so one frame has to
                // run after the flag is cleared.
                host.Frame();
            }
            else
            {
                CloseFailedPopup(host);
                host.Frame();
            }

            Assert.NotEqual(MoneyBoxWaitState.FreeScreen, game.MoneyBoxState);
            Assert.True(game.moneyBoxIsWaitingPopups);
            // Still 600 and not 1200: freeing the screen only moves the wait on to the popups and
            // must not fill the box again.
            Assert.Equal(600, MainGame.DefaultBox.GetTimeOfWorkingMoneyBox);
            Assert.Equal(600 * TwoPlanetsPerSecond, MainGame.DefaultBox.GetCoinsInMoneyBox, 6);
        }
    }

    [Fact]
    public void SaveNeverSynchronised_PaysNoMoneyBox()
    {
        // Now minus positive infinity is negative infinity, the saved time of a game that was
        // never synchronised.
        MemoryPreferenceStorage storage = TwoDefaultPlanetsSaved(double.PositiveInfinity);
        using TestHost host = MainGame.Start(storage);

        Assert.Equal(0, MainGame.DefaultBox.GetTimeOfWorkingMoneyBox);
        Assert.Equal(0, MainGame.DefaultBox.GetCoinsInMoneyBox);
    }

    /// <summary>
    /// No jump must pay nothing, as live income already covers that time. A jump of 45 s must pay
    /// 45 seconds' worth, and being under a minute it goes to the wallet.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    public void ClosingTheSpaceMap_ContinuesTheGame_PayingOnlyTimeNotPaidLive(int clockJump)
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 4, 2);
        MainGame.RecalculateIncome();
        host.Advance(10);
        GameController game = GameController.Instance!;
        host.RunUntil(() => game.TimeTillNextIncome == 1, "an income payment");
        ITimeController clock = TimeController.Instance;
        // Placing the clock relative to PaidUpTo makes the unpaid time exactly clockJump, whatever
        // the earlier frames added up to.
        clock.HardSetSyncTime(game.PaidUpTo + clockJump);
        double before = MainGame.Wallet.Coins;

        // The map's close continues the game through the game controller; the hub's space-screen events stay silent.
        game.GameContinue();

        Assert.Equal(clockJump * MainGame.IncomeOf(0, 4, 2), MainGame.Wallet.Coins - before, 6);
    }

    /// <summary>Saved money-box levels: the first row, the last row the table has, and levels of an old or foreign save beyond it.</summary>
    public static TheoryData<int> SavedMoneyBoxLevels()
    {
        // The shipped table has one money-box row, so its first and last levels can be the same case.
        int last = ImprovementsDB.GetMaxLevel(TypeImprovement.AutoCollectCoins);
        var levels = new TheoryData<int>();
        // The set removes equal levels, so a table whose last level is 0 gives the cases 0, 1 and
        // 40.
        foreach (int level in new SortedSet<int> { 0, last, last + 1, 40 })
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(SavedMoneyBoxLevels))]
    public void CollectPopup_OfASavedMoneyBoxLevel_ShowsTheCapacityOfTheHighestRowTheTableHas(int savedLevel)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                MainGame.Feed(0, 4, 2);
                MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins).HardSetLevel(savedLevel);
            },
            Now - 600);
        using TestHost host = MainGame.Start(storage);
        int last = ImprovementsDB.GetMaxLevel(TypeImprovement.AutoCollectCoins);
        PopupController popups = PopupSystem.Controller!;

        // The start's own popups (the first region's welcome) close first; the queued collect popup follows.
        StartCollectPopup? collect = null;
        // The condition also acts: while the collect popup is missing, each poll dismisses the top
        // popup once that one allows it, which lets the queue move on. The collect popup is looked
        // for first, so the loop never dismisses it.
        host.RunUntil(
            () =>
            {
                if ((collect = popups.GetActivePopup<StartCollectPopup>()) is not null)
                {
                    return true;
                }

                if (popups.GetAmountActivePopups() > 0 && popups.ActivePopups[^1] is { IsAvailableForBackPressing: true } top)
                {
                    top.PressNo();
                }

                return false;
            },
            "the collect popup",
            15);

        Assert.Equal(600 * MainGame.IncomeOf(0, 4, 2), collect!.ShownCoins, 6);
        double shown = AutoCollectMoneyController.GetMaxFullTime((int)TypeCoins.Default);
        // The table holds hours and the controller returns seconds, hence the factor 3600. A saved
        // level of 40 in a table ending at 0 must read row 0.
        Assert.Equal(ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoCollectCoins, Math.Min(savedLevel, last))!.Value * 3600, shown, 3);
        // The warning has to appear for levels beyond the table and only for them, and it must not
        // be logged as an error.
        Assert.Equal(savedLevel > last, host.Logged(AutoCollectMoneyController.BeyondTheTableWarning(savedLevel, last)));
        Assert.Empty(host.ErrorLines);
    }
}
