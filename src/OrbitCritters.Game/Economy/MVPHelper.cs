namespace OrbitCritters.Game.Economy;

/// <summary>
/// The energy banks of the energy experiment. The experiment is not run in this game, so its
/// banks stay empty: the main loop's calls change nothing.
/// </summary>
public static class MVPHelper
{
    /// <summary>Called once a second by the game loop.</summary>
    public static void AddToTheBank()
    {
    }

    public static void CollectBank()
    {
    }

    public static double GetBankValue() => 0;

    /// <summary>Called with the seconds away when the money box is paid.</summary>
    public static void HandleTimeOfAbsense(double seconds)
    {
        _ = seconds;
    }
}
