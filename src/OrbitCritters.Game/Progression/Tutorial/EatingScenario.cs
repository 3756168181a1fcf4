using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The feeding lesson: once the merge lesson is passed, the hand drags the most advanced creature on
/// the field to the main character until the character eats one. The top bar and the menu buttons
/// ignore touches meanwhile; the field and the character stay usable.
/// </summary>
/// <remarks>
/// On a field without creatures the lesson waits, with nothing blocked, until a creature is shown.
/// The creature the hand drags is chosen again when it leaves the field (merged, say), so the
/// hand never points at an empty place.
/// </remarks>
public sealed class EatingScenario : Component, ITutorialScenario
{
    public const float Offset = 0.3f;

    public TutorialHand? tutorialHand;
    public CatController? catController;
    public GuiController? guiController;
    public MainCharacterController? mainCharacterController;

    private readonly Action<int> finishTutorial;
    private readonly Action popupsChanged;
    private readonly Action creatureShown;
    private readonly Action slide;
    private readonly Func<Vector2> belowCreature;
    private readonly Func<Vector2> aboveCharacter;
    private IPopupController? popups;
    private Cat? chosen;
    private CreatureItem? chosenRecord;
    private Transform? character;
    private bool waitingForCreature;

    public EatingScenario()
    {
        finishTutorial = FinishTutorial;
        popupsChanged = PopupsChanged;
        creatureShown = CreatureShown;
        slide = Slide;
        belowCreature = BelowCreature;
        aboveCharacter = AboveCharacter;
    }

    /// <summary>Never raised: a late beginning raises no started event either.</summary>
    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.Eating;

    /// <summary>The creature the hand drags, or none before the lesson guides.</summary>
    public Cat? Chosen => chosen;

    /// <summary>True while the lesson waits for a creature on an empty field.</summary>
    public bool IsWaitingForCreature => waitingForCreature;

    public bool TryToActivateTutorialScenario()
    {
        _ = TutorialScenarioStartedEvent;
        if (TutorialController.IsTutorialStepPass(TypeTutorialScenario.Merge))
        {
            Begin();
            return true;
        }

        popups = PopupSystem.Instance;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
            popups.OnAmountActivePopupsChangingEvent += popupsChanged;
        }

        return false;
    }

    /// <summary>The character ate a creature (any one): the hand flies off and the lesson ends.</summary>
    public void FinishTutorial(int creatureId)
    {
        _ = creatureId;
        mainCharacterController?.OnEat -= finishTutorial;
        tutorialHand?.FlyAway();
        LessonInput.Block(guiController, false);
        chosen = null;
        Action<TypeTutorialScenario>? finished = TutorialScenarioFinishedEvent;
        TutorialScenarioFinishedEvent = null;
        finished?.Invoke(TypeTutorialScenario.Eating);
    }

    protected override void OnDestroy()
    {
        mainCharacterController?.OnEat -= finishTutorial;
        catController?.CreatedNewCatEvent -= creatureShown;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
        }
    }

    // The creature with the highest id; among equals the last in the field's list.
    private static Cat? Highest(IReadOnlyList<Cat> cats)
    {
        Cat? best = null;
        for (int i = 0; i < cats.Count; i++)
        {
            if (!cats[i].IsMergingCat && cats[i].GetId >= 0 && (best is null || cats[i].GetId >= best.GetId))
            {
                best = cats[i];
            }
        }

        return best;
    }

    private static Vector2 ToScreen(Vector3 world) => Camera.Main?.WorldToScreenPoint(world) ?? Vector2.Zero;

    private void PopupsChanged()
    {
        if (!TutorialController.IsTutorialStepPass(TypeTutorialScenario.Merge))
        {
            return;
        }

        popups?.OnAmountActivePopupsChangingEvent -= popupsChanged;
        Begin();
    }

    private void Begin()
    {
        if (tutorialHand is null || catController is null || mainCharacterController is null)
        {
            return;
        }

        chosen = Highest(catController.ActiveCats);
        if (chosen is null)
        {
            waitingForCreature = true;
            catController.CreatedNewCatEvent -= creatureShown;
            catController.CreatedNewCatEvent += creatureShown;
            return;
        }

        LessonInput.Block(guiController, true);
        chosenRecord = chosen.GetSavesCreatureItem;
        character = mainCharacterController.GetCharacterTransform;
        mainCharacterController.OnEat -= finishTutorial;
        mainCharacterController.OnEat += finishTutorial;
        tutorialHand.ShowAtFarPosition();
        tutorialHand.Move(chosen.Transform.Position, 1f, true, slide);
    }

    private void CreatureShown()
    {
        catController?.CreatedNewCatEvent -= creatureShown;
        waitingForCreature = false;
        Begin();
    }

    private void Slide() => tutorialHand?.Sliding(belowCreature, aboveCharacter);

    private Vector2 BelowCreature()
    {
        if (chosen is null || !ReferenceEquals(chosen.GetSavesCreatureItem, chosenRecord))
        {
            chosen = catController is null ? null : Highest(catController.ActiveCats);
            chosenRecord = chosen?.GetSavesCreatureItem;
        }

        return chosen is null ? AboveCharacter() : ToScreen(chosen.Transform.Position - new Vector3(0f, Offset, 0f));
    }

    private Vector2 AboveCharacter() => character is null ? Vector2.Zero : ToScreen(character.Position + new Vector3(0f, Offset, 0f));
}
