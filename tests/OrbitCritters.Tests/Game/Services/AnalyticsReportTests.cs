/*
 * Checks what Analytics writes to the in-memory service log while a real scene runs. An analytics
 * event is preceded by a user_properties report, which carries running totals first and then the
 * counters gathered since the last report; sending it sets those counters back to zero. Most tests
 * therefore prepare the player's statistics, clear the log, raise an event and read the report
 * before it. The statistics are static game state, so a FieldPlay must be running before they are
 * touched, and a storage carries them from one run to the next.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The analytics reports of a player on the real main scene, as the in-memory service log records them.</summary>
[Collection("Static state")]
public sealed class AnalyticsReportTests
{
    /// <summary>
    /// Order matters as well as content: the session report must begin with exactly these keys in
    /// this sequence.
    /// </summary>
    private static readonly string[] MainProperties =
    [
        "gm_merges_hand_completed", "day", "paying_user", "pictures_shared", "worldsmap_open_count", "ec_crystalls_amount",
        "ec_crystal_overall", "ec_crystals_spent_overall", "ec_gold_per_second", "ec_gold_spent_overall", "ec_gold_overall",
        "ec_gold_amount", "ec_player_paid", "ad_interstitial_watched_overall", "ad_reward_watched_overall",
        "ad_reward_revenue_overall", "ad_interstitial_revenue_overall", "revenue_overal", "push_notification_source",
        "last_opened_food", "id_quota", "new_interstitial_model_enabled", "gm_food_purchased_overall", "gm_clicks_completed",
        "gm_feed_completed_overall", "gm_feed_shown_overall", "char_lvl", "era",
    ];

    /// <summary>
    /// These follow the main properties directly. Most are amounts since the last report, but
    /// cps_event, gold_amount_event, day_event and creature_event carry a state, which need not be
    /// zero when nothing happened.
    /// </summary>
    private static readonly string[] Counters =
    [
        "gm_clicks_completed_event", "gm_food_purchased_event", "gm_food_purchased_button_event", "gm_food_purchased_shop_event",
        "cps_event", "gold_amount_event", "day_event", "creature_event", "ec_crystalls_converted_to_gold_event",
        "ec_crystall_to_upgrades_event", "ec_crystalls_event", "ec_crystals_spent_event", "ec_gold_spent_event", "ec_gold_event",
        "gm_merges_completed_event", "ad_reward_watched_event", "ad_interstitial_watched_event", "ad_interstitial_revenue_event",
        "ad_reward_revenue_event", "revenue_event",
    ];

    private static SaveData Save => PlayerData.GetSaveManager!.SaveData!;

    /// <summary>
    /// Looked up at each use instead of being kept, because a test may start several games, each
    /// with its own loaded data.
    /// </summary>
    private static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    [Fact]
    public void NewGame_RecordsTheStarts_TheReferrer_AndTheSessionAfterItsProperties_InOneCallInTheirOrder()
    {
        using FieldPlay play = FieldPlay.Start();
        play.Host.Advance(1);

        // Copied from the log so the opening calls can be checked by position: attribution start,
        // analytics start, then the referrer properties.
        List<ServiceEvent> calls = new(ServiceCalls.Log.Events);
        Assert.Equal(("attribution", "start", AttributionController.AppId), (calls[0].Service, calls[0].Kind, calls[0].Name));
        Assert.Equal(("analytics", "start", ProductAnalyticsLoader.ApiKey), (calls[1].Service, calls[1].Kind, calls[1].Name));
        Assert.Equal(false, calls[1]["logging"]);
        Assert.Equal(("user_properties", "other", "EMPTY_REFERRER"), (calls[2].Kind, calls[2]["Referrer_Type"], calls[2]["Referrer_String"]));
        ServiceEvent session = Assert.Single(ServiceCalls.AnalyticsEvents("Session_Start"));
        Assert.Equal(0, session["count"]);
        Assert.Equal(0d, session["last_session_duration"]);
        Assert.Equal(0d, session["last_session_va_shown"]);

        List<string> keys = ServiceCalls.Keys(ServiceCalls.ReportBefore("Session_Start"));
        // GetRange cuts out the two blocks by length, so a missing, added or swapped key shifts
        // the rest and fails. Keys after the counters are not looked at here.
        Assert.Equal(MainProperties, keys.GetRange(0, MainProperties.Length));
        Assert.Equal(Counters, keys.GetRange(MainProperties.Length, Counters.Length));
    }

    [Fact]
    public void TwoSessionStarts_TheSecondCarriesZeroForWhatWasNotRaisedBetween_AndTheFirstOnesDay()
    {
        var storage = new MemoryPreferenceStorage();
        using (FieldPlay before = FieldPlay.Start(storage))
        {
            // Taps after the last report of a run are reported by the next run's first.
            before.Host.Tap(MainCharacterController.Instance!.CharacterUI);
            before.Host.Advance(0.5);
            before.Host.Tap(MainCharacterController.Instance!.CharacterUI);
            Assert.Equal(2, Statistics.ClicksDaily);
            // Quit hands over the storage that the next run starts from, and the using block ends
            // this run before that one begins.
            storage = before.Quit(storage);
        }

        ServiceEvent first;
        using (FieldPlay run = FieldPlay.Start(storage))
        {
            first = ServiceCalls.ReportBefore("Session_Start");
            // The two taps were counted in the earlier run but not yet reported, so this run's
            // first report carries them.
            Assert.Equal(2, first["gm_clicks_completed_event"]);
            Assert.Equal(1, Assert.Single(ServiceCalls.AnalyticsEvents("Session_Start"))["count"]);
            storage = run.Quit(storage);
        }

        using FieldPlay second = FieldPlay.Start(storage);
        ServiceEvent report = ServiceCalls.ReportBefore("Session_Start");
        Assert.Equal(2, Assert.Single(ServiceCalls.AnalyticsEvents("Session_Start"))["count"]);
        foreach (string counter in Counters)
        {
            // These four describe the present state and are checked apart from the amounts, which
            // must have been reset.
            if (counter is "cps_event" or "gold_amount_event" or "day_event" or "creature_event")
            {
                continue;
            }

            // The values are boxed, and a constant pattern matches the type too, so both the int
            // and the double zero are named.
            Assert.True(report[counter] is 0 or 0d, counter + " is " + report[counter]);
        }

        Assert.Equal(first["day"], report["day_event"]);
        Assert.IsType<double>(report["gold_amount_event"]);
        Assert.Equal(Statistics.PreviousEventCreature, report["creature_event"]);
    }

    /// <summary>
    /// The number is planet × 25 + creature id: planet 2 with id 5 gives 2 × 25 + 5 = 55, and id 0
    /// on planet 1 gives 25.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(2, 5, 55)]
    [InlineData(1, 0, 25)]
    public void CatWasOpened_NumbersTheCreature25PerPlanet(int planet, int idCat, int num)
    {
        using FieldPlay play = FieldPlay.Start();
        // Planet 0 exists from the start; any other has to be created before it can be made
        // current.
        if (planet != 0)
        {
            PlayerData.DataPlanets!.CreatePlanet(planet);
            PlayerData.DataPlanets.SetCurrentPlanet(planet);
        }

        ServiceCalls.Log.Clear();
        Analytics.CatWasOpened(idCat);

        ServiceEvent opened = Assert.Single(ServiceCalls.AnalyticsEvents("Creature_Open"));
        Assert.Equal((num, planet), (opened["num"], opened["ts_planet"]));
        // Exactly two calls are expected, the property report first and the event after it.
        Assert.Equal(2, ServiceCalls.Log.Events.Count);
        Assert.Equal("user_properties", ServiceCalls.Log.Events[0].Kind);
    }

    [Fact]
    public void AMergeThatOpensACreature_IsGreetedAndReported_TheMergeCountsInTheNextReport()
    {
        using FieldPlay play = FieldPlay.Start();
        play.ClearField();
        Vector3 a = FieldSetup.CellPoint(0);
        Vector3 b = FieldSetup.CellPoint(1);
        // Ids count from 0, so the number of opened creatures is also the id of the next one. With
        // 2 opened, two creatures of id 1 merge into id 2, which is new.
        int next = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.GetNumberOpenedCreatures();
        FieldPlay.Show(next - 1, a);
        FieldPlay.Show(next - 1, b);
        // Lets the creatures appear before the log is cleared and the drag begins.
        play.Host.Frame();
        ServiceCalls.Log.Clear();

        play.Drag(a, b);
        play.Host.RunUntil(() => ServiceCalls.AnalyticsEvents("Creature_Open").Count > 0, "the new creature's greeting");

        ServiceEvent opened = Assert.Single(ServiceCalls.AnalyticsEvents("Creature_Open"));
        Assert.Equal((next, 0), (opened["num"], opened["ts_planet"]));
        // This property counts from 1, so it is one above the id the event sends: id 2 is reported
        // as 3.
        Assert.Equal(next + 1, ServiceCalls.ReportBefore("Creature_Open")["last_opened_food"]);
        Assert.Equal(next, Statistics.PreviousEventCreature);

        // The greeting comes as the new creature lands, the merge is counted when its animation ends.
        play.Host.Advance(1);
        // Raised by hand only to bring about another report, in which the finished merge must
        // appear.
        Analytics.CatWasOpened(next);
        ServiceEvent report = ServiceCalls.ReportBefore("Creature_Open");
        Assert.Equal((1, 1, next), (report["gm_merges_completed_event"], report["gm_merges_hand_completed"], report["creature_event"]));
        // Back to zero because the report has just sent it.
        Assert.Equal(0, Statistics.MergesCompletedDaily);
    }

    [Fact]
    public void ExperimentParameters_AreNumberedFrom1_AtEveryReport_AndAbsentWithoutTheExperiment()
    {
        using FieldPlay play = FieldPlay.Start();
        NewCurrencySinksModel sinks = ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;
        // Eight different values, so two parameters in the wrong order would show.
        sinks.CountOpenedCapsuleBoostPopup = 11;
        sinks.CountOfUseCapsuleBoost = 12;
        sinks.CountOpenedMissionBoostPopup = 13;
        sinks.CountOfUseMissionBoost = 14;
        sinks.CountOpenedSpaceStoreShipPopup = 15;
        sinks.CountOfUseSpaceStoreShipBoost = 16;
        sinks.CountOpenedRoulettePopup = 17;
        sinks.CountOfUseRoulette = 18;
        ServiceCalls.Log.Clear();

        Analytics.CatWasOpened(1);
        Analytics.CatWasOpened(2);
        // Removed between the second and third report, which shows that the experiment is looked
        // up at every report and not once at the start.
        ExperimentsSystem.History.GetActualVersionInfo()!.ActiveExperiments.Remove(Experiment.NewCurrencySinks);
        Analytics.CatWasOpened(3);

        List<ServiceEvent> reports = ServiceCalls.Reports();
        Assert.Equal(3, reports.Count);
        for (int r = 0; r < 2; r++)
        {
            var numbered = new List<(string, object)>();
            foreach (KeyValuePair<string, object> value in reports[r].Values)
            {
                if (value.Key.StartsWith("experiment_parameter_", System.StringComparison.Ordinal))
                {
                    numbered.Add((value.Key, value.Value));
                }
            }

            Assert.Equal(
                new (string, object)[]
                {
                    ("experiment_parameter_1", 11), ("experiment_parameter_2", 12), ("experiment_parameter_3", 13), ("experiment_parameter_4", 14),
                    ("experiment_parameter_5", 15), ("experiment_parameter_6", 16), ("experiment_parameter_7", 17), ("experiment_parameter_8", 18),
                },
                numbered);
            // The experiment parameters must close the report, after the properties and counters.
            Assert.Equal("experiment_parameter_8", ServiceCalls.Keys(reports[r])[^1]);
        }

        Assert.DoesNotContain(ServiceCalls.Keys(reports[2]), key => key.StartsWith("experiment_parameter_", System.StringComparison.Ordinal));
    }

    [Fact]
    public void WatchedRewardKinds_AreReportedByName_InTheKindsOrder_ThenZeroed_ANeverWatchedKindAddsNothing()
    {
        using FieldPlay play = FieldPlay.Start();
        List<AdsRewardTypeItem> watched = Statistics.ShowedRewardItemsInfo;
        watched.Clear();
        // Added in the reverse of the expected order and with a repeated Mission entry, to show
        // that the report goes by the kinds' order and not by the list's.
        watched.Add(new AdsRewardTypeItem { AdsType = TypeAdWarning.RewardChest, NumberOfWatching = 2 });
        watched.Add(new AdsRewardTypeItem { AdsType = TypeAdWarning.Mission, NumberOfWatching = 3 });
        watched.Add(new AdsRewardTypeItem { AdsType = TypeAdWarning.Mission, NumberOfWatching = 9 });
        ServiceCalls.Log.Clear();

        Analytics.CatWasOpened(1);
        Analytics.CatWasOpened(1);

        List<ServiceEvent> reports = ServiceCalls.Reports();
        Assert.Equal(new (string, object)[] { ("ad_reward_watched_Mission_event", 3), ("ad_reward_watched_RewardChest_event", 2) }, PerKind(reports[0]));
        // A kind that has an entry is still sent when its count is 0; only a kind without an entry
        // is left out.
        Assert.Equal(new (string, object)[] { ("ad_reward_watched_Mission_event", 0), ("ad_reward_watched_RewardChest_event", 0) }, PerKind(reports[1]));

        // Only the first entry of a kind is read and zeroed.
        Assert.Equal(9, watched[2].NumberOfWatching);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Reports_OnTheSecondDay_SendTheRetentionEventOnce(int days, int retentionEvents)
    {
        using FieldPlay play = FieldPlay.Start();
        double now = OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentTime();
        // Puts the first day the given number of full days back and 60 s more, so the day count is
        // safely past the boundary: 1 gives 86,460 s and therefore day 1.
        Statistics.FirstDayTimestamp = now - (days * 86400) - 60;
        ServiceCalls.Log.Clear();

        Analytics.CatWasOpened(1);
        Analytics.CatWasOpened(2);
        Analytics.CatWasOpened(3);

        // Three reports went out, yet day 1 yields a single event, since the stored preference
        // marks it as sent. Days 0 and 2 send none and leave the preference unset.
        Assert.Equal(retentionEvents, ServiceCalls.Of(ServiceEvent.AttributionService, "event", "retention_1").Count);
        Assert.Equal(retentionEvents, PlayerPrefs.GetInt("af_retention_1", 0));
        List<ServiceEvent> reports = ServiceCalls.Reports();
        Assert.Equal(days, reports[2]["day"]);
        Assert.Equal(days, reports[2]["day_event"]);
    }

    [Fact]
    public void AnalyticsUnavailable_SendNothing_AndKeepTheCounters_ButPurchasesReachTheMakerSdk()
    {
        using FieldPlay play = FieldPlay.Start();
        AnaliticsSettings.IsAnaliticsAvailable = false;
        // Set to values other than zero, so that a reset without a report would be seen.
        Statistics.ClicksDaily = 3;
        Statistics.MergesCompletedDaily = 2;
        ServiceCalls.Log.Clear();

        Analytics.CatWasOpened(1);
        // A new session and a purchase are tried as well, as both would otherwise send analytics
        // events.
        PlayerData.DataStatistic!.NewSession();
        Analytics.PurchaseIsBought(new PurchasedProduct("diamonds_1", "receipt-1", 0.99m, "USD"));

        Assert.Empty(ServiceCalls.Of(ServiceEvent.AnalyticsService, "event"));
        Assert.Empty(ServiceCalls.Of(ServiceEvent.AnalyticsService, "user_properties"));
        // The overall revenue also stays 0 despite the 0.99 purchase, while the maker service
        // still receives its receipt.
        Assert.Equal((3, 2, 0d), (Statistics.ClicksDaily, Statistics.MergesCompletedDaily, Statistics.RevenueOverall));
        ServiceEvent maker = Assert.Single(ServiceCalls.Of(ServiceEvent.MakerService, "event", "inapp_purchased"));
        Assert.Equal("receipt-1", maker["p2"]);
    }

    /// <summary>
    /// Only USD prices count as dollars. The EUR case reports 0 and adds nothing to revenue, while
    /// the maker text keeps the real price and currency. Prices come in as double because an
    /// attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("USD", 0.99, 0.99, "{price: 0.99, currency: USD}")]
    [InlineData("USD", 1234.5, 1234.5, "{price: 1234.5, currency: USD}")]
    [InlineData("EUR", 2.5, 0, "{price: 2.5, currency: EUR}")]
    public void Purchase_IsReportedInDollars_WithInvariantNumbers_UnderACommaCulture(string currency, double price, double dollars, string makerText)
    {
        using FieldPlay play = FieldPlay.Start();
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is altered. Under it 1234.5 would be
        // written as "1234,5" by any formatting that follows the current culture.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // Starting from 1 tells the total from the single purchase: 0.99 gives 1.99 overall and
        // 0.99 for the event.
        Statistics.RevenueOverall = 1;
        ServiceCalls.Log.Clear();
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = comma;
            Analytics.PurchaseIsBought(new PurchasedProduct("diamonds_1", "receipt-1", (decimal)price, currency));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when the call throws, or
            // later tests on that thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        ServiceEvent maker = Assert.Single(ServiceCalls.Of(ServiceEvent.MakerService, "event", "inapp_purchased"));
        Assert.Equal(("receipt-1", makerText), (maker["p2"], maker["p3"]));
        ServiceEvent bought = Assert.Single(ServiceCalls.AnalyticsEvents("Inapp_Bought"));
        Assert.Equal(("diamonds_1", dollars), (bought["inapp_type"], bought["ec_inapp_value"]));
        ServiceEvent report = ServiceCalls.ReportBefore("Inapp_Bought");
        // The purchase is added to the revenue before the report is built, so the report ahead of
        // the event already includes it.
        Assert.Equal((1 + dollars, dollars), (report["revenue_overal"], report["revenue_event"]));
        // Sending the report cleared the daily amount but left the overall one standing.
        Assert.Equal((1 + dollars, 0d), (Statistics.RevenueOverall, Statistics.RevenueDaily));
    }

    [Fact]
    public void RestoredAndFailedPurchases_GoToTheMakerSdkOnly()
    {
        using FieldPlay play = FieldPlay.Start();
        ServiceCalls.Log.Clear();

        Analytics.PurchaseRestored("no_ads", "r-1");
        Analytics.PurchaseFailed("diamonds_1", "r-2");

        Assert.Equal(
            new[] { ("inapp_restored", "r-1"), ("inapp_purchase_failed", "r-2") },
            new List<ServiceEvent>(ServiceCalls.Log.Events).ConvertAll(e => (e.Name, (string)e["p2"]!)));
        // Covers the whole log, so a property report sent along with either call would fail here.
        Assert.All(ServiceCalls.Log.Events, e => Assert.Equal(ServiceEvent.MakerService, e.Service));
    }

    [Fact]
    public void AReport_CostsTheSameAfterHundredsOfReports_NothingPilesUpWithPlay()
    {
        using FieldPlay play = FieldPlay.Start();
        // The usual in-memory log keeps every call and its growth would blur the measurement, so
        // the calls go to a log that drops them.
        Analytics.Service = new OrbitCritters.Services.Analytics.LocalAnalyticsService(new DiscardedCalls());
        // The first reports may set up things that are made only once, so 20 of them pass before
        // anything is measured.
        for (int i = 0; i < 20; i++)
        {
            Analytics.CatWasOpened(1);
        }

        long early = AllocatedByOneReport();
        for (int i = 0; i < 500; i++)
        {
            Analytics.CatWasOpened(1);
            // Keeps a counter moving, so the 500 reports have something to send and reset.
            Statistics.ClicksDaily++;
        }

        // Equality is exact: one more byte per report after 500 of them means that something is
        // piling up.
        Assert.Equal(early, AllocatedByOneReport());
        // The lower bound of 1 shows that a report was measured at all, and the upper one limits
        // its cost to 64 KB.
        Assert.InRange(early, 1, 64 * 1024);
    }

    private static long AllocatedByOneReport()
    {
        // This runtime counter only grows, whatever the garbage collector does, so the difference
        // is what the report allocated. Work on other threads is not included.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        Analytics.CatWasOpened(1);
        return System.GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static List<(string, object)> PerKind(ServiceEvent report)
    {
        var found = new List<(string, object)>();
        foreach (KeyValuePair<string, object> value in report.Values)
        {
            // The overall counter "ad_reward_watched_event" fits both the prefix and the suffix,
            // as they share its last underscore, so it has to be excluded by name. Matches keep
            // the report's order, which the caller compares.
            if (value.Key.StartsWith("ad_reward_watched_", System.StringComparison.Ordinal) && value.Key.EndsWith("_event", System.StringComparison.Ordinal)
                && value.Key != "ad_reward_watched_event")
            {
                found.Add((value.Key, value.Value));
            }
        }

        return found;
    }

    private sealed class DiscardedCalls : IServiceEventLog
    {
        public void Append(ServiceEvent serviceEvent)
        {
        }

        public void Flush()
        {
        }
    }
}
