using System.Numerics;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class CoinTapTests
{
    [Fact]
    public void Tap_OnACreature_CreditsCoins_AndItsCoinFliesToTheMoneyPanel()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Vector3 at = FieldSetup.CellPoint(4);
        FieldPlay.Show(5, at);
        play.Host.Frame();
        double coins = PlayerData.DataResources!.Coins;

        play.Tap(at);

        Assert.True(PlayerData.DataResources.Coins > coins, "The tap's coins are credited at once.");
        Assert.Equal(1, MoneyObjectsPool.Instance!.CoinsInFlight);
        play.Host.Advance(1.2);
        Assert.Equal(0, MoneyObjectsPool.Instance.CoinsInFlight);
    }
}
