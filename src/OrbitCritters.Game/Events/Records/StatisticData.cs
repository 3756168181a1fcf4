namespace OrbitCritters.Game.Events.Records;

/// <summary>
/// Counters of how one event is played, kept once for the running season and once for all seasons.
/// Member order is the stored order.
/// </summary>
public sealed class StatisticData
{
    public int AllSeasonsAmountOfFirstCreatures;
    public int AllSeasonsAmountOfRestartsEvent;
    public int EventAdInterstitialWatched;
    public int EventAdRewardWatched;
    public bool EventBoughtFirstOffer;
    public bool EventBoughtSecondOffer;
    public int EventClickCount;
    public int EventFirstInSessionCount;
    public int EventOpenCount;
    public int EventSessionCount;
    public int EventShareCount;

    /// <summary>-1 in a new record; 0 after a season's clear; seconds left at the first completion.</summary>
    public double EventTimeAfterComplete = -1;

    public int SeasonsCount;
    public double SpentDiamonds;

    /// <summary>
    /// Clears the season counters for a new season; the all-seasons counters stay. The player's
    /// event quest count is part of the same season figures and goes with them.
    /// </summary>
    public void Clear()
    {
        EventAdInterstitialWatched = 0;
        EventAdRewardWatched = 0;
        SpentDiamonds = 0;
        EventShareCount = 0;
        EventTimeAfterComplete = 0;
        SeasonsCount = 0;
        EventBoughtFirstOffer = false;
        EventBoughtSecondOffer = false;
        EventClickCount = 0;
        EventFirstInSessionCount = 0;
        EventOpenCount = 0;
        EventSessionCount = 0;
        if (State.PlayerData.DataStatistic?.PlayerStatisticData is { } player)
        {
            player.EventQuestsCompleted = 0;
        }
    }
}
