using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Progression;

namespace OrbitCritters.Game.State;

public sealed partial class PlayerData
{
    private static bool canSaving = true;
    private static bool isSaveReplaced;

    /// <summary>
    /// When false, <see cref="Save"/> does nothing. Reads false for the rest of the process once a
    /// cloud download has replaced the stored save (<see cref="StopSavingUntilExit"/>), whatever is set.
    /// </summary>
    public static bool CanSaving
    {
        get => canSaving && !isSaveReplaced;
        set => canSaving = value;
    }

    /// <summary>True once a cloud download wrote its records over the stored save in this process.</summary>
    public static bool IsSaveReplaced => isSaveReplaced;

    /// <summary>
    /// Stops every save until the process ends: the stored records are newer than the ones in memory
    /// (a cloud download wrote them), and the save on the way out must not write over them.
    /// </summary>
    public static void StopSavingUntilExit() => isSaveReplaced = true;

    /// <summary>
    /// Adds the four stored entries, as the store would hold them now, to the save export
    /// (<see cref="SaveLoaderPlugin.SaveLoader.Instance"/>, which must be initialised). Skipped while a
    /// tutorial scenario runs; the save's stamps and count stay as they are and nothing is stored.
    /// </summary>
    public static void SafeWithSaveLoaderPlugin()
    {
        if (saveManager is null || TutorialController.Instance is { IsTutorialActive: true })
        {
            return;
        }

        DataStatistic?.RefreshSessionDuration();
        TimeController.Save();
        DataResources?.RefreshSaveMoney();
        saveManager.SaveWithSaveLoaderPlugin();
    }
}
