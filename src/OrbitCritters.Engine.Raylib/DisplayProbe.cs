using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace OrbitCritters.Engine.Raylib;

/// <summary>Asks the X server for a connection before Raylib does.</summary>
/// <remarks>
/// Raylib carries on after its windowing library failed to start and then crashes the process in
/// native code (a segmentation fault), which no handler can catch. On Linux its windowing library
/// talks to X11, so a display that libX11 cannot open is one Raylib cannot open either.
/// </remarks>
internal static class DisplayProbe
{
    // The display a connection was last made to: a program that checked before it started makes no
    // second connection as its window opens, which costs the start-up up to tens of milliseconds.
    private static string? reached;

    /// <summary>Null when a window can be tried; otherwise why not, in words for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "there is no display to open the window on (DISPLAY is not set).";
        }

        if (string.Equals(display, Volatile.Read(ref reached), StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            IntPtr connection = Native.XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return "the display " + display + " cannot be reached.";
            }

            _ = Native.XCloseDisplay(connection);
            Volatile.Write(ref reached, display);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed.";
        }
    }

    private static class Native
    {
        [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
        public static extern IntPtr XOpenDisplay(IntPtr displayName);

        [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
