using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Menu;

/// <summary>The quick-buy button pressed as a player presses it: short of coins it spends nothing.</summary>
[Collection("Static state")]
public sealed class QuickBuyButtonTests
{
    [Fact]
    public void Press_ShortOfCoins_SpendsNothing_AndTheButtonStaysUsable()
    {
        using TestHost host = MainGame.Start();
        QuickBuyButton quick = GuiController.Instance!.GetUsersPathMainMenuButtons!.quickbuyButton!;
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Coins, TypeMoney.Coin, true, true);
        host.Frame(3);
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;

        host.Tap(quick.GetBackImageOfButton!);
        host.Frame(3);

        Assert.Equal(boxes, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);
        Assert.True(quick.canBuy);
        Assert.Equal(0.4f, quick.CanvasGroupOfButton!.Alpha, 3);
    }
}
