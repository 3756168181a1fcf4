using System;
using System.Globalization;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App;

/// <summary>
/// Helpers shared by every screen: prices and large numbers with suffixes, countdowns, dates,
/// and a few questions about the play field.
/// </summary>
/// <remarks>
/// Every text is written and read with the invariant culture: '.' is the decimal point and there
/// are no group separators, whatever culture the process runs under. Dates are read by our own
/// parser, since the game runs without culture data.
/// </remarks>
public static partial class GameHelper
{
    /// <summary>The first letter of the two-letter suffixes.</summary>
    public static char aCode = 'a';

    public const float PiOver2 = 1.5707964f;

    /// <summary>The translation key of the unit after an income ("/sec").</summary>
    public const string PerSecondKey = "perSecond";

    private const double FirstLetterGroup = 1e15;

    // Early incomes and tap rewards are fractions of a coin: rounded to a whole number they read 0.
    private const double SmallAmountLimit = 10;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>10^15, 10^18, ... up to the largest power of ten a double holds.</summary>
    private static readonly double[] LetterGroupStarts = MakeLetterGroupStarts();

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// The short price text: K, M, B, T, then aa, ab, ... for each further factor of 1000. A positive
    /// amount below 10 keeps two significant digits ("0.45", "2.5", "0.0021"), so it never reads 0.
    /// </summary>
    public static string FormatPrice(double value, bool showDecimals)
    {
        if (!double.IsFinite(value))
        {
            return value.ToString(Invariant);
        }

        if (value >= FirstLetterGroup)
        {
            double start = LetterGroupStart(value, out int k);
            string suffix = string.Concat((char)(aCode + (k / 26)), (char)(aCode + (k % 26)));
            return FormatNumberToDigits(value / start, showDecimals, suffix);
        }

        if (value > 0 && value < SmallAmountLimit)
        {
            return TwoSignificantDigits(value);
        }

        if (value < 1000)
        {
            return Whole(value);
        }

        if (value < 1e6)
        {
            return FormatNumberToDigits(value / 1e3, showDecimals, "K");
        }

        if (value < 1e9)
        {
            return FormatNumberToDigits(value / 1e6, showDecimals, "M");
        }

        if (value < 1e12)
        {
            return FormatNumberToDigits(value / 1e9, showDecimals, "B");
        }

        return FormatNumberToDigits(value / 1e12, showDecimals, "T");
    }

    /// <summary>The translated unit written after an amount per second, "/sec" in English.</summary>
    public static string PerSecond => Localizator.Translate(PerSecondKey);

    /// <summary>
    /// An income as the money panel shows it: whole coins from 10 on (the fraction is not earned yet),
    /// the short form's two significant digits below, so a small positive income never reads 0.
    /// </summary>
    public static double ShownIncome(double rate) => rate >= SmallAmountLimit ? Math.Floor(rate) : rate;

    /// <summary>Diamonds and other whole amounts, always with decimals.</summary>
    public static string FormatPrice(ulong value) => FormatPrice((double)value, true);

    /// <summary>
    /// The number followed by the suffix: rounded to a whole number without decimals, else with
    /// at most two decimals and no trailing zeros (halves away from zero either way).
    /// </summary>
    public static string FormatNumberToDigits(double number, bool showDecimals, string suffix)
    {
        if (!showDecimals)
        {
            return Whole(number) + suffix;
        }

        // "0.00" rounds the exact decimal value of the double, halves away from zero.
        string text = (number + 0.0).ToString("0.00", Invariant);
        int end = text.Length;
        while (end > 0 && text[end - 1] == '0')
        {
            end--;
        }

        if (end > 0 && text[end - 1] == '.')
        {
            end--;
        }

        text = text.Substring(0, end);
        if (text == "-0")
        {
            text = "0";
        }

        return text + suffix;
    }

    /// <summary>The value its short price text stands for: rounded to the unit of its range.</summary>
    public static double GetNumberAsFormatPrice(double value)
    {
        if (value >= FirstLetterGroup && double.IsFinite(value))
        {
            double start = LetterGroupStart(value, out _);
            float r = MathF.Round((float)(value / start), MidpointRounding.ToEven);
            return start * r;
        }

        if (value < 1000)
        {
            return Math.Truncate(value);
        }

        if (value < 1e6)
        {
            return Round(value, 1e3);
        }

        if (value < 1e9)
        {
            return Round(value, 1e6);
        }

        if (value < 1e12)
        {
            return Round(value, 1e9);
        }

        return Round(value, 1e12);
    }

    /// <summary>The value rounded to a whole multiple of <paramref name="accuracy"/>, halves to even, in single precision.</summary>
    public static double Round(double value, double accuracy) => MathF.Round((float)(value / accuracy), MidpointRounding.ToEven) * accuracy;

