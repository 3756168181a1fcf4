using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Cloud;

/// <summary>The cloud tests' shared steps: a game signed in to a local snapshot folder, and the quit the program takes.</summary>
internal static class CloudGame
{
    /// <summary>Points the game at a snapshot folder and signs the player in, as a caller of the sign-in would.</summary>
    public static LocalSavedGamesClient SignIn(string folder)
    {
        var client = new LocalSavedGamesClient(new SavedGamesSettings(folder));
        SocialServicesInitializer.Client = client;
        SocialServicesInitializer.Init();
        Assert.True(SocialServicesInitializer.IsAuthenticated);
        return client;
    }

    public static IReadOnlyList<SnapshotMetadata> List(ISavedGamesClient client)
    {
        IReadOnlyList<SnapshotMetadata> found = Array.Empty<SnapshotMetadata>();
        client.FetchAllSavedGames(SnapshotDataSource.ReadNetworkOnly, (status, list) => found = list);
        return found;
    }

    /// <summary>The host's own way out after a quit request: the loop ends at a frame boundary, then the host shuts down (and saves on its way).</summary>
    public static MemoryPreferenceStorage Quit(TestHost host, MemoryPreferenceStorage storage)
    {
        while (!host.Host.ShouldClose)
        {
            host.Frame();
        }

        host.Host.Shutdown();
        host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    /// <summary>The record stored under <paramref name="key"/> in a persisted store, read as the next start would.</summary>
    public static T Stored<T>(MemoryPreferenceStorage persisted, string key)
        where T : class
    {
        PlayerPrefs.Use(new MemoryPreferenceStorage(persisted.Persisted));
        SPlayerPrefs.Configure(new FixedDeviceInfo(GameTestHost.DeviceId), SaveStoreSettings.Load());
        SaveController.Reset();
        return SaveController.LoadPrefData<T>(key) ?? throw new InvalidOperationException("Nothing is stored under \"" + key + "\".");
    }
}
