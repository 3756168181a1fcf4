/*
 * Covers PlayerVideoAdsDataWrapper, which keeps per-kind ad counters, last-use times and a common
 * recharge timer in a PlayerVideoAdsData section. Its constructor settles the player's quota and,
 * depending on that, copies limits from RemoteSettings, so remote values must be set before it
 * runs. Counting an ad also updates the daily statistics in PlayerData and raises a static event.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Game.App.Clock;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

/// <summary>
/// RemoteSettings and PlayerData are static, so these tests share a collection and run one at a
/// time.
/// </summary>
[Collection("Static state")]
public sealed class PlayerVideoAdsDataWrapperTests
{
    // stored quota, new player, remote quota (null: none configured) -> quota kept, settings read
    [Theory]
    [InlineData(-1, true, null, -10, false)]
    [InlineData(-1, true, 3, 3, true)]
    [InlineData(3, false, 4, 3, false)]
    [InlineData(3, false, 3, 3, true)]
    [InlineData(-1, false, 2, -1, false)]
    [InlineData(-1, false, -1, -1, true)]
    [InlineData(-1, false, -5, -1, true)]
    [InlineData(-10, false, 6, 6, true)]
    public void Initialize_KeepsTheFirstQuota_AndReadsSettingsOnlyForIt(int stored, bool isNew, int? remote, int quota, bool read)
    {
        // Must come before the remote values are set, because creating the scope resets
        // RemoteSettings.
        using var scope = new PlayerWrappersScope();
        if (remote is int configured)
        {
            RemoteSettings.SetInt("IdQuota", configured);
        }

        RemoteSettings.SetInt("SettingsVersion", 7);
        RemoteSettings.SetInt("allMaxAllowedAdShows_v1.4.23", 5);
        RemoteSettings.SetFloat("allAdsTimerRechargeTime_v1.4.23", 2.5f);
        var section = new PlayerVideoAdsData { IdQuota = stored };

        var ads = new PlayerVideoAdsDataWrapper(section, isNew);

        // A new player takes the remote quota, or -10 when none is configured; a stored -10 still
        // takes a quota later, as 6 does here. Other stored values stay: 3 remains 3 when the
        // remote says 4.
        Assert.Equal(quota, ads.GetIdQuota);
        // Settings are read when the remote quota equals the kept one, or when it is negative, as
        // -5 against a stored -1 shows. Otherwise the section keeps its defaults of -1, 1000 and
        // 1.
        Assert.Equal(read ? (7, 5, 2.5f) : (-1, 1000, 1f), (ads.GetSettingsVersion, section.AllMaxAllowedAdShows, section.AllAdsTimerRechargeTime));
    }

    [Fact]
    public void Initialize_KeyMissingRemotely_KeepsTheStoredSetting()
    {
        using var scope = new PlayerWrappersScope();
        RemoteSettings.SetInt("IdQuota", 3);
        // The quotas match, so settings are read, but no remote keys exist for them. The stored 40
        // and 2 act as fallback values and survive.
        var section = new PlayerVideoAdsData { IdQuota = 3, AllMaxAllowedAdShows = 40, SettingsVersion = 2 };

        _ = new PlayerVideoAdsDataWrapper(section, false);

        Assert.Equal((40, 2), (section.AllMaxAllowedAdShows, section.SettingsVersion));
    }

    /// <summary>
    /// Four kinds, FreeChest, FreeBubblesCreature, UpgradeNewCreature and RewardChest, are counted
    /// for themselves only. They leave the common timer at 10 and use up nothing of the common
    /// allowance.
    /// </summary>
    [Theory]
    [InlineData(TypeAdWarning.Mission, true)]
    [InlineData(TypeAdWarning.x2CoinsBoosterOffer, true)]
    [InlineData(TypeAdWarning.FreeChest, false)]
    [InlineData(TypeAdWarning.FreeBubblesCreature, false)]
    [InlineData(TypeAdWarning.UpgradeNewCreature, false)]
    [InlineData(TypeAdWarning.RewardChest, false)]
    [InlineData(TypeAdWarning.EventRewardChest, true)]
    [InlineData(TypeAdWarning.EventX2AmberClick, true)]
    public void CountShowedAd_CountsTheKind_AndOnlyNonChestKindsRestartTheCommonTimer(TypeAdWarning kind, bool common)
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(5000);
        PlayerStatisticData statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        int finished = 0;
        Action onFinished = () => finished++;
        PlayerVideoAdsDataWrapper.OnAdFinished += onFinished;
        var section = new PlayerVideoAdsData { AllAdLastUse = 10 };
        var ads = new PlayerVideoAdsDataWrapper(section, false);

        ads.CountShowedAd(kind);

        int k = (int)kind;
        // The lists are indexed by the numeric value of the kind and hold at least 7 entries. A
        // higher kind k lengthens both to k + 1, so they stay equally long.
        Assert.Equal(Math.Max(7, k + 1), section.AdCounter.Count);
        Assert.Equal(section.AdCounter.Count, section.AdLastUse.Count);
        Assert.Equal((1, 5000d), (section.AdCounter[k], section.AdLastUse[k]));
        Assert.Equal(common ? 5000 : 10, section.AllAdLastUse);
        // The daily statistic rises for the excluded kinds too.
        Assert.Equal(1, statistics.RewardADWatchedDaily);
        Assert.Equal(1, finished);
        Assert.Equal(common ? 999 : 1000, ads.GetAdsCountLeft);
    }

    [Fact]
    public void Counts_LeaveOutTheChestKinds_AndRechargeZeroesEveryKind()
    {
        using ClockHost clock = ClockHost.Start();
        var section = new PlayerVideoAdsData();
        var ads = new PlayerVideoAdsDataWrapper(section, false);

        ads.CountShowedAd(TypeAdWarning.Mission);
        ads.CountShowedAd(TypeAdWarning.Mission);
        ads.CountShowedAd(TypeAdWarning.Mission);
        ads.CountShowedAd(TypeAdWarning.RewardChest);

        // Four ads were counted, but RewardChest is left out of the sum: 3 shown, and 1000 - 3 =
        // 997 left.
        Assert.Equal((3, 997), (ads.CountAllShowedAds, ads.GetAdsCountLeft));
        // Recharging is not limited to the kind passed in: the Mission and RewardChest counters
        // drop to 0 as well.
        ads.RechargeTimer(TypeAdWarning.EventX2AmberClick);
        Assert.Equal(13, section.AdCounter.Count);
        Assert.All(section.AdCounter, count => Assert.Equal(0, count));
    }

    [Fact]
    public void IsAdAvailable_IsTrueForEveryKind_AndGrowsTheLists()
    {
        using var scope = new PlayerWrappersScope();
        // Seven counters of 50 stand for a save with fewer entries than there are kinds. High
        // counts do not block an ad, and asking about the later kinds extends both lists to 13.
        var section = new PlayerVideoAdsData { AdCounter = new List<int> { 50, 50, 50, 50, 50, 50, 50 } };
        var ads = new PlayerVideoAdsDataWrapper(section, false);

        Assert.All(Enum.GetValues<TypeAdWarning>(), kind => Assert.True(ads.IsAdAvailable(kind)));
        Assert.Equal((13, 13), (section.AdCounter.Count, section.AdLastUse.Count));
    }

    [Fact]
    public void GetTimeLeft_IsTheCommonRechargeFromTheLastCountedVideo()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(2000);
        var ads = new PlayerVideoAdsDataWrapper(new PlayerVideoAdsData { AllAdLastUse = 1990, AllAdsTimerRechargeTime = 30 }, false);

        // The last counted use at 1990 plus 30 seconds of recharge ends at 2020, which is 20
        // seconds after now. The kind does not matter, so FreeChest gets the same answer although
        // counting it never restarts this timer.
        Assert.Equal(20, ads.GetTimeLeft(TypeAdWarning.Mission));
        Assert.Equal(20, ads.GetTimeLeft(TypeAdWarning.FreeChest));
    }
}
