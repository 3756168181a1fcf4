using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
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
        Button newGame = SceneViews.MessageScreen(Localizator.Translate("reportSceneMessage"), NewGameButtonName, Localizator.Translate(NewGameKey), 760f);
        newGame.OnClick += PlayerData.StartNewGameKeepingOldSave;
    }
}
