/*
 * Opens the upgrade shop through ShopGame with twelve creatures open and follows the popups raised
 * from it. Popups are looked up by type in PopupSystem and answered by tapping their buttons, with
 * the clock advanced after a tap so that opening and closing can finish. The number of active
 * popups tells whether the shop stands alone, lies under a notice or is gone. The last test turns
 * to what a purchase passes on to the magnet, the mutagen and the main menu.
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
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.Upgrades;

/// <summary>Every popup the upgrade shop opens shows up, says what happened, closes, and leads back to the shop where it should.</summary>
[Collection("Static state")]
public sealed class UpgradeShopNoticesTests
{
    private static IPopupController Popups => PopupSystem.Instance!;

    // Money spent elsewhere between two refreshes of the shop: the row still takes the tap, the wallet refuses it.
    [Theory]
    [InlineData(TypeMoney.Coin, "Not enough coins")]
    [InlineData(TypeMoney.Diamond, "Not enough diamonds")]
    public void Buy_WalletEmptiedBeforeTheTap_OpensItsNoticeOverTheShop_AndClosingItLeavesTheShop(TypeMoney money, string title)
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // Each currency needs an improvement sold for it: the magnet costs coins, and the capsule
        // time costs diamonds only at its last level.
        TypeImprovement type = money == TypeMoney.Diamond ? TypeImprovement.CreatingCapsuleTime : TypeImprovement.Magnet;
        // One level below the capsule ladder's last row, which is sold for diamonds.
        ShopGame.Records.GetImprovementData(TypeImprovement.CreatingCapsuleTime).HardSetLevel(ImprovementsDB.GetMaxLevel(TypeImprovement.CreatingCapsuleTime) - 1);
        // The money is added before the shop opens, so the row is shown as affordable and its
        // button takes the tap.
        MainGame.Wallet.AddMoney(1_000_000, money, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        ImprovementDataItemWrapper record = ShopGame.Records.GetImprovementData(type);
        int times = record.TimesBought;
        // Takes the whole balance behind the open shop's back. The assertion makes sure the wallet
        // really is empty before the tap.
        Assert.True(MainGame.Wallet.RemoveMoney(money == TypeMoney.Coin ? MainGame.Wallet.Coins : MainGame.Wallet.Diamonds, money, false, false));

        host.Tap(shop.Row(type).BuyButton!);
        host.Advance(1);

        Assert.Equal(times, record.TimesBought);
        // The refused purchase is remembered with its currency, and the count of purchases has not
        // moved.
        Assert.Equal(money, shop.LastFailedPurchase!.TypeMoney);
        NoticePopup notice = money == TypeMoney.Diamond ? Popups.GetActivePopup<NoDiamondsPopup>()! : Popups.GetActivePopup<NoCoinsPopup>()!;
        Assert.NotNull(notice);
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(title, GetTitle(notice));
        // The notice lies over the same shop instance; the shop is neither closed nor opened anew.
        Assert.Same(shop, ShopGame.Shop);

        host.Tap(notice.CloseButton!);
        host.Advance(1);
        // A closed popup may be destroyed or merely switched off, so either state counts as
        // closed.
        Assert.True(notice.GameObject.IsDestroyed || !notice.GameObject.ActiveInHierarchy);
        Assert.Same(shop, ShopGame.Shop);
        Assert.Equal(1, Popups.GetAmountActivePopups());
    }

    // which notice, answered how -> whether the shop comes back
    [Theory]
    [InlineData(TypeMoney.Coin, true, true)]
    [InlineData(TypeMoney.Coin, false, true)]
    [InlineData(TypeMoney.Diamond, true, false)]
    [InlineData(TypeMoney.Diamond, false, true)]
    public void CallNoMoneyPopup_ClosesTheShop_AndTheAnswerReopensItWhereItShould(TypeMoney money, bool yes, bool reopens)
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);

        // Unlike a refused purchase, these calls close the shop first, so it has to be opened
        // again after the answer.
        if (money == TypeMoney.Coin)
        {
            shop.CallNoCoinsPopup();
        }
        else
        {
            shop.CallNoDiamondsPopup();
        }

        host.Advance(1);
        Assert.Null(ShopGame.Shop);
        NoticePopup notice = money == TypeMoney.Diamond ? Popups.GetActivePopup<NoDiamondsPopup>()! : Popups.GetActivePopup<NoCoinsPopup>()!;
        host.Tap(yes ? notice.OkButton! : notice.CloseButton!);
        host.Advance(1);

        // Agreeing on the diamonds notice is the one answer that leaves the shop closed, and then
        // no popup remains. In the other three cases the shop is the single popup.
        Assert.Equal(reopens, ShopGame.Shop is not null);
        Assert.Equal(reopens ? 1 : 0, Popups.GetAmountActivePopups());
    }

    // Every placement's quota answers "available" in this game, so the shop reaches the notice only
    // through the hub's opener; it must still come up over the shop, count down, and close.
    [Fact]
    public void AdsLockedNotice_OverTheShop_CountsDownTheRecharge_OpensOnce_AndCloses()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // A recharge of an hour and one counted ad give the notice a time to count down.
        PlayerData.GetSaveManager!.SaveData!.VideoAdsData.AllAdsTimerRechargeTime = 3600;
        PlayerData.DataVideoAds!.CountShowedAd(TypeAdWarning.x2BenefitUpgrade);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);

        // The second call must not stack another notice: the two active popups counted below are
        // the shop and one notice.
        GuiController.Instance!.OpenAdsLockedPopup(TypeAdWarning.x2BenefitUpgrade);
        GuiController.Instance.OpenAdsLockedPopup(TypeAdWarning.x2BenefitUpgrade);
        host.Advance(1);

        AdsLockedPopup locked = Popups.GetActivePopup<AdsLockedPopup>()!;
        Assert.Equal(TypeAdWarning.x2BenefitUpgrade, locked.adType);
        Assert.Equal(2, Popups.GetAmountActivePopups());
        Assert.Equal("You have watched every video on offer. New ones in:", locked.MessageText);
        // The text is three pairs of digits with either a colon or two spaces between them, so
        // both "00:59:58" and "00  59  58" match.
        Assert.Matches(@"^\d\d(:| {2})\d\d(:| {2})\d\d$", locked.DetailsText);

        host.Tap(locked.CloseButton!);
        host.Advance(1);
        Assert.Null(Popups.GetActivePopup<AdsLockedPopup>());
        Assert.Same(shop, ShopGame.Shop);
    }

    [Fact]
    public void DoubleCoins_WarningCancelled_ShowsNoVideo_AndWarnsAgainNextTime()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        QuorvantLocator.getPlugin().Init();
        OrbitCritters.Tests.Game.Shop.AdsGame.WaitForVideo(host);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);

        // The second round proves that cancelling does not mark the warning as seen; if it did,
        // the next tap would skip the warning and go straight to the video.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            host.Tap(shop.DoubleCoinsButton!);
            host.Advance(1);
            AdsWarningPopup warning = Popups.GetActivePopup<AdsWarningPopup>()!;
            Assert.Equal("Watch a video?", GetTitle(warning));
            host.Tap(warning.CloseButton!);
            host.Advance(1);

            Assert.Null(Popups.GetActivePopup<AdsWarningPopup>());
            Assert.False(PlayerData.IsRewardShowing);
            // No timer means the doubling of coins has not started.
            Assert.Null(GameHelper.Get2xTimer());
            Assert.False(PlayerData.DataStatistic!.IsTypeAdWarningShowed(TypeAdWarning.x2BenefitUpgrade));
        }
    }

    [Fact]
    public void DoubleCoins_WarningSeenBefore_StartsTheVideoAtOnce()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        QuorvantLocator.getPlugin().Init();
        OrbitCritters.Tests.Game.Shop.AdsGame.WaitForVideo(host);
        // Marked before the tap, because this saved flag decides whether the button warns or goes
        // straight to the video.
        PlayerData.DataStatistic!.SetAdWarningAsShowed(TypeAdWarning.x2BenefitUpgrade);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);

        host.Tap(shop.DoubleCoinsButton!);
        host.Advance(0.5);

        Assert.Null(Popups.GetActivePopup<AdsWarningPopup>());
        Assert.True(PlayerData.IsRewardShowing);
        Assert.NotNull(LocalAdBreakScreen.Current);
    }

    [Fact]
    public void Buy_TellsTheMagnetAndTheMutagen_AndRefreshesTheMenuWhetherPaidOrNot()
    {
        using TestHost host = ShopGame.StartWithOffers(12);
        // The test brings its own mutagen controller and runs a frame so that it is in place
        // before the purchase; the holder is destroyed at the end.
        var holder = new GameObject("Features");
        holder.AddComponent<MutagenController>();
        host.Frame();
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        int refreshes = 0;
        // Subscribed after the shop has opened, so the count covers the purchases alone and not
        // the opening.
        GuiController.Instance!.GetUsersPathMainMenuButtons!.OnRefresh += () => refreshes++;
        Assert.False(MagnetController.IsMagnetBought);
        Assert.False(MagnetController.instance!.magnetButton!.GameObject.ActiveSelf);

        host.Tap(shop.Row(TypeImprovement.Magnet).BuyButton!);
        Assert.Same(ShopGame.Records.GetImprovementData(TypeImprovement.Magnet), MagnetController.GetCurrentImprovementData);
        Assert.True(MagnetController.IsMagnetBought);
        Assert.True(MagnetController.instance.magnetButton.GameObject.ActiveSelf);
        // Buying the magnet also hands the mutagen controller its record, though the mutagen
        // itself was not bought.
        Assert.Same(ShopGame.Records.GetImprovementData(TypeImprovement.Mutagen), MutagenController.GetImprovementData);
        Assert.Equal(1, refreshes);

        host.Advance(0.2);
        // With the wallet emptied, Buy is called on the row directly and cannot be paid for. The
        // menu is still refreshed, bringing the count to 2.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Coins, TypeMoney.Coin, false, false);
        shop.Row(TypeImprovement.Magnet).Buy();
        Assert.Equal(2, refreshes);
        GameObject.Destroy(holder);
    }

    /// <summary>
    /// Finds the text by its object's name, inactive children included. A popup without an object
    /// named "Title" makes the calling test fail with a null reference.
    /// </summary>
    private static string GetTitle(BasePopup popup)
    {
        var texts = new System.Collections.Generic.List<OrbitCritters.Engine.Ui.Text>();
        popup.GameObject.GetComponentsInChildren(texts, true);
        return texts.Find(t => t.GameObject.Name == "Title")!.Value;
    }
}
