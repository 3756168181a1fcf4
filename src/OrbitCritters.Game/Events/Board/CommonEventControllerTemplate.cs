using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Hud;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The template of one event's board, registered under the catalogue's controller template name.</summary>
/// <remarks>
/// The board is a world part (background, eggs, creatures, coins) seen through the main camera and a
/// canvas over it (amber, score, the egg button, close and reset). The world part sits beside the main
/// field, <see cref="BoardWorldOffset"/> away, and the camera moves there while the board is open: the
/// main game's objects keep running at the origin, out of sight and out of reach of the taps.
/// </remarks>
public static partial class CommonEventControllerTemplate
{
    /// <summary>Over the main screen's canvases, under the money bar and the popups.</summary>
    public const int CanvasSortingOrder = 200;

    /// <summary>Where the board's world part sits: far enough to the side that no main object shows in its view.</summary>
    public static readonly Vector3 BoardWorldOffset = new(100f, 0f, 0f);

    /// <summary>Registers the board's template unless one (a test's own) is registered already.</summary>
    public static void Register()
    {
        string name = GameEventDB.GameEventControllerPrefab;
        if (!ResourceCatalog.HasTemplate(name))
        {
            ResourceCatalog.RegisterTemplate(new Template(name, Build));
        }
    }

    /// <summary>Builds a board: the controller on an inactive root, so the board starts hidden.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("CommonEventController");
        root.SetActive(false);
        CommonEventController controller = root.AddComponent<CommonEventController>();

        var world = new GameObject("BoardWorld");
        world.Transform.SetParent(root.Transform);
        world.Transform.LocalPosition = BoardWorldOffset;
        controller.World = world.Transform;
        controller.Background = BackgroundChanger.Build(world.Transform);
        controller.Pool = Field.EventPool.Build(world.Transform);

        var canvasObject = new GameObject("BoardCanvas");
        canvasObject.Transform.SetParent(root.Transform);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        controller.AddCanvas(canvas);

        RectTransform hud = BoardLook.Stretched(canvasObject.Transform, "Hud");
        UICorrector.Build(canvasObject, hud);
        AmbersInfo ambers = AmbersInfo.Build(hud.Transform);
        controller.GetAmbersInfo = ambers;
        controller.Score = ScoreInfo.Build(hud.Transform);
        controller.EggButton = BuyEggButton.Build(hud.Transform);
        BuildTapBonusAndChest(controller, world.Transform, hud.Transform);
        controller.CloseButton = BoardLook.CloseButton(hud.Transform);
        controller.CloseButton.OnClick += controller.ClosePlanet;
        controller.ResetButton = BoardLook.ResetButton(hud.Transform);
        controller.ResetButton.OnClick += controller.ResetEvolution;
        BuildLeaderboardParts(controller, hud.Transform);
        controller.QuestsButton = Quests.QuestsButton.Build(hud.Transform);
        BuildOffers(controller, hud.Transform);

        Field.CompliteEvolutionChecker checker = root.AddComponent<Field.CompliteEvolutionChecker>();
        checker.amberValuePanel = ambers.AmberValuePanel;
        checker.amberPerSecondPanel = ambers.AmberPerSecondPanel;
        checker.evolutionIsFinishedPanel = ambers.EvolutionIsFinishedPanel;
        checker.rebuildPlanetButton = controller.ResetButton.GameObject;
        controller.EvolutionChecker = checker;
        BuildShopParts(controller, hud.Transform, ambers);
        return root;
    }
}
