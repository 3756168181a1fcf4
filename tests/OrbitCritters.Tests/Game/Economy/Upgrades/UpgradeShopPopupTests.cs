/*
 * Plays the upgrade shop on a test host: each test starts the game through ShopGame, opens the
 * shop, acts on a row found by its TypeImprovement and compares the row's texts with the saved
 * record, the wallet and the statistics. Expected prices and seconds of the magnet are read from
 * ImprovementsDB, so those checks follow the table. Wallet, records, player data and popups are
 * all reached through statics, so a test starts its host before it touches them, and the shared
 * collection keeps xUnit from running these tests in parallel with others of that collection.
 * Balances and levels that a row must show on opening are set before the shop is opened.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.Upgrades;

/// <summary>The upgrade shop on the real main scene, opened through the main screen's button and bought from by taps.</summary>
[Collection("Static state")]
public sealed class UpgradeShopPopupTests
{
    /// <summary>
    /// Looked up on each access rather than kept in a field, so the records are read only once a
    /// test has started its host.
    /// </summary>
    private static PlanetImprovementsDataWrapper Records => ShopGame.Records;

    private static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    /// <summary>
    /// Levels count from 0 and each has its own price: MagnetPrice(0) is the first purchase,
    /// MagnetPrice(1) the step from level 0 to 1. The level must have a row in the table, because
    /// the result is dereferenced without a check.
    /// </summary>
    private static double MagnetPrice(int level) => ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, level)!.Price;

    private static float MagnetSeconds(int level) => ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, level)!.Value;

    /// <summary>
    /// The first purchase leaves Level at 0 and only sets IsBoughtForUsing; the second raises Level
    /// to 1. Level 0 alone therefore does not tell whether an upgrade is owned, while TimesBought
    /// goes 0, 1, 2.
    /// </summary>
    [Fact]
    public void Buying_Row0ThenRow1_BuysAtLevel0ThenRaisesIt_AndCountsTheSpending()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // Adding the difference brings the balance to exactly 1,000,000, whatever the player
        // starts with, so the later checks can subtract prices from a round number.
        MainGame.Wallet.AddMoney(1_000_000 - MainGame.Wallet.Coins, TypeMoney.Coin, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        UpgradeShopElement magnet = shop.Row(TypeImprovement.Magnet);
        ImprovementDataItemWrapper record = Records.GetImprovementData(TypeImprovement.Magnet);
        Assert.Equal("Not bought yet", magnet.Texts.Value);
        // Taken as a baseline, so the check at the end counts only the two purchases made here.
        int bought = Statistics.ValueOfBoughtImprovements;

        host.Tap(magnet.BuyButton!);
        Assert.Equal(0, record.Level);
        Assert.True(record.IsBoughtForUsing);
        Assert.Equal(1, record.TimesBought);
        Assert.Equal(1_000_000 - MagnetPrice(0), MainGame.Wallet.Coins, 3);
        Assert.Equal($"{MagnetSeconds(0)}s -> {MagnetSeconds(1)}s", magnet.Texts.Value);

        // A second click too soon after a purchase is ignored; 0.2 seconds is past that pause.
        host.Advance(0.2);
        host.Tap(magnet.BuyButton!);
        Assert.Equal(1, record.Level);
        Assert.Equal(2, record.TimesBought);
        Assert.Equal(1_000_000 - MagnetPrice(0) - MagnetPrice(1), MainGame.Wallet.Coins, 3);
        // Called before the save data is read, so the spending compared below includes both
        // purchases.
        MainGame.Wallet.RefreshSaveMoney();
        Assert.Equal(MagnetPrice(0) + MagnetPrice(1), PlayerData.GetSaveManager!.SaveData!.ResourcesData.SpendedResourcesForUpgrades.SpendMoneyForUpgrades, 3);
        Assert.Equal(bought + 2, Statistics.ValueOfBoughtImprovements);
        Assert.Equal($"{MagnetSeconds(1)}s -> {MagnetSeconds(2)}s", magnet.Texts.Value);
    }

    /// <summary>
    /// Clicks at 0, 0 and 0.05 seconds count as one purchase, and the click at 0.15 seconds is the
    /// second.
    /// </summary>
    [Fact]
    public void Buy_TappedTwiceWithinATenthOfASecond_BuysOnce()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        UpgradeShopElement capsules = ShopGame.OpenShop(host).Row(TypeImprovement.CreatingCapsuleTime);
        ImprovementDataItemWrapper record = Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime);

        // Click is called on the button directly, with no Advance between the two calls, so no
        // time is let pass between them on purpose.
        capsules.BuyButton!.Click();
        capsules.BuyButton.Click();
        Assert.Equal(1, record.TimesBought);
        host.Advance(0.05);
        capsules.BuyButton.Click();
        Assert.Equal(1, record.TimesBought);
        host.Advance(0.1);
        capsules.BuyButton.Click();
        Assert.Equal(2, record.TimesBought);
    }

    // levels of the magnet's table the wallet holds exactly the price of -> the row's badge and its dimming
    [Theory]
    [InlineData(0, "", 0.5f)]
    [InlineData(1, "1", 1f)]
    [InlineData(2, "2", 1f)]
    [InlineData(3, "3", 1f)]
    public void Badge_CountsTheLevelsTheWalletCouldPayEachAlone(int payable, string badge, float alpha)
    {
        // The balance is the price of one single row: for payable 2 it is MagnetPrice(1), which
        // pays for level 0 or level 1 but not for both together, and the badge still says 2. For
        // payable 0 half the first price is too little for any row, so the badge is empty and the
        // row half transparent.
        double coins = payable == 0 ? MagnetPrice(0) / 2 : MagnetPrice(payable - 1);
        using TestHost host = ShopGame.StartWithOffers(12);
        // The difference may be negative, in which case the same call lowers the balance to the
        // wanted amount.
        MainGame.Wallet.AddMoney(coins - MainGame.Wallet.Coins, TypeMoney.Coin, false);
        UpgradeShopElement magnet = ShopGame.OpenShop(host).Row(TypeImprovement.Magnet);

        Assert.Equal(badge, magnet.BadgeText);
        Assert.Equal(alpha, magnet.Alpha);
    }

    // type, level (bought), value line, whether a level is left to buy
    [Theory]
    [InlineData(TypeImprovement.CreatingCapsuleTime, 0, "10s -> 9s", true)]
    [InlineData(TypeImprovement.CreatingCapsuleTime, 8, "2s", false)]
    [InlineData(TypeImprovement.MergeScale, 0, "5% -> 5.5%", true)]
    [InlineData(TypeImprovement.StartCatLevel, 1, "Level 3", true)]
    [InlineData(TypeImprovement.StartCatLevel, 5, "Level 7", false)]
    [InlineData(TypeImprovement.AutoCollectCoins, 0, "2h", false)]
    [InlineData(TypeImprovement.Mutagen, 9, "90s", false)]
    public void ValueLine_ShowsTheLevelAndTheNext(TypeImprovement type, int level, string line, bool buyable)
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // The level is set without paying. The row must also be marked as bought, since an
        // unbought upgrade at level 0 shows "Not bought yet" instead of its value.
        ImprovementDataItemWrapper record = Records.GetImprovementData(type);
        record.SetAsBought();
        record.HardSetLevel(level);
        UpgradeShopElement row = ShopGame.OpenShop(host).Row(type);

        Assert.Equal(line, row.Texts.Value);
        // At the last level the button is hidden and the line has no arrow: capsule time starts at
        // 10s and stands at 2s on level 8. StartCatLevel shows its level plus 2 and has no arrow
        // even while a level is left.
        Assert.Equal(buyable, row.BuyButton!.GameObject.ActiveSelf);

        // A saved level beyond the table is held at its last level.
        Assert.Equal(System.Math.Min(level, ImprovementsDB.GetMaxLevel(type)), record.Level);
    }

    /// <summary>
    /// A purchase in diamonds is recorded in three places: two statistics and the spent diamonds in
    /// the save data.
    /// </summary>
    [Fact]
    public void Buy_InDiamonds_CountsBothDiamondStatistics_AndTheSpentDiamonds()
    {
        using TestHost host = ShopGame.StartWithOffers(12);

        // The capsule ladder's last row is sold for diamonds.
        int last = ImprovementsDB.GetMaxLevel(TypeImprovement.CreatingCapsuleTime);
        ImprovementLevelInfo lastRow = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.CreatingCapsuleTime, last)!;
        Assert.Equal(TypeMoney.Diamond, lastRow.TypeMoney);
        // One level below the last, so the next purchase is the row sold for diamonds.
        Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).HardSetLevel(last - 1);
        // Gives 40 diamonds more than the price, so the purchase does not depend on what the
        // player already holds.
        MainGame.Wallet.AddMoney(lastRow.Price + 40, TypeMoney.Diamond, false);
        double converted = Statistics.NumberOfCrystallsIsConvertedToUpgrades;
        UpgradeShopElement capsules = ShopGame.OpenShop(host).Row(TypeImprovement.CreatingCapsuleTime);

        host.Tap(capsules.BuyButton!);

        Assert.Equal(last, Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).Level);
        Assert.Equal(converted + lastRow.Price, Statistics.NumberOfCrystallsIsConvertedToUpgrades);
        // Compared with the price itself and not with a baseline, so this statistic has to start
        // at zero.
        Assert.Equal(lastRow.Price, Statistics.CrystalsForUpgrades);
        MainGame.Wallet.RefreshSaveMoney();
        Assert.Equal((ulong)lastRow.Price, PlayerData.GetSaveManager!.SaveData!.ResourcesData.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades);
    }

    [Fact]
    public void Shop_OnOpening_MarksTheRowsInItsViewportShown_AndClearsTheAttention()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // Fetched before the shop opens, because the same button must show the attention mark
        // first and lose it after the visit.
        UpgradesShopButton button = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(button.IsAttentionShown);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        host.Advance(1);

        // Relies on the values 0 to 6 of TypeImprovement being upgrades with a row in view; the
        // type's name is passed as the message, so a failure tells which row was missed.
        for (int type = 0; type < 7; type++)
        {
            Assert.True(Records.GetImprovementData((TypeImprovement)type).IsShowed, ((TypeImprovement)type).ToString());
        }

        shop.Close();
        host.Advance(1);
        Assert.False(ImprovementsController.HasNewImprovements);
        Assert.False(button.IsAttentionShown);
    }

    [Fact]
    public void Wheel_OverTheList_LeavesTheRowsInPlaceWhileTheyFit_AndANoticeOverTheShopTakesIt()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        MainGame.Wallet.AddMoney(100_000, TypeMoney.Coin, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        OrbitCritters.Engine.Ui.ScrollView list = shop.ScrollView!;

        // Every row fits the window: the wheel has nothing to move, and the buttons stay where they are drawn.
        Assert.Equal(0f, list.MaxOffset);
        // Both wheel directions are tried, each over a different row, and neither may move the
        // list.
        host.Wheel(shop.Row(TypeImprovement.Mutagen), -1f);
        Assert.Equal(0f, list.Offset);
        host.Wheel(shop.Row(TypeImprovement.Magnet), 1f);
        Assert.Equal(0f, list.Offset);

        // Coins spent elsewhere: the tap on a buy button brings the notice over the shop.
        Assert.True(MainGame.Wallet.RemoveMoney(MainGame.Wallet.Coins, TypeMoney.Coin, false, false));
        // The button still takes the tap with an empty wallet; the answer is the notice instead of
        // a purchase.
        host.Tap(shop.Row(TypeImprovement.Magnet).BuyButton!);
        host.Advance(1);
        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<NoCoinsPopup>());
        host.Wheel(shop.Row(TypeImprovement.Magnet), -1f);
        Assert.Equal(0f, list.Offset);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void DoubleCoins_FirstVideo_WarnsWatchesConfirms_ThenTheAnswerReopensTheShop()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // The plugin is started and a video awaited before the shop opens, so that the offer is
        // there to be tapped.
        QuorvantLocator.getPlugin().Init();
        OrbitCritters.Tests.Game.Shop.AdsGame.WaitForVideo(host);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        Assert.True(shop.IsDoubleCoinsOffered);

        host.Tap(shop.DoubleCoinsButton!);
        host.Advance(1);
        AdsWarningPopup warning = PopupSystem.Instance!.GetActivePopup<AdsWarningPopup>()!;
        // The warning alone does not count as a reward being shown; the video starts only after
        // its OK button.
        Assert.False(PlayerData.IsRewardShowing);
        host.Tap(warning.OkButton!);
        // One second more than the video's length, so it has run out before the screen is closed.
        host.Advance(LocalAdsMediationService.RewardedSeconds + 1);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        host.Advance(1);

        TimerObject timer = GameHelper.Get2xTimer()!;
        // 1200 seconds are the 20 minutes named in the confirmation's text.
        Assert.Equal(1200, timer.TimeEnd - timer.TimeStart, 3);
        Assert.Equal(CurrencyChangeController.Currency, timer.TimerProperties![0]);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.True(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.x2BenefitUpgrade));
        // The shop is gone while the confirmation is open and comes back only after its OK button,
        // then without the offer because the timer is running.
        Assert.Null(ShopGame.Shop);
        DoubleCoinsPopup confirmation = PopupSystem.Instance.GetActivePopup<DoubleCoinsPopup>()!;
        Assert.Equal("Your income is doubled for 20 minutes.", confirmation.MessageText);

        host.Tap(confirmation.OkButton!);
        host.Advance(1);
        Assert.Null(PopupSystem.Instance.GetActivePopup<DoubleCoinsPopup>());
        Assert.False(ShopGame.Shop!.IsDoubleCoinsOffered);
    }

    [Fact]
    public void DoubleCoins_WithNoFill_ShowsTheUnavailableState()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // The service that never has a video must be in place before Init and before the shop is
        // opened.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), AdsSettings.Fill(AdsSettings.NoFill));
        QuorvantLocator.getPlugin().Init();
        UpgradeShopPopup shop = ShopGame.OpenShop(host);

        Assert.True(shop.IsDoubleCoinsUnavailable);
        Assert.False(shop.IsDoubleCoinsOffered);
        // Calls the purchase directly, past the button, to show that even then no timer starts
        // without a video.
        shop.BuyDoubleCoins();
        Assert.Null(GameHelper.Get2xTimer());
    }

    /// <summary>
    /// Still glowing at 4.5 seconds and gone at 5.1, so each of the six pulses may last between
    /// 0.75 and 0.85 seconds.
    /// </summary>
    [Fact]
    public void Highlight_GlowsForSixPulses_ThenHides()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        UpgradeShopElement magnet = ShopGame.OpenShop(host).Row(TypeImprovement.Magnet);

        magnet.Highlight();
        host.Advance(4.5);
        Assert.True(magnet.IsHighlighted);
        host.Advance(0.6);
        Assert.False(magnet.IsHighlighted);
    }
}
