using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>Buying through the store stand-in as a player: the diamond pill, a row, the sheet.</summary>
[Collection("Static state")]
public sealed class StorePurchaseTests
{
    /// <summary>
    /// A grant needs both the Pay setting and a press on the buy button: Fail and Cancel grant
    /// nothing although the button is pressed. The closing "end" is expected in each row, because
    /// the procedure has to finish whatever the answer was.
    /// </summary>
    public static TheoryData<StoreMode, bool, ulong, string> Answers => new()
    {
        // (store setting, the sheet's button, diamonds granted, what the facade raised)
        { StoreMode.Pay, true, 80, "complete 80 Diamond com.driftloom.nebulynx.diamonds.1|end" },
        { StoreMode.Pay, false, 0, "end" },
        { StoreMode.Fail, true, 0, "end" },
        { StoreMode.Cancel, true, 0, "end" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void DiamondPack_ThroughTheSheet_GrantsOnceOnlyWhenPaid_AndEndsTheProcedure(StoreMode mode, bool buy, ulong granted, string raised)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder, mode);
            var events = new List<string>();
            IStoreLogic store = StoreController.Instance;
            // Both handlers write to one list, so joining it checks order and number together: a
            // completion raised twice, or after the end, would no longer match "complete ...|end".
            store.BuyCompliteEvent += (count, money, id) => events.Add("complete " + count + " " + money + " " + id);
            store.BuyProcedureEndEvent += () => events.Add("end");
            StoreDiamondPopup popup = ShopGame.OpenStore(host);
            Assert.Equal("4.99 USD", popup.Row("diamonds.pack.3").price!.Value);
            Assert.Equal("Handful of diamonds", popup.Row("diamonds.pack.1").title!.Value);
            // Balance and save count are taken before the tap, so the later checks measure only
            // what this purchase changed.
            ulong before = MainGame.Wallet.Diamonds;
            uint saves = PlayerData.GetCountSaves;

            ShopGame.TapRow(host, popup, "diamonds.pack.1");
            // The process flag must already be up while the sheet waits for an answer, since it is
            // what holds back a second purchase.
            Assert.True(StoreElem.IsPurchaseProcess);
            Assert.Equal("Test purchase: no money is charged", PurchaseSheetView.Heading);
            Assert.Equal("0.99 USD", PurchaseSheetScreen.Current!.PriceText);
            ShopGame.AnswerSheet(host, buy);

            Assert.Null(PurchaseSheetScreen.Current);
            Assert.Equal(before + granted, MainGame.Wallet.Diamonds);
            Assert.Equal(raised, string.Join("|", events));
            Assert.False(StoreElem.IsPurchaseProcess);
            Assert.Equal(granted > 0, PlayerData.DataStatistic!.PlayerStatisticData.IsUserPaing);
            Assert.Equal(granted > 0 ? 0.99 : 0, PlayerData.DataStatistic.PlayerStatisticData.EcPlayerPaid, 6);
            // The ledger is read again from the folder, so this proves the entry reached the disk
            // and not just the memory of the running store.
            Assert.Equal(granted > 0 ? 1 : 0, Ledger(folder).Count);
            Assert.Contains(MakerEvents(), name => name == (granted > 0 ? "inapp_purchased" : "inapp_purchase_failed"));
            if (granted > 0)
            {
                // One save more, neither zero nor two: the grant has to be persisted at once,
                // without waiting for a later save.
                Assert.Equal(saves + 1, PlayerData.GetCountSaves);
                TakeDiamondGoodsPopup goods = ShopGame.Popups.GetActivePopup<TakeDiamondGoodsPopup>()!;
                Assert.Equal("+80", goods.CountShown);
                host.Frame(30);
                host.Tap(goods.OkButton!);
                host.Frame(30);
                // The popup only reports the goods. Pressing OK must leave the balance at 80 above
                // the start, not 160.
                Assert.Equal(before + granted, MainGame.Wallet.Diamonds);
                Assert.True(Ledger(folder)[0].Delivered);
            }
            else
            {
                Assert.Null(ShopGame.Popups.GetActivePopup<TakeDiamondGoodsPopup>());
            }
        }
        finally
        {
            // The host declared inside the try block is disposed before this runs, even after a
            // failed assertion, so the game is down when its folder goes.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The first value picks the setup and names the case; the id is what BuyGoods receives. The
    /// "not ready" row uses a valid product id, so only the state of the store can stop it.
    /// </summary>
    public static TheoryData<string, string> Unstartable => new()
    {
        { "not ready", "com.driftloom.nebulynx.diamonds.1" },
        { "unknown", "com.driftloom.nebulynx.nothing" },
        { "free row", "Diamond_Free" },
    };

    [Theory]
    [MemberData(nameof(Unstartable))]
    public void BuyGoods_ThatCannotStart_StillEndsTheProcedure(string why, string id)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder, withService: why != "not ready");
            if (why == "not ready")
            {
                // Replaces the service after the start, so that BuyGoods meets a store whose
                // IsInitialized stays false.
                Store.Service = new NeverReadyStore();
            }

