/*
 * Checks that saves made on the save thread keep their order and the values of the moment they
 * were requested, and which failed writes count towards the failure notice. Both tests start a
 * game host, pick the thread through SaveWriter.Background and call Flush before asserting, so
 * that waiting writes are done by then. The writer, the preferences and the player data are
 * static, hence the shared collection, whose tests do not run in parallel with each other.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

[Collection("Static state")]
public sealed class SaveWriterTests
{
    [Fact]
    public void SavesOnTheSaveThread_LandInOrder_WithTheStateOfTheirMoment()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = GameTestHost.Start(storage);
        // The save record and the wallet used below are there once the game has started.
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        SaveWriter.Background = true;
        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        for (ulong diamonds = 1; diamonds <= 20; diamonds++)
        {
            SetDiamonds(diamonds);
            PlayerData.Save(false);
        }

        // Changed after the last save: must not reach the store.
        SetDiamonds(999);
        SaveWriter.Flush();
        Assert.Equal(0, SaveWriter.Pending);

        // Without this the load could return the live record, which would prove nothing about the
        // store.
        SaveController.Reset();
        SaveData stored = SaveController.LoadPrefData<SaveData>("Data")!;
        // A result of 999 would mean the record was read at writing time instead of when Save was
        // called.
        Assert.Equal(20ul, stored.ResourcesData.Diamonds);
        Assert.Equal(save.SaveCount, stored.SaveCount);
        Assert.NotNull(SaveController.LoadPrefData<HistorySaveData>("PlayersHistoryData"));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "a damaged store could not be set aside")]
    public void PlainPreferencesStored_OnAStoreThatFails_AreNotCountedAsFailedSaves(bool onTheSaveThread, string? blockedReason)
    {
        using TestHost host = GameTestHost.Start();
        PlayerPrefs.Use(new FailingPreferenceStorage(blockedReason));
        SaveWriter.Background = onTheSaveThread;

        // Runs exactly as often as the notice needs, so the flag would be set afterwards if these
        // writes counted.
        for (int i = 0; i < SaveFailureNotice.FailuresBeforeNotice; i++)
        {
            SaveWriter.StorePreferences();
            SaveWriter.Flush();
        }

        Assert.False(SaveFailureNotice.IsFailing);

        // A save of the player's records still counts, also when it waited with such a write.
        for (int i = 0; i < SaveFailureNotice.FailuresBeforeNotice; i++)
        {
            SaveWriter.StorePreferences();
            // Even an empty list of records counts as a save, which is what separates this loop
            // from the first.
            SaveWriter.Write([]);
            SaveWriter.Flush();
        }

        Assert.True(SaveFailureNotice.IsFailing);
    }

    // Through the wallet: the record's balances are written from it on every save.
    private static void SetDiamonds(ulong diamonds)
    {
        PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
        // AddMoney adds to the balance, so it is emptied first: going from 1 to 2 removes 1 and
        // then adds 2.
        wallet.HardRemoveMoney(wallet.Diamonds, TypeMoney.Diamond, false);
        wallet.AddMoney(diamonds, TypeMoney.Diamond, false);
    }
}
