/*
 * Pins the results of GameHelper: short price texts, timer and duration texts, date conversion,
 * and the item counts that decide whether a region is full. The number and date tests are plain
 * tables of input and expected output, while labelled durations need a TranslationsFixture and
 * blinking texts a running host. Tests of the play field build their planets with TwoPlanets, fill
 * them with Fill and AddCapsules, and reset PlayerData in a finally block. That state is static,
 * so a skipped reset would reach the next test of the "Static state" collection.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;
using RegionInfo = OrbitCritters.Game.State.Records.RegionInfo;

namespace OrbitCritters.Tests.Game.App;

[Collection("Static state")]
public sealed class GameHelperTests
{
    /// <summary>
    /// Halves round away from zero, so 12.5 gives 13 and -12.5 gives -13. The suffix is chosen
    /// before rounding: 999.5 becomes 1000 without a K, and 999999 becomes 1000K, not 1M. Negative
    /// amounts get no suffix, and -0.4 loses its sign. Letter pairs follow T from 1e15 in steps of
    /// a thousand: 5e90 is step (90 - 15) / 3 = 25, az, and 5e93 is step 26, ba.
    /// </summary>
    [Theory]
    [InlineData(0, true, "0")]
    [InlineData(500, true, "500")]
    [InlineData(12.5, true, "13")]
    [InlineData(12.49, true, "12")]
    [InlineData(-12.5, true, "-13")]
    [InlineData(-0.4, true, "0")]
    [InlineData(-5000, true, "-5000")]
    [InlineData(999.4, true, "999")]
    [InlineData(999.5, true, "1000")]
    [InlineData(1000, true, "1K")]
    [InlineData(1050, true, "1.05K")]
    [InlineData(1250, true, "1.25K")]
    [InlineData(1500, true, "1.5K")]
    [InlineData(123456, true, "123.46K")]
    [InlineData(999999, true, "1000K")]
    [InlineData(1e6, true, "1M")]
    [InlineData(2500000, true, "2.5M")]
    [InlineData(999999999, true, "1000M")]
    [InlineData(1e9, true, "1B")]
    [InlineData(1e12, true, "1T")]
    [InlineData(999.99e12, true, "999.99T")]
    [InlineData(1e15, true, "1aa")]
    [InlineData(2e15, true, "2aa")]
    [InlineData(999e15, true, "999aa")]
    [InlineData(1e18, true, "1ab")]
    [InlineData(1.5e18, true, "1.5ab")]
    [InlineData(1e21, true, "1ac")]
    [InlineData(5e90, true, "5az")]
    [InlineData(5e93, true, "5ba")]
    [InlineData(5e96, true, "5bb")]
    [InlineData(1499, false, "1K")]
    [InlineData(1500, false, "2K")]
    [InlineData(2.5e15, false, "3aa")]
    [InlineData(double.PositiveInfinity, true, "Infinity")]
    public void FormatPrice_WritesTheShortText(double value, bool showDecimals, string expected)
    {
        Assert.Equal(expected, GameHelper.FormatPrice(value, showDecimals));
    }

    // Early incomes and tap rewards are fractions of a coin; rounded to whole numbers they would read 0.
    [Theory]
    [InlineData(0.45, true, "0.45")]
    [InlineData(2.5, true, "2.5")]
    [InlineData(0.0021, true, "0.0021")]
    [InlineData(0.00214, true, "0.0021")]
    [InlineData(0.000000001, true, "0.000000001")]
    [InlineData(1.234, true, "1.2")]
    [InlineData(2.25, true, "2.3")]
    [InlineData(0.125, true, "0.13")]
    [InlineData(2, true, "2")]
    [InlineData(0.5, true, "0.5")]
    [InlineData(9.94, true, "9.9")]
    [InlineData(9.96, true, "10")]
    [InlineData(0.0996, true, "0.1")]
    [InlineData(10, true, "10")]
    [InlineData(10.4, true, "10")]
    [InlineData(0.3, false, "0.3")]
    [InlineData(2.5, false, "2.5")]
    public void FormatPrice_PositiveBelowTen_KeepsTwoSignificantDigits(double value, bool showDecimals, string expected)
    {
        // Small amounts keep two significant digits even with showDecimals off: 0.00214 reads
        // 0.0021 and 1.234 reads 1.2. From 10 upwards whole numbers return, so 10.4 reads 10, and
        // 9.96 rounds up to 10 without a trailing zero.
        Assert.Equal(expected, GameHelper.FormatPrice(value, showDecimals));
    }

    [Fact]
    public void FormatPrice_EveryLetterGroupStartsAtOne()
    {
        // The exponent runs from 15 to 306 in steps of three; the next one, 309, is beyond the
        // range of a double.
        for (int k = 0; 15 + (3 * k) <= 306; k++)
        {
            // Parsing gives the double nearest to the power of ten, whereas repeated
            // multiplication could end just below the threshold and fall into the previous group.
            double start = double.Parse("1e" + (15 + (3 * k)).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            // The step is written as two base-26 digits: step 27 gives bb, and the last step, 97 =
            // 3 * 26 + 19, gives dt.
            string suffix = string.Concat((char)('a' + (k / 26)), (char)('a' + (k % 26)));
            Assert.Equal("1" + suffix, GameHelper.FormatPrice(start, true));
        }
    }

    /// <summary>
    /// This overload takes no switch for decimals. The largest ulong, about 1.845e19, lies in the
    /// 1e18 group and reads 18.45ab.
    /// </summary>
    [Theory]
    [InlineData(0ul, "0")]
    [InlineData(999ul, "999")]
    [InlineData(1234ul, "1.23K")]
    [InlineData(ulong.MaxValue, "18.45ab")]
    public void FormatPrice_OfWholeAmounts_KeepsDecimals(ulong value, string expected)
    {
        Assert.Equal(expected, GameHelper.FormatPrice(value));
    }

    /// <summary>
    /// At most two decimals remain, with halves rounded away from zero, so 0.125 gives 0.13. Only
    /// zeros after the point are trimmed: 1.10 becomes 1.1, but 10 keeps its zero and 100.004
    /// becomes 100. A value that rounds to zero loses its minus sign.
    /// </summary>
    [Theory]
    [InlineData(1.2, true, "K", "1.2K")]
    [InlineData(3, true, "M", "3M")]
    [InlineData(2.5, false, "B", "3B")]
    [InlineData(1.10, true, "", "1.1")]
    [InlineData(10, true, "", "10")]
    [InlineData(100.004, true, "x", "100x")]
    [InlineData(0.125, true, "", "0.13")]
    [InlineData(-0.001, true, "", "0")]
    [InlineData(-1.5, false, "K", "-2K")]
    public void FormatNumberToDigits_TrimsTrailingZerosAndThePoint(double number, bool showDecimals, string suffix, string expected)
    {
        Assert.Equal(expected, GameHelper.FormatNumberToDigits(number, showDecimals, suffix));
    }

    /// <summary>
    /// Below a thousand the fraction is cut, so 999.9 gives 999 and -5.5 gives -5. Above that the
    /// value is rounded to whole thousands, millions and so on, with halves going to the even
    /// neighbour: 1500 and 2500 both give 2000. FormatPrice rounds halves away from zero instead,
    /// showing 2.5e15 as 3aa where this method returns 2e15, so the two are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(999.9, 999)]
    [InlineData(-5.5, -5)]
    [InlineData(1499, 1000)]
    [InlineData(1500, 2000)]
    [InlineData(2500, 2000)]
    [InlineData(123456, 123000)]
    [InlineData(3.5e6, 4e6)]
    [InlineData(2.5e9, 2e9)]
    [InlineData(7.4e12, 7e12)]
    [InlineData(1.5e15, 2e15)]
    [InlineData(2.5e15, 2e15)]
    [InlineData(1.5e18, 2e18)]
    public void GetNumberAsFormatPrice_RoundsToTheUnitOfTheShortText(double value, double expected)
    {
        Assert.Equal(expected, GameHelper.GetNumberAsFormatPrice(value));
    }

    /// <summary>
    /// The colon follows sin(3t). At 0.3 the sine is about 0.78 and the colon shows; at pi / 18 it
    /// is about 0.5 and the blank still stands. The blank is the text passed in, here two spaces.
    /// </summary>
    [Theory]
    [InlineData(0, "  ")]
    [InlineData(0.1, "  ")]
    [InlineData(0.3, ":")]
    [InlineData(Math.PI / 6, ":")]
    [InlineData(Math.PI / 18, "  ")]
    [InlineData(Math.PI / 3, "  ")]
    public void AnimDivide_ShowsTheColonWhileTheSineIsHigh(double time, string expected)
    {
        Assert.Equal(expected, GameHelper.AnimDivideAt(time, "  "));
    }

    [Fact]
    public void BlinkingTexts_FollowTheGameClock()
    {
        using TestHost host = new TestHost();
        // At clock zero the sine is 0, so the blank takes the colon's place. The last argument
        // chooses its width, two spaces or one.
        Assert.Equal("02  05", GameHelper.GetTimeStringMinutesSeconds(125, true, true));
        Assert.Equal("02 05", GameHelper.GetTimeStringMinutesSeconds(125, true, false));

        // 31 frames of 1/60 s put 3t close to a quarter turn, where the colon shows.
        host.Frame(31);
        Assert.Equal("02:05", GameHelper.GetTimeStringMinutesSeconds(125, true, true));
        Assert.Equal("01:02:03", GameHelper.GetTimeStringLikeTimer(1, 2, 3, true, true));
    }

    /// <summary>
    /// Fractions are cut, never rounded up: 3725.99 still reads 01:02:05, and leaving out the
    /// seconds does not round the minutes. Negative time reads as zero, and hours grow past two
    /// digits instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(3725, false, "01:02")]
    [InlineData(3725.99, true, "01:02:05")]
    [InlineData(-5, true, "00:00:00")]
    [InlineData(0, false, "00:00")]
    [InlineData(360000, true, "100:00:00")]
    [InlineData(86399, true, "23:59:59")]
    public void GetTimeStringLikeTimer_FromSeconds(double time, bool withSeconds, string expected)
    {
        Assert.Equal(expected, GameHelper.GetTimeStringLikeTimer(time, withSeconds, false));
    }

    /// <summary>
    /// Parts are padded to at least two digits, and 123 hours are written in full.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, true, "01:02:03")]
    [InlineData(1, 2, 3, false, "01:02")]
    [InlineData(123, 0, 7, true, "123:00:07")]
    public void GetTimeStringLikeTimer_FromParts(int hours, int minutes, int seconds, bool withSeconds, string expected)
    {
        Assert.Equal(expected, GameHelper.GetTimeStringLikeTimer(hours, minutes, seconds, withSeconds, false));
    }

    /// <summary>
    /// There is no hour field, so 3725 s read as 62 minutes and 5 seconds. Blinking is off here,
    /// which keeps the colon in place at any clock time.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3725, "62:05")]
    [InlineData(59.9, "00:59")]
    [InlineData(-1, "00:00")]
    public void GetTimeStringMinutesSeconds_DoesNotWrapMinutes(double time, string expected)
    {
        Assert.Equal(expected, GameHelper.GetTimeStringMinutesSeconds(time, false, true));
    }

    /// <summary>
    /// 3909 s split into 3600 + 300 + 9. Hours take up whole days, so 90000 s read 25h, and the
    /// unit letters come from the translations of the forced language.
    /// </summary>
    [Theory]
    [InlineData(3909, true, SystemLanguage.English, "01h 05m 09s")]
    [InlineData(3909, false, SystemLanguage.English, "01h 05m")]
    [InlineData(90000, true, SystemLanguage.English, "25h 00m 00s")]
    [InlineData(-3, true, SystemLanguage.English, "00h 00m 00s")]
    [InlineData(3909, true, SystemLanguage.Russian, "01ч 05м 09с")]
    public void GetTimeStringLikeClock_LabelsEachUnit(double time, bool withSeconds, SystemLanguage language, string expected)
    {
        // The fixture supplies the translated unit labels and has to exist before the language is
        // forced.
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        TranslationsFixture.ForceLanguage(language);
        Assert.Equal(expected, GameHelper.GetTimeStringLikeClock(time, withSeconds));
    }

    [Fact]
    public void GetTimeStringLikeClock_FromParts()
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        // The parts 1, 5 and 9 are the 3909 s of the table above, so both overloads must write the
        // same text.
        Assert.Equal("01h 05m 09s", GameHelper.GetTimeStringLikeClock(1, 5, 9, true));
        Assert.Equal("01h 05m", GameHelper.GetTimeStringLikeClock(1, 5, 9, false));
    }

    /// <summary>
    /// The first unit is days if there is at least one, otherwise hours, otherwise minutes, and the
    /// next smaller unit follows even when it is zero. What remains is dropped: 90061 s are 1 d 1 h
    /// 1 m 1 s and show as 1 d 1 h. Splitting truncates towards zero, so -61 gives -1 m and -1 s,
    /// each with its own sign.
    /// </summary>
    [Theory]
    [InlineData(90061, "1 d 1 h")]
    [InlineData((2 * 86400) + (5 * 3600), "2 d 5 h")]
    [InlineData(86399, "23 h 59 m")]
    [InlineData(3660, "1 h 1 m")]
    [InlineData(59, "0 m 59 s")]
    [InlineData(59.7, "0 m 59 s")]
    [InlineData(0, "0 m 0 s")]
    [InlineData(-61, "-1 m -1 s")]
    public void GetTimeStringLikeDayHoursMinutesSeconds_ShowsTheTwoLargestUnits(double time, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        Assert.Equal(expected, GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(time));
    }

    /// <summary>
    /// Hours of 24 and more are split into days: 49 gives 2 d 1 h, and the 3 minutes are dropped.
    /// </summary>
    [Theory]
    [InlineData(24, 0, 0, "1 d 0 h")]
    [InlineData(49, 3, 0, "2 d 1 h")]
    [InlineData(-24, 0, 0, "-1 d 0 h")]
    [InlineData(23, 59, 1, "23 h 59 m")]
    [InlineData(0, 5, 7, "5 m 7 s")]
    [InlineData(3, 5, 7, "3 h 5 m")]
    public void GetTimeStringLikeDayHoursMinutesSeconds_FromParts(int hours, int minutes, int seconds, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        Assert.Equal(expected, GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(hours, minutes, seconds));
    }

    /// <summary>
    /// Days are truncated, so one second short of a full day still counts as 0 d.
    /// </summary>
    [Theory]
    [InlineData(172800, "2 d")]
    [InlineData(86399, "0 d")]
    public void GetTimeStringLikeDay_WholeDays(double time, string expected)
    {
        using var fixture = new TranslationsFixture(TranslationsFixture.Standard);
        Assert.Equal(expected, GameHelper.GetTimeStringLikeDay(time));
    }

    /// <summary>
    /// Results are seconds since the start of 1970 with no time zone shift, so 02.01.1970 is
    /// exactly 86400. The day comes first, making 5.3.2024 the fifth of March, unless the text
    /// opens with a four-digit year. A two-digit 24 is read as 2024, spaces around the text are
    /// ignored, and a fraction of a second may follow a point or a comma.
    /// </summary>
    [Theory]
    [InlineData("01.01.1970 00:00:01", 1)]
    [InlineData("02.01.1970", 86400)]
    [InlineData("15.03.2024", 1710460800)]
    [InlineData("5.3.2024", 1709596800)]
    [InlineData("  15.03.2024  ", 1710460800)]
    [InlineData("15.03.2024 13:45", 1710510300)]
    [InlineData("15.03.2024 9:05", 1710493500)]
    [InlineData("15.03.2024 13:45:30", 1710510330)]
    [InlineData("15.03.2024 13:45:30.25", 1710510330.25)]
    [InlineData("15.03.2024 13:45:30,5", 1710510330.5)]
    [InlineData("15/03/2024", 1710460800)]
    [InlineData("15-03-2024", 1710460800)]
    [InlineData("2024-03-15", 1710460800)]
    [InlineData("2024-03-15T13:45:30", 1710510330)]
    [InlineData("15.03.24", 1710460800)]
    [InlineData("29.02.2024", 1709164800)]
    [InlineData("29.02.2000", 951782400)]
    public void ParseStringDateToTimestamp_ReadsDayFirstWallClockDates(string text, double expected)
    {
        Assert.Equal(expected, GameHelper.ParseStringDateToTimestamp(text), 6);
    }

    /// <summary>
    /// Covers missing parts, days that the calendar lacks (29.02 in 2023), mixed separators, a year
    /// of three digits, minutes of one digit, the hour 24 and trailing text. Each must raise
    /// FormatException, which sets unreadable text apart from a readable date that is too early.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("15.03")]
    [InlineData("15.03.")]
    [InlineData("31.02.2024")]
    [InlineData("29.02.2023")]
    [InlineData("15.13.2024")]
    [InlineData("00.03.2024")]
    [InlineData("15-03/2024")]
    [InlineData("15.03.202")]
    [InlineData("15.03.2024Z")]
    [InlineData("15.03.2024 24:00")]
    [InlineData("15.03.2024 13:60")]
    [InlineData("15.03.2024 13:5")]
    [InlineData("15.03.2024 13:45:30 UTC")]
    [InlineData("15.03.2024 13:45:30.")]
    [InlineData("2024-03-150")]
    public void ParseStringDateToTimestamp_RejectsWhatIsNotADate(string text)
    {
        Assert.Throws<FormatException>(() => GameHelper.ParseStringDateToTimestamp(text));
    }

    /// <summary>
    /// These texts are valid dates, but their timestamps are zero or negative. Midnight of
    /// 01.01.1970 is refused as well; one second later is accepted in the table above.
    /// </summary>
    [Theory]
    [InlineData("01.01.1970")]
    [InlineData("31.12.1969 23:59:59")]
    [InlineData("01.01.1901")]
    public void ParseStringDateToTimestamp_DatesUpTo1970_AreInvalidStartDates(string text)
    {
        ArgumentException failure = Assert.Throws<ArgumentException>(() => GameHelper.ParseStringDateToTimestamp(text));
        // An exact match also fixes that no parameter name is passed, since ArgumentException
        // would append it to the message.
        Assert.Equal("Invalid start date", failure.Message);
    }

    /// <summary>
    /// The day is found by rounding down, not towards zero: 86399.9 stays on the first day, and -1
    /// falls on the last day of 1969. The largest case is the start of the last day that DateTime
    /// can hold.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01")]
    [InlineData(86399.9, "1970-01-01")]
    [InlineData(86400, "1970-01-02")]
    [InlineData(-1, "1969-12-31")]
    [InlineData(951782400, "2000-02-29")]
    [InlineData(1710510330, "2024-03-15")]
    [InlineData(253402214400, "9999-12-31")]
    public void ParseTimestampToDateYYYYMMDD_WritesTheGregorianDate(double seconds, string expected)
    {
        Assert.Equal(expected, GameHelper.ParseTimestampToDateYYYYMMDD(seconds));
    }

    [Fact]
    public void Texts_AreTheSame_UnderACommaDecimalCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo previousUi = CultureInfo.CurrentUICulture;
        // A clone of the invariant culture can be modified and does not depend on the culture data
        // of the machine. Its unusual signs make any formatting or parsing that follows the
        // current culture fail the checks below.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.NegativeSign = "~";
        comma.DateTimeFormat.DateSeparator = "/";
        comma.DateTimeFormat.TimeSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            CultureInfo.CurrentUICulture = comma;
            Assert.Equal("1.5K", GameHelper.FormatPrice(1500, true));
            Assert.Equal("123.46K", GameHelper.FormatPrice(123456, true));
            Assert.Equal("1.5ab", GameHelper.FormatPrice(1.5e18, true));
            Assert.Equal("-13", GameHelper.FormatPrice(-12.5, true));
            Assert.Equal("0.45", GameHelper.FormatPrice(0.45, true));
            Assert.Equal("1.25M", GameHelper.FormatNumberToDigits(1.25, true, "M"));
            Assert.Equal("01:02:05", GameHelper.GetTimeStringLikeTimer(3725, true, false));
            Assert.Equal(1710510330.5, GameHelper.ParseStringDateToTimestamp("15.03.2024 13:45:30.5"), 6);
            Assert.Equal("2024-03-15", GameHelper.ParseTimestampToDateYYYYMMDD(1710510330));
        }
        finally
        {
            // Restored even after a failed check, because later code on this thread would
            // otherwise format with the altered culture.
            CultureInfo.CurrentCulture = previous;
            CultureInfo.CurrentUICulture = previousUi;
        }
    }

    /// <summary>
    /// Twelve is the limit over all four kinds together: 2 + 3 + 3 + 3 = 11 still leaves room,
    /// while twelve of a single kind fill the region.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 3, false)]
    [InlineData(3, 3, 3, 3, true)]
    [InlineData(0, 11, 0, 0, false)]
    [InlineData(0, 0, 0, 12, true)]
    [InlineData(12, 0, 0, 0, true)]
    public void IsRegionFull_FromTwelveItemsOfAnyKind(int capsules, int creatures, int boxes, int packs, bool full)
    {
        try
        {
            PlayerPlanetsData data = TwoPlanets(current: 1);
            Fill(data.GetPlanet(1)!, region: 0, creatures, boxes, packs);
            AddCapsules(data.GetPlanet(1)!.PlanetResourceData!, capsules);

            // A planet of -1 means the current one, here planet 1. Asking for planet 0 by its
            // number must find its region 0 empty.
            Assert.Equal(capsules + creatures + boxes + packs, GameHelper.GetCountGameItemsByRegion(0, -1));
            Assert.Equal(full, GameHelper.IsRegionFull(0, -1));
            Assert.False(GameHelper.IsRegionFull(0, 0));
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    [Fact]
    public void GetCountGameItemsByRegion_AnotherPlanet_CountsTheCurrentPlanetsCapsulesOutsideRegionZero()
    {
        try
        {
            // Planet 1 is current while planet 0 is asked about, which shows which planet each
            // kind of item is read from. Capsules are put on both planets in different numbers, so
            // a mix-up changes the sum.
            PlayerPlanetsData data = TwoPlanets(current: 1);
            Fill(data.GetPlanet(0)!, region: 2, creatures: 4, boxes: 1, packs: 1);
            Fill(data.GetPlanet(0)!, region: 1, creatures: 5, boxes: 0, packs: 0);
            data.GetPlanet(0)!.PlanetCapsuleData!.RegionData[2].Capsules.Add(default);
            data.GetPlanet(1)!.PlanetCapsuleData!.RegionData[2].Capsules.AddRange(new CapsuleItem[3]);
            AddCapsules(data.GetPlanet(0)!.PlanetResourceData!, 2);

            // Planet 0 gives 4 + 1 + 1 = 6 items and the current planet 3 capsules; the single
            // capsule in planet 0's own region 2 is not counted.
            Assert.Equal(6 + 3, GameHelper.GetCountGameItemsByRegion(2, 0));
            // Region 0 takes its capsules from the resource data of the planet asked about, so the
            // result is the 2 added there.
            Assert.Equal(2, GameHelper.GetCountGameItemsByRegion(0, 0));
            Assert.Equal(5, GameHelper.GetCountGameItemsByRegion(1, 0));
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    /// <summary>
    /// Neither region has a capsule list. The 5 capsules in the resource data belong to region 0,
    /// so 11 creatures leave one place and a single box then fills it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void IsRegionFull_OutsideTheCapsuleRegions_CountsNoCapsules(int region)
    {
        try
        {
            PlayerPlanetsData data = TwoPlanets(current: 0);
            Fill(data.GetPlanet(0)!, region, creatures: 11, boxes: 0, packs: 0);
            AddCapsules(data.GetPlanet(0)!.PlanetResourceData!, 5);
            Assert.False(GameHelper.IsRegionFull(region, -1));
            data.GetPlanet(0)!.PlanetResourceData!.StoreBoxes.Add(new StoreBoxItem { IdRegion = region });
            Assert.True(GameHelper.IsRegionFull(region, -1));
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    /// <summary>
    /// Region 1 of planet 0 holds 6 + 2 + 2 = 10 items, so one arriving capsule makes 11 and two
    /// reach the limit of twelve. The 5 capsules stored on planet 0 do not count, or one arrival
    /// would already be too many.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void IsSecondRegionFull_CountsTheArrivingCapsules(int arriving, bool full)
    {
        try
        {
            PlayerPlanetsData data = TwoPlanets(current: 1);
            Fill(data.GetPlanet(0)!, region: 1, creatures: 6, boxes: 2, packs: 2);
            data.GetPlanet(0)!.PlanetCapsuleData!.RegionData[1].Capsules.AddRange(new CapsuleItem[5]);
            Assert.Equal(full, GameHelper.IsSecondRegionFull(arriving));
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    [Fact]
    public void GetCountGameItemsAtRegion_IsZeroUntilPlanetZeroOpensTheRegion()
    {
        try
        {
            PlayerPlanetsData data = TwoPlanets(current: 1);
            Fill(data.GetPlanet(0)!, region: 1, creatures: 3, boxes: 1, packs: 0);
            data.GetPlanet(1)!.PlanetCapsuleData!.RegionData[1].Capsules.AddRange(new CapsuleItem[2]);
            Assert.Equal(0, GameHelper.GetCountGameItemsAtRegion(1));

            // One entry in planet 0's opened regions is enough to open region 1. The count is then
            // its 3 creatures and 1 box, plus the 2 capsules of the current planet. A negative
            // region still gives zero.
            data.GetPlanet(0)!.PlanetProgressData!.OpenedRegions.Add(new RegionInfo());
            Assert.Equal(4 + 2, GameHelper.GetCountGameItemsAtRegion(1));
            Assert.Equal(0, GameHelper.GetCountGameItemsAtRegion(-1));
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    [Fact]
    public void PlayFieldQuestions_WithoutPlanets_SayWhatIsMissing()
    {
        // After the reset there are no planets at all, and the question must fail with a message
        // naming them instead of reporting a region with room.
        PlayerData.Reset();
        InvalidOperationException failure = Assert.Throws<InvalidOperationException>(() => GameHelper.IsRegionFull(0, -1));
        Assert.Contains("planets", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Get2xTimer_FindsTheFirstDoubleCoinsTimerOfTheCurrentCoinKind()
    {
        using ClockHost clock = ClockHost.Start();
        Assert.Null(GameHelper.Get2xTimer());

        // This timer comes first but is marked for coin kind 3, which is not the current kind, so
        // the search must pass over it.
        clock.AddTimer(TypeTimer.DoubleCoinsTimer, 0, 100).TimerProperties = new[] { 3 };
        Assert.Null(GameHelper.Get2xTimer());

        // A timer without properties counts for the current coin kind. It was added before the one
        // marked 0, so it has to be the one returned.
        TimerObject plain = clock.AddTimer(TypeTimer.DoubleCoinsTimer, 0, 200);
        TimerObject kindZero = clock.AddTimer(TypeTimer.DoubleCoinsTimer, 0, 300);
        kindZero.TimerProperties = new[] { 0 };
        Assert.Same(plain, GameHelper.Get2xTimer());
    }

    /// <summary>
    /// The value is the square root of opened / rows: 9 of 18 gives the root of 0.5, about 0.707.
    /// Ratios outside 0 to 1 are clamped, and zero rows give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 18, 0f)]
    [InlineData(-3, 18, 0f)]
    [InlineData(9, 18, 0.70710677f)]
    [InlineData(18, 18, 1f)]
    [InlineData(40, 18, 1f)]
    [InlineData(5, 0, 0f)]
    public void FakeProgress_RisesFastAtFirst_AndStaysWithinZeroAndOne(int opened, int rows, float expected)
    {
        Assert.Equal(expected, GameHelper.FakeProgress(opened, rows), 5);
    }

    [Fact]
    public void GetMaxCreatureId_IsTheLengthOfTheChain()
    {
        try
        {
            // The chain length is looked up through the current planet, so planets must be in
            // place before the call.
            TwoPlanets(current: 1);
            Assert.Equal(18, GameHelper.GetMaxCreatureId());
        }
        finally
        {
            PlayerData.Reset();
        }
    }

    /// <summary>Planets 0 and 1, with the given one current, in the hub as the game keeps them.</summary>
    private static PlayerPlanetsData TwoPlanets(int current)
    {
        PlayerData.Reset();
        var data = new PlayerPlanetsData();
        data.CreateNewPlanetItem(0, TypeRace.Simple, false);
        data.CreateNewPlanetItem(1, TypeRace.Simple, false);
        // The wrapper goes into PlayerData while the plain data is returned. Tests fill that data
        // afterwards, and GameHelper must see those changes through the wrapper.
        PlayerData.DataPlanets = new PlayerPlanetsDataWrapper(data);
        PlayerData.DataPlanets.SetCurrentPlanet(current);
        return data;
    }

    /// <summary>
    /// Adds straight to the planet's lists, past any limit on a region, so that a test can set up
    /// any number of items.
    /// </summary>
    private static void Fill(PlanetItem planet, int region, int creatures, int boxes, int packs)
    {
        PlanetResourceData resources = planet.PlanetResourceData!;
        for (int i = 0; i < creatures; i++)
        {
            // The creature ids cycle through 0 to 5, so a count that depended on the id would
            // show.
            resources.Cretures.Add(new CreatureItem(i % 6, region, Vector3.Zero, false));
        }

        for (int i = 0; i < boxes; i++)
        {
            resources.StoreBoxes.Add(new StoreBoxItem { Index = i, IdRegion = region });
        }

        for (int i = 0; i < packs; i++)
        {
            resources.CreaturePackBoxes.Add(new CreaturePackBoxElement { Index = i, IdRegion = region });
        }

        // An item of another region must not count.
        resources.Cretures.Add(new CreatureItem(0, region + 10, Vector3.Zero, false));
    }

    /// <summary>
    /// Fills the list that is counted for region 0 only; capsules of other regions live in
    /// PlanetCapsuleData and are added by the tests themselves.
    /// </summary>
    private static void AddCapsules(PlanetResourceData resources, int count)
    {
        for (int i = 0; i < count; i++)
        {
            resources.Capsules.Add(new CapsuleItem { Index = i });
        }
    }
}
