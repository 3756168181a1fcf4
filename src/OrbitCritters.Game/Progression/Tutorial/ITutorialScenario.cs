using System;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>One lesson of the tutorial, run by the <see cref="TutorialController"/>.</summary>
/// <remarks>
/// <see cref="TryToActivateTutorialScenario"/> does one of three things: begins the lesson at once and
/// returns true; finishes at once (raising <see cref="TutorialScenarioFinishedEvent"/>) and returns
/// false or true; or arms a start condition and returns false, raising
/// <see cref="TutorialScenarioStartedEvent"/> when the condition later holds. A lesson finishes by
/// raising its finished event and then dropping every subscriber of it, so a second finish reaches nobody.
/// </remarks>
public interface ITutorialScenario
{
    event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    TypeTutorialScenario GetTypeTutorialScenario { get; }

    bool TryToActivateTutorialScenario();
}
