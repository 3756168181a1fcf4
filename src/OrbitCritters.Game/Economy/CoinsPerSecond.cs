using System;
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The per-planet coin income, by planet list position, that the game controller credits once a
/// second. Made by the wallet and disposed with it; nothing of it is saved.
/// </summary>
/// <remarks>
/// A planet earns from the creatures its main character has eaten: the first creature of an id
/// pays the id's income on that planet and every further one 0.9 of the one before. The base
/// rates change only on a recalculation; the bonus factors (progress, the x2 timer and booster,
/// the strange chest) are read at each query, so a doubling that starts or ends counts at once.
/// </remarks>
public sealed class CoinsPerSecond : IDisposable
{
    // Each further creature of the same id pays this share of the one before.
    private const double RepeatFactor = 0.9;

    // An event-reward planet the player has not visited earns only from this rate on.
    private const double UnseenPlanetThreshold = 2.0;

    private static readonly int CoinKindCount = Enum.GetValues<TypeCoins>().Length;

    private readonly List<double> coinsPerSecondByPlanets = new();
    private double[]? cpsByCurrency;
    private Action? coinsPerSecondChangedEvent;

    /// <summary>Raised at the end of every recalculation.</summary>
    public event Action CoinsPerSecondChangedEvent
    {
        add => coinsPerSecondChangedEvent += value;
        remove => coinsPerSecondChangedEvent -= value;
    }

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

    /// <summary>Number of planets that have a rate.</summary>
    public int Count => coinsPerSecondByPlanets.Count;

    /// <summary>The base income of the current coins, without any factor.</summary>
    public double GetCoinsPerSecondWithoutBonus => BaseOfCurrency(CurrencyChangeController.Currency) * GetGeneralBonusFactor;

    /// <summary>The income credited to the planet at that list position each second: its base rate × the full factor; 0 for a planet without a rate.</summary>
    public double this[int indexPlanet] =>
        indexPlanet >= 0 && indexPlanet < coinsPerSecondByPlanets.Count ? coinsPerSecondByPlanets[indexPlanet] * GetFullBonusFactor : 0;

    /// <summary>The shown income: the current coins' base rate × the full factor; 0 before the first calculation.</summary>
    public static implicit operator double(CoinsPerSecond model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.cpsByCurrency is null ? 0 : model.BaseOfCurrency(CurrencyChangeController.Currency) * GetFullBonusFactor;
    }

    public double GetCPSforCurrency(int currency) => BaseOfCurrency(currency) * GetFullBonusFactor;

    /// <summary>The planet's base rate × the general factor only: what the money box earns per second.</summary>
    public double GetCoinsPerSecondInPlanetWithoutBonus(int indexPlanet) => coinsPerSecondByPlanets[indexPlanet] * GetGeneralBonusFactor;

    /// <summary>Sets the base rate of the planet at that list position, growing the list with zeros as needed.</summary>
    public void SetCoinsPerSecond(int indexPlanet, double value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(indexPlanet);
        RefreshList(indexPlanet + 1);
        coinsPerSecondByPlanets[indexPlanet] = value;
    }

    /// <summary>Appends rates of 0 until <paramref name="countPlanets"/> planets have one.</summary>
    public void RefreshList(int countPlanets)
    {
        while (coinsPerSecondByPlanets.Count < countPlanets)
        {
            coinsPerSecondByPlanets.Add(0);
        }
    }

    /// <summary>Recomputes every planet's income from its creatures.</summary>
    public void CalculateCoinsPerSecond() => CalculateCoinsPerSecondByMainCreature();

    /// <summary>Recomputes the base rate of every owned planet and the sums per coin kind, then raises <see cref="CoinsPerSecondChangedEvent"/>.</summary>
    public void CalculateCoinsPerSecondByMainCreature()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        int count = planets?.GetNumberOfPlanets() ?? 0;
        RefreshList(count);
        double[] sums = cpsByCurrency ??= new double[CoinKindCount];
        Array.Clear(sums);

        for (int i = 0; i < count; i++)
        {
            PlanetItemWrapper planet = planets!.GetPlanetByIndex(i);
            int idPlanet = planet.GetIdPlanet;
            double income = IncomeOf(planet, idPlanet);
            if (income >= UnseenPlanetThreshold || planet.PlanetProgressData.FirstSeenPlanet)
            {
                coinsPerSecondByPlanets[i] = income;
                sums[(int)PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetCurrency] += income;
            }
        }

        coinsPerSecondChangedEvent?.Invoke();
    }

    /// <summary>Drops the subscribers and forgets the per-planet rates; the sums per coin kind stay.</summary>
    public void Dispose()
    {
        coinsPerSecondChangedEvent = null;
        coinsPerSecondByPlanets.Clear();
    }

    /// <summary>The sum the creatures eaten on a planet pay, term by term so it matches the stored rates exactly.</summary>
    private static double IncomeOf(PlanetItemWrapper planet, int idPlanet)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        int ids = Math.Min(CreaturesDB.GetCountCreaturesInUniverse(), PlanetResourceDataWrapper.EatenCreatureCounters);
        double sum = 0;
        for (int id = 0; id < ids; id++)
        {
            int eaten = resources.GetEatenCreatureCount(id);
            if (eaten == 0)
            {
                continue;
            }

            double income = Balance.GetCreatureIncome(idPlanet, id);
            sum += income;
            for (int k = 1; k < eaten; k++)
            {
                income *= RepeatFactor;
                sum += income;
            }
        }

        return sum;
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

    private double BaseOfCurrency(int currency) =>
        cpsByCurrency is { } sums && currency >= 0 && currency < sums.Length ? sums[currency] : 0;
}
