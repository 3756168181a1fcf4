/*
 * Plays a ten-day season at a chosen day and checks when each of the two timed offers appears, how
 * long it lasts and what buying it grants. EventOfferPlay starts the game with a local store and a
 * season placed around the server time; the tests then enter the board and trigger an offer, by
 * merging into creature 2 for the first or by spending amber for the second. Popups, tabs and
 * timers are read back through the same helper. Tests that buy go through the store sheet or
 * complete the purchase directly by its product key. Each test owns a ledger folder, which is
 * deleted once its host is disposed.
 */
using System.IO;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Offers;

/// <summary>The event's two timed offers over a ten-day season, as the player meets them on the board.</summary>
[Collection("Static state")]
public sealed class EventOfferTests
{
    private const double Day = EventOfferPlay.Day;

    // More than a board with a few low creatures makes in the seconds a purchase takes.
    private const double Production = 500;

    /// <summary>
    /// Seventy percent of ten days is day 7, so the rows at 6.9 and 7.1 stand on either side of the
    /// limit. The row with creature 1 is well inside the window and shows that time alone does not
    /// bring the offer.
    /// </summary>
    [Theory]
    // day of the season, creature reached, the first offer comes
    [InlineData(1.0, 2, true)]
    [InlineData(6.9, 2, true)]
    [InlineData(1.0, 1, false)]
    [InlineData(7.1, 2, false)]
    public void FirstOffer_ComesWithCreature2_OnlyInTheFirst70Percent_AndRunsToDay7(double day, int creature, bool comes)
    {
        // The host is declared inside the try block, so it is disposed before the finally block
        // deletes the folder its store writes to.
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, day);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.MergeInto(host, board, creature);

