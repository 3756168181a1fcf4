using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>The season look-ups shared by every score holder, over a season list that may be absent.</summary>
public static class SeasonRules
{
    public static SeasonData? GetUnrewardedSeason(List<SeasonData>? seasons)
    {
        if (seasons is null)
        {
            return null;
        }

        for (int i = 0; i < seasons.Count; i++)
        {
            if (seasons[i].Rank == SeasonData.Unrewarded)
            {
                return seasons[i];
            }
        }

        return null;
    }

    public static SeasonData? GetSeasonData(List<SeasonData>? seasons, int seasonId)
    {
        if (seasons is null)
        {
            return null;
        }

        for (int i = 0; i < seasons.Count; i++)
        {
            if (seasons[i].IdSeason == seasonId)
            {
                return seasons[i];
            }
        }

        return null;
    }

    /// <summary>The last season with a score above 0.</summary>
    public static SeasonData? GetLastSeason(List<SeasonData>? seasons)
    {
        if (seasons is null)
        {
            return null;
        }

        for (int i = seasons.Count - 1; i >= 0; i--)
        {
            if (seasons[i].Score > 0)
            {
                return seasons[i];
            }
        }

        return null;
    }

    public static double GetScoresOfAllSeasons(List<SeasonData>? seasons)
    {
        double sum = 0;
        if (seasons is null)
        {
            return sum;
        }

        for (int i = 0; i < seasons.Count; i++)
        {
            sum += seasons[i].Score;
        }

        return sum;
    }

    /// <summary>
    /// Whether a season reached the full-reward score and is over: one of another season than the
    /// actual one, or the actual one once it has ended. False without an actual season.
    /// </summary>
    public static bool IsEnoughScoreForRewardPlanet(List<SeasonData>? seasons, (int Id, bool IsFinished)? actualSeason, double fullRewardScore)
    {
        if (seasons is null || seasons.Count == 0 || actualSeason is not { } actual)
        {
            return false;
        }

        for (int i = 0; i < seasons.Count; i++)
        {
            SeasonData season = seasons[i];
            if (season.Score >= fullRewardScore && (season.IdSeason != actual.Id || actual.IsFinished))
            {
                return true;
            }
        }

        return false;
    }
}
