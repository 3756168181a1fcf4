/*
 * Tracks progress through the regions, recomputed from the planets and not from a stored counter.
 * Each creature collection refresh calls AchievementDataChanged, which has SetActualValue scan the
 * planets and then unlocks the reached level if its target is met. GetProgress divides that same
 * value by the target.
 */
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The reached level doubles as a region index: the value is the most creatures opened in that region
/// on any owned planet, plus one when that planet has opened the next region as well.
/// </summary>
public sealed class AchievementWatcherFinishEra : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.FinishEra;

    public override void AchievementDataChanged(int value)
    {
        SetActualValue();
        // The event's value is ignored in favour of the fresh scan. The level bound is tested
        // before the target is looked up, so a finished kind asks for no target or key.
        if (Achievements is { } group && LevelOfAchievement < group.GetNumberOfAchievements && ActualValue >= GetTargetValue(LevelOfAchievement))
        {
            Log.Warning("Achievement finish era = " + LevelOfAchievement.ToString(CultureInfo.InvariantCulture));
            AchievementController.Achieve(TypeAchievement.FinishEra, group.GetKey(LevelOfAchievement));
        }
    }

    public override float GetProgress()
    {
        if (LevelOfAchievement > 4)
        {
            return 1f;
        }

        return LevelOfAchievement < NumberOfLevels ? (float)ActualValue / GetTargetValue(LevelOfAchievement) : -1f;
    }

    protected override void SetActualValue()
    {
        int region = LevelOfAchievement;
        int best = 0;
        int bonus = 0;
        if (PlayerData.DataPlanets is { } planets)
        {
            int count = planets.GetNumberOfPlanets();
            for (int i = 0; i < count; i++)
            {
                PlanetProgressDataWrapper progress = planets.GetPlanetByIndex(i).PlanetProgressData;
                int opened = progress.GetNumberOpenedRegions;
                // The region index starts at 0, so region 2 needs at least 3 opened regions on the
                // planet.
                if (opened <= region)
                {
                    continue;
                }

                int creatures = progress.GetNumberOpenedCreaturesInRegion(region);
                if (creatures > best)
                {
                    best = creatures;
                    // The bonus is replaced together with the best count, so both come from one
                    // planet: 5 creatures in region 1 with 3 regions opened give 6.
                    bonus = opened > region + 1 ? 1 : 0;
                }
            }
        }

        ActualValue = best + bonus;
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.CreatureCollectionRefreshEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.CreatureCollectionRefreshEvent -= AchievementDataChanged;
}
