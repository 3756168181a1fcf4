using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Hybrids or cyborgs: a planet counts by its actual race when that is hybrids, else by its parent race.</summary>
public sealed class AchievementWatcherChooseHybridOrCyborgs : AchievementWatcherChooseBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.ChooseHybridsCyborgs;

    protected override TypeRace GetPlanetRace(TypeRace actualRace) =>
        actualRace == TypeRace.Hybrids ? actualRace : RaceTree.GetParentRace(actualRace);
}
