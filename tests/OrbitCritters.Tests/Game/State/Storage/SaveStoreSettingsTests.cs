/*
 * Checks how the save store's key, initialization vector and secret are settled from environment
 * variables, a JSON file and built-in defaults, and that data saved under one key is unreadable
 * under another. The environment is a dictionary handed over as a lookup delegate, and the file
 * lives in a temporary folder, so a test states its inputs by filling one or both before calling
 * the Load helper. xUnit builds a new instance for each test case, so neither input carries over
 * to the next.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

[Collection("Static state")]
public sealed class SaveStoreSettingsTests : IDisposable
{
    /// <summary>
    /// This only builds a path; the folder comes into being when WriteFile is called. The GUID
    /// keeps runs from meeting each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> environment = new();

    public void Dispose()
    {
        // Tests that never write the file have no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Load_NothingSet_GivesTheValuesExistingStoresUse()
    {
        SaveStoreSettings settings = Load();

        Assert.Equal(new byte[] { 0xE7, 0x2C, 0x9A, 0x4D, 0x11, 0xF0, 0x6B, 0x83 }, settings.GetKey());
        Assert.Equal(new byte[] { 0xB2, 0x47, 0x1C, 0xE9, 0x08, 0x7D, 0x36, 0xF5 }, settings.GetInitializationVector());
        Assert.Equal("tolbej.mucrafin", settings.SecretKey);
    }

    [Fact]
    public void Load_EnvironmentBeatsTheFile_AndTheFileBeatsTheDefaults()
    {
        WriteFile("{\"key\":\"0102030405060708\",\"iv\":\"1112131415161718\",\"secret\":\"from.file\"}");
        // Only the key is set in both places, so one load shows that precedence goes value by
        // value: the key comes from here, the other two from the file.
        environment[SaveStoreSettings.KeyVariable] = "a1a2a3a4a5a6a7a8";

        SaveStoreSettings settings = Load();

        Assert.Equal(new byte[] { 0xA1, 0xA2, 0xA3, 0xA4, 0xA5, 0xA6, 0xA7, 0xA8 }, settings.GetKey());
        Assert.Equal(new byte[] { 0x11, 0x12, 0x13, 0x14, 0x15, 0x16, 0x17, 0x18 }, settings.GetInitializationVector());
        Assert.Equal("from.file", settings.SecretKey);
    }

    /// <summary>
    /// The first value has the sixteen characters of a valid one but is not hex; the others are hex
    /// for two and for ten bytes.
    /// </summary>
    [Theory]
    [InlineData("not hex at all!!")]
    [InlineData("0102")]
    [InlineData("01020304050607080910")]
    public void Load_ValueThatIsNotEightBytes_IsIgnored(string value)
    {
        // An array instead of an object offers no settings either, so the result has to fall
        // through to the default without an exception.
        WriteFile("[1,2]");
        environment[SaveStoreSettings.InitializationVectorVariable] = value;

        Assert.Equal(SaveStoreSettings.Default.GetInitializationVector(), Load().GetInitializationVector());
    }

    [Theory]
    [InlineData("0101010101010101", true)]
    [InlineData("FEFEFEFEFEFEFEFE", false)]
    [InlineData("01FE01FE01FE01FE", true)]
    [InlineData("E0FEE0FEF1FEF1FE", false)]
    public void Load_WeakOrSemiWeakKey_IsRefusedWithAMessageNamingTheSetting(string key, bool inEnvironment)
    {
        if (inEnvironment)
        {
            environment[SaveStoreSettings.KeyVariable] = key;
        }
        else
        {
            WriteFile("{\"key\":\"" + key + "\"}");
        }

        // The recorder has to exist before Load runs, because the warning is logged during the
        // load.
        using var log = new PrefsLogRecorder();

        SaveStoreSettings settings = Load();

        Assert.Equal(SaveStoreSettings.Default.GetKey(), settings.GetKey());
        Assert.True(log.HasWarningContaining((inEnvironment ? SaveStoreSettings.KeyVariable : "\"key\" in " + SaveStoreSettings.FileName) + " is a weak or semi-weak DES key"));
        // Load falls back to the default key with a warning, whereas the constructor throws for
        // the same key.
        Assert.Throws<ArgumentException>(() => new SaveStoreSettings(Convert.FromHexString(key), new byte[8], "salt"));
    }

    [Fact]
    public void DefaultConfigFolder_FollowsXdgConfigHome_ElseHome()
    {
        environment["XDG_CONFIG_HOME"] = "/cfg";
        environment["HOME"] = "/home/p";
        Assert.Equal(Path.Combine("/cfg", "OrbitCritters"), SaveStoreSettings.DefaultConfigFolder(Get));

        environment["XDG_CONFIG_HOME"] = "relative/ignored";
        Assert.Equal(Path.Combine("/home/p", ".config", "OrbitCritters"), SaveStoreSettings.DefaultConfigFolder(Get));
    }

    [Fact]
    public void StoreWrittenWithOtherSettings_IsUnreadableHere_AndKeptAside()
    {
        using var scope = new StoreScope();
        environment[SaveStoreSettings.KeyVariable] = "0102030405060708";
        SPlayerPrefs.Configure(new OrbitCritters.Services.Device.FixedDeviceInfo(StoreScope.DeviceId), Load());
        SaveController.SavePrefData("Data", new OrbitCritters.Game.State.Records.SaveData());

        // The device id stays the same, so the settings alone differ between the write and the
        // read.
        SPlayerPrefs.Configure(new OrbitCritters.Services.Device.FixedDeviceInfo(StoreScope.DeviceId), SaveStoreSettings.Default);
        // Drops what the controller holds in memory, so that the load below has to go to the
        // store.
        SaveController.Reset();

        Assert.Equal(PrefDataStatus.Unreadable, SaveController.TryLoadPrefData<OrbitCritters.Game.State.Records.SaveData>("Data").Status);
    }

    private SaveStoreSettings Load() => SaveStoreSettings.Load(Get, folder);

    /// <summary>
    /// Null stands for a variable that is not set.
    /// </summary>
    private string? Get(string name) => environment.TryGetValue(name, out string? value) ? value : null;

    private void WriteFile(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SaveStoreSettings.FileName), text);
    }
}
