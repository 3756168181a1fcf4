/*
 * Checks egg pricing from a configuration file on disk: each case writes the file into a temporary
 * folder, puts a file-backed service into RemoteSettings and calls Balance.Init, which must come
 * last because it reads the coefficients.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.Events.Balancing;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.RemoteConfig;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Balancing;

/// <summary>The egg coefficients as the desktop program gets them: from the remote-configuration file.</summary>
[Collection("Static state")]
public sealed class EventBalanceConfigFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-evbal-" + Guid.NewGuid().ToString("N"));

    public EventBalanceConfigFileTests()
    {
        TestHost.ResetStatics();
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The defaults give 3000. Raising the constant from 6605 to 7605 adds 1000. In the second row
    /// one more on koef3 adds 81 and the constant is 81 lower, so reading just one of them would
    /// miss 3000. Bad text or bad JSON leaves the defaults.
    /// </summary>
    [Theory]
    [InlineData("{ \"koef5Constant_wor_event\": 7605 }", 4000)]
    [InlineData("{ \"koef3_wor_event\": 87.5, \"koef5Constant_wor_event\": 6524 }", 3000)]
    [InlineData("{ \"koef4_wor_event\": \"cheap\" }", 3000)]
    [InlineData("not json", 3000)]
    public void Init_FromTheConfigurationFile_PricesTheFirstBoughtEgg(string json, double expected)
    {
        string path = Path.Combine(folder, FileRemoteConfigService.FileName);
        File.WriteAllText(path, json);
        var warnings = new List<string>();
        RemoteSettings.Service = new FileRemoteConfigService(path, warnings.Add);

        Balance.Init();

        Assert.Equal(expected, Balance.GetPriceForEgg(1));
    }
}
