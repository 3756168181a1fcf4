/*
 * Runs the game headless from its first scene and checks the chain of scenes, the loading line,
 * the save across a restart and the switch between the main and the fishing game. RunUntil drives
 * frames until a condition holds, and some conditions also record what they see on the way. Scenes
 * are told apart by build index: 3 is the loading scene, 4 the main one and 7 the fishing game.
 * The loading hook and the pack flag are static, so a test sets them before the loading scene
 * comes up.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// The tests share process-wide state such as PlayerData, PlayerPrefs and SceneManager; xUnit does
/// not run tests of one collection in parallel.
/// </summary>
[Collection("Static state")]
public sealed class StartUpTests
{
    [Fact]
    public void StartUp_RunsTheChainToTheMainScene()
    {
        using TestHost host = GameTestHost.Start();
        var seen = new List<int>();
        host.RunUntil(
            () =>
            {
                int index = SceneManager.ActiveScene.BuildIndex;
                // Notes an index only when it differs from the last one, so a scene that stays for
                // many frames is listed once and a return to an earlier scene would still show.
                if (seen.Count == 0 || seen[^1] != index)
                {
                    seen.Add(index);
                }

                return index == 4;
            },
            "the main scene");

        // The -1 is what the recorder reads before scene 0 becomes active.
        Assert.Equal(new[] { -1, 0, 1, 3, 4 }, seen);
        Assert.True(host.Logged("Start loading 'Loading' scene"));
        Assert.True(host.Logged("ContinueLoading"));
        Assert.True(PlayerData.IsInited);
        Assert.NotNull(GameObject.Find("PopupSystem"));
    }

    [Fact]
    public void ReturningPlayer_StoreReadOnItsOwnThreadBeforeTheGameStarts_PlaysOnAndSavesAtQuit()
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost first = GameTestHost.StartToMain(storage))
        {
            PlayerData.DataResources!.AddMoney(72, TypeMoney.Diamond, false);
            PlayerData.Save(false);
        }

        var restarted = new MemoryPreferenceStorage(storage.Persisted);
        using TestHost host = GameTestHost.Start(restarted, storeReadBeside: true);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
        // The 72 added in the first run plus 5 the wallet held besides; the 3 added next make the
        // 80 that is read back after the shutdown.
        Assert.Equal(77ul, PlayerData.GetSaveManager!.SaveData!.ResourcesData.Diamonds);

        // The quit's save belongs to the host the game was started on.
        PlayerData.DataResources!.AddMoney(3, TypeMoney.Diamond, false);
        host.Host.Shutdown();
        // Loading through a new storage built from the persisted values, after a reset of
        // SaveController, ties the 80 to what the shutdown stored and not to what the running game
        // still holds.
        PlayerPrefs.Use(new MemoryPreferenceStorage(restarted.Persisted));
        SaveController.Reset();
        Assert.Equal(80ul, SaveController.LoadPrefData<SaveData>("Data")!.ResourcesData.Diamonds);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void StartUp_WithTheDeviceClockAsTimeService_StartsTheGameWithoutLoggedErrors()
    {
        using TestHost host = GameTestHost.Start(timeService: new LocalServerTimeService());
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the device clock");
        host.Advance(5);
        // Looks through the whole log and not just the error lines, taking the word "Exception" or
        // the " at " of a stack trace as the sign of a failure.
        Assert.DoesNotContain(host.LogLines, line => line.Contains("Exception", System.StringComparison.Ordinal) || line.Contains(" at ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingLine_JumpsToHalf_OnceThePacksAreIn_ThenEndsAtFullAsSoonAsTheHeldLoadIsReady()
    {
        using TestHost host = StartInEnglish();
        List<string> lines = RecordLoadingLines(host);
        Assert.Equal("Loading...0%", lines[0]);

        // The common and planet packs are read during the first half; it ends at 50 % when they are in.
        Assert.Contains("Loading...50%", lines);
        Assert.True(ResourcesManager.LoadedAssets.ContainsKey(ResourcesManager.CommonPack));
        Assert.Equal("Loading...100%", lines[^1]);

        // The held load reaches 0.9 within a few frames, long before the timer could run down.
        Assert.True(lines.Count < 10, string.Join(", ", lines));
    }

    [Fact]
    public void LoadingLine_StaysAtHalf_WhilePacksLoad()
    {
        using TestHost host = StartInEnglish();
        // Set before the loading scene appears, so that scene starts with packs still pending. Two
        // seconds later the line must not have passed half, and clearing the flag is what lets the
        // main scene open.
        ResourcesManager.IsSomethingLoading = true;
        host.RunUntil(() => GameObject.FindFirstObjectByType<SceneLoading>() is not null, "the loading scene");
        host.Advance(2);
        SceneLoading loading = GameObject.FindFirstObjectByType<SceneLoading>()!;
        Assert.Equal("Loading...50%", loading.loadingText!.Value);
        Assert.NotEqual(4, SceneManager.ActiveScene.BuildIndex);

        ResourcesManager.IsSomethingLoading = false;
        host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4, "the main scene once packs loaded");
    }

    /// <summary>
    /// The percentage is the elapsed share of fakeTimeLoad. With 2 and 1.75 it is 0.25 / 2 = 12.5
    /// %, which goes down to the even 12; with 200 and 173 it is 27 / 200 = 13.5 %, which goes up
    /// to the even 14. A timer below zero still gives 100.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0)]
    [InlineData(2f, 1.75f, 12)]
    [InlineData(200f, 173f, 14)]
    [InlineData(1f, 0.63f, 37)]
    [InlineData(1f, 0f, 100)]
    [InlineData(1f, -0.5f, 100)]
    public void ComputePercent_RoundsHalvesToEven(float fakeTimeLoad, float timer, int expected)
    {
        Assert.Equal(expected, SceneLoading.ComputePercent(fakeTimeLoad, timer));
    }

    /// <summary>
    /// The fishing game is loaded directly as scene 7. The way back goes through scene 3 first,
    /// while IdScene names the scene to activate after it: 4 for Main, 0 for None.
    /// </summary>
    [Theory]
    [InlineData(TypeGame.Main, TypeGame.Fishing, 7, 7)]
    [InlineData(TypeGame.Fishing, TypeGame.Main, 4, 3)]
    [InlineData(TypeGame.Fishing, TypeGame.None, 0, 3)]
    public void LoadGame_SetsTheSceneToActivate_AndLoadsTheRightScene(TypeGame from, TypeGame to, int idScene, int loadedIndex)
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the main scene's game to start");
        // Only the recorded game is changed here; the scene that is running is still the main one.
        PlayerData.ActiveGame = from;
        ScenesSwitcher.LoadGame(to);
        Assert.Equal(idScene, SceneLoading.IdScene);
        Assert.Equal(to, PlayerData.ActiveGame);
        host.Frame();
        Assert.Equal(loadedIndex, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void ReturnFromFishing_InitialisesThePlayerDataAgain_AndOpensTheMainScene()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the main scene's game to start");
        ScenesSwitcher.LoadGame(TypeGame.Fishing);
        host.Frame(2);
        Assert.Equal(7, SceneManager.ActiveScene.BuildIndex);
        // Leaving takes the player data down, so the way back has to bring it up again before the
        // main scene can use it.
        Assert.False(PlayerData.IsAlive);
        Assert.Equal(TypeGame.Fishing, PlayerData.ActiveGame);

        ScenesSwitcher.LoadGame(TypeGame.Main);
        host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4, "the main scene again");
        Assert.True(PlayerData.IsAlive);
    }

    /// <summary>The game with English forced, whatever the machine's locale.</summary>
    private static TestHost StartInEnglish()
    {
        TestHost host = GameTestHost.Start();
        // Written before the caller runs any frames, so the loading scene already finds the forced
        // language.
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)SystemLanguage.English);
        return host;
    }

    private static List<string> RecordLoadingLines(TestHost host)
    {
        var lines = new List<string>();
        // The hook must be set before the frames run, or the first line is missed. Repeated lines
        // are dropped, so the list holds the changes in order.
        SceneLoading.LineWritten = line =>
        {
            if (lines.Count == 0 || lines[^1] != line)
            {
                lines.Add(line);
            }
        };
        host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4, "the main scene");
        return lines;
    }
}
