namespace OrbitCritters.Services.Share;

/// <summary>
/// One share as the sheet took it: <see cref="Path"/> is the file the local sheet wrote, or null;
/// <see cref="Result"/> stays <see cref="ShareResult.Unknown"/> until the sheet has answered.
/// </summary>
public sealed record ShareRequest(byte[] Png, string Title, string Text, string? Path)
{
    public ShareResult Result { get; internal set; }
}
