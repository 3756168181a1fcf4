/*
 * Gathers the player's saved statistics, resources, planets and ads into one table of named values
 * and hands it to the analytics service. SetMainUsersProperties drives this: it writes the lasting
 * figures, SendTemporaryAnalytics adds the counters and zeroes them in the player's record, the
 * experiments add theirs, and a single service call sends the table. Counters are copied into the
 * table before they are zeroed, so that order must hold. The analytics switch is not read here;
 * the event methods of this class check it before they ask for a report.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Services;

/// <summary>The user properties of a report and the counters gathered since the previous one.</summary>
public static partial class Analytics
{
    // Made once: a report must not build texts.
    private static readonly TypeAdWarning[] AdKinds = Enum.GetValues<TypeAdWarning>();
    /// <summary>
    /// Has to stay below AdKinds: static fields are initialised in textual order, and the names are
    /// made from that array. Both arrays share one index, so the name at k belongs to the kind at
    /// k.
    /// </summary>
    private static readonly string[] AdKindPropertyNames = MakeAdKindPropertyNames();

    /// <summary>
    /// The user properties in one call: the player's economy, progress, ads and revenue, then the
    /// counters since the previous report (which are reset), then the active experiments' parameters.
    /// </summary>
    public static void SetMainUsersProperties()
    {
        // All four records are needed. If one is missing, the method leaves before any counter is
        // touched, so the counts stay for a later report.
        PlayerStatisticDataWrapper? statisticsWrapper = PlayerData.DataStatistic;
        PlayerResourcesDataWrapper? resources = PlayerData.DataResources;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        PlayerVideoAdsDataWrapper? videoAds = PlayerData.DataVideoAds;
        if (statisticsWrapper is null || resources is null || planets is null || videoAds is null)
        {
            return;
        }

        PlayerStatisticData s = statisticsWrapper.PlayerStatisticData;
        // Room for every property of the largest report (about seventy), so the table never grows.
        var p = new Dictionary<string, object>(80);
        p["gm_merges_hand_completed"] = s.ValueOfHandMerges;
        p["day"] = statisticsWrapper.CurrentDay;
        p["paying_user"] = s.IsUserPaing;
        p["pictures_shared"] = s.ValueOfAmountSharing;
        p["worldsmap_open_count"] = s.SpaceMapOpenedTimes;
        p["ec_crystalls_amount"] = resources.Diamonds;
        p["ec_crystal_overall"] = s.EcCrystalOverall;
        p["ec_crystals_spent_overall"] = statisticsWrapper.SpentDiamondForAllGame;
        p["ec_gold_per_second"] = (double)resources.CoinsPerSecond;
        p["ec_gold_spent_overall"] = statisticsWrapper.SpentCoinsForAllGame;
        p["ec_gold_overall"] = s.EcGoldOverall;
        p["ec_gold_amount"] = resources.Coins;
        p["ec_player_paid"] = s.EcPlayerPaid;
        p["ad_interstitial_watched_overall"] = s.ValueOfWatchedInterstitial;
        p["ad_reward_watched_overall"] = s.ValueOfWatchedReward;
        p["ad_reward_revenue_overall"] = s.RewardedAdRevenue;
        p["ad_interstitial_revenue_overall"] = s.InterstitialAdRevenue;
        p["revenue_overal"] = s.RevenueOverall;
        p["push_notification_source"] = LocalNotification.GetNotificationKey();
        // Looks at planet 0 only, whatever planet the player is on, and reports 0 when that planet
        // is absent.
        p["last_opened_food"] = planets.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        p["id_quota"] = videoAds.GetIdQuota;
        p["new_interstitial_model_enabled"] = videoAds.NewInterstitialModelGroup;
        p["gm_food_purchased_overall"] = s.ValueOfBoughtCatsForCoins + s.ValueOfBoughtCatsForDiamonds;
        p["gm_clicks_completed"] = statisticsWrapper.CountGlobalTappedCats;
        p["gm_feed_completed_overall"] = statisticsWrapper.EatingCount;
        p["gm_feed_shown_overall"] = statisticsWrapper.BubbleShownCount;
        p["char_lvl"] = RegionProgressController.GetRegionProgress(planets.GetIdLastMainPlanet());
        p["era"] = planets.GetNumberOfPlanets();
        // From here on the counters are zero in the player's record and their values live only in
        // this table, which is sent two calls further down.
        SendTemporaryAnalytics(p);
        ExperimentsSystem.AddExperimentParametersToAnalytics(p);
        Service.SetUserProperties(p);
    }

    /// <summary>
    /// Adds the counters gathered since the previous report to <paramref name="properties"/> and
    /// resets them; on the player's second day it also sends the attribution retention event.
    /// </summary>
    public static void SendTemporaryAnalytics(Dictionary<string, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        PlayerStatisticDataWrapper? wrapper = PlayerData.DataStatistic;
        PlayerResourcesDataWrapper? resources = PlayerData.DataResources;
        if (wrapper is null || resources is null)
        {
            return;
        }

        PlayerStatisticData s = wrapper.PlayerStatisticData;

        // Stamps the first day when it was never set, then counts whole days from it.
        int days = wrapper.CurrentDay;
        // CurrentDay starts at 0, so 1 is the second day. Nothing here remembers an earlier call,
        // so each report made on that day calls the attribution again.
        if (days == 1)
        {
            AttributionController.TrackRetention();
        }

        properties["gm_clicks_completed_event"] = s.ClicksDaily;
        // The sum of the two entries that follow: 3 bought in the shop and 2 by the quick button
        // give 5.
        properties["gm_food_purchased_event"] = s.StorePurchasesDaily + s.QuickButtonPurchasesDaily;
        properties["gm_food_purchased_button_event"] = s.QuickButtonPurchasesDaily;
        properties["gm_food_purchased_shop_event"] = s.StorePurchasesDaily;
        properties["cps_event"] = (double)resources.CoinsPerSecond;
        properties["gold_amount_event"] = resources.Coins;
        // This and the next value are what the previous report stored, not today's. After a report
        // on day 2, one on day 5 sends 2 here and then stores 5 for its successor.
        properties["day_event"] = s.PreviousEventDay;
        properties["creature_event"] = s.PreviousEventCreature;
        properties["ec_crystalls_converted_to_gold_event"] = s.CrystalsToCoins;
        properties["ec_crystall_to_upgrades_event"] = s.CrystalsForUpgrades;
        properties["ec_crystalls_event"] = s.EcCrystalDaily;
        properties["ec_crystals_spent_event"] = s.CrystalsSpentDaily;
        properties["ec_gold_spent_event"] = s.GoldSpentDaily;
        properties["ec_gold_event"] = s.EcGoldDaily;
        properties["gm_merges_completed_event"] = s.MergesCompletedDaily;
        properties["ad_reward_watched_event"] = s.RewardADWatchedDaily;
        properties["ad_interstitial_watched_event"] = s.InterstitialADWatchedDaily;
        properties["ad_interstitial_revenue_event"] = s.InterstitialAdRevenueDaily;
        properties["ad_reward_revenue_event"] = s.RewardedAdRevenueDaily;
        // PurchaseIsBought adds its dollars before it asks for the report, so a purchase is
        // already counted in the report it triggers.
        properties["revenue_event"] = s.RevenueDaily;
        AddInfoAboutShowedRewards(properties, s);
        ResetCounters(s);
        // Stored only after the old values went into the table; moved above those lines, the
        // report would send its own day and creature.
        s.PreviousEventDay = days;
        s.PreviousEventCreature = GetCurrentCreature();
    }

    /// <summary>The newest creature over the main planets, counted 25 per planet id: (opened − 1) + 25 × id; 0 when none is higher.</summary>
    public static int GetCurrentCreature()
    {
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null)
        {
            return 0;
        }

        // Starting at 0 also covers planet 0 with nothing opened, where the formula gives -1.
        int best = 0;
        int count = planets.GetNumberOfPlanets();
        for (int i = 0; i < count; i++)
        {
            PlanetItemWrapper planet = planets.GetPlanetByIndex(i);
            int id = planet.GetIdPlanet;
            if (PlanetTables.IsEventRewardPlanet(id))
            {
                continue;
            }

            // Uses the planet's id, not its index in the list. With 4 creatures opened on id 1 the
            // result is 4 + 25 - 1 = 28; with none opened on id 2 it is 49, the last number of id
            // 1.
            best = Math.Max(best, planet.PlanetProgressData.GetNumberOpenedCreatures() + (25 * id) - 1);
        }

        return best;
    }

    /// <summary>How many times the improvement was bought on planet 0.</summary>
    public static int GetFixedLevel(TypeImprovement type) =>
        PlayerData.DataPlanets?.GetPlanet(0)?.PlanetProgressData.PlanetImprovementsData.GetImprovementDataFromCash(type)?.TimesBought ?? 0;

    /// <summary>
    /// Looks up each ad kind in the watched list and reports the first entry found. A kind without
    /// an entry adds no property, while an entry already zeroed stays in the list and is sent as 0
    /// next time.
    /// </summary>
    private static void AddInfoAboutShowedRewards(Dictionary<string, object> properties, PlayerStatisticData s)
    {
        List<AdsRewardTypeItem> watched = s.ShowedRewardItemsInfo;
        for (int k = 0; k < AdKinds.Length; k++)
        {
            for (int i = 0; i < watched.Count; i++)
            {
                if (watched[i].AdsType == AdKinds[k])
                {
                    properties[AdKindPropertyNames[k]] = watched[i].NumberOfWatching;
                    // The count was boxed into the table as a copy, so zeroing the entry leaves
                    // the reported value alone.
                    watched[i].NumberOfWatching = 0;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The "Daily" fields run from one report to the next, not by calendar day, because each report
    /// that gets this far clears them. Lifetime totals such as RevenueOverall must stay out of this
    /// list, and the watch counts per ad kind are zeroed in AddInfoAboutShowedRewards. A new
    /// per-report counter needs a line here, or it would keep growing across reports.
    /// </summary>
    private static void ResetCounters(PlayerStatisticData s)
    {
        s.RevenueDaily = 0;
        s.RewardedAdRevenueDaily = 0;
        s.InterstitialAdRevenueDaily = 0;
        s.EcGoldDaily = 0;
        s.EcCrystalDaily = 0;
        s.GoldSpentDaily = 0;
        s.CrystalsSpentDaily = 0;
        s.CrystalsForUpgrades = 0;
        s.CrystalsToCoins = 0;
        s.InterstitialADWatchedDaily = 0;
        s.RewardADWatchedDaily = 0;
        s.ClicksDaily = 0;
        s.StorePurchasesDaily = 0;
        s.QuickButtonPurchasesDaily = 0;
        s.UpgradesPurchasedDaily = 0;
        s.MergesCompletedDaily = 0;
        s.MissionsCompletedDaily = 0;
        s.CollectionOpenedDaily = 0;
        s.BubbleBoostActivatedDaily = 0;
        s.SpaceExchangeActivatedDaily = 0;
        s.WheelOfFortuneActivatedDaily = 0;
    }

    private static string[] MakeAdKindPropertyNames()
    {
        var names = new string[AdKinds.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The enum member's name becomes part of the property name, so renaming a member
            // changes the key under which its count is reported.
            names[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "ad_reward_watched_{0}_event", AdKinds[i]);
        }

        return names;
    }
}
