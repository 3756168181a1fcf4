/*
 * Presses the quick-buy button in the running game and judges the result by the planet's box count
 * and the wallet. One test empties the wallet first; the other taps twice at varying distances,
 * where a second tap counts only after the first box has landed and canBuy is true again.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Menu;

/// <summary>The quick-buy button pressed as a player presses it: short of coins it spends nothing; a quick double tap buys one.</summary>
[Collection("Static state")]
public sealed class QuickBuyButtonTests
{
    [Fact]
    public void Press_ShortOfCoins_SpendsNothing_AndTheButtonStaysUsable()
    {
        using TestHost host = MainGame.Start();
        QuickBuyButton quick = GuiController.Instance!.GetUsersPathMainMenuButtons!.quickbuyButton!;
        // Takes the whole balance, so any price is out of reach.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Coins, TypeMoney.Coin, true, true);
        host.Frame(3);
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;

        host.Tap(quick.GetBackImageOfButton!);
        host.Frame(3);

        Assert.Equal(boxes, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);
        // Lack of coins is shown by fading the button to 0.4, while canBuy stays true: that flag
        // tracks the box in flight, not the money.
        Assert.True(quick.canBuy);
        Assert.Equal(0.4f, quick.CanvasGroupOfButton!.Alpha, 3);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(12, 1)]
    [InlineData(30, 2)]
    public void TwoTaps_SoManyFramesApart_BuyOnlyAfterTheFirstBoxHasLanded(int framesApart, int bought)
    {
        using TestHost host = MainGame.Start();
        QuickBuyButton quick = GuiController.Instance!.GetUsersPathMainMenuButtons!.quickbuyButton!;
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
        host.Frame(3);
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;
        double coins = MainGame.Wallet.Coins;
        double firstPrice = quick.Price;

        host.Tap(quick.GetBackImageOfButton!);
        host.Frame(framesApart);
        // Read just before the second tap, since the first purchase may have changed the price.
        double secondPrice = quick.Price;
        host.Tap(quick.GetBackImageOfButton!);
        // Lets the last box land, so that canBuy is true again at the end in each case.
        host.Frame(30);

        Assert.Equal(boxes + bought, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);
        // At 2 and 12 frames apart only the first price may be gone; at 30 both are, each as it
        // stood at its own tap.
        Assert.Equal(coins - firstPrice - (bought == 2 ? secondPrice : 0), MainGame.Wallet.Coins, 3);
        Assert.True(quick.canBuy);
    }
}