    /// <summary>":" for two thirds of each blink, two spaces for the rest, on the game's running time.</summary>
    public static string GetAnimDivide => AnimDivideAt(RunningTime, "  ");

    /// <summary>As <see cref="GetAnimDivide"/> with one space, for monospaced labels.</summary>
    public static string GetAnimDivideMonoSpace => AnimDivideAt(RunningTime, " ");

    /// <summary>Hours, minutes and (optionally) seconds of two digits at least, joined by ":" or the blinking separator.</summary>
    public static string GetTimeStringLikeTimer(int hours, int minutes, int seconds, bool withSeconds, bool blinking)
    {
        string divide = blinking ? GetAnimDivide : ":";
        return TimerText(hours, minutes, seconds, withSeconds, divide);
    }

    /// <summary>The timer text of whole seconds; hours are not limited to 24 and a negative time counts as 0.</summary>
    public static string GetTimeStringLikeTimer(double time, bool withSeconds, bool blinking)
    {
        long t = WholeSeconds(time);
        long hours = t / 3600;
        string divide = blinking ? GetAnimDivide : ":";
        return TimerText(hours, (t / 60) - (60 * hours), t % 60, withSeconds, divide);
    }

    /// <summary>Minutes (not limited to 60) and seconds; a negative time counts as 0.</summary>
    public static string GetTimeStringMinutesSeconds(double time, bool blinking, bool doubleSpace)
    {
        long t = WholeSeconds(time);
        string divide = !blinking ? ":" : doubleSpace ? GetAnimDivide : GetAnimDivideMonoSpace;
        return Joined(t / 60, t % 60, 0, false, divide);
    }

    /// <summary>Hours, minutes and (optionally) seconds, each followed by its translated unit label.</summary>
    public static string GetTimeStringLikeClock(int hours, int minutes, int seconds, bool withSeconds) => ClockText(hours, minutes, seconds, withSeconds);

    /// <summary>The clock text of whole seconds; hours are not limited to 24 and a negative time counts as 0.</summary>
    public static string GetTimeStringLikeClock(double time, bool withSeconds)
    {
        long t = WholeSeconds(time);
        long hours = t / 3600;
        return ClockText(hours, (t / 60) - (60 * hours), t % 60, withSeconds);
    }

    /// <summary>The two largest units of the time that matter: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string GetTimeStringLikeDayHoursMinutesSeconds(double time)
    {
        long days = WholePart(time / 86400);
        long hours = WholePart(time / 3600) % 24;
        long minutes = WholePart(time / 60) % 60;
        long seconds = WholePart(time % 60);
        if (days != 0)
        {
            return TwoUnits(days, DayLabel, hours, HourLabel);
        }

        if (hours != 0)
        {
            return TwoUnits(hours, HourLabel, minutes, MinuteLabel);
        }

        return TwoUnits(minutes, MinuteLabel, seconds, SecondLabel);
    }

    /// <summary>As the two-unit text of seconds, from parts: 24 hours or more become days and hours.</summary>
    public static string GetTimeStringLikeDayHoursMinutesSeconds(int hours, int minutes, int seconds)
    {
        if (hours <= -24 || hours >= 24)
        {
            return TwoUnits(hours / 24, DayLabel, hours % 24, HourLabel);
        }

        if (hours == 0)
        {
            return TwoUnits(minutes, MinuteLabel, seconds, SecondLabel);
        }

        return TwoUnits(hours, HourLabel, minutes, MinuteLabel);
    }

    /// <summary>The whole days of the time with the day label.</summary>
    public static string GetTimeStringLikeDay(double time) => string.Format(Invariant, "{0} {1}", WholePart(time / 86400), DayLabel);

    /// <summary>
    /// Seconds since 1970-01-01 00:00 of a wall-clock date written day first ("dd.MM.yyyy",
    /// optionally followed by "HH:mm" or "HH:mm:ss"), fractions included.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a date.</exception>
    /// <exception cref="ArgumentException">The date is not after 1970-01-01 00:00 ("Invalid start date").</exception>
    public static double ParseStringDateToTimestamp(string text)
    {
        DateTime date = ParseDayFirstDate(text, out double fraction);
        double seconds = (date - Epoch).TotalSeconds + fraction;
        if (seconds <= 0)
        {
            throw new ArgumentException("Invalid start date");
        }

        return seconds;
    }

    /// <summary>The Gregorian date of seconds since 1970-01-01 00:00, as "yyyy-MM-dd".</summary>
    public static string ParseTimestampToDateYYYYMMDD(double seconds)
    {
        DateTime date = Epoch.AddSeconds(seconds);
        return string.Format(Invariant, "{0:0000}-{1:00}-{2:00}", date.Year, date.Month, date.Day);
    }

    /// <summary>Kept for the notification code, which brackets its work with it; logging is never switched.</summary>
    public static bool DebugLogTurnOff() => true;

