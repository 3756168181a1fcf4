/*
 * Checks what the store's sections and the no-coins notice show and sell, given a player's income,
 * creatures, no-ads ownership and running offer timer. Most tests set that state through MainGame,
 * the wallet or TimeController, open the popup and read its rows; two helpers open the store at
 * its coins and the notice. Coin amounts and creature-pack offers are also checked through the
 * static rules, CoinsShopElement.GoodsValueOf and CreaturePackOffer.Decide. Views follow the state
 * only as frames run, so the host is stepped between a change and its check.
 */
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Sections;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Sections;

/// <summary>The store's sections as a player meets them: coin packs priced in minutes of income, the boosters, the sale, and the special offers on the no-coins notice.</summary>
[Collection("Static state")]
public sealed class ShopSectionsTests
{
    /// <summary>
    /// Value is income times minutes times 60, rounded with halves going to the even number: 2.5 *
    /// 30 * 60 = 4500, 3600 / 7200 = 0.5 gives 0, 1.5 gives 2, and 43200 / 7200 = 6.
    /// </summary>
    [Theory]
    // coins per second, minutes of the pack, coins given
    [InlineData(2.5, 30f, 4500)]
    [InlineData(1.0 / 7200, 60f, 0)]
    [InlineData(3.0 / 7200, 60f, 2)]
    [InlineData(1.0 / 7200, 720f, 6)]
    public void CoinPack_IsWorthItsMinutesOfIncome_HalvesToEven(double coinsPerSecond, float minutes, double coins) =>
        Assert.Equal(coins, CoinsShopElement.GoodsValueOf(coinsPerSecond, minutes));

