/*
 * Checks a configuration service that reads its values from one JSON file and picks up later
 * edits. Each test writes the file, builds the service with a warning list, and reads values with
 * a default that differs from what the file holds. Edits are seen through CheckForChanges, which
 * goes by the file's write time, so the tests set that time themselves. A file that cannot be used
 * costs one warning and leaves the callers with their defaults.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.RemoteConfig;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.RemoteConfig;

public sealed class FileRemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// The random name keeps test cases apart; xUnit builds a new instance of the class for each of
    /// them.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-remote-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    public FileRemoteConfigServiceTests() => Directory.CreateDirectory(folder);

    private string ConfigPath => Path.Combine(folder, FileRemoteConfigService.FileName);

    /// <summary>
    /// Valid JSON is not enough: the root must be an object, and nothing may follow it. Null here
    /// means that no file is written.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1} trailing")]
    public void MissingOrMalformedFile_GivesTheDefaults_WithOneWarning(string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(ConfigPath, text);
        }

        var service = new FileRemoteConfigService(ConfigPath, warnings.Add);

        Assert.Equal((0, 5, 1.5f, "d", true), (service.KeyCount, service.GetInt("a", 5), service.GetFloat("a", 1.5f), service.GetString("a", "d"), service.GetBool("a", true)));
        Assert.Contains(ConfigPath, Assert.Single(warnings), StringComparison.Ordinal);
        // The file is as it was, so a second look reports no change and does not repeat the
        // warning.
        Assert.False(service.CheckForChanges());
        Assert.Single(warnings);
    }

    /// <summary>
    /// 2.5 is no int, and 3000000000 is above the int limit of 2147483647 but fits a float. 1e39 is
    /// beyond the float limit of about 3.4e38, so both numbers fall back. A quoted 7 is text and is
    /// not converted.
    /// </summary>
    [Theory]
    [InlineData("7", 7, 7f, "d", true)]
    [InlineData("-2", -2, -2f, "d", true)]
    [InlineData("2.5", 5, 2.5f, "d", true)]
    [InlineData("3000000000", 5, 3e9f, "d", true)]
    [InlineData("1e39", 5, 1.5f, "d", true)]
    [InlineData("1e400", 5, 1.5f, "d", true)]
    [InlineData("\"7\"", 5, 1.5f, "7", true)]
    [InlineData("false", 5, 1.5f, "d", false)]
    [InlineData("null", 5, 1.5f, "d", true)]
    [InlineData("[7]", 5, 1.5f, "d", true)]
    [InlineData("{\"x\": 7}", 5, 1.5f, "d", true)]
    public void Value_ReadsAsItsOwnType_AnyOtherTypeOrAnOutOfRangeNumberReadsAsTheDefault(string json, int asInt, float asFloat, string asText, bool asBool)
    {
        File.WriteAllText(ConfigPath, "{\"k\": " + json + ", \"other\": 1}");

        var service = new FileRemoteConfigService(ConfigPath, warnings.Add);

        Assert.Equal((asInt, asFloat, asText, asBool), (service.GetInt("k", 5), service.GetFloat("k", 1.5f), service.GetString("k", "d"), service.GetBool("k", true)));
        Assert.Equal(1, service.GetInt("absent", 1));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ReRead_OnlyWhenTheFileTimeChanges_AndChangedOnlyWhenAValueDid()
    {
        File.WriteAllText(ConfigPath, "{\"k\": 1}");
        var service = new FileRemoteConfigService(ConfigPath, warnings.Add);
        DateTime stamp = File.GetLastWriteTimeUtc(ConfigPath);

        // Rewritten with the same time: not looked at, whatever it holds now.
        File.WriteAllText(ConfigPath, "{\"k\": 2}");
        // Puts the old time back, so the new content cannot be noticed by its write time.
        File.SetLastWriteTimeUtc(ConfigPath, stamp);
        Assert.False(service.CheckForChanges());
        Assert.Equal(1, service.GetInt("k", 0));

        // The content is still the 2 written above; moving the time alone makes the service read
        // it.
        Touch(stamp.AddSeconds(1));
        Assert.True(service.CheckForChanges());
        Assert.Equal(2, service.GetInt("k", 0));
        Assert.False(service.CheckForChanges());

        // A new time with the same values is no change.
        File.WriteAllText(ConfigPath, "{ \"k\" : 2 }");
        Touch(stamp.AddSeconds(2));
        Assert.False(service.CheckForChanges());

        // Broken later: the defaults, one warning, and the readers hear of it.
        File.WriteAllText(ConfigPath, "{\"k\": ");
        Touch(stamp.AddSeconds(3));
        Assert.True(service.CheckForChanges());
        Assert.Equal(0, service.GetInt("k", 0));
        Assert.Single(warnings);

        File.Delete(ConfigPath);
        // The broken file had already left the defaults in force, so losing the file changes no
        // value, yet it is a new problem and earns a second warning.
        Assert.False(service.CheckForChanges());
        Assert.Equal(2, warnings.Count);
    }

    [LinuxFact]
    public void APipeOrAFolderInPlaceOfTheFile_IsNotRead_TheDefaultsApplyWithOneWarning()
    {
        // C# has no octal literals, so the mode 600 is converted from text. A pipe without a
        // writer blocks whoever opens it for reading, so a service that tried to read it would
        // hang here.
        Assert.Equal(0, MakeFifo(ConfigPath, Convert.ToInt32("600", 8)));

        var service = new FileRemoteConfigService(ConfigPath, warnings.Add);

        Assert.Equal((0, 5), (service.KeyCount, service.GetInt("k", 5)));
        Assert.Single(warnings);
        File.Delete(ConfigPath);
        Directory.CreateDirectory(ConfigPath);
        Assert.False(service.CheckForChanges());
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>
    /// The mkfifo call comes from the C library, which is why the test using it is a LinuxFact.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Setting the time outright keeps the tests free of the file system's clock resolution.
    /// </summary>
    private void Touch(DateTime stamp) => File.SetLastWriteTimeUtc(ConfigPath, stamp);
}
