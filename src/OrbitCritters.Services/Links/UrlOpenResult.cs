namespace OrbitCritters.Services.Links;

/// <summary>The outcome of opening an address: for a saved mail the file's path, for a web address the address, for a failure the reason.</summary>
public sealed record UrlOpenResult(UrlOpenKind Kind, string Text);
