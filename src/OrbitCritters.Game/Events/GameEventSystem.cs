using System;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

/// <summary>The seasonal event system's save handling.</summary>
public static class GameEventSystem
{
    private static SaveManager? saveManager;

    /// <summary>The loaded event record, before its wrappers' pre-save step; null before the saves are loaded.</summary>
    public static GameEventSystemData? Data => saveManager?.Data;

    public static bool SeasonManagersInitialized { get; private set; }

    /// <summary>Whether a seasonal event is in progress; none is until the events are built.</summary>
    public static bool HasActiveEvent => false;

    /// <summary>The event in progress, else <see cref="TypeGameEvent.WorldOfRaptors"/>, as while there are none.</summary>
    public static TypeGameEvent GetCurrentEvent => TypeGameEvent.WorldOfRaptors;

    /// <summary>True while an event planet is open; never, until the events are built.</summary>
    public static bool AnyEventsControllerIsActive() => false;

    /// <summary>The controller of that event, or null when it is not running (always, for now).</summary>
    public static GameEventController? GetGameEventController(TypeGameEvent typeGameEvent)
    {
        _ = typeGameEvent;
        return null;
    }

    /// <summary>
    /// Loads the events' save afresh; one that cannot be read is kept aside and starts afresh. The
    /// wrappers of the previous load are disposed, so holders must ask for theirs again.
    /// </summary>
    public static void LoadSaves()
    {
        saveManager?.Dispose();
        saveManager = new SaveManager();
        saveManager.LoadSaves();
    }

    public static void InitSeasonManagers() => SeasonManagersInitialized = true;

    /// <summary>Writes the events' save; without a loaded save it does nothing.</summary>
    public static void Save() => saveManager?.Save();

    /// <summary>The entry that <see cref="Save"/> would write, or two empty texts without a loaded save.</summary>
    public static (string EntryName, string EncryptedValue) GetSave() =>
        saveManager?.GetSave() ?? (string.Empty, string.Empty);

    /// <summary>Stores a fresh record; the loaded progress stays in memory and is stored again by the next save.</summary>
    public static void ClearData() => saveManager?.ClearData();

    /// <summary>The event's wrapper, loading the saves first when they are not; null when the event has no saved item.</summary>
    public static EventDataWrapper? GetGameEventData(TypeGameEvent typeGameEvent) => Loaded().GetGameEventData(typeGameEvent);

    /// <summary>The wrapper of the current event, with the same first-use loading.</summary>
    public static EventDataWrapper? GetCurrentGameEventData() => GetGameEventData(GetCurrentEvent);

    /// <summary>The global-score wrapper, with the same first-use loading.</summary>
    public static GeneralGameEventSystemDataWrapper GetGeneralGameEventData() =>
        Loaded().GetGeneralGeneralGameEventData ?? throw new InvalidOperationException(SaveManager.NotLoaded);

    internal static void Reset()
    {
        saveManager?.Dispose();
        saveManager = null;
        SeasonManagersInitialized = false;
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
