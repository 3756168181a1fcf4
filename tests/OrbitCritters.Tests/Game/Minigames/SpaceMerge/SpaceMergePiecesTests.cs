using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Minigames.SpaceMerge;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.SpaceMerge;

/// <summary>The space-merge pieces on the developer bench over the real field: the grid, the pieces' input, the labels, the flash.</summary>
[Collection("Static state")]
public sealed class SpaceMergePiecesTests
{
    /// <summary>Sixteen distinct nodes in four columns a 3.5th of the scaled field apart and four rows a quarter apart, from the scaled min corner.</summary>
    [Fact]
    public void TheGrid_LaysSixteenNodesOverTheScaledField()
    {
        using FieldPlay play = FieldPlay.Start();
        var grid = new SpaceGrid();
        grid.Initialize();
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone() * 0.8f;
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone() * 0.9f;
        float dx = MathF.Abs(max.X - min.X) / 3.5f;
        float dy = MathF.Abs(max.Y - min.Y) / 4f;
        var nodes = new HashSet<(int, int)>();
        for (int slot = 0; slot < SpaceGrid.Nodes; slot++)
        {
            Vector2 node = grid.NodeAt(slot);
            int column = (int)MathF.Round((node.X - min.X) / dx);
            int row = (int)MathF.Round((node.Y - min.Y) / dy);
            Assert.Equal(min.X + (column * dx), node.X, 3);
            Assert.Equal(min.Y + (row * dy), node.Y, 3);
            nodes.Add((column, row));
        }

        Assert.Equal(16, nodes.Count);
        Assert.All(nodes, n => Assert.True(n.Item1 is >= 0 and <= 3 && n.Item2 is >= 0 and <= 3));
    }

    /// <summary>Sixteen pieces take the sixteen slots, each landing near its own node; the next goes anywhere on the field; a held piece stays by its node.</summary>
    [Fact]
    public void SixteenPieces_TakeTheSlots_ThenTheFieldTakesTheRest_AndTheSharedRandomRunsOn()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        SpaceMergeBenchBoard board = SpaceMergeBench.Board!;
        SpaceGrid grid = board.Grid;
        GameRandom.InitState(4242);
        float[] sequence = { GameRandom.Value, GameRandom.Value, GameRandom.Value, GameRandom.Value };
        GameRandom.InitState(4242);

        // One draw taken first: a shuffle that restarted the shared sequence would hand it out again.
        Assert.Equal(sequence[0], GameRandom.Value);

        // The bench laid out six; ten more fill the grid.
        for (int i = board.Pieces.Count; i < SpaceGrid.Nodes; i++)
        {
            board.AddPiece(0);
        }

        for (int i = 0; i < SpaceGrid.Nodes; i++)
        {
            PlanetElement piece = board.Pieces[i];
            int slot = SlotOf(grid, piece);
            Assert.True(slot >= 0, "Every piece holds a slot.");
            Assert.InRange(Vector2.Distance(Flat(piece.Transform.LocalPosition), grid.NodeAt(slot)), 0f, 0.5f);
            Vector3 again = grid.GetTargetPosition(piece);
            Assert.InRange(Vector2.Distance(Flat(again), grid.NodeAt(SlotOf(grid, piece))), 0f, 0.4f);
        }

        PlanetElement extra = board.AddPiece(0);
        Assert.Equal(-1, SlotOf(grid, extra));
        Vector3 field = extra.Transform.LocalPosition;
        Assert.InRange(field.X, CatsLifeZone.GetMinPointOfCatsLifeZone().X, CatsLifeZone.GetMaxPointOfCatsLifeZone().X);
        Assert.InRange(field.Y, CatsLifeZone.GetMinPointOfCatsLifeZone().Y, CatsLifeZone.GetMaxPointOfCatsLifeZone().Y);

        grid.RemoveCat(board.Pieces[3]);
        Assert.Equal(-1, SlotOf(grid, board.Pieces[3]));
        grid.GetRandomFreePosition();

