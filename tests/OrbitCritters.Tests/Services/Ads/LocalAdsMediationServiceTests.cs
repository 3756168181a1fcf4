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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowRewardedVideo_WithABreakScreen_AnswersOnceWhenTheBreakCloses(bool ranToTheEnd)
    {
        var presenter = new HeldBreak();
        var service = new LocalAdsMediationService(presenter, true);
        service.Init();
        var answers = new List<bool>();

        service.ShowRewardedVideo("money_box", answers.Add);
        Assert.Empty(answers);
        Assert.False(service.IsRewardedVideoLoaded);
        Assert.False(service.IsInterstitialLoaded);
        Assert.Equal((AdBreakKind.RewardedVideo, LocalAdsMediationService.RewardedSeconds), (presenter.Kind, presenter.Length));

        presenter.Close(ranToTheEnd);
        Assert.Equal(new[] { ranToTheEnd }, answers);
        Assert.True(service.IsRewardedVideoLoaded);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("nofill", false)]
    [InlineData(" NOFILL ", false)]
    [InlineData("fill", true)]
    public void Setting_NoFill_LoadsNothing(string? setting, bool loaded)
    {
        var service = new LocalAdsMediationService(new HeldBreak(), AdsSettings.Fill(setting));
        service.Init();

        Assert.Equal(loaded, service.IsRewardedVideoLoaded);
        Assert.Equal(loaded, service.IsInterstitialLoaded);
    }

    /// <summary>A break that stays on screen until the test closes it.</summary>
    private sealed class HeldBreak : IAdBreakPresenter
    {
        private System.Action<bool>? onClosed;

        public AdBreakKind Kind { get; private set; }

        public double Length { get; private set; }

        public void Present(AdBreakKind kind, double lengthSeconds, System.Action<bool> onClosed)
        {
            Kind = kind;
            Length = lengthSeconds;
            this.onClosed = onClosed;
        }

        public void Close(bool ranToTheEnd) => onClosed!(ranToTheEnd);
    }
}
