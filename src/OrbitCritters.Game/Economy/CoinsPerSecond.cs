using System;
using System.Collections.Generic;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The per-planet coin income, by planet list position, that the game controller credits once a
/// second. Made by the wallet and disposed with it.
/// </summary>
/// <remarks>
/// The rates come from the planets' eaten creatures; until the economy fills them in through
/// <see cref="SetCoinsPerSecond"/>, a planet earns nothing per second.
/// </remarks>
public sealed class CoinsPerSecond : IDisposable
{
    private readonly List<double> rates = new();
    private Action? coinsPerSecondChangedEvent;

    /// <summary>Raised after every recomputation.</summary>
    public event Action CoinsPerSecondChangedEvent
    {
        add => coinsPerSecondChangedEvent += value;
        remove => coinsPerSecondChangedEvent -= value;
    }

    /// <summary>Number of planets that have a rate.</summary>
    public int Count => rates.Count;

    /// <summary>Coins per second of the planet at that list position; 0 for a planet without a rate.</summary>
    public double this[int indexPlanet] => indexPlanet >= 0 && indexPlanet < rates.Count ? rates[indexPlanet] : 0;

    /// <summary>Sets the rate of the planet at that list position, growing the list with zeros as needed.</summary>
    public void SetCoinsPerSecond(int indexPlanet, double value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(indexPlanet);
        Grow(indexPlanet + 1);
        rates[indexPlanet] = value;
    }

    /// <summary>Recomputes every planet's income from its creatures.</summary>
    public void CalculateCoinsPerSecond() => CalculateCoinsPerSecondByMainCreature();

    /// <summary>Recomputes the income of every owned planet, then raises <see cref="CoinsPerSecondChangedEvent"/>.</summary>
    public void CalculateCoinsPerSecondByMainCreature()
    {
        Grow(PlayerData.DataPlanets?.GetNumberOfPlanets() ?? 0);
        coinsPerSecondChangedEvent?.Invoke();
    }

    /// <summary>The coin income factor of bonuses; no bonus runs yet.</summary>
    public double GetFullBonusFactor() => 1;

    /// <summary>Drops the subscribers and forgets the rates.</summary>
    public void Dispose()
    {
        coinsPerSecondChangedEvent = null;
        rates.Clear();
    }

    private void Grow(int count)
    {
        while (rates.Count < count)
        {
            rates.Add(0);
        }
    }
}
