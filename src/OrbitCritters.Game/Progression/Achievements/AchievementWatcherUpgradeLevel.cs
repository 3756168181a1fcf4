/*
 * Rewards improvements brought to their maximum, counted afresh from the planets' data.
 * NumberOfMaxLevelUpgradesIsChangedEvent leads to AchievementDataChanged, which compares every
 * level's count with its target and unlocks those not yet saved. The event's value is used for the
 * log alone. GetProgress makes its own count for the reached level.
 */
using System;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// Improvements at their last level: level 0 counts them over all planets, level 1 on planet 0 and
/// level L from 2 on planet L − 2; every level is checked on each event, whatever level is reached.
/// </summary>
public sealed class AchievementWatcherUpgradeLevel : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.UpgradeMaxLevel;

    public override void AchievementDataChanged(int value)
    {
        if (Achievements is not { } group)
        {
            return;
        }

        for (int level = 0; level < group.GetNumberOfAchievements; level++)
        {
            // Levels 1 and 2 both read planet 0, so their targets tell them apart; level 5 reads
            // planet 3.
            int count = level == 0 ? CountOnAllPlanets() : CountOnPlanet(level == 1 ? 0 : level - 2);
            string key = group.GetKey(level);
            // Every event revisits all levels, so the saved check is what keeps an unlocked one
            // from being achieved again. It also lets level 4 unlock before level 3.
            if (count >= GetTargetValue(level) && !IsSaved(key))
            {
                AchievementController.Achieve(TypeAchievement.UpgradeMaxLevel, key);
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, value));
            }
        }
    }

    public override float GetProgress()
    {
        if (LevelOfAchievement > 6 || LevelOfAchievement >= NumberOfLevels)
        {
            return -1f;
        }

        // Max keeps the planet id from going below 0 at levels 0 and 1. The cast avoids integer
        // division: 4 maxed improvements against a target of 8 give 0.5, not 0.
        return (float)CountOnPlanet(Math.Max(LevelOfAchievement - 2, 0)) / GetTargetValue(LevelOfAchievement);
    }

    /// <summary>
    /// Counts are taken per level when needed, so no single value is kept.
    /// </summary>
    protected override void SetActualValue()
    {
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.NumberOfMaxLevelUpgradesIsChangedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.NumberOfMaxLevelUpgradesIsChangedEvent -= AchievementDataChanged;

    private static int CountOnPlanet(int idPlanet)
    {
        // An id at or past the number of planets counts as 0 improvements, as does a planet that
        // GetPlanet returns as null, so levels for planets not yet owned can be checked like the
        // rest.
        if (PlayerData.DataPlanets is not { } planets || idPlanet >= planets.GetNumberOfPlanets())
        {
            return 0;
        }

        return planets.GetPlanet(idPlanet)?.PlanetProgressData.PlanetImprovementsData.NumberOfImprovementsThatHaveMaxLevel() ?? 0;
    }

    private static int CountOnAllPlanets()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return 0;
        }

        int sum = 0;
        int count = planets.GetNumberOfPlanets();
        for (int i = 0; i < count; i++)
        {
            sum += planets.GetPlanetByIndex(i).PlanetProgressData.PlanetImprovementsData.NumberOfImprovementsThatHaveMaxLevel();
        }

        return sum;
    }
}
