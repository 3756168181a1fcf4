/*
 * Drives purchases in the creature store and compares the wallet, the planet's records and the
 * statistics before and after. Each test starts its own game, uses StoreVisit.SetUp to set how
 * many creatures are opened, then opens the store and presses its buttons. A bought creature
 * arrives as a store box in the planet's resource data, so box counts show whether a purchase went
 * through. Balances are set or read after opening where they matter, because the first visit adds
 * coins. The classes of the "Static state" collection do not run in parallel, as wallet, player
 * data and popups are reached through statics.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Economy;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>Buying in the creature store by taps: coins and their rising price, the notices, the chest and the first-visit gift.</summary>
[Collection("Static state")]
public sealed class CreatureStoreBuyTests
{
    private static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    [Fact]
    public void TwoCoinBuys_PayThePriceThenOneAndAQuarterTimesIt_CountBoth_AndLandTwoBoxes()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        // Boxes are cleared too, so the count of two at the end comes from the two purchases
        // alone.
        game.ClearField(boxesToo: true);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        game.Host.Frame(2);
        CatShopElem row = store.Rows[2];
        double first = row.GetCoinsPrice;
        int coinsBought = Statistics.ValueOfBoughtCatsForCoins;
        int daily = Statistics.StorePurchasesDaily;

        // Read after the store has opened and the million is added, so the difference at the end
        // is just the two prices.
        double before = EconomyGame.Wallet.Coins;
        game.Host.Tap(row.GetBuyForCoinsButton!);
        game.Host.Advance(0.5);
        double second = row.GetCoinsPrice;
        game.Host.Tap(row.GetBuyForCoinsButton!);
        game.Host.Advance(0.5);

        // Each purchase multiplies the row's price by 1.27. From a first price of 100, the second
        // would cost 127, the next would be offered at 161.29, and the two buys together would
        // take 227 from the wallet.
        Assert.Equal(first * 1.27, second, 9);
        Assert.Equal(second * 1.27, row.GetCoinsPrice, 9);
        Assert.Equal(before - first - second, EconomyGame.Wallet.Coins, 6);
        Assert.Equal(2, row.CountBoughtForCoins);
        // The planet's count is kept by creature and by currency; row 2 sells creature 2.
        Assert.Equal(2, StoreVisit.Planet.PlanetProgressData.GetCountOfBoughtCreature(2, TypeMoney.Coin));
        Assert.EndsWith("Bought: 2", row.Texts.Info, System.StringComparison.Ordinal);
        Assert.Equal(coinsBought + 2, Statistics.ValueOfBoughtCatsForCoins);
        Assert.Equal(daily + 2, Statistics.StorePurchasesDaily);
        Assert.Equal(2, StoreVisit.Planet.PlanetResourceData.GetCountStoreBoxesByRegion(0));
        // -1 means no purchase is still in progress once the boxes have been handed out.
        Assert.Equal(-1, CreatureStorePopup.IdOfBuyingCat);
        Assert.Empty(game.Host.ErrorLines);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("diamonds")]
    public void DoublePress_OnOneRow_BuysOneCreature(string money)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        game.ClearField(boxesToo: true);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        EconomyGame.Wallet.AddMoney(100, TypeMoney.Diamond, false);
        game.Host.Frame(2);
        // With 8 creatures opened there are 7 rows, and the last one sells for diamonds, so each
        // currency is pressed on a row that offers it. Both balances are filled, so the second
        // press cannot be refused for lack of money.
        CatShopElem row = money == "coins" ? store.Rows[1] : store.Rows[^1];
        StoreVisit.ScrollTo(game.Host, store, row);
        OrbitCritters.Engine.Ui.Button button = money == "coins" ? row.GetBuyForCoinsButton! : row.GetBuyForDiamondButton!;

        // The two taps have no Advance between them, so the second arrives while the first
        // purchase is still being handled.
        game.Host.Tap(button);
        game.Host.Tap(button);
        game.Host.Advance(0.5);

        Assert.Equal(1, StoreVisit.Planet.PlanetResourceData.GetCountStoreBoxesByRegion(0));
        // Half a second later the same button must buy again, which shows that the block on
        // repeated presses is released.
        game.Host.Tap(button);
        game.Host.Advance(0.5);
        Assert.Equal(2, StoreVisit.Planet.PlanetResourceData.GetCountStoreBoxesByRegion(0));
    }

    [Fact]
    public void DiamondsOnlyRow_PaysItsDiamonds_AndCountsThePurchase()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 14);
        game.ClearField(boxesToo: true);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        // The balance is an unsigned number, so the ten diamonds also keep the later subtraction
        // of 3 from wrapping below zero.
        EconomyGame.Wallet.AddMoney(10, TypeMoney.Diamond, false);
        ulong diamonds = EconomyGame.Wallet.Diamonds;
        CatShopElem last = store.Rows[^1];
        // With 14 creatures opened there are 13 rows, so the last has id 12, and its price is 12 /
        // 6 + 1 = 3 diamonds.
        Assert.Equal(12, last.GetIdCat);
        Assert.Equal(3, last.GetDiamondPrice);
        StoreVisit.ScrollTo(game.Host, store, last);

        game.Host.Tap(last.GetBuyForDiamondButton!);
        game.Host.Advance(0.5);

        Assert.Equal(diamonds - 3, EconomyGame.Wallet.Diamonds);
        Assert.Equal(1, StoreVisit.Planet.PlanetProgressData.GetCountOfBoughtCreature(12, TypeMoney.Diamond));
        Assert.Equal(1, Statistics.ValueOfBoughtCatsForDiamonds);
    }

    // The coin group closes within a physics step of the coins running short, so the short press is
    // the one the row's own button method makes between two steps.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShortOfCoins_ClosesTheStoreForTheNotice_AndEitherAnswerReopensIt(bool yes)
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        // Emptied after opening, because a first visit adds coins and would undo an earlier
        // removal.
        EconomyGame.Wallet.RemoveMoney(EconomyGame.Wallet.Coins, TypeMoney.Coin, false, true);
        int boxes = StoreVisit.Planet.PlanetResourceData.GetCountStoreBox;

        store.Rows[3].BuyForCoins();
        game.Host.Advance(1);

        Assert.Null(StoreVisit.Store);
        NoCoinsPopup notice = PopupSystem.Instance!.GetActivePopup<NoCoinsPopup>()!;
        Assert.Equal("Not enough coins", notice.TitleText);
        Assert.Equal(boxes, StoreVisit.Planet.PlanetResourceData.GetCountStoreBox);
        game.Host.Tap(yes ? notice.OkButton! : notice.CloseButton!);
        StoreVisit.WaitOpened(game.Host);
        // One active popup means that the notice is gone and the store alone came back, whichever
        // button was pressed.
        Assert.Equal(1, PopupSystem.Instance.GetAmountActivePopups());
    }

    [Fact]
    public void RegionFull_OpensTheNoRoomNotice_AndPaysNothing()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        game.ClearField(boxesToo: true);
        // Filled through the records before the store opens, up to the limit that the notice later
        // shows as 12/12.
        for (int i = 0; i < GameHelper.MaxItemsInRegion; i++)
        {
            StoreVisit.Planet.PlanetResourceData.AddNewCreature(new CreatureItem(0, 0, System.Numerics.Vector3.Zero, true));
        }

        CreatureStorePopup store = StoreVisit.Open(game.Host);
        // Plenty of coins leave the full region as the reason for the refusal; the balance is then
        // compared exactly, since nothing may be paid.
        EconomyGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        game.Host.Frame(2);
        double coins = EconomyGame.Wallet.Coins;

        game.Host.Tap(store.Rows[2].GetBuyForCoinsButton!);
        game.Host.Advance(1);

        NoRoomPopup notice = PopupSystem.Instance!.GetActivePopup<NoRoomPopup>()!;
        Assert.Equal("12/12", notice.countText!.Value);
        Assert.Null(StoreVisit.Store);
        Assert.Equal(coins, EconomyGame.Wallet.Coins);
        Assert.Equal(0, StoreVisit.Planet.PlanetResourceData.GetCountStoreBox);
        Assert.Equal(0, StoreVisit.Planet.PlanetProgressData.GetCountOfBoughtCreature(2, TypeMoney.Coin));
    }

    [Fact]
    public void Chest_ShowsFromTheSecondUnlock_FreeOnce_ThenFifteenDiamonds_OrTheNotice()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 8);
        // The chest stays hidden at a counter of 1 and shows at 2. The store is closed and opened
        // again around the change so that each value is judged by a fresh opening.
        PlayerData.DataProgress!.LootboxUnlockCounter = 1;
        CreatureStorePopup store = StoreVisit.Open(game.Host);
        Assert.False(store.IsChestShown);
        StoreVisit.Close(game.Host, store);

        PlayerData.DataProgress.LootboxUnlockCounter = 2;
        store = StoreVisit.Open(game.Host);
        Assert.True(store.IsChestShown);
        Assert.True(PlayerData.DataStatistic!.HasSeenChestInCreatureStore);
        game.Host.Tap(store.ChestButton!);
        // The second tap must not buy another chest: the statistic below is still 1.
        game.Host.Tap(store.ChestButton!);
        game.Host.Advance(1);
        Assert.Null(StoreVisit.Store);
        Assert.True(PlayerData.DataProgress.HasUsedFreeLootbox);
        Assert.Equal(1, Statistics.ValueOfBoughtCreaturesChestInStore);
        Assert.True(StoreVisit.Planet.PlanetResourceData.HasBoughtChest());
        Assert.Equal(CreatureChestController.StoreChestCreatures, CreatureChestController.Instance!.Chest!.CreatureCount);
        // The free chest has to open and leave the planet's data before the next purchase, so the
        // later steps start without a chest waiting.
        game.Host.RunUntil(() => !StoreVisit.Planet.PlanetResourceData.HasBoughtChest(), "the chest to open", 20);
        game.Host.Advance(2);

        // Starting from zero makes both later results exact: first the notice appears, then 20
        // added diamonds minus the price of 15 leave 5.
        EconomyGame.Wallet.RemoveMoney(EconomyGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
        store = StoreVisit.Open(game.Host);
        game.Host.Tap(store.ChestButton!);
        game.Host.Advance(1);
        NoDiamondsPopup notice = PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>()!;
        // A refused purchase leaves the count at 1, the free chest.
        Assert.Equal(1, Statistics.ValueOfBoughtCreaturesChestInStore);
        game.Host.Tap(notice.CloseButton!);
        store = StoreVisit.WaitOpened(game.Host);

        EconomyGame.Wallet.AddMoney(20, TypeMoney.Diamond, false);
        game.Host.Tap(store.ChestButton!);
        game.Host.Advance(1);
        Assert.Equal(5ul, EconomyGame.Wallet.Diamonds);
        Assert.Equal(2, Statistics.ValueOfBoughtCreaturesChestInStore);
        // The diamonds spent on chests add up to 15 after two chests, so the free one added
        // nothing.
        Assert.Equal(15, Statistics.NumberOfCrystallsIsConvertedToLootbox);
        Assert.Null(StoreVisit.Store);
    }

    [Fact]
    public void FirstVisit_Gives1000CoinsOnce()
    {
        using EconomyGame game = EconomyGame.Start();
        StoreVisit.SetUp(game.Host, 4);
        double coins = EconomyGame.Wallet.Coins;

        StoreVisit.Close(game.Host, StoreVisit.Open(game.Host));
        Assert.Equal(coins + 1000, EconomyGame.Wallet.Coins, 6);
        // The second visit raises the visit count to 2 but leaves the balance where the first one
        // put it.
        StoreVisit.Close(game.Host, StoreVisit.Open(game.Host));

        Assert.Equal(coins + 1000, EconomyGame.Wallet.Coins, 6);
        Assert.True(PlayerData.DataProgress!.HasSeenCreatureShop);
        Assert.Equal(2, PlayerData.DataStatistic!.CountOpenedCatsShop);
    }
}
