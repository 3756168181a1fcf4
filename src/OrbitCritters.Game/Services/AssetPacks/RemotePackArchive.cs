using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text.Json;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// Installs a downloaded pack zip into the pack cache, after the checks a local pack gets: the zip
/// holds one pack folder and nothing outside it, at most <see cref="MaxUnpackedBytes"/> unpacked,
/// with a readable manifest whose pictures are whole PNG files of the sizes it lists.
/// </summary>
/// <remarks>
/// The zip comes from a server, so nothing in it is trusted: entry names are checked before any
/// byte is written, sizes are counted as they inflate and every entry's checksum is compared (the
/// sizes a zip declares may lie), and the
/// pack is unpacked under a work name and renamed into place only when it passed every check.
/// Runs on a worker; touches nothing but the cache folder.
/// </remarks>
public static class RemotePackArchive
{
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;

    /// <summary>The longest zip downloaded: the unpacked limit with room for the zip's own headers.</summary>
    public const long MaxArchiveBytes = MaxUnpackedBytes + (1024 * 1024);

    public const int MaxEntries = 4096;

    public const int MaxPictureSide = 4096;

    /// <summary>Installs <paramref name="archive"/> as the cache's pack <paramref name="cacheName"/>; null on success, else why it was refused (nothing installed).</summary>
    public static string? Install(string archive, RemotePackCache cache, string cacheName)
    {
        string unpack = cache.UnpackFolderOf(cacheName);
        try
        {
            cache.DeleteQuietly(unpack);
            Directory.CreateDirectory(unpack);
            string? refused = Unpack(archive, unpack) ?? CheckPack(unpack);
            if (refused is not null)
            {
                return refused;
            }

            if (!cache.Clear(cacheName))
            {
                return "the old copy could not be removed";
            }

            Directory.Move(unpack, cache.FolderOf(cacheName));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return "the pack could not be unpacked (" + exception.GetType().Name + ")";
        }
        finally
        {
            cache.DeleteQuietly(unpack);
        }
    }

    /// <summary>The path below the pack folder of a zip entry "folder/…", or null when the entry is a folder entry; throws when the name leaves the folder.</summary>
    internal static string? InnerPathOf(string entryName, ref string? top)
    {
        if (entryName.Length == 0 || entryName[0] == '/' || entryName.Contains('\\', StringComparison.Ordinal) || entryName.Contains(':', StringComparison.Ordinal))
        {
            throw new InvalidDataException("entry outside the pack folder");
        }

        bool isFolder = entryName[^1] == '/';
        string[] segments = (isFolder ? entryName[..^1] : entryName).Split('/');
        for (int i = 0; i < segments.Length; i++)
        {
            if (!RemotePackCache.IsPlainSegment(segments[i]))
            {
                throw new InvalidDataException("entry outside the pack folder");
            }
        }

        top ??= segments[0];
        if (segments[0] != top || (!isFolder && segments.Length < 2))
        {
            throw new InvalidDataException("entry outside the pack folder");
        }

        return isFolder ? null : string.Join('/', segments, 1, segments.Length - 1);
    }

    private static string? Unpack(string archive, string unpack)
    {
        using ZipArchive zip = ZipFile.OpenRead(archive);
        IReadOnlyList<ZipArchiveEntry> entries = zip.Entries;
        if (entries.Count > MaxEntries)
        {
            return "too many entries";
        }

        string? top = null;
        long declared = 0;
        var inner = new string?[entries.Count];
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                inner[i] = InnerPathOf(entries[i].FullName, ref top);
                declared += entries[i].Length;
            }
        }
        catch (InvalidDataException exception)
        {
            return exception.Message;
        }

        if (declared > MaxUnpackedBytes)
        {
            return "larger than " + MaxUnpackedBytes + " bytes unpacked";
        }

        long written = 0;
        byte[] chunk = new byte[64 * 1024];
        for (int i = 0; i < entries.Count; i++)
        {
            if (inner[i] is not { } path)
            {
                continue;
            }

            string target = Path.Combine(unpack, path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using Stream source = entries[i].Open();
            using var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
            uint crc = Crc32.Start;
            int read;
            while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
            {
                written += read;
                if (written > MaxUnpackedBytes)
                {
                    return "larger than " + MaxUnpackedBytes + " bytes unpacked";
                }

                crc = Crc32.Add(crc, chunk.AsSpan(0, read));
                file.Write(chunk, 0, read);
            }

            // The inflater stops at the size the headers declare, so a zip that understates a size
            // unpacks cut short; only the checksum tells.
            if (Crc32.Finish(crc) != entries[i].Crc32)
            {
                return "a damaged entry";
            }
        }

        return top is null ? "an empty zip" : null;
    }

    private static string? CheckPack(string folder)
    {
        string manifestPath = Path.Combine(folder, AssetPackManifest.FileName);
        if (!File.Exists(manifestPath))
        {
            return "no manifest";
        }

        AssetPackManifest manifest;
        try
        {
            manifest = AssetPackManifest.Parse(File.ReadAllText(manifestPath));
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            return "an unreadable manifest";
        }

        for (int i = 0; i < manifest.Sprites.Count; i++)
        {
            AssetPackManifest.Entry entry = manifest.Sprites[i];
            if (FileInside(folder, entry.File) is not { } path)
            {
                return "picture '" + entry.Name + "' is missing";
            }

            try
            {
                PngDecoder.ReadSizeOfFile(path, out int width, out int height);
                if (width != entry.Width || height != entry.Height || width > MaxPictureSide || height > MaxPictureSide)
                {
                    return "picture '" + entry.Name + "' is not the size its manifest says";
                }
            }
            catch (InvalidDataException)
            {
                return "picture '" + entry.Name + "' is not a whole PNG";
            }
        }

        for (int i = 0; i < manifest.Sounds.Count; i++)
        {
            if (FileInside(folder, manifest.Sounds[i].File) is null)
            {
                return "sound '" + manifest.Sounds[i].Name + "' is missing";
            }
        }

        return null;
    }

    // The manifest's file names are relative to the pack folder and must stay in it.
    private static string? FileInside(string folder, string? relative)
    {
        if (relative is null)
        {
            return null;
        }

        string[] segments = relative.Split('/');
        for (int i = 0; i < segments.Length; i++)
        {
            if (!RemotePackCache.IsPlainSegment(segments[i]))
            {
                return null;
            }
        }

        string path = Path.Combine(folder, relative.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(path) ? path : null;
    }
}
