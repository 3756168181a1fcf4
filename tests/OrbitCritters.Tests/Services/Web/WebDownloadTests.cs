/*
 * Checks DownloadAsync of HttpWebGetService and FolderWebGetService against the same expectations
 * for result, failure reason and progress. xUnit builds a new instance of the class for each test
 * case, so the constructor and Dispose give each case a temporary folder of its own. The download
 * target lies in that folder, and so does the source file of the folder service.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.Web;

/// <summary>Downloads into a file, from a server on 127.0.0.1 and from a folder server: the cap, the length and the progress.</summary>
public sealed class WebDownloadTests : IDisposable
{
    /// <summary>
    /// One MiB, inclusive for the folder service's refusal test: that row starts at one byte more.
    /// </summary>
    private const long Cap = 1024 * 1024;

    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbitcritters-download-" + Guid.NewGuid().ToString("N"));

    public WebDownloadTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Recursive because the folder may still hold the downloaded file and the "served" subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    // status, body bytes, length declared, succeeded, length seen, failure.
    [Theory]
    [InlineData(200, 100_000, true, true, 100_000, "")]
    [InlineData(200, 100_000, false, true, -1, "")]
    [InlineData(200, 2 * Cap, true, false, -1, "reply too large")]
    [InlineData(200, 2 * Cap, false, false, -1, "reply too large")]
    [InlineData(503, 0, true, false, -1, "status 503")]
    public async Task Http_WritesTheBodyUnderTheCap_AndReportsItsLength(int status, long bytes, bool declared, bool succeeded, long length, string failure)
    {
        // The byte count and the declared flag matter only for status 200; another status sends a
        // short fixed text.
        using var server = new LocalHttpServer(_ => status == 200 ? LocalHttpServer.Reply.Streamed(bytes, declared) : LocalHttpServer.Reply.With(status, "busy"));
        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());
        var progress = new WebDownloadProgress();
        string file = Path.Combine(folder, "pack.zip");

        WebGetReply reply = await service.DownloadAsync(server.Root + "events/sample", file, Generous, Cap, progress).WaitAsync(Generous);

        Assert.Equal(succeeded, reply.Succeeded);
        Assert.Equal(failure, reply.FailureReason);
        // -1 means the length is unknown. It also stays -1 when a declared length exceeds the cap,
        // so a refused size never shows up as progress.
        Assert.Equal(length, progress.ContentLength);
        // Holds for failures too: bytes past the cap must not be counted.
        Assert.InRange(progress.BytesReceived, 0, Cap);
        if (succeeded)
        {
            Assert.Equal(bytes, new FileInfo(file).Length);
            Assert.Equal(bytes, progress.BytesReceived);
        }
    }

    // file size (-1: none), succeeded, failure.
    [Theory]
    [InlineData(5_000, true, "")]
    [InlineData(-1, false, "status 404")]
    [InlineData(Cap + 1, false, "reply too large")]
    public async Task Folder_ReadsLikeAServer(long size, bool succeeded, string failure)
    {
        string served = Path.Combine(folder, "served");
        Directory.CreateDirectory(served);
        // With -1 no file is written, so the link points at nothing and the service reports it as
        // a 404, like a server would.
        if (size >= 0)
        {
            await File.WriteAllBytesAsync(Path.Combine(served, "pack"), new byte[size]);
        }

        var service = new FolderWebGetService();
        var progress = new WebDownloadProgress();
        // Going through Uri yields an escaped file link from the platform's own path form.
        string link = new Uri(Path.Combine(served, "pack")).AbsoluteUri;
        string file = Path.Combine(folder, "pack.zip");

        WebGetReply reply = await service.DownloadAsync(link, file, Generous, Cap, progress).WaitAsync(Generous);

        Assert.Equal(succeeded, reply.Succeeded);
        Assert.Equal(failure, reply.FailureReason);
        Assert.InRange(progress.BytesReceived, 0, Cap);
        if (succeeded)
        {
            // The file's size serves as the length, so a successful folder download always knows
            // it, unlike a reply without a declared length.
            Assert.Equal(size, progress.ContentLength);
            Assert.Equal(size, progress.BytesReceived);
            Assert.Equal(size, new FileInfo(file).Length);
        }
    }
}
