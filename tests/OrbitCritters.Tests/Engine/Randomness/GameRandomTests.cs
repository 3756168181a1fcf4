/*
 * Checks the range limits and seeding of the static GameRandom, whose generator is shared, hence
 * the collection.
 */
using OrbitCritters.Engine.Randomness;
using Xunit;

namespace OrbitCritters.Tests.Engine.Randomness;

[Collection("Static state")]
public sealed class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-123456, 123456)]
    [InlineData(5, 5)]
    [InlineData(7, 2)]
    public void IntRange_StaysInHalfOpenRange_AndSeedRepeatsTheSequence(int min, int max)
    {
        GameRandom.InitState(42);
        var first = new int[200];
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = GameRandom.Range(min, max);
            // The upper end is excluded, so (0, 3) gives 0 to 2. An empty or reversed range gives
            // min: 5 for (5, 5), 7 for (7, 2).
            Assert.True(max <= min ? first[i] == min : first[i] >= min && first[i] < max);
        }

        GameRandom.InitState(42);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], GameRandom.Range(min, max));
        }

        // Drawing numbers must not change the reported seed.
        Assert.Equal(42, GameRandom.Seed);
    }

    [Fact]
    public void FloatRange_IncludesBothEnds()
    {
        GameRandom.Replace(new EdgeRandom(), 1);
        try
        {
            Assert.Equal(2f, GameRandom.Range(2f, 5f));
            Assert.Equal(5f, GameRandom.Range(2f, 5f));
        }
        finally
        {
            // Runs even if an assertion fails, so later tests do not draw from EdgeRandom.
            GameRandom.InitState(12345);
        }
    }

    /// <summary>Returns 0, then the largest double below 1.</summary>
    private sealed class EdgeRandom : System.Random
    {
        private int calls;

        /// <summary>
        /// With the second value, 2 + 3 * 0.9999999999999999 rounds to 5 as a float, which makes
        /// the upper end reachable.
        /// </summary>
        public override double NextDouble() => calls++ == 0 ? 0.0 : 1.0 - 1e-16;
    }
}
