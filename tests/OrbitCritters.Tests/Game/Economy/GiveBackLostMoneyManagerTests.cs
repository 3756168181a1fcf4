/*
 * Three launches of the game, linked by what each in-memory storage persisted, check that recorded
 * upgrade spending comes back a single time. The first launch records the spending and clears the
 * given-back flag. The second must credit it and, when a line pays, hold the game behind the popup
 * until its button is tapped. The third must show no popup and keep the balance. Each host is
 * disposed before the next starts, because the wallet, the popups and the game controller are
 * reached through static state.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The refund of upgrade spending after a restore that lost the improvements: once, at the start of the main game, behind a popup only its own button closes.</summary>
[Collection("Static state")]
public sealed class GiveBackLostMoneyManagerTests
{
    /// <summary>
    /// A null line means that currency's row is hidden. Half a coin is too little for a line:
    /// beside 3 diamonds it is still credited silently, but alone it pays nothing and opens no
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(1500.0, 3UL, 1500.0, "1.5K", "3")]
    [InlineData(1500.0, 0UL, 1500.0, "1.5K", null)]
    [InlineData(0.0, 3UL, 0.0, null, "3")]
    [InlineData(0.5, 3UL, 0.5, null, "3")]
    [InlineData(0.5, 0UL, 0.0, null, null)]
    public void Start_WithSpendingNotGivenBack_RefundsItOnce_ShowingOnlyTheLinesThatPay(double coins, ulong diamonds, double refunded, string? coinLine, string? diamondLine)
    {
        var storage = new MemoryPreferenceStorage();
        double coinsBefore;
        ulong diamondsBefore;
        using (TestHost first = MainGame.Start(storage))
        {
            // Creature 5 opens the money box improvement, but no merges are made, so a later offer
            // of it can only come from the refund.
            MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(5);
            MainGame.Wallet.SpendForUpgrades(coins, TypeMoney.Coin);
            MainGame.Wallet.SpendForUpgrades(diamonds, TypeMoney.Diamond);
            MainGame.Wallet.RefreshSaveMoney();
            SaveData save = PlayerData.GetSaveManager!.SaveData!;
            // The changed record is assigned back to the save, so the cleared flag reaches it even
            // if the property hands out a copy.
            SpendedResourcesForUpgrades spent = save.ResourcesData.SpendedResourcesForUpgrades;
            spent.IsGivenBack = false;
            save.ResourcesData.SpendedResourcesForUpgrades = spent;
            // Balances are read after the spending, so the next launch must exceed them by exactly
            // the refund.
            coinsBefore = MainGame.Wallet.Coins;
            diamondsBefore = MainGame.Wallet.Diamonds;
            PlayerData.GetSaveManager.SafeSave();
        }

        bool shown = coinLine is not null || diamondLine is not null;
        var second = new MemoryPreferenceStorage(storage.Persisted);
        using (TestHost host = GameTestHost.Start(second))
        {
            // Either outcome ends the wait: with a refund on screen the game does not start, and
            // without one no popup ever comes.
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true } || PopupSystem.Instance?.GetActivePopup<GiveBackLostMoneyPopup>() is not null, "the refund or the game");
            GiveBackLostMoneyPopup? popup = PopupSystem.Instance!.GetActivePopup<GiveBackLostMoneyPopup>();
            Assert.Equal(shown, popup is not null);
            if (popup is not null)
            {
                host.Advance(1);
                Assert.False(GameController.Instance!.IsGameStarted, "The game waits behind the refund.");
                Assert.Equal(coinLine is not null, popup.moneyInfo!.GameObject.ActiveSelf);
                Assert.Equal(diamondLine is not null, popup.diamondInfo!.GameObject.ActiveSelf);
                // For a hidden line the label is compared with itself, so its text is checked only
                // when the line pays.
                Assert.Equal(coinLine ?? popup.moneyInfo.valueMoney!.Value, popup.moneyInfo.valueMoney!.Value);
                Assert.Equal(diamondLine ?? popup.diamondInfo.valueMoney!.Value, popup.diamondInfo.valueMoney!.Value);
                Assert.True(host.Backend.Device.DrewText(coinLine ?? diamondLine!), "The paying line is drawn.");

                // Credited while the popup is up, so a quit now keeps the refund.
                Assert.Equal(coinsBefore + refunded, MainGame.Wallet.Coins, 6);
                Assert.True(MainGame.Wallet.AreResourcesRestored);

                // Back is pressed three times with a second after each, so a delayed close would
                // also be caught; the popup must remain the same instance.
                for (int press = 0; press < 3; press++)
                {
                    host.Backend.PressBack();
                    host.Advance(1);
                }

                Assert.Same(popup, PopupSystem.Instance.GetActivePopup<GiveBackLostMoneyPopup>());
                Assert.False(GameController.Instance.IsGameStarted);
                host.Tap(popup.TakeButton!);
                host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start after the refund");
            }

            // This runs for the rows without a popup too, and after the tap it proves that the
            // button does not credit the refund a second time.
            Assert.Equal(coinsBefore + refunded, MainGame.Wallet.Coins, 6);
            Assert.Equal(diamondsBefore + diamonds, MainGame.Wallet.Diamonds);
            Assert.True(MainGame.Wallet.AreResourcesRestored);
            Assert.Equal(0UL, MainGame.Wallet.SpendedDiamondsForUpgrades);
            ImprovementDataItemWrapper box = MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
            Assert.True(box.IsAccessibleAndEnoughtMerges, "The refund offers what was accessible at once.");
            Assert.True(host.Logged("RESTORED"));
            // The baseline is taken again just before saving, so the third launch is compared with
            // what was stored.
            coinsBefore = MainGame.Wallet.Coins;
            PlayerData.Save(false);
        }

        using (TestHost third = MainGame.Start(new MemoryPreferenceStorage(second.Persisted)))
        {
            Assert.Null(PopupSystem.Instance!.GetActivePopup<GiveBackLostMoneyPopup>());
            Assert.Equal(coinsBefore, MainGame.Wallet.Coins, 6);
        }
    }
}
