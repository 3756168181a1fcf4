using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Scenes;

/// <summary>A save that cannot be read is never a dead end: the secondary ones start afresh, the main one offers a new game.</summary>
[Collection("Static state")]
public sealed class ReportSceneTests
{
    private const string BrokenJson = "{\"version\":6,\"SaveCount\":\"broken";

    [Fact]
    public void UnreadableMainSave_NewGameButton_StartsTheGameAndKeepsTheOldSaveAside()
    {
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        MemoryPreferenceStorage storage = Seeded(Constants.PrefsSaveKey);
        string entry;
        string raw;
        using (TestHost host = GameTestHost.Start(storage))
        {
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
            entry = SPlayerPrefs.GetEncryptKey(Constants.PrefsSaveKey);
            raw = PlayerPrefs.GetString(entry);

            // The scene lays its canvas out on its first frames.
            host.Frame(2);
            Button newGame = GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<Button>()!;

            host.Tap(newGame.GetComponent<RectTransform>()!.ScreenCenter);
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the new game to start");
            host.Advance(7);

            Assert.Equal(100.0, PlayerData.DataResources!.Coins);
            Assert.True(PlayerData.GetCountSaves >= 2);
            Assert.Equal(raw, PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1"));
        }

        using (TestHost host = GameTestHost.Start(new MemoryPreferenceStorage(storage.Persisted)))
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the next start to reach the game");
            Assert.Equal(raw, PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1"));
        }
    }

    [Theory]
    [InlineData(Constants.PrefsPlayersHistorySaveKey)]
    [InlineData(Constants.PrefsGameEventSystemDataSaveKey)]
    [InlineData(Constants.PrefsExperimentDataSaveKey)]
    public void UnreadableSecondarySave_StartsAfreshWithoutStoppingTheGame(string key)
    {
        MemoryPreferenceStorage storage = Seeded(key);
        using TestHost host = GameTestHost.Start(storage);

        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        host.Advance(4);

        string entry = SPlayerPrefs.GetEncryptKey(key);
        Assert.Equal(BrokenJson, SPlayerPrefs.Decrypt(PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1")));
        Assert.NotEqual(BrokenJson, SaveController.GetString(key, string.Empty));
    }

    private static MemoryPreferenceStorage Seeded(string brokenKey)
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost seed = GameTestHost.Start(storage))
        {
            SaveController.SetString(brokenKey, BrokenJson);
            PlayerPrefs.Save();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
