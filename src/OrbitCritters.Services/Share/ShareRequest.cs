namespace OrbitCritters.Services.Share;

/// <summary>One share as the local stand-in recorded it.</summary>
public sealed record ShareRequest(byte[] Png, string Text);
