/*
 * Plays the first offer in a hosted game on a manual clock and checks its timer, popup, tab,
 * payout and follow-up window. FirstOfferGame seeds the save, starts the host and reads the live
 * timers and views from static controllers, so the tests share a collection that keeps them from
 * running side by side. A test usually waits for the popup, closes it to reach the tab, then moves
 * the running timer's TimeEnd instead of sitting out a day. The price theory at the end needs no
 * game and calls the popup's static helper directly.
 */
using System.IO;
using System.Text.RegularExpressions;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Offers;

/// <summary>The first offer as a returning player meets it: queued by the start's region show, counted from its window's opening, a tab, bought or run out.</summary>
[Collection("Static state")]
public sealed class FirstOfferTests
{
    /// <summary>
    /// The three rows hold one condition apart at a time: enough creatures, one creature short, and
    /// enough creatures with no-ads already owned.
    /// </summary>
    [Theory]
    // opened creatures of planet 0, owns no-ads, the popup comes
    [InlineData(7, false, true)]
    [InlineData(6, false, false)]
    [InlineData(7, true, false)]
    public void StartInRegion0_QueuesTheOfferOnlyFromSevenOpenedCreatures_AndNeverForANoAdsOwner(int opened, bool noAds, bool comes)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            // Seed marks creature index opened - 1 as appeared, so 7 marks index 6 and 6 marks
            // index 5.
            MemoryPreferenceStorage storage = FirstOfferGame.Seed(opened, noAds);
            using TestHost host = FirstOfferGame.Start(folder, storage);
            host.Advance(3);

