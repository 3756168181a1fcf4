using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The main scene's keeper of the planets' improvements. Each time the main scene starts it
/// switches the money box on for every owned planet, at level 0.
/// </summary>
/// <remarks>
/// Accessibility, merge counting and the upgrade shop's attention come with the upgrade shop.
/// </remarks>
public sealed class ImprovementsController : Component
{
    private static ImprovementsController? instance;

    public static ImprovementsController? Instance => instance is { IsDestroyed: false } ? instance : null;

    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance = this;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        int count = planets?.GetNumberOfPlanets() ?? 0;
        for (int i = 0; i < count; i++)
        {
            ImprovementDataItemWrapper box = planets!.GetPlanetByIndex(i).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
            box.HardSetLevel(0);
            box.SetAsBought();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
