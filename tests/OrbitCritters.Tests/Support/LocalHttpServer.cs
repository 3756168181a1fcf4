using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the web tests: each request gets the reply the test chose
/// for it, or none at all (to run into a time-out). Stops, and drops every open connection, on dispose.
/// </summary>
/// <remarks>A streamed reply is written in chunks as the client reads it, so a huge body costs the test no memory.</remarks>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<string> requestLines = new();
    private readonly Func<string, Reply> respond;
    private readonly Task accepting;
    private long bodyBytesSent;
    private int serving;

    /// <param name="respond">The reply to a request, given its target ("/path?query").</param>
    public LocalHttpServer(Func<string, Reply> respond)
    {
        this.respond = respond;
        listener.Start();
        accepting = Task.Run(AcceptAsync);
    }

    /// <summary>The server's root address, ending in '/'.</summary>
    public string Root => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>The targets asked for so far, in order.</summary>
    public IReadOnlyList<string> Requests => requestLines.ToArray();

    /// <summary>Body bytes the clients accepted so far, over every request.</summary>
    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    /// <summary>Waits, at most <paramref name="timeout"/>, until no request is being served; false when one still is.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        DateTime giveUp = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref serving) > 0)
        {
            if (DateTime.UtcNow > giveUp)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    public static LocalHttpServer Answering(int status, string body) => new(_ => Reply.With(status, body));

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        stopping.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        Interlocked.Increment(ref serving);
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string target = await ReadTargetAsync(stream).ConfigureAwait(false);
                requestLines.Enqueue(target);
                Reply reply = respond(target);
                if (reply.Hang)
                {
                    await Task.Delay(Timeout.Infinite, stopping.Token).ConfigureAwait(false);
                    return;
                }

                byte[] body = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
                long length = reply.StreamedBytes > 0 ? reply.StreamedBytes : body.Length;
                string head = "HTTP/1.1 " + reply.Status.ToString(CultureInfo.InvariantCulture) + " X\r\nContent-Type: text/plain; charset=utf-8\r\n"
                    + (reply.DeclareLength ? "Content-Length: " + length.ToString(CultureInfo.InvariantCulture) + "\r\n" : string.Empty)
                    + (reply.Location is null ? string.Empty : "Location: " + reply.Location + "\r\n")
                    + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token).ConfigureAwait(false);
                if (reply.StreamedBytes > 0)
                {
                    await StreamAsync(stream, reply.StreamedBytes, reply.SlowChunkBytes, reply.SlowChunkDelayMs).ConfigureAwait(false);
                }
                else if (reply.SlowChunkBytes > 0)
                {
                    await TrickleAsync(stream, body, reply.SlowChunkBytes, reply.SlowChunkDelayMs).ConfigureAwait(false);
                }
                else
                {
                    await stream.WriteAsync(body, stopping.Token).ConfigureAwait(false);
                    Interlocked.Add(ref bodyBytesSent, body.Length);
                }
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
            finally
            {
                Interlocked.Decrement(ref serving);
            }
        }
    }

    /// <summary>Digits, chunk by chunk, until <paramref name="total"/> bytes went out or the client hung up; slow chunks when asked.</summary>
    private async Task StreamAsync(NetworkStream stream, long total, int slowChunkBytes, int slowDelayMs)
    {
        byte[] chunk = new byte[slowChunkBytes > 0 ? slowChunkBytes : 64 * 1024];
        Array.Fill(chunk, (byte)'7');
        long left = total;
        while (left > 0)
        {
            int count = (int)Math.Min(chunk.Length, left);
            await stream.WriteAsync(chunk.AsMemory(0, count), stopping.Token).ConfigureAwait(false);
            Interlocked.Add(ref bodyBytesSent, count);
            left -= count;
            if (slowChunkBytes > 0)
            {
                await Task.Delay(slowDelayMs, stopping.Token).ConfigureAwait(false);
            }
        }
    }

    /// <summary>The body in chunks of <paramref name="chunkBytes"/>, <paramref name="delayMs"/> apart: a slow server.</summary>
    private async Task TrickleAsync(NetworkStream stream, byte[] body, int chunkBytes, int delayMs)
    {
        for (int offset = 0; offset < body.Length; offset += chunkBytes)
        {
            int count = Math.Min(chunkBytes, body.Length - offset);
            await stream.WriteAsync(body.AsMemory(offset, count), stopping.Token).ConfigureAwait(false);
            Interlocked.Add(ref bodyBytesSent, count);
            await Task.Delay(delayMs, stopping.Token).ConfigureAwait(false);
        }
    }

    private async Task<string> ReadTargetAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, stopping.Token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }

    /// <summary>What the server sends back: a status with a body, a redirect, a streamed body of a given size, or nothing ever; bytes and slow chunks when set.</summary>
    public readonly record struct Reply(int Status, string Body, bool Hang, string? Location = null, long StreamedBytes = 0, bool DeclareLength = true, byte[]? Bytes = null, int SlowChunkBytes = 0, int SlowChunkDelayMs = 0)
    {
        /// <summary>A 200 with <paramref name="bytes"/> as the body, sent <paramref name="chunkBytes"/> at a time <paramref name="delayMs"/> apart when a chunk size is given.</summary>
        public static Reply OfBytes(byte[] bytes, int chunkBytes = 0, int delayMs = 0) => new(200, string.Empty, false, null, 0, true, bytes, chunkBytes, delayMs);

        public static Reply With(int status, string body) => new(status, body, false);

        public static Reply Never => new(0, string.Empty, true);

        /// <summary>A 302 to <paramref name="location"/>.</summary>
        public static Reply RedirectTo(string location) => new(302, string.Empty, false, location);

        /// <summary>A 200 whose body is <paramref name="bytes"/> digits, with or without a Content-Length saying so.</summary>
        public static Reply Streamed(long bytes, bool declareLength) => new(200, string.Empty, false, null, bytes, declareLength);
    }
}
