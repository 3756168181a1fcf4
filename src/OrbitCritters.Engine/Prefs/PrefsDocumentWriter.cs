using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// Writes the store's document (see <see cref="PrefsDocument"/>) again and again for one storage:
/// each entry's bytes are kept and encoded again only when its value changed, and the document is
/// built in a buffer that is reused, so a save of a large store allocates next to nothing here.
/// </summary>
/// <remarks>One caller at a time: the span returned is the writer's own buffer, valid until the next <see cref="Encode"/>.</remarks>
internal sealed class PrefsDocumentWriter
{
    private const int HexDigits = 64;

    private static readonly byte[] Prefix = Encoding.ASCII.GetBytes("{\"version\":" + PrefsDocument.Version.ToString(CultureInfo.InvariantCulture) + ",\"sha256\":\"");
    private static readonly byte[] EntriesStart = Encoding.ASCII.GetBytes("\",\"entries\":");
    private static readonly byte[] PlusEscape = Encoding.ASCII.GetBytes("\\u002B");

    private readonly Dictionary<string, EncodedEntry> encoded = new(StringComparer.Ordinal);
    private readonly List<string> keys = new();
    private readonly List<string> gone = new();
    private readonly ArrayBufferWriter<byte> scratch = new();
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] digest = new byte[32];
    private Utf8JsonWriter? writer;
    private byte[] document = Array.Empty<byte>();
    private byte[] quoted = Array.Empty<byte>();

    /// <summary>The document of <paramref name="entries"/>: keys in ordinal order, the digest of the entries object.</summary>
    public ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        keys.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in entries)
        {
            keys.Add(pair.Key);
        }

        keys.Sort(StringComparer.Ordinal);
        ForgetRemoved(entries);

        // The entries object: "{" + each entry's bytes, comma separated + "}".
        int payloadLength = 2 + Math.Max(0, keys.Count - 1);
        for (int i = 0; i < keys.Count; i++)
        {
            payloadLength += Refresh(keys[i], entries[keys[i]]).Length;
        }

        int total = Prefix.Length + HexDigits + EntriesStart.Length + payloadLength + 1;
        if (document.Length < total)
        {
            document = new byte[total + (total / 4)];
        }

        int at = Prefix.Length + HexDigits + EntriesStart.Length;
        int payloadStart = at;
        document[at++] = (byte)'{';
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0)
            {
                document[at++] = (byte)',';
            }

            EncodedEntry entry = encoded[keys[i]];
            entry.Bytes.AsSpan(0, entry.Length).CopyTo(document.AsSpan(at));
            at += entry.Length;
        }

        document[at++] = (byte)'}';
        hash.AppendData(document, payloadStart, at - payloadStart);
        hash.GetHashAndReset(digest);
        document[at++] = (byte)'}';

        Prefix.CopyTo(document, 0);
        WriteHex(digest, document.AsSpan(Prefix.Length, HexDigits));
        EntriesStart.CopyTo(document, Prefix.Length + HexDigits);
        return document.AsSpan(0, at);
    }

    private static void WriteHex(ReadOnlySpan<byte> bytes, Span<byte> destination)
    {
        const string digits = "0123456789abcdef";
        for (int i = 0; i < bytes.Length; i++)
        {
            destination[2 * i] = (byte)digits[bytes[i] >> 4];
            destination[(2 * i) + 1] = (byte)digits[bytes[i] & 0xF];
        }
    }

    private void ForgetRemoved(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        gone.Clear();
        foreach (string key in encoded.Keys)
        {
            if (!entries.ContainsKey(key))
            {
                gone.Add(key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            encoded.Remove(gone[i]);
        }
    }

    private EncodedEntry Refresh(string key, PreferenceValue value)
    {
        if (encoded.TryGetValue(key, out EncodedEntry? entry) && entry.Value.Equals(value))
        {
            return entry;
        }

        // Written as the member of an object so the key and text are escaped exactly as the whole
        // document was before; the outer braces are dropped.
        scratch.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(scratch);
        }
        else
        {
            writer.Reset(scratch);
        }

        writer.WriteStartObject();
        writer.WriteStartObject(key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber("int", value.IntValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString("float", value.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                if (value.AsciiBytes is { } bytes)
                {
                    WriteText<byte>(writer, bytes);
                }
                else
                {
                    WriteText<char>(writer, value.StringValue.AsSpan());
                }

                break;
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        ReadOnlySpan<byte> member = scratch.WrittenSpan[1..^1];
        entry ??= new EncodedEntry();
        if (entry.Bytes.Length < member.Length)
        {
            entry.Bytes = new byte[member.Length + (member.Length / 4)];
        }

        member.CopyTo(entry.Bytes);
        entry.Length = member.Length;
        entry.Value = value;
        encoded[key] = entry;
        return entry;
    }

    // The encrypted values are Base64 text, hundreds of kilobytes for a large save: written by hand,
    // byte for byte as the JSON writer escapes them ("+" as \u002B), because the writer sets aside a
    // buffer of six characters for each one of a text that needs any escaping. The text comes as
    // characters, or as the ASCII bytes of a value given that way, with the same output.
    private void WriteText<T>(Utf8JsonWriter json, ReadOnlySpan<T> text)
        where T : unmanaged, IBinaryInteger<T>
    {
        int escaped = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = (char)int.CreateTruncating(text[i]);
            if (c == '+')
            {
                escaped++;
            }
            else if (!char.IsAsciiLetterOrDigit(c) && c != '/' && c != '=')
            {
                if (typeof(T) == typeof(byte))
                {
                    json.WriteString("string", MemoryMarshal.Cast<T, byte>(text));
                }
                else
                {
                    json.WriteString("string", MemoryMarshal.Cast<T, char>(text));
                }

                return;
            }
        }

        int length = text.Length + (escaped * 5) + 2;
        if (quoted.Length < length)
        {
            quoted = new byte[length + (length / 4)];
        }

        int at = 0;
        quoted[at++] = (byte)'"';
        for (int i = 0; i < text.Length; i++)
        {
            char c = (char)int.CreateTruncating(text[i]);
            if (c == '+')
            {
                PlusEscape.CopyTo(quoted, at);
                at += PlusEscape.Length;
            }
            else
            {
                quoted[at++] = (byte)c;
            }
        }

        quoted[at++] = (byte)'"';
        json.WritePropertyName("string");
        json.WriteRawValue(quoted.AsSpan(0, at), skipInputValidation: true);
    }

    private sealed class EncodedEntry
    {
        public PreferenceValue Value;
        public byte[] Bytes = Array.Empty<byte>();
        public int Length;
    }
}
