/*
 * Carries out the player's single action whenever Run says a turn is due. Act tries its choices in
 * a fixed order and returns at the first that succeeds, so a tap is what remains when nothing else
 * can be done. Buying and opening take separate turns: TryQuickBuy puts a box in the planet's
 * queue and a later Act opens it. The helpers work on the coins, the boxInFlight flag and the
 * current planet that the rest of the simulation also changes.
 */
using OrbitCritters.Game.App;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>The player's one action per turn, in the order of preference of the class remarks.</summary>
internal sealed partial class PacingSimulation
{
    private const int TapFirstComboAt = 10;
    private const int TapComboEvery = 15;
    private const int TapComboLength = 5;
    private const double TapIdleSeconds = 2;

    private int tapCount;
    /// <summary>
    /// 1000 stands for no running combo: the end test in Tap would then need 1005 taps, and a combo
    /// sets the real start long before that.
    /// </summary>
    private int tapComboStart = 1000;
    private bool tapDoubled;
    private bool tapComboSeen;
    private double lastTapAt = double.NegativeInfinity;

    private void Act()
    {
        PacingPlanet planet = Current;
        if (planet.Boxes.Count > 0)
        {
            Open(planet, planet.Boxes.Dequeue());
            // Opening any box clears the flag, a timed one included, and only then can TryQuickBuy
            // succeed again.
            boxInFlight = false;
            return;
        }

        for (int id = 0; id < PacingPlanet.CreatureCount - 1; id++)
        {
            if (TryMerge(planet, id))
            {
                return;
            }
        }

        if (hasDesire && desired is >= 0 and < PacingPlanet.CreatureCount && planet.Field[desired] > 0)
        {
            Feed(desired);
            return;
        }

        for (int id = PacingPlanet.CreatureCount - 1; id >= 0; id--)
        {
            if (planet.Field[id] > 0 && !planet.CanGetCat(id + 1))
            {
                Feed(id);
                return;
            }
        }

        int offered = OptimalCreature(planet);
        if (hasDesire && !bigEating && desired == offered && TryQuickBuy(planet, offered))
        {
            return;
        }

        if (TryBuyImprovement(planet) || TryQuickBuy(planet, offered))
        {
            return;
        }

        // At capacity TryQuickBuy refuses and LandBoxes keeps restarting the recharge, so the
        // highest creature is fed to make room.
        if (planet.RegionZeroItems >= RegionZeroCapacity)
        {
            for (int id = PacingPlanet.CreatureCount - 1; id >= 0; id--)
            {
                if (planet.Field[id] > 0)
                {
                    Feed(id);
                    return;
                }
            }
        }

        Tap();
    }

    private void Open(PacingPlanet planet, int id)
    {
        planet.Field[id]++;
        // Opened is one more than the highest id reached: with Opened at 3, the first creature 3
        // raises it to 4 and is logged as something new.
        if (id >= planet.Opened)
        {
            planet.Opened = id + 1;
            NewThing();
        }
    }

    private bool TryMerge(PacingPlanet planet, int id)
    {
        if (planet.Field[id] < 2 || !planet.CanGetCat(id + 1))
        {
            return false;
        }

        planet.Field[id] -= 2;
        Open(planet, id + 1);
        for (int i = 0; i < planet.Improvements.Length; i++)
        {
            // This follows Open so that a merge which reaches a new creature is counted with the
            // raised Opened.
            planet.Improvements[i].CountMerge(planet.Opened);
        }

        return true;
    }

    private bool TryQuickBuy(PacingPlanet planet, int id)
    {
        double price = Balance.GetCreaturePrice(planet.Id, id, planet.Bought[id]);
        if (boxInFlight || coins < price || planet.RegionZeroItems >= RegionZeroCapacity)
        {
            return false;
        }

        Spend(price);
        planet.Bought[id]++;
        planet.Boxes.Enqueue(id);
        boxInFlight = true;
        return true;
    }

    private bool TryBuyImprovement(PacingPlanet planet)
    {
        PacingImprovement? best = null;
        double bestPrice = double.PositiveInfinity;
        for (int i = 0; i < planet.Improvements.Length; i++)
        {
            PacingImprovement improvement = planet.Improvements[i];
            if (!improvement.IsOffered(planet.Opened))
            {
                continue;
            }

            double price = improvement.NextPrice(planet.Id);
            if (price < bestPrice)
            {
                best = improvement;
                bestPrice = price;
            }
        }

        if (best is null || coins < bestPrice)
        {
            return false;
        }

        // The level is noted before Buy, while Level still holds its value from before the
        // purchase.
        if (reachedLevels.Add((planet.Id, best.Type, best.IsBought ? best.Level + 1 : best.Level)))
        {
            NewThing();
        }

        Spend(bestPrice);
        best.Buy();
        return true;
    }

    /// <summary>A quarter second of the shown income; the tenth tap of a series, then every fifteenth, starts five doubled ones.</summary>
    private void Tap()
    {
        if (now - lastTapAt >= TapIdleSeconds)
        {
            tapDoubled = false;
            tapCount = 0;
            tapComboStart = 1000;
        }

        lastTapAt = now;
        tapCount++;
        int divisor = tapComboSeen ? TapComboEvery : TapFirstComboAt;
        if (tapCount % divisor == 0 && !tapDoubled)
        {
            tapComboStart = tapCount;
            tapDoubled = true;
            tapComboSeen = true;
        }

        // In the first series tap 10 starts the combo, so taps 10 to 14 pay double; tap 15 reaches
        // 10 + 5, pays the plain amount and restarts the count.
        if (tapCount >= tapComboStart + TapComboLength)
        {
            tapDoubled = false;
            tapCount = 0;
            tapComboStart = 1000;
        }

        Earn(ShownIncome * 0.25 * (tapDoubled ? 2 : 1));
    }
}