            int ended = 0;
            int completed = 0;
            StoreController.Instance.BuyProcedureEndEvent += () => ended++;
            StoreController.Instance.BuyCompliteEvent += (_, _, _) => completed++;

            // Called directly and not through a row, because the screen offers no way to press an
            // unknown id.
            StoreController.Instance.BuyGoods(id);
            host.Frame();

            Assert.Equal(1, ended);
            Assert.Equal(0, completed);
            Assert.Null(PurchaseSheetScreen.Current);
            Assert.Empty(Ledger(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void RemoveAds_Bought_ThenANewGame_RestoreGivesItBackWithoutDiamonds()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            // The block disposes the first game before the second one starts, as both work on the
            // same static state.
            using (TestHost host = ShopGame.Start(folder))
            {
                StoreDiamondPopup popup = ShopGame.OpenStore(host);
                ShopGame.TapRow(host, popup, "noads");
                ShopGame.AnswerSheet(host, true);
                Assert.True(MainGame.Wallet.NoAds);
            }

            using TestHost fresh = ShopGame.Start(folder, storage: new MemoryPreferenceStorage());
            // The empty storage has forgotten the purchase while the ledger folder still holds it,
            // so the true value further down can only come from the restore.
            Assert.False(MainGame.Wallet.NoAds);
            ulong before = MainGame.Wallet.Diamonds;
            StoreDiamondPopup store = ShopGame.OpenStore(fresh);

            ShopGame.ScrollIntoView(fresh, store, store.RestoreButton!);
            fresh.Tap(store.RestoreButton!);
            fresh.Frame();

            Assert.True(MainGame.Wallet.NoAds);
            Assert.Equal(before, MainGame.Wallet.Diamonds);
            Assert.Null(ShopGame.Popups.GetActivePopup<TakeDiamondGoodsPopup>());
            // Restoring reuses the old entry; a second one would mean that the restore was booked
            // as a new purchase.
            Assert.Single(Ledger(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void PurchaseConfirmedJustBeforeAQuit_IsDeliveredOnceAtTheNextStart()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            var storage = new MemoryPreferenceStorage();
            ulong before;
            using (TestHost host = ShopGame.Start(folder, storage: storage))
            {
                before = MainGame.Wallet.Diamonds;
                // The quit is requested and given a frame before the ledger changes, so the entry
                // is written behind the back of a game that is already leaving.
                host.Host.RequestQuit();
                host.Frame();

                // The store confirmed the payment; the game went down before it heard back.
                PurchaseLedger.InDataFolder(folder).Confirm("com.driftloom.nebulynx.diamonds.2", ProductKind.Consumable, 2.99m, "USD");
                host.Host.Shutdown();
            }

            var persisted = new MemoryPreferenceStorage(storage.Persisted);
            using (TestHost next = ShopGame.Start(folder, storage: persisted))
            {
                // The 240 diamonds come from the undelivered ledger entry, as the preferences were
                // persisted without them.
                Assert.Equal(before + 240, MainGame.Wallet.Diamonds);
                Assert.True(Ledger(folder)[0].Delivered);
                Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.IsUserPaing);
                next.Host.Shutdown();
            }

            // The third start uses what the second one persisted. If delivery had not been marked,
            // the balance would now be 480 above the start.
            using (TestHost again = ShopGame.Start(folder, storage: new MemoryPreferenceStorage(persisted.Persisted)))
            {
                Assert.Equal(before + 240, MainGame.Wallet.Diamonds);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Keeps only the names logged for MakerService, in the order they were logged. The cast needs
    /// the event log to be the in-memory one and throws otherwise.
    /// </summary>
    private static List<string> MakerEvents()
    {
        var names = new List<string>();
        foreach (ServiceEvent e in ((MemoryServiceEventLog)LocalServices.EventLog).Events)
        {
            if (e.Service == ServiceEvent.MakerService)
            {
                names.Add(e.Name);
            }
        }

        return names;
    }

    /// <summary>
    /// Builds a new PurchaseLedger on the folder at each call, so a result held from earlier does
    /// not stand in for the present state.
    /// </summary>
    private static IReadOnlyList<LedgerEntry> Ledger(string folder) => PurchaseLedger.InDataFolder(folder).Entries;

    /// <summary>
    /// Never reports ready and never calls back from Init or Restore, so code that waits for an
    /// answer would hang here and leave the ended count at zero.
    /// </summary>
    private sealed class NeverReadyStore : IPurchaseService
    {
        public bool IsInitialized => false;

        public bool IsPurchasing => false;

        public void Init(IReadOnlyList<ProductDefinition> products, System.Action onInitialized)
        {
        }

        public PurchaseProduct? GetProduct(string productId) => null;

        /// <summary>
        /// Fails the test outright, because a purchase callback that never comes would otherwise
        /// hide that the store had been asked.
        /// </summary>
        public void Purchase(string productId, System.Action<PurchaseResult> onResult) => Assert.Fail("A store that is not ready was asked to sell.");

        public IReadOnlyList<LedgerEntry> GetUndelivered() => System.Array.Empty<LedgerEntry>();

        public void ConfirmDelivered(string transactionId)
        {
        }

        public void Restore(System.Action<IReadOnlyList<LedgerEntry>> onRestored)
        {
        }
    }
}
