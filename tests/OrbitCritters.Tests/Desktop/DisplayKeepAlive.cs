using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// One connection to the X display, held open for the whole test run by the first window test found.
/// </summary>
/// <remarks>
/// An X server started without -noreset (xvfb-run's default) resets itself whenever its last client
/// disconnects. Every window test closes its window before the next one opens, and the engine's
/// display check connects and disconnects just before the window does, so the next window often
/// met a server half-way through its reset: "cannot be reached", or Raylib's own "Failed to open
/// display", more often the busier the machine. A client that never leaves means no reset at all.
/// </remarks>
internal static class DisplayKeepAlive
{
    private static int held;

    /// <summary>Connects once per process, when there is a display; a failure is left for the window to report.</summary>
    public static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Interlocked.Exchange(ref held, 1) == 1)
        {
            return;
        }

        try
        {
            // Never closed: the process's exit ends the connection.
            _ = Native.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window tests say so themselves.
        }
    }

    private static class Native
    {
        [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
        public static extern IntPtr XOpenDisplay(IntPtr displayName);
    }
}
