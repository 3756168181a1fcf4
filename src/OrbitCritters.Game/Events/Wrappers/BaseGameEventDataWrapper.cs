/*
 * Keeps the running score of the unrewarded season apart from the saved season records.
 * LoadUnrewardedScore copies the score into sScore, and PreSaveProcess writes it back before the
 * derived class does its own saving work. Season lookups go through SeasonRules over the list the
 * derived class supplies.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>A season-and-score holder over saved seasons; the score of the unrewarded season is kept masked.</summary>
public abstract class BaseGameEventDataWrapper : IDisposable, IScoreInfo, ICompleteness, ISeasonDataWrapper
{
    internal const string ScoreNotLoaded = "sScore is null! Please load score data";

    /// <summary>
    /// Null until LoadUnrewardedScore and again after Dispose; GetScoreInfo throws in both states.
    /// </summary>
    protected SDouble? sScore;

    public event Action<double>? OnScoreChangedEvent;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    public double GetScoreInfo() => sScore?.Value ?? throw new InvalidOperationException(ScoreNotLoaded);

    public double GetScoresOfAllSeasons() => SeasonRules.GetScoresOfAllSeasons(GetSeasonDatas());

    public SeasonData? GetUnrewardedSeason() => SeasonRules.GetUnrewardedSeason(GetSeasonDatas());

    public SeasonData? GetSeasonData(int seasonId) => SeasonRules.GetSeasonData(GetSeasonDatas(), seasonId);

    public SeasonData? GetLastSeason() => SeasonRules.GetLastSeason(GetSeasonDatas());

    /// <summary>
    /// Starts from 0 when no season is unrewarded, so GetScoreInfo works then too.
    /// </summary>
    public void LoadUnrewardedScore() => sScore = SDouble.Apart(GetUnrewardedSeason()?.Score ?? 0);

    public void SaveUnrewardedScore()
    {
        // A score that was never loaded leaves the season's saved value as it is instead of
        // overwriting it.
        if (GetUnrewardedSeason() is { } season && sScore is not null)
        {
            season.Score = sScore.Value;
        }
    }

    public void PreSaveProcess()
    {
        // The score goes first, so PreSavingProcess already finds it in the season.
        SaveUnrewardedScore();
        PreSavingProcess();
    }

    /// <summary>
    /// Only notifies: the caller passes the value, and sScore is neither read nor changed.
    /// </summary>
    public void SayScoreChanged(double value) => OnScoreChangedEvent?.Invoke(value);

    public abstract List<SeasonData>? GetSeasonDatas();

    public abstract TypeGameEvent GetTypeGameEvent();

    public abstract double GetTimeOfWorkingAmberBox();

    public abstract double GetAmberInAmberBox();

    public abstract int GetTimesOfCompletion();

    public abstract bool IsX2Used();

    public abstract void StartNewSeason(SeasonInfo seasonInfoData);

    public abstract void AddAmber(double amount);

    public abstract void PreSavingProcess();

    public abstract bool CanContinue();

    public abstract bool HasAnyData();

    public abstract bool IsComplited();

    public abstract void UseX2();

    protected abstract void Disposing();

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Dropped without being written back, so a score worth keeping needs PreSaveProcess
            // before Dispose. It is already null when Disposing runs.
            sScore = null;
            Disposing();
        }
    }
}
