using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shop;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The strange chest's coins are an hour of the income shown before the chest's own doubling starts.</summary>
[Collection("Static state")]
public sealed class StrangeChestIncomeTests
{
    private const string StrangeChestId = "com.driftloom.nebulynx.strangechest";

    [Fact]
    public void Chest_AtTenCoinsASecond_Pays36000Coins_And100Diamonds_ThenDoublesTheIncome()
    {
        using EconomyGame game = EconomyGame.Start();
        EconomyGame.SetEaten(EconomyGame.Current, 9, 1);
        EconomyGame.Wallet.CoinsPerSecond.CalculateCoinsPerSecond();
        Assert.Equal(10, (double)EconomyGame.Wallet.CoinsPerSecond, 6);
        double coins = EconomyGame.Wallet.Coins;
        ulong diamonds = EconomyGame.Wallet.Diamonds;

        StoreController.Instance.BuyComplite(StrangeChestId);

        Assert.Equal(coins + 36000, EconomyGame.Wallet.Coins, 6);
        Assert.Equal(diamonds + 100, EconomyGame.Wallet.Diamonds);
        Assert.Equal(20, (double)EconomyGame.Wallet.CoinsPerSecond, 6);

        // A second chest pays an hour of the doubled income and adds its 48 hours to the running doubling.
        game.Host.Advance(100);
        coins = EconomyGame.Wallet.Coins;
        StoreController.Instance.BuyComplite(StrangeChestId);
        Assert.Equal(coins + 72000, EconomyGame.Wallet.Coins, 6);
        Assert.Equal((2 * 172800) - 100, StrangeChestController.GetTimeX2CoinsLeft(), 0);
        Assert.Empty(game.Host.ErrorLines);
    }
}
