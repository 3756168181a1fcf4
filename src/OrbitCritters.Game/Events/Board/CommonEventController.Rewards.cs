using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The season reward as the board meets it.</summary>
public sealed partial class CommonEventController
{
    /// <summary>
    /// An ended season still open when the running season's board is asked for (the start could not
    /// settle it: no server time yet, or the game services failing then) is settled now, if it can be;
    /// else the board would open on the old season and count the new season's play to it.
    /// </summary>
    private void SettleEndedSeason(EventDataWrapper data)
    {
        if (data.GetUnrewardedSeason() is { } open && actualSeason is { } running && running.IsInProgress() && open.IdSeason != running.Id)
        {
            Reward(null);
        }
    }
}
