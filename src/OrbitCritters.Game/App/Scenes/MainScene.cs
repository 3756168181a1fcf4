/*
 * Assembles the main game in one pass, where the order of the statements matters because later
 * parts take earlier ones as arguments. The camera, field and free-standing controllers come
 * first, then GameController with its field components, then the chests. MainGameController is
 * built last on an inactive object, collects references to the screen, pools, progress, tutorial
 * and other controllers, and is switched on once they are all assigned. Objects such as the cat
 * controller, the field root and the background changer are shared between several of these parts.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// The main game scene: the planet's field over its background, and the scene's controllers,
/// which the main scene controller brings up in their order.
/// </summary>
public sealed class MainScene : SceneDefinition
{
    public MainScene()
        : base(GameScenes.Main)
    {
    }

    public override void Build(Scene scene)
    {
        Camera camera = SceneViews.Backdrop(Color.FromHex("#1B1446"), Color.FromHex("#5A3C8F"));
        camera.GameObject.AddComponent<MainCamera>();
        // Kept because both the region background and, further down, the main screen are built
        // against this same field object.
        GameObject fieldRoot = SceneViews.Field();
        RegionBackground.Build(fieldRoot);
        FieldSetup.Build();
        new GameObject("AutoSaver").AddComponent<AutoSaver>();
        SaveFailedBanner.Create();
        NotificationToast.Create();
        UpgradesShopButton.Create();
        TopPanelInfo.CreateBar();
        new GameObject("SoundController").AddComponent<SoundController>();
        new GameObject("ImprovementsController").AddComponent<ImprovementsController>();
        new GameObject("IdleController").AddComponent<IdleController>();
        AchievementToast.Create();
        ScreenToast.Create();

        var field = new GameObject("FieldControllers");
        GameController game = new GameObject("GameController").AddComponent<GameController>();
        // Held in a variable since the mutagen, the magnet switch and the context hints below must
        // all work with this one instance.
        CatController cats = field.AddComponent<CatController>();
        // Arguments are evaluated from left to right, so the components are added to the field
        // object in the order listed, before AttachField runs.
        game.AttachField(
            cats,
            field.AddComponent<CapsuleController>(),
            field.AddComponent<StoreBoxesController>(),
            field.AddComponent<CapsuleSpawnController>(),
            field.AddComponent<CreaturePackBoxController>());
        // Must come before ImproverHud.Build, which is handed game.Mutagen.
        game.Mutagen = FieldObjects.BuildMutagen(cats);
        BuildCreatureChest();
        Shop.Chests.VAChestBuilder.Build();

        // Inactive until its references are in place: its creation brings the others up.
        var holder = new GameObject("MainGameController");
        // Switched off before the component is added, so that MainGameController does not start up
        // while its references are still unset.
        holder.SetActive(false);
        MainGameController main = holder.AddComponent<MainGameController>();
        main.GuiController = new GameObject("GuiController").AddComponent<GuiController>();
        MainScreenBuilder.Build(main.GuiController, fieldRoot);
        main.GuiController.SpaceMap = Ui.GUIScripts.SpaceScreen.SpaceMap.Build();
        // Reads MainCanvas as non-null, so it has to stay after the main screen is built.
        ImproverHud.Build(main.GuiController.MainCanvas!.Transform, game.Mutagen, field);
        main.GameController = game;
        main.TestOnMobileController = new TestOnMobileController();
        main.MoneyObjectsPool = new GameObject("MoneyObjectsPool").AddComponent<MoneyObjectsPool>();
        main.MergeCloudObjectPool = new GameObject("MergeCloudObjectsPool").AddComponent<MergeCloudObjectsPool>();
        main.SparkObjectPool = new GameObject("SparkObjectPool").AddComponent<SparkObjectPool>();
        main.OfferPurchasesController = new GameObject("OfferPurchasesController").AddComponent<OfferPurchasesController>();
        main.ComicsController = new ComicsController();
        main.CreaturePackController = CreaturePackController.Create();
        main.RegionProgressController = new GameObject("RegionProgressController").AddComponent<RegionProgressController>();
        main.RegionProgressController.ProgressBar = Economy.RegionDisplay.RegionProgressBar.Create();
        // One background changer serves both the region progress and the GUI controller; creating
        // a second would leave the two acting on different objects.
        BackGroundChangerScript backgrounds = BackGroundChangerScript.Create();
        main.RegionProgressController.BackGroundChanger = backgrounds;
        main.GuiController.BackGroundChangerScript = backgrounds;
        main.MainCharacterController = new GameObject("MainCharacter").AddComponent<MainCharacterController>();
        MagnetSwitchView.Build(main.GuiController, cats);
        Progression.Level.MergeProgressBar.Build(main.GuiController);
        Services.ShareManager.Build(null);
        // Takes the GUI, character and region progress controllers as arguments, so those three
        // must already be assigned.
        main.TutorialController = TutorialController.Create(game, main.GuiController, main.MainCharacterController, main.RegionProgressController);
        ContextTutorialController hints = new GameObject("ContextTutorialController").AddComponent<ContextTutorialController>();
        // The hints borrow the tutorial's own hand instead of creating another, which is why the
        // tutorial controller is made first.
        hints.tutorialHand = main.TutorialController.tutorialHand;
        hints.catController = cats;
        // Keep this as the last step: a reference assigned after it would be missing when the
        // controller comes up.
        holder.SetActive(true);
    }

    // Inactive until the chest is in place: the controller listens to it from its creation. The
    // chest lands in the middle of the field, where its creatures scatter from.
    private static void BuildCreatureChest()
    {
        var holder = new GameObject("CreatureChestController");
        // Reads the field's zone, so the call to this method has to follow FieldSetup.Build.
        holder.Transform.LocalPosition = new Vector3(FieldSetup.Zone.Center, 0f);
        holder.SetActive(false);
        CreatureChestController controller = holder.AddComponent<CreatureChestController>();
        controller.Chest = FieldObjects.BuildCreaturesChest(holder.Transform);
        holder.SetActive(true);
    }
}
