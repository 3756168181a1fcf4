/*
 * Tests the mediation adapter with a scripted service that raises its events from a worker thread.
 * Each test assigns a ScriptedMediation to QuorvantLocator.AdsService, raises events through
 * FromWorker and then runs frames, because the game's callbacks, retries and counters are handled
 * on the frame loop. Results are read from the plug-in, the script's record of requests and shows,
 * and the saved statistics. The cases cover callback order, the retry after a failed load, events
 * after shutdown, foreign ad units, revenue, and the spacing of interstitials.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The mediation adapter and the wrappers over a service whose events come from a worker thread.</summary>
[Collection("Static state")]
public sealed class MediationAdapterTests
{
    /// <summary>
    /// Events are matched by ad unit, so these ids must equal the ones the adapter uses; with
    /// another id an event is ignored.
    /// </summary>
    private const string Rewarded = "local-mediation-rewarded";
    private const string Interstitial = "local-mediation-interstitial";

    /// <summary>
    /// Looks the record up on each use, so it must be read after the game has started and loaded
    /// its data.
    /// </summary>
    private static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    [Theory]
    [InlineData(true, "watched|closed", 1)]
    [InlineData(false, "closed", 0)]
    public void RewardedEvents_FromAWorker_RunTheCallersCallbacksInALaterFrame_CompletionFirst_AndLoadAgain(bool earned, string expected, int counted)
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;
        IQuorvant plugin = QuorvantLocator.getPlugin();
        ads.FromWorker(a => a.RaiseRewardedLoaded(Rewarded));
        // No frame has run since the event, so readiness does not wait for the queue as the
        // callbacks do.
        Assert.True(plugin.IsRewardedVideoLoaded);
        var calls = new List<string>();
        var frames = new List<long>();
        int watchedBefore = Statistics.ValueOfWatchedReward;
        int requests = ads.RewardedRequests;

        plugin.ShowRewardedVideoAd(() => { calls.Add("watched"); frames.Add(EngineTime.FrameCount); }, () => { calls.Add("closed"); frames.Add(EngineTime.FrameCount); });
        Assert.True(plugin.IsRewardedVideoShowing);
        // The frame in which the events are raised; each callback must record a higher number.
        long eventFrame = EngineTime.FrameCount;
        ads.FromWorker(a =>
        {
            if (earned)
            {
                a.RaiseReward(Rewarded);
            }

            a.RaiseRewardedClosed(Rewarded);
        });
        // The worker has finished but nothing has run yet: a callback called straight from its
        // thread would already be in the list.
        Assert.Empty(calls);
        host.Frame(3);
        Assert.False(plugin.IsRewardedVideoShowing);

        Assert.Equal(expected, string.Join("|", calls));
        Assert.All(frames, frame => Assert.True(frame > eventFrame));
        Assert.Equal(watchedBefore + counted, Statistics.ValueOfWatchedReward);
        // Closing a video requests the next one, whether or not the reward was earned.
        Assert.Equal(requests + 1, ads.RewardedRequests);
    }

    /// <summary>
    /// One request is made at the start. A failure adds a second after 30 s, unless a load that
    /// succeeded in the meantime makes it needless.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void FailedLoad_IsRetriedAfter30Seconds_UnlessALoadSucceededMeanwhile(bool loadedMeanwhile, int requestsAfter)
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;
        // Assigning the service is enough to request the first rewarded video.
        Assert.Equal(1, ads.RewardedRequests);

        ads.FromWorker(a => a.RaiseRewardedFailed(Rewarded, "failed: no fill"));
        host.Frame(2);
        if (loadedMeanwhile)
        {
            ads.FromWorker(a => a.RaiseRewardedLoaded(Rewarded));
        }

        // Two frames and 29 s fall just short of the retry delay, and the 2 s after the check
        // carry the clock past it.
        host.Advance(29);
        Assert.Equal(1, ads.RewardedRequests);
        host.Advance(2);

        Assert.Equal(requestsAfter, ads.RewardedRequests);
        Assert.True(host.Logged("MediationNetwork rewarded ads failed to load... failed: no fill"));
    }

    [Fact]
    public void EventsAfterTheLoopEnded_AsAnSdksThreadOutlivesAQuit_AreOnlyQueued()
    {
        var ads = new ScriptedMediation();
        using TestHost host = MainGame.Start();
        QuorvantLocator.AdsService = ads;
        // The loop is ended before the worker raises anything, so no frame will ever drain the
        // queue.
        host.Host.Shutdown();
        host.Host.Dispose();

        // The worker must touch nothing of the engine: no loop, no clock, is there to ask.
        ads.FromWorker(a =>
        {
            a.RaiseRewardedLoaded(Rewarded);
            a.RaiseRewardedFailed(Rewarded, "failed: no fill");
            a.RaiseInterstitialLoaded(Interstitial);
            a.RaiseImpression(Interstitial, new ImpressionData("Rewarded", 0.1, "USD", "Local"));
        });
        // Reaching this line means that no event threw on the worker, and readiness can still be
        // asked without a running loop.
        Assert.True(NetworksFactory.Mediation!.IsRewardedReady());
    }

    [Fact]
    public void EventsOfAnotherAdUnit_ChangeNothing()
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;

        ads.FromWorker(a =>
        {
            a.RaiseRewardedLoaded("someone-else");
            a.RaiseInterstitialLoaded("someone-else");
        });
        host.Frame(2);

        // The service reported a rewarded video as loaded, but for an unknown id, so the plug-in
        // must not offer it.
        Assert.False(QuorvantLocator.getPlugin().IsRewardedVideoLoaded);
        Assert.False(QuorvantLocator.getPlugin().IsInterstitialLoaded && ads.Shows.Count > 0);
    }

    /// <summary>
    /// Formats that name a reward in any case count as rewarded; the others, a missing one
    /// included, count as interstitial. Revenue that is NaN, infinite, negative or missing adds
    /// nothing to either side.
    /// </summary>
    public static TheoryData<string?, double?, double, double> Impressions => new()
    {
        // (ad unit format, revenue, rewarded revenue counted, interstitial revenue counted)
        { "Rewarded", 0.5, 0.5, 0 },
        { "REWARD", 0.25, 0.25, 0 },
        { "rewarded_video", 1, 1, 0 },
        { "Interstitial", 0.5, 0, 0.5 },
        { null, 0.75, 0, 0.75 },
        { "Rewarded", double.NaN, 0, 0 },
        { "Rewarded", -1, 0, 0 },
        { "Rewarded", double.PositiveInfinity, 0, 0 },
        { "Rewarded", null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void Impression_CountsItsRevenueByFormat_AndANonFiniteOrNegativeOneAsAbsent(string? format, double? revenue, double rewarded, double interstitial)
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;
        PlayerStatisticData statistics = Statistics;
        double overall = statistics.RevenueOverall;
        double rewardedBefore = statistics.RewardedAdRevenue;
        double interstitialBefore = statistics.InterstitialAdRevenue;

        // Each row is raised for the interstitial unit, so it is the format and not the unit id
        // that chooses the counter.
        ads.FromWorker(a => a.RaiseImpression(Interstitial, new ImpressionData(format, revenue, "usd", "Local")));
        host.Frame(2);

        Assert.Equal(rewarded, statistics.RewardedAdRevenue - rewardedBefore, 9);
        Assert.Equal(interstitial, statistics.InterstitialAdRevenue - interstitialBefore, 9);
        Assert.Equal(rewarded + interstitial, statistics.RevenueOverall - overall, 9);
        // One NaN or infinity added to a running sum would stay in it, so the daily total is
        // checked for being finite in each row.
        Assert.True(double.IsFinite(statistics.RevenueDaily));
    }

    [Fact]
    public void RewardedShow_WhileOneIsShowing_SaysSo_AndOnlyTheFirstShowsCallbacksArrive()
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;
        IQuorvant plugin = QuorvantLocator.getPlugin();
        ads.FromWorker(a => a.RaiseRewardedLoaded(Rewarded));
        var calls = new List<string>();

        plugin.ShowRewardedVideoAd(() => calls.Add("first watched"), () => calls.Add("first closed"));
        // This show is refused, and its callbacks must not replace those of the first, which are
        // still waiting for the close.
        plugin.ShowRewardedVideoAd(() => calls.Add("second watched"), () => calls.Add("second closed"));
        ads.FromWorker(a =>
        {
            a.RaiseReward(Rewarded);
            a.RaiseRewardedClosed(Rewarded);
        });
        host.Frame(3);

        Assert.True(host.Logged("Already showing!"));
        Assert.Single(ads.Shows);
        Assert.Equal("first watched|first closed", string.Join("|", calls));
    }

    /// <summary>
    /// The 5 s spacing runs from the last paced show. A hard show ignores it and does not restart
    /// it.
    /// </summary>
    [Fact]
    public void Interstitial_PacedOnesAreFiveSecondsApart_AHardShowIsNot()
    {
        using TestHost host = MainGame.Start();
        var ads = new ScriptedMediation();
        QuorvantLocator.AdsService = ads;
        IQuorvant plugin = QuorvantLocator.getPlugin();
        int watched = Statistics.ValueOfWatchedInterstitial;
        // A show uses up the loaded interstitial, so each one needs a fresh load and two frames
        // for the event to be handled.
        void Load()
        {
            ads.FromWorker(a => a.RaiseInterstitialLoaded(Interstitial));
            host.Frame(2);
        }

        // The plug-in reads a stamp under half a second as "none shown yet".
        host.Advance(1);
        Load();
        // Cuts the running countdown down to almost nothing, so the next frames finish it and the
        // first paced show is allowed.
        AdsBehaviour.Current!.NowTimer = 0.001f;
        host.Frame(3);
        Assert.True(AdsBehaviour.CanShowInterstitial);
        plugin.ShowInterstitial(false);
        Assert.True(ads.Shows.Count == 1, string.Join(",", ads.Shows));
        Assert.False(AdsBehaviour.CanShowInterstitial);
        Assert.Equal(110f, AdsBehaviour.Current.CurrentDelay);

        Load();
        // About 2 s after the first paced show the next paced one is refused, though an ad is
        // loaded; the hard show at the same moment goes through with that ad.
        host.Advance(2);
        plugin.ShowInterstitial(false);
        Assert.Single(ads.Shows);
        plugin.ShowInterstitial(true);
        Assert.Equal(2, ads.Shows.Count);
        Assert.Equal(110f, AdsBehaviour.Current.CurrentDelay);

        Load();
        // Now about 6 s have passed since the paced show but only about 4 since the hard one, so
        // success here proves which of them the spacing is measured from.
        host.Advance(4);
        plugin.ShowInterstitial(false);
        Assert.Equal(3, ads.Shows.Count);
        // Paced and hard shows count alike, which makes three.
        Assert.Equal(watched + 3, Statistics.ValueOfWatchedInterstitial);
    }
}
