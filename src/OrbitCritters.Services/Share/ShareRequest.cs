namespace OrbitCritters.Services.Share;

/// <summary>One share as the local stand-in recorded it; <see cref="Path"/> is the file written, or null.</summary>
public sealed record ShareRequest(byte[] Png, string Title, string Text, ShareResult Result, string? Path);
