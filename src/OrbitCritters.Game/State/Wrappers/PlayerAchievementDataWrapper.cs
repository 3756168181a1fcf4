using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataAchievement</c>: the unlocked achievement items and the counters of the
/// player's actions. Each reported action changes its counter first and then raises its event
/// with the value the watchers show.
/// </summary>
/// <remarks>
/// An item is known by its key; the items of one <see cref="TypeAchievement"/> are the levels
/// reached in it. The first build over a save from before the one-time clearing clears it.
/// </remarks>
public sealed partial class PlayerAchievementDataWrapper : IDisposable
{
    public const string ClearedLogLine = "ClearedAllAchievements";

    private const int IdleStepAlreadyReached = 10;

    private PlayerAchievementData? playerAchievementData;

    public PlayerAchievementDataWrapper(PlayerAchievementData playerAchievementData)
    {
        ArgumentNullException.ThrowIfNull(playerAchievementData);
        this.playerAchievementData = playerAchievementData;
        playerAchievementData.Achievements ??= new List<AchievementItem>();
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (statistics is { IsAchievementWasCleared: false })
        {
            statistics.IsAchievementWasCleared = true;
            ClearAllAchievements();
        }
    }

    public int GetNumberOfUnlockedAchievements => Items.Count;

    public int GetNumberOfUnlockAchievements => Items.Count;

    public int GetNumberOfRewardedAchievements
    {
        get
        {
            List<AchievementItem> items = Items;
            int count = 0;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].IsRewardGotten)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public int GetNumberOfClicks => Record.AchievementClick;

    public int GetNumberOfMerges => Record.AchievementMerge;

    public int GetNumberOfAchievementPurchaseUpgrades => Record.AchievementPurchaseUpgrades;

    public int GetNumberOfMaxLevelUpgrades => Record.AchievementMaxLevelUpgrades;

    public int GetNumberOfPurchasingCreatures => Record.AchievementPurchaseCreature;

    public int GetNumberOfCollectingFromPiggyBank => Record.AchievementCollectFromPiggyBank;

    public int GetNumberOfSwitchingBetweenEras => Record.AchievementSwitchBetweenEras;

    public int GetNumberOfReturnsToTheGame => Record.AchievementReturnToTheGame;

    public int GetNumberOfComplitedSpaceMission => Record.AchievementSpaceMissions;

    public int GetNumberOfPurchasedPlanets => Record.AchievementPlanetPurchase;

    public int GetIdleTimeLength => Record.AchievementIdleLength;

    private PlayerAchievementData Record => playerAchievementData ?? throw new ObjectDisposedException(nameof(PlayerAchievementDataWrapper));

    private List<AchievementItem> Items => Record.Achievements;

    /// <summary>Empties the items and zeroes every counter.</summary>
    public void ClearAllAchievements()
    {
        PlayerAchievementData record = Record;
        record.Achievements = new List<AchievementItem>();
        record.AchievementClick = 0;
        record.AchievementMerge = 0;
        record.AchievementPurchaseUpgrades = 0;
        record.AchievementPurchaseCreature = 0;
        record.AchievementCollectFromPiggyBank = 0;
        record.AchievementSwitchBetweenEras = 0;
        record.AchievementReturnToTheGame = 0;
        record.AchievementSpaceMissions = 0;
        record.AchievementPlanetPurchase = 0;
        record.AchievementMaxLevelUpgrades = 0;
        record.AchievementIdleLength = 0;
        Log.Warning(ClearedLogLine);
    }

    /// <summary>Appends an item unless one of that type with an equal key exists; raises nothing.</summary>
    public void AddAchievement(TypeAchievement typeAchievement, string key)
    {
        List<AchievementItem> items = Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].TypeAchievement == typeAchievement && items[i].Key == key)
            {
                return;
            }
        }

        items.Add(new AchievementItem(typeAchievement, key));
    }

    /// <summary>The first item with that key, whatever its type, or null.</summary>
    public AchievementItem? GetAchievementItem(string key)
    {
        List<AchievementItem> items = Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Key == key)
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>The level reached in that kind: its number of items.</summary>
    public int GetLevelOfAchievement(TypeAchievement typeAchievement)
    {
        List<AchievementItem> items = Items;
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].TypeAchievement == typeAchievement)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A new array of the items of that type, in list order.</summary>
    public AchievementItem[] GetAchievementsByType(TypeAchievement typeAchievement)
    {
        List<AchievementItem> items = Items;
        var found = new List<AchievementItem>();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].TypeAchievement == typeAchievement)
            {
                found.Add(items[i]);
            }
        }

        return found.ToArray();
    }

    public void DeleteAchievements(TypeAchievement type) => Items.RemoveAll(item => item.TypeAchievement == type);

    public int GetMaxIdleTime() => Record.AchievementIdleLength;

    /// <summary>Whether the longer idle step was reached already.</summary>
    public bool PlayerAlreadyDidNothing() => Record.AchievementIdleLength > IdleStepAlreadyReached;

    /// <summary>Drops every subscriber of the eighteen events and the record.</summary>
    public void Dispose()
    {
        DropSubscribers();
        playerAchievementData = null;
    }
}
