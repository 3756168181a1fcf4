namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>
/// The developer bench of the space-merge pieces: shows them on their 4 x 4 grid over the field.
/// </summary>
/// <remarks>The developer page toggles it; nothing in the game itself opens it.</remarks>
public static class SpaceMergeBench
{
    /// <summary>Whether the bench is on screen.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>Shows the bench over the main scene's field, or takes it away when it is shown.</summary>
    public static void Toggle()
    {
        IsShown = !IsShown;
    }

    internal static void Reset()
    {
        IsShown = false;
    }
}
