using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Analytics;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The game's analytics: three events (a session start, a newly opened creature, a real-money
/// purchase), each sent after the user properties are refreshed in one call together with the
/// counters gathered since the previous report; purchases also go to the maker's SDK.
/// </summary>
/// <remarks>
/// Runs on the main thread. A report builds one fresh map (about sixty boxed values) and hands it
/// to the service, which copies it; the service's stand-in writes it off the main thread.
/// </remarks>
public static partial class Analytics
{
    public const string SessionStartEventName = "Session_Start";
    public const string CreatureOpenEventName = "Creature_Open";
    public const string InappBoughtEventName = "Inapp_Bought";

    private static IAnalyticsService? service;

    /// <summary>The analytics client; the local stand-in over <see cref="LocalServices.EventLog"/> unless a test sets another.</summary>
    public static IAnalyticsService Service
    {
        get => service ??= new LocalAnalyticsService(LocalServices.EventLog);
        set => service = value;
    }

    /// <summary>Called by the statistics when a play session starts, before they count it.</summary>
    public static void SessionStart()
    {
        if (GameEventSystem.IsGameEventInProgress(TypeGameEvent.WorldOfRaptors))
        {
            GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)?.GetStatiscticDataWrapper.AddEventSessionCount();
        }

        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (!AnaliticsSettings.IsAnaliticsAvailable || statistics is null)
        {
            return;
        }

        int count = statistics.Session;
        SetMainUsersProperties();
        Dictionary<string, object> values = GetNewClearDictionary();
        values["count"] = count;
        values["last_session_duration"] = statistics.LastSessionDuration;
        values["last_session_va_shown"] = statistics.LastSessionsAdsCount;
        GameEventSystem.AddGameEventParametersToAnalytics(values);
        Service.SendEvent(SessionStartEventName, values);
    }

    /// <summary>Called when the new-creature popup shows a newly opened creature: "num" counts 25 per planet.</summary>
    public static void CatWasOpened(int idCat)
    {
        if (!AnaliticsSettings.IsAnaliticsAvailable || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        int planet = planets.GetIdCurrentPlanet;
        SetMainUsersProperties();
        Dictionary<string, object> values = GetNewClearDictionary();
        values["num"] = idCat + (25 * planet);
        values["ts_planet"] = planet;
        Service.SendEvent(CreatureOpenEventName, values);
    }

    /// <summary>
    /// Called by the purchase layer after a completed real-money purchase. The maker's SDK hears of it
    /// whatever the switches say; the analytics get its dollar value, which also goes to the revenue counters.
    /// </summary>
    public static void PurchaseIsBought(PurchasedProduct product)
    {
        System.ArgumentNullException.ThrowIfNull(product);
        string price = string.Format(CultureInfo.InvariantCulture, "{2}price: {0}, currency: {1}{3}", product.LocalizedPrice, product.IsoCurrencyCode, "{", "}");
        QuorvantLocator.getPlugin().SendEvent("inapp_purchased", product.Receipt, price);
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (!AnaliticsSettings.IsAnaliticsAvailable || statistics is null)
        {
            return;
        }

        double dollars = CurrencyConverter.ConvertToUSD(product.IsoCurrencyCode, (double)product.LocalizedPrice);
        statistics.RevenueOverall += dollars;
        statistics.RevenueDaily += dollars;
        SetMainUsersProperties();
        Dictionary<string, object> values = GetNewClearDictionary();
        values["inapp_type"] = product.Id;
        values["ec_inapp_value"] = dollars;
        Service.SendEvent(InappBoughtEventName, values);
    }

    public static void PurchaseRestored(string id, string receipt) => QuorvantLocator.getPlugin().SendEvent("inapp_restored", receipt);

    public static void PurchaseFailed(string id, string receipt) => QuorvantLocator.getPlugin().SendEvent("inapp_purchase_failed", receipt);

    /// <summary>Sets the install referrer's type and full text as user properties.</summary>
    public static void SetTrafficParametr()
    {
        var referrer = new ReferrerReceiver();
        Dictionary<string, object> properties = GetNewClearDictionary();
        properties["Referrer_Type"] = referrer.GetTypeReferrer();
        properties["Referrer_String"] = referrer.GetFullReferrerString();
        Service.SetUserProperties(properties);
    }

    public static Dictionary<string, object> GetNewClearDictionary() => new();

    internal static void Reset() => service = null;
}
