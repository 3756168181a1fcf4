using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression;

/// <summary>The tutorial controller of the main scene; none exists until the main scene creates it.</summary>
/// <remarks>The scenarios come with the tutorial; with none to run, the normal game starts at once.</remarks>
public sealed class TutorialController
{
    public static TutorialController? Instance { get; private set; }

    /// <summary>True while a tutorial scenario runs.</summary>
    public bool IsTutorialActive { get; set; }

    /// <summary>
    /// True when every scenario is passed; otherwise the first scenario not passed is started and
    /// the answer is false. With no scenarios yet, always true.
    /// </summary>
    public bool CanStartNormalGame() => true;

    /// <summary>Whether the player's progress records that scenario as passed.</summary>
    public static bool IsTutorialStepPass(TypeTutorialScenario type) =>
        PlayerData.DataProgress?.IsTypeTutorialScenarioPassed(type) ?? false;

    /// <summary>Makes this the scene's controller.</summary>
    public void Init() => Instance = this;

    internal static void Reset() => Instance = null;
}
