/*
 * Checks the store window itself: that one purchase runs at a time, how free diamonds reach wallet
 * and safe, what paid rows show before and after the store is ready, and where each opener scrolls
 * to. The tests open the popup, act on its rows by key and compare the screen with the wallet or
 * the purchase service. HeldStore wraps the local store and delays its answer, so that the unready
 * state lasts as long as a test needs. Ads and store services are replaced through static members,
 * which is why the class belongs to the same collection as the other shop tests.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.StoreScreen;

/// <summary>The store window as the player meets it: its rows, its one purchase at a time, its free diamonds and its scroll targets.</summary>
[Collection("Static state")]
public sealed class StoreScreenTests
{
    /// <summary>
    /// The second press is another pack, the safe and the free diamonds in turn, as the guard has
    /// to hold across different kinds of row.
    /// </summary>
    [Theory]
    [InlineData("diamonds.pack.1", "diamonds.pack.2")]
    [InlineData("diamonds.pack.5", "safebox")]
    [InlineData("diamonds.pack.2", "freediamonds")]
    public void TwoElementsPressedInOneFrame_StartOnePurchase(string first, string second)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder);
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), true);
            // A video must be available, or the free diamonds row would do nothing for lack of an
            // ad and the third case would pass for the wrong reason.
            AdsGame.WaitForVideo(host);
            StoreDiamondPopup store = ShopGame.OpenStore(host);
            host.Frame(70);
            ulong before = MainGame.Wallet.Diamonds;
            var service = (LocalPurchaseService)Store.Service;

            // Both clicks come before the next frame, so the first has to raise the process flag
            // at once; a flag raised a frame later would let the second through.
            store.Row(first).BuyButton!.Click();
            store.Row(second).BuyButton!.Click();
            host.Frame();

            Assert.Single(service.PurchaseRequests);
            // No ad warning may open either, which shows that the free diamonds press was stopped
            // before its own first step.
            Assert.Null(PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>());
            Assert.True(StoreElem.IsPurchaseProcess);
            ShopGame.AnswerSheet(host, true);

            Assert.False(StoreElem.IsPurchaseProcess);
            // The amount is that of the first row alone, so a grant from the second row would show
            // up as a difference.
            Assert.Equal(before + (ulong)store.Row(first).Item!.CountGoods, MainGame.Wallet.Diamonds);
            Assert.Single(service.Ledger.Entries);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The safe holds 200 at most. From 0 the reward leaves it short of full, from 197 the last 3
    /// are filled and the rest is cut off, and from 200 nothing can be added. The balance gains its
    /// 5 diamonds in all three cases.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(197.0, true)]
    [InlineData(200.0, true)]
    public void FreeDiamonds_WatchedInTheStore_GoToTheBalanceAndTheSafe_HeldAt200(double inSafe, bool fullAfter)
    {
        using TestHost host = MainGame.Start();
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), true);
        AdsGame.WaitForVideo(host);
        if (inSafe > 0)
        {
            MainGame.Wallet.AddDiamondsInSafe(inSafe);
        }

        // With the warning marked as shown, the tap leads straight to the ad and not to the notice
        // that would come first.
        PlayerData.DataStatistic!.SetAdWarningAsShowed(TypeAdWarning.DiamondsStore);
        StoreDiamondPopup store = ShopGame.OpenStore(host);
        host.Frame(70);
        ulong diamonds = MainGame.Wallet.Diamonds;

        host.Tap(store.Row("freediamonds").BuyButton!);
        // The ad runs one second past its rewarded length before it is closed, because closing it
        // sooner would not earn the diamonds.
        host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.Frame(3);

        Assert.Equal(diamonds + 5, MainGame.Wallet.Diamonds);
        Assert.Equal(fullAfter, MainGame.Wallet.IsDiamondSafeFull);
        Assert.Equal(MainGame.Wallet.DiamondsInSafe.ToString(System.Globalization.CultureInfo.InvariantCulture), store.diamondsInSafe!.Value);
        Assert.Equal(fullAfter, store.diamondsInSafeFullStateText!.ActiveSelf);
        Assert.False(StoreElem.IsPurchaseProcess);
        // Both flags must be down again, or the store would go on refusing purchases after the ad.
        Assert.False(PlayerData.IsRewardShowing);
    }

    /// <summary>
    /// With RUB the letters are cut and the space before them stays, so the expected price ends in
    /// a blank.
    /// </summary>
    [Theory]
    [InlineData("USD", "4.99 USD")]
    [InlineData("RUB", "4.99 ")]
    public void PaidRows_ShowQuestionMarksUntilTheStoreIsReady_ThenThePriceWithoutRub(string currency, string shown)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder, withService: false);
            var held = new HeldStore(currency);
            // Takes the place of the service before the store opens, so the rows are built while
            // no product is known.
            Store.Service = held;
            StoreDiamondPopup store = ShopGame.OpenStore(host);
            StoreElem pack = store.Row("diamonds.pack.3");

            Assert.Equal(StoreElem.UnknownText, pack.price!.Value);
            Assert.Equal(StoreElem.UnknownText, pack.title!.Value);
            Assert.Equal(StoreElem.UnknownText, pack.description!.Value);
            Assert.True(pack.buttonBuyUnavailable!.ActiveSelf);
            Assert.False(pack.buttonBuyAvailable!.ActiveSelf);
            // The unavailable button still reacts: it explains itself with a notice and must leave
            // the process flag down, so that later purchases are not blocked.
            host.Tap(pack.BuyButton!);
            host.Frame(30);
            NoGoodsInformationPopup notice = PopupSystem.Instance!.GetActivePopup<NoGoodsInformationPopup>()!;
            Assert.Equal("This purchase could not be made. Please try again later.", notice.MessageText);
            Assert.False(StoreElem.IsPurchaseProcess);
            notice.PressYes();
            host.Frame(30);

            // The popup stays open across the release, so the rows have to refresh themselves when
            // the store reports ready.
            held.Release();
            host.Frame();

            Assert.Equal(shown, pack.price.Value);
            Assert.Equal("Bag of diamonds", pack.title.Value);
            Assert.Equal("500 diamonds for your critters.", pack.description.Value);
            Assert.True(pack.buttonBuyAvailable.ActiveSelf);
            Assert.False(pack.buttonBuyUnavailable.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Only the first match goes: "RUB 5 RUB" loses its leading letters, keeps the space after them
    /// and keeps the second RUB.
    /// </summary>
    [Theory]
    [InlineData("299 RUB", "299 ")]
    [InlineData("RUB 5 RUB", " 5 RUB")]
    [InlineData("4.99 USD", "4.99 USD")]
    public void PriceText_LosesOnlyItsFirstRub(string text, string shown) => Assert.Equal(shown, StoreElem.WithoutRuble(text));

    /// <summary>
    /// The same diamond pill leads to two places: with boosters locked the diamonds are in view at
    /// the top, with boosters unlocked the store has to scroll down to them.
    /// </summary>
    public static TheoryData<string, bool, string> Targets => new()
    {
        // (what the player tapped, boosters unlocked, the section that must be in view)
        { "coins pill", false, "coins" },
        { "diamond pill", false, "top" },
        { "diamond pill", true, "diamonds" },
        { "boosters entry", true, "top" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Opener_ScrollsTheStoreOnceToItsSection_ThenLeavesTheScrollToThePlayer(string opener, bool boostersUnlocked, string section)
    {
        using TestHost host = MainGame.Start();
        if (boostersUnlocked)
        {
            PlayerData.DataProgress!.UnlockBoosters();
        }

        host.Frame();
        var panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        switch (opener)
        {
            case "coins pill":
                host.Tap(panel.CoinsButton!);
                break;
            case "diamond pill":
                host.Tap(panel.DiamondsButton!);
                break;
            default:
                GameObject.FindFirstObjectByType<MainMenuButtonMethods>()!.OpenBoostersStorePopup();
                break;
        }

        host.Frame(30);
        StoreDiamondPopup store = PopupSystem.Instance!.GetActivePopup<StoreDiamondPopup>()!;
        ScrollView scroll = store.scroller!;
        Assert.True(store.IsAligned);
        // Without room to scroll, top, section and bottom would be the same offset, and the
        // division at the end would be by zero.
        Assert.True(scroll.MaxOffset > 0f);
        switch (section)
        {
            case "coins":
                Assert.Equal(scroll.MaxOffset, scroll.Offset, 1f);
                break;
            case "top":
                Assert.Equal(0f, scroll.Offset, 1f);
                break;
            default:
                // Positions run downwards as negative Y while the offset grows downwards, hence
                // the sign. A section at Y -900 with a gap of 20 would ask for an offset of 880.
                Assert.Equal(-store.DiamondsSection!.AnchoredPosition.Y - StoreDiamondPopup.SectionGap, scroll.Offset, 1f);
                break;
        }

        // Turns the wheel away from the edge the view rests on: up from the coins at the bottom,
        // down from elsewhere. Against the edge the offset could not change.
        host.Wheel(scroll, section == "coins" ? 1f : -1f);
        host.Frame(10);
        // ScrollTarget counts from 1 at the top to 0 at the bottom, so the offset is converted
        // before comparing. A store that aligned itself on each frame would have pulled the view
        // back to the target within the ten frames.
        Assert.NotEqual(store.ScrollTarget, 1f - (scroll.Offset / scroll.MaxOffset));
    }

    /// <summary>The local store with the game's listing in <c>currency</c>, which answers Init only when the test releases it.</summary>
    private sealed class HeldStore : IPurchaseService
    {
        private readonly LocalPurchaseService inner;
        private System.Collections.Generic.IReadOnlyList<ProductDefinition>? products;
        private Action? ready;

        public HeldStore(string currency)
        {
            // The quotes belong to the search text, so only a currency value in the listing is
            // exchanged and not the same letters inside a longer text.
            string listing = ResourceCatalog.LoadText(Store.ProductsResourceName)!.Replace("\"USD\"", "\"" + currency + "\"", StringComparison.Ordinal);
            inner = new LocalPurchaseService(LocalProductCatalog.Parse(listing), new PurchaseLedger(null), new PurchaseSheetScreen(), StoreMode.Pay);
        }

        public bool IsInitialized => inner.IsInitialized;

        public bool IsPurchasing => inner.IsPurchasing;

        /// <summary>
        /// Only keeps the arguments. The inner store stays uninitialized, so IsInitialized is false
        /// until Release passes them on.
        /// </summary>
        public void Init(System.Collections.Generic.IReadOnlyList<ProductDefinition> products, Action onInitialized)
        {
            this.products = products;
            ready = onInitialized;
        }

        public void Release()
        {
            // If the game has not asked for Init yet, starting the store makes it do so; the call
            // below relies on both fields being set by then.
            if (products is null)
            {
                Store.Start();
            }

            inner.Init(products!, ready!);
        }

        public PurchaseProduct? GetProduct(string productId) => inner.GetProduct(productId);

        public void Purchase(string productId, Action<PurchaseResult> onResult) => inner.Purchase(productId, onResult);

        public System.Collections.Generic.IReadOnlyList<LedgerEntry> GetUndelivered() => inner.GetUndelivered();

        public void ConfirmDelivered(string transactionId) => inner.ConfirmDelivered(transactionId);

        public void Restore(Action<System.Collections.Generic.IReadOnlyList<LedgerEntry>> onRestored) => inner.Restore(onRestored);
    }
}
