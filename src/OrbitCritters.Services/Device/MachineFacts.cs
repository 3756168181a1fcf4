using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;

namespace OrbitCritters.Services.Device;

/// <summary>
/// What an issue report says about the machine, read from the system's own files (Linux's /proc and
/// /sys). A number that cannot be read is 0 and a name that cannot be read is "0", never a guess.
/// </summary>
public sealed record MachineFacts(
    long GraphicsMemoryMb,
    long ProcessorFrequencyMhz,
    long SystemMemoryMb,
    string OperatingSystem,
    int ProcessorCount,
    string DeviceModel,
    string DeviceName)
{
    /// <summary>This machine.</summary>
    public static MachineFacts Read() => Read("/");

    /// <summary>The machine whose /proc and /sys lie under <paramref name="root"/> (a test's folder stands in for "/").</summary>
    public static MachineFacts Read(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return new MachineFacts(
            GraphicsMemory(root),
            ProcessorFrequency(root),
            SystemMemory(root),
            RuntimeInformation.OSDescription,
            Environment.ProcessorCount,
            DeviceModelOf(root),
            Environment.MachineName);
    }

    private static long GraphicsMemory(string root)
    {
        // Only some drivers (amdgpu) publish their video memory; the largest card is the one that plays.
        string drm = Path.Combine(root, "sys/class/drm");
        long best = 0;
        if (!Directory.Exists(drm))
        {
            return 0;
        }

        try
        {
            foreach (string card in Directory.EnumerateDirectories(drm, "card*"))
            {
                best = Math.Max(best, ReadNumber(Path.Combine(card, "device/mem_info_vram_total")) / (1024 * 1024));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return best;
        }

        return best;
    }

    private static long ProcessorFrequency(string root)
    {
        long kiloHertz = ReadNumber(Path.Combine(root, "sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"));
        if (kiloHertz > 0)
        {
            return kiloHertz / 1000;
        }

        string? mhz = FieldOf(Path.Combine(root, "proc/cpuinfo"), "cpu MHz");
        return mhz is not null && double.TryParse(mhz, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? (long)Math.Round(value) : 0;
    }

    private static long SystemMemory(string root)
    {
        string? total = FieldOf(Path.Combine(root, "proc/meminfo"), "MemTotal");
        if (total is null)
        {
            return 0;
        }

        int unit = total.IndexOf(' ', StringComparison.Ordinal);
        return long.TryParse(unit < 0 ? total : total.Substring(0, unit), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kiloBytes) ? kiloBytes / 1024 : 0;
    }

    private static string DeviceModelOf(string root)
    {
        string product = ReadLine(Path.Combine(root, "sys/devices/virtual/dmi/id/product_name"));
        string vendor = ReadLine(Path.Combine(root, "sys/devices/virtual/dmi/id/sys_vendor"));
        if (product.Length == 0)
        {
            return "0";
        }

        return vendor.Length == 0 ? product : product + " (" + vendor + ")";
    }

    /// <summary>The value after the colon of the first "<paramref name="name"/> : value" line, or null.</summary>
    private static string? FieldOf(string path, string name)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            foreach (string line in File.ReadLines(path))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon > 0 && line.AsSpan(0, colon).Trim().SequenceEqual(name))
                {
                    return line.Substring(colon + 1).Trim();
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }

    private static long ReadNumber(string path) =>
        long.TryParse(ReadLine(path), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) && value > 0 ? value : 0;

    private static string ReadLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : string.Empty;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}
