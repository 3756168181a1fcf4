using System;

namespace OrbitCritters.Game.State.Storage;

/// <summary>The outcome of <see cref="SaveController.TryLoadPrefData{T}"/>.</summary>
public sealed class PrefDataLoadResult<T>
    where T : class
{
    internal PrefDataLoadResult(PrefDataStatus status, T? record, string? keptAsideAs, Exception? error)
    {
        Status = status;
        Record = record;
        KeptAsideAs = keptAsideAs;
        Error = error;
    }

    public PrefDataStatus Status { get; }

    /// <summary>The record when <see cref="Status"/> is <see cref="PrefDataStatus.Loaded"/>, else null.</summary>
    public T? Record { get; }

    /// <summary>
    /// For an unreadable entry: the preference entry that now holds a copy of the stored value exactly
    /// as it was. No save writes to it, so the old data survive the next save under the key.
    /// </summary>
    public string? KeptAsideAs { get; }

    /// <summary>For <see cref="PrefDataStatus.InvalidJson"/>: the reader's error.</summary>
    public Exception? Error { get; }
}
