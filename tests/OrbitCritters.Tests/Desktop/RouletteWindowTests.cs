/*
 * Plays the diamond wheel by taps in a scripted window and keeps a shot of each state: the free
 * spin, the turning wheel, the win, the raised bet and the loss. The states follow from one
 * another on a single popup, so each wait must end before the next tap. The losing spin is forced
 * by swapping the shared random generator for LosingDraw around the tap.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The diamond wheel in the real window: free, turning, a win, a bet and a loss.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class RouletteWindowTests : IDisposable
{
    private const string ShotsFolder = "sinks";

    private readonly ITestOutputHelper output;

    public RouletteWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_Wheel_ShowsFreeTurningWinBetAndLoss(int width, int height, SystemLanguage language)
    {
        // Russian at a width of 540 gives ru-540, which keeps the shots of different cases apart.
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        WindowShots.Run(host, 60);

        RoulettePopup popup = PopupSystem.Instance!.OpenPopup<RoulettePopup>();
        NewCurrencySinksHelper.OpenedRoulettePopup();
        WindowShots.RunUntil(host, () => popup.IsAvailableForBackPressing, "the wheel to open", 180);
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, window.Window, $"roulette-free-{suffix}.png", output));

        window.Tap(host, popup.ShownSpinButton!);
        WindowShots.Run(host, 90);
        // Makes sure the next shot really shows a turning wheel and not one that has already
        // stopped.
        Assert.True(popup.isRolling);
        Keep(WindowShots.Take(host, window.Window, $"roulette-rolling-{suffix}.png", output));

        WindowShots.RunUntil(host, () => !popup.isRolling, "the wheel to stop", 900);
        WindowShots.Run(host, 100);
        Keep(WindowShots.Take(host, window.Window, $"roulette-win-{suffix}.png", output));

        // The first result has to be gone before the bet is raised, or the paid shot would still
        // show it.
        WindowShots.RunUntil(host, () => !popup.IsResultShown, "the result to go", 400);
        // Diamonds are added first so that the player has something to bet with when the raise
        // button is tapped three times.
        PlayerData.DataResources!.AddMoney(20, TypeMoney.Diamond, false);
        for (int i = 0; i < 3; i++)
        {
            window.Tap(host, popup.betRaiseButton!);
        }

        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, window.Window, $"roulette-paid-{suffix}.png", output));

        // The swap covers only the tap, so the outcome must be drawn while the tap is handled. The
        // finally block reseeds the shared generator even if the tap throws.
        GameRandom.Replace(new LosingDraw(), 0);
        try
        {
            window.Tap(host, popup.ShownSpinButton!);
        }
        finally
        {
            GameRandom.InitState(12345);
        }

        WindowShots.RunUntil(host, () => !popup.isRolling, "the wheel to stop", 900);
        WindowShots.Run(host, 100);
        // Compared through the translation of the key, so one check serves both languages.
        Assert.Equal(Localizator.Translate(RoulettePopup.LoseKey), popup.rewardText!.Value);
        Keep(WindowShots.Take(host, window.Window, $"roulette-lose-{suffix}.png", output));
    }

    private static void Keep(string shot) => WindowShots.Keep(shot, ShotsFolder);

    /// <summary>
    /// Both members are overridden because a class derived from Random scales Sample for Next with
    /// a maximum, while NextDouble is called directly. Next(100) thus gives 1.
    /// </summary>
    private sealed class LosingDraw : Random
    {
        public override double NextDouble() => 0.01;

        protected override double Sample() => 0.01;
    }
}
