using System;
using System.Numerics;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The region switching of the planet screen: hides one region's field items, shows another's
/// from the records, and finishes a change. Built by the game controller over the field's controllers.
/// </summary>
/// <remarks>
/// The field always shows the region the current planet is in: items of another region stay in
/// that region's records, hidden, and appear when the planet reaches it. Hiding pools every shown
/// item; showing builds them again from the records.
/// </remarks>
public sealed class ChangeRegionLogic
{
    private const float CreaturesHideSeconds = 0.4f;
    private const float CapsulesHideSeconds = 0.5f;
    private const double ShowDelay = 0.1;

    private readonly CatController catController;
    private readonly CapsuleController capsuleController;
    private readonly StoreBoxesController storeBoxesController;
    private readonly CreateGameItemsLogic createGameItemsLogic;
    private readonly CreaturePackBoxController creaturePackBoxController;
    private readonly Action onFinishChangeRegionAction;
    private readonly Action showDelayed;
    private readonly Action enableTabs;
    private TweenHandle pendingShow;
    private TweenHandle pendingTabs;

    public ChangeRegionLogic(
        CatController catController,
        CapsuleController capsuleController,
        StoreBoxesController storeBoxesController,
        CreateGameItemsLogic createGameItemsLogic,
        CreaturePackBoxController creaturePackBoxController,
        Action onFinishChangeRegionAction)
    {
        ArgumentNullException.ThrowIfNull(catController);
        ArgumentNullException.ThrowIfNull(capsuleController);
        ArgumentNullException.ThrowIfNull(storeBoxesController);
        ArgumentNullException.ThrowIfNull(createGameItemsLogic);
        ArgumentNullException.ThrowIfNull(creaturePackBoxController);
        ArgumentNullException.ThrowIfNull(onFinishChangeRegionAction);
        this.catController = catController;
        this.capsuleController = capsuleController;
        this.storeBoxesController = storeBoxesController;
        this.createGameItemsLogic = createGameItemsLogic;
        this.creaturePackBoxController = creaturePackBoxController;
        this.onFinishChangeRegionAction = onFinishChangeRegionAction;
        enableTabs = () =>
        {
            pendingTabs = default;
            GuiController.Instance?.MainGameWindow.CanClickOnRegionButtons(Cat.ActiveMergeProcess == 0);
        };
        showDelayed = () =>
        {
            pendingShow = default;
            ShowCurrentRegion();
            pendingTabs = Tween.DelayedCall(ShowDelay, enableTabs, true);
        };
    }

    /// <summary>True between the start and the end of a region change.</summary>
    public bool IsChangingRegion { get; private set; }

    /// <summary>The region whose items the field shows.</summary>
    public int ShownRegion { get; private set; }

    private static PlanetItemWrapper? CurrentPlanet => PlayerData.DataPlanets?.GetCurrentPlanet;

    private static Mutagen? FieldMutagen => App.GameController.Instance?.Mutagen;

    /// <summary>A change starts: the screen and the region tabs stop taking taps and the field items fade out.</summary>
    public void StartChangeRegionHandler(int idNewRegion)
    {
        _ = idNewRegion;
        IsChangingRegion = true;
        GuiController? gui = GuiController.Instance;
        gui?.SetBlockOfMainCanvas(true, false);
        gui?.MainGameWindow.CanClickOnRegionButtons(false);
        catController.HideAllCat(CreaturesHideSeconds);
        storeBoxesController.HideStoreBox(CreaturesHideSeconds);
        creaturePackBoxController.HideStoreBox(CreaturesHideSeconds);
        capsuleController.HideCapsules(CapsulesHideSeconds);
        FieldMutagen?.HideMutagen(true);
    }

    /// <summary>A change ends: the region on screen is shown and the screen takes taps again (unless a tutorial other than the asteroid one runs).</summary>
    public void CompliteProcessOfChangingRegion()
    {
        IsChangingRegion = false;
        GuiController? gui = GuiController.Instance;
        int region = CurrentPlanet?.GetIdCurrentRegion ?? 0;
        SetActiveRegion(region, false);
        gui?.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion();
        if (TutorialController.Instance is not { } tutorial || !tutorial.IsTutorialActive || tutorial.GetActiveTypeTutorialScenario == TypeTutorialScenario.AsteroidMinigame)
        {
            gui?.SetBlockOfMainCanvas(false, true);
        }

        onFinishChangeRegionAction();
    }

    /// <summary>Shows the region the planet is in: at once at the start, else 0.1 s later with the tabs 0.1 s after that.</summary>
    public void SetActiveRegion(int idNewRegion, bool onStart)
    {
        _ = idNewRegion;
        KillPending();
        if (onStart)
        {
            ShowCurrentRegion();
            GuiController.Instance?.MainGameWindow.CanClickOnRegionButtons(true);
            return;
        }

        pendingShow = Tween.DelayedCall(ShowDelay, showDelayed, true);
    }

    /// <summary>Hides every field item at once and shows the region again 0.1 s later; <see cref="IsChangingRegion"/> is left alone.</summary>
    public void ForceChange(int idRegion)
    {
        _ = idRegion;
        KillPending();
        HideAllAtOnce();
        FieldMutagen?.HideMutagen(false);
        pendingShow = Tween.DelayedCall(ShowDelay, ShowCurrentRegion, true);
    }

    private void KillPending()
    {
        if (pendingShow.IsActive)
        {
            pendingShow.Kill();
        }

        if (pendingTabs.IsActive)
        {
            pendingTabs.Kill();
        }

        pendingShow = default;
        pendingTabs = default;
    }

    private void HideAllAtOnce()
    {
        catController.DeactivateAllCats();
        storeBoxesController.DeactivateAllStoreBoxes();
        creaturePackBoxController.DeactivateAllBoxes();
        capsuleController.DeactivateAllCapsules();
    }

    private void ShowCurrentRegion()
    {
        PlanetItemWrapper? planet = CurrentPlanet;
        if (planet is null)
        {
            return;
        }

        // Whatever a fade left behind goes first, so an item is never shown twice.
        HideAllAtOnce();
        int region = planet.GetIdCurrentRegion;
        ShownRegion = region;
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        CreatureItem[] creatures = resources.GetCreaturesInRegion(region);
        for (int i = 0; i < creatures.Length; i++)
        {
            CreatureItem creature = creatures[i];
            if (creature.Position is null)
            {
                Vector2 point = CreaturesDB.IsLastCreature(creature.Id) ? CatsLifeZone.GetCenterOfZone() : CatsLifeZone.GetRandomVector2();
                creature.Position = new MyVector3(point.X, point.Y, 0f);
            }

            catController.ShowCreature(creature, false, false);
        }

        StoreBoxItem[] boxes = resources.GetStoreBoxesInRegion(region);
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i].Position ??= FieldPoint();
            storeBoxesController.SendStoreBoxesController(boxes[i], false);
        }

        CreaturePackBoxElement[] packs = resources.GetCreaturePackBoxesInRegion(region);
        for (int i = 0; i < packs.Length; i++)
        {
            packs[i].Position ??= FieldPoint();
            creaturePackBoxController.SendStoreBoxesController(packs[i]);
        }

        if (region == 0)
        {
            createGameItemsLogic.LoadCreatedCapsules();
            FieldMutagen?.ShowMutagen();
        }
        else
        {
            createGameItemsLogic.LoadCreatedCapsulesAtRegion(region);
        }

        catController.StartLightingActiveCats();
    }

    private static MyVector3 FieldPoint()
    {
        Vector2 point = CatGrid.GetRandomFreePosition();
        return new MyVector3(point.X, point.Y, 0f);
    }
}
