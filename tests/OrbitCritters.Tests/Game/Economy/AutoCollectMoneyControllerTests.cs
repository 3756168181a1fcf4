/*
 * Checks how much the money box pays for the time a player was away, and how long it can keep
 * filling. Each counting test starts the main game, feeds creatures so that a planet earns,
 * recalculates the income and hands the box a save moment in the past instead of waiting. The
 * expected coins are paid seconds times income, where a second inside a bonus window counts two or
 * four times. The tests share static controllers, so their common collection keeps them from
 * running in parallel.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class AutoCollectMoneyControllerTests
{
    /// <summary>
    /// Seconds between the save and the count, kept below the 7200 s capacity so that the cap does
    /// not cut the window rows.
    /// </summary>
    private const double Away = 1000;

    /// <summary>
    /// The end is set relative to the save, not to now: with 300 the timer ended 700 s ago, and a
    /// negative value puts the end before the save.
    /// </summary>
    private static TimerObject AddTimer(TypeTimer kind, double savedSyncTime, double leftAtSave)
    {
        var timer = new TimerObject();
        timer.Initialize(kind, savedSyncTime - 10, savedSyncTime + leftAtSave, null);
        TimeController.Instance.AddTimer(timer);
        return timer;
    }

    /// <summary>
    /// With 300 s of video and 100 s of chest left, the first 100 s pay fourfold, the next 200 s
    /// double and the last 700 s once, 1500 in all. A remainder of 299.9 s counts as 299 whole
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(300.0, 100.0, (100 * 4) + (200 * 2) + 700, true)]
    [InlineData(5000.0, null, Away * 2, false)]
    [InlineData(299.9, null, (299 * 2) + 701, true)]
    [InlineData(-50.0, null, Away, true)]
    [InlineData(null, null, Away, false)]
    public void OnePlanet_EarnsDoubleOrFourfoldWhileItsWindowsRanAfterTheSave(double? videoLeft, double? chestLeft, double paidSeconds, bool videoEnded)
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 3, 4);
        MainGame.RecalculateIncome();
        double saved = TimeController.Instance.GetCurrentTime() - Away;
        TimerObject? video = videoLeft is double v ? AddTimer(TypeTimer.DoubleCoinsTimer, saved, v) : null;
        if (chestLeft is double c)
        {
            AddTimer(TypeTimer.StrangeChest, saved, c);
        }

        double coins = GameController.Instance!.MoneyBox.CountMoneyInMoneyBoxOfPlanet(0, saved, Away);

        Assert.Equal(paidSeconds * MainGame.IncomeOf(0, 3, 4), coins, 9);
        Assert.Equal(videoEnded, video is not null && TimeController.Instance.GetTimer(TypeTimer.DoubleCoinsTimer) is null);
    }

    [Theory]
    [InlineData(300.0, (300 * 2) + 700, true)]
    [InlineData(5000.0, Away * 2, false)]
    [InlineData(-20.0, Away, true)]
    public void TwoPlanetsOfOneCurrency_BothGetTheVideoWindow_AndTheTimerEndsOnce(double videoLeft, double paidSeconds, bool videoEnded)
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 3, 4);
        MainGame.Feed(1, 2, 3);
        MainGame.Planet(1).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins).SetAsBought();
        MainGame.RecalculateIncome();
        double saved = TimeController.Instance.GetCurrentTime() - Away;
        AddTimer(TypeTimer.DoubleCoinsTimer, saved, videoLeft);

        double coins = GameController.Instance!.MoneyBox.CountMoneyInMoneyBox(0, saved, Away);

        double income = MainGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(0) + MainGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(1);
        // Without this guard a second planet that earns zero would let the sum pass even if the
        // box skipped it.
        Assert.True(MainGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(1) > 0, "The second planet earns.");
        Assert.Equal(paidSeconds * income, coins, 6);
        Assert.Equal(videoEnded, TimeController.Instance.GetTimer(TypeTimer.DoubleCoinsTimer) is null);
        Assert.True(GameController.Instance.MoneyBox.IsMoneyBoxFull is false);
    }

    /// <summary>
    /// Of the 36000 s away only the first 7200 s worth of income is paid.
    /// </summary>
    [Fact]
    public void TenHoursAway_WithoutWindows_CountsTheLevelZeroCapacityOf7200Seconds_AndTheBoxIsFull()
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 3, 4);
        MainGame.RecalculateIncome();
        double saved = TimeController.Instance.GetCurrentTime() - (10 * 3600);

        double coins = GameController.Instance!.MoneyBox.CountMoneyInMoneyBox(0, saved, 10 * 3600);

        Assert.Equal(7200 * MainGame.IncomeOf(0, 3, 4), coins, 6);
        Assert.True(GameController.Instance.MoneyBox.IsMoneyBoxFull);
    }

    [Fact]
    public void Capacity_IsTwoHoursAtLevelZero_AndHalfAnHourMorePerLevel()
    {
        using TestHost host = MainGame.Start();
        Assert.True(AutoCollectMoneyController.IsMoneyBoxAvailable);
        Assert.Equal(7200, AutoCollectMoneyController.GetFullTime(0));

        // Level 3 gives 7200 + 3 * 1800 = 12600 s.
        MainGame.Planet(0).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins).HardSetLevel(3);
        Assert.Equal(3.5 * 3600, AutoCollectMoneyController.GetFullTime(0));
    }
}
