using OrbitCritters.Game.Events.Records;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>The saved seasons of one score holder.</summary>
public interface ISeasonDataWrapper
{
    SeasonData? GetUnrewardedSeason();

    SeasonData? GetSeasonData(int seasonId);

    void StartNewSeason(int seasonId);

    bool HasAnyData();
}
