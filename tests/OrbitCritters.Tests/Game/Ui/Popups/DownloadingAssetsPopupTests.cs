/*
 * Follows the download popup from the request to its single answer, a pack handed over or a
 * failure. A local server with adjustable chunk sizes, delays and failures stands behind
 * RemoteBundlesManager, and Open attaches listeners that write each answer into a list. Tests that
 * need the transfer to finish run frames until the popup is destroyed, while those that leave it
 * unfinished cancel it at the end. The manager is static, so its server, cache and running request
 * carry over between calls, and a second popup can meet the first one's download.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Services.AssetPacks;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The download popup over a server on 127.0.0.1: progress in megabytes, the pack handed over, or the failure told.</summary>
[Collection("Static state")]
public sealed class DownloadingAssetsPopupTests
{
    [Fact]
    public void ASlowDownload_ShowsItsMegabytes_ThenHandsOverThePackOnce()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // Small chunks spread the transfer over many frames, so that sizes between nothing and the
        // full one can be seen.
        using var fixture = new RemotePackFixture { SlowChunkBytes = 128 * 1024 };
        fixture.Use();
        (DownloadingAssetsPopup popup, List<string> heard) = Open(host, RemotePackFixture.FullName);
        string size = DownloadingAssetsPopup.Megabytes(RemotePackFixture.SamplePack.Length);

        var shown = new List<string>();
        float fill = 0f;
        bool barShrank = false;
        // The callback samples the popup on every frame. It has to allow for the frame in which
        // the popup is already destroyed, where the last fill is kept and the text counts as
        // empty.
        host.RunUntilReal(() => popup.IsDestroyed, "the download to end", eachFrame: () =>
        {
            // While the manifest is asked there is no attempt yet: the bar stays empty, not full.
            float now = popup.IsDestroyed ? fill : popup.progressImage!.FillAmount;
            barShrank |= now < fill;
            fill = now;
            string text = popup.IsDestroyed ? string.Empty : popup.progressText!.Value;
            // Stores a text only when it differs from the last one, which leaves the sequence of
            // changes and not one entry per frame.
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        });

        // The exact list also proves that the pack was announced once and that no failure was
        // reported beside it.
        Assert.Equal(new[] { "success sample" }, heard);
        Assert.Equal(size, popup.fullSize);
        Assert.False(barShrank);
        // Asks for at least one real step on the way: a text with the full size behind the slash
        // that is neither the finished amount nor still at 0.0.
        Assert.Contains(shown, text => text.EndsWith("Mb/" + size, StringComparison.Ordinal) && !text.StartsWith(size, StringComparison.Ordinal) && !text.StartsWith("0.0", StringComparison.Ordinal));
        Assert.Equal("1.0Mb/" + size, shown.Find(text => text.StartsWith("1.0", StringComparison.Ordinal)));
        Assert.Null(PopupSystem.Instance!.GetActivePopup<NoInternetPopup>());
        Assert.Empty(host.ErrorLines);
    }

    // Whether a pack of the same name is already in memory when every attempt fails.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThreeFailedAttempts_FallBackOnAPackOfTheSameName_ElseTellThereIsNoConnection(bool inMemory)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        using var fixture = new RemotePackFixture();
        fixture.Use();
        AssetPack? earlier = null;
        if (inMemory)
        {
            // A first, successful download puts the pack into memory before the popup asks for the
            // same name.
            AssetPackLoadingRequest first = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
            host.RunUntilReal(() => first.isDone, "an earlier download");
            earlier = first.assetPack!;
            // With the files gone the cache on disk cannot answer, so only the copy in memory is
            // left to fall back on.
            Directory.Delete(fixture.CacheFolder, recursive: true);
        }

        // As many failures as there are attempts, so that none of them gets through.
        fixture.FailPackRequests(3);
        (DownloadingAssetsPopup popup, List<string> heard) = Open(host, RemotePackFixture.FullName);
        var shown = new HashSet<string>();
        host.RunUntilReal(() => popup.IsDestroyed, "the download to fail", eachFrame: () => shown.Add(popup.IsDestroyed ? string.Empty : popup.progressText!.Value));

        // No server said a size, so none is shown.
        Assert.DoesNotContain(shown, text => text.Contains('/', StringComparison.Ordinal));

        // The request itself ends without a pack in both cases. The success heard below therefore
        // comes from the pack already in memory.
        Assert.Null(popup.Request!.assetPack);
        Assert.Equal(new[] { inMemory ? "success sample" : "fail" }, heard);
        NoInternetPopup? notice = PopupSystem.Instance!.GetActivePopup<NoInternetPopup>();
        Assert.Equal(!inMemory, notice is not null);
        // The failure leaves only the notice open, and the fallback leaves nothing open at all.
        Assert.Equal(inMemory ? 0 : 1, PopupSystem.Instance.GetAmountActivePopups());
    }

    [Fact]
    public void APopupGivenNoRequest_ClosesAndFails_WithoutTheNoConnectionNotice()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        using var fixture = new RemotePackFixture { SlowChunkBytes = 64 * 1024 };
        fixture.Use();
        (DownloadingAssetsPopup first, List<string> firstHeard) = Open(host, RemotePackFixture.FullName);
        (DownloadingAssetsPopup second, List<string> secondHeard) = Open(host, RemotePackFixture.FullName);

        // The first download is still running, so the second popup gets no request to follow.
        Assert.Null(second.Request);
        host.RunUntil(() => second.IsDestroyed, "the popup without a request to close", 3);
        Assert.Equal(new[] { "fail" }, secondHeard);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<NoInternetPopup>());
        // The second popup's failure must not reach the first: its listeners have heard nothing,
        // it is still open, and it goes on to deliver its pack.
        Assert.Empty(firstHeard);
        Assert.False(first.IsDestroyed);

        host.RunUntilReal(() => first.IsDestroyed, "the first download");
        Assert.Equal(new[] { "success sample" }, firstHeard);
    }

    [Fact]
    public void TheBackKey_DoesNotCloseIt()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        using var fixture = new RemotePackFixture { SlowChunkBytes = 32 * 1024 };
        fixture.Use();
        (DownloadingAssetsPopup popup, List<string> heard) = Open(host, RemotePackFixture.FullName);
        host.Advance(1);

        host.Backend.PressBack();
        // Gives the popup ten frames to react, so that a close begun by the key would have time to
        // show.
        host.Frame(10);

        Assert.False(popup.IsDestroyed);
        Assert.Empty(heard);
        // The slow transfer is still running here, so it is stopped before the fixture and the
        // host are disposed.
        RemoteBundlesManager.Cancel();
    }

    // Bytes and the size shown; a comma-decimal culture (the Russian player's) never changes the point.
    [Theory]
    [InlineData(3_145_728, false, "3.0Mb")]
    [InlineData(3_145_728, true, "3.0Mb")]
    [InlineData(1_258_291, true, "1.2Mb")]
    [InlineData(52_428, false, "0.0Mb")]
    [InlineData(0, false, "0.0Mb")]
    [InlineData(67_108_864, true, "64.0Mb")]
    public void Megabytes_HaveOneDecimal(long bytes, bool commaCulture, string shown)
    {
        // The culture belongs to the thread, so it is put back in the finally block, or later
        // tests on this thread would format numbers differently.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only; the clone may have its decimal separator
            // changed.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            if (commaCulture)
            {
                culture.NumberFormat.NumberDecimalSeparator = ",";
            }

            CultureInfo.CurrentCulture = culture;
            Assert.Equal(shown, DownloadingAssetsPopup.Megabytes(bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ADeclaredLengthOf3145728Bytes_ReadsAsThreeMegabytes_MidWay()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // The manifest is answered at once, and any other path gets a reply that declares
        // 3,145,728 bytes and sends them in pieces of 64 KiB, 48 in all.
        using var server = new LocalHttpServer(target => target.EndsWith(".manifest", StringComparison.Ordinal)
            ? LocalHttpServer.Reply.With(200, "big\n1\n")
            : new LocalHttpServer.Reply(200, string.Empty, false, null, 3_145_728, true, null, 64 * 1024, 15));
        using var web = new OrbitCritters.Services.Web.HttpWebGetService(new System.Net.Http.HttpClient());
        using var fixture = new RemotePackFixture();
        RemoteBundlesManager.Server = RemotePackServer.Http(server.Root, web);
        RemoteBundlesManager.Cache = new RemotePackCache(fixture.CacheRoot);
        (DownloadingAssetsPopup popup, _) = Open(host, "events/big");

        // Stops midway, as soon as the text shows the first whole megabyte.
        host.RunUntilReal(() => popup.progressText!.Value.StartsWith("1.", StringComparison.Ordinal), "a megabyte to arrive");

        Assert.Equal("3.0Mb", popup.fullSize);
        Assert.Matches(@"^1\.\dMb/3\.0Mb$", popup.progressText!.Value);
        // A text beginning with "1." stands for about 0.95 to 1.95 of 3 megabytes, a fill of
        // roughly 0.32 to 0.65. The range leaves a little room on both sides.
        Assert.InRange(popup.progressImage!.FillAmount, 0.3f, 0.7f);
        RemoteBundlesManager.Cancel();
    }

    [Fact]
    public void AStalledDownload_CostsTheFrameNoMemory()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // The first 400,000 bytes arrive and the next chunk is held back for a minute, so nothing
        // new comes in while the frames are measured.
        using var fixture = new RemotePackFixture { SlowChunkBytes = 400_000, SlowChunkDelayMs = 60_000 };
        fixture.Use();
        (DownloadingAssetsPopup popup, _) = Open(host, RemotePackFixture.FullName);
        host.RunUntilReal(() => popup.Request!.webRequest.downloadedBytes >= 400_000, "the first chunk");
        // Lets the popup finish opening and write its text for the first chunk, since that work
        // does allocate.
        host.Advance(2);
        string shown = popup.progressText!.Value;

        var costly = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            uint saves = OrbitCritters.Game.State.PlayerData.GetCountSaves;
            // Counts the allocations of this thread only, so the work of the server and the
            // transfer on other threads is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The autosave is measured by its own tests.
            if (allocated > 0 && saves == OrbitCritters.Game.State.PlayerData.GetCountSaves)
            {
                costly.Add($"frame {frame}: {allocated} bytes");
            }
        }

        // Compares the reference and not the characters: building an equal string again would also
        // fail here.
        Assert.Same(shown, popup.progressText.Value);
        Assert.Empty(costly);
        RemoteBundlesManager.Cancel();
    }

    /// <summary>
    /// Opens the popup and returns it with a list of the answers it gives, in order. The listeners
    /// are attached before tracking starts, so that an answer given at once is heard too.
    /// </summary>
    private static (DownloadingAssetsPopup Popup, List<string> Heard) Open(TestHost host, string fullName)
    {
        var heard = new List<string>();
        DownloadingAssetsPopup popup = PopupSystem.Instance!.OpenPopup<DownloadingAssetsPopup>();
        popup.OnSuccess += pack => heard.Add("success " + pack.Name);
        popup.OnFail += () => heard.Add("fail");
        popup.SetBundleToTrack(fullName, string.Empty);
        // One frame lets the popup take up its request, or notice that it has none, before the
        // test looks at it.
        host.Frame();
        return (popup, heard);
    }
}
