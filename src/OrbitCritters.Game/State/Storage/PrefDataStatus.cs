namespace OrbitCritters.Game.State.Storage;

/// <summary>What reading one stored record found.</summary>
public enum PrefDataStatus
{
    /// <summary>No entry under the key, or an empty one.</summary>
    Missing = 0,

    /// <summary>The record was read, from JSON or from the legacy binary form.</summary>
    Loaded = 1,

    /// <summary>The entry does not decrypt, or is legacy data that cannot be read; it was kept aside.</summary>
    Unreadable = 2,

    /// <summary>The entry decrypts to text that is not valid JSON for the record; it was kept aside.</summary>
    InvalidJson = 3,
}
