/*
 * Compares the engine's easing curves with a second set of formulas written out here. AllEases
 * feeds every declared ease to both theories: one checks the quarter points against the Reference
 * table, the other checks the ends and times outside 0 to 1. InOut and Bounce are building blocks
 * for the table's entries and do not call the engine.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Tweens;
using Xunit;

namespace OrbitCritters.Tests.Engine.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The middle point sits on the seam of the in-out curves, and the quarter points fall inside
    /// each half.
    /// </summary>
    private static readonly double[] Points = { 0, 0.25, 0.5, 0.75, 1 };

    // The curves written out again in the classic (time, begin, change, duration) shape with
    // begin 0, change 1, duration 1, so a slip in the engine's algebra shows up as a mismatch.
    private static readonly Dictionary<Ease, Func<double, double>> Reference = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * (Math.PI / 2)),
        [Ease.OutSine] = t => Math.Sin(t * (Math.PI / 2)),
        [Ease.InOutSine] = t => -0.5 * (Math.Cos(Math.PI * t) - 1),
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => -t * (t - 2),
        [Ease.InOutQuad] = t => InOut(t, u => u * u, u => -((u - 1) * (u - 3)) + 1),
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => Cube(t - 1) + 1,
        [Ease.InOutCubic] = t => InOut(t, Cube, u => Cube(u - 2) + 2),
        [Ease.InQuart] = t => Math.Pow(t, 4),
        [Ease.OutQuart] = t => -(Math.Pow(t - 1, 4) - 1),
        [Ease.InOutQuart] = t => InOut(t, u => Math.Pow(u, 4), u => -(Math.Pow(u - 2, 4) - 2)),
        [Ease.InQuint] = t => Math.Pow(t, 5),
        [Ease.OutQuint] = t => Math.Pow(t - 1, 5) + 1,
        [Ease.InOutQuint] = t => InOut(t, u => Math.Pow(u, 5), u => Math.Pow(u - 2, 5) + 2),
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * (t - 1)),
        [Ease.OutExpo] = t => t == 1 ? 1 : -Math.Pow(2, -10 * t) + 1,
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : InOut(t, u => Math.Pow(2, 10 * (u - 1)), u => -Math.Pow(2, -10 * (u - 1)) + 2),
        [Ease.InBack] = t => t * t * ((2.70158 * t) - 1.70158),
        [Ease.OutBack] = t => (Math.Pow(t - 1, 2) * ((2.70158 * (t - 1)) + 1.70158)) + 1,
        [Ease.InOutBack] = t => InOut(t, u => u * u * ((3.5949095 * u) - 2.5949095), u => (Math.Pow(u - 2, 2) * ((3.5949095 * (u - 2)) + 2.5949095)) + 2),
        [Ease.InElastic] = t => t == 0 ? 0 : t == 1 ? 1 : -(Math.Pow(2, 10 * (t - 1)) * Math.Sin((t - 1 - 0.075) * (2 * Math.PI) / 0.3)),
        [Ease.OutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : (Math.Pow(2, -10 * t) * Math.Sin((t - 0.075) * (2 * Math.PI) / 0.3)) + 1,
        [Ease.InOutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : InOut(
            t,
            u => -(Math.Pow(2, 10 * (u - 1)) * Math.Sin((u - 1 - 0.1125) * (2 * Math.PI) / 0.45)),
            u => (Math.Pow(2, -10 * (u - 1)) * Math.Sin((u - 1 - 0.1125) * (2 * Math.PI) / 0.45)) + 2),
        [Ease.InBounce] = t => 1 - Bounce(1 - t),
        [Ease.OutBounce] = Bounce,
        [Ease.InOutBounce] = t => t < 0.5 ? (1 - Bounce(1 - (2 * t))) * 0.5 : (Bounce((2 * t) - 1) * 0.5) + 0.5,
        [Ease.InFlash] = t => t * t * Math.Cos(3 * Math.PI * (1 - t)),
        [Ease.OutFlash] = t => 1 - ((1 - t) * (1 - t) * Math.Cos(3 * Math.PI * t)),
        [Ease.InOutFlash] = t => t < 0.5
            ? 0.5 * (2 * t) * (2 * t) * Math.Cos(3 * Math.PI * (1 - (2 * t)))
            : 0.5 + (0.5 * (1 - ((2 - (2 * t)) * (2 - (2 * t)) * Math.Cos(3 * Math.PI * ((2 * t) - 1))))),
    };

    public static IEnumerable<object[]> AllEases()
    {
        // Reads the enum itself, so a newly added ease is tested without a change here.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            yield return new object[] { ease };
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_MatchesClosedFormula_AtQuarterPoints(Ease ease)
    {
        // A new ease without an entry in Reference fails with this message instead of a bare
        // missing-key exception.
        Assert.True(Reference.ContainsKey(ease), $"{ease} has no reference formula in this test");
        foreach (double t in Points)
        {
            // Nine decimals leave room for rounding, since the same curve may be computed through
            // different algebra.
            Assert.Equal(Reference[ease](t), Easing.Evaluate(ease, t), 9);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndsExactlyOnZeroAndOne(Ease ease)
    {
        // No tolerance here: a finished tween must rest exactly on its end value, and sine or
        // power terms could otherwise leave a small remainder.
        Assert.Equal(0.0, Easing.Evaluate(ease, 0));
        Assert.Equal(1.0, Easing.Evaluate(ease, 1));
        // Times past either end are held to the end values, so overshooting the duration does not
        // carry the curve further.
        Assert.Equal(1.0, Easing.Evaluate(ease, 1.2));
        Assert.Equal(0.0, Easing.Evaluate(ease, -0.1));
    }

    private static double Cube(double u) => u * u * u;

    /// <summary>The classic in-out split: time doubled, each half eased and halved.</summary>
    private static double InOut(double t, Func<double, double> firstHalf, Func<double, double> secondHalf)
    {
        // The second half receives u from 1 to 2 and is written to end at 2, which halving brings
        // to 1. For InOutQuad, t = 0.25 gives u = 0.5 and 0.5 * 0.25 = 0.125, while t = 0.75 gives
        // u = 1.5 and 0.5 * 1.75 = 0.875. At t = 0.5, u is 1 and the second half is used.
        double u = t * 2;
        return u < 1 ? 0.5 * firstHalf(u) : 0.5 * secondHalf(u);
    }

    /// <summary>
    /// Four parabolas of equal steepness, each later one shifted to its own low point and raised so
    /// that the pieces meet at 1. The factor 7.5625 is 2.75 squared, so the first piece reaches 1
    /// exactly at t = 1 / 2.75. The tests must run in rising order, as each relies on the earlier
    /// ones having failed.
    /// </summary>
    private static double Bounce(double t)
    {
        if (t < 1 / 2.75)
        {
            return 7.5625 * t * t;
        }

        if (t < 2 / 2.75)
        {
            // Measured from the low point at 1.5 / 2.75, so u may be negative; at t = 0.5 it is
            // -1/22, which gives 0.015625 + 0.75 = 0.765625.
            double u = t - (1.5 / 2.75);
            return (7.5625 * u * u) + 0.75;
        }

        if (t < 2.5 / 2.75)
        {
            double u = t - (2.25 / 2.75);
            return (7.5625 * u * u) + 0.9375;
        }

        // At t = 1, v is 1/22 and the result is 0.015625 + 0.984375 = 1, so the curve ends on its
        // target.
        double v = t - (2.625 / 2.75);
        return (7.5625 * v * v) + 0.984375;
    }
}
