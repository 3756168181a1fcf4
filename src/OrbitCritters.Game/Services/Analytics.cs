using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Analytics;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The game's analytics events. Nothing is sent while neither <see cref="Sender"/> nor
/// <see cref="Service"/> is set; the daily report still does its bookkeeping on the statistics then.
/// </summary>
public static class Analytics
{
    public const string SessionStartEventName = "Session_Start";

    /// <summary>Our name for the daily report; the report's counters are what matters to the dashboards.</summary>
    public const string TemporaryAnalyticsEventName = "Temporary_Analytics";

    // Cached so that reading Sender while a service is set does not allocate a delegate each time.
    private static readonly Action<string, IReadOnlyDictionary<string, object>> ToService = SendToService;

    private static Action<string, IReadOnlyDictionary<string, object>>? sender;

    /// <summary>The analytics backend; null (analytics off) unless the composition root or a test sets one.</summary>
    public static IAnalyticsService? Service { get; set; }

    /// <summary>
    /// Where events go (name, properties): a sender set here, else <see cref="Service"/>; null while
    /// analytics are unavailable.
    /// </summary>
    public static Action<string, IReadOnlyDictionary<string, object>>? Sender
    {
        get => sender ?? (Service is null ? null : ToService);
        set => sender = value;
    }

    public static bool IsAvailable => Sender is not null;

    /// <summary>Sends "Creature_Open" for a creature shown as newly opened: "num" counts 25 per planet, "ts_planet" is the planet.</summary>
    public static void CatWasOpened(int idCat)
    {
        Action<string, IReadOnlyDictionary<string, object>>? sender = Sender;
        if (sender is null)
        {
            return;
        }

        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        sender("Creature_Open", new Dictionary<string, object>
        {
            ["num"] = idCat + (25 * planet),
            ["ts_planet"] = planet,
        });
    }

    /// <summary>
    /// Sends "Session_Start" with the session number as it stands before the statistics raise it,
    /// the last session's length and its ads count.
    /// </summary>
    public static void SessionStart()
    {
        Action<string, IReadOnlyDictionary<string, object>>? sender = Sender;
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (sender is null || statistics is null)
        {
            return;
        }

        sender(SessionStartEventName, new Dictionary<string, object>
        {
            ["count"] = statistics.Session,
            ["last_session_duration"] = statistics.LastSessionDuration,
            ["last_session_va_shown"] = statistics.LastSessionsAdsCount,
        });
    }

    /// <summary>
    /// The daily report: starts the first day on first use, sends, then zeroes the daily counters
    /// and remembers the day and the newest creature of the current planet.
    /// </summary>
    public static void SendTemporaryAnalytics(IReadOnlyDictionary<string, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var wrapper = PlayerData.DataStatistic;
        if (wrapper is null)
        {
            return;
        }

        PlayerStatisticData statistics = wrapper.PlayerStatisticData;
        if (statistics.FirstDayTimestamp <= 0 && TimeController.IsInitialized)
        {
            statistics.FirstDayTimestamp = TimeController.Instance.GetCurrentTime();
        }

        Sender?.Invoke(TemporaryAnalyticsEventName, properties);
        ResetDailyCounters(statistics);
        statistics.PreviousEventDay = wrapper.CurrentDay;
        statistics.PreviousEventCreature = CurrentCreature();
    }

    internal static void Reset()
    {
        sender = null;
        Service = null;
    }

    private static void SendToService(string name, IReadOnlyDictionary<string, object> properties) => Service?.SendEvent(name, properties);

    /// <summary>The newest creature opened on the current planet (the opened creatures are always the lowest ids).</summary>
    private static int CurrentCreature()
    {
        int opened = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.GetNumberOpenedCreatures() ?? 0;
        return Math.Max(0, opened - 1);
    }

    private static void ResetDailyCounters(PlayerStatisticData s)
    {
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
        s.RevenueDaily = 0;
        s.RewardedAdRevenueDaily = 0;
        s.InterstitialAdRevenueDaily = 0;
        s.BubbleBoostActivatedDaily = 0;
        s.SpaceExchangeActivatedDaily = 0;
        s.WheelOfFortuneActivatedDaily = 0;
    }
}
