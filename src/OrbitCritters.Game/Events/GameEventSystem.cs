using System;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

/// <summary>
/// The static entry to the seasonal events: the event saves and their wrappers, the season
/// schedules and the current event, the board controllers, unpaid seasons and the global score.
/// </summary>
/// <remarks>
/// The save loading calls <see cref="LoadSaves"/> and then <see cref="InitSeasonManagers"/>; the
/// main scene's start calls <see cref="Init"/>, which makes the controllers once every schedule
/// has answered. A later load of the saves disposes every wrapper, so the holders here (the
/// controllers, the analytics) are given their wrappers again.
/// </remarks>
public static partial class GameEventSystem
{
    private static SaveManager? saveManager;

    /// <summary>The loaded event record as it stands in memory (the masked values not yet written back); null before the saves are loaded.</summary>
    public static GameEventSystemData? Data => saveManager?.Data;

    /// <summary>
    /// Loads the events' save afresh; one that cannot be read is kept aside and starts afresh. The
    /// wrappers of the previous load are disposed, so holders must ask for theirs again.
    /// </summary>
    public static void LoadSaves()
    {
        saveManager?.Dispose();
        saveManager = new SaveManager();
        saveManager.LoadSaves();
        GiveControllersFreshData();
    }

    /// <summary>Writes the events' save; without a loaded save it does nothing.</summary>
    public static void Save() => saveManager?.Save();

    /// <summary>The entry that <see cref="Save"/> would write, or two empty texts without a loaded save.</summary>
    public static (string EntryName, string EncryptedValue) GetSave() =>
        saveManager?.GetSave() ?? (string.Empty, string.Empty);

    /// <summary>
    /// The record as a save would write it: the wrappers' masked values are written back first;
    /// null before the saves are loaded.
    /// </summary>
    public static GameEventSystemData? GetDataAsSaved()
    {
        saveManager?.PreSave();
        return saveManager?.Data;
    }

    /// <summary>Stores a fresh record; the loaded progress stays in memory and is stored again by the next save.</summary>
    public static void ClearData() => saveManager?.ClearData();

    /// <summary>The event's wrapper, loading the saves first when they are not; null when the event has no saved item.</summary>
    public static EventDataWrapper? GetGameEventData(TypeGameEvent typeGameEvent) => Loaded().GetGameEventData(typeGameEvent);

    /// <summary>The wrapper of the current event, with the same first-use loading.</summary>
    public static EventDataWrapper? GetCurrentGameEventData() => GetGameEventData(GetCurrentEvent());

    /// <summary>The global-score wrapper, with the same first-use loading.</summary>
    public static GeneralGameEventSystemDataWrapper GetGeneralGameEventData() =>
        Loaded().GetGeneralGeneralGameEventData ?? throw new InvalidOperationException(SaveManager.NotLoaded);

    internal static void Reset()
    {
        saveManager?.Dispose();
        saveManager = null;
        ResetSeasons();
        ResetControllers();
        ResetLeaderboards();
        ResetAbsence();
        Tracking.AnalyticsManager.Reset();
        EventSaveLinks.Reset();
    }

    private static SaveManager Loaded()
    {
        if (saveManager is null)
        {
            LoadSaves();
            InitSeasonManagers();
        }

        return saveManager!;
    }
}
