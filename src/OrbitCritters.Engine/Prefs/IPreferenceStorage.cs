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
}
