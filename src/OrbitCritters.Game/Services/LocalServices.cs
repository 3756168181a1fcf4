using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Services.Notifications;
using OrbitCritters.Services.RemoteConfig;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Services.Share;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Where the stand-ins of the outside services keep what they record. The headless host and the
/// tests keep it in memory; the desktop program points them at the data folder before the game is
/// configured (<see cref="UseDataFolder"/>): <c>analytics.jsonl</c>, <c>remote-config.json</c> and <c>notifications.json</c>; shared pictures go to the pictures folder (see <see cref="ShareSettings"/>).
/// </summary>
public static class LocalServices
{
    private static IServiceEventLog? eventLog;

    /// <summary>The record of analytics, attribution and maker SDK calls.</summary>
    public static IServiceEventLog EventLog
    {
        get => eventLog ??= new MemoryServiceEventLog();
        set => eventLog = value;
    }

    /// <summary>
    /// The calls go to the events file in <paramref name="dataFolder"/> and the remote configuration
    /// comes from its file (read now). Call before the game is configured: the services are made on
    /// first use and keep the log they were made with.
    /// </summary>
    public static void UseDataFolder(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        LocalNotification.Service = new LocalNotificationService(NotificationSettings.FromEnvironment(dataFolder), NotificationClock.Now, Log.Warning);
        EventLog = ServiceEventsFile.FromEnvironment(dataFolder, Log.Warning);
        RemoteSettings.Service = FileRemoteConfigService.FromEnvironment(dataFolder, Log.Warning);
        ShareManager.Service = new LocalShareService(ShareSettings.FromEnvironment(dataFolder), Log.Info);
        AssetPacks.RemoteBundlesManager.Cache = new AssetPacks.RemotePackCache(System.IO.Path.Combine(dataFolder, AssetPacks.RemotePackCache.FolderName));
    }

    /// <summary>Waits until every recorded call is stored; the exit calls it after the last save.</summary>
    public static void Flush() => eventLog?.Flush();

    internal static void Reset() => eventLog = null;
}
