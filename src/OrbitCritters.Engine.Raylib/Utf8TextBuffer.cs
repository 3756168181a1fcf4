using System;
using System.Text;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The null-terminated UTF-8 form Raylib reads a text in, encoded into one reused buffer for each
/// draw or measure. Encoding a label's few dozen characters costs less than looking it up, and a
/// text that changes (a countdown, a counter) then allocates nothing: a cache kept one copy of
/// every text ever shown and grew its table now and then.
/// </summary>
internal sealed class Utf8TextBuffer
{
    private byte[] bytes = new byte[256];

    /// <summary>The text's bytes and a terminating zero; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length)
        {
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        bytes[written] = 0;
        return bytes;
    }
}
