/*
 * Drives the static PlayerData through a hosted game: first start, autosave, restart, tutorial,
 * rebuild and unreadable data. Tests start a host over a memory store, let the game save, and then
 * look at the live records or at what was persisted. A restart is played by building a new store
 * from the Persisted content of the old one. The two tests with damaged data first write it under
 * a seeding host, then start again and expect the report scene in place of the game.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State;

/// <summary>
/// PlayerData, PlayerPrefs and SaveController are static, so these tests must not overlap with
/// others that use them. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Static state")]
public sealed class PlayerDataTests
{
    /// <summary>
    /// Waits for the server time as well as for the game, since the tests compare save times that
    /// come from the synchronized clock.
    /// </summary>
    private static TestHost StartToMain(MemoryPreferenceStorage storage)
    {
        TestHost host = GameTestHost.Start(storage);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
        return host;
    }

    private static SaveData StoredSave(MemoryPreferenceStorage storage)
    {
        // Read back through a second facade over what was persisted, as the next start would.
        PlayerPrefs.Use(new MemoryPreferenceStorage(storage.Persisted));
        // The order matters: the copy is put in place, SaveController is reset, the entry is read,
        // and the game's own store is put back last, because the running host goes on saving
        // through PlayerPrefs.
        SaveController.Reset();
        SaveData? save = SaveController.LoadPrefData<SaveData>("Data");
        PlayerPrefs.Use(storage);
        return save ?? throw new InvalidOperationException("Nothing was stored under \"Data\".");
    }

    [Fact]
    public void FirstStart_CreatesTheDefaultSave_AndSavesItAtTheStartOfTheGame()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = StartToMain(storage);
        SaveData save = StoredSave(storage);
        // The wallet moves the legacy coin balance into the per-kind balances.
        Assert.Equal(0, save.ResourcesData.Money);
        Assert.Equal(100.0, save.ResourcesData.SpecialMoney![0]);
        Assert.Equal(5ul, save.ResourcesData.Diamonds);
        Assert.Equal(0.3f, save.MusicVolume);
        Assert.Equal(1f, save.SoundVolume);
        Assert.True(save.StatisticData.IsInformatedAboutHybrids);
        // Exactly one save has been made at this point, which is also why the first and last save
        // times below are equal.
        Assert.Equal(1u, save.SaveCount);
        Assert.Equal(save.FirstSaveSynchronized, save.LastSaveSynchronized);
        Assert.True(save.LastSaveSynchronized > 0);
    }

    [Fact]
    public void Autosave_RunsEveryThreeSecondsOfRealTime_AndOnFocusLoss()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = StartToMain(storage);
        uint start = PlayerData.GetCountSaves;
        // The extra 0.05 takes the clock just past the first three-second mark, and the next 3
        // seconds reach the second one. Counts are compared with the value at the start, because
        // starting the game has already saved.
        host.Advance(3.05);
        Assert.Equal(start + 1, PlayerData.GetCountSaves);
        host.Advance(3);
        Assert.Equal(start + 2, PlayerData.GetCountSaves);

        host.Backend.HasFocus = false;
        // The loss of focus is noticed when a frame runs. No three seconds have passed since the
        // last autosave, so the added save comes from the focus alone.
        host.Frame();
        Assert.Equal(start + 3, PlayerData.GetCountSaves);
        host.Backend.HasFocus = true;
    }

    [Fact]
    public void SecondStart_LoadsTheSaveBack_WithCountAndTimesKept()
    {
        var storage = new MemoryPreferenceStorage();
        SaveData first;
        using (TestHost host = StartToMain(storage))
        {
            // The new game has 5 diamonds, so 72 more make the 77 expected after the restart.
            PlayerData.DataResources!.AddMoney(72, TypeMoney.Diamond, false);
            PlayerData.Save(false);
            first = StoredSave(storage);
        }

        var restarted = new MemoryPreferenceStorage(storage.Persisted);
        using (TestHost host = StartToMain(restarted))
        {
            SaveData loaded = PlayerData.GetSaveManager!.SaveData!;
            Assert.Equal(77ul, loaded.ResourcesData.Diamonds);
            Assert.Equal(first.FirstSaveSynchronized, loaded.FirstSaveSynchronized);
            // The one extra save is the one the second start makes itself. The counter goes on
            // from the stored value and does not begin again at 1.
            Assert.Equal(first.SaveCount + 1, loaded.SaveCount);
        }
    }

    [Fact]
    public void Save_WhileATutorialRuns_WritesNothing()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = StartToMain(storage);
        uint count = PlayerData.GetCountSaves;
        // The store's own counter is watched too, so a write that bypassed the save counter would
        // still show.
        int persisted = storage.PersistCount;
        TutorialController.Instance!.MarkActiveForTests(TypeTutorialScenario.Merge);
        PlayerData.Save(true);
        Assert.Equal(count, PlayerData.GetCountSaves);
        Assert.Equal(persisted, storage.PersistCount);
    }

    [Fact]
    public void InitedEvent_AddedLate_IsCalledAtOnce_AndNotAgainOnTheNextInit()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = StartToMain(storage);
        int calls = 0;
        // The data is already initialised, so the handler runs during this subscription. It stays
        // at one call after Destroy and Init, so code that needs to hear of a later rebuild cannot
        // rely on an earlier subscription.
        PlayerData.PlayerDataInitedEvent += () => calls++;
        Assert.Equal(1, calls);

        PlayerData.Destroy();
        PlayerData.Init();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DestroyThenInit_RebuildsOverTheSameRecords_AndLoadSavesDoesNothing()
    {
        var storage = new MemoryPreferenceStorage();
        using TestHost host = StartToMain(storage);
        SaveData before = PlayerData.GetSaveManager!.SaveData!;
        var timers = PlayerData.DataTimers;

        PlayerData.Destroy();
        Assert.Null(PlayerData.DataTimers);
        Assert.False(TimeController.IsInitialized);
        // Called between Destroy and Init on purpose: with a save already in memory it must not
        // read the store again, or the records would be replaced and unsaved changes lost.
        PlayerData.LoadSaves();
        PlayerData.Init();

        Assert.Same(before, PlayerData.GetSaveManager!.SaveData);
        Assert.NotNull(PlayerData.DataTimers);
        Assert.NotSame(timers, PlayerData.DataTimers);
        Assert.True(TimeController.IsInitialized);
    }

    [Fact]
    public void InvalidJsonInData_OpensTheReportScene_AndNothingSavesOverItAfterwards()
    {
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        var storage = new MemoryPreferenceStorage();
        using (TestHost seed = GameTestHost.Start(storage))
        {
            // Written through SaveController, so the entry can be decoded and only the JSON is
            // broken: the string after SaveCount has no closing quote.
            SaveController.SetString("Data", "{\"version\":6,\"SaveCount\":\"broken");
            PlayerPrefs.Save();
        }

        var restarted = new MemoryPreferenceStorage(storage.Persisted);
        using TestHost host = GameTestHost.Start(restarted);
        host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
        string stored = SaveController.GetString("Data", string.Empty);
        // Tries both ways to overwrite the entry: a direct save, and 7 seconds of running, which
        // is longer than two autosave intervals.
        PlayerData.Save(true);
        host.Advance(7);
        Assert.Equal(stored, SaveController.GetString("Data", string.Empty));
        Assert.Equal("{\"version\":6,\"SaveCount\":\"broken", stored);
    }

    [Fact]
    public void DataThatDoesNotDecrypt_IsKeptAside_AndTheNewGameNeverOverwritesTheCopy()
    {
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        var storage = new MemoryPreferenceStorage();
        string entryName;
        using (TestHost seed = GameTestHost.Start(storage))
        {
            entryName = SPlayerPrefs.GetEncryptKey("Data");
            // Written through PlayerPrefs under the encrypted entry name, which goes round
            // SaveController, so here it is the decryption that fails and not the JSON.
            PlayerPrefs.SetString(entryName, "this is not a ciphertext");
            PlayerPrefs.Save();
        }

        var restarted = new MemoryPreferenceStorage(storage.Persisted);
        using TestHost host = GameTestHost.Start(restarted);
        host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
        host.Frame(2);
        host.Tap(GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<RectTransform>()!.ScreenCenter);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the new game to start");
        // Seven seconds give two autosaves on top of the save at the start of the game, hence at
        // least 3 below. The copy has to outlive all of them.
        host.Advance(7);
        Assert.Equal(100.0, PlayerData.DataResources!.Coins);
        // The copy's name is built from the prefix, the encrypted entry name and a number, so it
        // is a different entry from the one the new game writes.
        Assert.Equal("this is not a ciphertext", PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entryName + "_1", string.Empty));
        Assert.True(PlayerData.GetCountSaves >= 3);
    }
}
