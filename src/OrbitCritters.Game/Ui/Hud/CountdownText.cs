using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// A HUD countdown that writes its label only when what it says changes: its shown units or its
/// blinking divider. Keeps per-frame refreshes free of string building.
/// </summary>
internal struct CountdownText
{
    private long shownKey;
    private string? shownDivide;
    private bool written;

    /// <summary>Minutes and seconds with the blinking divider of two spaces.</summary>
    public void WriteMinutesSeconds(Text? text, double left)
    {
        long whole = left <= 0 ? 0 : (long)left;
        if (Unchanged(text, whole))
        {
            return;
        }

        text!.Value = GameHelper.GetTimeStringMinutesSeconds(left, true, true);
    }

    /// <summary>Hours and minutes with the blinking divider.</summary>
    public void WriteHoursMinutes(Text? text, double left)
    {
        long minutes = left <= 0 ? 0 : (long)left / 60;
        if (Unchanged(text, minutes))
        {
            return;
        }

        text!.Value = GameHelper.GetTimeStringLikeTimer(left, false, true);
    }

    /// <summary>Forgets what was written, so the next write always writes.</summary>
    public void Clear() => written = false;

    private bool Unchanged(Text? text, long key)
    {
        if (text is null)
        {
            return true;
        }

        string divide = GameHelper.GetAnimDivide;
        if (written && key == shownKey && ReferenceEquals(divide, shownDivide))
        {
            return true;
        }

        written = true;
        shownKey = key;
        shownDivide = divide;
        return false;
    }
}
