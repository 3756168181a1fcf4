/*
 * Unlocks one level per race whose super creature is opened, plus two levels for the number of
 * races done. SuperCreatureIsOpenedEvent brings the race as an integer to AchievementDataChanged,
 * which finds the level by its target. Validate replays the same call for races already in the
 * saved collection, and saved keys are skipped, so a repeat unlocks nothing twice.
 */
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The last creature of a race's chain: the levels' targets are races, and the two levels after them
/// unlock when two and then four races are done.
/// </summary>
public sealed class AchievementWatcherSuperCreature : AchievementWatcherBase
{
    /// <summary>The creature that marks a race's super creature in the collection.</summary>
    public const int SuperCreatureId = 17;

    private static readonly TypeRace[] CheckedRaces = [TypeRace.Robots, TypeRace.Chaos, TypeRace.Biomass, TypeRace.Templars];

    public override TypeAchievement GetTypeAchievement => TypeAchievement.SuperCreature;

    public override float GetProgress() => -1f;

    public override void AchievementDataChanged(int value)
    {
        // Levels are matched by race and not by order, so races can be finished in any sequence; a
        // negative result means no level has this race as its target.
        int level = LevelWithTarget(value);
        if (level < 0 || Achievements is not { } group)
        {
            return;
        }

        string key = group.GetKey(level);
        if (IsSaved(key))
        {
            return;
        }

        AchievementController.Achieve(TypeAchievement.SuperCreature, key);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, (TypeRace)value));
        int levels = group.GetNumberOfAchievements;
        // The reached level is read after the unlock above. With six levels, the second race
        // brings it to 2 and unlocks index 4; that unlock counts too, so the fourth race brings it
        // to 5 and unlocks index 5.
        if (LevelOfAchievement == 2 || LevelOfAchievement == 5)
        {
            int reached = LevelOfAchievement == 2 ? levels - 2 : levels - 1;
            AchievementController.Achieve(TypeAchievement.SuperCreature, group.GetKey(reached));
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement {0} = {1}", GetTypeAchievement, reached));
        }
    }

    public override void Validate()
    {
        if (PlayerData.DataPlanets is not { } planets || PlayerData.DataProgress is not { } progress)
        {
            return;
        }

        for (int r = 0; r < CheckedRaces.Length; r++)
        {
            int count = planets.GetNumberOfPlanets();
            for (int i = 0; i < count; i++)
            {
                var planet = planets.GetPlanetByIndex(i);
                if (planet.PlanetProgressData.ActualRace == CheckedRaces[r]
                    && progress.CreatureCollection.IsCreatureInCollection(SuperCreatureId, planet.GetIdPlanet))
                {
                    AchievementDataChanged((int)CheckedRaces[r]);
                    // One planet is enough for a race, so the scan moves on to the next race.
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Unlocks depend on the race in the event, so there is no running value to read.
    /// </summary>
    protected override void SetActualValue()
    {
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.SuperCreatureIsOpenedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.SuperCreatureIsOpenedEvent -= AchievementDataChanged;
}
