/*
 * Follows money from a creature to the player's resources, and the flying coin or diamond from its
 * pool and back. The two are credited at different moments: a tap's coins at once, while the coin
 * is still in flight, and a creature's diamond only some time after it pops out. The tests
 * therefore read the balance and the pool's count at chosen times.
 */
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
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

    [Fact]
    public void CreatureMadeWithADiamond_PopsOneDiamond_CreditedOnceWhenItTurnsAfterItsJump()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Vector3 at = FieldSetup.CellPoint(4);
        var record = new CreatureItem(2, CreaturesDB.GetCreatureInfo(2).IdRegion, at, true);
        // ShowCreature shows a record that already exists, so the record goes onto the planet
        // first. Its last argument, true, is what makes the creature bring a diamond.
        FieldPlay.Planet.PlanetResourceData.AddNewCreature(record);
        double diamonds = PlayerData.DataResources!.Diamonds;

        FieldPlay.Cats.ShowCreature(record, false, true);

        Assert.Equal(1, MoneyObjectsPool.Instance!.Count(1).Out);
        // The credit falls between 0.8 s and 1.0 s after the showing. Three more seconds then
        // prove that it is not paid twice and that the diamond has gone back to its pool.
        play.Host.Advance(0.8);
        Assert.Equal(diamonds, PlayerData.DataResources.Diamonds);
        play.Host.Advance(0.2);
        Assert.Equal(diamonds + 1, PlayerData.DataResources.Diamonds);
        play.Host.Advance(3);
        Assert.Equal(diamonds + 1, PlayerData.DataResources.Diamonds);
        Assert.Equal(0, MoneyObjectsPool.Instance.Count(1).Out);
    }
}
