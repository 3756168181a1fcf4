using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State.Saving;

namespace OrbitCritters.Game.State;

/// <summary>Writing the player state now, and the save on the way out.</summary>
public sealed partial class PlayerData
{
    /// <summary>
    /// The save on the way out: like <see cref="Save"/>, but also while a lesson runs, since quitting
    /// must not lose what was played. The lesson itself is not passed and runs again at the next start.
    /// </summary>
    /// <remarks>
    /// Not while the main game is down (fishing): its records stay as the save before leaving left
    /// them, whose stamp is where the time away starts; the dives keep their own record.
    /// </remarks>
    public static void SaveOnQuit()
    {
        if (CanSaving && saveManager is not null && instance is not null)
        {
            Write(saveManager, false);
        }
    }

    private static void Write(SaveManagerBase manager, bool forceSaveToCloud)
    {
        DataStatistic?.RefreshSessionDuration();
        TimeController.Save();
        DataResources?.RefreshSaveMoney();
        manager.Save(forceSaveToCloud);
    }
}
