using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The feeding loop of the planet screen: the main character's wish, the pay for every eaten
/// creature and for every tap, and the planet's progress through its three regions (ages).
/// Initialised by the main scene controller when the scene starts, after every controller exists.
/// </summary>
/// <remarks>
/// <para>The region stage (0, 1, 2, or 3 once all three are complete) comes from the planet's
/// eaten weight, never from the area of the field being shown. The weight only grows, so the stage
/// never goes back, and one feeding moves it by at most one step.</para>
/// <para>The wish runs on the interpolated game clock, so a cycle goes on while the game is in the
/// background; every start of the scene begins a fresh cycle. The three waits (stars after a
/// feeding, the fade of the bar, the end of a tap series) are delayed calls on the tweens.</para>
/// </remarks>
public sealed partial class RegionProgressController : Component
{
    public const int NumberOfAllCats = 18;
    public const int NumberOfAllRegions = 3;

    private const int CreaturesPerRegion = 6;

    private static RegionProgressController? instance;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly SubscriptionGroup clockSubscription = new();

    // The background's end of the change feeding started (it drops its subscribers after raising).
    private readonly SubscriptionGroup regionChangeSubscription = new();
    private PlayerResourcesDataWrapper? resourcesDataWrapper;
    private Action<double>? onGiveReward;
    private Action? onTutorialUpdrageLocationCompleted;
    private Action? onX2ClickOnCharacter;

    /// <summary>Raised with every feeding reward.</summary>
    public event Action<double> OnGiveReward
    {
        add => onGiveReward += value;
        remove => onGiveReward -= value;
    }

    /// <summary>One-shot: raised, then cleared, when the tutorial upgrade animation has finished.</summary>
    public event Action OnTutorialUpdrageLocationCompleted
    {
        add => onTutorialUpdrageLocationCompleted += value;
        remove => onTutorialUpdrageLocationCompleted -= value;
    }

    /// <summary>Raised when an x2 tap combo starts.</summary>
    public event Action OnX2ClickOnCharacter
    {
        add => onX2ClickOnCharacter += value;
        remove => onX2ClickOnCharacter -= value;
    }

    public static RegionProgressController? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>The current planet's desired creature.</summary>
    public int GetDesiredCatId => CurrentPlanet.PlanetProgressData.DesiredCatId;

    /// <summary>The planet screen's background changer; the scene builds it.</summary>
    public BackGroundChangerScript? BackGroundChanger { get; set; }

    private static PlanetItemWrapper CurrentPlanet =>
        PlayerData.DataPlanets?.GetCurrentPlanet ?? throw new InvalidOperationException("The region progress needs the current planet.");

    private static MainCharacterController Character =>
        MainCharacterController.Instance ?? throw new InvalidOperationException("The region progress needs the main character.");

    private static double Now => TimeController.Instance.GetCurrentInterpolatedTime();

    /// <summary>The current planet's stage, 0 to 3 (3: all three regions complete).</summary>
    public static int GetCurrentRegionId() => PlayerData.DataPlanets?.GetCurrentPlanet is { } planet ? RegionIdOf(planet) : 0;

    /// <summary>The stage clamped to 0..2, for skins and backgrounds.</summary>
    public static int GetCurrentValidRegionId() => Math.Clamp(GetCurrentRegionId(), 0, NumberOfAllRegions - 1);

