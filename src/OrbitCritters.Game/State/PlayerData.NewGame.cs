using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State.Saving;

namespace OrbitCritters.Game.State;

/// <summary>Starting over from the report scene.</summary>
public sealed partial class PlayerData
{
    /// <summary>
    /// The report scene's way on: a new game in place of a save that could not be loaded or
    /// initialised, with the stored save kept aside, then the loading scene again.
    /// </summary>
    public static void StartNewGameKeepingOldSave()
    {
        saveManager ??= new SaveManagerAndroid();
        if (instance is not null)
        {
            // A failed initialisation may have built some of the hub over the old record.
            DestroyWrappers();
            if (TimeController.IsInitialized)
            {
                TimeController.Destroy();
            }

            instance = null;
        }

        try
        {
            saveManager.StartNewSave();
        }
        catch (Exception exception)
        {
            Fail(exception);
            return;
        }

        Log.Warning("PlayerData: the player started a new game; the old save is kept aside");
        SceneManager.LoadScene(GameScenes.Loading);
    }
}
