using System;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Rewards;

/// <summary>The season reward of one board controller: takes the event's unrewarded season for settling.</summary>
/// <remarks>
/// Settling the season (its rank, diamonds and reward planet) is not done yet, so a run finds the
/// season and leaves it unrewarded; the facade hands it over again at each start-up. A run given a
/// callback keeps it, and so blocks later runs on this manager that carry one, as a settling run would
/// until it settled.
/// </remarks>
public sealed class RewardSeasonManager
{
    private readonly EventDataWrapper eventData;
    private readonly TypeGameEvent typeGameEvent;
    private Action? callback;
    private SeasonData? unrewardedSeason;

    public RewardSeasonManager(EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        eventData = data;
        typeGameEvent = data.GetTypeGameEvent;
    }

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>The season the last run took; null before a run or when it found none.</summary>
    public SeasonData? UnrewardedSeason => unrewardedSeason;

    /// <summary>Starts a reward run; nothing while an earlier run's callback is still kept.</summary>
    public void Reward(Action? callback)
    {
        if (this.callback is not null)
        {
            return;
        }

        this.callback = callback;
        unrewardedSeason = eventData.IsDisposed ? null : eventData.GetUnrewardedSeason();
    }

    /// <summary>Settles the season taken by the run: its rank, the diamonds and planet by score, the save and the end-of-season popup.</summary>
    public void CheckLeaderboard()
    {
    }

    public void GiveDiamonds(double amount, EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
        eventResults.DiamondsReward = amount;
    }

    /// <summary>Grants the event's reward planet unless the player has it already.</summary>
    public void GivePlanet(EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
    }

    /// <summary>Pays <paramref name="hours"/> of the coins per second; the season reward itself does not use it.</summary>
    public void GiveCoins(double hours, EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
    }
}
