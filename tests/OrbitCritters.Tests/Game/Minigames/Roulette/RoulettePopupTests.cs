/*
 * Opens the wheel on the main scene, fixes the draw for a tap and follows the spin from its price
 * to the prize in the wallet. SpunToday puts the model past the free spin, so tests that call it
 * start on a paid bet of 2, while the others get the first spin ever. RunToStop ends when the
 * wheel stands and the prize is paid; RunToReady also waits for the result to go. The remaining
 * tests cover the bet's limits, closing, a short wallet, the odds and allocation.
 */
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Roulette;

/// <summary>The diamond wheel played on the main scene: what a spin costs, where it stops and what it pays.</summary>
[Collection("Static state")]
public sealed class RoulettePopupTests
{
    private const string LoseText = "No luck this time";

    /// <summary>The wheel's table: a draw in each index's band, the slot it stops on and the multiple of the bet it pays.</summary>
    [Theory]
    [InlineData(0.075, 0, 0)]
    [InlineData(0.175, 9, 1)]
    [InlineData(0.275, 8, 0)]
    [InlineData(0.375, 7, 2)]
    [InlineData(0.45, 6, 0)]
    [InlineData(0.55, 5, 1)]
    [InlineData(0.65, 4, 0)]
    [InlineData(0.75, 3, 2)]
    [InlineData(0.85, 2, 0)]
    [InlineData(0.95, 1, 3)]
    public void PaidSpin_StopsOnTheDrawnSlot_AndPaysItsMultipleOfTheBet(double draw, int slot, int multiple)
    {
        using TestHost host = MainGame.Start();
        RouletteGame.SpunToday();
        RouletteGame.GiveDiamonds(20);
        RoulettePopup popup = RouletteGame.Open(host);
        // The bet opens at 2, so two taps make it 4.
        host.Tap(popup.betRaiseButton!);
        host.Tap(popup.betRaiseButton!);
        Assert.Equal("4", popup.spinPriceText!.Value);
        ulong diamonds = MainGame.Wallet.Diamonds;
        // Read before the spin, because the price leaves the wallet at the tap while the safe
        // grows only with the prize.
        ulong safe = MainGame.Wallet.DiamondsInSafe;

        RouletteGame.TapSpin(host, popup, draw);
        Assert.Equal(diamonds - 4, MainGame.Wallet.Diamonds);
        RouletteGame.RunToStop(host, popup);

        Assert.Equal(slot, popup.LastSlot);
        Assert.True(host.Logged("Reward Index : " + slot), "the slot is logged");
        // With draw 0.375 the wheel stops on slot 7, which pays double: 4 go out, 8 come back, and
        // the wallet ends 4 up.
        Assert.Equal(diamonds - 4 + (ulong)(4 * multiple), MainGame.Wallet.Diamonds);
        // The safe shows what it holds at its multiplier.
        Assert.Equal(safe + (ulong)(4 * multiple * OrbitCritters.Game.App.Balance.GetDiamondSafeMultiplier()), MainGame.Wallet.DiamondsInSafe);
        Assert.Equal(multiple > 0 ? "+" + (4 * multiple) : LoseText, popup.rewardText!.Value);

        // The wheel stands with the slot under the pointer, whatever turns it made.
        float rest = ((popup.wheelTransform!.LocalRotation % 360f) + 360f) % 360f;
        // Ten slots of 36 degrees each: slot 9 rests at 324. The double remainder above brings a
        // negative or many-turn angle into 0 to 360 first.
        Assert.Equal((slot * 36f) % 360f, rest, 0.01f);
        // Once the prize is in the wallet nothing may stay noted as owed, or it could be paid a
        // second time.
        Assert.Equal(0, NewCurrencySinksHelper.GetUnpaidRoulettePrize());
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Runs the three steps from draw to prize without a host or an opened popup. The seed makes
    /// the outcome repeatable, so the test cannot fail by chance.
    /// </summary>
    [Fact]
    public void WheelTable_OverSeededDraws_LosesSixSpinsInTenAndReturnsThreeQuartersOfTheBets()
    {
        var probabilities = new RoulettePopup().probabilities;
        GameRandom.InitState(2024);
        const int Draws = 200_000;
        int losses = 0;
        long returned = 0;
        for (int i = 0; i < Draws; i++)
        {
            // The index counts against the slots, so index 1 is slot 9 and index 0 stays slot 0.
            // With a bet of 1 the prize equals the multiple, and the sum can be compared with the
            // bets directly.
            int prize = RoulettePopup.PrizeOf(RoulettePopup.SlotOf(RoulettePopup.PickIndex(GameRandom.Value, probabilities), 10), 1);
            losses += prize == 0 ? 1 : 0;
            returned += prize;
        }

        // Both shares are compared after rounding to two decimals.
        Assert.Equal(0.60, (double)losses / Draws, 2);
        Assert.Equal(0.75, (double)returned / Draws, 2);
    }

    [Fact]
    public void FirstSpinEver_IsFree_StopsOnTheTriple_AndPaysThree()
    {
        using TestHost host = MainGame.Start();
        // SpunToday is left out on purpose: the model must still hold no spin at all.
        RoulettePopup popup = RouletteGame.Open(host);
        Assert.Same(popup.spinButton, popup.ShownSpinButton);
        Assert.False(popup.betContainer!.ActiveSelf);
        Assert.True(popup.freeContainer!.ActiveSelf);
        ulong diamonds = MainGame.Wallet.Diamonds;

        // A draw that would lose: the first spin ever stops on the triple anyway.
        RouletteGame.TapSpin(host, popup, 0.01);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        RouletteGame.RunToStop(host, popup);

        Assert.Equal(1, popup.LastSlot);
        // Nothing was charged, so the whole prize of three is gain.
        Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
        Assert.Equal("+3", popup.rewardText!.Value);
        Assert.True(RouletteGame.Model.FirstSpin);
        Assert.Equal(1, RouletteGame.Model.CountOfUseRoulette);
        Assert.Equal(1, RouletteGame.Model.CountOpenedRoulettePopup);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.WheelOfFortuneActivatedDaily);

        // Back to the wheel: the day's free spin is used, the bet shown is 2, never 1.
        RouletteGame.RunToReady(host, popup);
        Assert.Same(popup.paidSpinButton, popup.ShownSpinButton);
        Assert.Equal("2", popup.spinPriceText!.Value);
        Assert.True(popup.betContainer.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>A day after the day's first spin the free spin is back; a moment before it is not.</summary>
    [Theory]
    [InlineData(86_399, false)]
    [InlineData(86_401, true)]
    public void FreeSpin_ComesBackADayAfterTheDaysFirstSpin(double sinceFirstSpin, bool free)
    {
        using TestHost host = MainGame.Start();
        RouletteGame.SpunToday();
        // Replaces the stamp SpunToday has just set, which places the free spin one second before
        // or after the full day of 86,400 seconds.
        RouletteGame.Model.LastSpinTimestamp = RouletteGame.Now - sinceFirstSpin;
        RouletteGame.GiveDiamonds(10);
        ulong diamonds = MainGame.Wallet.Diamonds;

        RoulettePopup popup = RouletteGame.Open(host);
        Assert.Same(free ? popup.spinButton : popup.paidSpinButton, popup.ShownSpinButton);
        // This draw loses, so the balance checked next can change only by the price.
        RouletteGame.TapSpin(host, popup, 0.01);

        Assert.Equal(free ? diamonds : diamonds - 2, MainGame.Wallet.Diamonds);
        // A free spin starts a new day's stamp, a paid one leaves the old stamp alone. Precision 0
        // compares rounded seconds, as the clock moves on during the test.
        Assert.Equal(free ? RouletteGame.Now : RouletteGame.Now - sinceFirstSpin, RouletteGame.Model.LastSpinTimestamp, 0);
        // The free spin starts the day's count again at 1, while the paid one adds to the 1
        // already there.
        Assert.Equal(free ? 1 : 2, RouletteGame.Model.SpinsNumber);
        RouletteGame.RunToReady(host, popup);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void FreeSpinFallingDueWhileABetShows_SpinsFree_AndPaysOnTheBetShown()
    {
        using TestHost host = MainGame.Start();
        RouletteGame.SpunToday();
        RouletteGame.GiveDiamonds(10);
        RoulettePopup popup = RouletteGame.Open(host);
        host.Tap(popup.betRaiseButton!);
        ulong diamonds = MainGame.Wallet.Diamonds;

        // Set with the popup already open and the bet raised to 3, so the free spin falls due
        // while the paid button still shows.
        RouletteGame.Model.LastSpinTimestamp = RouletteGame.Now - 86_401;
        RouletteGame.TapSpin(host, popup, 0.95);
        RouletteGame.RunToStop(host, popup);

        // The draw lands on the triple and the bet of 3 pays 9. Had the spin been charged, the
        // gain would be 6.
        Assert.Equal(diamonds + 9, MainGame.Wallet.Diamonds);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void BetArrows_KeepTheBetBetweenTwoAndTen()
    {
        using TestHost host = MainGame.Start();
        RouletteGame.SpunToday();
        RoulettePopup popup = RouletteGame.Open(host);
        Assert.Equal("2", popup.spinPriceText!.Value);
        Assert.False(popup.betLowerButton!.GameObject.ActiveSelf);
        Assert.True(popup.betRaiseButton!.GameObject.ActiveSelf);

        // Eight taps lead from 2 to 10, and the lower arrow must be there from the first of them
        // on.
        for (int bet = 3; bet <= 10; bet++)
        {
            host.Tap(popup.betRaiseButton);
            Assert.Equal(bet.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.spinPriceText.Value);
            Assert.True(popup.betLowerButton.GameObject.ActiveSelf);
        }

        Assert.False(popup.betRaiseButton.GameObject.ActiveSelf);
        // The arrow is hidden at the limit and cannot be tapped, so the method is called directly
        // to show that it keeps the limit itself.
        popup.RaiseBet();
        Assert.Equal("10", popup.spinPriceText.Value);

        for (int bet = 9; bet >= 2; bet--)
        {
            host.Tap(popup.betLowerButton);
            Assert.Equal(bet.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.spinPriceText.Value);
            Assert.True(popup.betRaiseButton.GameObject.ActiveSelf);
        }

        Assert.False(popup.betLowerButton.GameObject.ActiveSelf);
        popup.LowerBet();
        Assert.Equal("2", popup.spinPriceText.Value);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The two ways a player can ask to close the wheel; both must obey the same rule.
    /// </summary>
    public enum Closing
    {
        Cross,
        BackKey,
    }

    [Theory]
    [InlineData(Closing.Cross)]
    [InlineData(Closing.BackKey)]
    public void Close_WhileTheWheelTurns_DoesNothing_AndWorksOnceItStops(Closing closing)
    {
        using TestHost host = MainGame.Start();
        RoulettePopup popup = RouletteGame.Open(host);
        Button close = popup.closeButton!;
        RouletteGame.TapSpin(host, popup, 0.5);
        host.Advance(1);
        // The cross is hidden during the turn, so the attempt below must come to nothing by either
        // way.
        Assert.False(close.GameObject.ActiveSelf);

        Close(host, popup, closing);
        host.Advance(1);
        Assert.False(popup.IsDestroyed);
        Assert.True(popup.isRolling);

        // The popup accepts closing as soon as the wheel stands, even with the result still
        // showing.
        RouletteGame.RunToStop(host, popup);
        Assert.True(close.GameObject.ActiveSelf);
        Close(host, popup, closing);
        host.RunUntil(() => popup.IsDestroyed, "the wheel to close", 5);
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void PaidSpin_ShortOfDiamonds_OpensTheNoDiamondsPopup_AndNeitherChargesNorTurns()
    {
        using TestHost host = MainGame.Start();
        RouletteGame.SpunToday();
        // Empties the wallet first, so that the three diamonds given next are all there is, one
        // short of the bet of 4.
        MainGame.Wallet.RemoveMoney(MainGame.Wallet.Diamonds, OrbitCritters.Game.Shared.TypeMoney.Diamond, false, true);
        RouletteGame.GiveDiamonds(3);
        RoulettePopup popup = RouletteGame.Open(host);
        host.Tap(popup.betRaiseButton!);
        host.Tap(popup.betRaiseButton!);

        // A winning draw, so a spin that went ahead by mistake would show in the wallet.
        RouletteGame.TapSpin(host, popup, 0.95);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NoDiamondsPopup>() is not null, "the no-diamonds popup", 5);

        Assert.Equal(3ul, MainGame.Wallet.Diamonds);
        Assert.False(popup.isRolling);
        Assert.Equal(0f, popup.wheelTransform!.LocalRotation);
        // Still the 1 from SpunToday: the refused spin is not counted, and no prize is noted as
        // owed.
        Assert.Equal(1, RouletteGame.Model.SpinsNumber);
        Assert.Equal(0, NewCurrencySinksHelper.GetUnpaidRoulettePrize());
        Assert.True(popup.closeButton!.GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void TurningWheel_WithItsLights_AllocatesNothingFrameByFrame()
    {
        using TestHost host = MainGame.Start();

        // Past the start's own late steps (the ads' first loads), which are no steady frames.
        host.Advance(12);
        RoulettePopup popup = RouletteGame.Open(host);
        RouletteGame.TapSpin(host, popup, 0.5);
        // Leaves the tap and the first moments of the turn out of the measurement.
        host.Frame(5);
        int boxes = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.GetCountStoreBox;
        int measured = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // The save count and the allocation reading are both taken before the frame, so a save
            // made within it is noticed and that frame left out.
            uint saves = PlayerData.GetCountSaves;
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

            // The autosave's records are measured by the save benchmarks; a timed box's landing is no settled frame.
            int nowBoxes = PlayerData.DataPlanets.GetCurrentPlanet!.PlanetResourceData.GetCountStoreBox;
            if (PlayerData.GetCountSaves != saves || nowBoxes != boxes)
            {
                // Takes over the new count, so a landed box costs one frame and not every frame
                // after it.
                boxes = nowBoxes;
                continue;
            }

            measured++;
            Assert.True(allocated == 0, $"Frame {frame} allocated {allocated} bytes.");
        }

        Assert.True(popup.isRolling);
        // At most 20 of the 600 frames may be left out, or the result would say too little about
        // the steady turn.
        Assert.InRange(measured, 580, 600);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The back key is only queued on the backend, so a frame must run before the popup can answer
    /// it.
    /// </summary>
    private static void Close(TestHost host, RoulettePopup popup, Closing closing)
    {
        if (closing == Closing.Cross)
        {
            host.Tap(popup.closeButton!);
            return;
        }

        host.Backend.PressBack();
        host.Frame();
    }
}
