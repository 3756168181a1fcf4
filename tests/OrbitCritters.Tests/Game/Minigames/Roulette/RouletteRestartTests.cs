/*
 * Plays the roulette through whole sessions of the game, passing what one session saved to the
 * next. A test starts a host on a preference storage, spins with a chosen draw, quits, and starts
 * again to see what was kept. The wallet, the experiment record and the active scene are static,
 * so a value that must outlive a session is copied to a local before the quit. Two tests first
 * damage or strip the stored data, then start afresh from the persisted part of it.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Roulette;

/// <summary>The wheel across the ends of a game: a quit while it turns, a new game from the report scene, a save from before it existed.</summary>
[Collection("Static state")]
public sealed class RouletteRestartTests
{
    [Fact]
    public void Quit_WhileTheWheelTurns_PaysTheWinOnceAtTheNextStart()
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        RouletteGame.SpunToday();
        RouletteGame.GiveDiamonds(10);
        RoulettePopup popup = RouletteGame.Open(host);

        // The triple on a bet of 2.
        RouletteGame.TapSpin(host, popup, 0.95);
        // Read after the tap, so the stake is already out and the 6 added below is the prize
        // alone, three times the bet of 2.
        ulong afterBet = MainGame.Wallet.Diamonds;
        host.Advance(3);
        // The quit must come before the wheel stops; otherwise the session would end after an
        // ordinary payout and prove nothing about the next start.
        Assert.True(popup.isRolling);
        storage = MissionGame.Quit(host, storage);

        ulong paid;
        using (TestHost again = MainGame.Start(storage))
        {
            paid = MainGame.Wallet.Diamonds;
            // The start has paid the pending prize and must also clear it, or the following start
            // would pay it again.
            Assert.Equal(0, NewCurrencySinksHelper.GetUnpaidRoulettePrize());
            Assert.Empty(again.ErrorLines);
            storage = MissionGame.Quit(again, storage);
        }

        Assert.Equal(afterBet + 6, paid);
        using TestHost third = MainGame.Start(storage);
        // A third session with an unchanged balance shows that the payment was stored together
        // with the cleared prize.
        Assert.Equal(paid, MainGame.Wallet.Diamonds);
        Assert.Empty(third.ErrorLines);
    }

    [Fact]
    public void NewGameFromTheReportScene_FirstSpinPaysThree_IntoTheSavedRecord()
    {
        // Both messages are registered before the host starts on the broken save, since reading it
        // is what logs them.
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        MemoryPreferenceStorage storage = WithBrokenMainSave();
        using (TestHost host = GameTestHost.Start(storage))
        {
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");

            // Asked before the saves reload: a helper that kept this record would spin into it.
            Assert.False(NewCurrencySinksHelper.IsFirstSpin());
            host.Frame(2);
            host.Tap(GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<RectTransform>()!.ScreenCenter);
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the new game to start");

            ulong diamonds = MainGame.Wallet.Diamonds;
            RoulettePopup popup = RouletteGame.Open(host);
            RouletteGame.TapSpin(host, popup, 0.01);
            RouletteGame.RunToStop(host, popup);
            Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
            // The flag turns true once the free spin is used: the helper answered false on the
            // report scene, and one spin later the record holds true.
            Assert.True(RouletteGame.Model.FirstSpin);
            Assert.Equal(1, RouletteGame.Model.CountOfUseRoulette);
            storage = MissionGame.Quit(host, storage);
        }

        using TestHost next = MainGame.Start(storage);
        Assert.True(NewCurrencySinksHelper.IsFirstSpin());
        Assert.Equal(1, RouletteGame.Model.CountOfUseRoulette);
    }

    /// <summary>A save from before the experiments were kept: no history of versions and no experiment record.</summary>
    [Fact]
    public void SaveFromBeforeTheExperiments_NextStart_JoinsTheSinksAndFishing_AndSpinsFreeForThree()
    {
        MemoryPreferenceStorage storage = MainGame.Seed(() => { }, GameTestHost.ServerTime);
        using (TestHost strip = GameTestHost.Start(storage))
        {
            SaveController.DeleteKey(Constants.PrefsPlayersHistorySaveKey);
            SaveController.DeleteKey(Constants.PrefsExperimentDataSaveKey);
            // Writes the two deletions out, because the next host is built from the persisted
            // values.
            PlayerPrefs.Save();
        }

        storage = new MemoryPreferenceStorage(storage.Persisted);
        using TestHost host = MainGame.Start(storage);
        // A save count above zero shows that the main save survived the stripping, so this is a
        // returning player and not a new game.
        Assert.True(PlayerData.GetCountSaves > 0);
        Assert.True(NewCurrencySinksHelper.IsExperimentActive());
        Assert.True(ExperimentsSystem.IsExperimentActive(Experiment.Fishing));

        ulong diamonds = MainGame.Wallet.Diamonds;
        RoulettePopup popup = RouletteGame.Open(host);
        Assert.Same(popup.spinButton, popup.ShownSpinButton);
        RouletteGame.TapSpin(host, popup, 0.5);
        RouletteGame.RunToStop(host, popup);
        // A draw of 0.5 gains the same 3 diamonds as 0.01 does in the new-game test, with no bet
        // taken off.
        Assert.Equal(diamonds + 3, MainGame.Wallet.Diamonds);
        Assert.Empty(host.ErrorLines);
    }

    private static MemoryPreferenceStorage WithBrokenMainSave()
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost seed = GameTestHost.Start(storage))
        {
            // The JSON breaks off inside a string value, so it cannot be parsed and the next start
            // leads to the report scene.
            SaveController.SetString(Constants.PrefsSaveKey, "{\"version\":6,\"SaveCount\":\"broken");
            PlayerPrefs.Save();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
