/*
 * Holds the expected JSON of each save section as a constant, and joins the sections into the text
 * of a whole new save. The strings are compared as text, so a renamed, moved or added member, or
 * another default, calls for a change here, and old saves have to stay readable after it. The
 * values are those straight from the constructors. What a first start adds, such as 100 coins and
 * 5 diamonds, is not in them.
 */
namespace OrbitCritters.Tests.Game.State.Records;

/// <summary>
/// The stored text of records made by their constructors, written out by hand from the format's
/// tables: member order, names (misspellings included) and default values.
/// </summary>
internal static class ExpectedSaveText
{
    /// <summary>
    /// Empty lists are written as [] and the nested objects in full, not as null. Enum values such
    /// as TypeCoins appear as numbers, so reordering an enum would change the meaning of stored
    /// saves. The creature id counter starts at 1, not 0.
    /// </summary>
    public const string Resources =
        "{\"NoAds\":false,\"Diamonds\":0,\"Money\":0,\"SpecialMoney\":[],\"DiamondsInSafe\":0,\"Energy\":0,"
        + "\"SpendedResourcesForUpgrades\":{\"SpendDiamondsForUpgrades\":0,\"SpendMoneyForUpgrades\":0,\"IsCalculated\":false,"
        + "\"IsGivenBack\":false},\"MoneyBox\":{\"TypeCoins\":0,\"TimeOfWorkingMoneyBox\":0,\"CoinsInMoneyBox\":0,\"X2IsUsed\":false},"
        + "\"MoneyBoxes\":[],\"CurrentMissionData\":{\"MissionType\":0,\"MissionRewards\":[],\"AttachedFriends\":[],\"PlayerID\":\"\","
        + "\"Time\":0},\"Friends\":[],\"BoughtHatsForEachCatInUniverse\":[],\"Capsules\":[],\"Cats\":[],\"StoreBoxes\":[],"
        + "\"CatUniqIdCounter\":1}";

    /// <summary>
    /// Two similar names differ in their defaults: NumberOfOpenedCatsInRegion starts with one entry
    /// of 1, while OpenedCatsInRegion is empty. The lower-case improvements and the spelling
    /// HasStartedFistMission are part of the format; correcting them would lose the link to values
    /// already stored.
    /// </summary>
    public const string Progress =
        "{\"NewIndexCapsule\":0,\"NewIndexStoreBox\":0,\"CreatureCollectionList\":[],\"PassedTutorialScenarios\":[],"
        + "\"IsRegionsShowingFixed\":false,\"HasSeenFriendListPopup\":false,\"HasSeenSpaceMap\":false,"
        + "\"HasSeenSpaceButton\":false,\"HasStartedFistMission\":false,\"HasFinishedMission\":false,\"HasAddedFriend\":false,"
        + "\"HasUnlockedBoosters\":false,\"HasStartedBoosters\":false,\"HasUnlockedAchievements\":false,"
        + "\"HasOpenedAchievements\":false,\"HasCollectedAchievements\":false,\"IsPlayerInvitedToDiscord\":false,"
        + "\"SeenCollectionItemsCount\":0,\"HasSeenCreatureShop\":false,\"IsStepShown\":[],\"LootboxUnlockCounter\":0,"
        + "\"CyborgsOpenedCounter\":0,\"HasUsedFreeLootbox\":false,\"VisitedShopAfterTutorial\":false,"
        + "\"InAppPackCreaturesLevel\":0,\"InAppPackCreaturesLeft\":0,\"InAppPackCreaturesID\":0,\"MissionCreatures\":[],"
        + "\"EatingWithTimer\":false,\"FirstX2CharacterClick\":false,\"NumberOfOpenedCatsInRegion\":[1],\"CountOfBoughtCats\":[],"
        + "\"CountOfBoughtCatsForMoney\":[],\"OpenedCatsInRegion\":[],\"LevelsOfUniverses\":[],\"NewActiveUniverse\":0,"
        + "\"ActualRace\":0,\"MergeCount\":0,\"IsChoosedWayOfEvolution\":false,\"OpenedRaceCats\":[],\"improvements\":[],\"StrangeChestCreaturesOwed\":0}";

