using OrbitCritters.Game.Shop;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>Waits of the ad layer, whose loads answer from a worker thread.</summary>
internal static class AdsGame
{
    public static void WaitForVideo(TestHost host) =>
        host.RunUntilReal(() => QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "a rewarded video to load");

    public static void WaitForInterstitial(TestHost host) =>
        host.RunUntilReal(() => QuorvantLocator.getPlugin().IsInterstitialLoaded, "an interstitial to load");
}
