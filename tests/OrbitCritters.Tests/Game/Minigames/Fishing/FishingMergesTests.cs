/*
 * Shows two equal critters in neighbouring cells, drags one onto the other and repeats this
 * elsewhere, then checks that the fishing model's merge counter rose by exactly two.
 */
using System.Numerics;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Fishing;

/// <summary>Merges on the field bring the next fishing run nearer.</summary>
[Collection("Static state")]
public sealed class FishingMergesTests
{
    [Fact]
    public void EveryMergeOnTheField_CountsTowardsTheNextRun()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        int before = FishingPlay.Model.MergeCounter;
        for (int round = 0; round < 2; round++)
        {
            // Round 0 uses cells 0 and 1, round 1 cells 4 and 5, clear of the first pair.
            Vector3 a = FieldSetup.CellPoint(round * 4);
            Vector3 b = FieldSetup.CellPoint((round * 4) + 1);
            FieldPlay.Show(3, a);
            FieldPlay.Show(3, b);
            play.Host.Frame();
            play.Drag(a, b);
            play.Host.Advance(1);
        }

        Assert.Equal(before + 2, FishingPlay.Model.MergeCounter);
    }
}
