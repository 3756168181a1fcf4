using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// Passed once the current planet has opened its seventh creature; on its way out it lets the top
/// bar and the main canvas take touches again.
/// </summary>
/// <remarks>
/// The release comes after the finish, so after the next lesson was tried: it also lifts a block
/// that the next lesson set when it began at once.
/// </remarks>
public sealed class TravelBetweenRegionScenario : Component, ITutorialScenario
{
    // More than this many opened creatures pass the lesson.
    public const int OpenedCreaturesBefore = 6;

    public GameController? gameController;
    public GuiController? guiController;

    private readonly OpenedCreatures gate;

    public TravelBetweenRegionScenario()
    {
        gate = new OpenedCreatures(OpenedCreaturesBefore, StartAndPass);
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.TravelBetweenRegion;

    /// <summary>True while the lesson waits for its creature count.</summary>
    public bool IsArmed => gate.IsArmed;

    public bool TryToActivateTutorialScenario()
    {
        if (gate.IsPassed)
        {
            StartAndPass();
            return true;
        }

        gate.Arm();
        return false;
    }

    protected override void OnDestroy() => gate.Disarm();

    private void StartAndPass()
    {
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.TravelBetweenRegion);
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.TravelBetweenRegion);
        (guiController ?? GuiController.Instance)?.SetBlockOfMainCanvas(false, true);
    }
}
