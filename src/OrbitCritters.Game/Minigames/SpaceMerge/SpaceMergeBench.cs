using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>
/// The developer bench of the space-merge pieces: shows them on their 4 x 4 grid over the field.
/// </summary>
/// <remarks>
/// The developer page toggles it; nothing in the game itself opens it. It belongs to the main
/// scene, so leaving that scene takes it away.
/// </remarks>
public static class SpaceMergeBench
{
    private static SpaceMergeBenchBoard? board;

    /// <summary>Whether the bench is on screen.</summary>
    public static bool IsShown => Board is not null;

    /// <summary>The bench's board while it is shown.</summary>
    public static SpaceMergeBenchBoard? Board => board is { IsDestroyed: false } shown ? shown : null;

    /// <summary>Shows the bench over the main scene's field, or takes it away when it is shown.</summary>
    public static void Toggle()
    {
        if (Board is { } shown)
        {
            GameObject.Destroy(shown.GameObject);
            board = null;
            return;
        }

        if (GameController.Instance is not { IsGameStarted: true } || CatsLifeZone.Current is null)
        {
            Log.Info("The space-merge bench needs the main game on screen");
            return;
        }

        var root = new GameObject("SpaceMergeBench");
        SpaceMergeBenchBoard built = root.AddComponent<SpaceMergeBenchBoard>();
        built.Build();
        board = built;
    }

    internal static void Reset()
    {
        board = null;
    }
}
