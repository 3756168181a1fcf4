/*
 * Checks that the masked number types give back the value they were made from while their private
 * fields hold something else. The offsets come from the shared GameRandom, which is seeded before
 * each test and reset after it, so the draws repeat from run to run. Reflection reads the private
 * fields where the stored form itself matters.
 */
using System;
using System.Reflection;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.State.Masked;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Masked;

[Collection("Static state")]
public sealed class MaskedNumberTests : IDisposable
{
    public MaskedNumberTests()
    {
        GameRandom.InitState(20240501);
    }

    public void Dispose() => GameRandom.Reset();

    [Theory]
    [InlineData(0.0)]
    [InlineData(-5.5)]
    [InlineData(1e15)]
    [InlineData(123456.0)]
    public void SDouble_MaskedValue_ReadsBackExactly(double value)
    {
        SDouble masked = value;

        Assert.Equal(value, (double)masked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SInt_MaskedValue_ReadsBackExactlyEvenWhenTheStoredDifferenceWraps(int value)
    {
        // The stored field is the value minus the offset, so int.MaxValue with a negative offset
        // overflows. Adding the offset back wraps the other way and restores the value.
        SInt masked = value;

        Assert.Equal(value, (int)masked);
    }

    [Fact]
    public void SDouble_TwoMasksOfOneValue_StoreDifferentFieldsButReadTheSame()
    {
        SDouble first = 250.0;
        SDouble second = 250.0;

        Assert.NotEqual(StoredOffset(first), StoredOffset(second));
        Assert.NotEqual(250.0, (double)StoredField(first, "value"));
        Assert.Equal(first.Value, second.Value);
    }

    [Fact]
    public void Masks_DrawTheirOffsetsFromTheSharedGenerator()
    {
        GameRandom.InitState(7);
        // This draw uses up the first number, so the generator is seeded again before masking. The
        // bounds must equal those SInt uses.
        int expected = GameRandom.Range(-123456, 123456);
        GameRandom.InitState(7);

        SInt masked = 10;

        Assert.Equal(expected, StoredOffset(masked));
        Assert.Equal(10 - expected, (int)StoredField(masked, "_Value"));
    }

    [Fact]
    public void SFloat_MaskedValue_ReadsBackNearTheValue()
    {
        var masked = new SFloat(0.1f);

        // Only closeness within 0.01 is required here, unlike the exact results asked of SDouble
        // and SInt.
        Assert.InRange(masked.Value, 0.1f - 0.01f, 0.1f + 0.01f);
    }

    [Fact]
    public void DefaultConstructors_HoldZero()
    {
        Assert.Equal(0.0, new SDouble().Value);
        Assert.Equal(0, new SInt().Value);
    }

    private static int StoredOffset(object masked) => (int)StoredField(masked, "offset");

    /// <summary>
    /// Fields are found by name, so renaming a private field makes these tests fail at run time,
    /// not at compile time.
    /// </summary>
    private static object StoredField(object masked, string name) =>
        masked.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(masked)!;
}
