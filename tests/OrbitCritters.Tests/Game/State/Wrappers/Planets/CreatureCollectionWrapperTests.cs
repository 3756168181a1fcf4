/*
 * Checks the collection of creature and planet pairs: adding, moving to the end, looking up and
 * copying. A test builds a PlayerWorld, seeds the saved list directly or through the wrapper,
 * performs its calls and compares the whole list in order through Entries. Holding also listens to
 * the achievement's refresh event, which is how the tests see whether an addition was reported.
 */
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

[Collection("Static state")]
public sealed class CreatureCollectionWrapperTests
{
    // The collection starts with these pairs, rewards collected; the list gets the achievement's counts.
    private static List<int> Holding(PlayerWorld world, params (int Creature, int Planet)[] pairs)
    {
        // Writes straight to the saved list, past the wrapper, so seeding reports nothing to the
        // achievement.
        foreach ((int creature, int planet) in pairs)
        {
            world.Save.ProgressData.CreatureCollectionList!.Add(new CreatureCollectionItem(creature, planet, false));
        }

        var counts = new List<int>();
        PlayerData.DataAchievement!.CreatureCollectionRefreshEvent += counts.Add;
        // The returned list is live: it goes on filling as later calls raise the event.
        return counts;
    }

    private static (int, int, bool)[] Entries(CreatureCollectionWrapper collection) =>
        collection.GetCreatureCollectionItems().Select(item => (item.IdCreature, item.IdPlanet, item.HasReward)).ToArray();

    [Fact]
    public void TryAdd_ANewPair_AppendsIt_AndTellsTheAchievementTheNewCount()
    {
        using var world = new PlayerWorld();
        List<int> counts = Holding(world, (0, 0), (1, 0));

        world.Collection.TryAddCreatureToCollection(3, 0, true);

        Assert.Equal(new[] { (0, 0, false), (1, 0, false), (3, 0, true) }, Entries(world.Collection));
        // One report carrying the new total, two held pairs plus one, not the number added.
        Assert.Equal(new[] { 3 }, counts);
    }

    [Fact]
    public void TryAdd_AKnownPair_MovesItToTheEnd_KeepingItsReward_WithoutTheAchievement()
    {
        using var world = new PlayerWorld();
        List<int> counts = Holding(world, (0, 0), (1, 0));

        // The true passed here has no effect, since the pair is known and its entry keeps the
        // false it was seeded with.
        world.Collection.TryAddCreatureToCollection(0, 0, true);

        Assert.Equal(new[] { (1, 0, false), (0, 0, false) }, Entries(world.Collection));
        Assert.Empty(counts);
        Assert.Equal(2, world.Collection.GetNumberOfCreaturesInColletion);
    }

    [Fact]
    public void OneCreatureOnTwoPlanets_IsTwoEntries_AndEntriesAreShared()
    {
        using var world = new PlayerWorld();
        CreatureCollectionWrapper collection = world.Collection;

        collection.TryAddCreatureToCollection(4, 0, true);
        collection.TryAddCreatureToCollection(4, 1, true);
        List<CreatureCollectionItem> copy = collection.GetCreatureCollectionItems();
        // The returned list is a copy, so clearing it leaves the collection intact, but its
        // entries are the same objects the collection holds.
        copy.Clear();
        collection.GetCollectionItem(4, 1)!.HasReward = false;

        Assert.Equal(new[] { (4, 0, true), (4, 1, false) }, Entries(collection));
        Assert.Null(collection.GetCollectionItem(4, 2));
        Assert.False(collection.IsCreatureInCollection(5, 0));
        // Replacing a pair that is not held adds nothing; replacing a held one, as on the next
        // line, moves it to the end with its reward flag unchanged.
        collection.ReplaceCreatureInCollection(5, 0);
        collection.ReplaceCreatureInCollection(4, 0);
        Assert.Equal(new[] { (4, 1, false), (4, 0, true) }, Entries(collection));
    }
}
