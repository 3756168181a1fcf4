using System.Text.Encodings.Web;
using System.Text.Json;

namespace OrbitCritters.Game.State.Storage;

/// <summary>
/// Writes the stored records straight from their fields, with the very bytes of the serialiser's
/// shaped form (<see cref="RecordJson"/>): the same order, names, numbers and stand-ins for missing
/// values. An autosave writes every record of the game each time, and reading the fields directly
/// costs about half of what the serialiser's metadata does.
/// </summary>
/// <remarks>
/// The methods for each record are written from the records' stored fields by a generator in the
/// tests, which also fails when a record changed and they were not written again; another test
/// holds both forms together byte for byte.
/// </remarks>
internal static partial class RecordWriter
{
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    /// <summary>
    /// Writes <paramref name="record"/> when it is one of the records stored under their own keys;
    /// false (nothing written) for any other type.
    /// </summary>
    public static partial bool TryWrite(Utf8JsonWriter writer, object record);

    internal static JsonEncodedText EncodeName(string name) => JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

    private static void Number(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NamedLiteral(value));
        }
    }

    // A float keeps its own shortest form, so it is not written through the double above.
    private static void Number(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NamedLiteral(value));
        }
    }

    private static string NamedLiteral(double value) => double.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity;

    // A record missing in memory is written as a fresh one, as the shaped form writes it.
    private static T Fresh<T>()
        where T : class => (T)RecordShape.Of(typeof(T)).Create();
}
