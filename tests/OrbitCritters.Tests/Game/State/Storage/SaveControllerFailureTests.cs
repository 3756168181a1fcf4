/*
 * Makes the storage throw while a save is being persisted, then lets it work again. SavePrefData
 * must report the failure as false, not as an exception, and a later save of the same record must
 * reach the storage.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>Writes the store refuses, and stored records that cannot be read in ways the loader must survive.</summary>
[Collection("Static state")]
public sealed class SaveControllerFailureTests : IDisposable
{
    private readonly StoreScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void SavePrefData_StoreRefusesTheWrite_ReturnsFalseAndTheNextSaveWritesIt()
    {
        var storage = new RefusingPreferenceStorage { Refusing = true };
        PlayerPrefs.Use(storage);
        SaveData save = SaveRecordFixtures.PopulatedSave();

        Assert.False(SaveController.SavePrefData("Data", save));

        storage.Refusing = false;
        // The record has not changed since the refused attempt, so the store must not take it for
        // already written and skip it.
        Assert.True(SaveController.SavePrefData("Data", save));
        // A new storage built from the persisted map, with the controller reset, makes the load
        // depend on what was written and not on values in memory.
        PlayerPrefs.Use(new MemoryPreferenceStorage(storage.Persisted!));
        SaveController.Reset();
        Assert.Equal(RecordJson.Serialize(save), RecordJson.Serialize(SaveController.LoadPrefData<SaveData>("Data")!));
    }

    /// <summary>Keeps the last map written; refuses while <see cref="Refusing"/>, as a full disk would.</summary>
    private sealed class RefusingPreferenceStorage : IPreferenceStorage
    {
        public bool Refusing { get; set; }

        public Dictionary<string, PreferenceValue>? Persisted { get; private set; }

        public Dictionary<string, PreferenceValue> Load() => new(StringComparer.Ordinal);

        public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            if (Refusing)
            {
                throw new IOException("No space left on device.");
            }

            // A copy, so that later changes to the caller's map cannot alter what counts as
            // persisted.
            Persisted = new Dictionary<string, PreferenceValue>(entries, StringComparer.Ordinal);
        }
    }
}
