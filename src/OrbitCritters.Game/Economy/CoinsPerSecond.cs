using System;
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The per-planet coin income, by planet list position, that the game controller credits once a
/// second. Made by the wallet and disposed with it; nothing of it is saved.
/// </summary>
/// <remarks>
/// <para>A planet earns from the creatures its main character has eaten: the first creature of an
/// id pays the id's income on that planet and every further one 0.9 of the one before. The base
/// rates change only on a recalculation; the bonus factors (progress, the x2 timer and booster,
/// the strange chest) are read at each query, so a doubling that starts or ends counts at once.</para>
/// <para>Recalculated at the main game's start, whenever the field shows a creature, after every
/// feeding, after a planet change, when an event-reward planet is first visited, when the x2
/// video timer ends or its popup opens, when the strange chest's x2 is granted and when a planet
/// takes a level-up reward. Each id's series is kept as a running sum, so a recalculation costs
/// the owned planets times the creature ids plus the creatures eaten since the last one, never
/// the whole count eaten.</para>
/// </remarks>
public sealed partial class CoinsPerSecond : IDisposable
{
    // An event-reward planet the player has not visited earns only from this rate on.
    private const double UnseenPlanetThreshold = 2.0;

    private static readonly int CoinKindCount = Enum.GetValues<TypeCoins>().Length;

    private readonly List<double> coinsPerSecondByPlanets = new();
    private readonly List<PlanetIncomeSums> runningSums = new();
    private double[]? cpsByCurrency;
    private Action? coinsPerSecondChangedEvent;

    /// <summary>Raised at the end of every recalculation.</summary>
    public event Action CoinsPerSecondChangedEvent
    {
        add => coinsPerSecondChangedEvent += value;
        remove => coinsPerSecondChangedEvent -= value;
    }

    /// <summary>Number of planets that have a rate.</summary>
    public int Count => coinsPerSecondByPlanets.Count;

    /// <summary>The base income of the current coins × the general factor: what the money box earns from.</summary>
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

    /// <summary>The base income of a coin kind × the full factor.</summary>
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
            double income = IncomeOf(i, planet, idPlanet);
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
        runningSums.Clear();
    }

    private static int CountedIds() => Math.Min(CreaturesDB.GetCountCreaturesInUniverse(), PlanetResourceDataWrapper.EatenCreatureCounters);

    private double IncomeOf(int indexPlanet, PlanetItemWrapper planet, int idPlanet)
    {
        int ids = CountedIds();
        while (runningSums.Count <= indexPlanet)
        {
            runningSums.Add(new PlanetIncomeSums(idPlanet, ids));
        }

        PlanetIncomeSums running = runningSums[indexPlanet];
        if (running.IdPlanet != idPlanet || running.Ids != ids)
        {
            running = runningSums[indexPlanet] = new PlanetIncomeSums(idPlanet, ids);
        }

        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        double total = 0;
        for (int id = 0; id < ids; id++)
        {
            int eaten = resources.GetEatenCreatureCount(id);
            if (eaten == 0)
            {
                continue;
            }

            total += running.SumOf(id, eaten, Balance.GetCreatureIncome(idPlanet, id));
        }

        return total;
    }

    private double BaseOfCurrency(int currency) =>
        cpsByCurrency is { } sums && currency >= 0 && currency < sums.Length ? sums[currency] : 0;
}
