using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Monetization;

/// <summary>
/// Drops a creatures chest onto the current planet's field and, when it opens, releases its
/// creatures at random points of the life zone, their ids drawn around the planet's most advanced
/// opened creatures.
/// </summary>
/// <remarks>
/// The planet's saved <c>HasBoughtChest</c> flag is on from the purchase until the chest opens. A
/// chest still falling when the game closed is dropped again once the next game has started,
/// with the number of creatures kept beside the flag (10, the store's chest, for a save that has none).
/// </remarks>
public sealed class CreatureChestController : Component
{
    /// <summary>The creatures of the store's chest, and of a paid chest whose count was not kept.</summary>
    public const int StoreChestCreatures = 10;

    /// <summary>The encrypted entry, followed by the planet's id, that keeps the count of its paid chest.</summary>
    public const string PaidChestCountKey = "PaidCreaturesChestCount_";

    private const int FirstRichCreatures = 2;

    private static CreatureChestController? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly WaitUntil gameStarted = new(static () => GameController.Instance is { IsGameStarted: true });

    /// <summary>The controller of the main scene, or null before the scene made it.</summary>
    public static CreatureChestController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The chest on the field, set in the scene.</summary>
    public CreaturesChest? Chest { get; set; }

    private static PlanetItemWrapper? CurrentPlanet => PlayerData.DataPlanets?.GetCurrentPlanet;

    /// <summary>
    /// Marks the chest of the current planet as paid and drops it. A chest bought while the last one
    /// still falls carries the creatures of both, since the planet keeps one flag for its chest.
    /// </summary>
    public void CreateChest(int creatureCount)
    {
        if (Chest is { IsOpening: true } falling)
        {
            creatureCount += Math.Max(0, falling.CreatureCount);
        }

        if (CurrentPlanet is { } planet)
        {
            planet.PlanetResourceData.SetBoughtChest(true);
            SPlayerPrefs.SetInt(PaidChestCountKey + planet.GetIdPlanet.ToString(CultureInfo.InvariantCulture), creatureCount);
        }

        Chest?.Show(creatureCount);
    }

    /// <summary>The chest has opened: it hides and its creatures appear on the current planet.</summary>
    public void OpenChest(int creatureCount)
    {
        Chest?.HideStoreBox();
        PlanetItemWrapper? planet = CurrentPlanet;
        if (planet is null)
        {
            return;
        }

        planet.PlanetResourceData.SetBoughtChest(false);
        int opened = planet.PlanetProgressData.GetNumberOpenedCreatures();
        int maxId = GameHelper.GetMaxCreatureId();
        for (int i = 0; i < creatureCount; i++)
        {
            int id = Math.Min(maxId - 1, DrawCreatureId(opened, i));
            Vector2 point = CatsLifeZone.GetRandomVector2();
            GameController.Instance?.CreateDeliveredCat(id, new Vector3(point, 0f), false);
        }

        GuiController.Instance?.SetBlockOfMainCanvas(false, true);
    }

    /// <summary>
    /// The id of the chest's creature <paramref name="index"/> with <paramref name="opened"/> creatures
    /// opened: the mean, rounded down, of two draws over its range of ids.
    /// </summary>
    public static int DrawCreatureId(int opened, int index)
    {
        (int low, int high) = opened > 4
            ? (index < FirstRichCreatures ? (opened - 5, opened - 2) : (0, opened - 5))
            : (0, opened - 1);
        int first = GameRandom.Range(low, high);
        int second = GameRandom.Range(low, high);
        return (first + second) / 2;
    }

    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance = this;
        if (Chest is { } chest)
        {
            Action<int> open = OpenChest;
            subscriptions.Add(() => chest.ChestOpenedEvent += open, () => chest.ChestOpenedEvent -= open);
        }
    }

    protected override void Start() => StartCoroutine(DeliverPaidChest());

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private IEnumerator DeliverPaidChest()
    {
        yield return gameStarted;
        if (CurrentPlanet is not { } planet || !planet.PlanetResourceData.HasBoughtChest() || Chest is not { } chest || chest.IsOpening)
        {
            yield break;
        }

        chest.Show(SPlayerPrefs.GetInt(PaidChestCountKey + planet.GetIdPlanet.ToString(CultureInfo.InvariantCulture), StoreChestCreatures));
    }
}
