/*
 * Shows the tap bonus and the event chest on a running event board, in the order idle, popup,
 * counting, then chest and prize. The bonus is started by creating its timer and the chest popup
 * is opened through the popup system, so neither goes through the player's own route. Between
 * stops the test either polls a popup until it is ready or runs a fixed number of frames, counted
 * at 60 to the second. The board is reached through EventBoardWindowTests, and the static state is
 * reset around the test.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The tap bonus and the event chest in the real window: the indicator idle and counting, its popup, the chest in flight and its popup.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventTapBonusWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public EventTapBonusWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TapBonusAndEventChest(int width, int height, SystemLanguage language)
    {
        long now = GameTestHost.ServerTime;
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        EventBoardWindowTests.RunReal(host, () => GameEventSystem.IsInitialized && EventBoardWindowTests.Board is { HasBoard: true }, "the boards");
        PopupSystem.Instance!.Reset();
        string suffix = $"{width}x{height}-{language}";

        EventBoardWindowTests.Enter(host);
        PopupSystem.Instance!.Reset();
        CommonEventController board = EventBoardWindowTests.Board!;
        // Five creatures of three kinds, 0, 1, 2, 0, 1, so the board is shot with repeats on it.
        for (int i = 0; i < 5; i++)
        {
            board.CreateCreature(i % 3);
        }

        PopupSystem.Instance!.Reset();
        board.ShowVAChest();
        // Stops 45% of the way through the flight, with the chest still on its way: a flight of 10
        // seconds, for example, would give 10 * 0.45 * 60 = 270 frames. The cast drops any
        // fraction of a frame.
        WindowShots.Run(host, (int)(FlyingChest.FlightSeconds * 0.45 * 60));
        // Guards the picture: a chest that had already gone would otherwise leave an empty shot
        // that still passes.
        Assert.True(board.vAChestEventGameObject!.IsActiveChest);
        Shot(host, backend, $"tapbonus-idle-chest-flying-{suffix}.png");

        board.x2ClickIndicator!.OpenX2ClickPopup();
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<X2ClickPopup>() is { IsAvailableForBackPressing: true }, "the tap-bonus popup");
        WindowShots.Run(host, 30);
        Shot(host, backend, $"tapbonus-popup-{suffix}.png");
        PopupSystem.Instance!.Reset();

        // Starts the bonus countdown at its full length without pressing anything in the popup,
        // and with no callback.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.EventX2Click, X2ClickPopup.BonusSeconds, null);
        // The glow is switched on by hand, beside the timer. With no active creature the call is
        // skipped.
        board.GetMaxActiveCreature()?.SetGlowX4ClickEffect(true);
        // 1800 frames, or 30 seconds, so the indicator is shot partway through its countdown. The
        // assertion below needs the bonus to last longer than that.
        WindowShots.Run(host, 30 * 60);
        Assert.True(board.x2ClickIndicator.isX2ClickEffect);
        Shot(host, backend, $"tapbonus-running-{suffix}.png");

        VAChestEventPopup chest = PopupSystem.Instance!.OpenPopup<VAChestEventPopup>();
        // The popup is given the board's own event type once it is open, before the wait and the
        // shot.
        chest.SetData(board.GetTypeGameEvent);
        WindowShots.RunUntil(host, () => chest.IsAvailableForBackPressing, "the chest popup");
        WindowShots.Run(host, 30);
        Shot(host, backend, $"eventchest-popup-{suffix}.png");
        // The reward has to be given before the last shot, because that file's name includes
        // GivenPrize. The name therefore varies with the prize.
        chest.GiveReward();
        WindowShots.Run(host, 60);
        Shot(host, backend, $"eventchest-prize-{chest.GivenPrize}-{suffix}.png");
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Takes the picture and passes its path straight on to Keep, under the folder name "evtap".
    /// </summary>
    private void Shot(GameHost host, RaylibBackend backend, string name) => WindowShots.Keep(WindowShots.Take(host, backend, name, output), "evtap", output);
}
