/*
 * Builds small copies of the /proc and /sys trees under a temporary root and checks the hardware
 * figures read from them. Each case lists its files as "relative path=content" strings, which the
 * test writes out before calling Read with that root. Processor count and device name are compared
 * with the running environment instead, since they do not come from the copied tree.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.Device;
using Xunit;

namespace OrbitCritters.Tests.Services.Device;

/// <summary>The machine's facts read from a folder laid out as /proc and /sys are: what is missing or unreadable is 0, never a guess.</summary>
public sealed class MachineFactsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "oc-machine-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The figures are graphics MB, processor MHz and memory MB. In the desktop case the larger
    /// card wins, 8589934592 / 1048576 = 8192; the driver's 4200000 kHz gives 4200 and takes
    /// precedence over cpuinfo; 24678064 / 1024 = 24099.67 is cut to 24099. Without a driver,
    /// 2596.622 MHz is rounded to 2597. A missing vendor drops the brackets, and a missing product
    /// name gives "0".
    /// </summary>
    public static TheoryData<string, string[], long, long, long, string> Machines => new()
    {
        { "nothing readable", [], 0, 0, 0, "0" },
        {
            "a desktop with an amdgpu card and a frequency driver",
            [
                "sys/class/drm/card0/device/mem_info_vram_total=536870912",
                "sys/class/drm/card1/device/mem_info_vram_total=8589934592",
                "sys/class/drm/renderD128/device/mem_info_vram_total=1",
                "sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq=4200000",
                "proc/cpuinfo=processor\t: 0\ncpu MHz\t\t: 2596.122\n",
                "proc/meminfo=MemTotal:       24678064 kB\nMemFree:        1 kB\n",
                "sys/devices/virtual/dmi/id/product_name=B550 GAMING\n",
                "sys/devices/virtual/dmi/id/sys_vendor=Board Maker\n",
            ],
            8192, 4200, 24099, "B550 GAMING (Board Maker)"
        },
        {
            "a virtual machine without frequency driver or vendor",
            [
                "proc/cpuinfo=processor\t: 0\nmodel name\t: Some CPU\ncpu MHz\t\t: 2596.622\n",
                "proc/meminfo=MemTotal:  2048000 kB\n",
                "sys/devices/virtual/dmi/id/product_name=Standard PC\n",
            ],
            0, 2597, 2000, "Standard PC"
        },
        {
            "files that hold no numbers",
            [
                "sys/class/drm/card0/device/mem_info_vram_total=lots",
                "sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq=-5",
                "proc/cpuinfo=cpu MHz : fast\n",
                "proc/meminfo=MemTotal: unknown kB\n",
            ],
            0, 0, 0, "0"
        },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Read_TakesWhatTheSystemFilesSay(string machine, string[] files, long graphicsMb, long mhz, long memoryMb, string model)
    {
        // The description only labels the case in test output; the discard marks it as
        // deliberately unused.
        _ = machine;
        // The first case lists no files, so the root is created here to give Read an existing but
        // empty folder.
        Directory.CreateDirectory(root);
        foreach (string file in files)
        {
            // Only the first equals sign separates path from content.
            int equals = file.IndexOf('=', StringComparison.Ordinal);
            string path = Path.Combine(root, file.Substring(0, equals));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.AsSpan(equals + 1));
        }

        MachineFacts facts = MachineFacts.Read(root);

        Assert.Equal(new List<object> { graphicsMb, mhz, memoryMb, model }, new List<object> { facts.GraphicsMemoryMb, facts.ProcessorFrequencyMhz, facts.SystemMemoryMb, facts.DeviceModel });
        Assert.Equal(Environment.ProcessorCount, facts.ProcessorCount);
        Assert.Equal(Environment.MachineName, facts.DeviceName);
    }
}
