using System;
using System.Globalization;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>
/// A clock text with seconds, the same words as <see cref="GameHelper.GetTimeStringLikeClock(double, bool)"/>,
/// shown in three labels whose texts come from tables built on first use: a countdown that ticks
/// every second then writes no new string.
/// </summary>
public sealed class CountdownText
{
    private const int TableSize = 100;

    private readonly Text hours;
    private readonly Text minutes;
    private readonly Text seconds;
    private string[]? hourTexts;
    private string[]? minuteTexts;
    private string[]? secondTexts;
    private long shownSecond = -1;

    public CountdownText(Text hours, Text minutes, Text seconds)
    {
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;
    }

    /// <summary>The three labels read as one, for readers of the row.</summary>
    public string ShownText => string.Concat(hours.Value, " ", minutes.Value, " ", seconds.Value);

    public void SetActive(bool active)
    {
        hours.GameObject.SetActive(active);
        minutes.GameObject.SetActive(active);
        seconds.GameObject.SetActive(active);
        if (!active)
        {
            shownSecond = -1;
        }
    }

    /// <summary>Shows the time left; writes only when its whole second changed.</summary>
    public void Show(double timeLeft)
    {
        long t = timeLeft <= 0 || double.IsNaN(timeLeft) ? 0 : (long)Math.Min(timeLeft, long.MaxValue / 2);
        if (t == shownSecond)
        {
            return;
        }

        shownSecond = t;
        hourTexts ??= Table(Localizator.Translate("timerHour"));
        minuteTexts ??= Table(Localizator.Translate("timerMinut"));
        secondTexts ??= Table(Localizator.Translate("timerSec"));
        long h = t / 3600;
        hours.Value = h < TableSize ? hourTexts[h] : string.Create(CultureInfo.InvariantCulture, $"{h}{Localizator.Translate("timerHour")}");
        minutes.Value = minuteTexts[(t / 60) % 60];
        seconds.Value = secondTexts[t % 60];
    }

    private static string[] Table(string unit)
    {
        var table = new string[TableSize];
        for (int i = 0; i < TableSize; i++)
        {
            table[i] = i.ToString("00", CultureInfo.InvariantCulture) + unit;
        }

        return table;
    }
}
