/*
 * Exercises PlayerStatisticDataWrapper, which works directly on a PlayerStatisticData section, so
 * tests seed the section, act through the wrapper and then read the section back. The clock-based
 * tests start a ClockHost and set its synchronised time by hand, which makes elapsed seconds
 * exact. The session-start test goes through the wrapper held in PlayerData instead, because it
 * also compares the achievement data found there. The last test checks how PeriodsOfAnalytics
 * groups day numbers.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Services.Analytics;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.App.Clock;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

/// <summary>
/// Tests here replace process-wide objects such as Analytics.Service and the PlayerData wrappers.
/// xUnit runs the tests of one collection one after another, so they don't overwrite each other's
/// statics.
/// </summary>
[Collection("Static state")]
public sealed class PlayerStatisticDataWrapperTests
{
    [Fact]
    public void Construction_AddsOneZeroEntryPerAdWarning_OnlyOnce_AndFixesAZeroTapThreshold()
    {
        // A stored threshold of 0 can't grow by doubling, so the constructor has to replace it;
        // the check below expects 20.
        var section = new PlayerStatisticData { NextCountTappedCatsForSendToAnalytics = 0 };

        _ = new PlayerStatisticDataWrapper(section);
        // The second wrapper over the same section must find the 13 entries already present and
        // add none. Without that check each load of a save would lengthen the list.
        _ = new PlayerStatisticDataWrapper(section);

        Assert.Equal(13, section.ShowedRewardItemsInfo.Count);
        Assert.All(section.ShowedRewardItemsInfo, item => Assert.Equal((0, 0), (item.NumberOfWatching, item.LastSessionsWatched)));
        // Entries follow the enum's value order, so in a list filled from empty the position of an
        // entry matches the position of its kind in Enum.GetValues.
        Assert.Equal(Enum.GetValues<TypeAdWarning>(), section.ShowedRewardItemsInfo.ConvertAll(item => item.AdsType));
        Assert.Equal(20, section.NextCountTappedCatsForSendToAnalytics);
        // The record's own default is 100, so 20 comes only from the wrapper's replacement of 0.
        Assert.Equal(100, new PlayerStatisticData().NextCountTappedCatsForSendToAnalytics);
    }

    [Fact]
    public void Construction_FillsOnlyTheMissingKinds()
    {
        var section = new PlayerStatisticData();
        // One kind is already stored with a count of 4. The constructor must add the other 12
        // behind it and leave this entry at index 0 untouched, which also means that order is not
        // by kind here.
        section.ShowedRewardItemsInfo.Add(new AdsRewardTypeItem { AdsType = TypeAdWarning.NoDiamond, NumberOfWatching = 4 });

        _ = new PlayerStatisticDataWrapper(section);

        Assert.Equal(13, section.ShowedRewardItemsInfo.Count);
        Assert.Equal(4, section.ShowedRewardItemsInfo[0].NumberOfWatching);
    }

    [Fact]
    public void SetAdWarningAsShowed_FirstCallAppends_LaterCallsRaiseTheFirstEntryOfTheKind()
    {
        var section = new PlayerStatisticData();
        var statistics = new PlayerStatisticDataWrapper(section);
        // The zero entry added by the constructor does not count as shown.
        Assert.False(statistics.IsTypeAdWarningShowed(TypeAdWarning.Mission));

        statistics.SetAdWarningAsShowed(TypeAdWarning.Mission);
        Assert.True(statistics.IsTypeAdWarningShowed(TypeAdWarning.Mission));
        // The first call appends a fourteenth entry at index 13 even though a zero entry for
        // Mission exists, so a kind can occur twice in the list.
        Assert.Equal(14, section.ShowedRewardItemsInfo.Count);
        Assert.Equal((1, 1), (section.ShowedRewardItemsInfo[13].NumberOfWatching, section.ShowedRewardItemsInfo[13].LastSessionsWatched));

        statistics.SetAdWarningAsShowed(TypeAdWarning.Mission);
        Assert.Equal(14, section.ShowedRewardItemsInfo.Count);
        // The second call finds the first Mission entry, the zero one at index 0, and raises it
        // from (0, 0) to (1, 1). The list therefore stays at 14.
        Assert.Equal((1, 1), (section.ShowedRewardItemsInfo[0].NumberOfWatching, section.ShowedRewardItemsInfo[0].LastSessionsWatched));
        Assert.True(statistics.IsTypeAdWarningShowed(TypeAdWarning.Mission));
        Assert.False(statistics.IsTypeAdWarningShowed(TypeAdWarning.NoDiamond));
    }

    [Fact]
    public void Taps_CountDailyClicks_AndDoubleTheThresholdWhenReached()
    {
        // The constructor turns the threshold 0 into 20, and a count of 18 puts the first tap just
        // below it. The threshold then stays at 20 after one tap, becomes 40 after the second, and
        // 80 once the count is set to 40, so reaching the value exactly is enough.
        var section = new PlayerStatisticData { NextCountTappedCatsForSendToAnalytics = 0, CountGlobalTappedCats = 18 };
        var statistics = new PlayerStatisticDataWrapper(section);
        var tapped = new List<int>();
        statistics.TapOnCatEvent += tapped.Add;

        statistics.AddCharacterTap();
        Assert.Equal(20, section.NextCountTappedCatsForSendToAnalytics);
        statistics.AddGlobalTap(7);
        Assert.Equal(40, section.NextCountTappedCatsForSendToAnalytics);
        statistics.CountGlobalTappedCats = 40;

        Assert.Equal(80, section.NextCountTappedCatsForSendToAnalytics);
        // Both tap methods and the direct assignment of the total add one daily click each, which
        // makes 3; the assigned amount does not matter.
        Assert.Equal(3, section.ClicksDaily);
        // Only AddGlobalTap notifies subscribers, passing on its argument.
        Assert.Equal(new[] { 7 }, tapped);
    }

    [Fact]
    public void CountGotX2Effect_RaisesTheX2Event()
    {
        var statistics = new PlayerStatisticDataWrapper(new PlayerStatisticData());
        int raised = 0;
        statistics.x2TapCatEvent += () => raised++;

        // The event is raised from the property setter, so a plain increment is enough to trigger
        // it.
        statistics.CountGotX2Effect++;

        Assert.Equal((1, 1), (statistics.CountGotX2Effect, raised));
    }

    // Energy is no currency of either spending sum: counting it as diamonds inflated the diamonds spent.
    [Theory]
    [InlineData(TypeMoney.Coin, 7, 0)]
    [InlineData(TypeMoney.Diamond, 0, 7)]
    [InlineData(TypeMoney.Energy, 0, 0)]
    [InlineData(TypeMoney.Free, 0, 0)]
    public void AddSpentMoney_CountsCoinsAsCoinsAndDiamondsAsDiamondsOnly(TypeMoney kind, double coins, double diamonds)
    {
        // Lifetime totals start at 1 to tell them from the session sums, which start at 0.
        // Spending 7 coins gives 7 and 8 for coins, and leaves 0 and 1 for diamonds.
        var statistics = new PlayerStatisticDataWrapper(new PlayerStatisticData { SpentCoinsForAllGame = 1, SpentDiamondForAllGame = 1 });

        statistics.AddSpentMoney(7, kind);

        Assert.Equal((coins, diamonds), (statistics.SpendedCoins, statistics.SpendedDiamond));
        Assert.Equal((coins + 1, diamonds + 1), (statistics.SpentCoinsForAllGame, statistics.SpentDiamondForAllGame));
    }

    [Fact]
    public void SessionClock_WithoutAClock_DoesNothing()
    {
        // The scope resets PlayerData and starts no clock. Both session methods must then leave
        // the section as it was, and CurrentDay falls back to 0.
        using var scope = new PlayerWrappersScope();
        var section = new PlayerStatisticData { SaveTimeCheckPoint = 400, NowSessionDuration = 5, LastSessionsAdsCount = 2 };
        var statistics = new PlayerStatisticDataWrapper(section);

        statistics.RefreshSessionDuration();
        statistics.CompliteLastSession();

        Assert.Equal((400d, 5d, 2d), (section.SaveTimeCheckPoint, section.NowSessionDuration, section.LastSessionsAdsCount));
        Assert.Equal(0, statistics.CurrentDay);
    }

    /// <summary>
    /// With the clock at 1000, a checkpoint of 400 adds 600 seconds to the stored 5 and gives 605.
    /// A checkpoint equal to now or ahead of it, as after the clock was set back, adds nothing, yet
    /// still moves to 1000 so that later time counts from there.
    /// </summary>
    [Theory]
    [InlineData(400, 605)]
    [InlineData(1000, 5)]
    [InlineData(1200, 5)]
    public void RefreshSessionDuration_AddsOnlyForwardTime_AndMovesTheCheckpointToNow(double checkpoint, double duration)
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        var section = new PlayerStatisticData { SaveTimeCheckPoint = checkpoint, NowSessionDuration = 5 };

        new PlayerStatisticDataWrapper(section).RefreshSessionDuration();

        Assert.Equal((1000d, duration), (section.SaveTimeCheckPoint, section.NowSessionDuration));
    }

    /// <summary>
    /// A checkpoint of 0 means no session was under way, so both durations keep their values. With
    /// 300, the running 8 becomes the last duration and the running one restarts at 0; the 700
    /// seconds since the checkpoint are not added.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 8)]
    [InlineData(300, 8, 0)]
    public void CompliteLastSession_ClosesASessionOnlyAfterACheckpoint(double checkpoint, double lastDuration, double nowDuration)
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        var section = new PlayerStatisticData { SaveTimeCheckPoint = checkpoint, NowSessionDuration = 8, LastSessionDuration = 30, LastSessionsAdsCount = 4 };

        new PlayerStatisticDataWrapper(section).CompliteLastSession();

        Assert.Equal((lastDuration, nowDuration), (section.LastSessionDuration, section.NowSessionDuration));
        // The ad count is cleared and the checkpoint set to now in both cases.
        Assert.Equal((0d, 1000d), (section.LastSessionsAdsCount, section.SaveTimeCheckPoint));
    }

    /// <summary>
    /// Days are full spans of 86400 seconds since the stored first timestamp, not calendar days:
    /// 86399 seconds is still day 0, and 3 * 86400 + 5 is day 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(86399, 0)]
    [InlineData(86400, 1)]
    [InlineData(3 * 86400 + 5, 3)]
    public void CurrentDay_CountsWholeDaysFromTheFirstRead(double later, int day)
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(5000);
        var section = new PlayerStatisticData();
        var statistics = new PlayerStatisticDataWrapper(section);

        // This read must come before the clock moves, since the first timestamp is fixed at 5000
        // and later days are measured from it.
        Assert.Equal(0, statistics.CurrentDay);
        Assert.Equal(5000, section.FirstDayTimestamp);
        clock.Clock.HardSetSyncTime(5000 + later);

        Assert.Equal(day, statistics.CurrentDay);
    }

    /// <summary>
    /// The very first session, with a stored count of 0, is no return to the game. From a stored
    /// count of 1 on, each new session adds one return.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    public void NewSession_AnalyticsSeeTheOldCount_SpendingRestarts_AndReturnsCountFromTheSecond(int session, int returns)
    {
        using ClockHost clock = ClockHost.Start();
        var log = new MemoryServiceEventLog();
        Analytics.Service = new LocalAnalyticsService(log);
        try
        {
            NewSession(session, returns, log);
        }
        finally
        {
            // Runs even when an assertion fails, so the in-memory log does not stay installed for
            // later tests.
            Analytics.Reset();
        }
    }

    private static void NewSession(int session, int returns, MemoryServiceEventLog log)
    {
        PlayerStatisticData section = PlayerData.DataStatistic!.PlayerStatisticData;
        section.Session = session;
        section.spendCoinsAtLastSession = 3;
        section.spendCrystalsAtLastSession = 4;
        section.LastSessionDuration = 120;
        // Returns are compared with the value before the call, so the test does not depend on what
        // the achievement data started with.
        int before = PlayerData.DataAchievement!.GetNumberOfReturnsToTheGame;

        PlayerData.DataStatistic.NewSession();

        Assert.Equal(session + 1, section.Session);
        Assert.Equal((0d, 0d), (section.spendCoinsAtLastSession, section.spendCrystalsAtLastSession));
        Assert.Equal(before + returns, PlayerData.DataAchievement.GetNumberOfReturnsToTheGame);
        ServiceEvent sent = Assert.Single(log.Events, e => e.Kind == "event");
        Assert.Equal("Session_Start", sent.Name);
        // The event carries the count from before the increment: a stored 4 is sent as 4 while the
        // section moves on to 5.
        Assert.Equal(session, sent["count"]);
        Assert.Equal(120d, sent["last_session_duration"]);
    }

    /// <summary>
    /// The cases sit on both sides of the bucket edges: 7 gives 4 but 8 gives 5, 14 gives 5 but 15
    /// gives 6, 30 gives 6 but 31 gives 7. Up to day 4 the tested days map to their own number.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 5)]
    [InlineData(14, 5)]
    [InlineData(15, 6)]
    [InlineData(30, 6)]
    [InlineData(31, 7)]
    public void GetNeededPeriods_BucketsTheDay(int day, int period)
    {
        Assert.Equal(period, PeriodsOfAnalytics.GetNeededPeriods(day));
        Assert.Equal(7, PeriodsOfAnalytics.Periods.Count);
    }
}
