using System;
using System.Globalization;
using System.IO;

namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// Reads a file the player or another program may have put in the game's folders, opening only a
/// regular file and never reading more than a cap. Snapshots and the game's save exports are read this way.
/// </summary>
/// <remarks>
/// A name may point anywhere: at a pipe (whose open waits for a writer forever), at a device such as
/// /dev/zero (endless), at a folder. Pipes, sockets and devices report no length, like an empty file,
/// so anything without a length is answered as empty without being opened; a link is judged by what
/// it points to.
/// </remarks>
public static class RegularFile
{
    /// <summary>The file's bytes; empty for an empty file and for anything that is not a regular file with content.</summary>
    /// <exception cref="FileNotFoundException">Nothing readable is there (a dangling link, a folder).</exception>
    /// <exception cref="InvalidDataException">The file is longer than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        }

        if (info is not FileInfo file || !file.Exists)
        {
            throw new FileNotFoundException("No file to read at " + path + ".", path);
        }

        long reported = file.Length;
        if (reported == 0)
        {
            return Array.Empty<byte>();
        }

        if (reported > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }

        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

        // One byte more than the length read before tells a file that is being written to; half a
        // file is no better than none, and the cap stays what it is.
        byte[] buffer = new byte[reported + 1];
        int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length > reported)
        {
            throw new InvalidDataException("The file " + path + " changed while it was read.");
        }

        return buffer[..length];
    }

    private static InvalidDataException TooLarge(string path, long maxBytes) =>
        new("The file " + path + " is larger than the " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes it may have.");
}
