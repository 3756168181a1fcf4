/*
 * Runs the game over a real configuration file in a temporary folder and checks what
 * RemoteSettings returns when that file is changed, broken or absent. StartWith puts a
 * FileRemoteConfigService on the path and runs until the game has started; the tests then advance
 * the host's time past the check interval. xUnit builds a new instance for each case, so each has
 * its own folder, made in the constructor and deleted in Dispose.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.RemoteConfig;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The remote configuration file under a running game: read at start, watched every 5 s.</summary>
[Collection("Static state")]
public sealed class RemoteSettingsWatchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-watch-" + Guid.NewGuid().ToString("N"));

    public RemoteSettingsWatchTests() => Directory.CreateDirectory(folder);

    private string ConfigPath => Path.Combine(folder, FileRemoteConfigService.FileName);

    [Fact]
    public void ChangedFile_IsNoticedWithin5Seconds_AndTheReadersHearOfItOnce()
    {
        File.WriteAllText(ConfigPath, "{\"AsteroidSpawnTime\": 2.5}");
        using TestHost host = StartWith(ConfigPath);
        int updates = 0;
        // Subscribed after the start, so the first read of the file is not counted as an update.
        RemoteSettings.OnRemoteSettingsUpdated += () => updates++;
        Assert.Equal(2.5f, RemoteSettings.GetFloat("AsteroidSpawnTime", 1f));

        DateTime stamp = File.GetLastWriteTimeUtc(ConfigPath);
        File.WriteAllText(ConfigPath, "{\"AsteroidSpawnTime\": 4, \"Flag\": true}");
        // Two writes in quick succession can get the same time stamp on a coarse file system;
        // moving it 10 s on makes the change visible by time.
        File.SetLastWriteTimeUtc(ConfigPath, stamp.AddSeconds(10));
        // The limit is one check interval plus half a second of slack.
        host.RunUntil(() => updates > 0, "the change to be noticed", FileRemoteConfigService.CheckIntervalSeconds + 0.5);
        // Two more intervals pass over the unchanged file; a repeated notification would raise the
        // count above 1.
        host.Advance(FileRemoteConfigService.CheckIntervalSeconds * 2);

        Assert.Equal(1, updates);
        Assert.Equal((4f, true), (RemoteSettings.GetFloat("AsteroidSpawnTime", 1f), RemoteSettings.GetBool("Flag", false)));
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The first case is JSON cut off before its value; null means that no file is written at all.
    /// </summary>
    [Theory]
    [InlineData("{\"AsteroidSpawnTime\": ")]
    [InlineData(null)]
    public void BrokenOrMissingFile_TheGamePlaysOnItsDefaults_WithOneWarning(string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(ConfigPath, text);
        }

        using TestHost host = StartWith(ConfigPath);
        // Three intervals give the watcher repeated chances to warn again about the same file, yet
        // one line is expected.
        host.Advance(FileRemoteConfigService.CheckIntervalSeconds * 3);

        Assert.Equal(1f, RemoteSettings.GetFloat("AsteroidSpawnTime", 1f));
        Assert.Single(host.LogLines, line => line.StartsWith("Remote configuration: " + ConfigPath, StringComparison.Ordinal));
        Assert.Empty(host.ErrorLines);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static TestHost StartWith(string path)
    {
        TestHost host = GameTestHost.Start();
        // Set after the host exists but before the game runs up, so the game reads this file while
        // starting.
        RemoteSettings.Service = new FileRemoteConfigService(path, Log.Warning);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start");
        return host;
    }
}
