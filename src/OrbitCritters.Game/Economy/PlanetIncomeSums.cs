using System;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The running income sums of one planet, one per creature id: how many eaten creatures have been
/// added, the sum so far and the term the next one adds.
/// </summary>
/// <remarks>
/// Each id's terms are added in the order the income model defines them (the first creature's
/// income, then 0.9 of the term before, term by term), so a sum grown one creature at a time is
/// bit for bit the sum computed from scratch. A recalculation only adds the terms of creatures
/// eaten since the last one; a count that went down, another planet at this list position or a
/// changed table income starts that id over.
/// </remarks>
internal sealed class PlanetIncomeSums
{
    // Each further creature of the same id pays this share of the one before.
    internal const double RepeatFactor = 0.9;

    private readonly int[] counted;
    private readonly double[] sums;
    private readonly double[] nextTerms;
    private readonly double[] incomes;

    public PlanetIncomeSums(int idPlanet, int ids)
    {
        IdPlanet = idPlanet;
        counted = new int[ids];
        sums = new double[ids];
        nextTerms = new double[ids];
        incomes = new double[ids];
    }

    /// <summary>The planet id the sums belong to.</summary>
    public int IdPlanet { get; }

    public int Ids => counted.Length;

    /// <summary>The sum of an id's <paramref name="eaten"/> terms at <paramref name="income"/> for the first one, grown from the last call.</summary>
    public double SumOf(int id, int eaten, double income)
    {
        if (eaten < counted[id] || incomes[id] != income)
        {
            counted[id] = 0;
            sums[id] = 0;
        }

        if (counted[id] == 0)
        {
            incomes[id] = income;
            nextTerms[id] = income;
        }

        double sum = sums[id];
        double term = nextTerms[id];
        for (int k = counted[id]; k < eaten; k++)
        {
            sum += term;
            term *= RepeatFactor;
        }

        counted[id] = Math.Max(eaten, 0);
        sums[id] = sum;
        nextTerms[id] = term;
        return sum;
    }
}
