/*
 * Marks checklist items as seen by scanning newline-separated JSON, and reads the version that
 * Load takes from the settings. ValidateAnalytics first takes in a finished load, then cuts the
 * stream into lines and hands each to a Scan built over both lists. There Line guards Read, which
 * walks one object and, through Find and Remember, keeps the raw bytes of the newest value per
 * item. Only Finish touches the items, so a stream that throws midway leaves them unchanged.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace OrbitCritters.Game.Services.AnalyticsChecklist;

public sealed partial class Validator
{
    private const int ChunkBytes = 64 * 1024;
    /// <summary>
    /// Counted in raw UTF-8 bytes of the JSON text. Unescaping and decoding never yield more chars
    /// than that, so a char buffer of this size holds any name that Find lets through.
    /// </summary>
    private const int LongestName = 256;

    private static readonly byte[] AnalyticsService = "analytics"u8.ToArray();
    private static readonly byte[] EventKind = "event"u8.ToArray();

    /// <summary>
    /// Marks every item of both lists whose key the analytics sent, reading the stand-in's JSON lines
    /// (<c>{"service":…,"kind":…,"name":…,"values":{…}}</c>) from <paramref name="data"/>: an event's
    /// name, or a key of an event's or a user-properties call's values. <see cref="AnalyticsValidationItem.Value"/>
    /// takes the last value seen (an event name: its last values object). Lines of other services and
    /// lines that do not read are skipped.
    /// </summary>
    /// <remarks>Streams the lines through one buffer, so a log of any length is read in the same memory.</remarks>
    public void ValidateAnalytics(Stream data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Scan captures the lists below, so a finished load must replace them first; otherwise the
        // marks would land on items about to be discarded.
        TakeLoaded();
        var scan = new Scan(commonKeyList, versionKeyList);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int filled = 0;
            while (true)
            {
                // Full here means one unfinished line fills the buffer. Without more room, Read
                // would be asked for zero bytes and return 0, which the loop takes for the end of
                // the stream.
                if (filled == buffer.Length)
                {
                    byte[] larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    Buffer.BlockCopy(buffer, 0, larger, 0, filled);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                int read = data.Read(buffer, filled, buffer.Length - filled);
                filled += read;
                int start = 0;
                for (int i = 0; i < filled; i++)
                {
                    if (buffer[i] == (byte)'\n')
                    {
                        scan.Line(buffer.AsSpan(start, i - start));
                        start = i + 1;
                    }
                }

                // What remains at the end is a last line without a line feed, or an empty span,
                // which Line ignores.
                if (read == 0)
                {
                    scan.Line(buffer.AsSpan(start, filled - start));
                    break;
                }

                // Moves the unfinished line to the front so the next read continues it: with 100
                // bytes filled and that line starting at 80, 20 bytes move to 0 and reading
                // resumes at 20.
                filled -= start;
                Buffer.BlockCopy(buffer, start, buffer, 0, filled);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        scan.Finish();
    }

    /// <summary>
    /// Empty for damaged JSON, a root that is no object, or a version that is missing or not a
    /// string; Load then falls back to the application's version.
    /// </summary>
    private static string VersionOf(string settingsJson)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(settingsJson);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("version", out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString() ?? string.Empty
                : string.Empty;
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }

    /// <summary>One pass over the lines: the items by key, and the bytes of each item's last value.</summary>
    private sealed class Scan
    {
        private readonly List<AnalyticsValidationItem> items = new();
        /// <summary>
        /// Maps a key to indexes into items, values and lengths. It holds a list because a key may
        /// repeat or stand in both lists, and each such item must be marked.
        /// </summary>
        private readonly Dictionary<string, List<int>> byKey = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<int>>.AlternateLookup<ReadOnlySpan<char>> lookup;
        private readonly char[] name = new char[LongestName];
        private byte[][] values = [];
        private int[] lengths = [];

        public Scan(List<AnalyticsValidationItem> common, List<AnalyticsValidationItem> versioned)
        {
            Add(common);
            Add(versioned);
            values = new byte[items.Count][];
            lengths = new int[items.Count];
            for (int i = 0; i < items.Count; i++)
            {
                // -1 means never seen; Finish leaves such items as they are.
                lengths[i] = -1;
                values[i] = [];
            }

            lookup = byKey.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public void Line(ReadOnlySpan<byte> line)
        {
            if (items.Count == 0 || line.IsEmpty)
            {
                return;
            }

            try
            {
                Read(line);
            }
            catch (JsonException)
            {
                // A torn last line of a log still being written: the lines before it count.
            }
        }

        public void Finish()
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (lengths[i] >= 0)
                {
                    items[i].IsPresent = true;
                    items[i].Value = Encoding.UTF8.GetString(values[i], 0, lengths[i]);
                }
            }
        }

        private void Add(List<AnalyticsValidationItem> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!byKey.TryGetValue(list[i].Key, out List<int>? at))
                {
                    at = new List<int>(1);
                    byKey[list[i].Key] = at;
                }

                at.Add(items.Count);
                items.Add(list[i]);
            }
        }

        /// <summary>
        /// Relies on property order: service and kind must come before name, and all three before
        /// values, because each is judged by what was read so far. Keys inside values count for any
        /// kind, but only an event's name is looked up.
        /// </summary>
        private void Read(ReadOnlySpan<byte> line)
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return;
            }

            bool analytics = false;
            bool isEvent = false;
            List<int>? eventItems = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("service"u8))
                {
                    reader.Read();
                    // The token type is tested first because ValueTextEquals throws
                    // InvalidOperationException on non-text tokens, which Line does not catch.
                    analytics = reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(AnalyticsService);
                }
                else if (reader.ValueTextEquals("kind"u8))
                {
                    reader.Read();
                    isEvent = reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(EventKind);
                }
                else if (reader.ValueTextEquals("name"u8))
                {
                    reader.Read();
                    eventItems = analytics && isEvent && reader.TokenType == JsonTokenType.String ? Find(ref reader) : null;
                }
                else if (reader.ValueTextEquals("values"u8))
                {
                    reader.Read();
                    if (!analytics || reader.TokenType != JsonTokenType.StartObject)
                    {
                        return;
                    }

                    // Taken before ReadValues moves the reader to the closing brace, so the slice
                    // spans the whole object, braces included.
                    int from = (int)reader.TokenStartIndex;
                    ReadValues(ref reader, line);
                    if (eventItems is not null)
                    {
                        Remember(eventItems, line[from..(int)reader.BytesConsumed]);
                    }
                }
                else
                {
                    reader.Read();
                    reader.Skip();
                }
            }
        }

        private void ReadValues(ref Utf8JsonReader reader, ReadOnlySpan<byte> line)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // Looked up while the reader still stands on the name. Skip later passes nested
                // objects and arrays whole, so their inner keys are not matched. For "level":"a1"
                // the slice kept is "a1" with its quotes, four bytes.
                List<int>? keyItems = Find(ref reader);
                reader.Read();
                int from = (int)reader.TokenStartIndex;
                reader.Skip();
                if (keyItems is not null)
                {
                    Remember(keyItems, line[from..(int)reader.BytesConsumed]);
                }
            }
        }

        private List<int>? Find(ref Utf8JsonReader reader)
        {
            if (reader.HasValueSequence || reader.ValueSpan.Length > LongestName)
            {
                return null;
            }

            int length = reader.CopyString(name);
            return lookup.TryGetValue(name.AsSpan(0, length), out List<int>? at) ? at : null;
        }

        /// <summary>
        /// Copies the bytes, because the span points into the read buffer that later lines
        /// overwrite. An item's array is reused while big enough: a 10-byte value allocates 64, a
        /// later 40-byte one fits, and a 100-byte one allocates 100.
        /// </summary>
        private void Remember(List<int> at, ReadOnlySpan<byte> value)
        {
            for (int i = 0; i < at.Count; i++)
            {
                int item = at[i];
                if (values[item].Length < value.Length)
                {
                    values[item] = new byte[Math.Max(value.Length, 64)];
                }

                value.CopyTo(values[item]);
                lengths[item] = value.Length;
            }
        }
    }
}
