using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// Where the game asks for a narrative bubble at its story moments. No bubble is drawn in this
/// game: a step runs the callbacks it is given, at once, and writes no seen flag.
/// </summary>
/// <remarks>The scene keeps one; it publishes itself when it comes alive, as the tutorial's start would.</remarks>
public sealed class NarrativeTutorialController : Component
{
    public const float DefaultStepDelay = 1.8f;

    public Canvas? tutorialCanvas;
    public Canvas? tutorialCanvasScaler;
    public Canvas? tutorialCanvasRaycaster;
    public GameObject? tutorialContainer;
    public Transform? characterTransform;
    public Transform? bubbleTransform;
    public Text? messageText;
    public Image? diamondBackground;
    public Transform? diamondTransform;
    public Image? tutorialFinger;
    public Image? tutorialFingerTap;
    public float characterLocalY;


    public static NarrativeTutorialController? Instance { get; private set; }

    /// <summary>Whether a bubble is up; no step shows one in this game, so it stays false.</summary>
    public bool shown { get; private set; }

    /// <summary>Runs <paramref name="callback"/>, then <paramref name="finishCallback"/>; the step and the delay have no bubble to time.</summary>
    public void ShowStep(NarrativeStep step, Action? callback, Action? finishCallback, float delay) => Run(step, callback, finishCallback, delay);

    /// <inheritdoc cref="ShowStep"/>
    public void ShowRewardStep(NarrativeStep step, Action? callback, Action? finishCallback, float delay) => Run(step, callback, finishCallback, delay);

    /// <inheritdoc cref="ShowStep"/>
    public void ShowNewBubbleMessage(NarrativeStep step, Action? callback, Action? finishCallback, float delay) => Run(step, callback, finishCallback, delay);

    public void Initialize() => Instance = this;

    /// <summary>A tap on the bubble; no bubble is ever shown, so there is nothing to hide.</summary>
    public void OnClick()
    {
    }

    internal static void Reset() => Instance = null;

    protected override void Awake() => Initialize();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Run(NarrativeStep step, Action? callback, Action? finishCallback, float delay)
    {
        _ = step;
        _ = delay;
        callback?.Invoke();
        finishCallback?.Invoke();
    }
}
