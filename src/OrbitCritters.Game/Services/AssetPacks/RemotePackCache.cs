using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// The folder of downloaded packs ("RemotePacks" in the data folder): one pack folder per cache
/// name, each installed whole or not at all.
/// </summary>
/// <remarks>
/// Hazard: a cache name comes from the event table and names a folder that is deleted and filled,
/// so only a plain name (<see cref="IsPlainSegment"/>) is ever joined to the root. Work files carry
/// a '~', which no plain name has, so they never meet a pack's folder.
/// </remarks>
public sealed class RemotePackCache
{
    public const string FolderName = "RemotePacks";

    public RemotePackCache(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>One plain path segment: letters, digits, '_', '-' and '.', not ending in '.'.</summary>
    /// <remarks>
    /// Hazard: Windows drops a last segment's trailing dots, so "..." would name the cache root
    /// itself and "name." the pack "name"; refusing any trailing '.' also refuses "." and "..".
    /// </remarks>
    public static bool IsPlainSegment(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[^1] == '.')
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The pack's cache name (its second segment), or null when the full name is not plain segments with at least two of them.</summary>
    public static string? CacheNameOf(string fullName)
    {
        string[] segments = fullName.Split('/');
        if (segments.Length < 2)
        {
            return null;
        }

        for (int i = 0; i < segments.Length; i++)
        {
            if (!IsPlainSegment(segments[i]))
            {
                return null;
            }
        }

        return segments[1];
    }

    public string FolderOf(string cacheName) => Path.Combine(Root, Checked(cacheName));

    /// <summary>Whether a whole pack of that name is in the cache.</summary>
    public bool Holds(string cacheName) => File.Exists(Path.Combine(FolderOf(cacheName), AssetPackManifest.FileName));

    /// <summary>Removes every cached copy of the pack; false (logged) when one could not be removed.</summary>
    public bool Clear(string cacheName)
    {
        string folder = FolderOf(cacheName);
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote pack cache: '{cacheName}' could not be cleared ({exception.GetType().Name})");
            return false;
        }
    }

    internal string ArchivePathOf(string cacheName) => Path.Combine(Root, Checked(cacheName) + "~download.zip");

    internal string UnpackFolderOf(string cacheName) => Path.Combine(Root, Checked(cacheName) + "~unpacking");

    internal void EnsureRoot() => Directory.CreateDirectory(Root);

    internal void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
            else if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover work file is replaced by the next attempt.
        }
    }

    private static string Checked(string cacheName) =>
        IsPlainSegment(cacheName) ? cacheName : throw new ArgumentException("Not a plain cache name.", nameof(cacheName));
}