    [Fact]
    public void CoinPacks_WorthNothingAreLocked_OthersSellCoinsForDiamonds_ShortOfDiamondsTheNoticeComes()
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder);
            StoreDiamondPopup store = OpenAtCoins(host);
            CoinsShopElement first = store.coinsShopContainer!.ShopElements[0];
            Assert.Equal(3, store.coinsShopContainer.ShopElements.Count);
            // A new game earns nothing, so the pack is worth 0 and locked; the tap below must
            // leave the diamonds alone.
            Assert.Equal(0, Income);
            Assert.Equal("0", first.GoodsValueShown);
            Assert.True(first.IsLocked);
            ulong diamonds = MainGame.Wallet.Diamonds;
            host.Tap(first.buyButtonComponent!);
            host.Frame(3);
            Assert.Equal(diamonds, MainGame.Wallet.Diamonds);

            MainGame.Feed(0, 3, 4);
            MainGame.RecalculateIncome();
            // The open store picks up the new income as time passes, so the pack unlocks without
            // being reopened.
            host.Advance(1.1);
            // The first pack stands for 60 minutes, so the expected value is worked out with the
            // same rule the row uses.
            double value = CoinsShopElement.GoodsValueOf(Income, 60f);
            Assert.True(value >= 1);
            Assert.False(first.IsLocked);
            Assert.Equal(GameHelper.FormatPrice(value, false), first.GoodsValueShown);
            MainGame.Wallet.AddMoney(10, TypeMoney.Diamond, false);
            // Read again after the gift of 10, which is exactly the price of this pack.
            diamonds = MainGame.Wallet.Diamonds;
            double coins = MainGame.Wallet.Coins;
            host.Tap(first.buyButtonComponent!);
            host.Frame(3);
            Assert.Equal(diamonds - 10, MainGame.Wallet.Diamonds);
            // The coins credited are the value as its formatted price shows it, not the raw
            // product, so the expected sum goes through the same conversion.
            Assert.Equal(coins + GameHelper.GetNumberAsFormatPrice(value), MainGame.Wallet.Coins, 6);
            Assert.Equal(10, PlayerData.DataStatistic!.PlayerStatisticData.NumberOfCrystallsIsConvertedToCoins);
            Assert.Equal(10, PlayerData.DataStatistic.PlayerStatisticData.CrystalsToCoins);

            // Pressed again during the bought flash, nothing; after it, a diamond short.
            host.Tap(first.buyButtonComponent!);
            host.Frame(3);
            // The second tap falls within the bought flash, so one purchase must not turn into
            // two.
            Assert.Equal(diamonds - 10, MainGame.Wallet.Diamonds);
            host.Advance(1.2);
            // Empties the wallet first, so that the 9 added next leave the player exactly one
            // diamond under the price.
            MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
            MainGame.Wallet.AddMoney(9, TypeMoney.Diamond, false);
            host.Tap(first.buyButtonComponent!);
            host.Frame(3);
            Assert.Equal(9UL, MainGame.Wallet.Diamonds);
            Assert.NotNull(PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>());
            // The notice takes the store's place; the frames give the store time to close before
            // it is looked for.
            host.Frame(40);
            Assert.Null(PopupSystem.Instance.GetActivePopup<StoreDiamondPopup>());
            // The refused purchase must not be counted, so the total stays at the 10 diamonds
            // spent before.
            Assert.Equal(10, PlayerData.DataStatistic.PlayerStatisticData.CrystalsToCoins);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Pairs of rows sit on both sides of a threshold. At level 0 the boosters row needs 8 opened
    /// creatures and the special section 9; at level 3 with 15 opened only the boosters row offers
    /// the pack; at level 4 neither does with 18.
    /// </summary>
    [Theory]
    // special section, pack level, planet 0's opened creatures, offered by the rules
    [InlineData(false, 0, 7, false)]
    [InlineData(false, 0, 8, true)]
    [InlineData(true, 0, 8, false)]
    [InlineData(true, 0, 9, true)]
    [InlineData(false, 3, 15, true)]
    [InlineData(true, 3, 15, false)]
    [InlineData(false, 4, 18, false)]
    [InlineData(true, 4, 18, false)]
    public void CreaturePack_IsOfferedPastItsLevelsThreshold_AndTheBoostersRowFollowsItsOwnThresholds(bool special, int level, int opened, bool offered)
    {
        using TestHost host = MainGame.Start(MainGame.Seed(
            () =>
            {
                // The index is zero-based, so 8 opened creatures mean marking index 7.
                MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(opened - 1);
                PlayerData.DataProgress!.InAppPackCreaturesLevel = level;
            },
            GameTestHost.ServerTime));

        (int decidedLevel, bool shown) = CreaturePackOffer.Decide(special ? CreaturePackOffer.SpecialThresholds : CreaturePackOffer.BoostersThresholds);

        // Decide reports the pack level straight from the saved progress, whether or not the pack
        // is offered.
        Assert.Equal(level, decidedLevel);
        Assert.Equal(offered, shown);
        StoreDiamondPopup store = PopupSystem.Instance!.OpenPopup<StoreDiamondPopup>();
        host.Frame(30);
        bool boostersRow = CreaturePackOffer.Decide(CreaturePackOffer.BoostersThresholds).Shown;
        // The store's row follows the boosters thresholds even when the case tests the special
        // ones: with 8 opened at level 0 the special section offers nothing, yet this row is
        // shown.
        Assert.Equal(special ? boostersRow : offered, store.boostersInappContainer!.creaturesPackElement!.GameObject.ActiveSelf);

        // The seeded run was the first session, so the mega tap is in the store from this one on.
        Assert.True(store.boostersInappContainer.megaTapStoreElement!.GameObject.ActiveSelf);
    }

    [Theory]
    // owns no-ads: the no-ads row shows its price, or that it is bought
    [InlineData(false)]
    [InlineData(true)]
    public void NoAdsRow_IsForSaleOnlyToAPlayerWithAds(bool owned)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder);
            // Set before the store opens, so its rows are built for an owner or a non-owner from
            // the start.
            MainGame.Wallet.NoAds = owned;
            StoreDiamondPopup store = ShopGame.OpenStore(host);
            BoostersInappContainer boosters = store.boostersInappContainer!;

            Assert.True(boosters.GameObject.ActiveSelf);
            Assert.Equal(!owned, boosters.noAdsStoreButton!.ActiveSelf);
            Assert.Equal(owned, boosters.noAdsBoughtButton!.ActiveSelf);
            Assert.Equal(!owned, boosters.noAdsStoreElemButton!.Interactable);
            // Folds visibility and text into one value: a hidden price reads as empty, so an owner
            // must see no price and anyone else 4.99 USD.
            Assert.Equal(owned ? string.Empty : "4.99 USD", boosters.noAdsStoreElement!.price!.GameObject.ActiveSelf ? boosters.noAdsStoreElement.price.Value : string.Empty);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    // the offer's in-store window (seconds left, or none), owns no-ads, the sale section shows it
    [InlineData(172800.0, false, true)]
    [InlineData(-1.0, false, false)]
    [InlineData(172800.0, true, false)]
    public void SaleSection_ShowsTheOfferWhileItsInStoreWindowRuns(double left, bool noAds, bool shown)
    {
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder);
            MainGame.Wallet.NoAds = noAds;
            // A negative value stands for no window at all, and then no timer is created.
            if (left > 0)
            {
                TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, left, null);
            }

            StoreDiamondPopup store = ShopGame.OpenStore(host);
            SaleInappsContainer sale = store.saleInappsContainer!;

            // The section needs both a running window and a player without no-ads; the third row
            // has the window but still hides it.
            Assert.Equal(shown, sale.GameObject.ActiveSelf);
            Assert.Equal(shown, sale.offerStoreElement!.GameObject.ActiveSelf);
            if (shown)
            {
                Assert.Equal(GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(172800), sale.offerStoreElementTimerText!.Value);
                Assert.Equal("2.99 USD", sale.offerStoreElement.price!.Value);

                // The window ends while the store is open: the row goes, and the section with it.
                OfferPurchasesController.GetInStoreTimer()!.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
                // Three seconds carry the clock past the end set one second ahead. With its only
                // offer gone, the section must hide as well, not stay as an empty heading.
                host.Advance(3);
                Assert.False(sale.offerStoreElement.GameObject.ActiveSelf);
                Assert.False(sale.GameObject.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void NoCoinsNotice_OffersTheRunningSale_MarkingItsFirstSightOnce()
    {
        using TestHost host = MainGame.Start();
        NoCoinsPopup plain = OpenNoCoins(host);
        Assert.False(plain.specialInappsContainer!.GameObject.ActiveSelf);
        // Height of the notice without the special section, kept to show later that the window
        // grows to make room for it.
        float plainHeight = plain.WindowRectTransform!.SizeDelta.Y;
        plain.PressNo();
        host.Frame(40);

        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, 172800, null);
        NoCoinsPopup first = OpenNoCoins(host);
        SpecialInappsContainer special = first.specialInappsContainer!;
        Assert.True(special.GameObject.ActiveSelf);
        Assert.Single(special.ActiveStoreElements);
        Assert.Same(special.offerStoreElement, special.ActiveStoreElements[0]);
        // The attention mark belongs to the first sight only. Showing it sets
        // FirstSeenOfferInStore, and the second notice below reads that flag and leaves the mark
        // off.
        Assert.True(special.offerAttention!.ActiveSelf);
        Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.FirstSeenOfferInStore);
        Assert.Equal(SpecialInappsContainer.BlockRowsHeight, special.Height);
        Assert.True(first.WindowRectTransform!.SizeDelta.Y > plainHeight);
        // The 48 hours have lost only the frames spent opening the notice, so 47:59:58 or 47:59:59
        // is expected, with either separator.
        Assert.Matches("^47(:|  )59(:|  )5[89]$", special.offerStoreElementTimerText!.Value);
        first.PressNo();
        host.Frame(40);

        NoCoinsPopup second = OpenNoCoins(host);
        Assert.True(second.specialInappsContainer!.offerStoreElement!.GameObject.ActiveSelf);
        Assert.False(second.specialInappsContainer.offerAttention!.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Worked out on each read, so it follows RecalculateIncome; a value kept from before feeding
    /// the creatures would still be 0.
    /// </summary>
    private static double Income => MainGame.Wallet.CoinsPerSecond.GetCPSforCurrency(CurrencyChangeController.Currency);

    private static StoreDiamondPopup OpenAtCoins(TestHost host)
    {
        host.Frame();
        host.Tap(GameObject.FindFirstObjectByType<MoneyInformationPanel>()!.CoinsButton!);
        StoreDiamondPopup? store = null;
        // Waits for the store to be both open and scrolled to its coins, because a tap on a row
        // still in motion could miss its button.
        host.RunUntil(() => (store = PopupSystem.Instance!.GetActivePopup<StoreDiamondPopup>()) is { IsAligned: true, IsAvailableForBackPressing: true }, "the store at its coins", 5);
        return store!;
    }

    private static NoCoinsPopup OpenNoCoins(TestHost host)
    {
        NoCoinsPopup popup = PopupSystem.Instance!.OpenPopup<NoCoinsPopup>();
        // Gives the window time to finish opening, so its size, sections and timer text are
        // settled when the caller reads them.
        host.Frame(40);
        return popup;
    }
}
