using System.Collections.Generic;

namespace OrbitCritters.Engine.Prefs;

/// <summary>
/// Where the preference store keeps its entries between runs: the whole map is
/// loaded once and written back whole by <see cref="Persist"/>.
/// </summary>
public interface IPreferenceStorage
{
    /// <summary>Reads every stored entry. A damaged backing file must not throw: it is set aside and the last good generation (or nothing) is returned.</summary>
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Writes every entry. When it throws, the last good stored generation stays readable. The map is the caller's live one: copy it, do not keep it.</summary>
    void Persist(IReadOnlyDictionary<string, PreferenceValue> entries);

    /// <summary>Why every <see cref="Persist"/> of this run will be refused; null while writes may succeed.</summary>
    string? WriteBlockedReason => null;

    /// <summary>
    /// The generation before the map <see cref="Load"/> returned, when the storage keeps one and it reads
    /// whole; null otherwise. Called only after <see cref="Load"/>, by an owner that found the loaded map
    /// unusable; it changes nothing.
    /// </summary>
    Dictionary<string, PreferenceValue>? LoadPrevious() => null;

    /// <summary>The owner read what the loaded map holds and can use it. Called at most once, after <see cref="Load"/>.</summary>
    void AcceptLoaded()
    {
    }

    /// <summary>
    /// The owner found something in the loaded map that it cannot read: the stored generation must be
    /// kept, not rotated away. <paramref name="previousInUse"/> tells whether the map of
    /// <see cref="LoadPrevious"/> replaced it. Called at most once, after <see cref="Load"/>.
    /// </summary>
    void RejectLoaded(bool previousInUse)
    {
    }
}
