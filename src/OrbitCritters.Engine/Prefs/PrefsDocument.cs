using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// The on-disk form of the preference map:
/// <c>{"version":1,"sha256":"&lt;hex&gt;","entries":{"key":{"int":5},"other":{"float":"0.1"},"name":{"string":"text"}}}</c>.
/// </summary>
/// <remarks>
/// The checksum is the SHA-256 of the UTF-8 bytes of the <c>entries</c> object exactly as written,
/// so any change to a byte in it, or a cut anywhere in the file, is caught before a value is trusted.
/// Integers are JSON numbers. Floats are JSON strings in the invariant culture's shortest round-trip
/// form ("R"), which reads back to the same bits for every float, -0, the infinities and the
/// subnormals included; only a NaN's payload is lost (any NaN reads back as the default NaN).
/// Strings are written as UTF-8 JSON; a lone UTF-16 surrogate cannot be written as UTF-8 and is
/// written, and so reads back, as U+FFFD. A file holding invalid UTF-8 or an escaped lone surrogate
/// was not written by us and counts as damaged. Keys are written in ordinal order so two saves of one
/// map give one file. The format is described for other programs in docs/SAVE-FORMAT.md.
/// </remarks>
internal static class PrefsDocument
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string ChecksumName = "sha256";
    private const string EntriesName = "entries";
    private const string StringName = "string";
    private const string IntName = "int";
    private const string FloatName = "float";

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = new string[entries.Count];
        int count = 0;
        foreach (KeyValuePair<string, PreferenceValue> pair in entries)
        {
            keys[count++] = pair.Key;
        }

        Array.Sort(keys, StringComparer.Ordinal);

        var payload = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(payload))
        {
            writer.WriteStartObject();
            for (int i = 0; i < keys.Length; i++)
            {
                PreferenceValue value = entries[keys[i]];
                writer.WriteStartObject(keys[i]);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntName, value.IntValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FloatName, value.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringName, value.StringValue);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        var document = new ArrayBufferWriter<byte>(payload.WrittenCount + 128);
        using (var writer = new Utf8JsonWriter(document))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, Version);
            writer.WriteString(ChecksumName, Convert.ToHexStringLower(SHA256.HashData(payload.WrittenSpan)));
            writer.WritePropertyName(EntriesName);
            writer.WriteRawValue(payload.WrittenSpan, skipInputValidation: true);
            writer.WriteEndObject();
        }

        return document.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a document. <see cref="PrefsDecodeResult.Damaged"/> with a short English reason when it is
    /// not a whole document of this version; <see cref="PrefsDecodeResult.ChecksumMismatch"/> when every
    /// entry reads but the checksum does not match them (the entries are then filled in). Never throws
    /// for the content of <paramref name="bytes"/>.
    /// </summary>
    public static PrefsDecodeResult TryDecode(byte[] bytes, out Dictionary<string, PreferenceValue> entries, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes.Length == 0)
        {
            problem = "empty file";
            return PrefsDecodeResult.Damaged;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            PrefsDecodeResult result = TryRead(document.RootElement, entries, out problem);
            if (result == PrefsDecodeResult.Damaged)
            {
                entries.Clear();
            }

            return result;
        }
        catch (JsonException)
        {
            // Cut short or not JSON at all; the reader's own message adds nothing a player can act on.
            problem = "not valid JSON";
        }
        catch (InvalidOperationException)
        {
            // A key or text that is not valid UTF-8, or an escaped lone surrogate: not text we wrote.
            problem = "a key or text that is not valid Unicode";
        }

        entries.Clear();
        return PrefsDecodeResult.Damaged;
    }

    private static PrefsDecodeResult TryRead(JsonElement root, Dictionary<string, PreferenceValue> entries, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not a preferences document";
            return PrefsDecodeResult.Damaged;
        }

        if (!root.TryGetProperty(VersionName, out JsonElement version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber)
            || versionNumber != Version)
        {
            problem = "unknown version";
            return PrefsDecodeResult.Damaged;
        }

        if (!root.TryGetProperty(ChecksumName, out JsonElement checksum)
            || checksum.ValueKind != JsonValueKind.String
            || !root.TryGetProperty(EntriesName, out JsonElement payload)
            || payload.ValueKind != JsonValueKind.Object)
        {
            problem = "missing checksum or entries";
            return PrefsDecodeResult.Damaged;
        }

        foreach (JsonProperty entry in payload.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out PreferenceValue value))
            {
                problem = "unreadable entry";
                return PrefsDecodeResult.Damaged;
            }

            entries[entry.Name] = value;
        }

        string expected = Convert.ToHexStringLower(SHA256.HashData(JsonMarshal.GetRawUtf8Value(payload)));
        if (!string.Equals(expected, checksum.GetString(), StringComparison.OrdinalIgnoreCase))
        {
            problem = "checksum mismatch";
            return PrefsDecodeResult.ChecksumMismatch;
        }

        problem = string.Empty;
        return PrefsDecodeResult.Good;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        JsonElement.ObjectEnumerator properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }

        JsonProperty property = properties.Current;
        if (properties.MoveNext())
        {
            return false;
        }

        JsonElement inner = property.Value;
        if (property.NameEquals(IntName))
        {
            if (inner.ValueKind == JsonValueKind.Number && inner.TryGetInt32(out int number))
            {
                value = PreferenceValue.FromInt(number);
                return true;
            }

            return false;
        }

        if (property.NameEquals(FloatName))
        {
            if (inner.ValueKind == JsonValueKind.String
                && float.TryParse(inner.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float single))
            {
                value = PreferenceValue.FromFloat(single);
                return true;
            }

            return false;
        }

        if (property.NameEquals(StringName) && inner.ValueKind == JsonValueKind.String)
        {
            value = PreferenceValue.FromString(inner.GetString()!);
            return true;
        }

        return false;
    }
}
