using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>The bonus factors, read live at every query.</summary>
public sealed partial class CoinsPerSecond
{
    /// <summary>1 + 1.1 × the universe level + 0.01 × the number of friends.</summary>
    public static double GetGeneralBonusFactor
    {
        get
        {
            int universe = PlayerData.DataProgress?.GetLevelUniversity ?? 0;
            int friends = PlayerData.DataResources?.GetNumberOfFriends ?? 0;
            return 1 + (1.1 * universe) + (0.01 * friends);
        }
    }

    /// <summary>×2 while the x2 video timer of the current coins runs, ×2 again while the x2 booster runs.</summary>
    public static double GetTempBonusFactor
    {
        get
        {
            double factor = HasDoubleCoinsTimer() ? 2 : 1;
            if (BoostersController.Instance is { } boosters && boosters.IsBoosterActive(TypeBooster.Money2xTimer))
            {
                factor *= 2;
            }

            return factor;
        }
    }

    /// <summary>×2 while the strange chest's doubling runs.</summary>
    public static double GetStrangeChestBonusFactor => StrangeChestController.IsActiveX2Coins() ? 2 : 1;

    /// <summary>The general and temporary factors, and the strange chest's unless the current planet is an event-reward planet.</summary>
    public static double GetFullBonusFactor
    {
        get
        {
            double factor = GetGeneralBonusFactor * GetTempBonusFactor;
            return IsCurrentPlanetEventReward() ? factor : factor * GetStrangeChestBonusFactor;
        }
    }

    private static bool IsCurrentPlanetEventReward()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        return planets is not null && PlanetsDB.Current.GetPlanetByID(planets.GetIdCurrentPlanet).IsEventRewardPlanet;
    }

    // Walks the saved timers in place: this runs every second and must not copy the list.
    private static bool HasDoubleCoinsTimer()
    {
        PlayerTimersDataWrapper? timers = PlayerData.DataTimers;
        if (timers is null)
        {
            return false;
        }

        int currency = CurrencyChangeController.Currency;
        for (int i = 0; i < timers.GetCountOfTimers(); i++)
        {
            TimerObject? timer = timers.GetTimer(i);
            if (timer is null || timer.TypeTimer != TypeTimer.DoubleCoinsTimer)
            {
                continue;
            }

            int kind = timer.TimerProperties is { Length: > 0 } properties ? properties[0] : 0;
            if (kind == currency)
            {
                return true;
            }
        }

        return false;
    }
}
