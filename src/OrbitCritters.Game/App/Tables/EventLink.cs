namespace OrbitCritters.Game.App.Tables;

/// <summary>An address of an event's outside resource, per store family; only <see cref="Android"/> is read.</summary>
public sealed record EventLink(string Android, string Ios);
