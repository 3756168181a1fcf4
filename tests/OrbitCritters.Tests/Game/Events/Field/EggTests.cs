/*
 * Checks the life of eggs on the event board: flying in, lying on a node, hatching at a touch and
 * surviving a reload. The tests act through the fixture's Tap, Elements and ReloadSaves, and
 * compare the saved records in Data with the objects in Pool, which must stay in step. A fresh
 * fixture starts with two eggs, so tests that need their own set clear the board first.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>Eggs on the event board: a touch hatches creature 0 once, where the egg lay.</summary>
[Collection("Static state")]
public sealed class EggTests
{
    [Fact]
    public void Touch_OnAnEgg_HatchesCreature0Once_AndTheOtherEggStays()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        // Copied, so both eggs stay at hand whatever the taps do to the pool's list. The position
        // is also read before the first tap, while the egg still lies there.
        List<Egg> eggs = new(board.Pool.GetAllEggs());
        Assert.Equal(2, eggs.Count);
        Egg touched = eggs[0];
        Vector3 lay = touched.Transform.LocalPosition;
        int other = eggs[1].GetIndex();

        board.Tap(touched);
        // The second touch comes before any frame has run, so the egg must already refuse it;
        // otherwise two creatures would hatch.
        board.Tap(touched);
        board.Host.Advance(0.5);

        CreatureItem hatched = Assert.Single(board.Data.GetCreatures);
        Assert.Equal(0, hatched.Id);
        Assert.Equal((lay.X, lay.Y), (hatched.Position.x, hatched.Position.y));
        Assert.Equal(other, Assert.Single(board.Data.GetEggs).Index);
        Assert.Equal(other, Assert.Single(board.Pool.GetAllEggs()).GetIndex());
        Assert.Empty(board.Host.ErrorLines);
    }

    [Fact]
    public void Touch_OnAnEggStillFlyingIn_DoesNothing_UntilItHasLanded()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        Egg egg = board.Elements.CreateAndGetEgg()!;
        // Two frames are enough to start the flight but not to end it, which the blocked state
        // confirms.
        board.Host.Frame(2);
        Assert.True(egg.IsBlocked);

        board.Tap(egg);
        Assert.Single(board.Data.GetEggs);
        Assert.Empty(board.Data.GetCreatures);

        // Waiting the full flight time on top of those two frames puts the egg past its landing,
        // so the same touch now works.
        board.Host.Advance(GameElementsController.EggFlightSeconds);
        Assert.False(egg.IsBlocked);
        board.Tap(egg);
        Assert.Empty(board.Data.GetEggs);
        Assert.Equal(0, Assert.Single(board.Data.GetCreatures).Id);
    }

    /// <summary>An older save numbered eggs by their count, so two could share an index; hatching one must not take the other.</summary>
    [Fact]
    public void Hatch_OfOneOfTwoEggsSavedUnderOneIndex_KeepsTheOther()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        // Both records carry index 1 but lie apart, so a removal that went by index alone would
        // lose both or could take the wrong one.
        board.ClearBoard();
        board.Data.GetEggs.Add(new EggItem(new Vector3(-1.5f, 0f, 0f)) { Index = 1 });
        board.Data.GetEggs.Add(new EggItem(new Vector3(1.5f, 0f, 0f)) { Index = 1 });
        board.ReloadSaves();

        board.Tap(board.Pool.GetAllEggs()[0]);
        board.Host.Frame();

        Assert.Single(board.Data.GetEggs);
        Assert.Single(board.Pool.GetAllEggs());
        Assert.Single(board.Data.GetCreatures);
    }

    /// <summary>
    /// The count runs 2 at the start, 5 after three new eggs, 4 after a hatch, 5 after another egg
    /// and 4 after the second hatch, which leaves 2 creatures. Hatching the last 4 brings the
    /// creatures to 6.
    /// </summary>
    [Fact]
    public void HatchesAndNewEggs_AcrossARestart_KeepEveryEgg()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        for (int i = 0; i < 3; i++)
        {
            board.Elements.CreateEgg();
        }

        // An egg in flight ignores touches, so the new ones get time to land before the next tap.
        board.Host.Advance(0.5);
        board.Tap(board.Pool.GetAllEggs()[1]);
        board.Elements.CreateEgg();
        board.Host.Advance(0.5);
        board.Tap(board.Pool.GetAllEggs()[0]);
        List<int> before = Indexes(board.Data.GetEggs);
        Assert.Equal(4, before.Count);
        // An egg added after a hatch must not reuse an index still held by another; a set as large
        // as the list proves that they all differ.
        Assert.Equal(before.Count, new HashSet<int>(before).Count);

        board.ReloadSaves();

        Assert.Equal(before, Indexes(board.Data.GetEggs));
        Assert.Equal(4, board.Pool.GetAllEggs().Count);
        Assert.Equal(2, board.Data.GetCreatures.Count);
        // Loops over a copy, because each tap hatches an egg and so changes what the pool holds.
        foreach (Egg egg in new List<Egg>(board.Pool.GetAllEggs()))
        {
            board.Tap(egg);
        }

        Assert.Empty(board.Data.GetEggs);
        Assert.Equal(6, board.Data.GetCreatures.Count);
    }

    [Fact]
    public void NewEggs_OnAnEmptyBoard_TakeSixteenDifferentNodesOfTheLattice()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        for (int i = 0; i < 16; i++)
        {
            board.Elements.CreateEgg();
        }

        // Each egg is mapped to its nearest node, so two eggs on one node would leave fewer than
        // 16 entries in the set.
        var nodes = new HashSet<int>();
        foreach (EggItem egg in board.Data.GetEggs)
        {
            nodes.Add(EventFieldGrid.NearestNode(new Vector2(egg.Position.x, egg.Position.y)));
        }

        Assert.Equal(16, nodes.Count);
    }

    /// <summary>
    /// Keeps the order of the list, so comparing two results also notices eggs that changed places
    /// across a reload.
    /// </summary>
    private static List<int> Indexes(List<EggItem> eggs)
    {
        var indexes = new List<int>();
        foreach (EggItem egg in eggs)
        {
            indexes.Add(egg.Index);
        }

        return indexes;
    }
}