        Assert.Equal(sequence[1..], new[] { GameRandom.Value, GameRandom.Value, GameRandom.Value });
        SpaceMergeBench.Toggle();
        Assert.False(SpaceMergeBench.IsShown);
    }

    /// <summary>The search order changes from call to call; the slots keep their nodes.</summary>
    [Fact]
    public void EachSearch_ShufflesAnew_AndEverySlotKeepsItsNode()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        SpaceGrid grid = SpaceMergeBench.Board!.Grid;
        var firsts = new HashSet<Vector2>();
        var pairs = new Dictionary<PlanetElement, Vector2>();
        for (int call = 0; call < 6; call++)
        {
            grid.GetRandomFreePosition();
            firsts.Add(grid.NodeAt(0));
            for (int slot = 0; slot < SpaceGrid.Nodes; slot++)
            {
                if (grid.SlotAt(slot) is { } piece)
                {
                    if (pairs.TryGetValue(piece, out Vector2 node))
                    {
                        Assert.Equal(node, grid.NodeAt(slot));
                    }

                    pairs[piece] = grid.NodeAt(slot);
                }
            }
        }

        Assert.True(firsts.Count > 1, "The first node searched differs between calls.");
        Assert.Equal(6, pairs.Count);
        SpaceMergeBench.Toggle();
    }

    /// <summary>A piece made active twice asks once for a partner when the player taps it; hidden, it asks nothing.</summary>
    [Fact]
    public void SetActiveTwice_HoldsOnePartnerRequest()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        SpaceMergeBenchBoard board = SpaceMergeBench.Board!;
        play.Host.Advance(1);
        PlanetElement piece = board.Pieces[5];
        int asked = 0;
        piece.SetFindPairCallback(_ => asked++);
        piece.SetActive(true);
        piece.SetActive(true);
        Assert.Equal(2, piece.PartnerRequestCount);

        play.Tap(piece.Transform.Position);
        play.Host.Frame();
        Assert.Equal(1, asked);

        piece.SetActive(false);
        Assert.Equal(0, piece.PartnerRequestCount);
        piece.SetActive(true);
        play.Tap(piece.Transform.Position);
        play.Host.Frame();
        Assert.Equal(2, asked);
        SpaceMergeBench.Toggle();
    }

    /// <summary>The label pool starts at 15, grows while all float, stops at 30, and its labels come back after their 0.6 s.</summary>
    [Fact]
    public void TheLabelPool_GrowsToThirty_AndNoFurther()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        MinigamePool pool = SpaceMergeBench.Board!.Labels!;
        Assert.Equal(MinigamePool.StartCount, pool.Count);
        var taken = new List<MinusTimeTextObject>();
        for (int i = 0; i < 31; i++)
        {
            if (pool.GetMinusTimeObject() is { } label)
            {
                label.Spawn(Vector3.Zero);
                taken.Add(label);
            }
        }

        Assert.Equal(MinigamePool.MaxCount, taken.Count);
        Assert.Equal(MinigamePool.MaxCount, pool.Count);
        Assert.Null(pool.GetMinusTimeObject());

        // Text and icon fade together as the label rises, and stay clear once it is back in the pool.
        play.Host.Advance(0.3);
        Assert.InRange(taken[0].textRenderer!.Color.A, 0.05f, 0.95f);
        Assert.InRange(taken[0].renderer!.Color.A, 0.05f, 0.95f);
        play.Host.Advance(0.4);
        Assert.Equal(0f, taken[0].textRenderer!.Color.A);
        Assert.Equal(0f, taken[0].renderer!.Color.A);
        Assert.Same(taken[0], pool.GetMinusTimeObject());
        Assert.Equal(MinigamePool.MaxCount, pool.Count);
        SpaceMergeBench.Toggle();
    }

    /// <summary>On the bench, as the player plays it: a tap floats a label, a drop onto an equal piece flashes and leaves the next planet, a tap beside the pieces places a new one.</summary>
    [Fact]
    public void OnTheBench_APieceDroppedOnItsEqual_ExplodesIntoTheNext()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        Assert.True(SpaceMergeBench.IsShown);
        SpaceMergeBenchBoard board = SpaceMergeBench.Board!;
        play.Host.Advance(1);
        PlanetElement a = board.Pieces[0];
        PlanetElement b = board.Pieces[1];
        Assert.Equal(a.ID, b.ID);
        PlanetElement? merged = null;
        board.MergedEvent += p => merged = p;

        play.Tap(a.Transform.Position);
        play.Host.Frame();
        Assert.Equal(1, CountFloating(board));

        play.Drag(a.Transform.Position, b.Transform.Position);
        play.Host.Frame();

        Assert.Same(b, merged);
        Assert.False(a.IsActive);
        Assert.Equal(1, b.ID);
        int active = 0;
        foreach (PlanetElement piece in board.Pieces)
        {
            active += piece.IsActive ? 1 : 0;
        }

        Assert.Equal(5, active);
        Vector3 empty = new(CatsLifeZone.GetMinPointOfCatsLifeZone().X + 0.2f, CatsLifeZone.GetMaxPointOfCatsLifeZone().Y - 0.2f, 0f);
        play.Tap(empty);
        play.Host.Frame();
        Assert.Equal(6, CountActive(board));
        play.Host.Advance(1);
        Assert.Equal(0, CountFloating(board));
        SpaceMergeBench.Toggle();
        Assert.Null(SpaceMergeBench.Board);
    }

    [Fact]
    public void TheMergeFlash_IsLockedWhileItPlays()
    {
        using FieldPlay play = FieldPlay.Start();
        SpaceMergeBench.Toggle();
        MergeExplosion flash = SpaceMergeBench.Board!.GameObject.GetComponentInChildren<MergeExplosion>()!;
        flash.Explode();
        Assert.False(flash.IsAvailable);
        Assert.True(flash.explosionImage!.GameObject.ActiveSelf);
        play.Host.Advance(0.5);
        Assert.False(flash.IsAvailable);
        Assert.True(flash.explosionImage.Transform.LocalScale.X > 6f);
        play.Host.Advance(0.4);
        Assert.True(flash.IsAvailable);
        Assert.False(flash.explosionImage.GameObject.ActiveSelf);
        SpaceMergeBench.Toggle();
    }

    private static int CountActive(SpaceMergeBenchBoard board)
    {
        int active = 0;
        foreach (PlanetElement piece in board.Pieces)
        {
            active += piece.IsActive ? 1 : 0;
        }

        return active;
    }

    private static int CountFloating(SpaceMergeBenchBoard board)
    {
        int floating = 0;
        var labels = new List<MinusTimeTextObject>();
        board.Labels!.GameObject.GetComponentsInChildren(labels, true);
        foreach (MinusTimeTextObject label in labels)
        {
            floating += label.isAnimated ? 1 : 0;
        }

        return floating;
    }

    private static int SlotOf(SpaceGrid grid, PlanetElement piece)
    {
        for (int slot = 0; slot < SpaceGrid.Nodes; slot++)
        {
            if (ReferenceEquals(grid.SlotAt(slot), piece))
            {
                return slot;
            }
        }

        return -1;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
