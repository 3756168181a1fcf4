using System;
using System.Collections;
using System.Collections.Generic;
using System.Text.Json;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.App.Web;

/// <summary>
/// Converts prices in a local currency into US dollars for the purchase statistics, with the
/// previous day's rates against the euro, fetched once per process after the first server-time sync.
/// </summary>
/// <remarks>
/// A failed request is sent again after <see cref="RetryDelaySeconds"/> of real time, so a machine
/// without network asks once a minute, not every frame. The rates live in memory only.
/// </remarks>
public static class CurrencyConverter
{
    /// <summary>Time-out of one rates request, in seconds.</summary>
    public const float RequestTimeout = 20f;

    /// <summary>The largest rates reply read, in bytes: the day's rates of every currency fit in a few kilobytes.</summary>
    public const int MaxReplyBytes = 1024 * 1024;

    /// <summary>Real seconds between a failed rates request and the next one.</summary>
    public const double RetryDelaySeconds = 60;

    private const double SecondsPerDay = 86400;

    private static readonly WaitForSecondsRealtime RetryDelay = new(RetryDelaySeconds);

    private static Dictionary<string, double>? currencyValues;
    private static RatesServiceSettings? settings;

    /// <summary>Where the rates service is; from the environment unless the composition root or a test sets it.</summary>
    public static RatesServiceSettings Settings
    {
        get => settings ??= RatesServiceSettings.FromEnvironment(Log.Warning);
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True once a reply with rates was read.</summary>
    public static bool HasRates => currencyValues is not null;

    /// <summary>Run once when the program has loaded: waits for the first server-time sync.</summary>
    public static void Init()
    {
        Log.Info("LOADING: CurrencyConverter");
        SynchronizedTime.OnSynchronized -= OnSynchronizedHandler;
        SynchronizedTime.OnSynchronized += OnSynchronizedHandler;
    }

    /// <summary>Sends the rates request for the day before the current synchronised time.</summary>
    public static void OnSynchronizedHandler()
    {
        SynchronizedTime.OnSynchronized -= OnSynchronizedHandler;
        double day = TimeController.Instance.GetCurrentTime() - SecondsPerDay;
        if (!(day >= 0 && day <= SynchronizedTime.LatestReadableTime))
        {
            Log.Warning("CurrencyConverter: the synchronised time has no date; no rates are asked");
            return;
        }

        string date = GameHelper.ParseTimestampToDateYYYYMMDD(day);
        string? link = Settings.RatesLink(date);
        if (link is null)
        {
            Log.Info("CurrencyConverter: no rates service is set (" + RatesServiceSettings.ApiHostVariable + "); prices are not converted");
            return;
        }

        WWWLoader.Load(link, RequestTimeout, ParseResult, MaxReplyBytes);
    }

    /// <summary>Reads a reply: the rates of its "rates" object, or none; a failure asks again after the delay.</summary>
    public static void ParseResult(WWWLoaderResult result)
    {
        if (result.Status == WWWLoaderResultStatus.Fail)
        {
            WWWLoader.Instance?.StartCoroutine(RetryLater());
            return;
        }

        currencyValues = ReadRates(result.Result);
        if (currencyValues is null)
        {
            Log.Warning("CurrencyConverter: the reply holds no rates");
        }
    }

    /// <summary>
    /// The price in US dollars, or 0 without rates, for a code that is not among them, or when the result
    /// is not a finite number. A dollar price is itself, rates or not: a purchase in dollars is never worth 0.
    /// </summary>
    public static double ConvertToUSD(string currencyCode, double price)
    {
        ArgumentNullException.ThrowIfNull(currencyCode);
        if (string.Equals(currencyCode, "USD", StringComparison.Ordinal))
        {
            return double.IsFinite(price) ? price : 0;
        }

        if (currencyValues is null
            || !currencyValues.TryGetValue(currencyCode, out double rate)
            || !currencyValues.TryGetValue("USD", out double dollar))
        {
            return 0;
        }

        // Each rate is a normal positive number, yet a price and two of them can still overflow.
        double converted = price * dollar / rate;
        return double.IsFinite(converted) ? converted : 0;
    }

    internal static void Reset()
    {
        currencyValues = null;
        settings = null;
        SynchronizedTime.OnSynchronized -= OnSynchronizedHandler;
    }

    private static IEnumerator RetryLater()
    {
        yield return RetryDelay;
        OnSynchronizedHandler();
    }

    private static Dictionary<string, double>? ReadRates(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("rates", out JsonElement rates)
                || rates.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (JsonProperty rate in rates.EnumerateObject())
            {
                // A rate of 0 or below would turn a price into an infinity or a negative sum in the
                // statistics; so does a subnormal one (4.9e-324), which divides any price into an infinity.
                if (rate.Value.ValueKind == JsonValueKind.Number && rate.Value.TryGetDouble(out double value) && double.IsNormal(value) && value > 0)
                {
                    values[rate.Name] = value;
                }
            }

            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
