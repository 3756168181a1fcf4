using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Events.Saves;

/// <summary>
/// Loads the event save record, hands out one wrapper per event and the global-score wrapper, and
/// writes the masked values back before each save.
/// </summary>
/// <remarks>
/// Made anew by every load of the event saves; <see cref="Dispose"/> disposes every wrapper it
/// handed out, so a holder takes its wrapper from the event system again after a load.
/// </remarks>
public sealed class SaveManager : IDisposable
{
    internal const string NotLoaded = "Something wrong...";

    private readonly Dictionary<TypeGameEvent, EventDataWrapper> gameEventDataWrappers = new();
    private GameEventSystemData? gameEventSystemData;

    /// <summary>The loaded record; null before <see cref="LoadSaves"/>.</summary>
    public GameEventSystemData? Data => gameEventSystemData;

    public GeneralGameEventSystemDataWrapper? GetGeneralGeneralGameEventData { get; private set; }

    /// <summary>Reads the record (a new one when none is stored or it cannot be read) and adds an item for every catalogue event it lacks.</summary>
    public void LoadSaves()
    {
        List<TypeGameEvent> available = EventSaveLinks.AvailableEvents();
        GameEventSystemData data = SaveController.LoadSecondaryPrefData<GameEventSystemData>(Constants.PrefsGameEventSystemDataSaveKey)
            ?? GameEventSystemData.CreateNew(available);
        gameEventSystemData = data;
        GetGeneralGeneralGameEventData = new GeneralGameEventSystemDataWrapper(data);
        for (int i = 0; i < available.Count; i++)
        {
            if (FindItem(data, available[i]) is null)
            {
                data.eventDatas.Add(new GameEventSystemDataItem(available[i]));
            }
        }
    }

    /// <summary>The event's wrapper, the same one until the next load; null when the record has no item for it.</summary>
    public EventDataWrapper? GetGameEventData(TypeGameEvent typeGameEvent)
    {
        GameEventSystemData data = gameEventSystemData ?? throw new InvalidOperationException(NotLoaded);
        if (gameEventDataWrappers.TryGetValue(typeGameEvent, out EventDataWrapper? wrapper))
        {
            return wrapper;
        }

        if (FindItem(data, typeGameEvent) is not { } item)
        {
            return null;
        }

        wrapper = new EventDataWrapper(item.EventData);
        gameEventDataWrappers.Add(typeGameEvent, wrapper);
        return wrapper;
    }

    public void Save()
    {
        if (gameEventSystemData is not { } data)
        {
            return;
        }

        PreSave();
        SaveController.SavePrefData(Constants.PrefsGameEventSystemDataSaveKey, data);
    }

    /// <summary>The export pair of the record after the pre-save step; two empty texts before loading.</summary>
    public (string EntryName, string EncryptedValue) GetSave()
    {
        if (gameEventSystemData is not { } data)
        {
            return (string.Empty, string.Empty);
        }

        PreSave();
        return SaveController.GetSaves(Constants.PrefsGameEventSystemDataSaveKey, data);
    }

    /// <summary>Stores a new record; the loaded one stays in memory and goes out again with the next save.</summary>
    public void ClearData() =>
        SaveController.SavePrefData(Constants.PrefsGameEventSystemDataSaveKey, GameEventSystemData.CreateNew(EventSaveLinks.AvailableEvents()));

    public void Dispose()
    {
        GetGeneralGeneralGameEventData?.Dispose();
        foreach (EventDataWrapper wrapper in gameEventDataWrappers.Values)
        {
            wrapper.Dispose();
        }

        gameEventDataWrappers.Clear();
    }

    private static GameEventSystemDataItem? FindItem(GameEventSystemData data, TypeGameEvent typeGameEvent)
    {
        List<GameEventSystemDataItem> items = data.eventDatas;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].TypeGameEvent == typeGameEvent)
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>Writes every wrapper's masked values into the record, as each save does first.</summary>
    internal void PreSave()
    {
        foreach (EventDataWrapper wrapper in gameEventDataWrappers.Values)
        {
            wrapper.PreSaveProcess();
        }

        if (GetGeneralGeneralGameEventData is { } general)
        {
            general.SaveUnrewardedScore();
            general.PreSavingProcess();
        }
    }
}
