/*
 * Covers the path from a comma-separated checklist to marked keys. ListLoader turns the text into
 * columns, Validator takes the common column and the one named by its version, and
 * ValidateAnalytics then reads a stream of JSON lines and marks the keys found there. Replies are
 * scripted through Validator.LoaderFactory, which has to be set before Load. Validator.Instance is
 * shared, so the tests that load set the version and the factory for themselves.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Shared;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Game.App.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.AnalyticsChecklist;

/// <summary>The analytics checklist: its comma-separated text, its load off the frame, and the check against what the analytics sent.</summary>
[Collection("Static state")]
public sealed class ChecklistTests
{
    /// <summary>
    /// Each pair holds the text and its columns written as "header:cell|cell". Empty cells are
    /// dropped without leaving a gap, so "A,B", "C,", ",D" give A|C and B|D. Short rows are
    /// allowed, a repeated header keeps its first column only, and a column without a header is
    /// lost. White space is trimmed at the end of a cell but kept at its start, as " B" shows.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Common keys,1.0.0\nA,B\nC,\n,D\n", "Common keys:A|C; 1.0.0:B|D" },
        { "Common keys,Common keys,v\nA,B,X\nC,D,Y", "Common keys:A|C; v:X|Y" },
        { "Common keys,v\nA\n,B\nC,", "Common keys:A|C; v:B" },
        { "Common keys \r\nA\t\r\n B  \r\n\r\n", "Common keys:A| B" },
        { "Common keys,,v\nA,lost,B", "Common keys:A; v:B" },
        { string.Empty, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Columns_ListEachHeadersNonEmptyCells_FirstOfARepeatedHeader_NoGaps(string text, string expected)
    {
        Dictionary<string, List<string>> columns = ListLoader.Columns(ListLoader.ParseCsv(text));
        Assert.Equal(expected, string.Join("; ", columns.Select(c => c.Key + ":" + string.Join("|", c.Value))));
    }

    [Fact]
    public void AChecklistWithoutTheVersionsColumn_FillsTheCommonList_AndSaysTheColumnIsMissing()
    {
        using TestHost host = Host();
        Validator validator = Validator.Instance;
        // The scripted text has a 1.0.0 column but none for 9.9, so x and y must not turn up in
        // the version list, and the total reads 2 + 0.
        validator.version = "9.9";
        Validator.LoaderFactory = () => ListLoader.Of("https://sheet.test/checklist.csv", new ScriptedWeb(_ => WebGetReply.Success("Common keys,1.0.0\nSession_Start,x\n,y\nday,")));

        Load(host, validator);

        Assert.Equal(ChecklistState.Loaded, validator.State);
        Assert.Equal(["Session_Start", "day"], validator.GetCommonKeyList().Select(i => i.Key).ToArray());
        Assert.Empty(validator.GetVersionKeyList());
        Assert.True(host.Logged("Column for version 9.9 doesn't exist"));
        Assert.True(host.Logged("Updated Analytics checklist, contains 2 + 0 keys"));
    }

    /// <summary>
    /// The first case is a web reply that fails with its own text; null selects a loader made from
    /// the fail setting, which reports the fixed message.
    /// </summary>
    public static TheoryData<string?, string> Failures => new()
    {
        { "status 404", "status 404" },
        { null, ListLoader.FailedMessage },
    };

    /// <summary>A load that fails leaves the lists it had and says why; nothing is thrown at the caller.</summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLoad_KeepsTheLastLists_AndHoldsItsReason(string? replyFailure, string reason)
    {
        using TestHost host = Host();
        Validator validator = Validator.Instance;
        validator.version = "1.0.0";
        Validator.LoaderFactory = () => ListLoader.Of("https://sheet.test/checklist.csv", new ScriptedWeb(_ => WebGetReply.Success("Common keys,1.0.0\nA,B")));
        // A good load comes first, so that there are lists for the failure to leave alone.
        Load(host, validator);

        Validator.LoaderFactory = replyFailure is { } failure
            ? () => ListLoader.Of("https://sheet.test/checklist.csv", new ScriptedWeb(_ => WebGetReply.Failure(failure)))
            : () => ListLoader.FromSetting(ListLoader.FailValue);
        Load(host, validator);

        Assert.Equal(ChecklistState.Failed, validator.State);
        Assert.Equal(reason, validator.LastError);
        Assert.Equal(["A"], validator.GetCommonKeyList().Select(i => i.Key).ToArray());
        Assert.Equal(["B"], validator.GetVersionKeyList().Select(i => i.Key).ToArray());
    }

    /// <summary>
    /// Holds the cases the reader must tell apart: an event and a property set from analytics, an
    /// event from another service, a line that is not JSON, a second value for "day", and a last
    /// line cut off in the middle of a name.
    /// </summary>
    private const string Sent =
        "{\"service\":\"analytics\",\"kind\":\"event\",\"name\":\"Session_Start\",\"values\":{\"count\":3,\"last_session_duration\":12.5}}\n"
        + "{\"service\":\"attribution\",\"kind\":\"event\",\"name\":\"Creature_Open\",\"values\":{\"num\":1}}\n"
        + "{\"service\":\"analytics\",\"kind\":\"user_properties\",\"name\":\"\",\"values\":{\"paying_user\":false,\"day\":2,\"era\":\"первая\"}}\n"
        + "not json at all\n"
        + "{\"service\":\"analytics\",\"kind\":\"user_properties\",\"name\":\"\",\"values\":{\"day\":5}}\n"
        + "{\"service\":\"analytics\",\"kind\":\"event\",\"name\":\"Inapp_Bou";

    /// <summary>
    /// An event's value is its whole values object, while a key inside it yields its own JSON text.
    /// So "day" gives the later 5, a property that is false still counts as present, and a string
    /// keeps its quotes. Creature_Open and num came from the attribution service, and Inapp_Bought
    /// is only begun in the cut line, so these are absent.
    /// </summary>
    public static TheoryData<string, bool, string> Keys => new()
    {
        { "Session_Start", true, "{\"count\":3,\"last_session_duration\":12.5}" },
        { "count", true, "3" },
        { "day", true, "5" },
        { "paying_user", true, "false" },
        { "era", true, "\"первая\"" },
        { "Creature_Open", false, string.Empty },
        { "num", false, string.Empty },
        { "Inapp_Bought", false, string.Empty },
    };

    /// <summary>Only the analytics' own lines count, the last value wins, and lines that do not read are passed over.</summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void ValidateAnalytics_MarksTheKeysTheAnalyticsSent_WithTheirLastValue(string key, bool present, string value)
    {
        using TestHost host = Host();
        Validator validator = Validator.Instance;
        validator.version = "1.0.0";
        // The same key goes into both columns, so one pass must mark it in both lists alike.
        Validator.LoaderFactory = () => ListLoader.Of("https://sheet.test/checklist.csv", new ScriptedWeb(_ => WebGetReply.Success("Common keys,1.0.0\n" + key + "," + key)));
        Load(host, validator);

        // A tiny buffer would hide a line split across reads; the real one is 64 KB, so the text goes in small pieces.
        validator.ValidateAnalytics(new TrickleStream(Encoding.UTF8.GetBytes(Sent), 7));

        AnalyticsValidationItem common = validator.GetCommonKeyList().Single();
        AnalyticsValidationItem versioned = validator.GetVersionKeyList().Single();
        Assert.Equal((present, value), (common.IsPresent, common.Value));
        Assert.Equal((present, value), (versioned.IsPresent, versioned.Value));
    }

    [Fact]
    public void TheShippedChecklist_HasAColumnForThisVersion()
    {
        using TestHost host = Host();
        string text = File.ReadAllText(Path.Combine(GameTestHost.ShippedAssets, "remote", ListLoader.DefaultPath));
        Dictionary<string, List<string>> columns = ListLoader.Columns(ListLoader.ParseCsv(text));
        // Without these two headers in the shipped text a player's build would load an empty list,
        // so raising the version calls for a new column.
        Assert.Contains(Validator.CommonKeysHeader, columns.Keys);
        Assert.Contains(Validator.Instance.version, columns.Keys);
    }

    internal static TestHost Host()
    {
        var host = new TestHost();
        // The assets root is static, so it is pointed at the shipped assets anew for each host.
        ResourceCatalog.AssetsRoot = GameTestHost.ShippedAssets;
        return host;
    }

    private static void Load(TestHost host, Validator validator)
    {
        validator.UpdateList();
        // The load runs off the frame, so the wait goes by real time. It relies on UpdateList
        // having entered Loading before it returns; otherwise a second load would be taken as done
        // at once.
        host.RunUntilReal(() => validator.State != ChecklistState.Loading, "the checklist to load");
    }

    /// <summary>A stream that hands out at most a few bytes per read, as a slow pipe does.</summary>
    private sealed class TrickleStream(byte[] data, int step) : MemoryStream(data)
    {
        /// <summary>
        /// Capping each read at the step makes lines, and even the two-byte Cyrillic letters,
        /// liable to be split between reads. In a class derived from MemoryStream the span overload
        /// of Read also ends up here.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, System.Math.Min(count, step));
    }
}
