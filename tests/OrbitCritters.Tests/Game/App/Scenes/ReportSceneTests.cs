/*
 * Starts the game on a store in which one save holds cut-off JSON and checks what the player
 * meets. Seeded prepares that store by running a game once, writing the broken text through
 * SaveController and copying the persisted values. A broken main save leads to the report scene,
 * where one test starts a new game and the other sends the report and quits; a broken secondary
 * save lets the game start by itself. Where the game goes on, the unreadable text must survive
 * under a kept-aside key.
 */
using System;
using System.IO;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Links;
using OrbitCritters.Tests.Services.Links;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Scenes;

/// <summary>A save that cannot be read is never a dead end: the secondary ones start afresh, the main one offers a new game.</summary>
[Collection("Static state")]
public sealed class ReportSceneTests
{
    /// <summary>
    /// Ends inside a string value, so it cannot be parsed as JSON; the tests also use the text to
    /// recognise the save later.
    /// </summary>
    private const string BrokenJson = "{\"version\":6,\"SaveCount\":\"broken";

    [Fact]
    public void UnreadableMainSave_NewGameButton_StartsTheGameAndKeepsTheOldSaveAside()
    {
        // Both errors are announced before the start, since the unreadable save is met while the
        // game loads.
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        MemoryPreferenceStorage storage = Seeded(Constants.PrefsSaveKey);
        string entry;
        string raw;
        using (TestHost host = GameTestHost.Start(storage))
        {
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
            // Entry and raw value are taken before the tap, because the new game saves under the
            // same key. The raw value is still encrypted, so the comparisons below show that the
            // copy is the stored text unchanged.
            entry = SPlayerPrefs.GetEncryptKey(Constants.PrefsSaveKey);
            raw = PlayerPrefs.GetString(entry);

            // The scene lays its canvas out on its first frames.
            host.Frame(2);
            Button newGame = GameObject.Find(ReportScene.NewGameButtonName)!.GetComponent<Button>()!;

            host.Tap(newGame.GetComponent<RectTransform>()!.ScreenCenter);
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the new game to start");
            host.Advance(7);

            Assert.Equal(100.0, PlayerData.DataResources!.Coins);
            // At least two saves have gone over the old entry by now, so the copy checked next is
            // shown to outlast them.
            Assert.True(PlayerData.GetCountSaves >= 2);
            Assert.Equal(raw, PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1"));
        }

        // A second start from the persisted values shows that the new game's save can be read and
        // that the copy reached the storage.
        using (TestHost host = GameTestHost.Start(new MemoryPreferenceStorage(storage.Persisted)))
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the next start to reach the game");
            Assert.Equal(raw, PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1"));
        }
    }

    /// <summary>The report standing in the scene sends the save that failed, with the error that sent the player here, and its cross quits.</summary>
    [Fact]
    public void UnreadableMainSave_StandingReport_SendsTheUnreadSave_AndItsCrossQuits()
    {
        LoggedErrors.Expect("The stored \"Data\" cannot be read");
        LoggedErrors.Expect("The save could not be read.");
        MemoryPreferenceStorage storage = Seeded(Constants.PrefsSaveKey);
        // The random part gives each run a folder of its own, so the search for a single mail
        // below cannot meet another run's.
        string outbox = Path.Combine(Path.GetTempPath(), "oc-report-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            using TestHost host = GameTestHost.Start(storage);
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");
            // Has to be in place before Send is tapped, so that the mail becomes a file in the
            // outbox folder.
            UrlOpening.Opener = new LocalUrlOpener(new UrlOpenerSettings(outbox));
            host.Frame(2);
            ReportPopup report = GameObject.Find(nameof(ReportPopup))!.GetComponent<ReportPopup>()!;
            Assert.False(report.isInGame);

            host.Tap(report.SendButton!);
            LinkNoticePopup? notice = null;
            // The condition also stores the popup it finds, so notice is set when the wait ends.
            host.RunUntil(() => (notice = PopupSystem.Instance?.GetActivePopup<LinkNoticePopup>()) is not null, "the notice with the path");
            string file = Assert.Single(Directory.GetFiles(outbox, "*.eml"));
            Assert.Equal(file, notice!.Result!.Text);
            OutboxMail mail = OutboxMail.Read(file);
            // Finding the broken text shows that the attachment is the save that failed and that
            // it is sent decrypted.
            Assert.Contains(BrokenJson, Encoding.UTF8.GetString(mail.Attachments[ReportController.SaveAttachmentName]), StringComparison.Ordinal);
            Assert.Contains("The save could not be read.", Encoding.UTF8.GetString(mail.Attachments[ReportController.LogAttachmentName]), StringComparison.Ordinal);
            host.Advance(1);
            host.Tap(PopupParts.CloseButtonOf(notice));
            host.RunUntil(() => notice.GameObject.IsDestroyed, "the notice to close");

            // Checked right before the tap, so the quit request can only come from the report's
            // cross and not from closing the notice.
            Assert.False(ApplicationQuit.IsRequested);
            host.Tap(report.HideButton!);
            Assert.True(ApplicationQuit.IsRequested);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and a test that fails early may not
            // have created it.
            if (Directory.Exists(outbox))
            {
                Directory.Delete(outbox, true);
            }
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
        // The copy is stored encrypted under the entry's encrypted name, so it is decrypted before
        // the comparison. The live key must hold something else by now, which shows that the
        // secondary save began afresh.
        Assert.Equal(BrokenJson, SPlayerPrefs.Decrypt(PlayerPrefs.GetString(SaveController.KeptAsidePrefix + entry + "_1")));
        Assert.NotEqual(BrokenJson, SaveController.GetString(key, string.Empty));
    }

    private static MemoryPreferenceStorage Seeded(string brokenKey)
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost seed = GameTestHost.Start(storage))
        {
            // Going through SaveController stores the text as a real save is stored, so a later
            // read gets past the decryption and fails at the JSON.
            SaveController.SetString(brokenKey, BrokenJson);
            PlayerPrefs.Save();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }
}
