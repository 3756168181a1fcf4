using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Threading;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>
/// An asset server on 127.0.0.1 and a pack cache of their own for one test. The server offers the
/// sample pack we ship ("events/sample") with the stamp the test sets; pack requests can fail a
/// number of times first, trickle slowly, or be answered with another zip. Beside the cache sits a
/// folder that nothing may touch.
/// </summary>
internal sealed class RemotePackFixture : IDisposable
{
    public const string FullName = "events/sample";
    public const string CacheName = "sample";

    private readonly ConcurrentQueue<string> packRequests = new();
    private readonly HttpWebGetService web = new(new System.Net.Http.HttpClient());
    private int packFailuresLeft;

    public RemotePackFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "orbitcritters-remote-" + Guid.NewGuid().ToString("N"));
        CacheRoot = Path.Combine(Root, "data", RemotePackCache.FolderName);
        Outside = Path.Combine(Root, "data", "outside");
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "keep.txt"), "keep");
        Server = new LocalHttpServer(Answer);
    }

    /// <summary>The pack zip we ship for the stand-in server.</summary>
    public static byte[] SamplePack => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "remote", "events", "sample"));

    public string Root { get; }

    public string CacheRoot { get; }

    /// <summary>A folder beside the cache that every test expects untouched.</summary>
    public string Outside { get; }

    public LocalHttpServer Server { get; }

    /// <summary>The second line of the server's manifest; null makes the manifest request fail.</summary>
    public string? ServerStamp { get; set; } = "1";

    /// <summary>The body of a pack request that does not fail.</summary>
    public byte[] PackBytes { get; set; } = SamplePack;

    /// <summary>When above 0, the pack is sent this many bytes at a time, <see cref="SlowChunkDelayMs"/> apart.</summary>
    public int SlowChunkBytes { get; set; }

    public int SlowChunkDelayMs { get; set; } = 20;

    /// <summary>The pack requests that reached the server, in order.</summary>
    public IReadOnlyCollection<string> PackRequests => packRequests;

    public string CacheFolder => Path.Combine(CacheRoot, CacheName);

    /// <summary>The next <paramref name="count"/> pack requests answer with a server error.</summary>
    public void FailPackRequests(int count) => Volatile.Write(ref packFailuresLeft, count);

    /// <summary>Points the download manager at this server and cache.</summary>
    public void Use()
    {
        RemoteBundlesManager.Server = RemotePackServer.Http(Server.Root, web);
        RemoteBundlesManager.Cache = new RemotePackCache(CacheRoot);
    }

    /// <summary>A whole copy of the sample in the cache, with a marker file that tells whether it was replaced, and its stamp stored.</summary>
    public string SeedCache(string storedStamp)
    {
        using (var zip = new ZipArchive(new MemoryStream(SamplePack), ZipArchiveMode.Read))
        {
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                string target = Path.Combine(CacheRoot, CacheName, entry.FullName[(entry.FullName.IndexOf('/') + 1)..]);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                entry.ExtractToFile(target);
            }
        }

        string marker = Path.Combine(CacheFolder, "marker.txt");
        File.WriteAllText(marker, "cached");
        PlayerPrefs.SetString(FullName, storedStamp);
        return marker;
    }

    /// <summary>Every file under the fixture's data folder, for "nothing written".</summary>
    public SortedDictionary<string, DateTime> Snapshot()
    {
        var files = new SortedDictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(Root, "data"), "*", SearchOption.AllDirectories))
        {
            files[file] = File.GetLastWriteTimeUtc(file);
        }

        return files;
    }

    /// <summary>The outside folder still holds only its one file, and nothing was written next to the data folder.</summary>
    public bool OutsideUntouched() =>
        Directory.GetFileSystemEntries(Outside).Length == 1 && File.ReadAllText(Path.Combine(Outside, "keep.txt")) == "keep"
        && Directory.GetFileSystemEntries(Root).Length == 1
        && Directory.GetFileSystemEntries(Path.Combine(Root, "data")).Length <= 2;

    /// <summary>A zip of the given entries (name → content).</summary>
    public static byte[] ZipOf(params (string Name, byte[] Content)[] entries)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] content) in entries)
            {
                using Stream into = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                into.Write(content);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>The zip with the entry <paramref name="name"/> declaring 1000 bytes unpacked in both its headers, whatever it holds.</summary>
    public static byte[] UnderstatingSizes(byte[] zip, string name)
    {
        byte[] nameBytes = System.Text.Encoding.ASCII.GetBytes(name);
        for (int at = zip.AsSpan().IndexOf(nameBytes); at >= 0;)
        {
            // Local header: the name 30 bytes after its signature, the size at 22; central directory: 46 and 24.
            if (at >= 46 && BitConverter.ToUInt32(zip, at - 46) == 0x02014b50)
            {
                BitConverter.TryWriteBytes(zip.AsSpan(at - 46 + 24), 1000u);
            }
            else if (at >= 30 && BitConverter.ToUInt32(zip, at - 30) == 0x04034b50)
            {
                BitConverter.TryWriteBytes(zip.AsSpan(at - 30 + 22), 1000u);
            }

            int next = zip.AsSpan(at + 1).IndexOf(nameBytes);
            at = next < 0 ? -1 : at + 1 + next;
        }

        return zip;
    }

    /// <summary>The sample pack's entries with <paramref name="change"/> applied to the list.</summary>
    public static byte[] SampleWith(Action<List<(string Name, byte[] Content)>> change)
    {
        var entries = new List<(string Name, byte[] Content)>();
        using (var zip = new ZipArchive(new MemoryStream(SamplePack), ZipArchiveMode.Read))
        {
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                using Stream from = entry.Open();
                var content = new MemoryStream();
                from.CopyTo(content);
                entries.Add((entry.FullName, content.ToArray()));
            }
        }

        change(entries);
        return ZipOf(entries.ToArray());
    }

    public void Dispose()
    {
        Server.Dispose();
        web.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private LocalHttpServer.Reply Answer(string target)
    {
        if (target == "/" + FullName + ".manifest")
        {
            return ServerStamp is null ? LocalHttpServer.Reply.With(500, "down") : LocalHttpServer.Reply.With(200, CacheName + "\n" + ServerStamp + "\n");
        }

        if (target == "/" + FullName)
        {
            packRequests.Enqueue(target);
            if (Interlocked.Decrement(ref packFailuresLeft) >= 0)
            {
                return LocalHttpServer.Reply.With(503, "busy");
            }

            return LocalHttpServer.Reply.OfBytes(PackBytes, SlowChunkBytes, SlowChunkBytes > 0 ? SlowChunkDelayMs : 0);
        }

        return LocalHttpServer.Reply.With(404, "none");
    }
}