    /// <summary>
    /// Nearly all values are zero or false. The exceptions are
    /// NextCountTappedCatsForSendToAnalytics, which starts at 100, and the arrays, of which
    /// FirstSeenCreaturePackInStore already has four entries. Letter case varies between
    /// neighbours, as in fixOfferTimer and FixOfferTimerInStore, and must be kept.
    /// IsInformatedAboutHybrids is false here, though a first start stores it as true.
    /// </summary>
    public const string Statistic =
        "{\"IsIntoComicsShown\":false,\"IsFirstPlay\":false,\"Session\":0,\"spendCrystalsAtLastSession\":0,"
        + "\"spendCoinsAtLastSession\":0,\"SpentDiamondForAllGame\":0,\"SpentCoinsForAllGame\":0,\"CountOpenedCatsShop\":0,"
        + "\"CountOpenedUpgradeShop\":0,\"CountOpenedWiki\":0,\"CountChangeRegions\":0,\"CountGotX2Effect\":0,"
        + "\"CountGlobalTappedCats\":0,\"NextCountTappedCatsForSendToAnalytics\":100,\"fixOfferTimer\":false,"
        + "\"FixOfferTimerInStore\":false,\"FirstSeenOfferInStore\":false,\"IsInformatedAboutHybrids\":false,"
        + "\"IsWikiOpened\":false,\"ValueOfBoughtCatsForCoins\":0,\"ValueOfBoughtCatsForDiamonds\":0,"
        + "\"ValueOfBoughtImprovements\":0,\"ValueOfBoughtCreaturesChestInStore\":0,\"ValueOfHandMerges\":0,"
        + "\"ValueOfMagnetMerges\":0,\"ValueOfAutoBurstBubbles\":0,\"ValueOfOpenedWikiPopup\":0,\"IsUserPaing\":false,"
        + "\"NumberOfMissionsCompleted\":0,\"SpaceMapOpenedTimes\":0,\"ValueOfWatchedInterstitial\":0,"
        + "\"ValueOfWatchedInterstitialQuorvant\":0,\"ValueOfWatchedReward\":0,\"ValueOfAmountSharing\":0,"
        + "\"NumberOfCrystallsIsConvertedToCoins\":0,\"NumberOfCrystallsIsConvertedToLootbox\":0,"
        + "\"NumberOfCrystallsIsConvertedToUpgrades\":0,\"IsUpdatePopupShowedVersion1p2\":false,"
        + "\"IsAchievementWasCleared\":false,\"LastSessionDuration\":0,\"NowSessionDuration\":0,\"SaveTimeCheckPoint\":0,"
        + "\"ShowedRewardItemsInfo\":[],\"HasUnlockedMergeScale\":false,\"HasSeenChestInCreatureStore\":false,"
        + "\"NumberOfQuickBuyingCreatures\":0,\"ClicksPerMissions\":0,\"StartTapCreatureContextTutor\":0,"
        + "\"StartBubbleTapContextTutor\":0,\"ShownIntroComics\":false,\"ShownSecondComics\":false,\"LastSessionsAdsCount\":0,"
        + "\"EcGoldOverall\":0,\"EcCrystalOverall\":0,\"EcPlayerPaid\":0,\"EcInapshopOpened\":0,\"EcOffer1Opened\":0,"
        + "\"EcOfferDwOpened\":0,\"FirstDayTimestamp\":0,\"PreviousEventDay\":0,\"PreviousEventCreature\":0,\"EcGoldDaily\":0,"
        + "\"EcCrystalDaily\":0,\"GoldSpentDaily\":0,\"CrystalsSpentDaily\":0,\"CrystalsForUpgrades\":0,\"CrystalsToCoins\":0,"
        + "\"InterstitialADWatchedDaily\":0,\"RewardADWatchedDaily\":0,\"ClicksDaily\":0,\"StorePurchasesDaily\":0,"
        + "\"QuickButtonPurchasesDaily\":0,\"UpgradesPurchasedDaily\":0,\"MergesCompletedDaily\":0,\"MissionsCompletedDaily\":0,"
        + "\"CollectionOpenedDaily\":0,\"FirstSeenStrangeChestInStore\":false,\"FirstSeenMegaTapInStore\":false,"
        + "\"FirstSeenCreaturePackInStore\":[false,false,false,false],\"RevenueDaily\":0,\"RevenueOverall\":0,"
        + "\"RewardedAdRevenue\":0,\"RewardedAdRevenueDaily\":0,\"InterstitialAdRevenue\":0,\"InterstitialAdRevenueDaily\":0,"
        + "\"BubbleBoostActivatedDaily\":0,\"SpaceExchangeActivatedDaily\":0,\"WheelOfFortuneActivatedDaily\":0,"
        + "\"CurrentGameEventProgress\":0,\"RateUs\":0,\"FirstSeenEventCalendar\":false,\"CountTakenRewardStoreLootBox\":0,"
        + "\"HideEventPlanetBug_haveAutorisation\":0,\"HideEventPlanetBug_bugCatch\":0,\"EventRewardSeasonBug_bugCatch\":0,"
        + "\"EventQuestsCompleted\":0,\"PlayerAge\":0,\"EatingCount\":0,\"BubbleShownCount\":0,\"ShowedAdWarningPopups\":[]}";

