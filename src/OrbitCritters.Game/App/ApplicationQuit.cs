using System;

namespace OrbitCritters.Game.App;

/// <summary>
/// The game's way out: asks the host to end the frame loop, which then saves on its way out
/// (<see cref="GameBootstrap.SaveAtExit"/>). Nothing happens while no host is wired.
/// </summary>
public static class ApplicationQuit
{
    private static Action? requestQuit;

    /// <summary>True once a quit was asked for.</summary>
    public static bool IsRequested { get; private set; }

    public static void Quit()
    {
        IsRequested = true;
        requestQuit?.Invoke();
    }

    internal static void Use(Action quit) => requestQuit = quit;

    internal static void Reset()
    {
        requestQuit = null;
        IsRequested = false;
    }
}
