namespace OrbitCritters.Services.Store;

/// <summary>A product the game offers through the store, as it registers it at start.</summary>
public sealed record ProductDefinition(string Id, ProductKind Kind);
