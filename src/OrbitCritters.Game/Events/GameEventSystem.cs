using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Events;

/// <summary>The seasonal event system's save handling.</summary>
public static class GameEventSystem
{
    private static GameEventSystemData? data;

    public static GameEventSystemData? Data => data;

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

    /// <summary>Loads the events' save; one that cannot be read is kept aside and starts afresh.</summary>
    public static void LoadSaves()
    {
        data = SaveController.LoadSecondaryPrefData<GameEventSystemData>(Constants.PrefsGameEventSystemDataSaveKey) ?? new GameEventSystemData();
    }

    public static void InitSeasonManagers() => SeasonManagersInitialized = true;

    /// <summary>Writes the events' save; without a loaded save it does nothing.</summary>
    public static void Save()
    {
        if (data is not null)
        {
            SaveController.SavePrefData(Constants.PrefsGameEventSystemDataSaveKey, data);
        }
    }

    /// <summary>The entry that <see cref="Save"/> would write, or two empty texts without a loaded save.</summary>
    public static (string EntryName, string EncryptedValue) GetSave() =>
        data is null ? (string.Empty, string.Empty) : SaveController.GetSaves(Constants.PrefsGameEventSystemDataSaveKey, data);

    internal static void Reset()
    {
        data = null;
        SeasonManagersInitialized = false;
    }
}
