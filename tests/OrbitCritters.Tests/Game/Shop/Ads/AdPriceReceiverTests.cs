/*
 * Exercises AdPriceReceiver, which keeps a table of ad placement prices built from
 * "network|placement|price" entries separated by semicolons. At its start the receiver reads the
 * text cached in PlayerPrefs and then downloads a newer one from the static
 * AdPriceReceiver.Source; both merge into the same table. The order therefore matters: Scene
 * installs the storage and a failing source, a test may replace the source or plant a cache, and
 * only then does Receiver create the component. Tests that download wait until IsLoading is false
 * before they look at the table.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.App.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Ads;

/// <summary>The placement price table: its text, its cache across starts, its download and the ad side's reports.</summary>
[Collection("Static state")]
public sealed class AdPriceReceiverTests
{
    /// <summary>
    /// Input text, expected placements in order, and the table as Show prints it. A repeated
    /// placement keeps its first position but takes the last price: "x|y|2;p|q|3;x|y|4" gives x|y=4
    /// before p|q=3. Commas, NaN, infinities and negative prices drop the entry, while a price of 0
    /// is kept.
    /// </summary>
    public static TheoryData<string, string[], string> Texts => new()
    {
        // Part of the table's own cases: a good entry, a price that is no number, an entry of two fields.
        { "a|b|0.5; a|c|cheap ;a|d", ["a|b"], "a|b=0.5" },
        { "  a|b|0.5;a|b|1  ", ["a|b"], "a|b=1" },
        { "a|b|0.5|extra|fields", ["a|b"], "a|b=0.5" },
        { string.Empty, [], string.Empty },
        { ";;  ;", [], string.Empty },
        { "a|b|0,5;a|c|1,000;a|d|1e-2", ["a|d"], "a|d=0.01" },
        { "a|b|NaN;a|c|Infinity;a|d|-0.5;a|e|-Infinity;a|f|0", ["a|f"], "a|f=0" },
        { "x|y|2;p|q|3;x|y|4", ["x|y", "p|q"], "x|y=4 p|q=3" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ParseServerPrices_KeepsEntriesWithThreeFieldsAndAPriceOfAtLeastZero(string text, string[] keys, string table)
    {
        using TestHost host = Scene();
        AdPriceReceiver receiver = Receiver(host);
        receiver.ParseServerPrices(text, false);
        Assert.Equal(keys, receiver.Prices.Select(p => p.Placement).ToArray());
        Assert.Equal(table, Show(receiver));
    }

    [Fact]
    public void ParseServerPrices_UnderACommaCulture_ReadsTheInvariantPoint()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // In this culture the comma is the decimal sign and the point groups digits, so a parser
        // that followed it would misread "0.5" and accept "0,75".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            using TestHost host = Scene();
            AdPriceReceiver receiver = Receiver(host);
            receiver.ParseServerPrices("a|b|0.5;a|c|0,75", true);
            Assert.Equal("a|b=0.5", Show(receiver));
            // Passing true stores the text as it came, including the entry that was rejected; the
            // filtering is repeated when the cache is read.
            Assert.Equal("a|b|0.5;a|c|0,75", PlayerPrefs.GetString(AdPriceReceiver.PrefsKey));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ALaterText_ReplacesKnownPrices_AddsNewOnes_AndNeverDropsOne()
    {
        using TestHost host = Scene();
        AdPriceReceiver receiver = Receiver(host);
        // Only a|b enters the table: "x" is no number and "a|d" has two fields.
        receiver.ParseServerPrices("a|b|0.5;a|c|x;a|d", false);
        receiver.ParseServerPrices("a|b|1", false);
        Assert.Equal("a|b=1", Show(receiver));
        // A text that does not mention a|b leaves its price alone, so the table is a merge and not
        // a replacement.
        receiver.ParseServerPrices("q|r|2", false);
        Assert.Equal("a|b=1 q|r=2", Show(receiver));
    }

    [Fact]
    public void AReportedPlacement_TakesItsPrice_OrZeroWhenTheTableLacksIt_AndIsRecordedEitherWay()
    {
        using TestHost host = Scene();
        AdPriceReceiver receiver = Receiver(host);
        receiver.ParseServerPrices("net|inter|0.25;net|video|1.5", false);
        receiver.OnInterstitialLoaded("net|inter");
        // This placement is not in the table, so its price becomes 0 while its name is still kept
        // and logged.
        receiver.OnRewardedLoaded("net|missing");
        Assert.Equal(("net|inter", 0.25f), (receiver.InterstitialString, receiver.InterstitialPrice));
        Assert.Equal(("net|missing", 0f), (receiver.RewardedString, receiver.RewardedPrice));
        Assert.True(host.Logged("OnInterstitialLoaded: net|inter"));
        Assert.True(host.Logged("OnRewardedLoaded: net|missing"));
    }

    /// <summary>
    /// The reply of the second start, and whether it replaces the cache. "a|b|lots" has three
    /// fields but no valid price, so it yields nothing, just like the error page.
    /// </summary>
    public static TheoryData<string, bool> Replies => new()
    {
        { "a|b|2", true },
        { "<html><body>502 Bad Gateway</body></html>", false },
        { "   ", false },
        { "a|b|lots", false },
    };

    /// <summary>Only a reply that yields an entry replaces the cache, so an error page leaves the next start its table.</summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void ADownloadedReply_IsCachedOnlyWhenItYieldsAnEntry_AndTheNextStartReadsTheCache(string reply, bool cached)
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost first = Scene(storage))
        {
            // Set after Scene, which installs a failing source, and before Receiver, whose first
            // frame may already start the download.
            AdPriceReceiver.Source = SourceAnswering(WebGetReply.Success("a|b|1;c|d|3"));
            AdPriceReceiver receiver = Receiver(first);
            first.RunUntil(() => !receiver.IsLoading, "the first download");
            // The second host is built from storage.Persisted, so the prices must be written out
            // before the first one ends.
            PlayerPrefs.Save();
        }

        using (TestHost second = Scene(new MemoryPreferenceStorage(storage.Persisted)))
        {
            AdPriceReceiver.Source = SourceAnswering(WebGetReply.Success(reply));
            AdPriceReceiver receiver = Receiver(second);
            second.RunUntil(() => !receiver.IsLoading, "the second download");
            // For the reply "a|b|2" the cache first gives a|b=1 and c|d=3, then the download
            // changes a|b to 2. The table still has c|d, but the cache now holds just the new
            // reply.
            Assert.Equal(cached ? "a|b=2 c|d=3" : "a|b=1 c|d=3", Show(receiver));
            Assert.Equal(cached ? reply : "a|b|1;c|d|3", PlayerPrefs.GetString(AdPriceReceiver.PrefsKey));
        }
    }

    [Fact]
    public void AFailedDownload_ChangesNothingAndLogsNothing()
    {
        using TestHost host = Scene();
        // Planted before the receiver exists, because it reads the cache when it starts.
        PlayerPrefs.SetString(AdPriceReceiver.PrefsKey, "a|b|1");
        AdPriceReceiver.Source = SourceAnswering(WebGetReply.Failure("status 500"));
        // Counted after the scene is up, so that only lines logged from the receiver's creation
        // onwards can make a difference.
        int lines = host.LogLines.Count;
        AdPriceReceiver receiver = Receiver(host);
        host.RunUntil(() => !receiver.IsLoading, "the download");
        Assert.Equal("a|b=1", Show(receiver));
        Assert.Equal(lines, host.LogLines.Count);
    }

    /// <summary>The asset server's folder refuses a text past 64 KB, and a cached text past it is not read.</summary>
    [Theory]
    [InlineData(AdPriceReceiver.MaxReplyBytes, true)]
    [InlineData(AdPriceReceiver.MaxReplyBytes + 1, false)]
    public void APriceTextOnTheAssetServer_IsReadUpTo64KB(int length, bool read)
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-prices-" + Guid.NewGuid().ToString("N"));
        try
        {
            using TestHost host = Scene();
            RemotePackServer server = RemotePackServer.Folder(folder);
            AdPriceSource source = AdPriceSource.OnServer(server);
            // Asks the folder service which file stands for the link, so the text lies exactly
            // where the download will look.
            string file = FolderWebGetService.PathOf(source.Link!)!;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string text = Padded("a|b|0.5", length);
            // The text is plain ASCII and WriteAllText adds no byte order mark, so its length in
            // characters is the file's size in bytes and the limit is hit exactly.
            File.WriteAllText(file, text);
            Assert.EndsWith("/api/getPlacementsPrice/com.orbitcritters.desktop/google_play", source.Link, StringComparison.Ordinal);

            AdPriceReceiver.Source = source;
            AdPriceReceiver receiver = Receiver(host);
            host.RunUntilReal(() => !receiver.IsLoading, "the download");
            Assert.Equal(read ? "a|b=0.5" : string.Empty, Show(receiver));

            // The same text planted in the cache is held to the same limit.
            PlayerPrefs.SetString(AdPriceReceiver.PrefsKey, Padded("c|d|2", length));
            // Past the limit the whole text is refused, not cut short: c|d stands at its very
            // beginning and still does not appear.
            receiver.ParseServerPrices(PlayerPrefs.GetString(AdPriceReceiver.PrefsKey), false);
            Assert.Equal(read ? "a|b=0.5 c|d=2" : string.Empty, Show(receiver));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void ASecondReceiver_DestroysItselfAndLeavesTheFirstWithItsTable()
    {
        using TestHost host = Scene();
        AdPriceReceiver first = Receiver(host);
        first.ParseServerPrices("a|b|1", false);
        AdPriceReceiver second = new GameObject("Another").AddComponent<AdPriceReceiver>();
        // The duplicate is gone only after a frame has run, so its state is checked afterwards.
        host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdPriceReceiver.Instance);
        Assert.Equal(AdPriceReceiver.ReceiverName, first.GameObject.Name);
        Assert.Equal("a|b=1", Show(first));
    }

    /// <summary>
    /// Prints the table in its own order with invariant numbers, so the expected strings hold under
    /// the comma culture too.
    /// </summary>
    internal static string Show(AdPriceReceiver receiver) =>
        string.Join(" ", receiver.Prices.Select(p => p.Placement + "=" + p.Price.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Fills the text with spaces to exactly the given length: "a|b|0.5" is 7 characters, the
    /// semicolon is 1, and length - 8 spaces follow. The blank last entry is ignored by the parser.
    /// The length must exceed the entry's, or the space count turns negative and the string
    /// constructor throws.
    /// </summary>
    private static string Padded(string entry, int length) => entry + ";" + new string(' ', length - entry.Length - 1);

    /// <summary>
    /// Answers whatever request is made with the same reply, without any network.
    /// </summary>
    private static AdPriceSource SourceAnswering(WebGetReply reply) => AdPriceSource.Of("https://prices.test/api/getPlacementsPrice/app/google_play", new ScriptedWeb(_ => reply));

    /// <summary>
    /// The frame lets the component start and read its cache; a download may still be running when
    /// this returns.
    /// </summary>
    private static AdPriceReceiver Receiver(TestHost host)
    {
        AdPriceReceiver receiver = new GameObject("Receiver").AddComponent<AdPriceReceiver>();
        host.Frame();
        return receiver;
    }

    /// <summary>
    /// Starts an empty scene on the given preferences, or on fresh ones when none are given, so no
    /// cached prices leak in from another test.
    /// </summary>
    private static TestHost Scene(MemoryPreferenceStorage? storage = null)
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        PlayerPrefs.Use(storage ?? new MemoryPreferenceStorage());
        // The default source fails, so a test that only parses text sees no prices arriving from a
        // download.
        AdPriceReceiver.Source = AdPriceSource.FromSetting(AdPriceSource.FailValue);
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }
}
