/*
 * Tests the local ad service from request to close, with HeldBreak as the ad screen and Recorded
 * as the listener. Load results and expiry come from another thread and are queued until WaitFor
 * moves them into Lines. Events caused by a show are raised on the calling thread and go straight
 * into Lines. A test therefore waits after a request, clears the load lines, and can check a show
 * as soon as Close returns.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Services.Ads;
using Xunit;

namespace OrbitCritters.Tests.Services.Ads;

public sealed class LocalAdsMediationServiceTests
{
    private const string Rewarded = "unit-rewarded";
    private const string Interstitial = "unit-interstitial";

    [Theory]
    [InlineData(true, "rewarded loaded unit-rewarded|interstitial loaded unit-interstitial")]
    [InlineData(false, "rewarded failed unit-rewarded failed: no fill|interstitial failed unit-interstitial failed: no fill")]
    public void Request_IsAnsweredLater_FromAnotherThread(bool fill, string answers)
    {
        var presenter = new HeldBreak();
        var service = new LocalAdsMediationService(presenter, fill, loadSeconds: 0.05);
        var events = new Recorded(service);
        int mainThread = Environment.CurrentManagedThreadId;

        service.RequestRewardedVideo(Rewarded);
        Assert.Empty(events.Lines);
        events.WaitFor(1);
        // Sent only after the first answer has arrived, so the order of the two lines is fixed.
        service.RequestInterstitial(Interstitial);
        // The count is a running total that includes the rewarded answer already in Lines.
        events.WaitFor(2);

        Assert.Equal(answers, string.Join("|", events.Lines));
        Assert.DoesNotContain(mainThread, events.Threads);
        Assert.Equal(fill, service.IsLoaded(Rewarded));
    }

    [Theory]
    [InlineData(true, "impression unit-rewarded Rewarded 0 USD Local|reward unit-rewarded|closed unit-rewarded")]
    [InlineData(false, "impression unit-rewarded Rewarded 0 USD Local|closed unit-rewarded")]
    public void RewardedShow_TheBreaksClose_RaisesRewardOnlyWhenWatched_ThenClosed(bool watched, string raised)
    {
        var presenter = new HeldBreak();
        var service = new LocalAdsMediationService(presenter, true, loadSeconds: 0);
        var events = new Recorded(service);
        service.RequestRewardedVideo(Rewarded);
        events.WaitFor(1);
        // Drops the load line so that the comparison below sees only what the show raised.
        events.Lines.Clear();

        service.ShowRewardedVideo(Rewarded);
        // Showing uses up the loaded ad at once, while the break is still open.
        Assert.False(service.IsLoaded(Rewarded));
        Assert.Equal(AdBreakKind.RewardedVideo, presenter.Kind);
        // Close runs the service's callback before it returns, so no waiting is needed. The
        // impression comes first in both cases, and the reward precedes the close.
        presenter.Close(watched);

        Assert.Equal(raised, string.Join("|", events.Lines));
    }

    [Fact]
    public void Interstitial_ClosesAsDismissed_AndAShowWithNothingLoadedDoesNothing()
    {
        var presenter = new HeldBreak();
        var service = new LocalAdsMediationService(presenter, true, loadSeconds: 0);
        var events = new Recorded(service);
        // Nothing is loaded yet, so the presenter must not be called and its Kind stays null.
        service.ShowInterstitial(Interstitial);
        Assert.Null(presenter.Kind);
        service.RequestInterstitial(Interstitial);
        events.WaitFor(1);
        events.Lines.Clear();

        service.ShowInterstitial(Interstitial);
        // Even a fully watched interstitial ends as dismissed, with no reward line.
        presenter.Close(true);

        Assert.Equal("impression unit-interstitial Interstitial 0 USD Local|dismissed unit-interstitial", string.Join("|", events.Lines));
        // One entry: the early show did not trigger a request of its own.
        Assert.Equal(new[] { Interstitial }, service.InterstitialRequests);
    }

    [Fact]
    public void LoadedAd_Expires()
    {
        var service = new LocalAdsMediationService(new HeldBreak(), true, loadSeconds: 0, expirySeconds: 0.05);
        var events = new Recorded(service);

        service.RequestRewardedVideo(Rewarded);
        // Waits for both the load and the expiry 0.05 s later; no show takes place in between.
        events.WaitFor(2);

        Assert.Equal("rewarded loaded unit-rewarded|rewarded expired unit-rewarded", string.Join("|", events.Lines));
        Assert.False(service.IsLoaded(Rewarded));
    }

    /// <summary>
    /// Only "nofill" turns ads off, whatever its case or surrounding spaces; a missing, empty or
    /// different setting means fill.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("nofill", false)]
    [InlineData(" NOFILL ", false)]
    [InlineData("fill", true)]
    public void Setting_NoFill(string? setting, bool fill) => Assert.Equal(fill, AdsSettings.Fill(setting));

    /// <summary>Every event of the service, with the thread that raised it.</summary>
    private sealed class Recorded
    {
        /// <summary>
        /// Takes lines from the service's threads. Lines is an ordinary list, so background events
        /// must not be added to it directly.
        /// </summary>
        private readonly ConcurrentQueue<string> lines = new();
        private readonly ConcurrentBag<int> threads = new();

        /// <summary>
        /// Prepares both units and subscribes, so it has to be created before the first request or
        /// early answers would be lost.
        /// </summary>
        public Recorded(LocalAdsMediationService service)
        {
            service.PrepareRewardedVideos([Rewarded]);
            service.PrepareInterstitials([Interstitial]);
            service.RewardedVideoLoaded += id => Add("rewarded loaded " + id);
            service.RewardedVideoFailed += (id, error) => Add("rewarded failed " + id + " " + error);
            service.RewardedVideoExpired += id => Add("rewarded expired " + id);
            service.RewardedVideoReceivedReward += (id, _, _) => Add("reward " + id);
            service.RewardedVideoClosed += id => Add("closed " + id);
            service.InterstitialLoaded += id => Add("interstitial loaded " + id);
            service.InterstitialFailed += (id, error) => Add("interstitial failed " + id + " " + error);
            service.InterstitialDismissed += id => Add("dismissed " + id);
            service.ImpressionTracked += (id, data) => Add("impression " + id + " " + data.AdUnitFormat + " " + data.PublisherRevenue + " " + data.Currency + " " + data.NetworkName);
        }

        public List<string> Lines { get; } = new();

        public IEnumerable<int> Threads => threads;

        /// <summary>
        /// Waits until queued and already moved lines together reach the count, then empties the
        /// queue into Lines. After five seconds it gives up without throwing, and the caller's own
        /// assertion reports what is missing. After Lines.Clear the count starts again from zero.
        /// </summary>
        public void WaitFor(int count)
        {
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (lines.Count + Lines.Count < count && DateTime.UtcNow < deadline)
            {
                Thread.Yield();
            }

            while (lines.TryDequeue(out string? line))
            {
                Lines.Add(line);
            }
        }

        private void Add(string line)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // The space after "reward" matters: without it "rewarded loaded" would match too, and
            // load answers would skip the queue.
            if (line.StartsWith("impression", StringComparison.Ordinal) || line.StartsWith("reward ", StringComparison.Ordinal) || line.StartsWith("closed", StringComparison.Ordinal) || line.StartsWith("dismissed", StringComparison.Ordinal))
            {
                // Shows answer on the calling thread: the break screen closes on the main thread.
                threads.Add(-1);
                Lines.Add(line);
                return;
            }

            lines.Enqueue(line);
        }
    }

    /// <summary>A break that stays on screen until the test closes it.</summary>
    private sealed class HeldBreak : IAdBreakPresenter
    {
        /// <summary>
        /// Null until a break is presented, so a Close before that does nothing.
        /// </summary>
        private Action<bool>? onClosed;

        public AdBreakKind? Kind { get; private set; }

        /// <summary>
        /// Keeps the callback and returns at once; the length is ignored, so time alone never ends
        /// the break.
        /// </summary>
        public void Present(AdBreakKind kind, double lengthSeconds, Action<bool> onClosed)
        {
            Kind = kind;
            this.onClosed = onClosed;
        }

        public void Close(bool watched) => onClosed?.Invoke(watched);
    }
}
