/*
 * Checks the shuffles of arrays and lists and the rotation helper that goes with them. A shuffle
 * with a seed must give the same order for the same seed and leave the shared generator restarted
 * from the seed it had before, while the list shuffle without a seed draws from that generator
 * directly. The generator is static, so the tests that touch it reset it in a finally block.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Pools;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Pools;

[Collection("Static state")]
public sealed class ArrayShuffleTests
{
    [Theory]
    [InlineData(7, 10)]
    [InlineData(0, 12)]
    [InlineData(-3, 5)]
    [InlineData(2024, 1)]
    [InlineData(int.MaxValue, 30)]
    public void SeededShuffle_GivesOneOrderPerSeed_KeepsTheElements_AndRestartsTheSharedGenerator(int seed, int length)
    {
        try
        {
            GameRandom.InitState(99);
            // One draw moves the generator off its start. Without it, a shuffle that put back the
            // old position could not be told from one that restarts the seed.
            GameRandom.Range(0, 100);
            int[] a = Sequence(length);
            int[] b = Sequence(length);

            ArrayShuffle.Shuffle(a, seed);
            int afterFirst = GameRandom.Range(0, 1_000_000);
            ArrayShuffle.Shuffle(b, seed);

            Assert.Equal(a, b);
            int[] sorted = (int[])a.Clone();
            Array.Sort(sorted);
            Assert.Equal(Sequence(length), sorted);
            Assert.Equal(99, GameRandom.Seed);
            // Starting again from 99 gives the first number of that sequence, and the draw made
            // after the first shuffle must equal it. Had the position been kept, that draw would
            // have been the second number.
            GameRandom.InitState(99);
            Assert.Equal(GameRandom.Range(0, 1_000_000), afterFirst);
            if (length == 1)
            {
                Assert.Equal(new[] { 0 }, a);
            }
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void SeededShuffle_OfCells_MovesValuesLikeReferences()
    {
        Vector2[] cells = { new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f), new(2f, 2f) };
        // Each name spells the cell at the same index, so after two shuffles with one seed the
        // pairs must still match.
        string[] names = { "0,0", "1,0", "0,1", "1,1", "2,2" };
        try
        {
            ArrayShuffle.Shuffle(cells, 7);
            ArrayShuffle.Shuffle(names, 7);
        }
        finally
        {
            GameRandom.Reset();
        }

        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal($"{cells[i].X},{cells[i].Y}", names[i]);
        }
    }

    [Fact]
    public void ListShuffle_DrawsFromTheSharedGeneratorAsItStands()
    {
        try
        {
            var first = new List<int>(Sequence(8));
            var second = new List<int>(Sequence(8));
            GameRandom.InitState(5);
            ArrayShuffle.Shuffle(first);
            GameRandom.InitState(5);
            ArrayShuffle.Shuffle(second);

            Assert.Equal(first, second);
            Assert.Equal(5, GameRandom.Seed);
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void RotateAround_HalfTurnAboutZ_OfTheIdentity_IsZOne()
    {
        // A turn by 180 degrees about Z has Z = sin 90° = 1 and W = cos 90° = 0. The last two are
        // compared to five places because the float results need not be exact.
        Quaternion turned = Quaternion.Identity.RotateAround(180f, new Vector3(0f, 0f, 1f));

        Assert.Equal(0f, turned.X);
        Assert.Equal(0f, turned.Y);
        Assert.Equal(1f, turned.Z, 5);
        Assert.Equal(0f, turned.W, 5);
    }

    private static int[] Sequence(int length)
    {
        var values = new int[length];
        for (int i = 0; i < length; i++)
        {
            values[i] = i;
        }

        return values;
    }
}