            EventFirstOfferPopup? popup = EventOfferPlay.WaitForOffer<EventFirstOfferPopup>(host);
            Assert.Equal(comes, popup is not null);
            // The popup and the timer must come together or not at all; a timer without a popup
            // would start an offer the player never saw.
            Assert.Equal(comes, EventOfferPlay.FirstTimer is not null);
            Assert.Null(EventOfferPlay.SecondTimer);
            if (comes)
            {
                // Its window ends where the last 30 % begin: three days before the season's end.
                TimerObject timer = EventOfferPlay.FirstTimer!;
                Assert.False(timer.IsPause);
                // For day 1.0 the season ends nine days from now and the timer six days from now.
                // One second of tolerance absorbs the time the game itself takes and the rounding
                // of dates.
                Assert.InRange(timer.TimeEnd - (EventOfferPlay.Season.EndDate - (3 * Day)), -1, 1);
                Assert.InRange(EventOfferPlay.Offers.secondOfferTime, (3 * Day) - 1, (3 * Day) + 1);
                host.Tap(popup!.CloseButton!);
                host.RunUntil(() => EventOfferPlay.FirstTabShown, "the popup to fly into its tab");

                // The tab brings the popup back with the same window.
                EventOfferPlay.CloseNotices(host);
                // The tab has no button of its own to ask for here, so the tap goes to the Button
                // found among the parents of its chest object.
                host.Tap(EventOfferPlay.Offers.offerFirstPurchaseTab!.GetComponent<EventFirstOfferTab>()!.ches!.GameObject.GetComponentInParent<OrbitCritters.Engine.Ui.Button>()!);
                Assert.NotNull(EventOfferPlay.WaitForOffer<EventFirstOfferPopup>(host));
                // The same instance proves that reopening from the tab shows the running window
                // and does not start a new one.
                Assert.Same(timer, EventOfferPlay.FirstTimer);
            }

            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The mirror of the first offer's limit: day 7.1 and day 9.9 lie in the last three days, day
    /// 6.9 does not.
    /// </summary>
    [Theory]
    // day of the season, the second offer comes when amber is spent
    [InlineData(7.1, true)]
    [InlineData(9.9, true)]
    [InlineData(6.9, false)]
    public void SecondOffer_ComesWithSpentAmber_OnlyInTheLast3Days_AndRunsToTheEnd(double day, bool comes)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, day);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.BuyEgg(host, board);

            EventSecondOfferPopup? popup = EventOfferPlay.WaitForOffer<EventSecondOfferPopup>(host);
            Assert.Equal(comes, popup is not null);
            Assert.Equal(comes, EventOfferPlay.SecondTimer is not null);
            // Holds for day 6.9 too, when the first window is still open: buying an egg reaches no
            // creature 2, so spending must not bring the first offer.
            Assert.Null(EventOfferPlay.FirstTimer);
            if (comes)
            {
                Assert.InRange(EventOfferPlay.SecondTimer!.TimeEnd - EventOfferPlay.Season.EndDate, -1, 1);

                // A popup already shown is not offered again by more spending.
                host.Tap(popup!.CloseButton!);
                host.RunUntil(() => EventOfferPlay.SecondTabShown, "the popup to fly into its tab");
                // A second purchase meets the same trigger again. The timer is still running, so
                // only the rule that the popup was already shown keeps it away.
                EventOfferPlay.BuyEgg(host, board);
                Assert.Null(EventOfferPlay.WaitForOffer<EventSecondOfferPopup>(host, 3));
            }

            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The board is entered three times before any amber is spent. If each entry added its own wait
    /// for the trigger, one egg would queue several popups, and closing the first would bring up
    /// the next within the three seconds allowed.
    /// </summary>
    [Fact]
    public void ReopeningTheBoard_WhileTheOfferWaits_QueuesItsPopupOnce()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, 8);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.CloseAndReenter(host, board);
            EventOfferPlay.CloseAndReenter(host, board);
            Assert.True(EventOfferPlay.Offers.IsWaitingForSecondOffer);

            EventOfferPlay.BuyEgg(host, board);
            Assert.False(EventOfferPlay.Offers.IsWaitingForSecondOffer);
            EventSecondOfferPopup popup = EventOfferPlay.WaitForOffer<EventSecondOfferPopup>(host)!;
            host.Tap(popup.CloseButton!);
            host.Advance(3);
            Assert.Null(PopupSystem.Instance!.GetActivePopup<EventSecondOfferPopup>());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Seven days less 4 / 86400 of a day puts the start four seconds before the first window
    /// closes. The offer is triggered or about to be, but its popup cannot open while another one
    /// stands in front.
    /// </summary>
    [Fact]
    public void APopupHeldInTheQueuePastItsWindow_NeverOpens()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            // Four seconds before the first window ends.
            using TestHost host = EventOfferPlay.Start(folder, 7 - (4 / Day));
            CommonEventController board = BoardPlay.Enter(host);

            // The announcement of creature 2 holds the queue while the window closes.
            EventOfferPlay.MergeInto(host, board, 1);
            Creature(host, board);
            // Eight seconds outlast the four that were left, so the window has ended by the time
            // the announcement is closed and the queue moves on.
            host.Advance(8);
            PopupParts.CloseEvery(host);
            host.Advance(3);

            Assert.Null(PopupSystem.Instance!.GetActivePopup<EventFirstOfferPopup>());
            Assert.Null(EventOfferPlay.FirstTimer);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        // Unlike MergeInto, this leaves the announcement of creature 2 open, which is what holds
        // the queue. The function hides the type of the same name, hence the full type names
        // inside.
        static void Creature(TestHost host, CommonEventController board)
        {
            OrbitCritters.Game.Events.Field.Creature a = board.CreateCreature(1)!;
            OrbitCritters.Game.Events.Field.Creature b = board.CreateCreature(1)!;
            EventOfferPlay.CloseNotices(host);
            host.Drag(a, b);
            host.RunUntil(() => EventOfferPlay.Data.GetCreatureFromCollection(2) is { IsOpened: true }, "creature 2");
        }
    }

    /// <summary>
    /// The sheet is answered the same way in every row; the store's mode alone decides whether the
    /// purchase goes through.
    /// </summary>
    [Theory]
    // store answer, the first offer is paid
    [InlineData(StoreMode.Pay, true)]
    [InlineData(StoreMode.Fail, false)]
    [InlineData(StoreMode.Cancel, false)]
    public void BuyingTheFirstOffer_Grants50000AmberOnce_AndEndsIt(StoreMode mode, bool bought)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, 2, mode: mode);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.MergeInto(host, board, 2);
            EventFirstOfferPopup popup = EventOfferPlay.WaitForOffer<EventFirstOfferPopup>(host)!;
            Assert.Equal(OrbitCritters.Game.App.GameHelper.FormatPrice(50000, true), popup.AmberShown);
            // Read with the popup already open, so that the amber earned by merging and waiting is
            // not counted as part of the grant.
            double amber = EventOfferPlay.Data.Amber;

            host.Tap(popup.offerPurchasesElem!.BuyButton!);
            host.Frame();
            ShopGame.AnswerSheet(host, true);
            host.Advance(2);

            // The board's creatures go on producing a few amber a second meanwhile.
            Assert.InRange(EventOfferPlay.Data.Amber - amber, bought ? 50000 : 0, (bought ? 50000 : 0) + Production);
            Assert.Equal(bought, EventOfferPlay.Data.GetStatiscticDataWrapper.GetEventFirstOfferBuyStatus());
            // A purchase that did not go through leaves the timer running, so the player can still
            // take the offer.
            Assert.Equal(bought, EventOfferPlay.FirstTimer!.IsDone);
            if (bought)
            {
                // A second completion of the same purchase would be a second grant: the ledger has none.
                host.Advance(3);
                // The allowance for production is doubled because more time has passed: at most
                // 51000, where a second grant would give 100000 or more.
                Assert.InRange(EventOfferPlay.Data.Amber - amber, 50000, 50000 + (2 * Production));
                Assert.False(EventOfferPlay.FirstTabShown);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The board is never entered here, so no event controller is active. The grant must then reach
    /// the running event's data without one.
    /// </summary>
    [Fact]
    public void AnOfferCompletedWithTheBoardClosed_StillGrantsTheRunningEvent()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, 8);
            Assert.Null(OrbitCritters.Game.Events.GameEventSystem.GetActiveEventController());
            double amber = EventOfferPlay.Data.Amber;

            // Completes the purchase by its product key, without popup or sheet, as a store may
            // report one at a moment when no offer is on screen.
            StoreController.Instance.BuyComplite(StoreItems.GetByNameKey(OrbitCritters.Game.State.Constants.WorldOfRaptorsSecondOffer)!.KeyAndroid);

            Assert.Equal(amber + 5000000, EventOfferPlay.Data.Amber, 0);
            Assert.True(EventOfferPlay.Data.GetStatiscticDataWrapper.GetEventSecondOfferBuyStatus());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void HalloweenOffers_NameAndGrantTheAmberOf100And200Eggs()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, 2, TypeGameEvent.Halloween);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.MergeInto(host, board, 2);
            EventFirstOfferPopup popup = EventOfferPlay.WaitForOffer<EventFirstOfferPopup>(host)!;
            double first = OrbitCritters.Game.Events.Balancing.Balance.GetInappAmberCount(100);
            double second = OrbitCritters.Game.Events.Balancing.Balance.GetInappAmberCount(200);
            // Guards the checks below: if the Halloween price were the fixed 50000 of the other
            // event, granting the wrong table would go unnoticed.
            Assert.True(second > first && first > 50000);
            Assert.Equal(OrbitCritters.Game.App.GameHelper.FormatPrice(first, true), popup.AmberShown);

            double amber = EventOfferPlay.Data.Amber;
            host.Tap(popup.offerPurchasesElem!.BuyButton!);
            host.Frame();
            ShopGame.AnswerSheet(host, true);
            host.Advance(2);
            Assert.InRange(EventOfferPlay.Data.Amber - amber, first, first + Production);

            amber = EventOfferPlay.Data.Amber;
            // The product is the one named for the raptors event although Halloween is running:
            // the running event decides the amount, not the product's name.
            StoreController.Instance.BuyComplite(StoreItems.GetByNameKey(OrbitCritters.Game.State.Constants.WorldOfRaptorsSecondOffer)!.KeyAndroid);
            // No frame runs between reading the balance and this check, so the board produces
            // nothing and the sum can be compared without the Production allowance.
            Assert.Equal(amber + second, EventOfferPlay.Data.Amber, 0);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The first offer is brought all the way to its tab before the restart; otherwise a hidden tab
    /// at the end would prove nothing.
    /// </summary>
    [Fact]
    public void ASeasonRestart_HidesBothTabs_UntilTheOffersComeAgain()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = EventOfferPlay.Start(folder, 2);
            CommonEventController board = BoardPlay.Enter(host);
            EventOfferPlay.MergeInto(host, board, 2);
            host.Tap(EventOfferPlay.WaitForOffer<EventFirstOfferPopup>(host)!.CloseButton!);
            host.RunUntil(() => EventOfferPlay.FirstTabShown, "the first tab");
            // The next season's start (a new schedule line) drops both offers' timers.
            SeasonInfo running = EventOfferPlay.Season;
            // The new season begins while the board is closed and the map is shown, so the board
            // has to pick up the change when it is entered again. Only the id and name differ; the
            // dates stay, which leaves the season at day 2, inside the first offer's window.
            EventOfferPlay.CloseAndReenter(host, board, () => EventOfferPlay.Data.StartNewSeason(new SeasonInfo(running.Id + 1, "next", running.StartDate, running.EndDate)));
            host.Advance(1);

            Assert.Null(EventOfferPlay.FirstTimer);
            Assert.False(EventOfferPlay.FirstTabShown);
            Assert.False(EventOfferPlay.SecondTabShown);
            Assert.True(EventOfferPlay.Offers.IsWaitingForFirstOffer);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
