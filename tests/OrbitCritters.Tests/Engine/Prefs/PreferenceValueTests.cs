/*
 * Pins down the equality, hashing and kind checks of PreferenceValue, a struct holding a string,
 * an int or a float. Equal values must share a kind and content, with floats compared by bits and
 * ASCII bytes equal to the same text. Each test builds its values through the From factories or
 * default and keeps no state.
 */
using System;
using System.Text;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

public sealed class PreferenceValueTests
{
    /// <summary>
    /// Bit comparison departs from the float == operator in two rows: 0 and -0 differ in the sign
    /// bit, and NaN equals itself. The last pair are neighbouring floats, 0x3F800000 and
    /// 0x3F800001.
    /// </summary>
    public static TheoryData<float, float, bool> FloatPairs => new()
    {
        { 0.1f, 0.1f, true },
        { 0f, -0f, false },
        { float.NaN, float.NaN, true },
        { 1f, 1.0000001f, false },
    };

    [Theory]
    [MemberData(nameof(FloatPairs))]
    public void Equals_Floats_ComparesBits(float left, float right, bool expected)
    {
        PreferenceValue a = PreferenceValue.FromFloat(left);
        PreferenceValue b = PreferenceValue.FromFloat(right);

        Assert.Equal(expected, a == b);
        if (expected)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void Equals_SameBitsOfAnotherKind_IsFalse()
    {
        // Int 0 and float 0 are both 32 zero bits, so only the kind tells them apart.
        Assert.NotEqual(PreferenceValue.FromInt(0), PreferenceValue.FromFloat(0f));
        Assert.NotEqual(PreferenceValue.FromInt(0), PreferenceValue.FromString(string.Empty));
    }

    [Fact]
    public void Default_IsTheEmptyString()
    {
        // No factory runs here, so zeroed fields alone must read as an empty string.
        PreferenceValue value = default;

        Assert.Equal(PreferenceKind.String, value.Kind);
        Assert.Equal(string.Empty, value.StringValue);
        Assert.Equal(PreferenceValue.FromString(string.Empty), value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("q+/Z09==")]
    [InlineData("a \"b\" \\ c, long enough to pass the thirty-two characters the hash reads")]
    public void FromAscii_IsTheSameValueAsTheText(string text)
    {
        PreferenceValue bytes = PreferenceValue.FromAscii(Encoding.ASCII.GetBytes(text));
        PreferenceValue chars = PreferenceValue.FromString(text);

        Assert.Equal(text, bytes.StringValue);
        Assert.True(bytes == chars && chars == bytes && bytes == PreferenceValue.FromAscii(Encoding.ASCII.GetBytes(text)));
        Assert.Equal(chars.GetHashCode(), bytes.GetHashCode());
        // In the long row the extra "x" lies past the first thirty-two characters, so a matching
        // hash is not enough and equality has to compare the full text.
        Assert.NotEqual(PreferenceValue.FromString(text + "x"), bytes);
        Assert.NotEqual(PreferenceValue.FromAscii(Encoding.ASCII.GetBytes(text + "x")), bytes);
    }

    [Fact]
    public void FromAscii_BytesOutsideAscii_AreRefused()
    {
        // The accented letter becomes the bytes C3 A9 in UTF-8, both above the ASCII limit of 7F.
        Assert.Throws<ArgumentException>(() => PreferenceValue.FromAscii(Encoding.UTF8.GetBytes("\u00e9")));
    }

    [Fact]
    public void Accessors_OfAnotherKind_RefuseInsteadOfReinterpretingBits()
    {
        PreferenceValue value = PreferenceValue.FromFloat(1f);

        // Reinterpreted as an int, the bits of 1f would give 1065353216; the refusal must leave 0
        // instead.
        Assert.False(value.TryGetInt(out int number));
        Assert.Equal(0, number);
        Assert.Throws<InvalidOperationException>(() => value.IntValue);
        Assert.Throws<InvalidOperationException>(() => value.StringValue);
    }
}
