using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames;

/// <summary>
/// The bookkeeping of the experiment "NewCurrencySinks": the roulette here, the trading ship and
/// the two boosts in the other parts of this class. Without a model, queries answer false (or 0)
/// and updates do nothing; the screens that lead to the sinks show them only while
/// <see cref="IsExperimentActive"/>.
/// </summary>
/// <remarks>
/// The model is asked for at every use and never kept: a new game from the report scene reloads
/// the experiments' save, and a model kept from before would take the spins into a record that is
/// no longer saved, so the first-spin prize would come back at the next start.
/// </remarks>
public static partial class NewCurrencySinksHelper
{
    /// <summary>How long after the first spin of a day the free spin comes back, in seconds of game time.</summary>
    public const double FreeSpinPeriod = 86400d;

    /// <summary>The spin prices by spins of the day (0, 1, 2, 3, more); nothing sells at these.</summary>
    private static readonly int[] SpinPrices = [0, 2, 4, 8, 10];

    /// <summary>Whether the player is in the experiment in the running version.</summary>
    public static bool IsExperimentActive() => ExperimentsSystem.IsExperimentActive(Experiment.NewCurrencySinks);

    /// <summary>
    /// Whether the spin of the day is free: once a day has passed since its first spin, the day
    /// starts again (stamp and count back to 0) and the answer is true.
    /// </summary>
    public static bool HasFreeSpin()
    {
        if (Model is not { } model || Now() <= model.LastSpinTimestamp + FreeSpinPeriod)
        {
            return false;
        }

        model.LastSpinTimestamp = 0d;
        model.SpinsNumber = 0;
        return true;
    }

    /// <summary>Counts a spin; the first one of a day stamps the day's start.</summary>
    public static void AddSpin()
    {
        if (Model is not { } model)
        {
            return;
        }

        model.SpinsNumber++;
        model.CountOfUseRoulette++;
        if (model.LastSpinTimestamp == 0d)
        {
            model.LastSpinTimestamp = Now();
        }
    }

    /// <summary>Whether the first spin ever has been made (false for a player who never spun).</summary>
    public static bool IsFirstSpin() => Model?.FirstSpin ?? false;

    public static void HadFirstSpin()
    {
        if (Model is { } model)
        {
            model.FirstSpin = true;
        }
    }

    /// <summary>Counted by the screen that opened the roulette, after opening it.</summary>
    public static void OpenedRoulettePopup()
    {
        if (Model is { } model)
        {
            model.CountOpenedRoulettePopup++;
        }
    }

    public static int GetSpinPrice()
    {
        if (Model is not { } model)
        {
            return 0;
        }

        return SpinPrices[System.Math.Clamp(model.SpinsNumber, 0, SpinPrices.Length - 1)];
    }

    public static double GetLastSpinDoubleCoinsTime() => Model?.LastSpinDoubleCoinsTime ?? 0d;

    public static void SetLastSpinDoubleCoinsTime(double time)
    {
        if (Model is { } model)
        {
            model.LastSpinDoubleCoinsTime = time;
        }
    }

    /// <summary>The diamonds a turning wheel still owes; 0 when nothing is owed.</summary>
    public static int GetUnpaidRoulettePrize() => Model?.UnpaidRoulettePrize ?? 0;

    /// <summary>
    /// Owes <paramref name="diamonds"/> from the spin just made, before the wheel turns: the prize
    /// is decided at the spin and saved with the model, so quitting mid-turn does not lose it.
    /// </summary>
    public static void SetUnpaidRoulettePrize(int diamonds)
    {
        if (Model is { } model)
        {
            model.UnpaidRoulettePrize = System.Math.Max(0, diamonds);
        }
    }

    /// <summary>
    /// Pays what the wheel owes (into the diamonds and the same into the safe) and owes nothing
    /// afterwards; answers the diamonds paid. Called by the wheel when it stops and by the game's
    /// start for a spin the player quit during.
    /// </summary>
    public static int PayUnpaidRoulettePrize()
    {
        if (Model is not { UnpaidRoulettePrize: > 0 } model || PlayerData.DataResources is not { } wallet)
        {
            return 0;
        }

        int prize = model.UnpaidRoulettePrize;
        model.UnpaidRoulettePrize = 0;
        wallet.AddMoney(prize, TypeMoney.Diamond, true);
        wallet.AddDiamondsInSafe(prize);
        return prize;
    }

    private static NewCurrencySinksModel? Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks);

    private static double Now() => TimeController.Instance.GetCurrentTime();
}
