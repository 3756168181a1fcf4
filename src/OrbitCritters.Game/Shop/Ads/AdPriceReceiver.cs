using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The table of prices per ad placement, cached in the preferences and refreshed by one download per
/// process; when the ad side reports which placement filled the last interstitial or rewarded video,
/// the receiver looks its price up. Nothing in play reads the prices: the ads test scene shows them.
/// </summary>
/// <remarks>
/// One per process, kept across scene loads: a later receiver destroys its own object at creation.
/// The price text is "placement|subplacement|price" entries joined by ';'. A download that fails, is
/// empty, is longer than <see cref="MaxReplyBytes"/> or yields no entry changes nothing and is not
/// cached, so an error page never replaces a good table.
/// </remarks>
public sealed class AdPriceReceiver : Component
{
    /// <summary>The preference holding the last price text that yielded an entry.</summary>
    public const string PrefsKey = "_ijazQcqcdmRgqrzj67290940ebwn10h34w";

    /// <summary>The object the ad side addresses its price messages to.</summary>
    public const string ReceiverName = "AdPriceReceiver";

    public const string InterstitialLoadedLog = "OnInterstitialLoaded: ";

    public const string RewardedLoadedLog = "OnRewardedLoaded: ";

    /// <summary>The largest price text read, from the service or the cache.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    public const double TimeoutSeconds = 10;

    private static AdPriceReceiver? instance;
    private static AdPriceSource? source;

    private readonly CancellationTokenSource stopping = new();
    private bool loading;

    /// <summary>The live receiver, or null.</summary>
    public static AdPriceReceiver? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Where the prices are asked; the environment's setting unless a test sets another.</summary>
    public static AdPriceSource Source
    {
        get => source ??= AdPriceSource.FromEnvironment(Log.Warning);
        set => source = value;
    }

    /// <summary>The placement that filled the last loaded interstitial; null before the first report.</summary>
    public string? InterstitialString { get; private set; }

    /// <summary>The placement that filled the last loaded rewarded video; null before the first report.</summary>
    public string? RewardedString { get; private set; }

    /// <summary>The price of <see cref="InterstitialString"/>; 0 when the table has no such placement.</summary>
    public float InterstitialPrice { get; private set; }

    /// <summary>The price of <see cref="RewardedString"/>; 0 when the table has no such placement.</summary>
    public float RewardedPrice { get; private set; }

    /// <summary>The table, in the order its keys first came.</summary>
    public PlacementPrice[] Prices { get; set; } = [];

    /// <summary>True while the download runs.</summary>
    public bool IsLoading => loading;

    /// <summary>
    /// Merges the entries of <paramref name="text"/> into the table: a known key takes the new price,
    /// a new one is appended, nothing is removed, a later duplicate wins. A text from the service is
    /// cached exactly as received, but only when at least one of its entries was read.
    /// </summary>
    public void ParseServerPrices(string text, bool loadedFromServer)
    {
        if (text is null || text.Length > MaxReplyBytes)
        {
            return;
        }

        Prices = Merge(Prices, text, out int read);
        if (loadedFromServer && read > 0)
        {
            PlayerPrefs.SetString(PrefsKey, text);
        }
    }

    /// <summary>A new table: <paramref name="table"/> with the entries of <paramref name="text"/> merged in; <paramref name="read"/> counts the entries read.</summary>
    public static PlacementPrice[] Merge(PlacementPrice[] table, string text, out int read)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(text);
        var merged = new List<PlacementPrice>(table);
        var index = new Dictionary<string, int>(merged.Count, StringComparer.Ordinal);
        for (int i = 0; i < merged.Count; i++)
        {
            index.TryAdd(merged[i].Placement, i);
        }

        read = 0;
        string whole = text.Trim();
        if (whole.Length == 0)
        {
            return merged.ToArray();
        }

        string[] entries = whole.Split(';');
        for (int i = 0; i < entries.Length; i++)
        {
            if (!TryReadEntry(entries[i].Trim(), out PlacementPrice entry))
            {
                continue;
            }

            read++;
            if (index.TryGetValue(entry.Placement, out int at))
            {
                merged[at] = entry;
            }
            else
            {
                index[entry.Placement] = merged.Count;
                merged.Add(entry);
            }
        }

        return merged.ToArray();
    }

    /// <summary>Starts the one download of the process's prices; a call while it runs does nothing.</summary>
    public void LoadPlacementPrices()
    {
        if (loading || IsDestroyed)
        {
            return;
        }

        loading = true;
        StartCoroutine(Download());
    }

    /// <summary>The ad side's report: <paramref name="data"/> is the placement key that filled the interstitial.</summary>
    public void OnInterstitialLoaded(string data)
    {
        Log.Info(InterstitialLoadedLog + data);
        InterstitialString = data;
        InterstitialPrice = PriceOf(data);
    }

    /// <summary>The ad side's report: <paramref name="data"/> is the placement key that filled the rewarded video.</summary>
    public void OnRewardedLoaded(string data)
    {
        Log.Info(RewardedLoadedLog + data);
        RewardedString = data;
        RewardedPrice = PriceOf(data);
    }

    /// <summary>
    /// Reads one trimmed entry: placement, subplacement and a price that is a finite number of at least
    /// 0 in the invariant culture; further fields are ignored.
    /// </summary>
    public static bool TryReadEntry(string entry, out PlacementPrice price)
    {
        price = default;
        string[] fields = entry.Split('|');
        if (fields.Length < 3
            || !float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value)
            || value < 0f)
        {
            return false;
        }

        price = new PlacementPrice(fields[0] + "|" + fields[1], value);
        return true;
    }

    /// <summary>How the ad side reaches the receiver: by its object's fixed name, as the native side's messages do.</summary>
    internal static void SendInterstitialLoaded(string data) => Receiver()?.OnInterstitialLoaded(data);

    internal static void SendRewardedLoaded(string data) => Receiver()?.OnRewardedLoaded(data);

    internal static void Reset()
    {
        instance = null;
        source = null;
    }

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.Name = ReceiverName;
        GameObject.DontDestroyOnLoad(GameObject);
        ParseServerPrices(PlayerPrefs.GetString(PrefsKey, string.Empty), false);
        LoadPlacementPrices();
    }

    protected override void OnDestroy()
    {
        stopping.Cancel();
        stopping.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static AdPriceReceiver? Receiver() =>
        GameObject.Find(ReceiverName)?.GetComponent<AdPriceReceiver>() is { IsDestroyed: false } found ? found : null;

    private float PriceOf(string data)
    {
        PlacementPrice[] table = Prices;
        for (int i = 0; i < table.Length; i++)
        {
            if (string.Equals(table[i].Placement, data, StringComparison.Ordinal))
            {
                return table[i].Price;
            }
        }

        return 0f;
    }

    private IEnumerator Download()
    {
        AdPriceSource from = Source;
        if (from.Link is not { } link || from.Web is not { } web)
        {
            loading = false;
            yield break;
        }

        Task<WebGetReply> request;
        try
        {
            request = web.GetAsync(link, TimeSpan.FromSeconds(TimeoutSeconds), MaxReplyBytes, stopping.Token);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A client that throws instead of answering is a failed download: the cached table stays.
            loading = false;
            yield break;
        }

        var reply = new TaskWait<WebGetReply>(request);
        yield return reply;
        loading = false;
        WebGetReply answer = reply.GetResultOr(WebGetReply.Failure("no reply"));
        if (answer.Succeeded && answer.Body.Length > 0)
        {
            ParseServerPrices(answer.Body, true);
        }
    }
}
