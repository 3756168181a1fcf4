using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Engine.Prefs;

// Logs warnings when the interrupted generation is read back.
[Collection("Static state")]
public sealed class FilePreferenceStorageWriteFaultTests : IDisposable
{
    private const int WriteSteps = 6;
    private const int SecondRenameStep = 4;

    private readonly PrefsTempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    private static Dictionary<string, PreferenceValue> OlderMap => new()
    {
        ["coins"] = PreferenceValue.FromInt(1),
    };

    private static Dictionary<string, PreferenceValue> OldMap => new()
    {
        ["coins"] = PreferenceValue.FromInt(10),
        ["music"] = PreferenceValue.FromFloat(0.3f),
        ["removed later"] = PreferenceValue.FromString("old"),
    };

    private static Dictionary<string, PreferenceValue> NewMap => new()
    {
        ["coins"] = PreferenceValue.FromInt(20),
        ["music"] = PreferenceValue.FromFloat(0.5f),
        ["added"] = PreferenceValue.FromString("new"),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(WriteSteps)]
    public void Persist_StoppedAtStep_FreshLoadGivesOldOrNewMapWhole(int failAt)
    {
        FilePreferenceStorage healthy = FilePreferenceStorage.ForDirectory(folder.Path);
        healthy.Persist(OlderMap);
        healthy.Persist(OldMap);
        var faulty = new FaultyPrefsFileSystem(SystemPrefsFileSystem.Instance, failAt);
        var storage = new FilePreferenceStorage(folder.Path, faulty);

        Exception? failure = Record.Exception(() => storage.Persist(NewMap));

        // From the second rename on the new map is whole on disk: in the temporary file, which the
        // next start promotes, or already in place (the last step only flushes the folder).
        bool interrupted = failAt < SecondRenameStep;
        Assert.True((failAt < WriteSteps) == faulty.HasFailed, "calls: " + string.Join(", ", faulty.Calls));
        Assert.True((failAt < WriteSteps - 1) == (failure is IOException), failure?.ToString());
        if (failAt == WriteSteps)
        {
            Assert.True(faulty.CallCount == WriteSteps, "a write step was added; give it a row in this table. Calls: " + string.Join(", ", faulty.Calls));
        }

        Dictionary<string, PreferenceValue> loaded = FilePreferenceStorage.ForDirectory(folder.Path).Load();
        PrefsAssert.SameEntries(interrupted ? OldMap : NewMap, loaded);

        // The save after the one that failed must go through and leave a good previous generation.
        healthy.Persist(NewMap);
        PrefsAssert.SameEntries(NewMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());
        File.Delete(healthy.FilePath);
        PrefsAssert.SameEntries(interrupted ? OldMap : NewMap, FilePreferenceStorage.ForDirectory(folder.Path).Load());
    }
}
