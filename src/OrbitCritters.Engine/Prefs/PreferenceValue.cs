using System;
using System.Globalization;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// One stored preference: a string, a 32-bit integer or a float, with its kind.
/// <c>default(PreferenceValue)</c> is the empty string.
/// </summary>
/// <remarks>
/// Floats compare by their bits, so 0 and -0 differ and a NaN equals the same NaN;
/// this is the equality a round-trip through storage has to keep.
/// </remarks>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly string? text;
    private readonly int bits;

    private PreferenceValue(PreferenceKind kind, string? text, int bits)
    {
        Kind = kind;
        this.text = text;
        this.bits = bits;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The string held. Throws <see cref="InvalidOperationException"/> for another kind; callers that cannot be sure use <see cref="TryGetString"/>.</summary>
    public string StringValue => Kind == PreferenceKind.String ? text ?? string.Empty : throw WrongKind(PreferenceKind.String);

    /// <summary>The integer held. Throws <see cref="InvalidOperationException"/> for another kind.</summary>
    public int IntValue => Kind == PreferenceKind.Int ? bits : throw WrongKind(PreferenceKind.Int);

    /// <summary>The float held. Throws <see cref="InvalidOperationException"/> for another kind.</summary>
    public float FloatValue => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(bits) : throw WrongKind(PreferenceKind.Float);

    /// <summary>Wraps a string. A null string is refused rather than stored as a fourth kind.</summary>
    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.String, value, 0);
    }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, null, value);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, null, BitConverter.SingleToInt32Bits(value));

    public bool TryGetString(out string value)
    {
        value = Kind == PreferenceKind.String ? text ?? string.Empty : string.Empty;
        return Kind == PreferenceKind.String;
    }

    public bool TryGetInt(out int value)
    {
        value = Kind == PreferenceKind.Int ? bits : 0;
        return Kind == PreferenceKind.Int;
    }

    public bool TryGetFloat(out float value)
    {
        value = Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(bits) : 0f;
        return Kind == PreferenceKind.Float;
    }

    public bool Equals(PreferenceValue other)
    {
        if (Kind != other.Kind)
        {
            return false;
        }

        return Kind == PreferenceKind.String
            ? string.Equals(text ?? string.Empty, other.text ?? string.Empty, StringComparison.Ordinal)
            : bits == other.bits;
    }

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() =>
        Kind == PreferenceKind.String
            ? HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(text ?? string.Empty))
            : HashCode.Combine(Kind, bits);

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => "Int " + bits.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "Float " + BitConverter.Int32BitsToSingle(bits).ToString("R", CultureInfo.InvariantCulture),
        _ => "String \"" + (text ?? string.Empty) + "\"",
    };

    private InvalidOperationException WrongKind(PreferenceKind asked) =>
        new("The preference holds " + Kind + ", not " + asked + ".");
}
