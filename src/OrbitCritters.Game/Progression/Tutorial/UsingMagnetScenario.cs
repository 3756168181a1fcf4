using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// Fills the first region with capsules up to seven items, for the magnet's pairs, once the current
/// planet has opened its seventh creature; every touch is held for the 2 s the capsules fall in.
/// </summary>
/// <remarks>
/// Reached with the count already there, it holds input and drops the capsules; armed and started
/// later by a popup change, it passes without either. Whenever it held input, its finish releases
/// it after the finished event, also when the region had no room and the finish came at once.
/// </remarks>
public sealed class UsingMagnetScenario : Component, ITutorialScenario
{
    // More than this many opened creatures start the lesson.
    public const int OpenedCreaturesBefore = 6;

    // Region 0 is filled up to this many items.
    public const int FilledItems = 7;

    public const double HoldSeconds = 2;

    public GameController? gameController;
    public GuiController? guiController;

    private readonly OpenedCreatures gate;
    private readonly Action finishAfterCapsules;
    private TweenHandle holding;
    private bool inputHeld;

    public UsingMagnetScenario()
    {
        gate = new OpenedCreatures(OpenedCreaturesBefore, GateReached);
        finishAfterCapsules = FinishAfterCapsules;
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.UsingMagnet;

    /// <summary>True while the lesson waits for its creature count.</summary>
    public bool IsArmed => gate.IsArmed;

    /// <summary>True from the capsule step until its finish has released input.</summary>
    public bool IsHoldingInput => inputHeld;

    /// <summary>The capsules the last capsule step dropped.</summary>
    public int CapsulesDropped { get; private set; }

    public bool TryToActivateTutorialScenario()
    {
        if (gate.IsPassed)
        {
            DropCapsules();
            return true;
        }

        gate.Arm();
        return false;
    }

    protected override void OnDestroy()
    {
        gate.Disarm();
        if (holding.IsActive)
        {
            holding.Kill();
        }
    }

    private void GateReached()
    {
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.UsingMagnet);
        Finish();
    }

    private void DropCapsules()
    {
        GuiController? gui = Gui;
        gui?.SetBlockOfMainCanvas(true, false);
        inputHeld = true;
        int missing = FilledItems - GameHelper.GetCountGameItemsByRegion(0, -1);
        CapsulesDropped = Math.Max(missing, 0);
        if (missing <= 0)
        {
            FinishAfterCapsules();
            return;
        }

        GameController? game = gameController ?? GameController.Instance;
        for (int i = 0; i < missing; i++)
        {
            game?.CreateNewCapsule();
        }

        holding = Tween.DelayedCall(HoldSeconds, finishAfterCapsules).SetTarget(this);
    }

    private void FinishAfterCapsules()
    {
        holding = default;
        Finish();
        inputHeld = false;
        Gui?.SetBlockOfMainCanvas(false, true);
    }

    private void Finish()
    {
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.UsingMagnet);
    }

    private GuiController? Gui => guiController ?? GuiController.Instance;
}
