using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The tap lesson: armed at activation, it starts when the main character's first upgrade after a
/// desired creature has played, and the hand taps the character until a tap pays double.
/// </summary>
/// <remarks>
/// Its activation returns false, so the normal game goes on meanwhile; only a player already past the
/// character's tutorial wishes, whose trigger cannot come, is taught at once. Once started, it is the
/// active lesson, which lets taps on the character through; the first double-paying tap, or any popup
/// opening or closing after the hand has arrived, ends it.
/// </remarks>
public sealed class TapTeachingScenario : Component, ITutorialScenario
{
    // Above the character's upper copy, in world units, where the hand taps.
    public const float TapHeight = 0.5f;

    public TutorialHand? tutorialHand;
    public GuiController? guiController;
    public RegionProgressController? regionProgressController;
    public MainCharacterController? mainCharacterController;

    private readonly Action startHandler;
    private readonly Action tappping;
    private readonly Action arrived;
    private IPopupController? popups;

    public TapTeachingScenario()
    {
        startHandler = StartHandler;
        tappping = Tappping;
        arrived = Arrived;
    }

    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.TapTeaching;

    /// <summary>True from the start handler until the lesson ends.</summary>
    public bool IsGuiding { get; private set; }

    public bool TryToActivateTutorialScenario()
    {
        // Past the tutorial wishes the upgrade that starts the lesson never plays again (a player who
        // quit during the lesson and fed on): the lesson begins at once, or boxes would never come.
        if (State.PlayerData.DataProgress is { IsEatingWithTimer: true })
        {
            StartHandler();
            return true;
        }

        if (regionProgressController is not null)
        {
            regionProgressController.OnTutorialUpdrageLocationCompleted -= startHandler;
            regionProgressController.OnTutorialUpdrageLocationCompleted += startHandler;
        }

        return false;
    }

    /// <summary>The first double-paying tap, or a popup change after the hand arrived: the hand flies off and the lesson ends.</summary>
    public void Tappping()
    {
        popups?.OnAmountActivePopupsChangingEvent -= tappping;
        regionProgressController?.OnX2ClickOnCharacter -= tappping;
        tutorialHand?.FlyAway();
        LessonInput.Block(guiController, false);
        IsGuiding = false;
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.TapTeaching);
    }

    protected override void OnDestroy()
    {
        popups?.OnAmountActivePopupsChangingEvent -= tappping;
        regionProgressController?.OnX2ClickOnCharacter -= tappping;
        regionProgressController?.OnTutorialUpdrageLocationCompleted -= startHandler;
    }

    private void StartHandler()
    {
        IsGuiding = true;
        LessonInput.Block(guiController, true);
        TutorialScenarioStartedEvent?.Invoke(TypeTutorialScenario.TapTeaching);
        regionProgressController?.OnX2ClickOnCharacter -= tappping;
        regionProgressController?.OnX2ClickOnCharacter += tappping;
        if (tutorialHand is null || mainCharacterController is null)
        {
            return;
        }

        if (!tutorialHand.GameObject.ActiveSelf)
        {
            tutorialHand.ShowAtFarPosition();
        }

        Vector3 top = mainCharacterController.CharacterUI.Tr.Position + new Vector3(0f, TapHeight, 0f);
        tutorialHand.Move(top, 1f, true, arrived);
    }

    private void Arrived()
    {
        tutorialHand?.Clicking(-1, 3);
        popups = PopupSystem.Instance;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= tappping;
            popups.OnAmountActivePopupsChangingEvent += tappping;
        }
    }
}
