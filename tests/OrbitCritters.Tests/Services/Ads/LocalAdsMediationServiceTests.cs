using System.Collections.Generic;
using OrbitCritters.Services.Ads;
using Xunit;

namespace OrbitCritters.Tests.Services.Ads;

public sealed class LocalAdsMediationServiceTests
{
    [Fact]
    public void ShowRewardedVideo_NeverLoaded_AnswersNotWatchedOnceAndAtOnce()
    {
        var lines = new List<string>();
        var service = new LocalAdsMediationService(lines.Add) { HasUserConsent = true };
        service.Init();
        var answers = new List<bool>();

        service.ShowRewardedVideo("double_coins", answers.Add);
        service.ShowInterstitial("after_merge");

        Assert.True(service.IsInitialized);
        Assert.False(service.IsRewardedVideoLoaded);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(new[] { "double_coins" }, service.RewardedRequests);
        Assert.Equal(new[] { "after_merge" }, service.InterstitialRequests);
        Assert.Single(lines);
    }
}
