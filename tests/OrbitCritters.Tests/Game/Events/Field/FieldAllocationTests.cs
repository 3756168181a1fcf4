using System;
using System.Collections.Generic;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>A settled board of 16 creatures, dropping their own coins, allocates nothing per frame.</summary>
/// <remarks>
/// The main game runs on under the board and allocates in a few frames of its own (the autosave
/// and others, at the same frames with or without creatures on the board on the manual clock). The
/// same 600 frames are measured on an empty board first; the full board may allocate only where the
/// empty one did.
/// </remarks>
[Collection("Static state")]
public sealed class FieldAllocationTests
{
    [Fact]
    public void SteadyFrames_OfABoardOfSixteenCreatures_AllocateNothing()
    {
        (HashSet<int> mainGame, _) = Measure(0);
        (HashSet<int> board, double earned) = Measure(16);

        Assert.True(earned > 0, "The creatures dropped coins while measured.");
        board.ExceptWith(mainGame);
        Assert.True(board.Count == 0, $"Frames allocated by the board: {string.Join(", ", board)}.");
    }

    private static (HashSet<int> Frames, double Earned) Measure(int creatures)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        board.ClearBoard();
        for (int i = 0; i < creatures; i++)
        {
            // Two of each id, at free nodes far apart: nothing merges by itself.
            board.Elements.SpawnCreature(board.Elements.CreateCreature(i % 8, null), false);
        }

        // Every creature drops a coin or two first, so its coin texts and the tween pools are filled;
        // the idling achievement's unlock is no steady frame and is passed here once.
        board.Host.Advance(12);
        PlayerData.DataAchievement!.SetIdleTime(25);
        board.Host.Frame();
        double amber = board.Data.Amber;
        var frames = new HashSet<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            uint saves = PlayerData.GetCountSaves;
            long before = GC.GetAllocatedBytesForCurrentThread();
            board.Host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0 && PlayerData.GetCountSaves == saves)
            {
                frames.Add(frame);
            }
        }

        Assert.Equal(creatures, board.Pool.GetAllCreatures().Count);
        Assert.Empty(board.Host.ErrorLines);
        return (frames, board.Data.Amber - amber);
    }
}
