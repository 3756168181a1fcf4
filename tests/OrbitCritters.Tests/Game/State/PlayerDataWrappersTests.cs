/*
 * Checks the wrappers that PlayerData builds over the save records: what each takes from the
 * others during Init, when balances reach the records, and what Destroy leaves behind. Save builds
 * a record with telling values and Seeded persists it, so that a host started over the returned
 * store loads it like an earlier session. Tests wait for PlayerData.IsInited before they touch a
 * wrapper. They compare wrapper values with the SaveData underneath, since the two may differ
 * until a save or refresh.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State;

[Collection("Static state")]
public sealed class PlayerDataWrappersTests
{
    /// <summary>
    /// The save below gives this planet the Dragons race and makes it the active one, so tests can
    /// see both its own coin kind and the move away from it at start.
    /// </summary>
    private const int EventRewardPlanet = 5;

    /// <summary>
    /// Session 0 stands for a new player and 2 for a returning one. The value lives in the
    /// statistics, so a wrapper built before them could not tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Init_OverALoadedSave_BuildsTheSevenWrappersEachAfterWhatItReads(int session)
    {
        MemoryPreferenceStorage storage = Seeded(Save(session));
        using TestHost host = GameTestHost.Start(storage);
        // Has to be set before Init runs, because the video-ad wrapper takes its quota there. The
        // setting is static, so the finally block resets it even when the wait fails.
        RemoteSettings.SetInt("IdQuota", 3);
        try
        {
            host.RunUntil(() => PlayerData.IsInited, "the player data");
        }
        finally
        {
            RemoteSettings.Reset();
        }

        SaveData save = PlayerData.GetSaveManager!.SaveData!;

        Assert.NotNull(PlayerData.DataTimers);
        Assert.Equal(250, PlayerData.DataResources!.Coins);

        // The progress wrapper saw the statistics: a returning player has seen the narrative steps.
        Assert.All(save.ProgressData.IsStepShown!, step => Assert.Equal(session > 0, step));
        Assert.True(PlayerData.DataProgress!.HasUnlockedAchievements);

        // The video-ad wrapper was told from the statistics whether the player is new.
        Assert.Equal(session == 0 ? 3 : -1, PlayerData.DataVideoAds!.GetIdQuota);

        // The achievements saw the statistics' clearing flag.
        Assert.True(save.StatisticData.IsAchievementWasCleared);
        Assert.Equal(0, PlayerData.DataAchievement!.GetNumberOfUnlockedAchievements);
        Assert.Equal(0, save.AchievementData.AchievementMerge);

        // An event-reward planet is never where a game starts.
        Assert.Equal(0, PlayerData.DataPlanets!.GetIdCurrentPlanet);
        Assert.Equal(0, PlayerData.DataPlanets.GetCurrentPlanet!.GetIdPlanet);
    }

    [Fact]
    public void Init_NewGame_MigratesPlanetZeroInBeforeThePlanetsAreBuilt()
    {
        using TestHost host = GameTestHost.Start(new MemoryPreferenceStorage());
        host.RunUntil(() => PlayerData.IsInited, "the player data");

        // The new save has an empty planet list, so the one planet found here was added by the
        // migration. Planet wrappers built before that would have nothing to open.
        Assert.Equal(1, PlayerData.DataPlanets!.GetNumberOfPlanets());
        Assert.Equal(0, PlayerData.DataPlanets.GetCurrentPlanet!.GetIdPlanet);
        Assert.Equal(100, PlayerData.DataResources!.Coins);
        Assert.Equal(5ul, PlayerData.DataResources.Diamonds);
    }

    [Fact]
    public void Save_WritesTheMaskedBalancesAndTheSessionTimeBack()
    {
        MemoryPreferenceStorage storage = Seeded(Save(1));
        using TestHost host = GameTestHost.Start(storage);
        host.RunUntil(() => PlayerData.IsInited, "the player data");
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        // Moves the checkpoint far into the past, so that the save has elapsed time to record as
        // session duration.
        save.StatisticData.SaveTimeCheckPoint = 1;

        wallet.AddMoney(50, TypeMoney.Coin, false);
        wallet.AddMoney(2.5, TypeMoney.Diamond, false);
        // The wallet holds the new balance itself, and the record still shows 250 until the save
        // copies it over.
        Assert.Equal(250, save.ResourcesData.SpecialMoney![0]);
        PlayerData.Save(false);

        Assert.Equal(300, save.ResourcesData.SpecialMoney[0]);
        // The record stores whole diamonds: 6 + 2.5 ends as 8, without the fraction.
        Assert.Equal(8ul, save.ResourcesData.Diamonds);
        Assert.True(save.StatisticData.NowSessionDuration > 0);
        Assert.Equal(TimeNow(), save.StatisticData.SaveTimeCheckPoint);
    }

    [Fact]
    public void Destroy_ClearsSixWrappers_LeavesTheVideoAds_AndInitRebuildsThem()
    {
        using TestHost host = GameTestHost.Start(new MemoryPreferenceStorage());
        host.RunUntil(() => PlayerData.IsInited, "the player data");
        PlayerVideoAdsDataWrapper ads = PlayerData.DataVideoAds!;
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;

        PlayerData.Destroy();

        Assert.Null(PlayerData.DataStatistic);
        Assert.Null(PlayerData.DataProgress);
        Assert.Null(PlayerData.DataResources);
        Assert.Null(PlayerData.DataTimers);
        Assert.Null(PlayerData.DataPlanets);
        Assert.Null(PlayerData.DataAchievement);
        // The video-ad wrapper is the exception: the same object stays reachable after Destroy,
        // with its quota at -10. Init then replaces it along with the others.
        Assert.Same(ads, PlayerData.DataVideoAds);
        Assert.Equal(-10, ads.GetIdQuota);
        // A reference kept from before Destroy is dead, so callers must take the wallet from
        // PlayerData again after a rebuild.
        Assert.Throws<ObjectDisposedException>(() => wallet.Coins);

        PlayerData.Init();

        Assert.NotSame(wallet, PlayerData.DataResources);
        Assert.NotSame(ads, PlayerData.DataVideoAds);
        Assert.Equal(100, PlayerData.DataResources!.Coins);
    }

    [Fact]
    public void Wallet_MoneyBoxAndIncome_FollowThePlanetsCoinKind()
    {
        MemoryPreferenceStorage storage = Seeded(Save(1));
        using TestHost host = GameTestHost.Start(storage);
        host.RunUntil(() => PlayerData.IsInited, "the player data");
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        // AddCoinsToPlanet takes a position in the planet list and not a planet id, so both ids
        // are converted first.
        int eventPlanetIndex = PlayerData.DataPlanets!.GetPlanetIndex(EventRewardPlanet);

        wallet.AddCoinsToPlanet(10, eventPlanetIndex);
        wallet.AddCoinsToPlanet(4, PlayerData.DataPlanets.GetPlanetIndex(0));
        // Copies the balances into the record without a full save; the Dragons check below reads
        // the record directly.
        wallet.RefreshSaveMoney();

        // Only the 4 coins for planet 0 join the default balance, 250 + 4 = 254. The 10 from the
        // event planet go to the Dragons slot, whose position is the number of the enum value.
        Assert.Equal(254, wallet.Coins);
        Assert.Equal(10, save.ResourcesData.SpecialMoney![(int)TypeCoins.Dragons]);
        Assert.Equal(TypeCoins.Default, wallet.MoneyBox!.TypeCoins);
        Assert.Equal(TypeCoins.Dragons, wallet.GetMoneyBox(EventRewardPlanet)!.TypeCoins);
    }

    [Fact]
    public void IsCreatureNeededInMission_NeedsTheMapSeenThirteenCreaturesAndRoomForTheId()
    {
        using TestHost host = GameTestHost.Start(new MemoryPreferenceStorage());
        host.RunUntil(() => PlayerData.IsInited, "the player data");
        PlayerProgressDataWrapper progress = PlayerData.DataProgress!;
        progress.SetSeenSpaceMap();
        var planet = PlayerData.DataPlanets!.GetPlanet(0)!.PlanetProgressData;

        // With creature 11 as the newest, ids 0 to 11 make twelve, one short of the thirteen
        // required. Creature 12 makes up the number.
        planet.CreatureIsAppeared(11);
        Assert.False(progress.IsCreatureNeededInMission(11, 0));

        planet.CreatureIsAppeared(12);
        // With 12 as the newest, only the two ids just below it qualify: 10 and 11 are accepted,
        // while 12 itself and 9 are refused.
        Assert.True(progress.IsCreatureNeededInMission(11, 0));
        Assert.True(progress.IsCreatureNeededInMission(10, 0));
        Assert.False(progress.IsCreatureNeededInMission(12, 0));
        Assert.False(progress.IsCreatureNeededInMission(9, 0));

        // A mission creature has room for three of the same id: after two it is still needed,
        // after the third it is not.
        progress.AddCreatureToMission(11);
        progress.AddCreatureToMission(11);
        Assert.True(progress.IsCreatureNeededInMission(11, 0));
        progress.AddCreatureToMission(11);
        Assert.False(progress.IsCreatureNeededInMission(11, 0));

        PlayerData.DataPlanets.DiscoverPlanet(1);
        Assert.False(progress.IsCreatureNeededInMission(13, 0));
    }

    private static double TimeNow() => global::OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentTime();

    private static SaveData Save(int session)
    {
        var save = new SaveData { LastSaveSynchronized = 5000 };
        save.ResourcesData.SpecialMoney = new List<double> { 250 };
        save.ResourcesData.Diamonds = 6;
        save.StatisticData.Session = session;
        save.StatisticData.ValueOfHandMerges = 20;
        // Null makes the progress wrapper build the list itself, filled according to the session
        // number.
        save.ProgressData.IsStepShown = null;
        save.AchievementData.Achievements.Add(new AchievementItem(TypeAchievement.Merge, "old"));
        save.AchievementData.AchievementMerge = 40;
        save.PlanetsData.CreateNewPlanetItem(0, TypeRace.Simple, false);
        save.PlanetsData.CreateNewPlanetItem(EventRewardPlanet, TypeRace.Dragons, true);
        save.PlanetsData.IdActivePlanet = EventRewardPlanet;
        return save;
    }

    /// <summary>A store that holds <paramref name="save"/> under "Data", as an earlier run left it.</summary>
    private static MemoryPreferenceStorage Seeded(SaveData save)
    {
        var storage = new MemoryPreferenceStorage();
        // A running host is needed for the static facades to write into this store. The returned
        // store is made from the persisted content, so the test sees only what PlayerPrefs.Save
        // wrote out.
        using (TestHost seed = GameTestHost.Start(storage))
        {
            SaveController.SavePrefData("Data", save);
            PlayerPrefs.Save();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
