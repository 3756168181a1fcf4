/*
 * Lets callers find a holder's season by its unrewarded state or its id, with null when there is
 * none, and start another.
 */
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>The saved seasons of one score holder.</summary>
public interface ISeasonDataWrapper
{
    SeasonData? GetUnrewardedSeason();

    SeasonData? GetSeasonData(int seasonId);

    void StartNewSeason(SeasonInfo seasonInfoData);

    bool HasAnyData();
}
