/*
 * Turns a written date into a DateTime plus a separate fraction of a second by moving one cursor
 * over the trimmed text. ParseDayFirstDate owns the cursor and passes it by reference to the
 * number, fraction and separator readers, which advance past what they accept, so the calls must
 * follow the order of the text. Malformed text ends in the FormatException from NotADate, which
 * quotes the untrimmed input. Calendar and clock ranges are checked last, once every part has been
 * read.
 */
using System;

namespace OrbitCritters.Game.App;

/// <summary>Reading of day-first dates, done by hand because the game runs without culture data.</summary>
public static partial class GameHelper
{
    /// <summary>
    /// Reads "d.M.yyyy" (also with '/' or '-', or year first as "yyyy-M-d"; a two-digit year is
    /// 1950 to 2049), optionally followed by a space or 'T' and "H:mm", "H:mm:ss" or
    /// "H:mm:ss.fff". The date is wall-clock time: no time zone is read or applied.
    /// </summary>
    private static DateTime ParseDayFirstDate(string text, out double fraction)
    {
        ArgumentNullException.ThrowIfNull(text);
        string s = text.Trim();
        int pos = 0;
        // Up to four digits are allowed because this may be a day or a year; the digit count
        // settles it below.
        int first = ReadNumber(s, ref pos, 1, 4, text, out int firstDigits);
        // At the end of the text '\0' fails the separator test, so "12" is rejected without
        // indexing past the end.
        char separator = pos < s.Length ? s[pos] : '\0';
        if (separator != '.' && separator != '/' && separator != '-')
        {
            throw NotADate(text);
        }

        pos++;
        int second = ReadNumber(s, ref pos, 1, 2, text, out _);
        // The second separator must match the first: "1.2/2024" is rejected.
        Expect(s, ref pos, separator, text);
        int third = ReadNumber(s, ref pos, 1, 4, text, out int thirdDigits);

        int year;
        int month = second;
        int day;
        // Digit count, not value, picks the order: "2024-3-5" and "5.3.2024" both give 5 March
        // 2024.
        if (firstDigits == 4)
        {
            if (thirdDigits > 2)
            {
                throw NotADate(text);
            }

            year = first;
            day = third;
        }
        else
        {
            if (firstDigits > 2 || (thirdDigits != 2 && thirdDigits != 4))
            {
                throw NotADate(text);
            }

            day = first;
            // "49" becomes 2049 and "50" becomes 1950; four digits are taken literally.
            year = thirdDigits == 2 ? (third <= 49 ? 2000 + third : 1900 + third) : third;
        }

        int hour = 0;
        int minute = 0;
        int secondOfMinute = 0;
        fraction = 0;
        if (pos < s.Length)
        {
            if (!char.IsWhiteSpace(s[pos]) && s[pos] != 'T')
            {
                throw NotADate(text);
            }

            while (pos < s.Length && (char.IsWhiteSpace(s[pos]) || s[pos] == 'T'))
            {
                pos++;
            }

            hour = ReadNumber(s, ref pos, 1, 2, text, out _);
            Expect(s, ref pos, ':', text);
            minute = ReadNumber(s, ref pos, 2, 2, text, out _);
            if (pos < s.Length)
            {
                Expect(s, ref pos, ':', text);
                secondOfMinute = ReadNumber(s, ref pos, 2, 2, text, out _);
                if (pos < s.Length)
                {
                    if (s[pos] != '.' && s[pos] != ',')
                    {
                        throw NotADate(text);
                    }

                    pos++;
                    fraction = ReadFraction(s, ref pos, text);
                }
            }

            // Text can remain here only after a fraction, as in "10:30:15.5Z".
            if (pos < s.Length)
            {
                throw NotADate(text);
            }
        }

        // Year and month are tested before DaysInMonth, which throws its own exception type when
        // they are out of range.
        if (year < 1 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || secondOfMinute > 59)
        {
            throw NotADate(text);
        }

        return new DateTime(year, month, day, hour, minute, secondOfMinute, DateTimeKind.Unspecified);
    }

    /// <summary>
    /// Accepts ASCII digits only. The callers' limit of four digits keeps the value from
    /// overflowing.
    /// </summary>
    private static int ReadNumber(string s, ref int pos, int minDigits, int maxDigits, string text, out int digits)
    {
        int value = 0;
        digits = 0;
        while (pos < s.Length && s[pos] >= '0' && s[pos] <= '9')
        {
            if (digits == maxDigits)
            {
                throw NotADate(text);
            }

            value = (value * 10) + (s[pos] - '0');
            digits++;
            pos++;
        }

        if (digits < minDigits)
        {
            throw NotADate(text);
        }

        return value;
    }

    /// <summary>
    /// Each digit weighs a tenth of the one before: "25" gives 0.2 + 0.05. At least one digit is
    /// required, with no upper limit.
    /// </summary>
    private static double ReadFraction(string s, ref int pos, string text)
    {
        double value = 0;
        double scale = 0.1;
        int start = pos;
        while (pos < s.Length && s[pos] >= '0' && s[pos] <= '9')
        {
            value += (s[pos] - '0') * scale;
            scale /= 10;
            pos++;
        }

        if (pos == start)
        {
            throw NotADate(text);
        }

        return value;
    }

    private static void Expect(string s, ref int pos, char expected, string text)
    {
        if (pos >= s.Length || s[pos] != expected)
        {
            throw NotADate(text);
        }

        pos++;
    }

    private static FormatException NotADate(string text) => new($"'{text}' is not a date written day, month, year.");
}
