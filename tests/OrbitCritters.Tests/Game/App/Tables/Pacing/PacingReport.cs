using System.Collections.Generic;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>The figures of one simulated player; times are counted from the end of the lessons.</summary>
internal sealed class PacingReport
{
    public double SecondsPerAction { get; init; }

    public int Seed { get; init; }

    /// <summary>The shown income once the lessons are over (one creature 1 eaten).</summary>
    public double IncomeAfterLessons { get; set; }

    /// <summary>What the tap lesson's plain taps paid.</summary>
    public double TapAfterLessons { get; set; }

    /// <summary>Minutes until the shown income reached 4 a second, when a plain tap pays a whole coin.</summary>
    public double MinutesToOneCoinTaps { get; set; } = double.NaN;

    /// <summary>The smallest rise of the shown income from one feeding in the first 30 minutes, as a share of the income before it.</summary>
    public double SmallestFeedingRise { get; set; } = double.PositiveInfinity;

    /// <summary>Minutes of play after the lessons in which the player earns as many coins as the merge lesson gives.</summary>
    public double GiftMinutesOfBuying { get; set; }

    /// <summary>Purchases made until as many coins as the merge lesson's were spent.</summary>
    public int PurchasesForGift { get; set; }

    /// <summary>The longest wait for something new (creature, improvement level within reach, region, planet) in the first 30 minutes.</summary>
    public double LongestGapMinutes { get; set; }

    /// <summary>Planet 0's first and second region thresholds, in minutes.</summary>
    public double[] RegionMinutes { get; } = { double.NaN, double.NaN };

    /// <summary>Hours of play each planet took (NaN for one not completed).</summary>
    public double[] PlanetHours { get; } = { double.NaN, double.NaN, double.NaN, double.NaN, double.NaN };

    /// <summary>When something new came, in seconds.</summary>
    public List<double> NewThings { get; } = new();

    public override string ToString() =>
        $"every {SecondsPerAction} s, seed {Seed}: income {IncomeAfterLessons:0.##}/s, tap {TapAfterLessons:0.##}, 4/s at {MinutesToOneCoinTaps:0.#} min, " +
        $"smallest feeding rise {SmallestFeedingRise:P1}, gift {GiftMinutesOfBuying:0.#} min / {PurchasesForGift} purchases, longest gap {LongestGapMinutes:0.#} min, " +
        $"planet 0 regions at {RegionMinutes[0]:0.#} / {RegionMinutes[1]:0.#} min, planets {PlanetHours[0]:0.##} {PlanetHours[1]:0.##} {PlanetHours[2]:0.##} {PlanetHours[3]:0.##} {PlanetHours[4]:0.##} h";
}
