/*
 * Checks that the device identifier is 32 lower-case hex digits and stays the same from one
 * instance to the next. With a usable machine-id file the identifier is derived again each time
 * and nothing is stored; without one it is drawn once and kept in the data folder. Two instances
 * over the same paths stand for two runs of the game.
 */
using System;
using System.IO;
using OrbitCritters.Services.Device;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.Device;

public sealed class LocalDeviceInfoTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-device-" + Guid.NewGuid().ToString("N"));

    public LocalDeviceInfoTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxFact]
    public void MachineId_GivesTheSameHexIdentifierEveryRun_WithoutRevealingIt()
    {
        string machineId = Path.Combine(folder, "machine-id");
        File.WriteAllText(machineId, "0123456789abcdef0123456789abcdef\n");

        string first = new LocalDeviceInfo(new[] { machineId }, folder).DeviceUniqueIdentifier;
        string second = new LocalDeviceInfo(new[] { machineId }, folder).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual("0123456789abcdef0123456789abcdef", first);
        // A derived identifier needs no stored copy, so the id file must be absent.
        Assert.False(File.Exists(Path.Combine(folder, LocalDeviceInfo.IdFileName)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("uninitialized")]
    public void NoUsableMachineId_DrawsAnIdentifierOnceAndKeepsIt(string? machineIdText)
    {
        string machineId = Path.Combine(folder, "machine-id");
        // Null leaves the machine-id file missing, which is a different case from an empty one.
        if (machineIdText != null)
        {
            File.WriteAllText(machineId, machineIdText);
        }

        // This folder does not exist yet, so storing the identifier has to create it.
        string data = Path.Combine(folder, "data");
        string first = new LocalDeviceInfo(new[] { machineId }, data).DeviceUniqueIdentifier;
        string second = new LocalDeviceInfo(new[] { machineId }, data).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(Path.Combine(data, LocalDeviceInfo.IdFileName)));
    }
}
