using System;
using System.Globalization;
using System.Text;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// One stored preference: a string, a 32-bit integer or a float, with its kind.
/// <c>default(PreferenceValue)</c> is the empty string.
/// </summary>
/// <remarks>
/// <para>Floats compare by their bits, so 0 and -0 differ and a NaN equals the same NaN;
/// this is the equality a round-trip through storage has to keep.</para>
/// <para>A string of ASCII characters may be held as its bytes (<see cref="FromAscii"/>): the
/// store's encrypted values are Base64 texts of hundreds of kilobytes, written at every save and
/// seldom read, and their bytes are half the size of the text. Either form is the same value.</para>
/// </remarks>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly string? text;
    private readonly byte[]? ascii;
    private readonly int bits;

    private PreferenceValue(PreferenceKind kind, string? text, byte[]? ascii, int bits)
    {
        Kind = kind;
        this.text = text;
        this.ascii = ascii;
        this.bits = bits;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The string held. Throws <see cref="InvalidOperationException"/> for another kind; callers that cannot be sure use <see cref="TryGetString"/>.</summary>
    public string StringValue => Kind == PreferenceKind.String ? Text : throw WrongKind(PreferenceKind.String);

    /// <summary>The bytes of a string given by <see cref="FromAscii"/>; null for a string given as text and for other kinds.</summary>
    internal byte[]? AsciiBytes => Kind == PreferenceKind.String ? ascii : null;

    private string Text => text ?? (ascii is null ? string.Empty : Encoding.ASCII.GetString(ascii));

    /// <summary>The integer held. Throws <see cref="InvalidOperationException"/> for another kind.</summary>
    public int IntValue => Kind == PreferenceKind.Int ? bits : throw WrongKind(PreferenceKind.Int);

    /// <summary>The float held. Throws <see cref="InvalidOperationException"/> for another kind.</summary>
    public float FloatValue => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(bits) : throw WrongKind(PreferenceKind.Float);

    /// <summary>Wraps a string. A null string is refused rather than stored as a fourth kind.</summary>
    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.String, value, null, 0);
    }

    /// <summary>
    /// Wraps the string whose ASCII bytes are <paramref name="value"/>, keeping the array itself:
    /// the caller must not change it afterwards. Bytes that are not all ASCII are refused.
    /// </summary>
    public static PreferenceValue FromAscii(byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!Ascii.IsValid(value))
        {
            throw new ArgumentException("A string given as bytes must be ASCII.", nameof(value));
        }

        return new PreferenceValue(PreferenceKind.String, null, value, 0);
    }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, null, null, value);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, null, null, BitConverter.SingleToInt32Bits(value));

    public bool TryGetString(out string value)
    {
        value = Kind == PreferenceKind.String ? Text : string.Empty;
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

        return Kind == PreferenceKind.String ? TextEquals(other) : bits == other.bits;
    }

    private bool TextEquals(in PreferenceValue other)
    {
        if (ascii is null && other.ascii is null)
        {
            return string.Equals(text ?? string.Empty, other.text ?? string.Empty, StringComparison.Ordinal);
        }

        if (ascii is not null && other.ascii is not null)
        {
            return ascii.AsSpan().SequenceEqual(other.ascii);
        }

        byte[] bytes = ascii ?? other.ascii!;
        string chars = (ascii is null ? text : other.text) ?? string.Empty;
        return bytes.Length == chars.Length && Ascii.Equals(bytes, chars);
    }

    // The same for both forms of a string: its length and its first characters.
    private int TextHash()
    {
        var hash = default(HashCode);
        int length = ascii?.Length ?? text?.Length ?? 0;
        hash.Add(length);
        for (int i = 0; i < Math.Min(length, 32); i++)
        {
            hash.Add(ascii is null ? text![i] : (char)ascii[i]);
        }

        return hash.ToHashCode();
    }

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() =>
        Kind == PreferenceKind.String
            ? HashCode.Combine(Kind, TextHash())
            : HashCode.Combine(Kind, bits);

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => "Int " + bits.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "Float " + BitConverter.Int32BitsToSingle(bits).ToString("R", CultureInfo.InvariantCulture),
        _ => "String \"" + Text + "\"",
    };

    private InvalidOperationException WrongKind(PreferenceKind asked) =>
        new("The preference holds " + Kind + ", not " + asked + ".");
}
