using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>
/// The main game scene's controller: brings the scene's controllers up, marks the main game
/// active and saves when the game loses focus.
/// </summary>
public sealed class MainGameController : Component
{
    private static bool isGameActive;

    /// <summary>True from the scene's start until <see cref="StopGame"/>.</summary>
    public static bool IsGameActive => isGameActive;

    /// <summary>Marks the main game inactive; called when the main game is left.</summary>
    public static void StopGame() => isGameActive = false;

    protected override void Awake()
    {
        var gameController = new GameObject("GameController").AddComponent<GameController>();
        gameController.Init();
    }

    protected override void Start()
    {
        isGameActive = true;
        GameController.Instance?.StartGame();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!isGameActive)
        {
            return;
        }

        if (!hasFocus)
        {
            PlayerData.Save(false);
        }
    }

    internal static void Reset() => isGameActive = false;
}
