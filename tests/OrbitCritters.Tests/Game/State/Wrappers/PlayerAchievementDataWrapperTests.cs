/*
 * Checks how PlayerAchievementDataWrapper counts reported actions, raises events, stores unlocked
 * items and clears an old record when it is built. The Actions table drives two theories, one with
 * handlers attached and one without; WithTwoItems builds a wrapper holding items, and Subscribed
 * routes its events into the raised list. Each test opens a PlayerWrappersScope before building a
 * wrapper, because construction consults the statistics given to that scope. Except in the
 * construction test, IsAchievementWasCleared is set there so that the wrapper keeps its record.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

/// <summary>
/// Wrappers reach the statistics through static state, and tests sharing a collection name do not
/// run in parallel with each other.
/// </summary>
[Collection("Static state")]
public sealed class PlayerAchievementDataWrapperTests
{
    /// <summary>
    /// Filled by the handlers from Subscribed. xUnit makes a new instance of the class for each
    /// test case, so the list starts empty every time.
    /// </summary>
    private readonly List<(string Event, int Value)> raised = new();

    /// <summary>
    /// Each row holds a label, the action, the exact events in order, and a counter that must read
    /// 1 afterwards, or null where none is checked. The idle row divides by 10 so that a length of
    /// 10 also reads as 1. The last-level purchase raises two events. The unlock rows depend on
    /// WithTwoItems: false reports its item count, 2, while true reports -1.
    /// </summary>
    public static TheoryData<string, Action<PlayerAchievementDataWrapper>, (string, int)[], Func<PlayerAchievementDataWrapper, int>?> Actions => new()
    {
        { "clicks", a => a.AddToValueOfClicks(), [("Clicks", 1)], a => a.GetNumberOfClicks },
        { "merges", a => a.AddToValueOfMerges(), [("Merges", 1)], a => a.GetNumberOfMerges },
        { "upgrade", a => a.PurchaseUpgrade(false), [("PurchasedUpgrades", 1)], a => a.GetNumberOfAchievementPurchaseUpgrades },
        { "last level", a => a.PurchaseUpgrade(true), [("PurchasedUpgrades", 1), ("MaxLevelUpgrades", 1)], a => a.GetNumberOfMaxLevelUpgrades },
        { "evolution", a => a.ChooseWayOfEvolution(TypeRace.Biomass), [("ChoseWay", (int)TypeRace.Biomass)], null },
        { "super creature", a => a.SayAboutOpenedSuperCreature(TypeRace.Hybrids), [("SuperCreature", (int)TypeRace.Hybrids)], null },
        { "collection", a => a.CreatureCollectionRefresh(5), [("Collection", 5)], null },
        { "creature bought", a => a.ComplitePurchasingCreature(), [("PurchaseCreature", 1)], a => a.GetNumberOfPurchasingCreatures },
        { "piggy bank", a => a.CollectFromPiggyBank(), [("PiggyBank", 1)], a => a.GetNumberOfCollectingFromPiggyBank },
        { "full piggy bank", a => a.CollectFromFullPiggyBank(), [("FullPiggyBank", 1)], null },
        { "settings", a => a.OpenSettings(), [("Settings", 1)], null },
        { "credits", a => a.OpenCredits(), [("Credits", 1)], null },
        { "era", a => a.SwitchBetweenEras(), [("Era", 1)], a => a.GetNumberOfSwitchingBetweenEras },
        { "return", a => a.SayAboutReturnToTheGame(), [("Return", 1)], a => a.GetNumberOfReturnsToTheGame },
        { "idle", a => a.SetIdleTime(10), [("Idle", 10)], a => a.GetIdleTimeLength / 10 },
        { "mission", a => a.SayAboutComplitenessOfSpaceMission(), [("SpaceMission", 1)], a => a.GetNumberOfComplitedSpaceMission },
        { "planet", a => a.SayAboutPurchasedPlanet(), [("Planet", 1)], a => a.GetNumberOfPurchasedPlanets },
        { "unlock popup", a => a.SayAboutUnlockAchievement(true), [("Unlock", -1)], null },
        { "unlock", a => a.SayAboutUnlockAchievement(false), [("Unlock", 2)], null },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void ReportedAction_RaisesItsOneEvent_WithTheNewCount(string name, Action<PlayerAchievementDataWrapper> act, (string, int)[] expected, Func<PlayerAchievementDataWrapper, int>? counter)
    {
        // The label only identifies the row in test results; the discard marks the parameter as
        // used.
        _ = name;
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        // Items are added before the handlers are attached, so nothing raised while adding them
        // can end up in the list.
        PlayerAchievementDataWrapper achievements = Subscribed(WithTwoItems());

        act(achievements);

        // Compares the whole list, so an extra, missing or reordered event fails as surely as a
        // wrong value.
        Assert.Equal(expected, raised);
        if (counter is not null)
        {
            Assert.Equal(1, counter(achievements));
        }
    }

    /// <summary>
    /// Runs the same rows with no handler attached: raising an event nobody listens to must not
    /// throw, and the count must still go up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void ReportedAction_WithoutSubscribers_StillCounts(string name, Action<PlayerAchievementDataWrapper> act, (string, int)[] expected, Func<PlayerAchievementDataWrapper, int>? counter)
    {
        _ = (name, expected);
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        PlayerAchievementDataWrapper achievements = WithTwoItems();

        act(achievements);

        if (counter is not null)
        {
            Assert.Equal(1, counter(achievements));
        }
    }

    /// <summary>
    /// Idle time is a maximum, not a sum. The calls 10, 10, 25, 10 raise only for the first 10 and
    /// for 25, because an equal or shorter stretch changes nothing, and the stored length ends at
    /// 25.
    /// </summary>
    [Fact]
    public void SetIdleTime_OnlyALongerStretchCountsAndRaises()
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        PlayerAchievementDataWrapper achievements = Subscribed(new PlayerAchievementDataWrapper(new PlayerAchievementData()));

        achievements.SetIdleTime(10);
        achievements.SetIdleTime(10);
        // A longest stretch of 10 is not yet enough for this check, while 25 is, as the later
        // assertion shows.
        Assert.False(achievements.PlayerAlreadyDidNothing());
        achievements.SetIdleTime(25);
        achievements.SetIdleTime(10);

        Assert.Equal(new[] { ("Idle", 10), ("Idle", 25) }, raised);
        Assert.Equal((25, 25), (achievements.GetIdleTimeLength, achievements.GetMaxIdleTime()));
        Assert.True(achievements.PlayerAlreadyDidNothing());
    }

    /// <summary>
    /// Four additions leave three items: the second Merge with key "k" is a duplicate, whereas
    /// Click with the same key is a separate item because the type belongs to the identity.
    /// </summary>
    [Fact]
    public void Items_AreKeyedByTypeAndKey_AndFoundByKeyInInsertionOrder()
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        var achievements = new PlayerAchievementDataWrapper(new PlayerAchievementData());

        achievements.AddAchievement(TypeAchievement.Merge, "k");
        achievements.AddAchievement(TypeAchievement.Merge, "k");
        achievements.AddAchievement(TypeAchievement.Click, "k");
        achievements.AddAchievement(TypeAchievement.Merge, "k2");
        // Index 1 is "k2", since items of a type come back in insertion order. Changing the
        // returned item also changes the rewarded count below, so the array holds the stored
        // objects.
        achievements.GetAchievementsByType(TypeAchievement.Merge)[1].IsRewardGotten = true;

        Assert.Equal(3, achievements.GetNumberOfUnlockedAchievements);
        Assert.Equal(3, achievements.GetNumberOfUnlockAchievements);
        Assert.Equal(1, achievements.GetNumberOfRewardedAchievements);
        // Two items share the key "k"; the Merge one is found because it was added first.
        Assert.Equal(TypeAchievement.Merge, achievements.GetAchievementItem("k")!.TypeAchievement);
        Assert.Null(achievements.GetAchievementItem("none"));
        // The level of a type equals its number of stored items, here "k" and "k2".
        Assert.Equal(2, achievements.GetLevelOfAchievement(TypeAchievement.Merge));
        Assert.Equal(new[] { "k", "k2" }, Array.ConvertAll(achievements.GetAchievementsByType(TypeAchievement.Merge), item => item.Key));

        // Removes both Merge items but leaves the Click item, although it shares the key "k" with
        // one of them.
        achievements.DeleteAchievements(TypeAchievement.Merge);

        Assert.Equal(TypeAchievement.Click, Assert.Single(achievements.GetAchievementsByType(TypeAchievement.Click)).TypeAchievement);
        Assert.Equal(1, achievements.GetNumberOfUnlockedAchievements);
    }

    /// <summary>
    /// With the flag unset, building the wrapper empties the items, zeroes the counters, logs one
    /// warning and sets the flag. With the flag set, both items and the values 40 and 25 survive.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Construction_ClearsASaveFromBeforeTheClearingOnce(bool alreadyCleared, int itemsLeft)
    {
        var statistics = new PlayerStatisticData { IsAchievementWasCleared = alreadyCleared };
        using var scope = new PlayerWrappersScope(statistics);
        var record = new PlayerAchievementData
        {
            Achievements = { new AchievementItem(TypeAchievement.Merge, "a"), new AchievementItem(TypeAchievement.Click, "b") },
            AchievementMerge = 40,
            AchievementIdleLength = 25,
        };
        var warnings = new List<string>();
        // Held in a variable so that the same delegate can be removed from the static log event
        // afterwards.
        LogMessageHandler onLog = (level, message, _) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        };
        Log.MessageReceived += onLog;
        try
        {
            // Built twice over the same record and statistics: the first construction sets the
            // flag, so the second must not clear or warn again.
            _ = new PlayerAchievementDataWrapper(record);
            _ = new PlayerAchievementDataWrapper(record);
        }
        finally
        {
            // Runs even if a constructor throws; otherwise the handler would stay on the static
            // event and receive messages from later tests.
            Log.MessageReceived -= onLog;
        }

        Assert.True(statistics.IsAchievementWasCleared);
        Assert.Equal(itemsLeft, record.Achievements.Count);
        Assert.Equal(alreadyCleared ? (40, 25) : (0, 0), (record.AchievementMerge, record.AchievementIdleLength));
        // Counts only the exact clearing message, so other warnings do not affect the result.
        Assert.Equal(alreadyCleared ? 0 : 1, warnings.FindAll(line => line == "ClearedAllAchievements").Count);
    }

    /// <summary>
    /// The first raise reaches both handlers even though the first one unsubscribes the second
    /// midway; the removal takes effect from the next raise. That gives "first 1", "second 1", then
    /// only "first 2".
    /// </summary>
    [Fact]
    public void Raise_AHandlerRemovingAnotherDuringDispatch_DoesNotSkipItThisTime()
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        var achievements = new PlayerAchievementDataWrapper(new PlayerAchievementData());
        var calls = new List<string>();
        Action<int> second = value => calls.Add("second " + value);
        achievements.NumberOfMergesIsChangedEvent += value =>
        {
            calls.Add("first " + value);
            // Runs again on the second raise, when the handler is already gone, and must then do
            // nothing.
            achievements.NumberOfMergesIsChangedEvent -= second;
        };
        achievements.NumberOfMergesIsChangedEvent += second;

        achievements.AddToValueOfMerges();
        achievements.AddToValueOfMerges();

        Assert.Equal(new[] { "first 1", "second 1", "first 2" }, calls);
    }

    /// <summary>
    /// A call after Dispose throws before it does any work: no handler runs and the record's merge
    /// counter stays at 0.
    /// </summary>
    [Fact]
    public void Dispose_DropsEverySubscriber()
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { IsAchievementWasCleared = true });
        var record = new PlayerAchievementData();
        PlayerAchievementDataWrapper achievements = Subscribed(new PlayerAchievementDataWrapper(record));

        achievements.Dispose();

        Assert.Throws<ObjectDisposedException>(achievements.AddToValueOfMerges);
        Assert.Empty(raised);
        Assert.Equal(0, record.AchievementMerge);
    }

    /// <summary>
    /// The number of items matters, because the "unlock" row expects the value 2. Both types
    /// differ, so neither item is a duplicate of the other.
    /// </summary>
    private static PlayerAchievementDataWrapper WithTwoItems()
    {
        var achievements = new PlayerAchievementDataWrapper(new PlayerAchievementData());
        achievements.AddAchievement(TypeAchievement.Merge, "m1");
        achievements.AddAchievement(TypeAchievement.Click, "c1");
        return achievements;
    }

    /// <summary>
    /// Attaches a recorder to each event under the short name the Actions rows use, and returns the
    /// same wrapper so calls can be nested. An event left out here would go unnoticed by the exact
    /// list comparison.
    /// </summary>
    private PlayerAchievementDataWrapper Subscribed(PlayerAchievementDataWrapper a)
    {
        void On(string name, int value) => raised.Add((name, value));
        a.NumberOfClicksIsChangedEvent += v => On("Clicks", v);
        a.NumberOfPurchasedUpgradesIsChangedEvent += v => On("PurchasedUpgrades", v);
        a.NumberOfMaxLevelUpgradesIsChangedEvent += v => On("MaxLevelUpgrades", v);
        a.NumberOfMergesIsChangedEvent += v => On("Merges", v);
        a.ChoseWayOfEvolutionEvent += v => On("ChoseWay", v);
        a.SuperCreatureIsOpenedEvent += v => On("SuperCreature", v);
        a.CreatureCollectionRefreshEvent += v => On("Collection", v);
        a.PurchaseCreatureEvent += v => On("PurchaseCreature", v);
        a.CollectFromPiggyBankEvent += v => On("PiggyBank", v);
        a.OpenSettingsEvent += v => On("Settings", v);
        a.OpenCreditsEvent += v => On("Credits", v);
        a.EraSwitchEvent += v => On("Era", v);
        a.CollectFromFullPiggyBankEvent += v => On("FullPiggyBank", v);
        a.ReturnToTheGameEvent += v => On("Return", v);
        a.SpaceMissionIsComplitedEvent += v => On("SpaceMission", v);
        a.PlayerDidNothing += v => On("Idle", v);
        a.PurchasePlanetEvent += v => On("Planet", v);
        a.UnlockAchievementEvent += v => On("Unlock", v);
        return a;
    }
}