    /// <summary>
    /// This is also the state UpdateSave gives a save below version 2, whose timers it replaces
    /// with a new section.
    /// </summary>
    public const string Timers =
        "{\"Timers\":[],\"NewSaveTime\":0}";

    /// <summary>
    /// The active planet is 0 and planet 0 counts as discovered while PlanetsList is still empty.
    /// The section is therefore incomplete until the planets migrator adds planet 0, which has to
    /// happen before the planet wrappers are built.
    /// </summary>
    public const string Planets =
        "{\"IdActivePlanet\":0,\"PlanetsList\":[],\"DiscoveredList\":[0]}";

    /// <summary>
    /// All counters start at 0, which is why tests can use a nonzero AchievementMerge to see
    /// whether the section was kept or replaced.
    /// </summary>
    public const string Achievement =
        "{\"Achievements\":[],\"AchievementClick\":0,\"AchievementMerge\":0,\"AchievementPurchaseUpgrades\":0,"
        + "\"AchievementPurchaseCreature\":0,\"AchievementCollectFromPiggyBank\":0,\"AchievementSwitchBetweenEras\":0,"
        + "\"AchievementReturnToTheGame\":0,\"AchievementSpaceMissions\":0,\"AchievementPlanetPurchase\":0,"
        + "\"AchievementMaxLevelUpgrades\":0,\"AchievementIdleLength\":0}";

    /// <summary>
    /// Both per-ad arrays have seven slots from the start, so their length is part of the stored
    /// format. IdQuota is -1 until a quota is assigned, and SeenInterstitialNormaly starts as true,
    /// unlike the flags in the other sections. The limits come in pairs: 1 show and 240 for a
    /// single ad, 1000 and 1 for all ads together.
    /// </summary>
    public const string VideoAds =
        "{\"AdLastUse\":[0,0,0,0,0,0,0],\"AdCounter\":[0,0,0,0,0,0,0],\"TimerRechargeTime\":240,\"MaxAllowedAdShows\":1,"
        + "\"SettingsVersion\":-1,\"IdQuota\":-1,\"AllAdsTimerRechargeTime\":1,\"AllMaxAllowedAdShows\":1000,\"AllAdLastUse\":0,"
        + "\"NewInterstitialModelGroup\":\"\",\"SeenInterstitialNormaly\":true}";

    /// <summary>
    /// The arrays are written at full length, eight flags and four timestamps. RechargeTime can
    /// hold fractions, yet a whole value is written as 2700 without a decimal point. DateEndEvent
    /// is a fixed number, so the text does not depend on the day the test runs.
    /// </summary>
    public const string Events =
        "{\"NewYearEventData\":{\"Finished\":false,\"ElementsBought\":0,\"Elements\":[],\"OpenedElements\":[false,false,false,"
        + "false,false,false,false,false],\"RechargeTimestamp\":[0,0,0,0],\"FullButtonCapacity\":4,\"RechargeTime\":2700,"
        + "\"TapDecreaseTime\":1,\"VideoAdRewardTaps\":400,\"AllowedTaps\":1600,\"CurrentTaps\":0,\"TapsLastRecharge\":0,"
        + "\"DateEndEvent\":1547510400,\"IsConvertedToNewData\":false}}";

    public const string Experiment =
        "{\"IsUsingNewUpgradeSystem\":false}";

    /// <summary>
    /// These names begin in lower case, unlike the section name GraphicSettings that holds them.
    /// </summary>
    public const string GraphicSettings =
        "{\"originalScreenWidth\":0,\"originalScreenHeight\":0}";

    /// <summary>
    /// Joined from the constants above, so a change to a section needs one edit only. Version 6 is
    /// the number UpdateSave ends at, so a new save passes through it without losing a section. The
    /// save times are -1 and SaveCount is 0 until the first save, which makes the count 1. NoAds
    /// occurs twice, here and inside ResourcesData, as two separate values. The volumes are 0 here,
    /// while a first start stores 0.3 for music and 1 for sound.
    /// </summary>
    public const string NewSaveData =
        "{\"version\":6,\"FirstSaveSynchronized\":-1,\"LastSaveSynchronized\":-1,\"SaveCount\":0,"
        + "\"ResourcesData\":" + Resources + ",\"ProgressData\":" + Progress + ",\"StatisticData\":" + Statistic
        + ",\"TimersData\":" + Timers + ",\"PlanetsData\":" + Planets + ",\"AchievementData\":" + Achievement
        + ",\"VideoAdsData\":" + VideoAds + ",\"EventsData\":" + Events + ",\"ExperimentData\":" + Experiment
        + ",\"GraphicSettings\":" + GraphicSettings + ",\"NoAds\":false,\"MusicVolume\":0,\"SoundVolume\":0}";
}
