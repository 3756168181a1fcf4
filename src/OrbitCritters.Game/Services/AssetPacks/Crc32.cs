/*
 * Computes a checksum piece by piece through a 256-entry table: begin with Start, pass each result
 * of Add into the next Add, and call Finish once after the last piece.
 */
using System;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>The zip format's CRC-32 (reflected polynomial 0xEDB88320), for checking what a pack zip unpacks to.</summary>
internal static class Crc32
{
    public const uint Start = 0xFFFFFFFFu;

    private static readonly uint[] Table = MakeTable();

    public static uint Add(uint crc, ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            crc = Table[(crc ^ bytes[i]) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Eight steps reduce one byte value: 128 is halved seven times to 1, and the
                // eighth step turns that into 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
