namespace OrbitCritters.Game.Progression;

/// <summary>The achievement watchers of the running game.</summary>
public sealed class AchievementController
{
    private static AchievementController? instance;

    public static AchievementController? Instance => instance;

    public bool IsInitialized { get; private set; }

    public static AchievementController Init()
    {
        instance ??= new AchievementController();
        instance.IsInitialized = true;
        return instance;
    }

    /// <summary>Clears the watchers, marks the controller not initialised and forgets it; called when the main game is left.</summary>
    public static void Destroy()
    {
        if (instance is not null)
        {
            instance.IsInitialized = false;
        }

        instance = null;
    }
}
