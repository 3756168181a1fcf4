/*
 * Plays the trading ship, the capsule boost and a boosted mission through a scripted window and
 * saves a screenshot at each state worth looking at. Each test starts a game, writes the player
 * state it needs straight into the static game data, then moves on by taps, waiting on a condition
 * before the next step. Open and OpenShip bring a popup to the point where it can be tapped, while
 * ShotReward, Arrive and FinishRewards carry it through to its end. The steps depend on their
 * order, since each one starts from the popups and balances the previous one left.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.TradingShip;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The trading ship's popup with each of its rewards, the capsule boost and a boosted mission, looked at in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "2")]
public sealed class TradingShipWindowTests : IDisposable
{
    /// <summary>
    /// Passed by Shot to WindowShots.Keep, so this class's shots are kept together under one name.
    /// </summary>
    private const string Folder = "ship";

    private readonly ITestOutputHelper output;

    public TradingShipWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        // xUnit builds a new instance for each case, and the game lives in statics such as
        // PlayerData and PopupSystem.Instance. Resetting here and in Dispose keeps one case's
        // progress out of the next.
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Looked up again on each access, so it follows the experiment data of the game now running;
    /// use it after StartGame.
    /// </summary>
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheShipsTrades_AndTheCapsuleBoost_LookRight(int width, int height, SystemLanguage language)
    {
        // Goes into the shot names, for example "ru-540" for Russian at width 540. Height is left
        // out, so sizes need different widths to get different names.
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(8);
        // Spreads twelve eaten creatures over kinds 0 to 4: kinds 0 and 1 get three each, the
        // others two each.
        for (int i = 0; i < 12; i++)
        {
            PlayerData.DataPlanets.GetCurrentPlanet.PlanetResourceData.IncreaseEatenCretureCount(i % 5);
        }

        // Comes after the eaten counts are raised, so the rate is worked out from the new counts.
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        PopupSystem.Instance!.CloseAll();
        WindowShots.Run(host, 30);

        SpaceStoreShipPopup ship = OpenShip(host);
        Shot(host, window, $"ship-free-{suffix}.png");
        window.Tap(host, ship.freeButton!);
        ShotReward(host, window, ship, $"ship-reward-free-{suffix}.png");

        // Pays for the purchases in the loop below; the free trade above needed none.
        PlayerData.DataResources.AddMoney(40, TypeMoney.Diamond, false);
        ship = OpenShip(host);
        Shot(host, window, $"ship-paid-{suffix}.png");
        // Buys once per slot. The first pass uses the ship already open for the paid shot; later
        // passes must open a new one, because ShotReward returns when the old popup is destroyed.
        for (int index = 0; index < SpaceStoreShipPopup.SlotCount; index++)
        {
            if (index > 0)
            {
                ship = OpenShip(host);
            }

            // Leaves the draw a single possible result: index 1, for example, gives 0, 1 and then
            // zeros. This must be set before the buy button is tapped.
            float[] chances = new float[SpaceStoreShipPopup.SlotCount];
            chances[index] = 1f;
            ship.probabilities = chances;
            window.Tap(host, ship.buyButton!);
            // The name carries the slot that SlotOfIndex maps the index to, not the index itself.
            ShotReward(host, window, ship, $"ship-reward-slot{SpaceStoreShipPopup.SlotOfIndex(index)}-{suffix}.png");
        }

        CapsuleProgressBoostPopup boost = Open<CapsuleProgressBoostPopup>(host);
        Shot(host, window, $"capsule-boost-free-{suffix}.png");
        window.Tap(host, boost.CloseButton!);
        // Waits for the old popup to be gone, because Open would otherwise find it still active
        // and hand it back.
        WindowShots.RunUntil(host, () => boost.IsDestroyed, "the boost popup to close", 180);
        // Moves the last use 200 back from the current clock time before the popup is opened
        // again, which is the state the paid shot is taken in.
        Model.LastUseCapsuleProgressBoostTimestamp = TimeController.Instance.GetCurrentTime() - 200;
        boost = Open<CapsuleProgressBoostPopup>(host);
        Shot(host, window, $"capsule-boost-paid-{suffix}.png");
        window.Tap(host, boost.CloseButton!);
        WindowShots.RunUntil(host, () => boost.IsDestroyed, "the boost popup to close", 180);

        // The indicator hides itself on the main screen; shown here only to look at its two boost parts.
        Model.LastSkipCapsuleProgressBoostTimestamp = 0;
        // Changes the planet's stored creatures and boxes first; RefreshCats below then brings the
        // field into line with that data.
        var field = PlayerData.DataPlanets.GetCurrentPlanet.PlanetResourceData;
        field.RemoveAllCreaturesInRegion(0);
        foreach (StoreBoxItem box in field.GetStoreBoxArray())
        {
            field.GetStoreBox(box.Index, true);
        }

        OrbitCritters.Game.App.GameController.Instance!.RefreshCats();
        IndicatorProgress indicator = GuiController.Instance!.MainGameWindow.GetCapsuleProgress!;
        // Switched off before the object is activated, so the indicator can't hide itself again
        // during the waits that follow.
        indicator.hidesItself = false;
        indicator.GameObject.SetActive(true);
        WindowShots.RunUntil(host, () => indicator.IsBoostOffered, "the boost offer", 180);
        Shot(host, window, $"capsule-indicator-offer-{suffix}.png");
        // A last use set to the present moves the indicator from offering the boost to glowing.
        Model.LastUseCapsuleProgressBoostTimestamp = TimeController.Instance.GetCurrentTime();
        WindowShots.RunUntil(host, () => indicator.IsBoostGlowing, "the boost glow", 180);
        Shot(host, window, $"capsule-indicator-glow-{suffix}.png");
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_ABoostedMission_LooksRight(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        StationWindowSteps.SetUpAPlayerWithIncome(host);
        PlayerData.DataResources!.AddMoney(20, TypeMoney.Diamond, false);
        StationWindowSteps.OpenTheMap(window, host);
        MissionPopup popup = StationWindowSteps.OpenTheStation(window, host, 180);
        window.Tap(host, popup.OfferedRows[0].StartControl!);
        Arrive(host, popup);
        window.Tap(host, popup.activeMission!.TakeControl!);
        // The first trip is run without a boost and without a shot, to reach the state where
        // another mission can be chosen.
        FinishRewards(window, host, null, out _);

        window.Tap(host, popup.ChooseButton!);
        WindowShots.Run(host, 20);
        // Takes the third offer, so at least three rows must be on offer by now.
        window.Tap(host, popup.OfferedRows[2].StartControl!);
        WindowShots.Run(host, 20);
        Shot(host, window, $"mission-boost-offered-{suffix}.png");
        window.Tap(host, popup.BoostControl!);
        // The tap above asks for this popup; Open opens it itself only if it isn't active yet, and
        // in both cases waits until it is ready.
        MissionBoostPopup boost = Open<MissionBoostPopup>(host);
        Shot(host, window, $"mission-boost-popup-{suffix}.png");
        window.Tap(host, boost.BuyButton!);
        WindowShots.RunUntil(host, () => boost.IsDestroyed, "the boost popup to close", 180);
        WindowShots.Run(host, 30);
        Shot(host, window, $"mission-boosted-{suffix}.png");

        Arrive(host, popup);
        window.Tap(host, popup.activeMission!.TakeControl!);
        FinishRewards(window, host, $"mission-boosted-rewards-{suffix}.png", out RewardPopup rewards);
        // Checks that the boost bought during the trip reached the reward popup.
        Assert.True(rewards.boosted);
    }

    /// <summary>
    /// Cuts the trip short by moving the mission timer's end to just after the current time, then
    /// lets the game notice the arrival by itself. A mission must be under way, as both the timer
    /// and activeMission are used without a null check.
    /// </summary>
    private static void Arrive(GameHost host, MissionPopup popup)
    {
        // The trip's wait is the headless tests' to check; the window only looks at the arrival.
        TimerObject timer = TimeController.Instance.GetTimer(TypeTimer.MissionTimer)!;
        timer.TimeEnd = TimeController.Instance.GetCurrentTime() + 1;
        WindowShots.RunUntil(host, () => popup.activeMission!.IsMissionComplited(), "the rocket to arrive", 300);
        WindowShots.Run(host, 20);
    }

    /// <summary>
    /// Takes the reward popup from its first Next control to its destruction. A null shot skips the
    /// screenshot, and the popup is handed back so that the caller can still read its fields.
    /// </summary>
    private void FinishRewards(ScriptedWindowBackend window, GameHost host, string? shot, out RewardPopup rewards)
    {
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<RewardPopup>() is { NextControl.GameObject.ActiveInHierarchy: true }, "the rewards", 180);
        rewards = PopupSystem.Instance!.GetActivePopup<RewardPopup>()!;
        WindowShots.Run(host, 30);
        // Taps on until the popup reports its end, so callers needn't know how many rewards there
        // are.
        while (!rewards.IsFinished)
        {
            window.Tap(host, rewards.NextControl!);
            WindowShots.Run(host, 10);
        }

        WindowShots.Run(host, 20);
        if (shot is not null)
        {
            Shot(host, window, shot);
        }

        window.Tap(host, rewards.FinishControl!);
        // A lambda can't capture an out parameter, so the wait below needs this local copy.
        RewardPopup shown = rewards;
        WindowShots.RunUntil(host, () => shown.IsDestroyed, "the reward popup to close", 180);
    }

    /// <summary>
    /// Tells the helper about each opening, after the popup is ready, so the free ship and the paid
    /// ones take the same path.
    /// </summary>
    private static SpaceStoreShipPopup OpenShip(GameHost host)
    {
        SpaceStoreShipPopup popup = Open<SpaceStoreShipPopup>(host);
        NewCurrencySinksHelper.OpenedSpaceStoreShipPopup();
        return popup;
    }

    private static T Open<T>(GameHost host)
        where T : BasePopup
    {
        // Keeps a popup of this type that is already active instead of opening a second one.
        if (PopupSystem.Instance!.GetActivePopup<T>() is null)
        {
            PopupSystem.Instance.OpenPopup<T>();
        }

        // Being open to the back press is taken as the sign that the popup is ready for taps; the
        // extra frames let it settle before a shot.
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<T>() is { IsAvailableForBackPressing: true }, typeof(T).Name + " to open", 180);
        WindowShots.Run(host, 20);
        return PopupSystem.Instance.GetActivePopup<T>()!;
    }

    private void ShotReward(GameHost host, ScriptedWindowBackend window, SpaceStoreShipPopup ship, string name)
    {
        // The text must have grown to nearly full size, hold some words and have no resource still
        // loading, or the shot would catch a half-shown reward.
        WindowShots.RunUntil(host, () => ship.rewardText!.Transform.LocalScale.X > 0.98f && ship.rewardText.Value.Length > 0 && !ResourcesManager.IsSomethingLoading, "the reward to show", 240);
        WindowShots.Run(host, 20);
        Shot(host, window, name);
        // Nothing is tapped here: the ship closes by itself after the reward, and the caller's
        // reference is to a destroyed popup from then on.
        WindowShots.RunUntil(host, () => ship.IsDestroyed, "the ship popup to close", 400);
    }

    private void Shot(GameHost host, ScriptedWindowBackend window, string name)
    {
        string path = WindowShots.Take(host, window.Window, name, output);
        WindowShots.Keep(path, Folder, output);
    }
}
