/*
 * Feeds the save loader entries that are small as text but expand into very large object graphs,
 * and expects a failure status plus a kept copy, not a loaded record. Payloads are either built
 * with the writer's nodes or read from stored fuzzer files, then placed in the store under the key
 * that the load uses. SaveController.Reset is called between storing and loading. A last test goes
 * the other way and checks that a legacy member named after a compiler-made backing field still
 * reaches the record and its wrapper.
 */
using System;
using System.IO;
using System.Linq;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using Xunit;
using static OrbitCritters.Tests.Game.State.Storage.NrbfWriter;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>Small legacy payloads that ask for huge graphs are refused as damaged and kept aside; an old save's auto-properties still read.</summary>
[Collection("Static state")]
public sealed class LegacyRecordReaderHostileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// scope, released in Dispose.
    /// </summary>
    private readonly StoreScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The rows are built together when this property is read, so a missing fuzzer file fails in
    /// File.ReadAllBytes before any row's assertions run.
    /// </summary>
    public static TheoryData<string, string> HostilePayloads() => new()
    {
        { "one record shared by a thousand lists of a thousand", SharedFanOut() },
        { "a million nulls filled with records", MillionNulls() },
        { "fuzzer: 2 KB, 1.7 s to read", FuzzFind("history-shared-fanout-2k.bin") },
        { "fuzzer: 3.5 KB, 513 MB to read", FuzzFind("history-shared-and-nulls-3k.bin") },
    };

    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public void LegacyPayloadOverTheBudget_IsUnreadableAndKeptAside(string what, string base64)
    {
        // Guards the point of the case: the payload must be refused for what it expands to, not
        // for its length.
        Assert.True(base64.Length < 40_000, what + " is meant to be small");
        StoreLegacy("PlayersHistoryData", base64);

        PrefDataLoadResult<HistorySaveData> result = SaveController.TryLoadPrefData<HistorySaveData>("PlayersHistoryData");

        Assert.Equal(PrefDataStatus.Unreadable, result.Status);
        Assert.NotNull(result.KeptAsideAs);
    }

    [Fact]
    public void JsonListOfNullsOverTheBudget_IsInvalidAndKeptAside()
    {
        // One null more than RecordBudget.DefaultLimit, the smallest list that exceeds the limit
        // by its elements alone. It follows the limit if that constant changes.
        string json = "{\"ActualVersion\":\"1.3.0\",\"VersionsHistory\":[" + string.Join(",", Enumerable.Repeat("null", RecordBudget.DefaultLimit + 1)) + "]}";
        SPlayerPrefs.SetString("PlayersHistoryData", json);
        SaveController.Reset();

        PrefDataLoadResult<HistorySaveData> result = SaveController.TryLoadPrefData<HistorySaveData>("PlayersHistoryData");

        Assert.Equal(PrefDataStatus.InvalidJson, result.Status);
        Assert.NotNull(result.KeptAsideAs);
    }

    [Fact]
    public void LegacyTimersSavedAsAutoProperty_ReachTheTimersCopyOfTheSaveTime()
    {
        // C# names the hidden field of an auto-property "<SaveTime>k__BackingField", and the
        // binary format stores fields by name, so the old save carries that name in place of
        // SaveTime.
        StoreLegacy("Data", Base64(Class(
            "SaveData",
            ("version", Int32(5)),
            ("TimersData", Class(
                "PlayerTimersData",
                ("Timers", ClassList("TimerObject")),
                ("<SaveTime>k__BackingField", Double(5000)),
                ("NewSaveTime", Double(0)))))));

        SaveData save = SaveController.LoadPrefData<SaveData>("Data")!;
        var timers = new PlayerTimersDataWrapper(save.TimersData);

        Assert.Equal(5000, save.TimersData.SaveTime);
        // The record and the wrapper hold the time separately, so both are checked; NewSaveTime is
        // 0 in the payload, so 5000 can only come from the backing field.
        Assert.Equal(5000, timers.SaveTime);
    }

    /// <summary>About 10 KB: a history of 1000 references to one version whose list holds 1000 references to one string.</summary>
    internal static string SharedFanOut()
    {
        // After the first write each reuse costs 5 bytes, one for the record type and four for the
        // id. Two lists with 999 reuses each make about 10 KB, yet expanding every reference gives
        // 1000 × 1000 = 1,000,000 strings.
        Node experiment = Shared(String("new_upgrades"));
        var names = new Node[1000];
        Array.Fill(names, experiment);
        Node version = Shared(Class("VersionInfo", ("Version", String("1.2.0")), ("ActiveExperiments", StringNodeList(names))));
        var versions = new Node[1000];
        Array.Fill(versions, version);
        return Base64(Class("HistorySaveData", ("ActualVersion", String("1.3.0")), ("VersionsHistory", ClassList("VersionInfo", versions))));
    }

    /// <summary>About 300 bytes: a list of a million versions, all null.</summary>
    internal static string MillionNulls() =>
        Base64(Class("HistorySaveData", ("ActualVersion", String("1.3.0")), ("VersionsHistory", ClassList("VersionInfo", NullRun(1_000_000)))));

    /// <summary>
    /// Reads from the test's output directory, so the file has to be copied there by the build. The
    /// raw bytes become Base64 because that is how a legacy entry is stored.
    /// </summary>
    private static string FuzzFind(string name) =>
        Convert.ToBase64String(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Game", "State", "Storage", "FuzzFinds", name)));

    private static void StoreLegacy(string key, string base64)
    {
        SPlayerPrefs.SetString(key, base64);
        SaveController.Reset();
    }
}
