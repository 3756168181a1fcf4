using System;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Minigames.Roulette;

/// <summary>The wheel as the older space screen opens it, and the steps a player takes on it.</summary>
internal static class RouletteGame
{
    /// <summary>The turn, the result shown and taken down again, with a margin.</summary>
    public const double WholeSpin = 12 + 4;

    public static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    public static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>A player who has spun before today: the day's free spin is used, the first-spin prize paid.</summary>
    public static void SpunToday()
    {
        Model.FirstSpin = true;
        Model.LastSpinTimestamp = Now;
        Model.SpinsNumber = 1;
    }

    public static void GiveDiamonds(int count) => MainGame.Wallet.AddMoney(count, TypeMoney.Diamond, false);

    public static RoulettePopup Open(TestHost host)
    {
        RoulettePopup popup = PopupSystem.Instance!.OpenPopup<RoulettePopup>();
        NewCurrencySinksHelper.OpenedRoulettePopup();
        host.RunUntil(() => popup.IsAvailableForBackPressing, "the wheel to open", 5);
        return popup;
    }

    /// <summary>Taps the spin button that shows, with the wheel's draw fixed at <paramref name="draw"/> for that tap.</summary>
    public static void TapSpin(TestHost host, RoulettePopup popup, double draw)
    {
        GameRandom.Replace(new FixedDraw(draw), 0);
        try
        {
            host.Tap(popup.ShownSpinButton ?? throw new InvalidOperationException("No spin button shows."));
        }
        finally
        {
            GameRandom.InitState(12345);
        }
    }

    public static void RunToStop(TestHost host, RoulettePopup popup) =>
        host.RunUntil(() => !popup.isRolling, "the wheel to stop", 14);

    public static void RunToReady(TestHost host, RoulettePopup popup) =>
        host.RunUntil(() => !popup.isRolling && !popup.IsResultShown, "the result to go", WholeSpin);

    /// <summary>Every fractional draw answers the same value.</summary>
    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;

        protected override double Sample() => value;
    }
}
