/*
 * Buys diamond packs from the no-diamonds notice with the local store set to pay, fail or cancel.
 * OpenFromTheCreatureStoreChest empties the wallet and taps the chest, which brings up the notice;
 * the test then taps a pack row and answers the purchase sheet. A paid purchase must credit the
 * wallet, add one ledger entry and close the notice. The other modes must leave wallet and ledger
 * empty and allow another attempt from the same row.
 */
using System.IO;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;
using ShopGame = OrbitCritters.Tests.Game.Shop.ShopGame;

namespace OrbitCritters.Tests.Game.Ui.Popups.Notices;

/// <summary>The no-diamonds notice as a player short of diamonds meets it in the creature store: its packs bought right there, once, or not at all.</summary>
[Collection("Static state")]
public sealed class NoDiamondsPopupTests
{
    [Theory]
    [InlineData(StoreMode.Pay, 0, 80)]
    [InlineData(StoreMode.Pay, 3, 1200)]
    [InlineData(StoreMode.Fail, 0, 0)]
    [InlineData(StoreMode.Cancel, 2, 0)]
    public void PackRow_TappedOnTheNotice_GrantsOnceOnlyWhenPaid_AndClosesTheNotice(StoreMode mode, int row, ulong granted)
    {
        // The ledger gets a folder of its own, so the entry count starts from nothing. The host is
        // declared inside the try block and is therefore disposed before the finally block deletes
        // the folder.
        string folder = ShopGame.NewLedgerFolder();
        try
        {
            using TestHost host = ShopGame.Start(folder, mode);
            NoDiamondsPopup notice = OpenFromTheCreatureStoreChest(host);
            var service = (LocalPurchaseService)Store.Service;
            Assert.Equal(4, notice.StoreElems.Length);
            Assert.Equal("You have: 0", notice.diamondCount!.Value);
            Assert.Same(notice.theFirstOffer, notice.StoreElems[0].GameObject.Transform.Parent!.GameObject);
            // Rows and GoodsKeys run in the same order, so one index picks both the row and its
            // expected goods.
            Assert.Equal(notice.GoodsKeys[row].Name, notice.StoreElems[row].Item!.Name);
            Assert.NotEqual(StoreElem.UnknownText, notice.StoreElems[row].price!.Value);

            host.Tap(notice.StoreElems[row].BuyButton!);
            host.Frame();
            // This flag is static, shared by all rows, and must be up while the sheet waits for
            // its answer.
            Assert.True(StoreElem.IsPurchaseProcess);
            // The sheet gets the same answer in each mode, so the difference in outcome comes from
            // the StoreMode.
            ShopGame.AnswerSheet(host, true);
            host.Frame(30);

            Assert.False(StoreElem.IsPurchaseProcess);
            Assert.Equal(granted, MainGame.Wallet.Diamonds);
            Assert.Equal(granted > 0 ? 1 : 0, service.Ledger.Entries.Count);
            // Notice present and nothing granted must go together: 80 diamonds close it, 0 leave
            // it open.
            Assert.Equal(granted == 0, PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() is not null);
            Assert.Null(StoreVisit.Store);
            if (granted > 0)
            {
                return;
            }

            // Nothing paid leaves the guard clear: the next tap starts a new purchase.
            PopupSystem.Instance.GetActivePopup<NoGoodsInformationPopup>()?.PressYes();
            host.Frame(30);
            host.Tap(notice.StoreElems[row].BuyButton!);
            host.Frame();
            Assert.NotNull(PurchaseSheetScreen.Current);
            // The first attempt and this one make two requests; a guard left set would have kept
            // the count at 1.
            Assert.Equal(2, service.PurchaseRequests.Count);
            ShopGame.AnswerSheet(host, false);
            Assert.False(StoreElem.IsPurchaseProcess);
            Assert.Equal(0ul, MainGame.Wallet.Diamonds);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // The creatures chest after its free opening costs 15 diamonds: with none, the store gives way to the notice.
    private static NoDiamondsPopup OpenFromTheCreatureStoreChest(TestHost host)
    {
        StoreVisit.SetUp(host, 4);
        // These two values put the chest past its free opening, so that tapping it asks for
        // diamonds.
        PlayerData.DataProgress!.LootboxUnlockCounter = 2;
        PlayerData.DataProgress.HasUsedFreeLootbox = true;
        // Removing exactly the current balance brings the wallet to 0, whatever the start of the
        // game granted.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, TypeMoney.Diamond, false, true);
        CreatureStorePopup store = StoreVisit.Open(host);
        host.Tap(store.ChestButton!);
        host.Advance(1);
        return PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() ?? throw new System.InvalidOperationException("The chest opened no no-diamonds notice.");
    }
}
