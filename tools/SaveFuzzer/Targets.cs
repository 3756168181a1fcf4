/*
 * Builds the fuzz targets, pairing seed inputs with a delegate that pushes one input through a
 * reader. Store targets write the bytes to a scratch folder and load them as a preference file;
 * record targets put them into an in-memory store and load them through SaveController. Seeds are
 * made when All is called, the delegates run later, once per input. The delegates share the
 * scratch folder and the global PlayerPrefs store, so inputs must be read one at a time.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.State.Records;
using OrbitCritters.Tests.Game.State.Storage;

namespace SaveFuzzer;

/// <summary>The three readers of stored data, each with its seeds and a way to feed it one input.</summary>
internal static class Targets
{
    /// <summary>
    /// The last target has a Reshape function, which Program prefers, so its seeds are not mutated.
    /// The legacy delegates encode to Base64 because the records are stored as text, while mutation
    /// works on the decoded bytes.
    /// </summary>
    public static IReadOnlyList<Target> All(string scratchFolder) => new[]
    {
        new Target("store", StoreSeeds(scratchFolder), false, bytes => ReadStore(scratchFolder, bytes)),

        // As a program that edits the store would leave it: the checksum made to fit the mutated entries.
        new Target("store-resealed", StoreSeeds(scratchFolder), false, bytes => ReadStore(scratchFolder, Reseal(bytes))),
        new Target("json", JsonSeeds(), true, bytes => ReadRecord(Encoding.UTF8.GetString(bytes))),
        new Target("legacy", LegacySeeds(), false, bytes => ReadRecord(Convert.ToBase64String(bytes))),
        new Target("legacy-shapes", LegacySeeds(), false, bytes => ReadRecord(Convert.ToBase64String(bytes)), ReshapedHistory),
    };

    /// <summary>
    /// Lets the storage write its own files, so the seeds start out well formed: one with mixed
    /// types and an encrypted save, one with a single entry.
    /// </summary>
    private static byte[][] StoreSeeds(string folder)
    {
        var map = new Dictionary<string, PreferenceValue>
        {
            ["MusicVolume"] = PreferenceValue.FromFloat(0.3f),
            ["count"] = PreferenceValue.FromInt(-5),
            ["name"] = PreferenceValue.FromString("Grüße 🐱"),
            ["6f1ed002ab5595859014ebf0951522d9"] = PreferenceValue.FromString(SPlayerPrefs.Encrypt(RecordJson.Serialize(SaveRecordFixtures.PopulatedSave()))),
        };
        Directory.CreateDirectory(folder);
        FilePreferenceStorage storage = FilePreferenceStorage.ForDirectory(folder);
        storage.Persist(map);
        // Has to be read before the next Persist, which writes to the same path.
        byte[] full = File.ReadAllBytes(storage.FilePath);
        storage.Persist(new Dictionary<string, PreferenceValue> { ["a"] = PreferenceValue.FromInt(1) });
        byte[] small = File.ReadAllBytes(storage.FilePath);
        Clear(folder);
        return new[] { full, small };
    }

    private static byte[][] JsonSeeds() => new[]
    {
        Encoding.UTF8.GetBytes(RecordJson.Serialize(SaveRecordFixtures.PopulatedSave())),
        Encoding.UTF8.GetBytes(RecordJson.Serialize(new SaveData())),
        Encoding.UTF8.GetBytes("{\"ActualVersion\":\"1.3.0\",\"VersionsHistory\":[null,{\"Version\":\"1.2.0\",\"ActiveExperiments\":[\"a\",null]},null]}"),
    };

    private static byte[][] LegacySeeds() => new[]
    {
        Convert.FromBase64String(LegacyFixtures.Save()),
        Convert.FromBase64String(LegacyFixtures.History()),
        NrbfWriter.Write(SharedHistory()),
    };

    /// <summary>The shared history with every count drawn on a log scale: references, names and runs of nulls.</summary>
    private static byte[] ReshapedHistory(Random random)
    {
        // One name node and one version node fill all the slots, so a small payload can describe a
        // huge history: 4,096 versions of 4,096 names come to 16,777,216 name entries.
        NrbfWriter.Node name = NrbfWriter.Shared(NrbfWriter.String("new_upgrades"));
        NrbfWriter.Node version = NrbfWriter.Shared(NrbfWriter.Class(
            "VersionInfo",
            ("Version", NrbfWriter.String("1.2.0")),
            ("ActiveExperiments", NrbfWriter.StringNodeList(Repeat(name, LogCount(random, 12), random.Next(3) == 0 ? LogCount(random, 21) : 0)))));
        return NrbfWriter.Write(NrbfWriter.Class(
            "HistorySaveData",
            ("ActualVersion", NrbfWriter.String("1.3.0")),
            ("VersionsHistory", NrbfWriter.ClassList("VersionInfo", Repeat(version, LogCount(random, 12), random.Next(3) == 0 ? LogCount(random, 21) : 0)))));
    }

    /// <summary>
    /// Each power of two is equally likely, so small and huge counts both turn up: 12 gives 1 to
    /// 4,096 and 21 up to 2,097,152. The result is never 0.
    /// </summary>
    private static int LogCount(Random random, int maxPower) => 1 << random.Next(maxPower + 1);

    /// <summary>
    /// A run of nulls takes one slot however long it is: count 4 with nulls 1000 gives five items,
    /// and nulls 0 adds no slot.
    /// </summary>
    private static NrbfWriter.Node[] Repeat(NrbfWriter.Node node, int count, int nulls)
    {
        var items = new NrbfWriter.Node[count + (nulls > 0 ? 1 : 0)];
        Array.Fill(items, node);
        if (nulls > 0)
        {
            items[count] = NrbfWriter.NullRun(nulls);
        }

        return items;
    }

    /// <summary>A history whose versions share one record and one experiment name, with a short run of nulls: the shapes that multiply.</summary>
    private static NrbfWriter.Node SharedHistory()
    {
        NrbfWriter.Node name = NrbfWriter.Shared(NrbfWriter.String("new_upgrades"));
        NrbfWriter.Node version = NrbfWriter.Shared(NrbfWriter.Class(
            "VersionInfo",
            ("Version", NrbfWriter.String("1.2.0")),
            ("ActiveExperiments", NrbfWriter.StringNodeList(name, name, name))));
        return NrbfWriter.Class(
            "HistorySaveData",
            ("ActualVersion", NrbfWriter.String("1.3.0")),
            ("VersionsHistory", NrbfWriter.ClassList("VersionInfo", version, version, NrbfWriter.NullRun(2), version)));
    }

    private static byte[] Reseal(byte[] document)
    {
        // Latin-1 maps each byte to one character, so text positions are also byte offsets, even
        // where a mutation broke the UTF-8.
        string text = Encoding.Latin1.GetString(document);
        int entries = text.IndexOf("\"entries\":", StringComparison.Ordinal);
        int checksum = text.IndexOf("\"sha256\":\"", StringComparison.Ordinal);
        int end = text.LastIndexOf('}');
        // Returns the input as it is when a marker is gone, the entries are empty or the 64 hex
        // digits would run past the end. Both markers are 10 characters long.
        if (entries < 0 || checksum < 0 || end <= entries + 10 || checksum + 10 + 64 > text.Length)
        {
            return document;
        }

        int start = entries + 10;
        // Hashes from just after the entries marker up to, but not including, the last closing
        // brace.
        byte[] digest = SHA256.HashData(document.AsSpan(start, end - start));
        byte[] resealed = (byte[])document.Clone();
        // Overwrites exactly 64 characters of a clone, so no offset shifts and the caller's array
        // stays as it was for saving a find.
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(digest)).CopyTo(resealed, checksum + 10);
        return resealed;
    }

    private static void ReadStore(string folder, byte[] bytes)
    {
        // Removes whatever an earlier load left behind, so the result depends on this input alone.
        Clear(folder);
        File.WriteAllBytes(Path.Combine(folder, FilePreferenceStorage.FileName), bytes);
        FilePreferenceStorage.ForDirectory(folder).Load();
    }

    private static void ReadRecord(string stored)
    {
        // A fresh store each time, so kept-aside copies do not pile up over thousands of inputs.
        PlayerPrefs.Use(new MemoryPreferenceStorage());
        SPlayerPrefs.SetString("Data", stored);
        SPlayerPrefs.SetString("PlayersHistoryData", stored);
        // The same text is read as both record types. The results are dropped, since only
        // exceptions, time and allocation count; if the first load throws, the second is skipped.
        SaveController.TryLoadPrefData<SaveData>("Data");
        SaveController.TryLoadPrefData<HistorySaveData>("PlayersHistoryData");
    }

    /// <summary>
    /// Empties the folder but keeps it. The folder must exist, which StoreSeeds sees to before its
    /// first call.
    /// </summary>
    private static void Clear(string folder)
    {
        foreach (string entry in Directory.GetFileSystemEntries(folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }
}
