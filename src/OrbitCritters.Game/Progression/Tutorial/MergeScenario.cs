using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The first lesson: a creature is placed on the field, the hand taps the quick-buy button until the
/// player buys a creature box, holds on the box until it is opened, then drags the box's creature
/// onto the placed one. When the merge is done and its new-creature popup closed, it pays
/// <see cref="Reward"/> coins and reports its end. The game tick is paused for the whole lesson.
/// </summary>
/// <remarks>
/// The lesson works on the two creatures it has itself (the placed one and the box's), whatever else
/// is on the field. The placed creature is the one the quick buy sells (id 0 for a new player), so
/// the two can always merge. A lesson the player quit is taken up where the saved field left it: such
/// a creature already there is the placed one, a box already there is the one to open, and two such
/// creatures go straight to the merge, so no second purchase is asked for.
/// </remarks>
public sealed partial class MergeScenario : Component, ITutorialScenario
{
    public const double Reward = 14900;

    // The point below an object, in world units, where the finger holds a creature or a box.
    public const float BelowOffset = 0.3f;

    public TutorialHand? tutorialHand;
    public GameController? gameController;
    public CatController? catController;
    public GuiController? guiController;

    private readonly Action<Transform> boxAdded;
    private readonly Action<int, Vector3> boxOpened;
    private readonly Action newCatShown;
    private readonly Action popupsChanged;
    private readonly Action clickQuickBuy;
    private readonly Func<Vector2> belowBox;
    private readonly Func<Vector2> belowBoxCat;
    private readonly Func<Vector2> belowPlacedCat;
    private bool done;
    private int lessonCreatureId;
    private Transform? box;
    private Cat? placedCat;
    private CreatureItem? placedRecord;
    private Cat? boxCat;
    private CreatureItem? boxRecord;
    private IPopupController? popups;

    public MergeScenario()
    {
        boxAdded = AddBoxExperimentHandler;
        boxOpened = ExperimentHandler;
        newCatShown = NewCatShown;
        popupsChanged = ClosedPopupNewCat;
        clickQuickBuy = ClickQuickBuy;
        belowBox = () => Below(box);
        belowBoxCat = () => Below(boxCat?.Transform);
        belowPlacedCat = () => Below(placedCat?.Transform);
    }

    /// <summary>Never raised: the lesson begins inside its activation.</summary>
    public event Action<TypeTutorialScenario>? TutorialScenarioStartedEvent;

    public event Action<TypeTutorialScenario>? TutorialScenarioFinishedEvent;

    public TypeTutorialScenario GetTypeTutorialScenario => TypeTutorialScenario.Merge;

    /// <summary>True once the merge has produced its creature.</summary>
    public bool IsDone => done;

    /// <summary>The creature the lesson placed (or found) on the field.</summary>
    public Cat? PlacedCat => placedCat;

    /// <summary>The creature from the box, once the box is open.</summary>
    public Cat? BoxCat => boxCat;

    public bool TryToActivateTutorialScenario()
    {
        _ = TutorialScenarioStartedEvent;
        if (gameController is null || catController is null || tutorialHand is null)
        {
            return false;
        }

        done = false;
        List<Cat> cats = catController.GetAllActiveCats();
        lessonCreatureId = LessonCreatureId();
        placedCat = FirstOfId(cats, null) ?? gameController.CreateAndGetCat(lessonCreatureId, new Vector3(CatsLifeZone.GetRandomVector2(), 0f), false, -1);
        StoreBoxesController boxes = gameController.StoreBoxesController;
        boxes.StoreBoxAddedEvent += boxAdded;
        boxes.StoreBoxOpenedEvent += boxOpened;
        gameController.SetPauseGame(true);
        guiController?.SetBlockOfMainCanvas(true, true);

        tutorialHand.ShowAtFarPosition();
        if (FirstOfId(cats, placedCat) is { } second)
        {
            boxes.StoreBoxAddedEvent -= boxAdded;
            boxes.StoreBoxOpenedEvent -= boxOpened;
            BeginMergeSlide(second);
        }
        else if (boxes.ActiveStoreBoxes.Count > 0)
        {
            AddBoxExperimentHandler(boxes.ActiveStoreBoxes[0].Transform);
        }
        else
        {
            tutorialHand.Move(QuickBuyPoint(), 0.5f, false, clickQuickBuy);
        }

        return true;
    }

