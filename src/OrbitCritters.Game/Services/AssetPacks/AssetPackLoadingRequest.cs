namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// The handle of one remote pack download, given to its caller at once and filled as it runs:
/// <see cref="webRequest"/> is the attempt under way, <see cref="isDone"/> turns true once, at the
/// end, with <see cref="assetPack"/> set when the pack arrived.
/// </summary>
/// <remarks>Written by the download manager on the main thread only; read it there.</remarks>
public sealed class AssetPackLoadingRequest
{
    internal AssetPackLoadingRequest(RemotePackDownload webRequest)
    {
        this.webRequest = webRequest;
    }

    public bool isDone { get; internal set; }

    /// <summary>The pack, or null while downloading and when every attempt failed.</summary>
    public AssetPack? assetPack { get; internal set; }

    /// <summary>The current attempt; a retry puts a new one here.</summary>
    public RemotePackDownload webRequest { get; internal set; }

    /// <summary>Kept for callers that read it; nothing sets it.</summary>
    public int priority { get; set; }

    /// <summary>Kept for callers that read it; nothing sets it.</summary>
    public int progress { get; set; }
}
