/*
 * Puts the main screen's indicators and the money popups into chosen states and pictures them in a
 * real window. Both tests start a game, mark the tap lesson as passed and clear the popups, then
 * write straight to the player data and controllers instead of playing. The first follows the gold
 * bubble from ready through its countdown to the two popups behind it, so its steps depend on each
 * other. The second fills the money box with fixed amounts and shows the collect popup before and
 * after doubling, then the failed one.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The main screen's indicators, the gold bubble's popups and the collect popups in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class HudWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public HudWindowTests(ITestOutputHelper output)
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
    public void Window_Indicators_AndTheGoldBubblesPopups(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        // WindowShots.Take needs the Raylib backend itself, while the host exposes it under a more
        // general type.
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
        // Opens regions until there are two, which the switch to region 1 below needs; regions
        // count from 0, so 1 is the second.
        while (planet.PlanetProgressData.GetNumberOpenedRegions < 2)
        {
            planet.PlanetProgressData.AddNewRegion();
        }

        MainGameWindow window = GuiController.Instance!.MainGameWindow;
        window.TryChangeRegion(1);
        WindowShots.Run(host, 90);
        PopupSystem.Instance!.Reset();
        GameController game = GameController.Instance!;
        for (int i = 0; i < 4; i++)
        {
            // Gives creatures 6, 7, 6, 7, all in the region just switched to.
            game.CreatePrizeCatInRegion(6 + (i % 2), 1);
        }

        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 900);
        MegaTapController.Activate();
        WindowShots.Run(host, 90);
        // Clears whatever popups the creatures, the booster and the mega tap may have brought up,
        // so that the indicators are not covered in the picture.
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 30);
        string tag = $"{width}x{height}-{language}";
        GoldBubbleIndicator bubble = window.GetEggProgress!;
        // A precondition as much as a check: what Recharge does below depends on the bubble being
        // ready at this point.
        Assert.True(bubble.ready);
        WindowShots.Take(host, backend, $"hud-indicators-ready-{tag}.png", output);

        // The bubble taken: its countdown; beside it the capsule gauge and the locked region's button, which the main screen keeps hidden.
        bubble.Recharge();
        WindowShots.Run(host, 80);
        // Both pieces are built by hand for this one picture and destroyed right after it, so they
        // do not show up behind the popups that follow.
        IndicatorProgress gauge = HudIndicators.CapsuleGauge(window.Transform, "ShotGauge", new Vector2(1f, 0f), new Vector2(-110f, 560f));
        gauge.SetFillAmmount(0.4f, 20f);
        LockRegionProgressButton locked = HudIndicators.LockRegionButton(window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 560f));
        locked.SetProgress(0.456f);
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"hud-indicators-countdown-{tag}.png", output);
        OrbitCritters.Engine.Core.GameObject.Destroy(gauge.GameObject);
        OrbitCritters.Engine.Core.GameObject.Destroy(locked.GameObject);

        // The same call as before, but now the countdown is running, so it brings up the info
        // popup instead of taking the bubble.
        bubble.Recharge();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<GoldBubbleInfoPopup>() is { IsAvailableForBackPressing: true }, "the countdown popup");
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"gold-bubble-info-{tag}.png", output);
        // Calls the popup's own method rather than tapping, so the step does not depend on where
        // the button lies at each window size.
        PopupSystem.Instance.GetActivePopup<GoldBubbleInfoPopup>()!.OpenFreeCreatureOffer();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<GoldBubbleFreeCreaturePopup>() is { IsAvailableForBackPressing: true }, "the free creature popup");
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"gold-bubble-free-creature-{tag}.png", output);
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_CollectPopups_OfferingDoubledAndFailed(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PopupSystem.Instance!.Reset();
        string tag = $"{width}x{height}-{language}";
        MoneyBoxDataWrapper box = PlayerData.DataResources!.MoneyBox!;

        // Two passes over the same amounts: pass 0 shows the offer to double, pass 1 the popup
        // once doubling has been used.
        for (int doubled = 0; doubled < 2; doubled++)
        {
            // Emptied first, so the second pass does not add its time and coins to those of the
            // first.
            box.ClearMoneyBox();
            // 7954 seconds, that is 2 hours, 12 minutes and 34 seconds, so hours, minutes and
            // seconds all have a value to show.
            box.AddTimeOfWorking(2 * 3600 + 754);
            box.AddCoins(48_260);
            if (doubled == 1)
            {
                // Comes after the coins are added and before the popup opens, so the popup is
                // built from a box already doubled.
                box.UseX2();
            }

            StartCollectPopup popup = PopupSystem.Instance.OpenPopup<StartCollectPopup>();
            popup.SetData(false, 4 * 3600);
            WindowShots.RunUntil(host, () => popup.IsAvailableForBackPressing, "the collect popup");
            WindowShots.Run(host, 40);
            WindowShots.Take(host, backend, $"collect-{(doubled == 1 ? "doubled" : "offering")}-{tag}.png", output);
            // The next pass opens a popup of the same type, so this one has to be gone before
            // that.
            PopupSystem.Instance.Reset();
            WindowShots.Run(host, 10);
        }

        PopupSystem.Instance.OpenPopup<StartCollectFailedPopup>();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<StartCollectFailedPopup>() is { IsAvailableForBackPressing: true }, "the collect-failed popup");
        WindowShots.Run(host, 10);
        WindowShots.Take(host, backend, $"collect-failed-{tag}.png", output);
        TestHost.ResetStatics();
    }
}
