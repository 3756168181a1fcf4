using System;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shop;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The plug-in's frame (the mediation's queue, the rewarded callbacks, the promo) allocates nothing while its queues are empty.</summary>
[Collection("Static state")]
public sealed class AdsFrameAllocationTests
{
    [Fact]
    public void PluginFrame_WithLoadedAdsAndEmptyQueues_AllocatesNothingOver600Frames()
    {
        // The plug-in alone in a scene, so the frames measured are its own.
        using TestHost host = UiScene.Start(() =>
        {
            ResourceCatalog.AssetsRoot = GameTestHost.ShippedAssets;
            QuorvantLocator.getPlugin();
        });
        IQuorvant plugin = QuorvantLocator.getPlugin();
        Assert.True(plugin.IsInitialized());
        AdsGame.WaitForVideo(host);
        AdsGame.WaitForInterstitial(host);

        // Past the loads' log lines, which the queue runs on the main thread.
        host.Frame(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(plugin.IsRewardedVideoLoaded && plugin.IsInterstitialLoaded);
        Assert.True(allocated == 0, $"600 frames of the plug-in allocated {allocated} bytes.");
    }
}
