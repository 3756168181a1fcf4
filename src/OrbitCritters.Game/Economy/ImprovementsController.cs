using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The main scene's keeper of the planets' improvements: an improvement becomes accessible on a
/// planet once enough of its creatures are open, is offered after three merges there, and until
/// the upgrade shop has shown it the shop's attention is up.
/// </summary>
/// <remarks>
/// At creation the money box is switched on for every owned planet: a planet whose box was
/// never bought gets it at level 0; a bought level is kept, so a level paid for is never taken
/// back at the next start.
/// </remarks>
public sealed class ImprovementsController : Component
{
    // Merges added by a refund after a lost restore: one more than an offer needs.
    private const int MergesAfterRestore = 4;

    private static readonly TypeImprovement[] AllTypes = Enum.GetValues<TypeImprovement>();

    private static ImprovementsController? instance;

    private readonly SubscriptionGroup subscriptions = new();

    // The current planet's new creatures, taken up again on every planet change.
    private readonly SubscriptionGroup planetSubscription = new();
    private readonly TypeImprovement[] improvements = AllTypes;
    private Action<int>? onOpenedCreature;
    private bool willShowAttention;

    public static ImprovementsController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>True when an improvement of the last checked planet is offered and the shop has not shown it yet.</summary>
    public static bool HasNewImprovements => Instance?.willShowAttention ?? false;

    /// <summary>Opened creatures a planet needs before an improvement may be offered; -1 for a type that never opens this way.</summary>
    public static int AccessThreshold(TypeImprovement type) => type switch
    {
        TypeImprovement.CreatingCapsuleTime => 5,
        TypeImprovement.AutoCollectCoins => 6,
        TypeImprovement.StartCatLevel => 9,
        TypeImprovement.MergeScale => 8,
        TypeImprovement.Magnet => 7,

        // These two had no threshold at all, which left their boosters out of reach in a new game.
        TypeImprovement.AutoBurstBubble => 11,
        TypeImprovement.Mutagen => 12,
        _ => -1,
    };

    /// <summary>Checks the current planet again; nothing without the controller.</summary>
    public static void Refresh()
    {
        if (Instance is { } controller && PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            controller.CheckUpgrades(planet);
        }
    }

    /// <summary>After a refund of lost upgrade spending: every accessible improvement of every planet is offered at once.</summary>
    public static void ShowAfterRestore()
    {
        ImprovementsController? controller = Instance;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        int count = planets?.GetNumberOfPlanets() ?? 0;
        for (int i = 0; i < count; i++)
        {
            PlanetItemWrapper planet = planets!.GetPlanetByIndex(i);
            controller?.CheckUpgrades(planet);
            PlanetImprovementsDataWrapper records = planet.PlanetProgressData.PlanetImprovementsData;
            for (int t = 0; t < AllTypes.Length; t++)
            {
                ImprovementDataItemWrapper data = records.GetImprovementData(AllTypes[t]);
                if (data.IsAccessible)
                {
                    for (int m = 0; m < MergesAfterRestore; m++)
                    {
                        data.AddMerge();
                    }
                }
            }

            controller?.CheckUpgrades(planet);
        }
    }

    /// <summary>Accessibility and the shop's attention for one planet.</summary>
    public void CheckUpgrades(PlanetItemWrapper planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        willShowAttention = false;
        PlanetImprovementsDataWrapper records = planet.PlanetProgressData.PlanetImprovementsData;
        for (int i = 0; i < improvements.Length; i++)
        {
            TypeImprovement type = improvements[i];
            ImprovementDataItemWrapper data = records.GetImprovementData(type);
            if (!data.IsAccessible)
            {
                int threshold = AccessThreshold(type);
                if (threshold >= 0)
                {
                    TrySetDataOfImprovementAsAccessible(planet, data, threshold);
                }
            }

            if (data.IsAccessibleAndEnoughtMerges && !data.IsShowed)
            {
                willShowAttention = true;
            }
        }
    }

    /// <summary>One merge toward every accessible improvement of the planet that is not offered yet.</summary>
    public void TryAddMerge(PlanetItemWrapper planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        PlanetImprovementsDataWrapper records = planet.PlanetProgressData.PlanetImprovementsData;
        for (int i = 0; i < improvements.Length; i++)
        {
            ImprovementDataItemWrapper data = records.GetImprovementData(improvements[i]);
            if (data.IsAccessible && !data.IsAccessibleAndEnoughtMerges)
            {
                data.AddMerge();
            }
        }

        CheckUpgrades(planet);
    }

    public void TrySetDataOfImprovementAsAccessible(PlanetItemWrapper planet, ImprovementDataItemWrapper data, int idCatWhichLetsToOpenImprovement)
    {
        ArgumentNullException.ThrowIfNull(planet);
        ArgumentNullException.ThrowIfNull(data);
        if (planet.PlanetProgressData.GetNumberOpenedCreatures() >= idCatWhichLetsToOpenImprovement)
        {
            data.IsAccessible = true;
        }
    }

    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance = this;
        onOpenedCreature = _ => Refresh();
        Action<int> merged = OnCatsMerged;
        subscriptions.Add(() => CatController.CatsMergedEvent += merged, () => CatController.CatsMergedEvent -= merged);
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is not null)
        {
            Action changed = SubscribeToCurrentPlanet;
            subscriptions.Add(() => planets.OnPlanetChanged += changed, () => planets.OnPlanetChanged -= changed);
            SubscribeToCurrentPlanet();
        }

        Refresh();
        int count = planets?.GetNumberOfPlanets() ?? 0;
        for (int i = 0; i < count; i++)
        {
            ImprovementDataItemWrapper box = planets!.GetPlanetByIndex(i).PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
            if (!box.IsBoughtForUsing)
            {
                box.HardSetLevel(0);
                box.SetAsBought();
            }
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        planetSubscription.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void OnCatsMerged(int count)
    {
        _ = count;
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } planet)
        {
            TryAddMerge(planet);
        }
    }

    // The planet wrappers drop their subscribers when the planet changes, so the new one is taken up here.
    private void SubscribeToCurrentPlanet()
    {
        planetSubscription.Dispose();
        if (PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData is { } progress)
        {
            Action<int> opened = onOpenedCreature!;
            planetSubscription.Add(() => progress.OpenedNewCreatureEvent += opened, () => progress.OpenedNewCreatureEvent -= opened);
        }
    }
}
