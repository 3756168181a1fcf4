/*
 * Checks the save setters against a store whose writes can be counted or made to fail. A setter
 * changes what is read at once, while the write may wait on the save thread, so the tests call
 * Flush before they look at the storage. SaveWriter and SaveFailureNotice hold static state:
 * Dispose resets both, and the shared collection keeps these tests from running beside others that
 * use it.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>Setters of the encrypted store: no write for an unchanged value, the rest through the save thread.</summary>
[Collection("Static state")]
public sealed class PreferenceSetterTests : IDisposable
{
    public void Dispose()
    {
        SaveWriter.Reset();
        SaveFailureNotice.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setter_ValueItAlreadyHolds_WritesNothing(bool saveThread)
    {
        using var scope = new StoreScope();
        SaveWriter.Background = saveThread;
        SaveController.SetFloat("MusicVolume", 0.3f);
        SaveController.SetBool("Sound", true);
        SaveController.SetString("Name", "Zoë");
        SaveWriter.Flush();
        // Read only after the flush, so writes still queued by the first round are not counted
        // against the second.
        int persisted = scope.Storage.PersistCount;

        SaveController.SetFloat("MusicVolume", 0.3f);
        SaveController.SetBool("Sound", true);
        SaveController.SetString("Name", "Zoë");
        SaveWriter.Flush();
        Assert.Equal(persisted, scope.Storage.PersistCount);

        SaveController.SetFloat("MusicVolume", 0.2f);
        SaveWriter.Flush();
        // Exactly one more: the changed volume is written, and the repeated values above have left
        // nothing behind in the queue.
        Assert.Equal(persisted + 1, scope.Storage.PersistCount);
    }

    [Fact]
    public void Setter_OnTheSaveThread_IsReadAtOnceAndLandsAfterTheSaveBeforeIt()
    {
        using var scope = new StoreScope();
        SaveWriter.Background = true;
        var save = new SaveData { SaveCount = 7 };

        Assert.True(SaveController.SavePrefData("Data", save));
        SaveController.SetFloat("MusicVolume", 0.1f);
        Assert.Equal(0.1f, SaveController.GetFloat("MusicVolume", 1f));
        SaveWriter.Flush();

        scope.Restart();
        Assert.Equal(0.1f, SaveController.GetFloat("MusicVolume", 1f));
        Assert.Equal(7u, SaveController.LoadPrefData<SaveData>("Data")!.SaveCount);
    }

    [Fact]
    public void MusicVolume_SetOnTheSaveThread_IsOnDiskWhenTheGameQuits()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = GameTestHost.StartToMain(storage);
        SaveWriter.Background = true;

        MusicAndSoundSettings.MusicVolume = 0.125f;
        host.Host.Shutdown();

        // The same storage object is attached again and the controller reset, so the value has to
        // come from what shutdown persisted.
        PlayerPrefs.Use(storage);
        SaveController.Reset();
        Assert.Equal(0.125f, SaveController.GetFloat(MusicAndSoundSettings.MusicVolumeKey, 1f));
    }

    [Fact]
    public void SavePrefData_StoreRefusingEveryWrite_ReturnsFalseWithoutQueueing()
    {
        using var scope = new StoreScope();
        PlayerPrefs.Use(new FailingPreferenceStorage("a damaged store could not be set aside"));
        SaveWriter.Background = true;

        Assert.False(SaveController.SavePrefData("Data", new SaveData()));
        // The refusal must be known on the calling thread; a queued save would have been reported
        // as accepted.
        Assert.Equal(0, SaveWriter.Pending);
    }

    [Fact]
    public void Setter_FailingOnTheSaveThread_TakesTheSavingFailedPath()
    {
        using var scope = new StoreScope();
        PlayerPrefs.Use(new FailingPreferenceStorage());
        SaveWriter.Background = true;

        // Each round needs a new value, since an unchanged one writes nothing, and its own flush,
        // so that each set makes a separate failed attempt.
        for (int i = 0; i < SaveFailureNotice.FailuresBeforeNotice; i++)
        {
            SaveController.SetInt("Counter", i + 1);
            SaveWriter.Flush();
        }

        Assert.True(SaveFailureNotice.IsFailing);
        Assert.True(SaveFailureNotice.TakePending());
        // Failed writes do not roll the value back: the last round set i + 1, which is
        // FailuresBeforeNotice, and it is still what is read.
        Assert.Equal(SaveFailureNotice.FailuresBeforeNotice, SaveController.GetInt("Counter", 0));
    }
}
