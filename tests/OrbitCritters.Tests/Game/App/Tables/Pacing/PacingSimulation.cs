using System;
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>
/// A player of the shipped tables from a new game to the fifth planet's completion, acting once
/// every few seconds, on the game's own formulas (prices, incomes, improvement prices) and the
/// rules of its feeding, wish, box, quick-buy and tap code.
/// </summary>
/// <remarks>
/// The player's order of preference for an action: open a landed box, feed the wished creature,
/// merge the lowest pair the region gate allows, feed a creature standing at the gate, quick-buy
/// the wished creature, buy an improvement level, quick-buy, feed the top creature of a field that
/// is full and has no pair, tap the main character. Improvements cost coins but, except the magnet,
/// change nothing here: the capsule interval, the first creature's level and the merge scale do not
/// act on the timed boxes and merges of live play. One step is one second.
/// </remarks>
internal sealed partial class PacingSimulation
{
    private const double StartCoins = 100;
    private const double MergeLessonCoins = 14900;
    private const int RegionZeroCapacity = 12;
    private const double RepeatEatingFactor = 0.9;
    private const int MapPlanets = 5;
    private const double GapWindowSeconds = 1800;

    // Each field creature drops a quarter second of its own income about every five seconds, one drop in five worth 1.5 to 3 times as much.
    private const double FieldDropEverySeconds = 5;

    private static readonly int[] BoxRecharges = { 8, 10, 12, 15 };

    private readonly Random random;
    private readonly double secondsPerAction;
    private readonly List<PacingPlanet> planets = new();
    private readonly HashSet<(int Planet, TypeImprovement Type, int Level)> reachedLevels = new();
    private readonly PacingReport report;
    private double now;
    private double coins;
    private double earned;
    private double spentTotal;
    private int purchases;
    private bool boxInFlight;

    public PacingSimulation(double secondsPerAction, int seed)
    {
        this.secondsPerAction = secondsPerAction;
        random = new Random(seed);
        report = new PacingReport { SecondsPerAction = secondsPerAction, Seed = seed };
    }

    private PacingPlanet Current => planets[^1];

    /// <summary>Plays the lessons, then on until planet 4 is complete or <paramref name="maxHours"/> of play have passed.</summary>
    public PacingReport Run(double maxHours)
    {
        PlayLessons();
        double nextAction = 0;
        double planetStart = 0;
        while (now < maxHours * 3600)
        {
            now++;
            EarnSecond();
            LandBoxes();
            RunMagnet();
            TickWish();
            if (now >= nextAction)
            {
                Act();
                nextAction += secondsPerAction;
            }

            if (Current.Region == 3)
            {
                report.PlanetHours[Current.Id] = (now - planetStart) / 3600;
                NewThing();
                if (Current.Id + 1 >= MapPlanets)
                {
                    break;
                }

                planetStart = now;
                planets.Add(new PacingPlanet(Current.Id + 1, now));
                StartWishCycle();
            }
        }

        report.LongestGapMinutes = LongestGap() / 60;
        return report;
    }

    /// <summary>
    /// The merge lesson (a creature 0 placed, one bought and merged, 14900 coins), the eating lesson
    /// (the merged creature 1 fed as the first wish) and the tap lesson (taps until the tenth pays double).
    /// </summary>
    private void PlayLessons()
    {
        var first = new PacingPlanet(0, 0);
        planets.Add(first);
        coins = StartCoins;
        coins -= Balance.GetCreaturePrice(0, 0, 0);
        first.Bought[0]++;
        Open(first, 0);
        Open(first, 1);
        first.Field[1]++;
        coins += MergeLessonCoins;
        desired = 1;
        Feed(1);
        report.IncomeAfterLessons = ShownIncome;
        report.TapAfterLessons = ShownIncome * 0.25;
        for (int i = 0; i < 10; i++)
        {
            Tap();
        }

        report.NewThings.Clear();
        earned = 0;
    }

    private double ShownIncome
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < planets.Count; i++)
            {
                sum += planets[i].Income;
            }

            return sum;
        }
    }

    private void EarnSecond()
    {
        Earn(ShownIncome);
        PacingPlanet planet = Current;
        for (int id = 0; id < PacingPlanet.CreatureCount; id++)
        {
            if (planet.Field[id] == 0)
            {
                continue;
            }

            double quarter = Balance.GetCreatureIncome(planet.Id, id) * 0.25;
            double drop = (0.8 * Math.Ceiling(quarter)) + (0.2 * Math.Ceiling(quarter * 2.25));
            Earn(planet.Field[id] * drop / FieldDropEverySeconds);
        }

        if (double.IsNaN(report.MinutesToOneCoinTaps) && ShownIncome >= 4)
        {
            report.MinutesToOneCoinTaps = now / 60;
        }
    }

    /// <summary>The timed box: after its recharge, while region 0 has room; a full region restarts the recharge.</summary>
    private void LandBoxes()
    {
        PacingPlanet planet = Current;
        if (planet.RegionZeroItems >= RegionZeroCapacity)
        {
            planet.LastBoxAt = now;
            return;
        }

        if (now - planet.LastBoxAt > planet.Recharge)
        {
            planet.Boxes.Enqueue(BoxCreature(planet));
            planet.LastBoxAt = now;
            planet.Recharge = DrawOtherThan(BoxRecharges, planet.Recharge);
        }
    }

    private int BoxCreature(PacingPlanet planet) => planet.Opened switch
    {
        < 6 => 0,
        < 12 => random.Next(0, 2),
        < 18 => random.Next(1, 3),
        _ => 0,
    };

    private void RunMagnet()
    {
        PacingPlanet planet = Current;
        if (planet.Improvements[(int)TypeImprovement.Magnet].Value is not { } seconds)
        {
            return;
        }

        if (planet.MagnetAt == double.MaxValue)
        {
            planet.MagnetAt = now + seconds;
        }

        if (now < planet.MagnetAt)
        {
            return;
        }

        planet.MagnetAt = now + seconds;
        for (int id = 0; id < 5; id++)
        {
            if (TryMerge(planet, id))
            {
                return;
            }
        }
    }

    private int DrawOtherThan(int[] values, int current)
    {
        int pick;
        do
        {
            pick = values[random.Next(values.Length)];
        }
        while (pick == current);
        return pick;
    }

    private double Uniform(double low, double high) => low + (random.NextDouble() * (high - low));

    /// <summary>Coins the player earns; the time they first add up to the merge lesson's gift is what the gift is worth.</summary>
    private void Earn(double amount)
    {
        coins += amount;
        earned += amount;
        if (report.GiftMinutesOfBuying == 0 && earned >= MergeLessonCoins)
        {
            report.GiftMinutesOfBuying = now / 60;
        }
    }

    private void NewThing() => report.NewThings.Add(now);

    private double LongestGap()
    {
        double last = 0;
        double longest = 0;
        for (int i = 0; i < report.NewThings.Count && last < GapWindowSeconds; i++)
        {
            longest = Math.Max(longest, Math.Min(report.NewThings[i], GapWindowSeconds) - last);
            last = report.NewThings[i];
        }

        return last < GapWindowSeconds ? Math.Max(longest, GapWindowSeconds - last) : longest;
    }

    private void Spend(double price)
    {
        coins -= price;
        spentTotal += price;
        purchases++;
        if (report.PurchasesForGift == 0 && spentTotal >= MergeLessonCoins)
        {
            report.PurchasesForGift = purchases;
        }
    }
}
