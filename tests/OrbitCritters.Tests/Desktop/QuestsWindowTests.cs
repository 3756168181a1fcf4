/*
 * Walks the quest feature through its states in a real window and keeps a shot of each: the
 * glowing button, an open quest, a finished one, the reward being collected, the next quest and
 * the waiting chest. The season data comes from a local server set up before the game starts, and
 * the test goes on only when the boards are there. Quest progress is then set directly on the
 * shared quest data, so the steps build on each other and their order matters. Open and Shot carry
 * the repeated work, while entering the board is left to EventBoardWindowTests.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Quests;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The quest button on the board and the quest popup in the real window: a quest, a done one with collect, the waiting chest.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class QuestsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public QuestsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_QuestButton_AndQuestPopup(int width, int height, SystemLanguage language)
    {
        // The season server and the game get the same moment, so both agree on which season is
        // running.
        long now = GameTestHost.ServerTime;
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The trailing separator makes the URI name the folder itself, so a relative name resolved
        // against it stays inside remote.
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        RunReal(host, () => GameEventSystem.IsInitialized && Board is { HasBoard: true }, "the boards");
        PopupSystem.Instance!.Reset();
        string suffix = $"{width}x{height}-{language}";

        Enter(host);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 90);
        Shot(host, backend, $"quests-button-glowing-{suffix}.png");

        QuestPopup popup = Open(host);
        Shot(host, backend, $"quests-popup-quest-{suffix}.png");
        popup.PressNo();
        WindowShots.Run(host, 60);

        QuestData quest = QuestsHelper.GetCurrentQuest()!;
        // Leaves the quest one step short, so the tracking call below finishes it the way play
        // would: with N of 5, progress goes from 4 to 5.
        quest.Progress = quest.N - 1;
        QuestsHelper.TrackProgress(quest.Type, 1, -1);
        WindowShots.Run(host, 60);
        Shot(host, backend, $"quests-button-done-{suffix}.png");
        QuestPopup done = Open(host);
        Shot(host, backend, $"quests-popup-done-{suffix}.png");
        done.CollectReward();
        // A fixed number of frames catches the reward sequence under way; the wait after the shot
        // then lets it end.
        WindowShots.Run(host, 100);
        Shot(host, backend, $"quests-popup-collecting-{suffix}.png");
        WindowShots.RunUntil(host, () => !done.IsGettingReward, "the reward sequence to end");
        WindowShots.Run(host, 90);
        Shot(host, backend, $"quests-popup-next-{suffix}.png");
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);

        // Finishes and collects quest after quest until the chest is due. The loop ends only
        // through CollectReward, which has to bring CanGetFreeLootbox to true.
        while (!QuestsHelper.CanGetFreeLootbox)
        {
            QuestData next = QuestsHelper.GetCurrentQuest()!;
            next.Progress = next.N;
            QuestsHelper.CollectReward(next);
        }

        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 30);
        Open(host);
        Shot(host, backend, $"quests-popup-chest-{suffix}.png");
        // Runs while the host is still alive, since the using declaration disposes it only when
        // the method is left.
        TestHost.ResetStatics();
    }

    private static CommonEventController? Board => EventBoardWindowTests.Board;

    /// <summary>
    /// Opens the popup through the board's button and returns it once it accepts the back press and
    /// 150 more frames have run, so shots show it at rest. The board and its button must exist by
    /// then.
    /// </summary>
    private static QuestPopup Open(GameHost host)
    {
        Board!.QuestsButton!.OpenQuests();
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<QuestPopup>() is { IsAvailableForBackPressing: true }, "the quest popup");
        WindowShots.Run(host, 150);
        return PopupSystem.Instance!.GetActivePopup<QuestPopup>()!;
    }

    private static void Enter(GameHost host) => EventBoardWindowTests.Enter(host);

    private static void RunReal(GameHost host, Func<bool> condition, string what) => EventBoardWindowTests.RunReal(host, condition, what);

    private void Shot(GameHost host, RaylibBackend backend, string name)
    {
        string path = WindowShots.Take(host, backend, name, output);
        WindowShots.Keep(path, "evquest", output);
    }
}
