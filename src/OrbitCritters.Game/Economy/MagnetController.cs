using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The magnet of the current planet, as far as the rest of the game reaches it now: the upgrade
/// shop tells it after every purchase that the magnet's record may have changed.
/// </summary>
/// <remarks>The countdowns, the field magnet and the on/off button come with the magnet itself; until one is in the scene, <see cref="Refresh"/> does nothing.</remarks>
public sealed class MagnetController : Component
{
    private static MagnetController? instance;

    private ImprovementDataItemWrapper? currentImprovementData;

    /// <summary>The current planet's magnet record as last read; null before the first refresh.</summary>
    public static ImprovementDataItemWrapper? GetCurrentImprovementData => instance is { IsDestroyed: false } ? instance.currentImprovementData : null;

    /// <summary>Reads the current planet's magnet record again; <paramref name="sendEvent"/> is false from the shop.</summary>
    public static void Refresh(bool sendEvent)
    {
        _ = sendEvent;
        if (instance is not { IsDestroyed: false } magnet || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        magnet.currentImprovementData = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet);
    }

    internal static void Reset() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
