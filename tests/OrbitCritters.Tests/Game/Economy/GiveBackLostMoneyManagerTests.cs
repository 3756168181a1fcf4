using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The refund of upgrade spending after a restore that lost the improvements: once, at the start of the main game.</summary>
[Collection("Static state")]
public sealed class GiveBackLostMoneyManagerTests
{
    [Theory]
    [InlineData(1500.0, 3UL, 1500.0)]
    [InlineData(0.5, 0UL, 0.0)]
    [InlineData(0.5, 3UL, 0.5)]
    public void Start_WithSpendingNotGivenBack_RefundsItOnce_AndOffersTheAccessibleImprovements(double coins, ulong diamonds, double refunded)
    {
        var storage = new MemoryPreferenceStorage();
        double coinsBefore;
        ulong diamondsBefore;
        using (TestHost first = MainGame.Start(storage))
        {
            MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(5);
            MainGame.Wallet.SpendForUpgrades(coins, TypeMoney.Coin);
            MainGame.Wallet.SpendForUpgrades(diamonds, TypeMoney.Diamond);
            MainGame.Wallet.RefreshSaveMoney();
            SaveData save = PlayerData.GetSaveManager!.SaveData!;
            SpendedResourcesForUpgrades spent = save.ResourcesData.SpendedResourcesForUpgrades;
            spent.IsGivenBack = false;
            save.ResourcesData.SpendedResourcesForUpgrades = spent;
            coinsBefore = MainGame.Wallet.Coins;
            diamondsBefore = MainGame.Wallet.Diamonds;
            PlayerData.GetSaveManager.SafeSave();
        }

        var second = new MemoryPreferenceStorage(storage.Persisted);
        using (TestHost host = MainGame.Start(second))
        {
            Assert.Equal(coinsBefore + refunded, MainGame.Wallet.Coins, 6);
            Assert.Equal(diamondsBefore + diamonds, MainGame.Wallet.Diamonds);
            Assert.True(MainGame.Wallet.AreResourcesRestored);
            Assert.Equal(0UL, MainGame.Wallet.SpendedDiamondsForUpgrades);
            ImprovementDataItemWrapper box = MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
            Assert.True(box.IsAccessibleAndEnoughtMerges, "The refund offers what was accessible at once.");
            coinsBefore = MainGame.Wallet.Coins;
            PlayerData.Save(false);
        }

        using (TestHost third = MainGame.Start(new MemoryPreferenceStorage(second.Persisted)))
        {
            Assert.Equal(coinsBefore, MainGame.Wallet.Coins, 6);
        }
    }
}
