/*
 * Drives RemoteBundlesManager inside a started game, covering cached and downloaded copies,
 * retries, cancelling, refused names and zips, offline use and the server setting. A test that
 * loads a pack starts the host, prepares a RemotePackFixture, asks for the pack and then runs
 * frames until the request is done. The manager, its server and cache, and the stamps in
 * PlayerPrefs are reached through statics, so the fixture must be set up before the first request
 * and the class shares the "Static state" collection. HostileZips hands out the keys of
 * HostileZipCases, and the zip test builds the bytes from them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>Remote packs from a server on 127.0.0.1 into a cache of the test's own, in the running game.</summary>
[Collection("Static state")]
public sealed class RemoteBundlesManagerTests
{
    // stored stamp, server stamp (null: the manifest fails), cache seeded, pack downloaded, stamp after.
    [Theory]
    [InlineData("1", "1", true, false, "1")]
    [InlineData("1", "2", true, true, "2")]
    [InlineData("", "1", false, true, "1")]
    [InlineData("1", null, true, false, "1")]
    public void Manifest_DecidesBetweenTheCachedCopyAndADownload(string stored, string? server, bool seeded, bool downloads, string storedAfter)
    {
        using TestHost host = MainGame.Start();
        // Sending the pack slowly keeps the download going over several frames, so the callback
        // below can catch it half done.
        using var fixture = new RemotePackFixture { ServerStamp = server, SlowChunkBytes = 256 * 1024 };
        fixture.Use();
        // The marker is a file in the seeded copy; it shows later whether that copy was kept or
        // cleared.
        string? marker = seeded ? fixture.SeedCache(stored) : null;
        SortedDictionary<string, DateTime> before = fixture.Snapshot();

        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        Assert.NotNull(request);
        // The manager counts as busy from the moment it returns a request until that request ends.
        Assert.False(RemoteBundlesManager.IsAvailable());
        string? storedMidway = null;
        bool markerMidway = false;
        host.RunUntilReal(() => request.isDone, "the pack", eachFrame: () =>
        {
            // Samples once, on the first frame where bytes have arrived but the request is still
            // open. The null in storedMidway doubles as the "not sampled yet" flag, which works
            // because GetString is given a default and so yields a string.
            if (storedMidway is null && request.webRequest.downloadedBytes > 0 && !request.isDone)
            {
                storedMidway = PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty);
                markerMidway = marker is not null && File.Exists(marker);
            }
        });

        Assert.NotNull(request.assetPack);
        Assert.Equal(RemotePackFixture.CacheName, request.assetPack!.Name);
        Assert.True(request.assetPack.TryGetSprite("sample/egg", out _));
        Assert.True(RemoteBundlesManager.IsAvailable());
        // A failed manifest with a seeded cache also expects 0 here: without a server stamp to
        // compare, the cached copy is used.
        Assert.Equal(downloads ? 1 : 0, fixture.PackRequests.Count);
        Assert.Equal(storedAfter, PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty));
        if (downloads)
        {
            // The old stamp is still stored while the new pack comes in. With "1" stored and "2"
            // on the server, the sample reads "1" and only the check after the end reads "2".
            Assert.Equal(stored, storedMidway);
            Assert.False(markerMidway, "A newer stamp clears the cached copy before the download.");
            Assert.False(marker is not null && File.Exists(marker));
        }
        else
        {
            // Equal paths and times show that using the cached copy rewrote nothing in it.
            Assert.Equal(before, fixture.Snapshot());
        }

        Assert.True(fixture.OutsideUntouched());
    }

    // Pack requests that fail before one succeeds; the pack arrives when fewer than three failed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FailedAttempts_AreRetriedTwice_OneSecondApart_AndTheStampIsStoredAnyway(int failures)
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture { ServerStamp = "2" };
        fixture.Use();
        // The seeded stamp "1" differs from the server's "2", so the cached copy is not used and a
        // download has to start.
        fixture.SeedCache("1");
        fixture.FailPackRequests(failures);

        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        var gaps = new List<double>();
        RemotePackDownload? seen = null;
        double failedAt = -1;
        // Each attempt has its own webRequest object. A gap runs from the frame where a failure is
        // first seen to the frame where a different object takes its place; the first object adds
        // none, as failedAt is still -1.
        host.RunUntilReal(() => request.isDone, "the attempts to end", eachFrame: () =>
        {
            if (!ReferenceEquals(seen, request.webRequest))
            {
                if (failedAt >= 0)
                {
                    gaps.Add(Time.GameTime - failedAt);
                }

                seen = request.webRequest;
                failedAt = -1;
            }

            if (failedAt < 0 && seen.IsDone && !seen.Succeeded)
            {
                failedAt = Time.GameTime;
            }
        });

        // One attempt more than the failures, capped at three: 1 failure gives 2 attempts, 2 give
        // 3, and 3 also give 3, since nothing follows the last one.
        int attempts = Math.Min(failures + 1, 3);
        Assert.Equal(attempts, fixture.PackRequests.Count);
        // The manager's counter holds the retries, not the requests, so it reads 1 after two
        // requests.
        Assert.Equal(attempts - 1, RemoteBundlesManager.instance!.attempts);
        Assert.Equal(attempts - 1, gaps.Count);
        // One second, give or take frames of 1/60 s: 1.5 early and 3.5 late, which is about 0.975
        // to 1.058. The slack is needed because both ends are only noticed once a frame.
        Assert.All(gaps, gap => Assert.InRange(gap, 1.0 - (1.5 / 60), 1.0 + (3.5 / 60)));
        Assert.Equal(failures < 3, request.assetPack is not null);
        // After three failures even the seeded copy is gone, because it was cleared before the
        // first attempt, while the stamp checked below is already "2".
        Assert.Equal(failures < 3, Directory.Exists(fixture.CacheFolder));
        Assert.Equal("2", PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty));
        Assert.True(fixture.OutsideUntouched());
    }

    [Fact]
    public void WhileADownloadRuns_ASecondRequestGetsNone_AndOneAfterItsEndGetsAHandle()
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture { SlowChunkBytes = 256 * 1024 };
        fixture.Use();

        AssetPackLoadingRequest first = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        Assert.Null(RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty));
        // The refusal does not depend on the name: another pack gets null as well while one
        // download runs.
        Assert.Null(RemoteBundlesManager.LoadAssetPackAsync("events/other", string.Empty));
        host.RunUntilReal(() => first.isDone, "the first pack");

        AssetPackLoadingRequest? again = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, "a stamp nobody checks");
        Assert.NotNull(again);
        host.RunUntilReal(() => again!.isDone, "the second request");
        Assert.NotNull(again!.assetPack);
        // Still one pack request after two loads, so the second was served from the cache.
        Assert.Single(fixture.PackRequests);
    }

    [Fact]
    public void Cancel_MidDownload_LeavesTheManagerIdle_AndNoWorkFileBehind()
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture { SlowChunkBytes = 32 * 1024 };
        fixture.Use();
        AssetPackLoadingRequest cancelled = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        // Cancelling only after bytes have arrived makes sure there is a download under way to be
        // stopped.
        host.RunUntilReal(() => cancelled.webRequest.downloadedBytes > 0, "the download to start");

        RemoteBundlesManager.Cancel();

        // The manager is free as soon as Cancel returns, though the stopped download may still be
        // winding down.
        Assert.True(RemoteBundlesManager.IsAvailable());
        // The work file goes away outside the call to Cancel, so the test waits for both the end
        // of the download and an empty cache folder.
        host.RunUntilReal(() => cancelled.webRequest.IsDone && Directory.GetFileSystemEntries(fixture.CacheRoot).Length == 0, "the cancelled download to clean up");
        // Running the game on gives a late completion the chance to show; the cancelled request
        // must neither become done nor store a stamp.
        host.Advance(2);
        Assert.False(cancelled.isDone);
        Assert.Equal(string.Empty, PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty));

        // With the slow sending turned off, a fresh request for the same pack must go through,
        // which shows that the cancelled one left nothing blocking it.
        fixture.SlowChunkBytes = 0;
        AssetPackLoadingRequest again = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        host.RunUntilReal(() => again.isDone, "a new download");
        Assert.NotNull(again.assetPack);
    }

    /// <summary>
    /// Each name departs from the plain "events/sample" form: no folder, segments or endings made
    /// of dots, a leading or doubled slash, a space, backslashes, percent escapes or a query.
    /// </summary>
    [Theory]
    [InlineData("sample")]
    [InlineData("events/..")]
    [InlineData("events/.")]
    [InlineData("events/...")]
    [InlineData("events/sample.")]
    [InlineData("../sample")]
    [InlineData("/events/sample")]
    [InlineData("events//sample")]
    [InlineData("events/sa mple")]
    [InlineData("events\\..\\sample")]
    [InlineData("events/sample/../../outside")]
    [InlineData("events/%2e%2e")]
    [InlineData("events/sample?x=1")]
    public void HostileNames_AreRefused_AndTouchNothing(string fullName)
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture();
        fixture.Use();
        fixture.SeedCache("1");
        SortedDictionary<string, DateTime> before = fixture.Snapshot();
        // The error is announced to the host before the call that logs it.
        host.ExpectError("Remote pack refused");

        Assert.Null(RemoteBundlesManager.LoadAssetPackAsync(fullName, string.Empty));
        // Frames are run after the refusal so that any delayed request or file change would be
        // caught by the checks below.
        host.Advance(2);

        Assert.Contains(host.LogLines, line => line.StartsWith("Remote pack refused", StringComparison.Ordinal));
        Assert.True(RemoteBundlesManager.IsAvailable());
        // Not even the manifest is asked for, so the name is judged before anything reaches the
        // server.
        Assert.Empty(fixture.Server.Requests);
        Assert.Equal(before, fixture.Snapshot());
        Assert.True(fixture.OutsideUntouched());
    }

    /// <summary>
    /// Passes on only the key and the expected reason, both plain strings that xUnit can show and
    /// serialise. The zip itself is made inside the test, so listing the cases does not build the
    /// large ones.
    /// </summary>
    public static TheoryData<string, string> HostileZips()
    {
        var data = new TheoryData<string, string>();
        foreach (KeyValuePair<string, (string Reason, Func<byte[]> Make)> item in HostileZipCases)
        {
            data.Add(item.Key, item.Value.Reason);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HostileZips))]
    public void HostileZips_AreRefused_AndNothingIsInstalled(string zip, string reason)
    {
        using TestHost host = MainGame.Start();
        // Make runs here, once for its own case. The oversized cases add an entry of 67,108,865
        // bytes, one more than 64 MiB; the one that understates its size is expected to be refused
        // as a damaged entry, not by the unpacked total.
        using var fixture = new RemotePackFixture { PackBytes = HostileZipCases[zip].Make() };
        fixture.Use();

        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        host.RunUntilReal(() => request.isDone, "the attempts to end");

        Assert.Null(request.assetPack);
        // A refused zip counts as a failed attempt, so the same bytes are fetched three times
        // before the request ends without a pack.
        Assert.Equal(3, fixture.PackRequests.Count);
        Assert.False(Directory.Exists(fixture.CacheFolder));
        // The folder above the pack's must be empty too, so neither a work file nor a half
        // unpacked folder may remain.
        Assert.Empty(Directory.GetFileSystemEntries(fixture.CacheRoot));
        // The added entries are named "evil" so that one written anywhere under the fixture's root
        // is found; the absolute path case aims at the temp folder and is looked for there by the
        // next check.
        Assert.Empty(Directory.GetFiles(fixture.Root, "evil*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), "evil-remote-pack*"));
        Assert.True(fixture.OutsideUntouched());
        // One line must hold both the failure and the case's own reason, so a zip refused on other
        // grounds fails the test.
        Assert.Contains(host.LogLines, line => line.Contains("did not arrive", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_TheCachedCopyIsUsedWithoutAsking_ElseTheAttemptsFail(bool seeded)
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture { ServerStamp = "2" };
        fixture.Use();
        // Only the manager's server is replaced; the fixture's own stays in place, and its empty
        // request list shows that nothing was asked of it.
        RemoteBundlesManager.Server = RemotePackServer.FromSetting("offline");
        if (seeded)
        {
            fixture.SeedCache("1");
        }

        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        host.RunUntil(() => request.isDone, "the offline request", 5);

        Assert.Equal(seeded, request.assetPack is not null);
        Assert.Empty(fixture.Server.Requests);
        // The stamp does not move to the server's "2": it stays "1" with a cached copy and is
        // still empty after the attempts fail, unlike failed downloads from a reachable server,
        // which do store the new stamp.
        Assert.Equal(seeded ? "1" : string.Empty, PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty));
    }

    [Fact]
    public void TheDefaultServer_IsOurFolder_AndServesTheSamplePack()
    {
        using TestHost host = MainGame.Start();
        using var fixture = new RemotePackFixture();
        // Use is not called, so the server remains the default one; only the cache is redirected,
        // which keeps the installed pack inside the fixture's folder.
        RemoteBundlesManager.Cache = new RemotePackCache(fixture.CacheRoot);
        Assert.StartsWith("file:", RemoteBundlesManager.GetDomain(), StringComparison.Ordinal);
        Assert.EndsWith("/remote/", RemoteBundlesManager.GetDomain(), StringComparison.Ordinal);

        AssetPackLoadingRequest request = RemoteBundlesManager.LoadAssetPackAsync(RemotePackFixture.FullName, string.Empty)!;
        host.RunUntilReal(() => request.isDone, "the sample pack");

        AssetPack pack = request.assetPack!;
        Assert.Equal(4, pack.SpriteCount);
        Assert.True(pack.TryGetSprite("sample/backdrop", out var backdrop));
        Assert.Equal((1080, 1920), (backdrop.Texture.Width, backdrop.Texture.Height));
        Assert.Equal("1", PlayerPrefs.GetString(RemotePackFixture.FullName, string.Empty));
    }

    [Theory]
    [InlineData(null, "file:", false)]
    [InlineData("offline", "", true)]
    [InlineData(" OFFLINE ", "", true)]
    [InlineData("http://127.0.0.1:5/packs", "http://127.0.0.1:5/packs/", false)]
    [InlineData("https://assets.example/", "https://assets.example/", false)]
    [InlineData("ftp://assets.example/", "file:", false)]
    [InlineData("https://assets.example/?key=1", "file:", false)]
    [InlineData("no such folder", "file:", false)]
    public void TheServerSetting_NamesAFolderAnAddressOrNoNetwork(string? setting, string domainStart, bool offline)
    {
        // FromSetting reports an unusable setting through this callback and does not throw, so the
        // list tells a refusal from a plain default.
        var warnings = new List<string>();
        RemotePackServer server = RemotePackServer.FromSetting(setting, warnings.Add);
        Assert.StartsWith(domainStart, server.Domain, StringComparison.Ordinal);
        Assert.True(server.Domain.Length == 0 || server.Domain.EndsWith('/'));
        Assert.Equal(offline, server.IsOffline);
        bool refused = setting is not null && domainStart == "file:";
        Assert.Equal(refused, warnings.Count == 1);
    }

    // What the zip holds, and the reason the log gives for refusing it.
    private static readonly Dictionary<string, (string Reason, Func<byte[]> Make)> HostileZipCases = new()
    {
        ["parent segment"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("sample/../evil.png", [1])))),
        ["leading parent"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("../evil.png", [1])))),
        ["dots only"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("sample/.../evil.png", [1])))),
        ["absolute"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add((Path.Combine(Path.GetTempPath(), "evil-remote-pack.png"), [1])))),
        ["backslashes"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("sample\\..\\..\\evil.png", [1])))),
        ["file beside the folder"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("evil.png", [1])))),
        ["second folder"] = ("outside the pack folder", () => RemotePackFixture.SampleWith(e => e.Add(("other/evil.png", [1])))),
        ["oversized"] = ("bytes unpacked", () => RemotePackFixture.SampleWith(e => e.Add(("sample/evil.bin", new byte[(64 * 1024 * 1024) + 1])))),
        ["oversized, saying it is small"] = ("a damaged entry", () => RemotePackFixture.UnderstatingSizes(RemotePackFixture.SampleWith(e => e.Add(("sample/evil.bin", new byte[(64 * 1024 * 1024) + 1]))), "sample/evil.bin")),
        ["damaged picture"] = ("is not a whole PNG", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/egg.png", c => c[..(c.Length / 2)]))),
        ["picture of another size"] = ("is not the size its manifest says", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/egg.png", _ => e.First(x => x.Name == "sample/amber.png").Content))),
        ["no manifest"] = ("no manifest", () => RemotePackFixture.SampleWith(e => e.RemoveAll(x => x.Name == "sample/manifest.json"))),
        ["unreadable manifest"] = ("an unreadable manifest", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/manifest.json", _ => "{"u8.ToArray()))),
        ["manifest pointing outside"] = ("'sample/egg' is missing", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/manifest.json", c => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(c).Replace("\"egg.png\"", "\"../outside/keep.txt\"", StringComparison.Ordinal))))),
        ["manifest with a word for a size"] = ("an unreadable manifest", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/manifest.json", c => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(c).Replace("\"width\": 256", "\"width\": \"wide\"", StringComparison.Ordinal))))),
        ["manifest with no file for a picture"] = ("'sample/egg' is missing", () => RemotePackFixture.SampleWith(e => Replace(e, "sample/manifest.json", c => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(c).Replace("\"egg.png\"", "null", StringComparison.Ordinal))))),
        ["not a zip"] = ("could not be unpacked", () => "evil"u8.ToArray()),
        ["empty zip"] = ("an empty zip", () => RemotePackFixture.ZipOf()),
    };

    /// <summary>
    /// Swaps one entry's content in place, keeping its name and position, with the old bytes passed
    /// to change; halving 101 bytes keeps the first 50. An unknown name gives index -1 and the
    /// indexer throws, so a mistyped case cannot run on an unaltered zip.
    /// </summary>
    private static void Replace(List<(string Name, byte[] Content)> entries, string name, Func<byte[], byte[]> change)
    {
        int i = entries.FindIndex(x => x.Name == name);
        entries[i] = (name, change(entries[i].Content));
    }
}