            Assert.Equal(comes, FirstOfferGame.Popup is not null);
            Assert.Equal(comes, FirstOfferGame.Timer is not null);
            // The controller keeps watching region changes only while the offer may still come.
            // With 6 opened and no no-ads this expects true; once the offer has come, or for a
            // no-ads owner, it expects false.
            Assert.Equal(!comes && !noAds, OfferPurchasesController.Instance!.IsWatchingRegions);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this deletes the
            // ledger folder it was started with.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Starts one creature short, so nothing is queued at the start, then opens the seventh during
    /// play. The count now suffices, which leaves the target region as the only reason for the
    /// offer to stay away.
    /// </summary>
    [Fact]
    public void RegionChangeToRegion1_NeverQueuesTheOffer_EvenWithSevenOpened()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(6));
            MainGame.Planet(0).PlanetProgressData.AddNewRegion();
            MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(6);

            GuiController.Instance!.MainGameWindow.TryChangeRegion(1);
            host.Advance(3);

            // Proves the move really happened; a refused change would also leave the timer null
            // and make the next check meaningless.
            Assert.Equal(1, MainGame.Planet(0).GetIdCurrentRegion);
            Assert.Null(FirstOfferGame.Timer);
            Assert.True(OfferPurchasesController.Instance!.IsWatchingRegions);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Offer_CountsFromTheEndOfItsOpening_ThenItsTabCountsDown()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(7));
            host.RunUntil(() => FirstOfferGame.Popup is not null, "the offer popup to be made", 5);
            TimerObject timer = FirstOfferGame.Timer!;
            // The timer exists as soon as the popup does, but stays paused until the window has
            // finished opening, so the player loses no offer time to the animation.
            Assert.True(timer.IsPause, "While the window opens, the offer does not count.");
            // The flag is set already when the offer first runs. It is the same flag that, seeded
            // as true in the restart theory below, denies the offer another run.
            Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.fixOfferTimer);

            FirstOfferPurchasePopup popup = FirstOfferGame.WaitForPopup(host);
            Assert.False(timer.IsPause);
            double opened = FirstOfferGame.Now;
            // The end is fixed when the pause is lifted, and the wait may notice that slightly
            // later, hence up to one second of slack below the full 86400.
            Assert.InRange(timer.TimeEnd - opened, 86400 - 1, 86400);
            Assert.Equal(GameHelper.GetTimeStringLikeClock(24, 0, 0, false), popup.TimerShown);
            // Just over a second is enough to leave the full day: about 86398.9 seconds remain,
            // which reads as 23 hours and 59 minutes.
            host.Advance(1.1);
            Assert.Equal(GameHelper.GetTimeStringLikeClock(23, 59, 0, false), popup.TimerShown);
            // The sale price is 2.99 and the old price is worked out from it: 2.99 / 0.7 = 4.271,
            // shown as 4.27.
            Assert.Equal("4.27 USD", popup.OldPriceShown);

            FirstOfferGame.Close(host, popup);
            host.Advance(1);
            Assert.True(FirstOfferGame.TabShown);

            // A day exactly: days and hours; a second less: the clock with its seconds.
            timer.TimeEnd = FirstOfferGame.Now + 86400;
            // The tab redraws from the timer during frames, so a changed TimeEnd shows only after
            // the host has run some.
            host.Frame(2);
            Assert.Equal(GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(86400), FirstOfferGame.Tab.TimerShown);
            timer.TimeEnd = FirstOfferGame.Now + 86399;
            host.Frame(2);
            // 86399 seconds are 23 h 59 min 59 s. The pattern takes a colon or two spaces as
            // separator, so it holds whichever the tab is showing on this frame.
            Assert.Matches(new Regex("^23(:|  )59(:|  )59$"), FirstOfferGame.Tab.TimerShown);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TabPressed_OpensTheOfferAgain()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(7));
            FirstOfferGame.Close(host, FirstOfferGame.WaitForPopup(host));
            host.Advance(1);

            host.Tap(FirstOfferGame.Tab);
            FirstOfferPurchasePopup again = FirstOfferGame.WaitForPopup(host);

            // Reopening from the tab must hand the popup the running timer; a new one would give
            // the player a fresh day at each press.
            Assert.Same(FirstOfferGame.Timer, again.timerOffer);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Tab_SlidesAwayWhileTheSpaceMapIsOpen_AndBackWhenItCloses()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(7));
            FirstOfferGame.Close(host, FirstOfferGame.WaitForPopup(host));
            host.Advance(1);
            Assert.True(FirstOfferGame.TabShown);

            GuiController.Instance!.OpenSpaceScreen(false);
            // The tab changes over time and not at the call, so a second passes before its state
            // is read, here and after the map closes.
            host.Advance(1);
            Assert.False(FirstOfferGame.TabShown);

            GuiController.Instance.SpaceMapClosed();
            host.Advance(1);
            Assert.True(FirstOfferGame.TabShown);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(StoreMode.Pay, true)]
    [InlineData(StoreMode.Fail, false)]
    [InlineData(StoreMode.Cancel, false)]
    public void BuyingTheOffer_EndsIt_WithoutAnInStoreWindow_AndAFailedOneKeepsItRunning(StoreMode mode, bool bought)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(7), mode);
            FirstOfferPurchasePopup popup = FirstOfferGame.WaitForPopup(host);
            // Read before the tap, so that the 60 diamonds of a paid offer can be told from what
            // the player already had.
            ulong diamonds = MainGame.Wallet.Diamonds;

            host.Tap(popup.offerPurchasesElem!.BuyButton!);
            host.Frame();
            // The sheet gets the same answer in all three rows; the outcome differs only through
            // the StoreMode the game was started with.
            ShopGame.AnswerSheet(host, true);
            host.Advance(2);

            Assert.Equal(bought, MainGame.Wallet.NoAds);
            Assert.Equal(diamonds + (bought ? 60UL : 0UL), MainGame.Wallet.Diamonds);
            Assert.Equal(bought, FirstOfferGame.Timer!.IsDone);
            Assert.Equal(!bought, FirstOfferGame.TabShown);
            // Null in every row, for two reasons: a purchase ends the timer without opening the
            // follow-up window, and a failed or cancelled one leaves the offer still running.
            Assert.Null(FirstOfferGame.InStore);
            // This flag is static, so it must drop back after success, failure and cancellation
            // alike, or later purchases would find one still in progress.
            Assert.False(OrbitCritters.Game.Shop.StoreScreen.StoreElem.IsPurchaseProcess);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void OfferRunningOut_OpensTheInStoreWindowOnce()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = FirstOfferGame.Start(folder, FirstOfferGame.Seed(7));
            FirstOfferGame.Close(host, FirstOfferGame.WaitForPopup(host));
            host.Advance(1);
            // Brings the end two seconds ahead; the four seconds below then pass it with time left
            // for the follow-up window to be made.
            FirstOfferGame.Timer!.TimeEnd = FirstOfferGame.Now + 2;

            host.Advance(4);
            Assert.False(FirstOfferGame.TabShown);
            TimerObject inStore = FirstOfferGame.InStore!;
            // The in-store window lasts 48 hours, 172800 seconds. It opened up to two seconds
            // before this line, which sets the lower bound.
            Assert.InRange(inStore.TimeEnd - FirstOfferGame.Now, 172800 - 2, 172800);
            Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.FixOfferTimerInStore);

            // Its end makes no second window, stopped again or at the next start.
            inStore.TimeEnd = FirstOfferGame.Now + 1;
            host.Advance(3);
            Assert.True(inStore.IsDone);
            // Stopping and starting the check again imitates the next launch. The finished timer
            // must still be the one found, since a different object would mean a second window.
            OfferPurchasesController.StopFirstOfferPurchase();
            OfferPurchasesController.Instance!.StartCheckFirstOfferPurchase();
            Assert.Same(inStore, FirstOfferGame.InStore);
            Assert.False(FirstOfferGame.TabShown);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    // the save's one restart already used, the offer runs again, an in-store window follows
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void OfferFoundRunOutAtStart_GetsItsOneRestart_ElseItsInStoreWindow(bool restartUsed, bool runsAgain, bool inStore)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            MemoryPreferenceStorage storage = MainGame.Seed(
                () =>
                {
                    MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(6);
                    TimerObject old = OrbitCritters.Game.App.Clock.TimeController.Instance.CreateTimer<TimerObject>(OrbitCritters.Game.Shared.TypeTimer.OfferPurchaseNoAdsAnd60Diamonds, 86400, null)!;
                    // Both ends move back together, so the timer keeps its one-day length: an end
                    // 86400 seconds ahead becomes one 3600 seconds in the past.
                    old.TimeStart -= 90000;
                    old.TimeEnd -= 90000;
                    PlayerData.DataStatistic!.PlayerStatisticData.fixOfferTimer = restartUsed;
                },
                GameTestHost.ServerTime);
            using TestHost host = FirstOfferGame.Start(folder, storage);
            host.Advance(1);

            TimerObject timer = FirstOfferGame.Timer!;
            // With the restart unused the old offer runs again and its tab shows; with it used the
            // timer stays done and the in-store window opens instead.
            Assert.Equal(!runsAgain, timer.IsDone);
            Assert.Equal(runsAgain, FirstOfferGame.TabShown);
            // True in both rows: either the restart has just set it or the save brought it along.
            Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.fixOfferTimer);
            Assert.Equal(inStore, FirstOfferGame.InStore is not null);
            // A restarted offer comes back as its tab alone, without opening the popup on the
            // player.
            Assert.Null(FirstOfferGame.Popup);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The number is divided by 0.7 and rounded to cents: 4.99 gives 7.128, so 7.13. Currency text
    /// goes in front when the price starts with it, a decimal comma is kept, and a text without a
    /// number gives null.
    /// </summary>
    [Theory]
    [InlineData("$4.99 USD", "$ USD7.13")]
    [InlineData("4.99 USD", "7.13 USD")]
    [InlineData("2,99 USD", "4,27 USD")]
    [InlineData("", null)]
    [InlineData("USD", null)]
    public void OldPrice_IsTheNumberOverTheSaleShare_OnTheCurrencysSide(string price, string? old) =>
        Assert.Equal(old, FirstOfferPurchasePopup.OldPriceOf(price));
}
