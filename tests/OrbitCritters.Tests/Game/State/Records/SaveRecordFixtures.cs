/*
 * Builds fully populated save and history roots for the serialization tests. Every call creates
 * new objects, so a test may alter its result without affecting another, and two calls serialize
 * to the same text. Values are picked to strain the writer and reader: numbers near the limits of
 * their types, infinity, quoted and non-ASCII text, and flags set against their defaults. Changing
 * a value here can break assertions in the JSON tests that repeat it.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Tests.Game.State.Records;

/// <summary>Roots with something other than the default in every kind of member.</summary>
internal static class SaveRecordFixtures
{
    public static SaveData PopulatedSave()
    {
        // The save count of 4,000,000,000 is above int.MaxValue but within uint, so reading it as
        // a signed 32-bit number would fail. The two synchronization times end in .25 and .125,
        // which binary floating point holds exactly.
        var save = new SaveData
        {
            FirstSaveSynchronized = 1_700_000_000.25,
            LastSaveSynchronized = 1_700_003_600.125,
            SaveCount = 4_000_000_000,
            ExperimentData = new ExperimentData { IsUsingNewUpgradeSystem = true },
            EventsData = new PlayerEventsData { NewYearEventData = new EventMergeGameData { CurrentTaps = 12, Finished = true } },
            NoAds = true,
            MusicVolume = 0.3f,
            SoundVolume = 1f,
        };
        save.Version = 5;

        PlayerResourcesData resources = save.ResourcesData;
        // This maximum has more digits than a double can hold exactly, so a detour through
        // floating point would change it.
        resources.Diamonds = ulong.MaxValue;
        // One value written with an exponent, one with no exact binary form, and one that JSON has
        // no number for.
        resources.SpecialMoney = new List<double> { 1e21, 0.1, double.PositiveInfinity };
        resources.Energy = 123.456;
        resources.SpendedResourcesForUpgrades = new SpendedResourcesForUpgrades { SpendDiamondsForUpgrades = 40, SpendMoneyForUpgrades = 2.5, IsCalculated = true };
        resources.MoneyBoxes.Add(new MoneyBoxData(TypeCoins.Halloween) { CoinsInMoneyBox = 77.7, X2IsUsed = true });
        // The friend names hold quotation marks and non-ASCII letters, so the text survives only
        // if it is escaped and unescaped consistently.
        resources.CurrentMissionData = new MissionData
        {
            MissionType = MissionType.RareMission,
            MissionRewards = new[] { new MissionRewardData { RewardType = MissionRewardType.Creature, Value = 9 } },
            AttachedFriends = new List<string> { "friend \"one\"", "ünï" },
            PlayerID = "p-1",
            Time = 3600,
        };
        resources.Friends.Add("friend-2");
        resources.Capsules.Add(new CapsuleItem { Index = 3, Position = new MyVector3(1.5f, -2.25f, 0f) });
        resources.CatUniqIdCounter = 99;

        PlayerProgressData progress = save.ProgressData;
        progress.CreatureCollectionList = new List<CreatureCollectionItem> { new(4, 1, false) };
        progress.PassedTutorialScenarios.Add(TypeTutorialScenario.Eating);
        progress.PassedTutorialScenarios.Add(TypeTutorialScenario.BuyForDiamonds);
        progress.HasStartedFistMission = true;
        progress.IsStepShown = new bool[15];
        progress.IsStepShown[3] = true;
        progress.OpenedRaceCats = new List<RaceCatInfo> { new() { IdCat = 2, Race = TypeRace.Monsters } };
        progress.improvements.Add(new ImprovementData(6) { level = 2, IsActive = false });

        save.StatisticData.ValueOfWatchedInterstitialQuorvant = 8;
        save.StatisticData.ShowedRewardItemsInfo.Add(new AdsRewardTypeItem { AdsType = TypeAdWarning.EventX2AmberClick, NumberOfWatching = 2 });
        save.StatisticData.FirstSeenCreaturePackInStore[2] = true;

        var timer = new TimerObject();
        // The start time, 100.5, comes before the end time, 200.75; the negative property shows
        // that the sign is kept.
        timer.Initialize(TypeTimer.NewMissionTimer, 100.5, 200.75, new[] { 1, -2 });
        save.TimersData.Timers.Add(timer);
        save.TimersData.NewSaveTime = 150;

        // Creation supplies the progress, resource and capsule sections, which is why the lines
        // below can use them without null checks.
        PlanetItem planet = save.PlanetsData.CreateNewPlanetItem(0, TypeRace.Simple, false);
        planet.PlanetProgressData!.PlanetLevelData = new PlanetLevelData { Level = 3, NumberOfMerges = 5 };
        planet.PlanetProgressData.WeightProgress = 0.5f;
        planet.PlanetResourceData!.Cretures.Add(new CreatureItem(7, 1, new System.Numerics.Vector3(0.1f, 0.2f, 0.3f), false) { UniqueId = 12 });
        planet.PlanetResourceData.StoreBoxes.Add(new StoreBoxItem { Index = 1, IdCat = 2, IsPremium = true });
        planet.PlanetResourceData.CreaturePackBoxes.Add(new CreaturePackBoxElement { Index = 2, IdCat = 5 });
        planet.PlanetResourceData.EatenCreatures = new int[18];
        // Fills the last of the 18 slots, so a shortened array would lose the value.
        planet.PlanetResourceData.EatenCreatures[17] = 3;
        // Index 4 is the last of the five capsule regions that a new planet receives.
        planet.PlanetCapsuleData!.RegionData[4].BubblesCount = 2;
        save.PlanetsData.DiscoveredList.Add(4);

        save.AchievementData.Achievements.Add(new AchievementItem(TypeAchievement.PlanetPurchase, "planet_1") { IsRewardGotten = true });
        save.AchievementData.AchievementIdleLength = 5;
        save.VideoAdsData.NewInterstitialModelGroup = "B";
        save.VideoAdsData.AdLastUse[6] = 1e-300;
        return save;
    }

    /// <summary>
    /// Gives a history whose actual version matches its second entry. Only the first entry has an
    /// active experiment, so both a filled and an empty list get written.
    /// </summary>
    public static HistorySaveData PopulatedHistory()
    {
        var history = new HistorySaveData { ActualVersion = "1.4.2" };
        var first = new VersionInfo("1.4.1");
        first.ActiveExperiments.Add("new_upgrades");
        history.VersionsHistory.Add(first);
        history.VersionsHistory.Add(new VersionInfo("1.4.2"));
        return history;
    }
}
