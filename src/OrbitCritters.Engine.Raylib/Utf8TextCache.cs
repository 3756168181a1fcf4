using System;
using System.Collections.Generic;
using System.Text;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// Null-terminated UTF-8 copies of the texts drawn, keyed by contents, so a label drawn every
/// frame is encoded once. Texts that change every frame (counters) would grow it without end,
/// so it starts over past <see cref="Capacity"/> entries.
/// </summary>
internal sealed class Utf8TextCache
{
    public const int Capacity = 4096;

    private readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public byte[] Get(string text)
    {
        if (entries.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }

        if (entries.Count >= Capacity)
        {
            entries.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        entries.Add(text, bytes);
        return bytes;
    }

    public void Clear() => entries.Clear();
}
