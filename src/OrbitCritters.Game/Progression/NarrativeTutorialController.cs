using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Progression;

/// <summary>Where the game asks for a narrative step; the steps show no bubble and only run their callbacks.</summary>
public sealed class NarrativeTutorialController : Component
{
    /// <summary>The scene's narrative controller; the tutorial controller publishes it when it initialises.</summary>
    public static NarrativeTutorialController? Instance { get; set; }

    /// <summary>Runs <paramref name="callback"/>, then <paramref name="finishCallback"/>, at once; the step and the delay are not used.</summary>
    public void ShowStep(NarrativeStep step, Action? callback, Action? finishCallback, float delay)
    {
        _ = step;
        _ = delay;
        callback?.Invoke();
        finishCallback?.Invoke();
    }

    internal static void Reset() => Instance = null;
}
