using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression;

/// <summary>The tutorial controller of the main scene; none exists until the main scene creates it.</summary>
/// <remarks>The scenarios come with the tutorial; with none to run, the normal game starts at once.</remarks>
public sealed class TutorialController
{
    private static readonly TypeTutorialScenario[] BuiltOrder = [];

    public static TutorialController? Instance { get; private set; }

    /// <summary>The scenarios in the order they run; a lesson joins it when it is built. Tests may set it.</summary>
    internal static TypeTutorialScenario[] TutorialOrder { get; set; } = BuiltOrder;

    /// <summary>True while a tutorial scenario runs.</summary>
    public bool IsTutorialActive { get; set; }

    /// <summary>
    /// True when every scenario is passed; otherwise the first scenario not passed is started and
    /// the answer is false. With no scenarios yet, always true.
    /// </summary>
    public bool CanStartNormalGame() => true;

    /// <summary>
    /// Whether the player's progress records that scenario as passed, or the tutorial order does not
    /// hold it: a lesson the game cannot run must not hold back what waits for it (boxes on the
    /// first planet, feeding), or a new player would wait for good.
    /// </summary>
    public static bool IsTutorialStepPass(TypeTutorialScenario type) =>
        !IsInTutorialOrder(type) || (PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(type) ?? false);

    /// <summary>Whether the tutorial order holds a scenario of that type; it holds none until the lessons are built.</summary>
    public static bool IsInTutorialOrder(TypeTutorialScenario type) => Array.IndexOf(TutorialOrder, type) >= 0;

    /// <summary>Makes this the scene's controller.</summary>
    public void Init() => Instance = this;

    internal static void Reset()
    {
        Instance = null;
        TutorialOrder = BuiltOrder;
    }
}
