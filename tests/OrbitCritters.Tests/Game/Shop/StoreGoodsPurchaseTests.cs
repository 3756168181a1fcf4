/*
 * Buys the mega tap, the strange chest and the first creature pack through the player's own path,
 * then checks what was granted or that nothing was. StoreGoodsGame starts a seeded second session
 * on a fresh ledger folder, and ShopGame taps the diamond pill, the row and a button of the sheet.
 * Wallet and creature totals are read before the store opens, because the rewards are checked as
 * differences from them. The chest case goes on through its reward popups, which open only after
 * the goods popup is confirmed.
 */
using System.IO;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The mega tap, the strange chest and a creature pack bought as a player buys them: the diamond pill, the row, the test sheet.</summary>
[Collection("Static state")]
public sealed class StoreGoodsPurchaseTests
{
    /// <summary>
    /// A grant needs both the Pay setting and the Buy button. The refused rows break one condition
    /// at a time: two press Cancel under Pay, and two press Buy while the store is set to Fail or
    /// Cancel.
    /// </summary>
    public static TheoryData<string, StoreMode, bool, bool> Purchases => new()
    {
        // (row, store setting, the sheet's button is Buy, granted)
        { "megatap", StoreMode.Pay, true, true },
        { "strangechest", StoreMode.Pay, true, true },
        { "creatures.pack.1", StoreMode.Pay, true, true },
        { "megatap", StoreMode.Pay, false, false },
        { "strangechest", StoreMode.Fail, true, false },
        { "creatures.pack.1", StoreMode.Cancel, true, false },
        { "strangechest", StoreMode.Pay, false, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Good_ThroughTheSheet_IsGrantedOnlyWhenPaid(string row, StoreMode mode, bool buy, bool granted)
    {
        string folder = ShopGame.NewLedgerFolder();
        // The host is declared inside the try, so it is disposed before the finally deletes the
        // ledger folder, also on the early return of the refused cases.
        try
        {
            using TestHost host = StoreGoodsGame.Start(folder, StoreGoodsGame.SecondSession(), mode);
            int creatures = StoreGoodsGame.Total(StoreGoodsGame.CreaturesById());
            double coins = MainGame.Wallet.Coins;
            ulong diamonds = MainGame.Wallet.Diamonds;
            double income = MainGame.Wallet.CoinsPerSecond;
            StoreDiamondPopup store = ShopGame.OpenStore(host);
            Assert.True(store.Row(row).GameObject.ActiveInHierarchy, row + " is not in the store");

            ShopGame.TapRow(host, store, row);
            ShopGame.AnswerSheet(host, buy);

            // One condition covers all the goods, so a refused row also proves that no other good
            // was switched on. The pack counts as granted while it is delivering or once its level
            // has risen.
            Assert.Equal(granted, MegaTapController.IsActive() || StrangeChestController.IsActiveX2Coins() || CreaturePackController.IsPackActive() || PlayerData.DataProgress!.InAppPackCreaturesLevel > 0);
            if (!granted)
            {
                Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
                Assert.Null(ShopGame.Popups.GetActivePopup<TakeDiamondGoodsPopup>());
                Assert.Empty(host.ErrorLines);
                return;
            }

            switch (row)
            {
                case "megatap":
                    // Four hours in seconds. Precision 0 rounds both sides, so the few frames
                    // since the purchase do not matter.
                    Assert.Equal(14400, MegaTapController.GetTimeLeft(), 0);
                    Assert.False(StrangeChestController.IsActiveX2Coins());
                    break;
                case "strangechest":
                    Assert.Equal(diamonds + 100, MainGame.Wallet.Diamonds);
                    // The chest pays one hour of the income read before the purchase: at 2 coins a
                    // second that is 7200 coins.
                    Assert.Equal(coins + (income * 3600), MainGame.Wallet.Coins, 3);
                    // Double coins run for 48 hours, 48 * 3600 = 172800 seconds.
                    Assert.Equal(172800, StrangeChestController.GetTimeX2CoinsLeft(), 0);
                    Assert.Equal(creatures + 20, StoreGoodsGame.Total(StoreGoodsGame.CreaturesById()));
                    SeeTheChestsRewards(host);
                    break;
                default:
                    // The pack's creatures are counted only after these frames, which give the
                    // delivery time to run.
                    host.Frame(20);
                    Assert.Equal(0, CreaturePackController.GetCreatureID());
                    Assert.Equal(1, PlayerData.DataProgress!.InAppPackCreaturesLevel);
                    Assert.Equal(12, StoreGoodsGame.RegionZeroItems);
                    // The row leaves the store popup that is already open; the test does not
                    // reopen it.
                    Assert.False(store.Row(row).GameObject.ActiveInHierarchy);
                    break;
            }

            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // The goods popup first; its button opens the chest's own popup, stepped through to its end.
    private static void SeeTheChestsRewards(TestHost host)
    {
        TakeDiamondGoodsPopup goods = ShopGame.Popups.GetActivePopup<TakeDiamondGoodsPopup>()!;
        // Lets the goods popup settle first, so that a blur snapshot of its own falls into the
        // baseline and the later check sees just the one taken for the reward popup.
        host.Frame(30);
        int snapshots = StaticBlur.Instance!.SnapshotsTaken;
        host.Tap(goods.OkButton!);
        host.RunUntil(() => ShopGame.Popups.GetActivePopup<StrangeChestRewardPopup>() is not null, "the chest's reward popup");
        StrangeChestRewardPopup rewards = ShopGame.Popups.GetActivePopup<StrangeChestRewardPopup>()!;
        host.Frame(40);
        Assert.Equal(snapshots + 1, StaticBlur.Instance.SnapshotsTaken);
        int lines = rewards.rewardList.Count;
        Assert.True(lines >= 4, "the chest shows " + lines + " lines");
        Assert.Equal("1/" + lines, rewards.ShownCounter);
        for (int i = 1; i < lines; i++)
        {
            host.Tap(rewards.NextControl!);
            host.Frame(30);
        }

        Assert.Equal(lines + "/" + lines, rewards.ShownCounter);
        // One tap beyond the last line finishes the list; only then is the finish control used to
        // close the popup.
        host.Tap(rewards.NextControl!);
        host.Frame(30);
        Assert.True(rewards.IsFinished);
        host.Tap(rewards.FinishControl!);
        host.RunUntil(() => ShopGame.Popups.GetActivePopup<StrangeChestRewardPopup>() is null, "the chest's popup to close");
    }
}
