/*
 * Checks the rules EventDataWrapper keeps over one event's saved record: amber, score, eggs,
 * creatures, the collection, seasons and the amber box. Most tests build an EventData by hand,
 * wrap it, act on the wrapper and compare its values, often with the events it raised. Repairs of
 * older saves happen when the wrapper is created, so those tests fill the record first. The egg
 * sequences go through GameEventSystem instead, because they save and load.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Saves;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Wrappers;

/// <summary>
/// The restart factor and the loaded events are static, so these tests must not run beside others
/// that use them.
/// </summary>
[Collection("Static state")]
public sealed class EventDataWrapperTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own scope and disposes
    /// of it at the end.
    /// </summary>
    private readonly EventSaveScope scope = new(TypeGameEvent.WorldOfRaptors);

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// 0.1 is already enough to be carried over, while 0.05 is dropped and leaves no season. The
    /// season made from an old score has id 0 and rank -1.
    /// </summary>
    [Theory]
    [InlineData(0.05, false)]
    [InlineData(0.1, true)]
    [InlineData(12500, true)]
    public void Creation_RecordFromBeforeSeasons_GetsSeasonZeroOnlyForARealScore(double oldScore, bool migrated)
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors) { Score = oldScore });

        Assert.Equal(migrated ? 1 : 0, wrapper.GetSeasonDatas.Count);
        Assert.Equal(migrated ? oldScore : 0, wrapper.GetScoreInfo(), 9);
        if (migrated)
        {
            SeasonData season = wrapper.GetSeasonDatas[0];
            Assert.Equal((0, -1, oldScore), (season.IdSeason, season.Rank, season.Score));
        }
    }

    /// <summary>
    /// A new record holds 2000 amber. Spending exactly that is allowed, a hair more is refused
    /// whole, and zero or a negative amount is refused too, so it cannot add amber.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 0)]
    [InlineData(1999.5, true, 0.5)]
    [InlineData(2000.0000001, false, 2000)]
    [InlineData(0, false, 2000)]
    [InlineData(-5, false, 2000)]
    public void RemoveAmber_SpendsOnlyWhatThereIs(double amount, bool spent, double left)
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors));
        var reported = new List<double>();
        wrapper.OnRemoveAmbersEvent += reported.Add;

        Assert.Equal(spent, wrapper.RemoveAmber(amount));

        Assert.Equal(left, wrapper.Amber);
        // A refused amount must not be reported, so listeners hear only of amber really spent.
        Assert.Equal(spent ? new[] { amount } : Array.Empty<double>(), reported);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 130)]
    public void AddScore_GrowsByTheRestartFactorAndReportsWhatItAdded(int restarts, double expected)
    {
        // Three restarts give 0.1 * 3 + 1 = 1.3, so 100 points become 130. The event carries the
        // grown amount, not the one passed in.
        EventSaveLinks.RestartFactor = r => (0.1 * r) + 1;
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors) { AmountOfRestarts = restarts });
        var reported = new List<double>();
        wrapper.OnScoreChangedEvent += reported.Add;

        wrapper.AddScore(100);

        Assert.Equal(expected, wrapper.GetScoreInfo(), 9);
        Assert.Equal(expected, Assert.Single(reported), 9);
    }

    [Fact]
    public void TryAddCreatureToCollection_LastLevelOpenedFirstTime_PaysItsPointsAndCountsACompletion_ASecondTimeNothing()
    {
        EventSaveLinks.RestartFactor = r => (0.1 * r) + 1;
        var record = new EventData(TypeGameEvent.WorldOfRaptors) { AmountOfRestarts = 3 };
        // Levels 1 to 6 are already in the record, which leaves 7, the last of the chain, to be
        // opened by the test.
        for (int id = 1; id < 7; id++)
        {
            record.CreaturesCollectionList.Add(new CreatureCollectionItem(id));
        }

        var wrapper = new EventDataWrapper(record);
        var opened = new List<int>();
        var scored = new List<double>();
        wrapper.OnNewEvolutionOfCreaturesEvent += opened.Add;
        wrapper.OnScoreChangedEvent += scored.Add;

        wrapper.TryAddCreatureToCollection(7);
        wrapper.TryAddCreatureToCollection(7);

        Assert.Equal(new[] { 7 }, opened);
        // With three restarts the factor is 1.3, so the 1040 comes from 800 points for the last
        // level. A single entry shows that the repeated call paid nothing.
        Assert.Equal(1040, Assert.Single(scored), 9);
        Assert.Equal(1, wrapper.GetTimesOfCompletion);
        Assert.True(wrapper.IsEvolutionOnPlanetFinished);
        Assert.Equal(7, wrapper.GetLastIdOpenedCreature());
    }

    [Fact]
    public void RebuildPlanet_LeavesTwoEggs3000AmberAndOnlyTheFirstLevelOpen()
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors));
        wrapper.AddNewCreature(new CreatureItem(0, Vector3.Zero));
        wrapper.AddNewCreature(new CreatureItem(1, Vector3.Zero));
        wrapper.AddABoughtOfEgg();
        wrapper.AddTimeOfWorkingAmberBox(30);
        // One list for three events, so their order against each other is checked as well.
        var raised = new List<string>();
        wrapper.OnAddAmbersEvent += a => raised.Add("amber " + a);
        wrapper.OnAmountGameItemsChangedEvent += () => raised.Add("items");
        wrapper.OnEvolutionStartedAgainEvent += () => raised.Add("again");

        wrapper.RebuildPlanet();

        Assert.Equal(2, wrapper.GetEggs.Count);
        Assert.Empty(wrapper.GetCreatures);
        Assert.Equal(3000, wrapper.Amber);
        Assert.Equal(1, wrapper.GetAmountOfRestartsEvent);
        Assert.Equal(0, wrapper.AmountOfBoughtEggs);
        Assert.Equal(2, wrapper.GetAmountOfFirstCreatures);
        Assert.Equal(0, wrapper.GetTimeOfWorkingAmberBox);
        // Level 1 was reached before, so it keeps its entry in the collection but is closed again;
        // having an entry and being open are separate things.
        Assert.Equal(new[] { true, false }, OpenFlags(wrapper));
        Assert.True(wrapper.IsCreatureInCollection(1));
        // The amber event carries 0, not the 3000 the planet now holds, so a listener has to read
        // the total from the wrapper.
        Assert.Equal(new[] { "items", "items", "amber 0", "items", "again" }, raised);
    }

    [Fact]
    public void StartNewSeason_SameSeasonTwice_ChangesNothingTheSecondTime()
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors) { Amber = 40 });
        wrapper.StartNewSeason(new SeasonInfo(5, "season5"));
        wrapper.AddAmber(10, false);
        wrapper.AddScore(7);
        int raised = 0;
        wrapper.OnAmountGameItemsChangedEvent += () => raised++;

        wrapper.StartNewSeason(new SeasonInfo(5, "season5"));

        Assert.Single(wrapper.GetSeasonDatas);
        // The first start replaces the 40 amber with 2000, and 10 are added. A second reset would
        // bring it back to 2000.
        Assert.Equal(2010, wrapper.Amber);
        Assert.Equal(7, wrapper.GetScoreInfo());
        Assert.Equal(0, raised);
        Assert.Equal(1, wrapper.GetStatiscticDataWrapper.GetSeasonsCount());
    }

    /// <summary>
    /// Eggs and creatures count together: 10 + 5 = 15 leaves room for one more, 10 + 6 = 16 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(10, 6, false)]
    [InlineData(10, 5, true)]
    [InlineData(0, 16, false)]
    [InlineData(0, 0, true)]
    public void CanCreateItem_BelowSixteenItems(int eggs, int creatures, bool can)
    {
        var record = new EventData(TypeGameEvent.WorldOfRaptors);
        for (int i = 0; i < eggs; i++)
        {
            record.Eggs.Add(new EggItem { Index = i });
        }

        for (int i = 0; i < creatures; i++)
        {
            record.Creatures.Add(new CreatureItem(0, Vector3.Zero));
        }

        Assert.Equal(can, new EventDataWrapper(record).CanCreateItem);
    }

    /// <summary>
    /// The time stops at 7200 s: 7199 + 2.5 would be 7201.5 and is cut. Zero and negative times
    /// change nothing, so the second row stays at 60.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5000.0, 5000.0 }, 7200.0)]
    [InlineData(new[] { 60.0, 0.0, -3.0 }, 60.0)]
    [InlineData(new[] { 7199.0, 2.5 }, 7200.0)]
    public void AddTimeOfWorkingAmberBox_GrowsUpToTwoHours(double[] added, double expected)
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors));
        foreach (double time in added)
        {
            wrapper.AddTimeOfWorkingAmberBox(time);
        }

        Assert.Equal(expected, wrapper.GetTimeOfWorkingAmberBox);
    }

    [Fact]
    public void AmberBox_X2ThenClearOnlyAmber_KeepsTheTime()
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors));
        wrapper.AddTimeOfWorkingAmberBox(600);
        wrapper.AddAmberInAmberBox(150);
        wrapper.AddAmberInAmberBox(-1);

        wrapper.UseX2();
        // 150 * 2 = 300 also shows that the -1 added before was ignored.
        Assert.Equal((300.0, true), (wrapper.GetAmberInAmberBox, wrapper.IsX2Used));

        wrapper.ClearOnlyAmberInAmberBox();
        // Emptying the box makes the doubling available again but leaves the working time at 600.
        Assert.Equal((0.0, false, 600.0), (wrapper.GetAmberInAmberBox, wrapper.IsX2Used, wrapper.GetTimeOfWorkingAmberBox));
    }

    /// <summary>
    /// The sequences hatch eggs out of order, since an index taken from the number of eggs would
    /// then repeat: in "a a h0 a" one egg is left with index 1, and the new one would get 1 as
    /// well. In "a h0 a h0 a" numbering starts from 0 again once no egg is left.
    /// </summary>
    public static TheoryData<string> EggSequences => new()
    {
        // a = add an egg; h<n> = hatch (remove) the egg of index n; s = save and load again
        "a a h0 a",
        "a a a h1 a s h2 a",
        "a a h0 a h1 a s a h3 a",
        "a h0 a h0 a",
        "a a s h0 h1 a a s",
    };

    [Theory]
    [MemberData(nameof(EggSequences))]
    public void Eggs_HatchAndBuySequences_KeepUniqueIndexesSoHatchingRemovesExactlyOne(string steps)
    {
        var expected = new List<int>();
        EventDataWrapper wrapper = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        foreach (string step in steps.Split(' '))
        {
            if (step == "a")
            {
                wrapper.AddNewEgg(new EggItem(Vector3.Zero));
                // The index is read back from the wrapper, not predicted; the test asks that it is
                // unique, and the h steps that it exists.
                expected.Add(wrapper.GetEggs[^1].Index);
            }
            else if (step == "s")
            {
                GameEventSystem.Save();
                scope.Store.Restart();
                GameEventSystem.LoadSaves();
                // Loading creates new wrappers, so the old reference must be replaced or the next
                // steps would change a discarded one.
                wrapper = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
            }
            else
            {
                int index = int.Parse(step.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
                int before = wrapper.GetEggs.Count;
                wrapper.RemoveEgg(index);
                // With two eggs of one index, or none, the count would not fall by exactly one.
                Assert.Equal(before - 1, wrapper.GetEggs.Count);
                expected.Remove(index);
            }
        }

        Assert.Equal(expected, wrapper.GetEggs.ConvertAll(e => e.Index));
    }

    /// <summary>
    /// The first egg with an index keeps it, and later duplicates get numbers above the highest: 0
    /// 1 1 0 3 becomes 0 1 4 5 3. Removing index 1 then takes a single egg.
    /// </summary>
    [Fact]
    public void Load_OlderSaveWithSharedEggIndexes_RenumbersTheDuplicates()
    {
        var record = new EventData(TypeGameEvent.WorldOfRaptors);
        foreach (int index in new[] { 0, 1, 1, 0, 3 })
        {
            record.Eggs.Add(new EggItem { Index = index });
        }

        var wrapper = new EventDataWrapper(record);
        wrapper.RemoveEgg(1);

        Assert.Equal(new[] { 0, 4, 5, 3 }, wrapper.GetEggs.ConvertAll(e => e.Index));
    }

    /// <summary>
    /// Ids run from 0 to one below the chain's length, so 9 becomes 7 in a chain of 8 and a
    /// negative id becomes 0.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 7)]
    [InlineData(8, 7, 7)]
    [InlineData(8, -3, 0)]
    [InlineData(12, 11, 11)]
    [InlineData(12, 40, 11)]
    public void Load_CreatureOutsideTheChain_IsClampedToIt(int chain, int savedId, int loadedId)
    {
        if (chain == 12)
        {
            // Must come before the wrapper is created, because the clamping is done then and needs
            // the longer chain.
            scope.LongEvents.Add(TypeGameEvent.WorldOfRaptors);
        }

        var record = new EventData(TypeGameEvent.WorldOfRaptors);
        record.Creatures.Add(new CreatureItem(savedId, Vector3.Zero));

        var wrapper = new EventDataWrapper(record);

        Assert.Equal(chain, wrapper.MaxCreature);
        Assert.Equal(loadedId, wrapper.GetCreatures[0].Id);
    }

    [Fact]
    public void FastComplite_OpensTheWholeChainWithItsLastCreature_CountersStay()
    {
        var wrapper = new EventDataWrapper(new EventData(TypeGameEvent.WorldOfRaptors));
        wrapper.AddNewEgg(new EggItem(Vector3.Zero));

        wrapper.FastComplite();

        Assert.Empty(wrapper.GetEggs);
        Assert.Equal(7, Assert.Single(wrapper.GetCreatures).Id);
        Assert.True(wrapper.IsEvolutionOnPlanetFinished);
        // Unlike reaching the last level through TryAddCreatureToCollection, this shortcut does
        // not count as a completion.
        Assert.Equal(0, wrapper.GetTimesOfCompletion);
        Assert.Equal(1, wrapper.GetAmountOfFirstCreatures);
    }

    /// <summary>
    /// Reads the levels from 0 upward until one has no entry, so the array's length also tells how
    /// many levels in a row the collection holds.
    /// </summary>
    private static bool[] OpenFlags(EventDataWrapper wrapper)
    {
        var flags = new List<bool>();
        for (int id = 0; wrapper.GetCreatureFromCollection(id) is { } entry; id++)
        {
            flags.Add(entry.IsOpened);
        }

        return flags.ToArray();
    }
}
