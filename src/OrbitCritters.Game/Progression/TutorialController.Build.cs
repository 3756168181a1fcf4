/*
 * Assembles the tutorial as a tree of game objects: a root with the controller, a narrative child,
 * then one child per lesson, with scene references assigned straight to the lessons' fields. One
 * hand is shared by the controller and the lessons that take it. No lesson starts here: Init has
 * to follow, since it walks this tree to find the lessons, and the flow works only from what Init
 * collected.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression;

/// <summary>The tutorial's objects in the main scene: the controller, the hand, the narrative steps and one object per lesson.</summary>
public sealed partial class TutorialController
{
    /// <summary>
    /// Builds the controller with its hand and one child per entry of <see cref="TutorialOrder"/> that
    /// has a lesson, in that order, each holding its scene references. The main scene calls this once.
    /// </summary>
    public static TutorialController Create(GameController game, GuiController gui, MainCharacterController character, RegionProgressController regions)
    {
        var root = new GameObject("TutorialController");
        TutorialController controller = root.AddComponent<TutorialController>();
        TutorialHand hand = TutorialHand.Create();
        controller.tutorialHand = hand;
        var narrative = new GameObject("NarrativeTutorialController");
        narrative.Transform.SetParent(root.Transform);
        controller.narrativeTutorialController = narrative.AddComponent<NarrativeTutorialController>();
        // Read once, so a test that wants other lessons has to set the order before this call. The
        // position in the array decides the run order, because Init collects children in the order
        // they were attached and the flow starts the first lesson not passed.
        TypeTutorialScenario[] order = TutorialOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var child = new GameObject(order[i] + "Scenario");
            // Init searches from the controller's own object downwards, so a lesson left
            // unattached would not be found and could not be started.
            child.Transform.SetParent(root.Transform);
            switch (order[i])
            {
                case TypeTutorialScenario.Merge:
                    MergeScenario merge = child.AddComponent<MergeScenario>();
                    merge.tutorialHand = hand;
                    merge.gameController = game;
                    // Taken from the game controller at this moment and not looked up again here,
                    // so the cat controller has to be in place before the tutorial is built.
                    merge.catController = game.CatController;
                    merge.guiController = gui;
                    break;
                case TypeTutorialScenario.Eating:
                    EatingScenario eating = child.AddComponent<EatingScenario>();
                    eating.tutorialHand = hand;
                    eating.catController = game.CatController;
                    eating.guiController = gui;
                    eating.mainCharacterController = character;
                    break;
                case TypeTutorialScenario.TapTeaching:
                    TapTeachingScenario taps = child.AddComponent<TapTeachingScenario>();
                    taps.tutorialHand = hand;
                    taps.guiController = gui;
                    taps.regionProgressController = regions;
                    taps.mainCharacterController = character;
                    break;
                case TypeTutorialScenario.BuyCat:
                    child.AddComponent<BuyCatScenario>();
                    break;
                case TypeTutorialScenario.BuyImprovement:
                    child.AddComponent<BuyImprovementScenario>();
                    break;
                case TypeTutorialScenario.BuyForDiamonds:
                    // Besides the component itself, this lesson needs a build step of its own,
                    // done here before Init collects it.
                    child.AddComponent<BuyForDiamondsScenario>().BuildBox();
                    break;
                case TypeTutorialScenario.UsingMagnet:
                    UsingMagnetScenario capsules = child.AddComponent<UsingMagnetScenario>();
                    capsules.gameController = game;
                    capsules.guiController = gui;
                    break;
                case TypeTutorialScenario.TravelBetweenRegion:
                    TravelBetweenRegionScenario travel = child.AddComponent<TravelBetweenRegionScenario>();
                    travel.gameController = game;
                    travel.guiController = gui;
                    break;
                case TypeTutorialScenario.AsteroidMinigame:
                    child.AddComponent<AsteroidMinigameScenario>().tutorialHand = hand;
                    break;
                default:
                    // The other lessons come with the features they teach; until then their type holds nothing back.
                    GameObject.Destroy(child);
                    break;
            }
        }

        // Init has not run yet, so the controller's lesson list is still empty. An empty list
        // counts as a passed tutorial, and CanStartNormalGame asked too early would answer true.
        return controller;
    }
}
