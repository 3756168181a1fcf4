namespace OrbitCritters.Engine.Prefs;

/// <summary>What reading a preferences document found.</summary>
internal enum PrefsDecodeResult
{
    Good = 0,

    /// <summary>Every entry reads, but the checksum does not match them: written or edited by another program.</summary>
    ChecksumMismatch = 1,

    /// <summary>Not a whole document of this version: cut short, not JSON, an entry of no known kind.</summary>
    Damaged = 2,
}
