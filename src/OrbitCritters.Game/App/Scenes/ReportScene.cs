using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// "Report Scene": shown when the saves could not be loaded or initialised. It holds a report that
/// stands alone (it sends the save that failed; its cross quits) and offers a new game; the save that
/// failed is kept aside, never written over.
/// </summary>
public sealed class ReportScene : SceneDefinition
{
    /// <summary>The name of the new-game button's object.</summary>
    public const string NewGameButtonName = "NewGameButton";

    /// <summary>The translation key of the new-game button's label.</summary>
    public const string NewGameKey = "reportSceneNewGame";

    public ReportScene()
        : base(GameScenes.ReportScene)
    {
    }

    public override void Build(Scene scene)
    {
        Button newGame = SceneViews.MessageScreen(Localizator.Translate("reportSceneMessage"), NewGameButtonName, Localizator.Translate(NewGameKey), 760f);
        newGame.OnClick += PlayerData.StartNewGameKeepingOldSave;

        // The report stands above the message: a save that failed to load is the one report we most need.
        Transform canvas = newGame.Transform.Parent!;
        canvas.Find("Message")!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.31f), new Vector2(940f, 300f), Vector2.Zero);
        newGame.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.16f), new Vector2(760f, 150f), Vector2.Zero);
        ReportPopup.PlaceStanding(canvas, new Vector2(0f, 330f));
    }
}
