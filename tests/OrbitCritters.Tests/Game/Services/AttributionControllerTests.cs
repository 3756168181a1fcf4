/*
 * Plays the game through FieldPlay on in-memory preferences and reads what the attribution service
 * was told from the calls recorded in ServiceCalls. A game has to be started before a test touches
 * PlayerData, PlayerPrefs or AttributionController.Instance, since these are static state that the
 * start fills. Tests that look at events clear the log after the start and just before they act,
 * so that calls made by the start are not counted. The shared statics are also why the class sits
 * in the "Static state" collection, whose tests do not run in parallel with each other.
 */
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The install attribution: who is switched on at start, and what it is told.</summary>
[Collection("Static state")]
public sealed class AttributionControllerTests
{
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, null, true)]
    [InlineData(2, null, false)]
    [InlineData(5, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(9, 1, true)]
    public void Start_SwitchesOn_AFirstSessionPlayer_OrOneMarkedBefore(int savedSession, int? marked, bool enabled)
    {
        var storage = new MemoryPreferenceStorage();
        // The first game must be disposed before the second starts, so the block ends it. The
        // second then starts from the storage that Quit returned.
        using (FieldPlay first = FieldPlay.Start(storage))
        {
            // The run ends with this many sessions counted and the mark as given.
            PlayerData.DataStatistic!.PlayerStatisticData.Session = savedSession;
            if (marked is { } value)
            {
                PlayerPrefs.SetInt(AttributionController.UserPreference, value);
            }
            else
            {
                // The first start can itself have written the mark, so a null case has to delete
                // the key to be a player without one.
                PlayerPrefs.DeleteKey(AttributionController.UserPreference);
            }

            storage = first.Quit(storage);
        }

        using FieldPlay play = FieldPlay.Start(storage);

        // With no mark, a saved session count of 1 still switches on and 2 does not. A mark of 1
        // wins over the count, as with 9 sessions, and a stored 0 does not.
        Assert.Equal(enabled, AttributionController.IsEnabled);
        Assert.Equal(enabled ? 1 : 0, ServiceCalls.Of(ServiceEvent.AttributionService, "start").Count);
        // Switching on leaves the mark at 1 even where there was none, which keeps the player on
        // in later sessions. Otherwise the stored value stays, and a missing key reads as the
        // default 0.
        Assert.Equal(enabled ? 1 : marked ?? 0, PlayerPrefs.GetInt(AttributionController.UserPreference, 0));
        Assert.Contains(play.Host.LogLines, line => line.StartsWith("GetCountSaves=", System.StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 0.5, "usd", "banner", "Null", "0.500000", "USD")]
    [InlineData("unit-7", 0.0000004, "Eur", "rewarded", "unit-7", "0.000000", "EUR")]
    [InlineData("unit-8", 1234.5678915, "USD", "interstitial", "unit-8", "1234.567892", "USD")]
    public void TrackRevenue_SendsTheImpression_WithInvariantNumbers_UnderACommaCulture(string? item, double revenue, string currency, string key, string contentId, string revenueText, string currencyText)
    {
        using FieldPlay play = FieldPlay.Start();
        CultureInfo before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        ServiceCalls.Log.Clear();
        try
        {
            CultureInfo.CurrentCulture = comma;
            AttributionController.Instance.TrackRevenue(item, revenue, currency, key);
        }
        finally
        {
            // The culture belongs to the thread and would leak into later tests if a failing call
            // skipped this.
            CultureInfo.CurrentCulture = before;
        }

        ServiceEvent sent = Assert.Single(ServiceCalls.Of(ServiceEvent.AttributionService, "event", "af_" + key));
        Assert.Equal(
            new[] { "af_content_id", "af_content_type", "af_revenue", "af_currency" },
            ServiceCalls.Keys(sent));
        // Revenue is rounded to six decimals with a point, so 1234.5678915 becomes "1234.567892"
        // and 0.0000004 becomes "0.000000". A null item is sent as the text "Null", and the
        // currency in upper case.
        Assert.Equal((contentId, "impression", revenueText, currencyText), (sent["af_content_id"], sent["af_content_type"], sent["af_revenue"], sent["af_currency"]));
    }

    [Theory]
    [InlineData(1, "rew_shown_1")]
    [InlineData(2, null)]
    [InlineData(3, "rew_shown_3")]
    [InlineData(4, null)]
    [InlineData(10, "rew_shown_10")]
    [InlineData(20, "rew_shown_20")]
    [InlineData(50, null)]
    [InlineData(100, "rew_shown_100")]
    [InlineData(300, "rew_shown_300")]
    [InlineData(301, null)]
    public void WatchingARewardedVideo_ToItsEnd_SendsTheMilestoneItReaches(int watchedAfter, string? milestone)
    {
        using FieldPlay play = FieldPlay.Start();
        // Starts one short of the count under test, so the single video below reaches it: 99
        // becomes 100 and sends "rew_shown_100".
        PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward = watchedAfter - 1;
        IQuorvant ads = QuorvantLocator.getPlugin();
        ServiceCalls.Log.Clear();

        ads.ShowRewardedVideoAd(null, null);
        // Half a second past the video's length, so that the tap on the close button ends a fully
        // watched video and not a skipped one.
        play.Host.Advance(LocalAdsMediationService.RewardedSeconds + 0.5);
        play.Host.Tap(LocalAdBreakScreen.Current!.CloseButton);
        play.Host.Frame(2);

        Assert.Equal(watchedAfter, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        // The show's impression goes to the attribution as well ("af_reward"); the milestones are the rest.
        List<ServiceEvent> sent = ServiceCalls.Of(ServiceEvent.AttributionService, "event").FindAll(e => e.Name != "af_reward");
        Assert.Equal(milestone is null ? [] : new[] { milestone }, sent.ConvertAll(e => e.Name));
        Assert.All(sent, e => Assert.Empty(e.Values));
    }

    [Fact]
    public void Disabled_SendsNeitherRevenueNorMilestones_ButTheRetentionEventStillGoesOnce()
    {
        using FieldPlay play = FieldPlay.Start();
        AttributionController.Reset();
        ServiceCalls.Log.Clear();
        // A count of 1 has a milestone when the controller is on, so the silence below comes from
        // the switch and not from the count.
        PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward = 1;

        AttributionController.Instance.TrackRevenue(null, 1, "USD", "banner");
        AttributionController.Instance.OnRewardedWatched();
        AttributionController.TrackRetention();
        AttributionController.TrackRetention();

        Assert.Equal(new[] { "retention_1" }, ServiceCalls.Of(ServiceEvent.AttributionService, "event").ConvertAll(e => e.Name));
    }

    [Fact]
    public void ASecondController_DestroysItsOwnObject()
    {
        using FieldPlay play = FieldPlay.Start();
        AttributionController first = AttributionController.Instance;

        var other = new OrbitCritters.Engine.Core.GameObject("another");
        other.AddComponent<AttributionController>();
        play.Host.Frame();

        Assert.Same(first, AttributionController.Instance);
        // The newcomer takes its whole GameObject with it, not just the component, and leaves the
        // first instance in place.
        Assert.True(other.IsDestroyed);
    }
}
