using System.Numerics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// "Report Scene": shown when the saves could not be loaded or initialised. Besides the report it
/// offers a new game; the save that failed is kept aside, never written over.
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
        SceneViews.StartUpBackdrop();
        Canvas canvas = SceneViews.Canvas("Canvas");
        SceneViews.Message(canvas, Localizator.Translate("reportSceneMessage"));
        Button newGame = PopupLook.Button(
            canvas.Transform,
            NewGameButtonName,
            Localizator.Translate(NewGameKey),
            new Vector2(0.5f, 0.28f),
            new Vector2(760f, 150f),
            Vector2.Zero,
            PopupLook.YesColor);
        newGame.OnClick += PlayerData.StartNewGameKeepingOldSave;
    }
}
