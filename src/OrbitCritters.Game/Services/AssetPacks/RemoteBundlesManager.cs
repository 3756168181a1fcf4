using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// Downloads remote packs (the seasonal events' art), one at a time, into the pack cache, asking
/// the server's manifest first whether the cached copy is still current.
/// </summary>
/// <remarks>
/// <para>Flow of <see cref="LoadAssetPackAsync"/>: busy at once and the handle returned → a
/// routine asks "{domain}{fullName}.manifest" (5 s) without blocking the frame; a second line
/// other than the stored stamp clears the cached copy and arms <see cref="confirmVersion"/> →
/// the pack comes from the cache, or is downloaded and installed (120 s an attempt, at most three
/// attempts 1 s apart) → the pack is loaded, the handle is done, the manager idle, and the new
/// stamp stored, whether or not the pack arrived.</para>
/// <para>The stamp of a pack sits in the plain preference named by its full name.</para>
/// </remarks>
public sealed partial class RemoteBundlesManager : Component
{
    public const double TimeoutSeconds = 120;

    public const double ManifestTimeoutSeconds = 5;

    public const int MaxManifestBytes = 64 * 1024;

    /// <summary>Retries after the first attempt.</summary>
    public const int MaxRetries = 2;

    public const double RetryDelaySeconds = 1;

    private static readonly WaitForSeconds RetryWait = new(RetryDelaySeconds);
    private static readonly List<AssetPack> loadedPacks = new();
    private static RemotePackServer? server;
    private static RemotePackCache? cache;

    private CancellationTokenSource stopping = new();
    private RoutineHandle? running;

    /// <summary>The manager, once something asked for a pack.</summary>
    public static RemoteBundlesManager? instance { get; private set; }

    /// <summary>The server packs come from; the environment's unless the composition root or a test sets one.</summary>
    public static RemotePackServer Server
    {
        get => server ??= RemotePackServer.FromEnvironment(Log.Warning);
        set => server = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Where a headless game keeps its packs: a folder of its own process in the temporary folder, as
    /// test processes run side by side and one emptying a shared folder would pull packs from under another.
    /// </summary>
    public static string HeadlessCacheRoot { get; } =
        Path.Combine(Path.GetTempPath(), "OrbitCritters", RemotePackCache.FolderName + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The pack cache; the desktop puts it in the data folder, a headless game in <see cref="HeadlessCacheRoot"/>.</summary>
    public static RemotePackCache Cache
    {
        get => cache ??= new RemotePackCache(HeadlessCacheRoot);
        set => cache = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The packs downloads have loaded so far, for a popup that falls back on one already in memory.</summary>
    public static IReadOnlyList<AssetPack> LoadedPacks => loadedPacks;

    /// <summary>A download is running.</summary>
    public bool busy { get; private set; }

    /// <summary>Retries made by the running download.</summary>
    public int attempts { get; private set; }

    /// <summary>Stores the server's newer stamp when the running download ends; null when the stamp stays.</summary>
    public Action? confirmVersion { get; private set; }

    /// <summary>The base address of the asset server, ending in '/' (empty without network).</summary>
    public static string GetDomain() => Server.Domain;

    /// <summary>True when no download is running.</summary>
    public static bool IsAvailable() => instance is null || instance.IsDestroyed || !instance.busy;

    /// <summary>Marks the manager idle and stops its download; the handle of that download is never done.</summary>
    public static void Cancel()
    {
        if (instance is null || instance.IsDestroyed)
        {
            return;
        }

        instance.running?.Cancel();
        instance.running = null;
        instance.stopping.Cancel();
        instance.stopping.Dispose();
        instance.stopping = new CancellationTokenSource();
        instance.busy = false;
    }

    /// <summary>
    /// Starts the download of the pack <paramref name="fullName"/> ("folder/cache name/…") and returns
    /// its handle at once; null when a download is already running, or (logged) when the name is not
    /// plain segments. <paramref name="crc"/> is not used: the server's manifest alone decides.
    /// </summary>
    public static AssetPackLoadingRequest? LoadAssetPackAsync(string fullName, string crc)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        RemoteBundlesManager manager = Instance();
        if (manager.busy)
        {
            return null;
        }

        if (RemotePackCache.CacheNameOf(fullName) is not { } cacheName)
        {
            Log.Error($"Remote pack refused: '{fullName}' is not plain path segments with a cache name");
            return null;
        }

        manager.confirmVersion = null;
        var request = new AssetPackLoadingRequest(RemotePackDownload.Waiting());
        manager.busy = true;
        manager.attempts = 0;
        manager.running = manager.StartCoroutine(manager.Download(request, fullName, cacheName, manager.stopping.Token));
        return request;
    }

    internal static void Reset()
    {
        instance = null;
        server = null;
        cache = null;
        loadedPacks.Clear();
    }

    protected override void OnDestroy()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    private static RemoteBundlesManager Instance()
    {
        if (instance is null || instance.IsDestroyed)
        {
            var holder = new GameObject("RemoteBundlesManager");
            GameObject.DontDestroyOnLoad(holder);
            instance = holder.AddComponent<RemoteBundlesManager>();
        }

        return instance;
    }
}
