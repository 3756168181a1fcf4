/*
 * Pins the numbers of the event economy: egg prices, amber income, restart bonuses, store tables
 * and the amber sold by egg count. Balance keeps its coefficients, bonuses and current-event
 * delegate in statics, so they are reset before and after each test. Tests that need prices or
 * bonuses call Init, which loads the coefficients from RemoteSettings; the income and store tables
 * are read without it. Cases that depend on bought eggs or the score also set up event data.
 */
using System;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.AmberShop;
using OrbitCritters.Game.Events.Balancing;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Saves;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Balancing;

[Collection("Static state")]
public sealed class EventBalanceTests : IDisposable
{
    public EventBalanceTests() => TestHost.ResetStatics();

    public void Dispose() => TestHost.ResetStatics();

    /// <summary>
    /// The non-Halloween rows fit the default polynomial taken at index + 8 and rounded up: index 2
    /// gives 94.16 - 1320 + 8650 - 10790 + 6605 = 3239.16, so 3240. The curve does not start at its
    /// constant term, and index 0 is a valid input.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3000)]
    [InlineData(0, false, 2872)]
    [InlineData(2, false, 3240)]
    [InlineData(3, false, 3584)]
    [InlineData(10, false, 8500)]
    [InlineData(20, false, 21021)]
    [InlineData(1, true, 2994)]
    [InlineData(10, true, 8367)]
    public void GetPriceForEgg_DefaultCoefficients_GiveTheTablePrices(int index, bool halloween, double expected)
    {
        Balance.CurrentEvent = () => halloween ? TypeGameEvent.Halloween : TypeGameEvent.WorldOfRaptors;
        Balance.Init();

        Assert.Equal(expected, Balance.GetPriceForEgg(index));
    }

    /// <summary>
    /// Without Init the price is 0 for any of these indexes, while the bonuses are 1 because they
    /// are factors: a 0 there would wipe out what they multiply.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void BeforeInit_EggsCostNothing_AndRestartsGiveNoBonus(int value)
    {
        Assert.Equal(0, Balance.GetPriceForEgg(value));
        Assert.Equal((1d, 1d), (Balance.GetBonusAtomsForRestart(value), Balance.GetBonusAmbersForRestart(value)));
    }

    [Fact]
    public void StaticsReset_AfterInit_ForgetsTheCoefficientsAndBonuses()
    {
        Balance.Init();
        TestHost.ResetStatics();

        Assert.Equal((0d, 1d, 1d), (Balance.GetPriceForEgg(1), Balance.GetBonusAtomsForRestart(3), Balance.GetBonusAmbersForRestart(3)));
    }

    /// <summary>
    /// Ordinary income doubles and adds one per id (7 * 2 + 1 = 15). Halloween doubles and adds the
    /// value before the last (12 * 2 + 5 = 29).
    /// </summary>
    [Theory]
    [InlineData(false, new double[] { 1, 3, 7, 15, 31 })]
    [InlineData(true, new double[] { 2, 5, 12, 29, 70 })]
    public void GetAmbersPerSecond_ByCreatureId(bool halloween, double[] expected)
    {
        Balance.CurrentEvent = () => halloween ? TypeGameEvent.Halloween : TypeGameEvent.Ocean;

        for (int id = 0; id < expected.Length; id++)
        {
            Assert.True(expected[id] == Balance.GetAmbersPerSecond(id), $"id {id}: {Balance.GetAmbersPerSecond(id)}, expected {expected[id]}");
        }
    }

    /// <summary>
    /// Ordinary clicks match (id + 1) / 4 + 1 in whole numbers, so the step to 2 comes at id 3.
    /// Halloween clicks are a quarter of the income per second: 5 / 4 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(false, new double[] { 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4 })]
    [InlineData(true, new double[] { 0.5, 1.25, 3, 7.25, 17.5 })]
    public void GetAmbersForClick_ByCreatureId(bool halloween, double[] expected)
    {
        Balance.CurrentEvent = () => halloween ? TypeGameEvent.Halloween : TypeGameEvent.BugsWorld;

        for (int id = 0; id < expected.Length; id++)
        {
            Assert.True(expected[id] == Balance.GetAmbersForClick(id), $"id {id}: {Balance.GetAmbersForClick(id)}, expected {expected[id]}");
        }
    }

    /// <summary>
    /// The atoms factor adds 0.1f widened to double for each restart, hence the tail in
    /// 1.3000000044703484, while the ambers factor adds a plain 0.1. Both are compared exactly, so
    /// changing the precision of either breaks the test.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 1.0)]
    [InlineData(1, 1.1000000014901161, 1.1)]
    [InlineData(3, 1.3000000044703484, 1.3)]
    public void RestartBonuses_AfterInit_GrowPerRestart_ScoreFactorInSinglePrecisionSteps(int restarts, double atoms, double ambers)
    {
        Balance.Init();

        Assert.Equal(atoms, Balance.GetBonusAtomsForRestart(restarts));
        Assert.Equal(ambers, Balance.GetBonusAmbersForRestart(restarts));
        Assert.Equal(10, (int)(Balance.GetBonusPercentsAmbersForRestart * 100));
    }

