using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataProgress</c>: what the player has passed and seen across all planets
/// (tutorial scenarios, screens, features, narrative steps), the creatures set aside for a space
/// mission, the creature-pack hand-out, the running capsule and box indices, and the creature
/// collection.
/// </summary>
/// <remarks>Built second of the hub's wrappers: the constructor reads the statistics' session and merge counts.</remarks>
public sealed class PlayerProgressDataWrapper : IDisposable
{
    /// <summary>Number of narrative steps.</summary>
    public const int NarrativeStepCount = 15;

    private const int MaxSameCreaturesInMission = 3;
    private const int FirstMissionCreature = 10;
    private const int CreatureNeverInMission = 12;
    private const int OpenedCreaturesForMissions = 13;
    private const int HandMergesToUnlockAchievements = 15;

    private PlayerProgressData? playerProgressData;
    private CreatureCollectionWrapper? creatureCollection;

    public PlayerProgressDataWrapper(PlayerProgressData playerProgressData)
    {
        ArgumentNullException.ThrowIfNull(playerProgressData);
        this.playerProgressData = playerProgressData;
        using (var initializer = new PlayerProgressDataWrapperInitializer(playerProgressData))
        {
            initializer.Init();
        }

        playerProgressData.CreatureCollectionList ??= new List<CreatureCollectionItem>();
        creatureCollection = new CreatureCollectionWrapper(playerProgressData.CreatureCollectionList);

        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (playerProgressData.IsStepShown is not { Length: > 0 })
        {
            // A player who played before the steps existed has lived through them already.
            bool seen = statistics is { Session: not 0 };
            playerProgressData.IsStepShown = new bool[NarrativeStepCount];
            Array.Fill(playerProgressData.IsStepShown, seen);
        }

        if (statistics is { ValueOfHandMerges: > HandMergesToUnlockAchievements })
        {
            playerProgressData.HasUnlockedAchievements = true;
        }
    }

    public CreatureCollectionWrapper CreatureCollection => creatureCollection ?? throw Disposed();

    public bool HasSeenSpaceMap => Section.HasSeenSpaceMap;

    public bool HasSeenSpaceMapButton => Section.HasSeenSpaceButton;

    public bool HasStartedFistMission => Section.HasStartedFistMission;

    public bool HasFinishedMission => Section.HasFinishedMission;

    public bool HasStartedBoosters => Section.HasStartedBoosters;

    public bool HasUnlockedBoosters => Section.HasUnlockedBoosters;

    public bool HasUnlockedAchievements => Section.HasUnlockedAchievements;

    public bool HasSeenFriendListPopup => Section.HasSeenFriendListPopup;

    public bool HasAddedFriend => Section.HasAddedFriend;

    public bool HasSeenCreatureShop
    {
        get => Section.HasSeenCreatureShop;
        set => Section.HasSeenCreatureShop = value;
    }

    public bool HasUsedFreeLootbox
    {
        get => Section.HasUsedFreeLootbox;
        set => Section.HasUsedFreeLootbox = value;
    }

    public bool VisitedShopAfterTutorial
    {
        get => Section.VisitedShopAfterTutorial;
        set => Section.VisitedShopAfterTutorial = value;
    }

    public bool IsPlayerInvitedToDiscord
    {
        get => Section.IsPlayerInvitedToDiscord;
        set => Section.IsPlayerInvitedToDiscord = value;
    }

    /// <summary>The main character eats on a timer.</summary>
    public bool IsEatingWithTimer
    {
        get => Section.EatingWithTimer;
        set => Section.EatingWithTimer = value;
    }

    public bool IsFirstX2CharacterClick
    {
        get => Section.FirstX2CharacterClick;
        set => Section.FirstX2CharacterClick = value;
    }

    /// <summary>Creatures of id 6 added to fields.</summary>
    public int LootboxUnlockCounter
    {
        get => Section.LootboxUnlockCounter;
        set => Section.LootboxUnlockCounter = value;
    }

    /// <summary>Creatures of id 12 added to fields.</summary>
    public int CyborgsOpenedCounter
    {
        get => Section.CyborgsOpenedCounter;
        set => Section.CyborgsOpenedCounter = value;
    }

    /// <summary>Creature id of the pack being handed out.</summary>
    public int InAppPackCreaturesID
    {
        get => Section.InAppPackCreaturesID;
        set => Section.InAppPackCreaturesID = value;
    }

    public int InAppPackCreaturesLevel
    {
        get => Section.InAppPackCreaturesLevel;
        set => Section.InAppPackCreaturesLevel = value;
    }

    /// <summary>Creatures of the pack still to hand out.</summary>
    public int InAppPackCreaturesLeft
    {
        get => Section.InAppPackCreaturesLeft;
        set => Section.InAppPackCreaturesLeft = value;
    }

