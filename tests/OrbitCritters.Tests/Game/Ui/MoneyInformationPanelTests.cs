/*
 * Drives the money panel of the started main scene through the wallet, the boosters, the language
 * and taps, and checks the texts, tint, windows and badge that result. Each test starts its own
 * host with MainGame.Start, changes the game through MainGame or a controller, then reads the
 * panel back. The wallet, the timers and the controllers are static state, which is why the class
 * sits in the "Static state" collection and every host is disposed when its test ends.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>The money panel of the real main scene, following the wallet and the income.</summary>
[Collection("Static state")]
public sealed class MoneyInformationPanelTests
{
    /// <summary>
    /// Looked up on each read, so a test gets the panel of the scene it has just started and not
    /// one kept from an earlier host.
    /// </summary>
    private static MoneyInformationPanel Panel => GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;

    [Fact]
    public void Texts_FollowVisualChanges_AndAQuietChangeWaitsForTheNextOne()
    {
        using TestHost host = MainGame.Start();
        // AddMoney takes a difference, so the target less the present balance lands on exactly
        // 75,000 whatever the new game starts with.
        MainGame.Wallet.AddMoney(75_000 - MainGame.Wallet.Coins, TypeMoney.Coin, true);
        MainGame.Wallet.AddMoney(50 - MainGame.Wallet.Diamonds, TypeMoney.Diamond, true);
        MainGame.Wallet.AddMoney(7, TypeMoney.Energy, true);
        host.Frame();
        Assert.Equal("75K", Panel.Texts.Coins);
        Assert.Equal(" 50", Panel.Texts.Diamonds);
        Assert.Equal(GameHelper.FormatPrice(MainGame.Wallet.Energy, false), Panel.Texts.Energy);

        // With false as the last argument the balance moves but the text does not. The next visual
        // change shows the whole balance: 75,000 + 1,000 + 500 = 76,500, not 75,500.
        MainGame.Wallet.AddMoney(1_000, TypeMoney.Coin, false);
        Assert.Equal("75K", Panel.Texts.Coins);
        MainGame.Wallet.AddMoney(500, TypeMoney.Coin, true);
        Assert.Equal("76.5K", Panel.Texts.Coins);
    }

    [Fact]
    public void CoinsPerSecond_ShowsTheWholeIncome_AndIsTintedWhileTheX2BoosterRuns()
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 3, 4);
        MainGame.RecalculateIncome();
        double rate = MainGame.Wallet.CoinsPerSecond;
        // With a whole rate, rounding down would change nothing and the comparison below could not
        // tell whether it happened.
        Assert.True(rate % 1 != 0, "The fixture needs an income with a fraction.");
        Assert.NotEqual("0/sec", Panel.Texts.CoinsPerSecond);
        // From 10 a second the fraction is dropped, so 12.7 reads as 12, while a smaller rate
        // keeps its fraction.
        Assert.Equal(GameHelper.FormatPrice(rate >= 10 ? Math.Floor(rate) : rate, true) + "/sec", Panel.Texts.CoinsPerSecond);
        Assert.Equal(MoneyInformationPanel.DefaultCpsColor, Panel.CoinsPerSecondColor);

        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 3);
        MainGame.RecalculateIncome();
        Assert.Equal(MoneyInformationPanel.DefaultCpsColorBoost, Panel.CoinsPerSecondColor);

        // Outlasts the 3 the booster was started with. The tint has to go back without the test
        // recalculating the income.
        host.Advance(5);
        Assert.Equal(MoneyInformationPanel.DefaultCpsColor, Panel.CoinsPerSecondColor);
    }

    // A new player's first feeding earns a fraction of a coin a second; the pill must not read "0/sec".
    [Fact]
    public void CoinsPerSecond_TheFirstFeedingsIncome_ShowsItsDigits_AndTheUnitFollowsTheLanguage()
    {
        using TestHost host = MainGame.Start();
        Localizator.ChangeLanguage(SystemLanguage.English);
        MainGame.Feed(0, 0, 1);
        MainGame.RecalculateIncome();
        double rate = MainGame.Wallet.CoinsPerSecond;
        // double.Epsilon is the smallest positive double, so this rejects a rate of zero. The
        // upper end keeps the rate under 10, where the fraction is still shown.
        Assert.InRange(rate, double.Epsilon, 9.99);
        string number = GameHelper.FormatPrice(rate, true);
        Assert.NotEqual("0", number);
        Assert.Equal(number + "/sec", Panel.Texts.CoinsPerSecond);

        // Nothing is recalculated and no frame is run after this, so the language change itself
        // must rewrite the unit.
        Localizator.ChangeLanguage(SystemLanguage.Russian);

        Assert.Equal(number + "/сек", Panel.Texts.CoinsPerSecond);
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("Diamonds")]
    [InlineData("Settings")]
    public void BarButton_Tapped_OpensItsWindow(string button)
    {
        using TestHost host = MainGame.Start();
        host.Frame();
        OrbitCritters.Engine.Ui.Button target = button switch
        {
            "Coins" => Panel.CoinsButton!,
            "Diamonds" => Panel.DiamondsButton!,
            _ => Panel.SettingsButton!,
        };

        host.Tap(target);

        IPopupController popups = PopupSystem.Instance!;
        if (button == "Settings")
        {
            Assert.NotNull(popups.GetActivePopup<SettingsPopup>());
            return;
        }

        // The coin and diamond buttons open the same popup type. Only its section tells them
        // apart, and it carries the button's name.
        Assert.Equal(button, popups.GetActivePopup<StoreDiamondPopup>()!.Section);
    }

    [Fact]
    public void ShopBadge_FollowsTheMenusRefresh()
    {
        using TestHost host = MainGame.Start();
        Assert.False(Panel.IsShopNotificationOn);
        // The badge was off before this timer existed, and it is read again only after the menu's
        // refresh below.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, 600, null);

        GuiController.Instance!.GetUsersPathMainMenuButtons!.Refresh();

        Assert.True(Panel.IsShopNotificationOn);
    }
}
