using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The mutagen of the current planet, as far as the rest of the game reaches it now: the upgrade
/// shop tells it after every purchase that the mutagen's record may have changed.
/// </summary>
/// <remarks>The countdown and its gauge come with the mutagen itself; until one is in the scene, <see cref="Refresh"/> does nothing.</remarks>
public sealed class MutagenController : Component
{
    private static MutagenController? current;

    private ImprovementDataItemWrapper? improvementData;

    /// <summary>The current planet's mutagen record as last read; null before the first refresh.</summary>
    public static ImprovementDataItemWrapper? GetImprovementData => current is { IsDestroyed: false } ? current.improvementData : null;

    /// <summary>Reads the current planet's mutagen record again.</summary>
    public static void Refresh()
    {
        if (current is not { IsDestroyed: false } mutagen || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        mutagen.improvementData = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Mutagen);
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
