/*
 * Turns a valid seed into a damaged input by applying one to four random edits to a copy of its
 * bytes. Every choice comes from one Random, so an output depends on the constructor's seed and on
 * all calls made before it. Most edits work on raw bytes; two more apply only to text.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace SaveFuzzer;

/// <summary>Byte-level mutations of a seed, biased towards what breaks parsers: lengths, counts, nesting and odd text.</summary>
internal sealed class Mutator
{
    /// <summary>
    /// Order matters: BlowUpACount skips the first four entries and picks from 256 onwards.
    /// </summary>
    private static readonly int[] InterestingInts = { 0, -1, 1, 255, 256, 65535, 1 << 20, 1_000_000, int.MaxValue, int.MinValue };

    private static readonly string[] JsonFragments =
    {
        "null", "[]", "{}", "[null,null,null,null,null,null,null,null]", "1e309", "-1e309", "\"\\ud800\"", "\"\\udc00x\"",
        "18446744073709551616", "NaN", "\"Infinity\"", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "\"\u00ff\"", "true",
    };

    private readonly Random random;

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>
    /// An empty seed comes back empty, and a result can equal its seed, for instance when two bit
    /// flips cancel out.
    /// </summary>
    public byte[] Mutate(byte[] seed, bool isText)
    {
        var bytes = new List<byte>(seed);
        // Gives 1 to 4 rounds; the loop stops early once an edit has emptied the list, as no byte
        // is left to index.
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds && bytes.Count > 0; r++)
        {
            int at = random.Next(bytes.Count);
            // Binary input draws 0 to 6, so the last two cases are reached only for text.
            switch (random.Next(isText ? 9 : 7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)(random.Next(2) == 0 ? 0xFF : random.Next(256));
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 3:
                    bytes.InsertRange(at, RandomBytes(1 + random.Next(8)));
                    break;
                case 4:
                    // A copy of a stretch elsewhere: repeated records, members and lists.
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                    // GetRange copies the stretch before the insert moves anything. The target
                    // index is below Count, so the copy lands before the last byte at the latest.
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                case 5:
                    WriteInt(bytes, at, InterestingInts[random.Next(InterestingInts.Length)]);
                    break;
                case 6:
                    if (random.Next(2) == 0)
                    {
                        bytes.RemoveRange(at, bytes.Count - at);
                    }
                    else
                    {
                        BlowUpACount(bytes);
                    }

                    break;
                case 7:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(JsonFragments[random.Next(JsonFragments.Length)]));
                    break;
                default:
                    // Invalid UTF-8: a lone continuation byte, an overlong form or an encoded surrogate.
                    byte[][] bad = { new byte[] { 0x80 }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xF8 } };
                    bytes.InsertRange(at, bad[random.Next(bad.Length)]);
                    break;
            }
        }

        return bytes.ToArray();
    }

    /// <summary>Finds a small 32-bit number (most likely a length, count or id) and makes it large.</summary>
    private void BlowUpACount(List<byte> bytes)
    {
        // Tries up to 64 random offsets, aligned or not, and leaves the bytes alone if none holds
        // a small number.
        for (int attempt = 0; attempt < 64 && bytes.Count >= 4; attempt++)
        {
            int at = random.Next(bytes.Count - 3);
            // Reads low byte first: 05 00 00 00 is 5, which qualifies and may become 1,000,000, or
            // 40 42 0F 00.
            int value = bytes[at] | (bytes[at + 1] << 8) | (bytes[at + 2] << 16) | (bytes[at + 3] << 24);
            if (value is >= 1 and <= 64)
            {
                WriteInt(bytes, at, InterestingInts[4 + random.Next(InterestingInts.Length - 4)]);
                return;
            }
        }
    }

    private byte[] RandomBytes(int count)
    {
        var result = new byte[count];
        random.NextBytes(result);
        return result;
    }

    /// <summary>
    /// Overwrites in place and never grows the list; at two bytes before the end, only the first
    /// two of the four are written.
    /// </summary>
    private static void WriteInt(List<byte> bytes, int at, int value)
    {
        byte[] raw = BitConverter.GetBytes(value);
        for (int i = 0; i < raw.Length && at + i < bytes.Count; i++)
        {
            bytes[at + i] = raw[i];
        }
    }
}
