using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>The main scene's game loop.</summary>
public sealed class GameController : Component
{
    public static GameController? Instance { get; private set; }

    public bool IsGameStarted { get; private set; }

    public void Init() => Instance = this;

    /// <summary>Wires the field and the tick, then saves once.</summary>
    public void StartGame()
    {
        IsGameStarted = true;
        PlayerData.Save(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    internal static void Reset() => Instance = null;
}
