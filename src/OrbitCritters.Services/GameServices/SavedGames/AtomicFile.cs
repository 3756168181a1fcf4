using System;
using System.IO;
using System.Security.Cryptography;

namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// Replaces a file's bytes so that a crash or a full disk never leaves half a file: the bytes go to a
/// temporary file beside it, are flushed to the disk, and the temporary file is then renamed over it.
/// Snapshots and the game's save exports are written this way.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string temporary = path + ".tmp-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temporary, path, true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