    /// <summary>Creatures of bought strange chests still to put on the field.</summary>
    public int StrangeChestCreaturesOwed
    {
        get => Section.StrangeChestCreaturesOwed;
        set => Section.StrangeChestCreaturesOwed = value;
    }

    /// <summary>Entry 0 of the legacy universe levels, or 0 when there is none.</summary>
    public int GetLevelUniversity
    {
        get
        {
            List<int> levels = Section.LevelsOfUniverses;
            return levels is { Count: > 0 } ? levels[0] : 0;
        }
    }

    public int GetCollectionItemsSeenCount => Section.CreatureCollectionList?.Count ?? 0;

    public int GetCountPassedTutorialScenarios => Section.PassedTutorialScenarios.Count;

    private PlayerProgressData Section => playerProgressData ?? throw Disposed();

    /// <summary>The next capsule index (the first is 1), shared by every planet and region.</summary>
    public int GetNextIndexCapsule() => ++Section.NewIndexCapsule;

    /// <summary>The next index shared by creature boxes and creature-pack boxes.</summary>
    public int GetNextIndexStoreBox() => ++Section.NewIndexStoreBox;

    public bool IsTypeTutorialScenarioPassed(TypeTutorialScenario typeTutorialScenario) =>
        Section.PassedTutorialScenarios.Contains(typeTutorialScenario);

    /// <summary>Records the scenario as passed; a second call records it again.</summary>
    public void SetTypeTutorialScenarioAsPass(TypeTutorialScenario typeTutorialScenario) =>
        Section.PassedTutorialScenarios.Add(typeTutorialScenario);

    public void SetSeenSpaceMap() => Section.HasSeenSpaceMap = true;

    public void SetSeenSpaceMapButton() => Section.HasSeenSpaceButton = true;

    public void SetHasStartedFistMission() => Section.HasStartedFistMission = true;

    public void SetHasFinishedMission() => Section.HasFinishedMission = true;

    public void SetHasStartedBoosters() => Section.HasStartedBoosters = true;

    public void UnlockBoosters() => Section.HasUnlockedBoosters = true;

    public void UnlockAchievements() => Section.HasUnlockedAchievements = true;

    public void SetSeenFriendListPopup() => Section.HasSeenFriendListPopup = true;

    public void SetHasAddedFriend() => Section.HasAddedFriend = true;

    /// <summary>Whether the narrative step was shown; <paramref name="index"/> is one of the 15 steps.</summary>
    public bool HasSeenNarrativeStep(int index) => Steps[index];

    /// <summary>Marks the step shown; an index past the steps is ignored.</summary>
    public void SetNarrativeStepSeen(int index)
    {
        bool[] steps = Steps;
        if (index >= 0 && index < steps.Length)
        {
            steps[index] = true;
        }
    }

    /// <summary>
    /// Whether a space mission may still ask for this creature of that planet: the space map was
    /// seen, the next planet is not discovered, no new-missions timer runs, the planet has 13
    /// creatures open, the creature is a mission creature (10 and up, 12 never) and fewer than
    /// three of it are set aside.
    /// </summary>
    public bool IsCreatureNeededInMission(int id, int idPlanet)
    {
        if (!Section.HasSeenSpaceMap)
        {
            return false;
        }

        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null || planets.IsPlanetDiscovered(idPlanet + 1))
        {
            return false;
        }

        if (TimeController.Instance.GetTimer(TypeTimer.NewMissionTimer) is not null)
        {
            return false;
        }

        PlanetItemWrapper? planet = planets.GetPlanet(idPlanet);
        if (planet is null || planet.PlanetProgressData.GetNumberOpenedCreatures() < OpenedCreaturesForMissions)
        {
            return false;
        }

        if (id < FirstMissionCreature || id == CreatureNeverInMission)
        {
            return false;
        }

        return CountCreaturesInMission(id) < MaxSameCreaturesInMission;
    }

    /// <summary>Sets a creature aside for the next mission; no duplicate check.</summary>
    public void AddCreatureToMission(int id) => Section.MissionCreatures.Add(id);

    public int CountCreaturesInMission(int id)
    {
        List<int> creatures = Section.MissionCreatures;
        int count = 0;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i] == id)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A mission was launched with the creatures set aside.</summary>
    public void LaunchMission() => Section.MissionCreatures.Clear();

    /// <summary>Disposes the collection and forgets it and the section.</summary>
    public void Dispose()
    {
        creatureCollection?.Dispose();
        creatureCollection = null;
        playerProgressData = null;
    }

    private bool[] Steps => Section.IsStepShown ?? throw new InvalidOperationException("The narrative steps were not made.");

    private static ObjectDisposedException Disposed() => new(nameof(PlayerProgressDataWrapper));
}
