using System;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text;

namespace OrbitCritters.Services.Device;

/// <summary>
/// The desktop stand-in for the platform's device information. The identifier is 32 lower-case hex
/// digits: on Linux derived from the machine id, elsewhere (or when there is none) drawn once and
/// kept in a file in the user's data folder.
/// </summary>
/// <remarks>
/// The machine id is never handed out as it is: it is keyed with this game's own name, so other
/// programs cannot match our identifier to the machine.
/// </remarks>
public sealed class LocalDeviceInfo : IDeviceInfo
{
    /// <summary>Where the drawn identifier is kept, under the data folder.</summary>
    public const string IdFileName = "device-id";

    private static readonly byte[] AppKey = Encoding.UTF8.GetBytes("OrbitCritters.DeviceUniqueIdentifier");

    private readonly string[] machineIdPaths;
    private readonly string dataFolder;
    private string? identifier;

    /// <summary>Reads the system's machine id, else keeps a drawn identifier in the user's data folder.</summary>
    public LocalDeviceInfo()
        : this(new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" }, DefaultDataFolder())
    {
    }

    /// <param name="machineIdPaths">Files tried in turn for a machine id.</param>
    /// <param name="dataFolder">Folder that keeps the drawn identifier when no machine id is found.</param>
    public LocalDeviceInfo(string[] machineIdPaths, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(machineIdPaths);
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.machineIdPaths = machineIdPaths;
        this.dataFolder = dataFolder;
    }

    /// <summary>The game's folder in the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "OrbitCritters");

    public string DeviceUniqueIdentifier => identifier ??= Resolve();

    private string Resolve()
    {
        if (OperatingSystem.IsLinux())
        {
            string? machineId = ReadMachineId();
            if (machineId != null)
            {
                return FromMachineId(machineId);
            }
        }

        return ReadOrCreateKept();
    }

    /// <summary>The identifier that a machine id gives.</summary>
    public static string FromMachineId(string machineId)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.ASCII.GetBytes(machineId.Trim()), AppKey);
        return Convert.ToHexStringLower(mac.AsSpan(0, 16));
    }

    private string? ReadMachineId()
    {
        for (int i = 0; i < machineIdPaths.Length; i++)
        {
            try
            {
                if (!File.Exists(machineIdPaths[i]))
                {
                    continue;
                }

                string text = File.ReadAllText(machineIdPaths[i]).Trim();

                // An empty or "uninitialized" id (first boot, some containers) is not stable yet.
                if (text.Length == 32 && IsHex(text))
                {
                    return text;
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        return null;
    }

    private string ReadOrCreateKept()
    {
        string path = Path.Combine(dataFolder, IdFileName);
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (kept.Length == 32 && IsHex(kept))
                {
                    return kept;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        string fresh = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(dataFolder);

            // Written aside and moved into place, so a crash never leaves half an identifier behind.
            string temp = path + ".tmp";
            File.WriteAllText(temp, fresh);
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return fresh;
    }

    private static bool IsHex(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
