using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>The strange chest's x2 on the income, kept over its saved timer.</summary>
/// <remarks>The grant itself and its reward popup come with the store's goods.</remarks>
public static class StrangeChestController
{
    private static TimerObject? timerX2Coins;

    /// <summary>Keeps the clock's saved strange-chest timer, or none.</summary>
    public static void LoadTimer() => timerX2Coins = TimeController.Instance.GetTimer(TypeTimer.StrangeChest);

    /// <summary>True while the timer runs; a timer found done is removed and forgotten.</summary>
    public static bool IsActiveX2Coins()
    {
        if (timerX2Coins is null)
        {
            return false;
        }

        if (timerX2Coins.IsDone)
        {
            TimeController.Instance.DestroyTimer(timerX2Coins);
            timerX2Coins = null;
            return false;
        }

        return true;
    }

    /// <summary>The seconds left of the doubling; negative once it has ended.</summary>
    public static double GetTimeX2CoinsLeft() =>
        timerX2Coins is null ? 0 : timerX2Coins.TimeEnd - TimeController.Instance.GetCurrentTime();

    /// <summary>Recomputes the income, then runs the doubling 48 hours longer, or starts it for 48 hours.</summary>
    public static void ActivateX2Coins()
    {
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecondByMainCreature();
        double duration = Balance.GetStrangeChestX2CoinsDuration();
        if (timerX2Coins is { IsDone: false } running)
        {
            running.TimeEnd += duration;
            return;
        }

        if (timerX2Coins is not null)
        {
            TimeController.Instance.DestroyTimer(timerX2Coins);
        }

        timerX2Coins = TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.StrangeChest, duration, null);
    }

    /// <summary>Opens the chest's reward popup after its purchase. The popup comes with the store's goods.</summary>
    public static void OpenStrangeChestPopup() => Log.Info("StrangeChestController OpenStrangeChestPopup");

    internal static void Reset() => timerX2Coins = null;
}