    /// <summary>How far the planet (-1: the current one) is inside its stage, 0 to 1; 0 once all regions are complete.</summary>
    public static float GetRegionProgress(int planetId)
    {
        PlanetItemWrapper? planet = PlanetOf(planetId);
        if (planet is null)
        {
            return 0;
        }

        int region = RegionIdOf(planet);
        if (region > NumberOfAllRegions - 1)
        {
            return 0;
        }

        PlanetData row = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet);
        float lower = region == 0 ? 0 : row.Regions[region - 1].WeightThreshold;
        float upper = row.Regions[region].WeightThreshold;
        float weight = planet.PlanetProgressData.WeightProgress;
        return upper > lower ? Math.Clamp((weight - lower) / (upper - lower), 0f, 1f) : 1f;
    }

    /// <summary>Whether the planet (-1: the current one) has reached that region's threshold; false for a planet the player does not own.</summary>
    public static bool IsRegionComplete(int regionId, int planetId)
    {
        PlanetItemWrapper? planet = PlanetOf(planetId);
        if (planet is null || regionId < 0 || regionId >= NumberOfAllRegions)
        {
            return false;
        }

        return PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).Regions[regionId].WeightThreshold <= planet.PlanetProgressData.WeightProgress;
    }

    /// <summary>Whether a merge may make that creature yet: 0 to 4 always, 5 to 10 after the first threshold, 11 to 16 after the second, never 17.</summary>
    public static bool CanGetCat(int catId)
    {
        if (catId < 0 || catId > NumberOfAllCats - 2)
        {
            return false;
        }

        int needed = (catId + 1) / CreaturesPerRegion;
        return GetCurrentRegionId() >= needed || IsRegionComplete(needed, -1);
    }

    /// <summary>Whether the id is a creature of that race's chain.</summary>
    public static bool IsValidCat(Shared.TypeRace race, int catId) => catId >= 0 && catId < CreaturesDB.GetMaxCreature(race);

    /// <summary>Starts the controller: listens to the character, the region changes and the clock, then issues a fresh wish.</summary>
    public void Init()
    {
        instance = this;
        MainCharacterController character = Character;
        GameController? game = GameController.Instance;
        subscriptions.Dispose();
        Action<int> eat = OnEatCat;
        Action click = CharacterClick;
        Action refresh = RefreshProgress;
        subscriptions.Add(() => character.OnEat += eat, () => character.OnEat -= eat);
        subscriptions.Add(() => character.OnClick += click, () => character.OnClick -= click);
        if (game is not null)
        {
            subscriptions.Add(() => game.ChangeRegionFinishedEvent += refresh, () => game.ChangeRegionFinishedEvent -= refresh);
        }

        RefreshProgress();
        int region = GetCurrentValidRegionId();
        BackGroundChanger?.StartChangeRegion(region, false, 2);
        character.SetUnderCharacterSkin(region);
        character.SetAboveCharacterSkin(region);
        character.SetActiveDesiredCatBubble(false);

        clockSubscription.Dispose();
        ITimeController clock = TimeController.Instance;
        Action tick = RefreshBubble;
        clockSubscription.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);

        PlanetItemWrapper planet = CurrentPlanet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        progress.DesiredCatId = 0;
        ResetDesiredCatId(planet);
        StartNewCycle(progress);
        resourcesDataWrapper = PlayerData.DataResources;
    }

    /// <summary>The bar shows the stage and the progress inside it, with the planet's badges.</summary>
    public void RefreshProgress()
    {
        if (ProgressBar is { } bar)
        {
            bar.SetProgress(GetCurrentRegionId(), GetRegionProgress(-1));
            bar.RefreshBadgeSprites();
        }
    }

    /// <summary>Shows or hides the region progress bar.</summary>
    public void SetActiveProgressBar(bool value) => ProgressBar?.GameObject.SetActive(value);

    /// <summary>The main screen's region progress bar; the scene builds it.</summary>
    public RegionDisplay.RegionProgressBar? ProgressBar { get; set; }

    /// <summary>Applies the stage's skins to both character copies and the bar, then the wished creature's picture.</summary>
    public void RefreshLocation()
    {
        int region = GetCurrentValidRegionId();
        MainCharacterController character = Character;
        character.SetUnderCharacterSkin(region);
        character.SetAboveCharacterSkin(region);
        RefreshProgress();
        character.RefreshDesiredCatImage();
    }

    /// <summary>Raises <see cref="OnTutorialUpdrageLocationCompleted"/> once and forgets its subscribers.</summary>
    public void TutorialUpdrageLocationCompleted()
    {
        Action? completed = onTutorialUpdrageLocationCompleted;
        onTutorialUpdrageLocationCompleted = null;
        completed?.Invoke();
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        clockSubscription.Dispose();
        regionChangeSubscription.Dispose();
        tapIdleTimer.Kill();
        onGiveReward = null;
        onTutorialUpdrageLocationCompleted = null;
        onX2ClickOnCharacter = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static int RegionIdOf(PlanetItemWrapper planet)
    {
        PlanetData row = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet);
        float weight = planet.PlanetProgressData.WeightProgress;
        for (int i = NumberOfAllRegions - 1; i >= 0; i--)
        {
            if (i < row.Regions.Count && weight >= row.Regions[i].WeightThreshold)
            {
                return Math.Clamp(i + 1, 0, NumberOfAllRegions);
            }
        }

        return 0;
    }

    private static PlanetItemWrapper? PlanetOf(int planetId) =>
        planetId == -1 ? PlayerData.DataPlanets?.GetCurrentPlanet : PlayerData.DataPlanets?.GetPlanet(planetId);

    private static void StartNewCycle(PlanetProgressDataWrapper progress)
    {
        progress.ResetEatingDuration();
        progress.ResetEatingDelayDuration();
        double t = Now;
        progress.LastIssuedEatingDelay = t;
        progress.LastIssuedEating = t + progress.EatingDelayDuration;
    }
}
