using System.Threading;

namespace OrbitCritters.Services.Web;

/// <summary>
/// How far one download has come: written by the download on its worker, read by the game on the
/// main thread at any time. Both sizes are bytes; the length is -1 until the reply says it.
/// </summary>
public sealed class WebDownloadProgress
{
    private long contentLength = -1;
    private long bytesReceived;

    /// <summary>The reply's "Content-Length", or -1 while unknown (before the headers, or never declared).</summary>
    public long ContentLength => Volatile.Read(ref contentLength);

    /// <summary>Body bytes written to the destination so far.</summary>
    public long BytesReceived => Volatile.Read(ref bytesReceived);

    /// <summary>0 to 1 when the length is known, else 0.</summary>
    public float Fraction
    {
        get
        {
            long length = ContentLength;
            return length > 0 ? (float)System.Math.Clamp(BytesReceived / (double)length, 0d, 1d) : 0f;
        }
    }

    internal void SetLength(long length) => Volatile.Write(ref contentLength, length);

    internal void Add(long bytes) => Interlocked.Add(ref bytesReceived, bytes);

    internal void Restart() => Volatile.Write(ref bytesReceived, 0);
}
