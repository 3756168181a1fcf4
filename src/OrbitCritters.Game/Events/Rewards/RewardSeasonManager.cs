using System;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Progression.Leaderboards;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Rewards;

/// <summary>
/// Settles one event's ended season: reports its score to the season's board, reads the player's
/// place back, stores it in the season's record, pays diamonds (and the reward planet at the full
/// score), saves and shows the end-of-season popup.
/// </summary>
/// <remarks>
/// <para>The season record's rank is the only mark of a settled season, so the rank is stored and the
/// save forced before the popup opens: quitting right after settling cannot pay the season again.</para>
/// <para>A run given a callback keeps it until the season settles (or the loaded row proved not to be
/// the player's), and blocks later runs that carry one. The facade's runs carry none, so each of its
/// start-ups tries afresh; a season the game services could not answer for stays open until then.</para>
/// <para>A season that the schedule no longer lists has no board to ask; it is settled without a place,
/// like a season played signed out, rather than left open for good.</para>
/// </remarks>
public sealed partial class RewardSeasonManager
{
    private readonly EventDataWrapper eventData;
    private readonly TypeGameEvent typeGameEvent;
    private Action? callback;
    private LeaderboardData? leaderboardData;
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
        leaderboardData = null;
        unrewardedSeason = eventData.IsDisposed ? null : eventData.GetUnrewardedSeason();
        if (unrewardedSeason is null || !SynchronizedTime.IsTimeSynced)
        {
            return;
        }

        // The board gets the running score and the diamonds go by the record's: make them one.
        eventData.SaveUnrewardedScore();
        SeasonInfo? season = GameEventSystem.GetSeasonManager(typeGameEvent)?.GetSeason(unrewardedSeason.IdSeason);
        if (season is null || !LeaderboardsManager.IsPlayerAuthenticated)
        {
            CheckLeaderboard();
            return;
        }

        var manager = new LeaderboardsManager();
        manager.OnLoadedPlayerScoreEvent += CheckLeaderboard;
        var data = new LeaderboardData(season.Id + 1) { PlayerId = GameServicesAccount.Client.LocalUser?.id ?? string.Empty };
        leaderboardData = data;
        manager.UpdateLeaderboard(season.LeaderboardKey, eventData.GetScoreInfo());
        manager.LoadPlayerScore(season.LeaderboardKey, data);
    }

    /// <summary>Settles the season taken by the run: its rank, the diamonds and planet by score, the save and the end-of-season popup.</summary>
    public void CheckLeaderboard()
    {
        if (unrewardedSeason is not { Rank: SeasonData.Unrewarded } season || eventData.IsDisposed)
        {
            return;
        }

        int rank = SeasonData.NoPlace;
        if (leaderboardData?.GetCurrentPlayerScores is { } entry)
        {
            if (!entry.IsCurrentPlayer)
            {
                callback = null;
                return;
            }

            rank = entry.Rank > 0 ? entry.Rank - 1 : SeasonData.NoPlace;
        }

        season.Rank = rank;

        // Without a place the popup gets -1, one above the stored -2.
        var results = new EndSeasonResults { PlayerRank = rank + 1, Score = season.Score };

        PayByScore(season.Score, results);
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.CurrentGameEventProgress = 0;
        }

        PlayerData.Save(true);
        Action? done = callback;
        callback = null;
        done?.Invoke();
        PopupSystem.Instance?.OpenPopup<EndSeasonPopup>().SetData(results, eventData);
    }

    public void GiveDiamonds(double amount, EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
        eventResults.DiamondsReward = amount;
        if (PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(amount, TypeMoney.Diamond, true);
            wallet.AddDiamondsInSafe(amount);
        }
    }

    /// <summary>Pays <paramref name="hours"/> of the coins per second; the season reward itself does not use it.</summary>
    public void GiveCoins(double hours, EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
        if (PlayerData.DataResources is not { } wallet)
        {
            return;
        }

        double coins = wallet.CoinsPerSecond.GetCPSforCurrency(Economy.CurrencyChangeController.Currency) * hours * 3600;
        eventResults.CoinsReward = coins;
        wallet.AddMoney(coins, TypeMoney.Coin, true);
    }

    /// <summary>The diamonds for a season's score: 10, 20, 40, 80 from one fifth of the full-reward score on.</summary>
    public static int DiamondsForScore(double score, bool isLongEvent)
    {
        int fifth = App.Balance.GetEventFullRewardScore(isLongEvent) / 5;
        return score >= 4 * fifth ? 80
            : score >= 3 * fifth ? 40
            : score >= 2 * fifth ? 20
            : score >= fifth ? 10
            : 0;
    }

    private void PayByScore(double score, EndSeasonResults results)
    {
        bool isLongEvent = GameEventDB.GetGameEvent(typeGameEvent)?.IsLongEvent ?? eventData.IsLongEvent;
        int diamonds = DiamondsForScore(score, isLongEvent);
        if (diamonds > 0)
        {
            GiveDiamonds(diamonds, results);
        }

        if (score >= App.Balance.GetEventFullRewardScore(isLongEvent))
        {
            GivePlanet(results);
        }
    }
}
