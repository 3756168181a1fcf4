namespace OrbitCritters.Engine.Prefs;

/// <summary>What sits at a path of the preference store, found without opening it.</summary>
internal enum PrefsPathKind
{
    Missing = 0,

    /// <summary>A file with content: safe to open and read.</summary>
    File = 1,

    /// <summary>
    /// Nothing to read: an empty file, or a pipe or device (which report no length). Opening a pipe
    /// blocks until someone writes to it, and a device may never end, so neither is ever opened.
    /// </summary>
    EmptyOrSpecial = 2,

    Directory = 3,
}
