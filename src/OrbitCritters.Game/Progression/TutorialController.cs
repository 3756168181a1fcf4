using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression;

/// <summary>
/// Runs the first-time tutorial of the main scene: a fixed sequence of lessons, each an
/// <see cref="ITutorialScenario"/> on this object or below it. It starts the first lesson the
/// player has not passed, remembers which one runs, records a finished one as passed, saves and
/// moves on to the next.
/// </summary>
/// <remarks>
/// The main scene builds one lesson per entry of <see cref="TutorialOrder"/> under this object; the
/// main scene controller calls <see cref="Init"/> after the game controller's, and the game
/// controller's start asks <see cref="CanStartNormalGame"/>. While a lesson is active the rest of the
/// game holds back: autosaves, the back key, interstitials, the work on pause and taps on the main
/// character (except in the tap lesson). A lesson that finishes inside its own activation may start
/// the next one from inside that call; the active type then stays the next one's.
/// </remarks>
public sealed partial class TutorialController : Component
{
    private static readonly TypeTutorialScenario[] BuiltOrder =
    [
        TypeTutorialScenario.Merge, TypeTutorialScenario.Eating, TypeTutorialScenario.TapTeaching,
        TypeTutorialScenario.BuyCat, TypeTutorialScenario.BuyImprovement, TypeTutorialScenario.BuyForDiamonds,
        TypeTutorialScenario.UsingMagnet, TypeTutorialScenario.TravelBetweenRegion, TypeTutorialScenario.AsteroidMinigame,
    ];

    private static Action? tutorialFinishedEvent;

    public TutorialHand? tutorialHand;
    public NarrativeTutorialController? narrativeTutorialController;

    private readonly Action<TypeTutorialScenario> started;
    private readonly Action<TypeTutorialScenario> finished;
    private ITutorialScenario[] tutorialScenarios = [];
    private TypeTutorialScenario[] allTutorialScenarios = [];
    private TypeTutorialScenario activeTutorialScenario;

    public TutorialController()
    {
        started = TutorialScenarioStarted;
        finished = TutorialScenarioFinished;
        storyClosed = StoryClosed;
    }

    /// <summary>Raised when the last lesson is passed; nothing in the game listens yet.</summary>
    public static event Action TutorialFinishedEvent
    {
        add => tutorialFinishedEvent += value;
        remove => tutorialFinishedEvent -= value;
    }

    public static TutorialController? Instance { get; private set; }

    /// <summary>Raised when a lesson has finished and no lesson follows it at once: the normal game may go on.</summary>
    public event Action? LessonsLetGoEvent;

    /// <summary>The lessons the main scene builds, in the order they run. Tests may set it.</summary>
    internal static TypeTutorialScenario[] TutorialOrder { get; set; } = BuiltOrder;

    /// <summary>The type of the lesson regarded as running; <see cref="TypeTutorialScenario.None"/> when idle.</summary>
    public TypeTutorialScenario GetActiveTypeTutorialScenario => activeTutorialScenario;

    /// <summary>The lessons found by <see cref="Init"/>, in tutorial order.</summary>
    public IReadOnlyList<ITutorialScenario> Scenarios => tutorialScenarios;

    /// <summary>
    /// Whether the player's progress records that lesson as passed, or the tutorial order does not
    /// hold it: a lesson the game does not run must not hold back what waits for it (boxes on the
    /// first planet, feeding), or a new player would wait for good.
    /// </summary>
    public static bool IsTutorialStepPass(TypeTutorialScenario type) =>
        !IsInTutorialOrder(type) || (PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(type) ?? false);

    /// <summary>Whether the tutorial order holds a lesson of that type.</summary>
    public static bool IsInTutorialOrder(TypeTutorialScenario type) => Array.IndexOf(TutorialOrder, type) >= 0;

    /// <summary>
    /// Makes this the scene's controller, publishes the narrative controller, collects the lessons on
    /// this object and its active descendants (depth first) and initialises the hand.
    /// </summary>
    public void Init()
    {
        Instance = this;
        narrativeTutorialController?.Initialize();
        var found = new List<ITutorialScenario>();
        Collect(GameObject, found);
        tutorialScenarios = found.ToArray();
        allTutorialScenarios = new TypeTutorialScenario[tutorialScenarios.Length];
        for (int i = 0; i < tutorialScenarios.Length; i++)
        {
            allTutorialScenarios[i] = tutorialScenarios[i].GetTypeTutorialScenario;
        }

        tutorialHand?.Init();
    }

    /// <summary>True while a lesson is regarded as running.</summary>
    public bool IsTutorialActive => activeTutorialScenario != TypeTutorialScenario.None;

    /// <summary>
    /// Every lesson of the scene is passed. Each lesson counts once, whatever the saved list repeats,
    /// so duplicate entries cannot end the tutorial early.
    /// </summary>
    public bool IsTutorialPass()
    {
        for (int i = 0; i < allTutorialScenarios.Length; i++)
        {
            if (!IsPassed(allTutorialScenarios[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Marks a lesson as running without asking it; for tests of the hold-backs.</summary>
    internal void MarkActiveForTests(TypeTutorialScenario type) => activeTutorialScenario = type;

    internal static void Reset()
    {
        Instance = null;
        TutorialOrder = BuiltOrder;
        tutorialFinishedEvent = null;
        NarrativeTutorialController.Reset();
        HandArt.Reset();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < tutorialScenarios.Length; i++)
        {
            tutorialScenarios[i].TutorialScenarioStartedEvent -= started;
            tutorialScenarios[i].TutorialScenarioFinishedEvent -= finished;
        }

        StopWaitingForStory();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Collect(GameObject node, List<ITutorialScenario> found)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is ITutorialScenario scenario)
            {
                found.Add(scenario);
            }
        }

        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            GameObject child = transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                Collect(child, found);
            }
        }
    }

    // The scene's own lessons are walked by the saved record alone, whatever the order says of other types.
    private static bool IsPassed(TypeTutorialScenario type) => PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(type) ?? false;

    private ITutorialScenario? Find(TypeTutorialScenario type)
    {
        for (int i = 0; i < tutorialScenarios.Length; i++)
        {
            if (tutorialScenarios[i].GetTypeTutorialScenario == type)
            {
                return tutorialScenarios[i];
            }
        }

        return null;
    }
}
