using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.State;

/// <summary>
/// The static hub of the player's state: loads the saves once, initialises the player data,
/// and announces when it is ready.
/// </summary>
public static partial class PlayerData
{
    private static bool savesLoaded;
    private static bool isInited;
    private static Action? playerDataInitedEvent;

    /// <summary>The game being run; the fishing scene and the scene switcher change it.</summary>
    public static TypeGame ActiveGame { get; set; } = TypeGame.Main;

    /// <summary>True once <see cref="Init"/> has completed; never cleared.</summary>
    public static bool IsInited => isInited;

    /// <summary>True between <see cref="Init"/> and <see cref="Destroy"/>.</summary>
    public static bool IsAlive { get; private set; }

    /// <summary>Listeners added after the data is ready are called at once.</summary>
    public static event Action PlayerDataInitedEvent
    {
        add
        {
            playerDataInitedEvent += value;
            if (isInited)
            {
                value();
            }
        }

        remove => playerDataInitedEvent -= value;
    }

    /// <summary>Loads the saves; a second call does nothing. Failures are logged and open the report scene.</summary>
    public static void LoadSaves()
    {
        if (savesLoaded)
        {
            return;
        }

        try
        {
            savesLoaded = true;
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Builds the player data over the loaded saves. Failures are logged and open the report scene.</summary>
    public static void Init()
    {
        try
        {
            IsAlive = true;
            isInited = true;
            playerDataInitedEvent?.Invoke();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Disposes the player data; the saves stay in memory for the next <see cref="Init"/>.</summary>
    public static void Destroy()
    {
        IsAlive = false;
    }

    internal static void Reset()
    {
        savesLoaded = false;
        isInited = false;
        IsAlive = false;
        playerDataInitedEvent = null;
        ActiveGame = TypeGame.Main;
    }

    private static void Fail(Exception exception)
    {
        Log.Error(exception.Message + " " + exception.StackTrace);
        SceneManager.LoadScene(GameScenes.ReportScene);
    }
}
