/*
 * Replaces the base's matching of one race to one level with a single test over the player's
 * planets, which runs on every chosen way and on Validate.
 */
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>All four last ways: checked on every chosen way and at start, once the player owns more than three planets.</summary>
public sealed class AchievementWatcherChooseAllLastWays : AchievementWatcherChooseBase
{
    private static readonly TypeRace[] LastWays = [TypeRace.Robots, TypeRace.Biomass, TypeRace.Templars, TypeRace.Chaos];

    public override TypeAchievement GetTypeAchievement => TypeAchievement.ChooseAllTypes;

    /// <summary>
    /// The event's value is ignored, because the result depends on all owned planets and not on the
    /// way just chosen.
    /// </summary>
    public override void AchievementDataChanged(int value) => CheckWhenEnoughPlanets();

    public override void Validate() => CheckWhenEnoughPlanets();

    protected override TypeRace[] GetNecessaryRacesForFullComleteness() => LastWays;

    protected override TypeRace GetPlanetRace(TypeRace actualRace) => RaceTree.GetParentRace(actualRace);

    private void CheckWhenEnoughPlanets()
    {
        // One planet marks at most one of the four races, so three planets could never complete
        // the set.
        if ((PlayerData.DataPlanets?.GetNumberOfPlanets() ?? 0) > 3)
        {
            CheckComplitenessOfGroup();
        }
    }
}
