using System;
using System.ComponentModel;
using System.Diagnostics;

namespace OrbitCritters.Services.Links;

/// <summary>Starts the program for real and lets it go: the game never waits for a mail program or a browser.</summary>
public sealed class DesktopProcessStarter : IProcessStarter
{
    public static readonly DesktopProcessStarter Instance = new();

    public bool Start(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        try
        {
            using Process? process = Process.Start(startInfo);
            return process is not null || startInfo.UseShellExecute;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
