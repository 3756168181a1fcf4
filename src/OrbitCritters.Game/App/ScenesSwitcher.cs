using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>Switches between the main game and the fishing game, and tells the loading scene which scene to open.</summary>
public static class ScenesSwitcher
{
    public const int FirstLoadingScene = 3;
    public const int OtherLoadingScene = 7;

    public static int GetIdSceneOfGameByTypeGame(TypeGame game) => game switch
    {
        TypeGame.Main => 4,
        TypeGame.Fishing => 7,
        _ => 0,
    };

    public static void LoadGame(TypeGame game)
    {
        SceneLoading.IdScene = GetIdSceneOfGameByTypeGame(game);
        if (PlayerData.ActiveGame == TypeGame.Main)
        {
            // Leaving the main game: its controllers and the player data go before the other game loads.
            TimeController.Instance.Unsubscribe();
            MainGameController.StopGame();
            PlayerData.Destroy();
            Tween.KillAll();
            SceneManager.LoadScene(OtherLoadingScene);
        }
        else
        {
            SceneManager.LoadScene(FirstLoadingScene);
        }

        PlayerData.ActiveGame = game;
    }
}