    /// <summary>Kept for the notification code; does nothing.</summary>
    public static void DebugLogTurnOn(bool mayTurnOn)
    {
    }

    /// <summary>The blinking separator at running time <paramref name="time"/>.</summary>
    internal static string AnimDivideAt(double time, string blank) => Math.Abs(Math.Sin(time * 3)) > 0.5 ? ":" : blank;

    private static double RunningTime => GameLoop.HasCurrent ? Time.GameTime : 0;

    private static string DayLabel => Localizator.Translate("TimerTextForThePlanet.NewYear");

    private static string HourLabel => Localizator.Translate("timerHour");

    private static string MinuteLabel => Localizator.Translate("timerMinut");

    private static string SecondLabel => Localizator.Translate("timerSec");

    /// <summary>Where the value's two-letter group starts (10^15, 10^18, ...) and the number k of that group.</summary>
    private static double LetterGroupStart(double value, out int k)
    {
        k = 0;
        while (k + 1 < LetterGroupStarts.Length && LetterGroupStarts[k + 1] <= value)
        {
            k++;
        }

        return LetterGroupStarts[k];
    }

    private static double[] MakeLetterGroupStarts()
    {
        // Parsed rather than raised with Math.Pow, which misses some powers of ten by one step
        // and would start a group at 1000 of the one before.
        var starts = new double[((308 - 15) / 3) + 1];
        for (int k = 0; k < starts.Length; k++)
        {
            starts[k] = double.Parse("1e" + (15 + (3 * k)).ToString(Invariant), NumberStyles.Float, Invariant);
        }

        return starts;
    }

    private static string Whole(double value)
    {
        // Adding 0.0 turns the -0 that small negative values round to into 0.
        double rounded = Math.Round(value, MidpointRounding.AwayFromZero) + 0.0;
        return rounded.ToString("0", Invariant);
    }

    /// <summary>A positive value below 10 with two significant digits, halves away from zero, no trailing zeros.</summary>
    private static string TwoSignificantDigits(double value)
    {
        // Powers of ten up to 10^22 are exact doubles, so the scale carries no error of its own.
        int decimals = 1;
        double scale = 10;
        while (value * scale < 10)
        {
            scale *= 10;
            decimals++;
        }

        if (double.IsInfinity(scale))
        {
            // Only the smallest subnormals get here; no amount of the game does.
            return value.ToString("G2", Invariant);
        }

        long digits = (long)Math.Round(value * scale, MidpointRounding.AwayFromZero);
        while (decimals > 0 && digits % 10 == 0)
        {
            digits /= 10;
            decimals--;
        }

        string text = digits.ToString(Invariant);
        if (decimals == 0)
        {
            return text;
        }

        return text.Length > decimals
            ? string.Concat(text.AsSpan(0, text.Length - decimals), ".", text.AsSpan(text.Length - decimals))
            : string.Concat("0.", new string('0', decimals - text.Length), text);
    }

    private static long WholeSeconds(double time) => time <= 0 || double.IsNaN(time) ? 0 : (long)time;

    private static long WholePart(double value) => double.IsNaN(value) ? 0 : (long)value;

    private static string TimerText(long hours, long minutes, long seconds, bool withSeconds, string divide) =>
        Joined(hours, minutes, seconds, withSeconds, divide);

    // Countdowns are rebuilt every second while shown: the numbers are written on the stack by each
    // number's own formatter (a format string or an interpolation may box them), so only the text is made.
    private static string Joined(long first, long second, long third, bool withThird, string divide)
    {
        Span<char> text = stackalloc char[80];
        int length = Digits(text, 0, first);
        length = Digits(text, Append(text, length, divide), second);
        if (withThird)
        {
            length = Digits(text, Append(text, length, divide), third);
        }

        return new string(text[..length]);
    }

    private static int Digits(Span<char> text, int at, long value) =>
        value.TryFormat(text[at..], out int written, "00", Invariant) ? at + written : at;

    private static int Append(Span<char> text, int at, string part)
    {
        int count = Math.Min(part.Length, text.Length - at);
        part.AsSpan(0, count).CopyTo(text[at..]);
        return at + count;
    }

    private static string ClockText(long hours, long minutes, long seconds, bool withSeconds)
    {
        return withSeconds
            ? string.Format(Invariant, "{0:00}{3} {1:00}{4} {2:00}{5}", hours, minutes, seconds, HourLabel, MinuteLabel, SecondLabel)
            : string.Format(Invariant, "{0:00}{2} {1:00}{3}", hours, minutes, HourLabel, MinuteLabel);
    }

    private static string TwoUnits(long first, string firstLabel, long second, string secondLabel)
    {
        return string.Format(Invariant, "{0} {1} {2} {3}", first, firstLabel, second, secondLabel);
    }
}
