using System;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The region switching of the planet screen: hides one region's field items, shows another's,
/// and finishes a change. Built by the game controller over the field's controllers.
/// </summary>
/// <remarks>
/// The field shows no objects yet, so a change only blocks and unblocks the screen and the region
/// tabs and reports its end; the fades and the re-showing from the records come with the field.
/// </remarks>
public sealed class ChangeRegionLogic
{
    private readonly CatController catController;
    private readonly CapsuleController capsuleController;
    private readonly StoreBoxesController storeBoxesController;
    private readonly CreateGameItemsLogic createGameItemsLogic;
    private readonly CreaturePackBoxController creaturePackBoxController;
    private readonly Action onFinishChangeRegionAction;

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
    }

    /// <summary>True between the start and the end of a region change.</summary>
    public bool IsChangingRegion { get; private set; }

    /// <summary>The region the last <see cref="SetActiveRegion"/> or <see cref="ForceChange"/> showed.</summary>
    public int ShownRegion { get; private set; }

    /// <summary>A change starts: the screen and the region tabs stop taking taps.</summary>
    public void StartChangeRegionHandler(int idNewRegion)
    {
        _ = idNewRegion;
        IsChangingRegion = true;
        GuiController? gui = GuiController.Instance;
        gui?.SetBlockOfMainCanvas(true, false);
        gui?.MainGameWindow.CanClickOnRegionButtons(false);
    }

    /// <summary>A change ends: the region on screen is shown and the screen takes taps again (unless a tutorial other than the asteroid one runs).</summary>
    public void CompliteProcessOfChangingRegion()
    {
        IsChangingRegion = false;
        GuiController? gui = GuiController.Instance;
        int region = State.PlayerData.DataPlanets?.GetCurrentPlanet?.GetIdCurrentRegion ?? 0;
        SetActiveRegion(region, false);
        gui?.MainGameWindow.GetRegionButtonsController.CheckFullOfTheFirstRegion();
        if (TutorialController.Instance is not { IsTutorialActive: true })
        {
            gui?.SetBlockOfMainCanvas(false, true);
        }

        onFinishChangeRegionAction();
    }

    /// <summary>Shows the region's items; the region tabs take taps again.</summary>
    public void SetActiveRegion(int idNewRegion, bool onStart)
    {
        _ = onStart;
        ShownRegion = idNewRegion;
        GuiController.Instance?.MainGameWindow.CanClickOnRegionButtons(true);
    }

    /// <summary>Shows another region at once, leaving <see cref="IsChangingRegion"/> alone.</summary>
    public void ForceChange(int idRegion) => ShownRegion = idRegion;
}
