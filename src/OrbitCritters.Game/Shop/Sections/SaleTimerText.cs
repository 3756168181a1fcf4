using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>
/// A countdown written only when what it says changes: the two-unit text when its two units
/// change, the clock text when its second or its blinking divider changes.
/// </summary>
internal struct SaleTimerText
{
    private long shownKey;
    private string? shownDivide;
    private bool written;

    public void WriteTwoUnits(Text? text, double left)
    {
        if (text is null)
        {
            return;
        }

        long whole = left <= 0 ? 0 : (long)left;
        long days = whole / 86400;
        long hours = whole / 3600 % 24;
        long minutes = whole / 60 % 60;

        // Only the two units the text shows decide whether it changed.
        long key = days != 0 ? (days * 100) + hours + 1_000_000_000 : hours != 0 ? (hours * 100) + minutes + 2_000_000_000 : whole + 3_000_000_000;
        if (written && key == shownKey)
        {
            return;
        }

        written = true;
        shownKey = key;
        text.Value = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left);
    }

    public void WriteClock(Text? text, double left)
    {
        if (text is null)
        {
            return;
        }

        long whole = left <= 0 ? 0 : (long)left;
        string divide = GameHelper.GetAnimDivide;
        if (written && whole == shownKey && ReferenceEquals(divide, shownDivide))
        {
            return;
        }

        written = true;
        shownKey = whole;
        shownDivide = divide;
        text.Value = GameHelper.GetTimeStringLikeTimer(left, true, true);
    }
}
