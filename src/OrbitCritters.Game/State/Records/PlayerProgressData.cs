using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>
/// Progress flags and counters (<c>SaveData.ProgressData</c>). Member order is the stored order;
/// the members after <see cref="FirstX2CharacterClick"/> are the progress from before planets.
/// </summary>
public sealed class PlayerProgressData
{
    public int NewIndexCapsule;
    public int NewIndexStoreBox;

    /// <summary>Missing until the creature-collection migration creates it.</summary>
    public List<CreatureCollectionItem>? CreatureCollectionList;

    public List<TypeTutorialScenario> PassedTutorialScenarios = new();
    public bool IsRegionsShowingFixed;
    public bool HasSeenFriendListPopup;
    public bool HasSeenSpaceMap;
    public bool HasSeenSpaceButton;
    public bool HasStartedFistMission;
    public bool HasFinishedMission;
    public bool HasAddedFriend;
    public bool HasUnlockedBoosters;
    public bool HasStartedBoosters;
    public bool HasUnlockedAchievements;
    public bool HasOpenedAchievements;
    public bool HasCollectedAchievements;
    public bool IsPlayerInvitedToDiscord;
    public int SeenCollectionItemsCount;
    public bool HasSeenCreatureShop;

    /// <summary>Narrative steps seen; missing until the progress wrapper makes its 15 entries.</summary>
    public bool[]? IsStepShown;

    public int LootboxUnlockCounter;
    public int CyborgsOpenedCounter;
    public bool HasUsedFreeLootbox;
    public bool VisitedShopAfterTutorial;
    public int InAppPackCreaturesLevel;
    public int InAppPackCreaturesLeft;
    public int InAppPackCreaturesID;
    public List<int> MissionCreatures = new();
    public bool EatingWithTimer;
    public bool FirstX2CharacterClick;

    public List<int> NumberOfOpenedCatsInRegion = new() { 1 };
    public List<int> CountOfBoughtCats = new();
    public List<CountBoughtCats>? CountOfBoughtCatsForMoney;
    public List<RegionInfo> OpenedCatsInRegion = new();

    /// <summary>Legacy, but entry 0 is still read.</summary>
    public List<int> LevelsOfUniverses = new();

    /// <summary>Legacy, held in memory only.</summary>
    public int ActiveUniverse { get; set; }

    public int NewActiveUniverse;
    public TypeRace ActualRace;
    public int MergeCount;
    public bool IsChoosedWayOfEvolution;
    public List<RaceCatInfo>? OpenedRaceCats;

    /// <summary>Legacy, held in memory only.</summary>
    public int IndexCapsule { get; set; }

    /// <summary>Legacy, held in memory only.</summary>
    public int IndexStoreBox { get; set; }

    public List<ImprovementData> improvements = new();

    /// <summary>Creatures of bought strange chests not yet put on the field (the game quit before the planet was back).</summary>
    public int StrangeChestCreaturesOwed;
}
