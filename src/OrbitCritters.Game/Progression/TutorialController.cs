namespace OrbitCritters.Game.Progression;

/// <summary>The tutorial controller of the main scene; none exists until the main scene creates it.</summary>
public sealed class TutorialController
{
    public static TutorialController? Instance { get; private set; }

    /// <summary>True while a tutorial scenario runs.</summary>
    public bool IsTutorialActive { get; set; }

    /// <summary>Makes this the scene's controller.</summary>
    public void Init() => Instance = this;

    internal static void Reset() => Instance = null;
}