    /// <summary>
    /// The first multiplier is in seconds of income (half an hour, two hours, four hours), the
    /// second in eggs. Values outside the enum must give 0 and not throw.
    /// </summary>
    [Theory]
    [InlineData(EventStoreItemType.Small, 59, 1800, 5)]
    [InlineData(EventStoreItemType.Medium, 199, 7200, 15)]
    [InlineData(EventStoreItemType.Large, 389, 14400, 35)]
    [InlineData((EventStoreItemType)3, 0, 0, 0)]
    [InlineData((EventStoreItemType)(-1), 0, 0, 0)]
    public void EventStoreTables_ByPack_AndZeroOutsideThem(EventStoreItemType itemType, int price, int multiplier, int longMultiplier)
    {
        Assert.Equal(
            (price, multiplier, longMultiplier),
            (Balance.GetEventStoreItemPrice(itemType), Balance.GetEventStoreItemAmberMultiplier(itemType), Balance.GetEventStoreItemAmberMultiplierForLongEvent(itemType)));
    }

    /// <summary>
    /// The sum runs from index boughtEggs + 1 through boughtEggs + 1 + numberOfEggs: one bought and
    /// one asked for gives indexes 2 and 3, 3240 + 3584. Zero eggs still yields one price.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3000)]
    [InlineData(2, 0, 3584)]
    [InlineData(0, 2, 3000 + 3240 + 3584)]
    [InlineData(1, 1, 3240 + 3584)]
    public void GetInappAmberCount_CountsFromTheEggTheButtonShows_OneMorePriceThanEggs(int boughtEggs, int numberOfEggs, double expected)
    {
        using var scope = new EventSaveScope(TypeGameEvent.WorldOfRaptors);
        EventDataWrapper wrapper = GameEventSystem.GetCurrentGameEventData()!;
        for (int i = 0; i < boughtEggs; i++)
        {
            wrapper.AddABoughtOfEgg();
        }

        Balance.Init();

        Assert.Equal(expected, Balance.GetInappAmberCount(numberOfEggs));
    }

    /// <summary>
    /// Polynom runs from the highest power to the constant, so koef5Constant lands at index 4. The
    /// float matters: 86.6f widened to double is not equal to 86.6.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0.00941613f)]
    [InlineData("koef5Constant_wor_event", "6606", 4, 6606f)]
    [InlineData("koef3_wor_event", "86.6", 2, 86.6f)]
    [InlineData("koef2_wor_event", "not a number", 1, -1.32f)]
    public void Init_ReadsEachCoefficientAsSinglePrecision_MissingOrBadOnesTakeTheirDefault(string? key, string? text, int index, float expected)
    {
        if (key is not null)
        {
            RemoteSettings.SetValue(key, text!);
        }

        Balance.Init();

        Assert.Equal((double)expected, Balance.Polynom[index]);
        double[] defaults = { 0.00941613f, -1.32f, 86.5f, -1079f, 6605f };
        // One key must not disturb the others, so all defaults but the overridden one are
        // compared; without a key all five are.
        for (int i = 0; i < defaults.Length; i++)
        {
            if (i != index || key is null)
            {
                Assert.Equal(defaults[i], Balance.Polynom[i]);
            }
        }
    }

    [Fact]
    public void Init_AgainAfterTheConfigurationChanged_PricesFromTheNewValues()
    {
        Balance.Init();
        Assert.Equal(3000, Balance.GetPriceForEgg(1));

        RemoteSettings.SetFloat("koef5Constant_wor_event", 6705);
        // Prices come from the coefficients the last Init loaded, so a changed setting has no
        // effect until Init runs again; the constant's extra 100 then shows up whole.
        Assert.Equal(3000, Balance.GetPriceForEgg(1));
        Balance.Init();

        Assert.Equal(3100, Balance.GetPriceForEgg(1));
    }

    [Fact]
    public void EventScore_AfterThreeRestarts_GrowsByTheBalanceScoreFactor()
    {
        using var scope = new EventSaveScope(TypeGameEvent.WorldOfRaptors);
        Balance.Init();
        // A fresh record starts without score, so the result is the added 100 times the factor for
        // three restarts.
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors) { AmountOfRestarts = 3 });

        wrapper.AddScore(100);

        Assert.Equal(100 * 1.3000000044703484, wrapper.GetScoreInfo());
    }
}
