using System;
using System.Collections.Generic;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// A preference storage that lives in memory: what was last persisted is what the next
/// <see cref="Load"/> returns. Used by tests and the headless host; a test reads back
/// <see cref="Persisted"/> or hands the same instance to <see cref="PlayerPrefs.Use"/> again
/// to see what a restarted game would load.
/// </summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private Dictionary<string, PreferenceValue> persisted;

    public MemoryPreferenceStorage()
    {
        persisted = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Starts as if <paramref name="initial"/> had been persisted by an earlier run.</summary>
    public MemoryPreferenceStorage(IReadOnlyDictionary<string, PreferenceValue> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        persisted = Copy(initial);
    }

    /// <summary>A snapshot of the last persisted map; later saves do not change a snapshot already taken.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Persisted => persisted;

    /// <summary>How many times <see cref="Persist"/> has completed.</summary>
    public int PersistCount { get; private set; }

    /// <summary>Returns a copy of the last persisted map; the caller may change it freely.</summary>
    public Dictionary<string, PreferenceValue> Load() => Copy(persisted);

    /// <summary>Keeps a copy of <paramref name="entries"/>; the caller may go on changing its map.</summary>
    public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);

        // A fresh dictionary, not a cleared one, so a Persisted snapshot handed out earlier stays as it was.
        persisted = Copy(entries);
        PersistCount++;
    }

    private static Dictionary<string, PreferenceValue> Copy(IReadOnlyDictionary<string, PreferenceValue> source)
    {
        var copy = new Dictionary<string, PreferenceValue>(source.Count, StringComparer.Ordinal);
        foreach (KeyValuePair<string, PreferenceValue> pair in source)
        {
            copy.Add(pair.Key, pair.Value);
        }

        return copy;
    }
}
