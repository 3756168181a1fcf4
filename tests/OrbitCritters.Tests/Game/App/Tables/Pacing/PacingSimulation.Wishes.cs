/*
 * Decides which creature the main character wants, when feeding it counts as a wish, and what a
 * feeding brings. Feed adds coins, income and region weight, and after a wished feeding calls
 * ResetDesired for the next target. The first wishes step up one id at a time with no time limit.
 * Once timedWishes is set, StartWishCycle schedules a pause and a window, and TickWish, run each
 * second before Act, opens and expires them.
 */
using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>The main character's wishes and its feeding, as the feeding controller runs them.</summary>
internal sealed partial class PacingSimulation
{
    private static readonly int[] WishWindows = { 25, 30, 35, 40 };

    private int desired;
    private bool timedWishes;
    private bool hasDesire = true;
    private bool bigEating;
    private int bigEatingMultiplier = 1;
    private int eatingsBeforeBig;
    private int wishWindow = 30;
    private double pauseEndsAt;
    private double windowEndsAt;

    /// <summary>The cheapest creature on offer for coins, among ids at least two below the highest opened one.</summary>
    private static int OptimalCreature(PacingPlanet planet)
    {
        int best = 0;
        double bestPrice = Balance.GetCreaturePrice(planet.Id, 0, planet.Bought[0]);
        // With Opened at 5 the loop tests ids 1 and 2; id 0 is the starting answer, so it is
        // returned even when too few creatures are opened for the loop to run.
        for (int i = 1; i < planet.Opened - 2; i++)
        {
            double price = Balance.GetCreaturePrice(planet.Id, i, planet.Bought[i]);
            if (price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }

        return best;
    }

    private void TickWish()
    {
        if (!timedWishes)
        {
            return;
        }

        hasDesire = now > pauseEndsAt && now <= windowEndsAt;
        if (now > windowEndsAt)
        {
            // ResetDesired goes first because it sets bigEatingMultiplier, which StartWishCycle
            // needs for the window's length.
            ResetDesired();
            StartWishCycle();
        }
    }

    private void Feed(int id)
    {
        PacingPlanet planet = Current;
        bool wished = hasDesire && id == desired;
        Earn(Balance.GetCreaturePrice(planet.Id, id, planet.Bought[id]) * (wished ? Uniform(1.55, 1.75) : Uniform(0.8, 1.0)));
        planet.Field[id]--;
        int region = planet.Region;
        // Region 3 means a completed planet, where a feeding still pays coins but adds no income
        // or weight.
        if (region <= 2)
        {
            double before = ShownIncome;
            planet.Eaten[id]++;
            planet.Income = IncomeOf(planet);
            // The first feeding starts from zero income, which would make the relative rise a
            // division by zero.
            if (before > 0 && now <= GapWindowSeconds)
            {
                report.SmallestFeedingRise = Math.Min(report.SmallestFeedingRise, (ShownIncome - before) / before);
            }

            double threshold = planet.Data.Regions[region].WeightThreshold;
            if (planet.Weight < threshold)
            {
                planet.Weight += CreaturesDB.GetCreatureInfo(id).Weight;
                if (planet.Weight >= threshold)
                {
                    if (planet.Id == 0 && region < 2)
                    {
                        report.RegionMinutes[region] = now / 60;
                    }

                    NewThing();
                }
            }
        }

        if (!wished)
        {
            return;
        }

        // A big eating does not count down, because ResetDesired already drew the next countdown
        // when it began.
        if (!bigEating)
        {
            eatingsBeforeBig--;
        }

        ResetDesired();
        if (timedWishes)
        {
            StartWishCycle();
        }
    }

    /// <summary>The planet's income: each eaten id earns its income, and every repeat 0.9 of the one before.</summary>
    private static double IncomeOf(PacingPlanet planet)
    {
        double sum = 0;
        for (int id = 0; id < PacingPlanet.CreatureCount; id++)
        {
            double income = Balance.GetCreatureIncome(planet.Id, id);
            // Three eaten of a creature with income 10 give 10 + 9 + 8.1 = 27.1.
            for (int n = 0; n < planet.Eaten[id]; n++)
            {
                sum += income;
                income *= RepeatEatingFactor;
            }
        }

        return sum;
    }

    private void ResetDesired()
    {
        PacingPlanet planet = Current;
        if (!timedWishes)
        {
            desired++;
            if (desired >= 3)
            {
                timedWishes = true;
                desired = OptimalCreature(planet);
                StartWishCycle();
            }

            return;
        }

        int opened = planet.Opened;
        int max = opened - 1;
        // A big eating asks for the creature just above the highest opened one, so the player has
        // to reach it by merging; it comes up only while the highest opened id is 5 to 16.
        if (eatingsBeforeBig <= 0 && !bigEating && max > 4 && max <= 16)
        {
            desired = opened;
            bigEating = true;
            bigEatingMultiplier = max <= 10 ? 8 : 12;
            // Next excludes its upper bound, so the countdown is 4 to 6 wished feedings, or 6 to 8
            // for the higher ids.
            eatingsBeforeBig = max <= 10 ? random.Next(4, 7) : random.Next(6, 9);
            return;
        }

        bigEating = false;
        bigEatingMultiplier = 1;
        int candidates = 0;
        int pick = -1;
        for (int id = opened / 6; id <= opened - 3; id++)
        {
            // The first affordable id is taken for certain, the second replaces it with chance
            // 1/2, the third with 1/3, which leaves each affordable id equally likely without
            // building a list.
            if (Balance.GetCreaturePrice(planet.Id, id, planet.Bought[id]) <= coins && random.Next(++candidates) == 0)
            {
                pick = id;
            }
        }

        desired = pick >= 0 ? pick : OptimalCreature(planet);
    }

    /// <summary>A pause of 3 to 8 s, then the window; a big eating's window is 8 or 12 times longer.</summary>
    private void StartWishCycle()
    {
        hasDesire = false;
        wishWindow = DrawOtherThan(WishWindows, wishWindow);
        pauseEndsAt = now + Uniform(3, 8);
        windowEndsAt = pauseEndsAt + (wishWindow * bigEatingMultiplier);
    }
}
