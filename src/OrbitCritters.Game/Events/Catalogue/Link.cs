namespace OrbitCritters.Game.Events.Catalogue;

/// <summary>An address of an event's outside resource; only <see cref="Android"/> is read.</summary>
public sealed record Link(string Android, string Ios);
