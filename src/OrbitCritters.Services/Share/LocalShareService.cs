using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Share;

/// <summary>Stands in for the share sheet: it writes nothing anywhere and only records what was asked.</summary>
public sealed class LocalShareService : IShareService
{
    private readonly List<ShareRequest> requests = new();
    private readonly Action<string>? log;

    /// <param name="log">Takes one line per share, when given.</param>
    public LocalShareService(Action<string>? log = null) => this.log = log;

    public IReadOnlyList<ShareRequest> Requests => requests;

    public void ShareImage(byte[] png, string text)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(text);
        requests.Add(new ShareRequest(png, text));
        log?.Invoke("Share of a " + png.Length + "-byte picture: no share sheet here");
    }
}