    /// <summary>The bought box has landed: the hand leaves the button and holds on the box.</summary>
    public void AddBoxExperimentHandler(Transform storeBox)
    {
        ArgumentNullException.ThrowIfNull(storeBox);
        gameController?.StoreBoxesController.StoreBoxAddedEvent -= boxAdded;
        box = storeBox;
        if (tutorialHand is null)
        {
            return;
        }

        tutorialHand.StopMove();
        tutorialHand.StopClicking();
        Vector2 below = Below(storeBox);
        tutorialHand.Move(new Vector3(below, 0f), 0.5f, false, HoldOnBox);
    }

    /// <summary>The box is open and its creature is on the field already: the hand shows the merge.</summary>
    public void ExperimentHandler(int index, Vector3 position)
    {
        _ = index;
        _ = position;
        if (done || tutorialHand is null || catController is null)
        {
            return;
        }

        tutorialHand.StopMove();
        tutorialHand.StopClicking();
        tutorialHand.StopSliding();
        gameController?.StoreBoxesController.StoreBoxOpenedEvent -= boxOpened;
        gameController?.StoreBoxesController.StoreBoxAddedEvent -= boxAdded;

        // The box's creature is the one shown last; the placed one is never taken for it.
        List<Cat> cats = catController.GetAllActiveCats();
        for (int i = cats.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(cats[i], placedCat))
            {
                BeginMergeSlide(cats[i]);
                return;
            }
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    // The creature the quick buy sells, so the bought one can merge with it: 0 for a new player.
    private static int LessonCreatureId() =>
        State.PlayerData.DataPlanets?.GetCurrentPlanet is { } planet ? Math.Max(0, App.Balance.GetOptimalCreatureId(planet.GetIdPlanet)) : 0;

    private Cat? FirstOfId(List<Cat> cats, Cat? except)
    {
        for (int i = 0; i < cats.Count; i++)
        {
            if (cats[i].GetId == lessonCreatureId && !ReferenceEquals(cats[i], except) && !cats[i].IsMergingCat)
            {
                return cats[i];
            }
        }

        return null;
    }

    private static Vector2 Below(Transform? target)
    {
        if (target is null || Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }

        return camera.WorldToScreenPoint(target.Position - new Vector3(0f, BelowOffset, 0f));
    }

    private Vector3 QuickBuyPoint()
    {
        if (guiController?.MainMenuButtonsController?.GetMainMenuButtons<Ui.Menu.BaseMainMenuButtons>()?.GetQuickBuyButton is not { } button
            || button.GetComponent<Engine.Ui.RectTransform>() is not { } rect)
        {
            return Vector3.Zero;
        }

        // A little up and to the right of the middle, as (0.2, 0.2) world units would be.
        float unit = Camera.Main?.PixelsPerUnit ?? 0f;
        Vector2 point = rect.ScreenCenter + new Vector2(0.2f * unit, -0.2f * unit);
        return new Vector3(point, 0f);
    }

    private void ClickQuickBuy() => tutorialHand?.Clicking(-1, 3);

    private void HoldOnBox() => tutorialHand?.Sliding(belowBox, belowBox);

    private void Unsubscribe()
    {
        if (gameController is { IsDestroyed: false })
        {
            gameController.StoreBoxesController.StoreBoxAddedEvent -= boxAdded;
            gameController.StoreBoxesController.StoreBoxOpenedEvent -= boxOpened;
        }

        catController?.CreatedNewCatEvent -= newCatShown;
        if (popups is not null)
        {
            popups.OnAmountActivePopupsChangingEvent -= popupsChanged;
        }
    }
}
