/*
 * Keeps the score of the running season in a masked field and answers questions about the saved
 * seasons. LoadUnrewardedScore fills the field from the season not yet rewarded, AddScore raises
 * it, and SaveUnrewardedScore writes it back, so between saves the season record may lag behind.
 * The look-ups pass the season list to SeasonRules, which accepts a missing list. StartNewSeason
 * adds a season and resets the field, amber, restarts, offers and season statistics around it.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>The seasons and the score of the running season.</summary>
public sealed partial class EventDataWrapper
{
    // Below this a score from before seasons is rounding noise, not play.
    private const double MigratedScoreFloor = 0.1;

    /// <summary>
    /// One shared array is handed to every caller of GetRanksRange that finds no seasons, so its
    /// content must not be changed.
    /// </summary>
    private static readonly int[] NoRanks = { SeasonData.Unrewarded };

    /// <summary>
    /// Throws when no score is loaded, which includes a disposed wrapper.
    /// </summary>
    public double GetScoreInfo() => sScore?.Value ?? throw new InvalidOperationException(BaseGameEventDataWrapper.ScoreNotLoaded);

    /// <summary>
    /// This and the look-ups below read the list through a null check, so after disposal they give
    /// null, 0 or false instead of throwing.
    /// </summary>
    public SeasonData? GetUnrewardedSeason() => SeasonRules.GetUnrewardedSeason(data?.SeasonsData);

    public SeasonData? GetSeasonData(int seasonId) => SeasonRules.GetSeasonData(data?.SeasonsData, seasonId);

    public SeasonData? GetLastSeason() => SeasonRules.GetLastSeason(data?.SeasonsData);

    public double GetScoresOfAllSeasons() => SeasonRules.GetScoresOfAllSeasons(data?.SeasonsData);

    public bool IsEnoughScoreForRewardPlanet() =>
        SeasonRules.IsEnoughScoreForRewardPlanet(data?.SeasonsData, EventSaveLinks.ActualSeason(typeGameEvent), Balance.GetEventFullRewardScore(isLongEvent));

    /// <summary>
    /// Compares the live running score, whether or not the season has ended;
    /// IsEnoughScoreForRewardPlanet looks at saved scores and wants the season over.
    /// </summary>
    public bool CanGetRewardPlanet => GetScoreInfo() >= Balance.GetEventFullRewardScore(isLongEvent);

    /// <summary>The best place reached (the smallest rank at or above 0), or -1 when none.</summary>
    public int GetMaxRank()
    {
        int best = -1;
        List<SeasonData> seasons = Data.SeasonsData;
        for (int i = 0; i < seasons.Count; i++)
        {
            int rank = seasons[i].Rank;
            // A negative rank is no place and is skipped: ranks -1, 12 and 4 give 4.
            if (rank >= 0 && (best < 0 || rank < best))
            {
                best = rank;
            }
        }

        return best;
    }

    /// <summary>The ranks within the bounds, in season order; only -1 when there is no season at all.</summary>
    public int[] GetRanksRange(int minRank, int maxRank)
    {
        List<SeasonData> seasons = Data.SeasonsData;
        if (seasons.Count == 0)
        {
            return NoRanks;
        }

        // When seasons exist but none is within the bounds, the result is an empty array, not the
        // -1 entry.
        var ranks = new List<int>(seasons.Count);
        for (int i = 0; i < seasons.Count; i++)
        {
            int rank = seasons[i].Rank;
            if (rank >= minRank && rank <= maxRank)
            {
                ranks.Add(rank);
            }
        }

        return ranks.ToArray();
    }

    /// <summary>
    /// Without an unrewarded season the running score starts at 0 and remains readable.
    /// </summary>
    public void LoadUnrewardedScore() => sScore = SDouble.Apart(GetUnrewardedSeason()?.Score ?? 0);

    public void SaveUnrewardedScore()
    {
        // With no unrewarded season, or no loaded score, there is nowhere or nothing to write, and
        // the call does nothing.
        if (GetUnrewardedSeason() is { } season && sScore is not null)
        {
            season.Score = sScore.Value;
        }
    }

    public void AddScore(double score)
    {
        // The restart count scales every gain, and listeners receive the scaled amount, not the
        // argument.
        double added = EventSaveLinks.RestartFactor(GetAmountOfRestartsEvent) * score;
        sScore = SDouble.Apart(GetScoreInfo() + added);
        OnScoreChangedEvent?.Invoke(added);
    }

    public void X2Score() => AddScore(GetScoreInfo());

    /// <summary>Starts the season of that schedule line: a fresh field, 2000 amber, no restarts and a zero score; a season already saved is left alone.</summary>
    public void StartNewSeason(SeasonInfo seasonInfoData)
    {
        ArgumentNullException.ThrowIfNull(seasonInfoData);
        int seasonId = seasonInfoData.Id;
        // Read first because Data throws on a disposed wrapper, whereas GetSeasonData would answer
        // null and look like a new season.
        EventData record = Data;
        if (GetSeasonData(seasonId) is not null)
        {
            return;
        }

        var season = new SeasonData(seasonId);
        record.SeasonsData.Add(season);
        ResetPlanet();
        // Set after ResetPlanet, which leaves the restart count and the amber alone.
        restarts = SInt.Apart(0);
        sScore = SDouble.Apart(season.Score);
        amber = SDouble.Apart(EventData.StartAmber);
        record.StatisticData.EventBoughtFirstOffer = false;
        record.StatisticData.EventBoughtSecondOffer = false;
        record.IsEventEndsSoonPopup = false;
        DestroyOfferTimer(TypeTimer.EventFirstOfferPurchase);
        DestroyOfferTimer(TypeTimer.EventSecondOfferPurchase);
        OnAddAmbersEvent?.Invoke(0);
        OnAmountGameItemsChangedEvent?.Invoke();
        statistics.ClearSeasonData();
        // Counted after the clear, so that clearing the season's statistics cannot wipe the new
        // count.
        statistics.AddSeasonsCount();
        Quests.QuestsHelper.StartNewSeasonQuests();
        Tracking.BugHideEventPlanetAnalytic.ClearDataWithNewSeason();
        OnAddAmbersEvent?.Invoke(0);
        OnAmountGameItemsChangedEvent?.Invoke();
        OnEvolutionStartedAgainEvent?.Invoke();
    }

    private static void DestroyOfferTimer(TypeTimer typeTimer)
    {
        ITimeController clock = TimeController.Instance;
        // The offer may have no timer running; then there is nothing to destroy.
        if (clock.GetTimer(typeTimer) is { } timer)
        {
            clock.DestroyTimer(timer);
        }
    }

    /// <summary>
    /// Turns a score kept outside any season into season 0: 250 is carried over, 0.05 is dropped.
    /// It does nothing once a season exists, so repeated loads do not add another.
    /// </summary>
    private static void MigrateSeasons(EventData data)
    {
        if (data.SeasonsData.Count == 0 && data.Score >= MigratedScoreFloor)
        {
            data.SeasonsData.Add(new SeasonData(0) { Score = data.Score });
        }
    }
}
