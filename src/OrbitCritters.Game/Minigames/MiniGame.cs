using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames;

/// <summary>The fishing scene's game component.</summary>
public sealed class MiniGame : Component
{
    protected override void Start() => PlayerData.ActiveGame = TypeGame.Fishing;

    /// <summary>Leaves fishing for the main game.</summary>
    public void OpenMainGame() => ScenesSwitcher.LoadGame(TypeGame.Main);
}
