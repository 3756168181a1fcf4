using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>A lesson with nothing to show: it is passed as soon as the tutorial reaches it.</summary>
public sealed class BuyCatScenario : Component, ITutorialScenario
{
    /// <summary>Never raised: the lesson ends inside its activation.</summary>
    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.BuyCat;

    public bool TryToActivateTutorialScenario()
    {
        _ = TutorialScenarioStartedEvent;
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.BuyCat);
        return false;
    }
}
