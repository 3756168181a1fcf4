/*
 * Plays one player's route from the map's rocket station through two trips and photographs each
 * stage. Every step taps a control through the scripted window, runs frames or waits for a
 * condition, then saves a screenshot, so each step depends on the screen the one before it left
 * behind. The same mission popup serves both trips, while reward and boost popups come and go
 * above it through Opened. The waits for the rockets are shortened by moving the end of the
 * mission timer.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A trip from the map's rocket station in the real window, looked at on the way: the list, the flight, the arrival, the rewards and the boost popup.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class MissionsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit builds a new instance for each case, so the statics are reset before each window as
    /// well as after it in Dispose.
    /// </summary>
    public MissionsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_AFirstTripFromTheStation_LooksRightAtEveryStep(int width, int height, SystemLanguage language)
    {
        // Only the width goes into the name, so a Russian case 540 wide gives "ru-540"; any
        // language but Russian is filed as "en".
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        // The scripted backend wraps the real one: taps go through the wrapper, while the
        // screenshots are taken from its inner Window.
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        StationWindowSteps.SetUpAPlayerWithIncome(host);
        StationWindowSteps.OpenTheMap(window, host);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"missions-map-{suffix}.png", output);

        window.Tap(host, WorldMap.Current!.StationButton!);
        MissionPopup popup = Opened<MissionPopup>(host);
        WindowShots.Take(host, window.Window, $"missions-list-{suffix}.png", output);

        window.Tap(host, popup.OfferedRows[0].StartControl!);
        WindowShots.Run(host, 20);
        for (int i = 0; i < 6; i++)
        {
            window.Tap(host, popup.SkyButton!);
            WindowShots.Run(host, 4);
        }

        WindowShots.Take(host, window.Window, $"missions-flight-{suffix}.png", output);
        // The text alone is not enough: the scale must also pass 0.95, or the picture could catch
        // the label while it is still growing.
        WindowShots.RunUntil(host, () => popup.ShownTimeCut.Length > 0 && popup.reducedTimeText!.Transform.LocalScale.X > 0.95f, "the cut to show", 240);
        WindowShots.Take(host, window.Window, $"missions-cut-{suffix}.png", output);

        // The five minutes of the trip are the headless tests' to wait; the window only looks at the landing.
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        // The end is put one second ahead of the game's clock, so the arrival still comes about
        // through running frames and the wait below sees it happen.
        timer.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
        WindowShots.RunUntil(host, () => popup.activeMission!.IsMissionComplited(), "the rocket to arrive", 300);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"missions-arrival-{suffix}.png", output);

        window.Tap(host, popup.activeMission!.TakeControl!);
        RewardPopup rewards = Opened<RewardPopup>(host);
        WindowShots.Take(host, window.Window, $"missions-reward-one-{suffix}.png", output);
        // The number of taps follows the number of rewards, so the loop asks the popup whether it
        // is finished instead of counting.
        while (!rewards.IsFinished)
        {
            window.Tap(host, rewards.NextControl!);
            WindowShots.Run(host, 10);
        }

        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"missions-rewards-{suffix}.png", output);
        window.Tap(host, rewards.FinishControl!);
        // The reward popup has to be gone before the picture and the next tap, which both concern
        // the mission popup beneath it.
        WindowShots.RunUntil(host, () => rewards.IsDestroyed, "the reward popup to close", 180);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"missions-regular-{suffix}.png", output);

        window.Tap(host, popup.ChooseButton!);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"missions-list-regular-{suffix}.png", output);

        // The rare trip brings three rewards: the grid's second row.
        window.Tap(host, popup.OfferedRows[2].StartControl!);
        WindowShots.Run(host, 20);
        // The boost popup is opened by a direct call, not by a tap, while the second trip is in
        // flight.
        popup.OpenMissionBoostPopup();
        MissionBoostPopup boost = Opened<MissionBoostPopup>(host);
        WindowShots.Take(host, window.Window, $"missions-boost-{suffix}.png", output);
        window.Tap(host, boost.CloseButton!);
        WindowShots.RunUntil(host, () => boost.IsDestroyed, "the boost popup to close", 180);

        // The timer is looked up again because the variable still holds the one fetched for the
        // first trip.
        timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        timer.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
        WindowShots.RunUntil(host, () => popup.activeMission!.IsMissionComplited(), "the rare trip to arrive", 300);
        window.Tap(host, popup.activeMission!.TakeControl!);
        rewards = Opened<RewardPopup>(host);
        while (!rewards.IsFinished)
        {
            window.Tap(host, rewards.NextControl!);
            WindowShots.Run(host, 10);
        }

        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"missions-rewards-three-{suffix}.png", output);
    }

    /// <summary>
    /// Waits until the popup can take input, runs 30 more frames for it to settle, then looks it up
    /// again to return it. A popup not yet present is null, matches neither pattern and keeps the
    /// wait going. A RewardPopup also counts as open once its NextControl is active in the
    /// hierarchy, even if it is not available for back pressing.
    /// </summary>
    private static T Opened<T>(GameHost host)
        where T : BasePopup
    {
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<T>() is { IsAvailableForBackPressing: true } or RewardPopup { NextControl.GameObject.ActiveInHierarchy: true }, typeof(T).Name + " to open", 180);
        WindowShots.Run(host, 30);
        return PopupSystem.Instance!.GetActivePopup<T>()!;
    }
}
