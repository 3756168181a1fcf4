using System;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// The game's typed key-value preference store: strings, 32-bit integers and floats
/// kept in memory and written whole to an <see cref="IPreferenceStorage"/> by <see cref="Save"/>.
/// Safe from any thread: the game calls it on the main thread and on its save thread.
/// </summary>
/// <remarks>
/// Life cycle: the host calls <see cref="Use"/> once at start, before any game code reads a
/// preference, with the file store in the window or an in-memory store in tests.
/// The owner of the values checks what was loaded with <see cref="CheckLoaded"/> before it uses them.
/// Setters and deletions change memory only; nothing reaches the storage until <see cref="Save"/>, so game
/// code that needs a value to survive a crash calls <see cref="Save"/> after setting it.
/// A failed save never throws: it is logged, the values stay in memory and the next
/// <see cref="Save"/> writes them again. Until <see cref="Use"/> is called the store is an
/// empty in-memory one, which is also what <see cref="Reset"/> returns to between tests.
/// </remarks>
public static class PlayerPrefs
{
    // The map is guarded by one lock and the writes to storage by another, so a slow write on the
    // save thread never holds up a read on the main thread.
    private static readonly Lock gate = new();
    private static readonly Lock persistGate = new();
    private static IPreferenceStorage storage = new MemoryPreferenceStorage();
    private static Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private static long snapshotVersion;
    private static long persistedVersion;

    /// <summary>The storage <see cref="Save"/> writes to.</summary>
    internal static IPreferenceStorage Storage => storage;

    /// <summary>
    /// Switches to <paramref name="newStorage"/> and replaces every value in memory with what it loads.
    /// Called by the host at start. Unsaved values of the previous storage are dropped, so do not
    /// switch storages mid-game. When loading throws, the previous storage and its values stay.
    /// </summary>
    public static void Use(IPreferenceStorage newStorage)
    {
        ArgumentNullException.ThrowIfNull(newStorage);
        Dictionary<string, PreferenceValue> loaded = newStorage.Load();

        // Copied so that neither side can change the other's map, and so keys compare ordinally whatever comparer the storage used.
        lock (gate)
        {
            entries = new Dictionary<string, PreferenceValue>(loaded, StringComparer.Ordinal);
            storage = newStorage;
        }
    }

    /// <summary>
    /// The owner's check of what <see cref="Use"/> loaded, before it reads anything for use:
    /// <paramref name="readable"/> reads the store as usual and says whether it can use what it finds.
    /// When it cannot and the storage has a previous generation that reads whole, that generation
    /// replaces every value in memory and is checked the same way; it stays when it passes, else the
    /// loaded values come back. The storage keeps whatever is not in use. True when the values in
    /// memory passed. Call it once, on the thread that loads, after <see cref="Use"/>; values set
    /// since then are dropped when the previous generation replaces them.
    /// </summary>
    public static bool CheckLoaded(Func<bool> readable)
    {
        ArgumentNullException.ThrowIfNull(readable);
        IPreferenceStorage target;
        lock (gate)
        {
            target = storage;
        }

        if (readable())
        {
            lock (persistGate)
            {
                target.AcceptLoaded();
            }

            return true;
        }

        Dictionary<string, PreferenceValue>? previous = target.LoadPrevious();
        if (previous is not null)
        {
            Dictionary<string, PreferenceValue> loaded = Replace(previous);
            if (readable())
            {
                Log.Warning("PlayerPrefs: what the current preferences hold cannot be read; the previous generation, which reads whole, is in use");
                lock (persistGate)
                {
                    target.RejectLoaded(previousInUse: true);
                }

                return true;
            }

            Replace(loaded);
        }

        lock (persistGate)
        {
            target.RejectLoaded(previousInUse: false);
        }

        return false;
    }

    private static Dictionary<string, PreferenceValue> Replace(Dictionary<string, PreferenceValue> values)
    {
        lock (gate)
        {
            Dictionary<string, PreferenceValue> old = entries;
            entries = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
            return old;
        }
    }

    /// <summary>Why every <see cref="Save"/> of this run will fail before it is tried; null while saving may succeed.</summary>
    public static string? WriteBlockedReason
    {
        get
        {
            lock (gate)
            {
                return storage.WriteBlockedReason;
            }
        }
    }

    /// <summary>Sets <paramref name="key"/> to a string, replacing a value of any kind. Memory only until <see cref="Save"/>.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        PreferenceValue entry = PreferenceValue.FromString(value);
        lock (gate)
        {
            entries[key] = entry;
        }
    }

    /// <summary>
    /// Sets <paramref name="key"/> to the string whose ASCII bytes are <paramref name="asciiText"/>,
    /// as <see cref="SetString"/> does; the store keeps the array, which the caller must not change
    /// afterwards. For large values written often and seldom read (half the memory of the text).
    /// </summary>
    public static void SetAsciiString(string key, byte[] asciiText)
    {
        ArgumentNullException.ThrowIfNull(key);
        PreferenceValue entry = PreferenceValue.FromAscii(asciiText);
        lock (gate)
        {
            entries[key] = entry;
        }
    }

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.TryGetValue(key, out PreferenceValue value) && value.TryGetString(out string text) ? text : defaultValue;
        }
    }

    /// <summary>Sets <paramref name="key"/> to an integer, replacing a value of any kind. Memory only until <see cref="Save"/>.</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries[key] = PreferenceValue.FromInt(value);
        }
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.TryGetValue(key, out PreferenceValue value) && value.TryGetInt(out int number) ? number : defaultValue;
        }
    }

    /// <summary>Sets <paramref name="key"/> to a float, replacing a value of any kind. Memory only until <see cref="Save"/>.</summary>
    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries[key] = PreferenceValue.FromFloat(value);
        }
    }

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another kind (an integer is not widened).</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.TryGetValue(key, out PreferenceValue value) && value.TryGetFloat(out float number) ? number : defaultValue;
        }
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind. Keys are case-sensitive.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/>; nothing when it is missing. Memory only until <see cref="Save"/>.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries.Remove(key);
        }
    }

    /// <summary>Removes every key, whoever set it. Memory only until <see cref="Save"/>.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    /// <summary>
    /// Writes every value to the storage. Call it after changes that must outlive the process; it
    /// writes the whole map each time, so do not call it every frame. Never throws: a failure is
    /// logged as a warning, the values stay in memory for the next call, and the result is false.
    /// True when the values are stored (or a newer save already stored them).
    /// </summary>
    public static bool Save()
    {
        Dictionary<string, PreferenceValue> snapshot;
        IPreferenceStorage target;
        long version;
        lock (gate)
        {
            snapshot = new Dictionary<string, PreferenceValue>(entries, StringComparer.Ordinal);
            target = storage;
            version = ++snapshotVersion;
        }

        lock (persistGate)
        {
            // Two threads may save at once; a snapshot older than one already written must not overwrite it.
            if (version <= persistedVersion)
            {
                return true;
            }

            try
            {
                target.Persist(snapshot);
                persistedVersion = version;
                return true;
            }
            catch (Exception exception)
            {
                Log.Warning("PlayerPrefs: saving failed, values kept in memory until the next save: " + exception.Message);
                return false;
            }
        }
    }

    /// <summary>Back to an empty in-memory storage with no values. Called by the test host between tests.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            storage = new MemoryPreferenceStorage();
            entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }
}
