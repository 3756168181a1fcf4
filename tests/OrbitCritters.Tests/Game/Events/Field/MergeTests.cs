/*
 * Checks merges on a real event board, from the player's input to the saved records. A test starts
 * its own board, empties it of the season's first eggs, places creatures, then taps or drags one
 * and runs the clock for a second so the merge can finish. Results are read mainly from the
 * wrapper's creature records, where a merge shows as two records replaced by one of the next id.
 * The board rests on static game state, so the class belongs to the shared collection and disposes
 * its board after every case.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Records;
using Xunit;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>Merges on the event board, started by the player's tap or drop on a creature.</summary>
[Collection("Static state")]
public sealed class MergeTests
{
    /// <summary>
    /// Names the side of the reach limit on which the second creature stands; Distance turns it
    /// into a float.
    /// </summary>
    public enum Gap
    {
        /// <summary>
        /// The squared distance is within reach; the limit itself still merges.
        /// </summary>
        AtReach,
        /// <summary>
        /// The first float whose square is over the reach.
        /// </summary>
        HairBeyond,
    }

    [Theory]
    [InlineData(0, Gap.AtReach, true)]
    [InlineData(0, Gap.HairBeyond, false)]
    [InlineData(4, Gap.AtReach, true)]
    [InlineData(4, Gap.HairBeyond, false)]
    public void Tap_OnACreatureWithAnEqualOneNearby_MergesOnlyWithinReach(int id, Gap gap, bool merges)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        // This reach is a squared length, since it is compared with DistanceSquared below. It
        // comes from the art table that Start has loaded.
        float reach = OrbitCritters.Game.App.Tables.EventAssetsDB.Current!.Creatures[id].Scale * Creature.MergeReachFactor;
        float dx = Distance(reach, gap);
        Creature tapped = board.Show(id, new Vector2(0f, 0f));
        Creature other = board.Show(id, new Vector2(dx, 0f));
        // Checks the setup from the positions the creatures really took, so a wrong merge result
        // cannot come from a misplaced pair.
        Assert.Equal(gap == Gap.AtReach, Vector2.DistanceSquared(tapped.GetPosition, other.GetPosition) <= reach);

        board.Tap(tapped);
        board.Host.Advance(1);

        List<CreatureItem> records = board.Data.GetCreatures;
        Assert.Equal(merges ? 1 : 2, records.Count);
        // For id 4 a merge leaves one record of id 5; without one, both records of id 4 remain.
        Assert.Equal(merges ? id + 1 : id, records[0].Id);
        Assert.Empty(board.Host.ErrorLines);
    }

    [Fact]
    public void Drop_BetweenTwoEqualCreatures_PicksTheNearerOne()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        Creature left = board.Show(1, new Vector2(-2.6f, -1f));
        Creature right = board.Show(1, new Vector2(2.6f, -1f));
        Creature dragged = board.Show(1, new Vector2(0f, 1.5f));

        // The drop point is 1.7 from the right creature and 3.5 from the left one.
        board.Drag(dragged, new Vector2(0.9f, -1f));
        board.Host.Advance(1);

        Assert.True(left.IsShown, "The farther creature stays.");
        CreatureItem born = Assert.Single(board.Data.GetCreatures, c => c.Id == 2);
        // A merge with the left creature would put the new one at an x below 0.9, so this also
        // tells which partner was taken.
        Assert.True(born.Position.x > 0.9f, "The new creature comes between the dropped one and the nearer one.");
        Assert.Equal(2, board.Data.GetCreatures.Count);
        _ = right;
    }

    [Fact]
    public void Tap_BetweenTwoEqualCreaturesAtTheSameDistance_PicksTheOneEarlierInThePool()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        // Both neighbours lie exactly 1.4 from the middle, so distance cannot decide between them.
        Creature first = board.Show(0, new Vector2(-1.4f, 0f));
        Creature middle = board.Show(0, new Vector2(0f, 0f));
        Creature last = board.Show(0, new Vector2(1.4f, 0f));
        IReadOnlyList<Creature> pool = board.Pool.AllCreatureObjects;
        // Pool order need not follow the order of the Show calls, so it is looked up.
        Creature earlier = Index(pool, first) < Index(pool, last) ? first : last;
        Creature later = ReferenceEquals(earlier, first) ? last : first;
        // Read before the tap, because the merge takes this creature off the board.
        float side = earlier.GetPosition.X;

        board.Tap(middle);
        board.Host.Advance(1);

        Assert.True(later.IsShown);
        Assert.Equal(0, later.GetId);
        CreatureItem born = Assert.Single(board.Data.GetCreatures, c => c.Id == 1);
        Assert.Equal(MathF.Sign(side), MathF.Sign(born.Position.x));
    }

    /// <summary>The last creature of the chain never merges, also one whose saved id lay beyond the chain.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void Tap_OnTwoCreaturesOfTheLastId_NeverMerges(int savedId)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        // Written straight into the data, so the out-of-range id 11 passes through save and load,
        // which must bring it down to 7.
        board.Data.GetCreatures.Add(new CreatureItem(savedId, new Vector3(-0.5f, 0f, 0f)));
        board.Data.GetCreatures.Add(new CreatureItem(7, new Vector3(0.5f, 0f, 0f)));
        board.ReloadSaves();

        List<Creature> shown = board.Shown();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, c => Assert.Equal(7, c.GetId));
        board.Tap(shown[0]);
        board.Host.Advance(1);
        board.Tap(shown[1]);
        board.Host.Advance(1);

        Assert.Equal(new[] { 7, 7 }, Ids(board.Data.GetCreatures));
    }

    /// <summary>Id 2 + id 2 → id 3 and 20 score, plus 400 when id 3 is new this evolution; both times the restart factor.</summary>
    [Theory]
    [InlineData(0, false, 420)]
    [InlineData(0, true, 20)]
    [InlineData(2, true, 20)]
    [InlineData(2, false, 420)]
    public void Merge_OfTwoCreaturesOfId2_Scores(int restarts, bool id3Seen, double baseScore)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        for (int i = 0; i < restarts; i++)
        {
            // The board lets go of its records before the wrapper rebuilds them, and loads the new
            // ones after.
            board.Elements.UnloadElements();
            board.Data.RebuildPlanet();
            board.Elements.LoadElements();
        }

        board.ClearBoard();
        if (id3Seen)
        {
            board.Data.TryAddCreatureToCollection(3);
        }

        Creature a = board.Show(2, new Vector2(-0.6f, 0f));
        board.Show(2, new Vector2(0.6f, 0f));
        // Taken after both creatures are placed, so only the merge counts in the difference.
        double before = board.Data.GetScoreInfo();

        board.Tap(a);
        board.Host.Advance(1);

        Assert.Equal(3, Assert.Single(board.Data.GetCreatures).Id);
        Assert.Equal(baseScore * Bal.GetBonusAtomsForRestart(restarts), board.Data.GetScoreInfo() - before, 6);
    }

    /// <summary>
    /// The root is rounded, so its square may land just over the reach; the first loop steps back
    /// inside. With a reach of 4, dx is 2 for AtReach, while HairBeyond moves one float up to about
    /// 2.0000002, whose square is over 4.
    /// </summary>
    private static float Distance(float reach, Gap gap)
    {
        float dx = MathF.Sqrt(reach);
        while (dx * dx > reach)
        {
            dx = MathF.BitDecrement(dx);
        }

        if (gap == Gap.HairBeyond)
        {
            while (dx * dx <= reach)
            {
                dx = MathF.BitIncrement(dx);
            }
        }

        return dx;
    }

    /// <summary>
    /// Compares references, because the creatures searched for share an id. A creature outside the
    /// pool gives -1.
    /// </summary>
    private static int Index(IReadOnlyList<Creature> pool, Creature creature)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (ReferenceEquals(pool[i], creature))
            {
                return i;
            }
        }

        return -1;
    }

    private static int[] Ids(List<CreatureItem> records)
    {
        var ids = new int[records.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = records[i].Id;
        }

        return ids;
    }
}
