/*
 * Takes a screenshot of the leaderboards' event tab while the rotation's current event has a
 * season and a score. The test aligns the schedule clock with the server time, starts the game,
 * gives the event its data and saves it, then goes through settings, sign-in and the leaderboards
 * popup as a player would. The event must be set up before the popup loads, and static state is
 * reset around a test.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The leaderboards' event tab while an event of the rotation runs, in the real window at both sizes and in both languages.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventLeaderboardsWindowTests : IDisposable
{
    private const string ShotsFolder = "evsys";

    private readonly ITestOutputHelper output;

    public EventLeaderboardsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_EventTab_OfTheRunningEvent_ShowsItsSeasonBoardAndTheScore(int width, int height, SystemLanguage language)
    {
        // Declared before the host and so disposed after it: the host shuts down while the
        // temporary services still exist.
        using var services = new TempGameServices();
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        // The schedules are written by the wall clock, before the server's time is known: the two agree, as on a real machine.
        SeasonScheduleServer.WallClock = new TestDeviceClock(DateTime.UnixEpoch.AddSeconds(GameTestHost.ServerTime));
        WindowShots.StartGame(host, language);
        services.Use();
        WindowShots.RunUntil(host, () => GameEventSystem.IsInitialized, "the event system to start");
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        TypeGameEvent current = GameEventSystem.GetCurrentEvent();
        Assert.True(GameEventSystem.HasActiveEvent(), "the rotation always runs an event");
        EventDataWrapper data = GameEventSystem.GetGameEventData(current)!;
        // The season is started first, so that the score is added to the running season, and both
        // are saved before the leaderboards are opened.
        data.StartNewSeason(GameEventSystem.GetSeasonManager(current)!.GetActualSeason()!);
        data.AddScore(2345.6);
        PlayerData.Save(false);

        SettingsPopup settings = popups.OpenPopup<SettingsPopup>();
        WindowShots.Run(host, 30);
        settings.SignIn();
        WindowShots.Run(host, 10);
        settings.OpenLeaderboards();
        LeaderboardsPopup? board = null;
        // The pattern is false for null, so this waits both for the popup to appear and for its
        // loading to end, and it leaves the popup in board for the steps below.
        WindowShots.RunUntil(host, () => (board = popups.GetActivePopup<LeaderboardsPopup>()) is { IsLoading: false }, "the leaderboards to load");
        WindowShots.Run(host, 60);
        // False leaves the global mode for the event tab, which loads anew; the wait checks the
        // mode as well as the loading flag.
        board!.SwitchMode(false);
        WindowShots.RunUntil(host, () => !board.IsGlobalMode && !board.IsLoading, "the event tab to load");
        WindowShots.Run(host, 90);

        string shot = WindowShots.Take(host, backend, $"event-leaderboard-{current}-{width}x{height}-{language}.png", output);
        WindowShots.Keep(shot, ShotsFolder, output);
    }
}
