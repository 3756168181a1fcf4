using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>A lesson that answers its activation the way a test asks, for the controller's tables.</summary>
public sealed class FakeScenario : Component, ITutorialScenario
{
    public enum Answer
    {
        /// <summary>Begins at once and returns true.</summary>
        Accept,

        /// <summary>Arms a condition and returns false; <see cref="BeginLater"/> raises the started event later.</summary>
        Arm,

        /// <summary>Finishes inside the activation and returns false.</summary>
        FinishDeclining,

        /// <summary>Finishes inside the activation and returns true.</summary>
        FinishAccepting,
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario Type { get; set; }

    public Answer Reply { get; set; }

    public int Activations { get; private set; }

    public TypeTutorialScenario GetTypeTutorialScenario => Type;

    public bool TryToActivateTutorialScenario()
    {
        Activations++;
        switch (Reply)
        {
            case Answer.Accept:
                return true;
            case Answer.Arm:
                return false;
            default:
                Finish();
                return Reply == Answer.FinishAccepting;
        }
    }

    public void BeginLater() => TutorialScenarioStartedEvent?.Invoke(Type);

    public void Finish()
    {
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(Type);
    }
}
