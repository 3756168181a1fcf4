/*
 * Downloads a pack from a slow local server through the download popup, first to success and then
 * to failure, with a picture mid-way and one of the no-connection notice. RemotePackFixture
 * supplies the server, its speed and its faults. Between the two runs the pack is removed from
 * disk and memory, so that the second has to ask the server again.
 */
using System;
using System.Diagnostics;
using System.Threading;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Services.AssetPacks;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The download popup against a slow server on 127.0.0.1, in the real window: mid-way, and the failure it ends in.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class DownloadPopupWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public DownloadPopupWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_TheDownloadPopup_MidWayAndOnFailure(int width, int height, SystemLanguage language)
    {
        string tag = $"{width}x{height}-{language}";
        // The slow server sends 48 * 1024 = 49,152 bytes at a time, so the 1,300,000 bytes awaited
        // below take about 27 chunks. That leaves many frames in which the popup can be caught
        // half-way.
        using var fixture = new RemotePackFixture { SlowChunkBytes = 48 * 1024 };
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 10);
        // The slow server comes into use only now, so the game's own start is not held up by it.
        fixture.Use();

        DownloadingAssetsPopup popup = PopupSystem.Instance.OpenPopup<DownloadingAssetsPopup>();
        popup.SetBundleToTrack(RemotePackFixture.FullName, string.Empty);
        RunRealUntil(host, () => popup.Request!.webRequest.downloadedBytes >= 1_300_000, "half the pack to arrive");
        WindowShots.Take(host, backend, $"download-midway-{tag}.png", output);
        RunRealUntil(host, () => popup.IsDestroyed, "the download to end");
        // The popup goes away on failure as well, so its end alone proves nothing; the loaded pack
        // does. The request can still be read from the destroyed popup.
        Assert.NotNull(popup.Request!.assetPack);

        // The failures alone are not enough: a pack still in the cache folder or still loaded
        // could be served without any request. Hence the folder is deleted and the loaded pack
        // unloaded before the second popup opens.
        fixture.FailPackRequests(3);
        System.IO.Directory.Delete(fixture.CacheFolder, recursive: true);
        RemoteBundlesManager.LoadedPacks[0].Unload();
        DownloadingAssetsPopup failing = PopupSystem.Instance.OpenPopup<DownloadingAssetsPopup>();
        failing.SetBundleToTrack(RemotePackFixture.FullName, string.Empty);
        RunRealUntil(host, () => failing.IsDestroyed, "the attempts to fail");
        NoInternetPopup? notice = PopupSystem.Instance.GetActivePopup<NoInternetPopup>();
        Assert.NotNull(notice);
        bool opened = false;
        // The notice counts as active before it has finished opening. The handler is attached
        // before another frame runs, so the end of its opening is not missed.
        notice!.OpenedEvent += () => opened = true;
        RunRealUntil(host, () => opened, "the no-connection notice to open");
        WindowShots.Run(host, 20);
        WindowShots.Take(host, backend, $"download-failed-{tag}.png", output);
    }

    // The download takes real time; frames run at a displayed window's pace meanwhile.
    private static void RunRealUntil(GameHost host, Func<bool> condition, string what)
    {
        // The limit is measured in seconds and not in frames, since the transfer goes on in real
        // time. With 8 ms of sleep per frame, 30 seconds allow at most about 3,750 frames. A
        // condition that already holds runs none.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed.TotalSeconds < 30, $"Waited 30 s for {what}.");
            host.RunFrame();
            Thread.Sleep(8);
        }
    }
}
