using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;

namespace OrbitCritters.Tests.Support;

/// <summary>A store whose every write fails, as a full disk's does; with a reason, it says so before any is tried.</summary>
public sealed class FailingPreferenceStorage(string? blockedReason = null) : IPreferenceStorage
{
    public string? WriteBlockedReason => blockedReason;

    public Dictionary<string, PreferenceValue> Load() => new(StringComparer.Ordinal);

    public void Persist(IReadOnlyDictionary<string, PreferenceValue> entries) => throw new IOException("The disk is full.");
}
