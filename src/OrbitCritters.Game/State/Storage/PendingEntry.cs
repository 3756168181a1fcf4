namespace OrbitCritters.Game.State.Storage;

/// <summary>One record's JSON waiting to be encrypted and stored under its key.</summary>
public readonly record struct PendingEntry(string Key, string Json);
