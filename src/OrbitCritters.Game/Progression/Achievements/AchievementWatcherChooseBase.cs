using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The chosen-way kinds: levels 0 and 1 stand for the two ways (their targets are races), the group's
/// last level for owning planets of both. The value stays the smallest int, so the refresh after an
/// unlock never matches a race.
/// </summary>
public abstract class AchievementWatcherChooseBase : AchievementWatcherBase
{
    public override float GetProgress() => -1f;

    public override void AchievementDataChanged(int value)
    {
        int level = LevelWithTarget(value);
        if (level < 0 || Achievements is not { } group)
        {
            return;
        }

        string key = group.GetKey(level);
        if (!IsSaved(key))
        {
            AchievementController.Achieve(GetTypeAchievement, key);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, (TypeRace)value));
        }

        if (LevelOfAchievement == 2)
        {
            CheckComplitenessOfGroup();
        }
    }

    /// <summary>The races a player must own planets of for the group's last level.</summary>
    protected virtual TypeRace[] GetNecessaryRacesForFullComleteness()
    {
        GroupAchievements group = Achievements!;
        return [(TypeRace)(int)group.GetAchievement(0).TargetValue, (TypeRace)(int)group.GetAchievement(1).TargetValue];
    }

    /// <summary>The race this kind reads off a planet's actual race.</summary>
    protected virtual TypeRace GetPlanetRace(TypeRace actualRace) => actualRace;

    protected void CheckComplitenessOfGroup()
    {
        if (Achievements is not { } group || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        TypeRace[] races = GetNecessaryRacesForFullComleteness();
        bool[] marked = new bool[races.Length];
        int count = planets.GetNumberOfPlanets();
        for (int i = 0; i < count; i++)
        {
            TypeRace actual = planets.GetPlanetByIndex(i).PlanetProgressData.ActualRace;
            TypeRace read = GetPlanetRace(actual);
            for (int r = 0; r < races.Length; r++)
            {
                if (races[r] == read || races[r] == actual)
                {
                    marked[r] = true;
                    break;
                }
            }
        }

        for (int r = 0; r < marked.Length; r++)
        {
            if (!marked[r])
            {
                return;
            }
        }

        AchievementController.Achieve(GetTypeAchievement, group.GetKey(group.GetNumberOfAchievements - 1));
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, "COMPLITE!"));
    }

    protected override void SetActualValue() => ActualValue = int.MinValue;

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.ChoseWayOfEvolutionEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.ChoseWayOfEvolutionEvent -= AchievementDataChanged;
}
