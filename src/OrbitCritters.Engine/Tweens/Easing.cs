/*
 * Turns a tween's progress into a blend factor through one formula per named curve. Evaluate
 * settles the two ends first, then picks the formula, so the helpers below it only see progress
 * inside the range. Many Out curves are the In curve turned about the centre, 1 - f(1 - t), and
 * the InOut curves squeeze two halves together that meet at 0.5. Results may leave 0 to 1 for the
 * back, elastic and flash curves, so callers must not assume a bounded blend.
 */
using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>The easing curves behind <see cref="Ease"/>; pure functions, safe from any thread.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    /// <summary>
    /// An angular rate, not a length of time: it multiplies 10t, so one full swing takes 3 / 10 =
    /// 0.3 of the progress.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;
    private const double FlashTurns = 3 * Math.PI;

    /// <summary>
    /// The blend at progress <paramref name="t"/>; t is clamped to [0, 1], and the ends map to
    /// exactly 0 and 1 so a finished tween lands on its end value.
    /// </summary>
    public static double Evaluate(Ease ease, double t)
    {
        // The exact ends need these guards because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine:
                return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine:
                return -(Math.Cos(Math.PI * t) - 1) / 2;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return OutPower(t, 2);
            case Ease.InOutQuad:
                return InOutPower(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return OutPower(t, 3);
            case Ease.InOutCubic:
                return InOutPower(t, 3);
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return OutPower(t, 4);
            case Ease.InOutQuart:
                return InOutPower(t, 4);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return OutPower(t, 5);
            case Ease.InOutQuint:
                return InOutPower(t, 5);
            case Ease.InExpo:
                return Math.Pow(2, (10 * t) - 10);
            case Ease.OutExpo:
                return 1 - Math.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t < 0.5 ? Math.Pow(2, (20 * t) - 10) / 2 : (2 - Math.Pow(2, (-20 * t) + 10)) / 2;
            case Ease.InBack:
                return ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                {
                    double u = t - 1;
                    return 1 + ((BackOvershoot + 1) * u * u * u) + (BackOvershoot * u * u);
                }

            // Both branches give 0.5 at t = 0.5, where u is 1, so the halves join without a jump.
            case Ease.InOutBack:
                {
                    double u = 2 * t;
                    return t < 0.5
                        ? u * u * (((BackInOutOvershoot + 1) * u) - BackInOutOvershoot) / 2
                        : (((u - 2) * (u - 2) * (((BackInOutOvershoot + 1) * (u - 2)) + BackInOutOvershoot)) + 2) / 2;
                }

            // The 10.75 shift puts the sine on a crest at t = 1, where the envelope is 1, so the
            // curve arrives at 1.
            case Ease.InElastic:
                return -Math.Pow(2, (10 * t) - 10) * Math.Sin(((10 * t) - 10.75) * ElasticPeriod);
            case Ease.OutElastic:
                return (Math.Pow(2, -10 * t) * Math.Sin(((10 * t) - 0.75) * ElasticPeriod)) + 1;
            case Ease.InOutElastic:
                {
                    double wave = Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod);
                    return t < 0.5
                        ? -(Math.Pow(2, (20 * t) - 10) * wave) / 2
                        : (Math.Pow(2, (-20 * t) + 10) * wave / 2) + 1;
                }

            case Ease.InBounce:
                return 1 - OutBounce(1 - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5 ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2;
            // The cosine goes negative on the way: at t = 2/3 the result is 4/9 * cos(pi), about
            // -0.44.
            case Ease.InFlash:
                return InFlash(t);
            case Ease.OutFlash:
                return 1 - InFlash(1 - t);
            case Ease.InOutFlash:
                return t < 0.5 ? InFlash(2 * t) / 2 : (2 - InFlash(2 - (2 * t))) / 2;
            // An undefined enum value plays as Linear instead of throwing.
            default:
                return t;
        }
    }

    private static double OutPower(double t, int power) => 1 - Math.Pow(1 - t, power);

    /// <summary>
    /// For power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t = 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    private static double InOutPower(double t, int power) =>
        t < 0.5 ? Math.Pow(2, power - 1) * Math.Pow(t, power) : 1 - (Math.Pow((-2 * t) + 2, power) / 2);

    /// <summary>
    /// Four parabolas, each touching 1 where it meets the next. This depends on n being d squared,
    /// so change the two together with the offsets. For t = 0.5 the second arc applies: t becomes
    /// about -0.045 and the result is 0.765625.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5 / d;
            return (n * t * t) + 0.75;
        }

        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return (n * t * t) + 0.9375;
        }

        t -= 2.625 / d;
        return (n * t * t) + 0.984375;
    }

    // A quadratic rise under a cosine flicker of one and a half periods, so the curve arrives on a crest.
    private static double InFlash(double t) => t * t * Math.Cos(FlashTurns * (1 - t));
}
