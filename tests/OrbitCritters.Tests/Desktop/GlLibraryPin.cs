using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// Keeps the GL dispatch libraries loaded for the whole test run. The window tests open and close
/// many windows in one process; closing one lets the window library unload them, and the next
/// window could load them at another address while a GL entry point still pointed at the old one,
/// which crashed the test host inside InitWindow now and then. Our own reference keeps them mapped.
/// </summary>
internal static class GlLibraryPin
{
    private static readonly string[] Libraries =
    [
        "libGL.so.1",
        "libGLX.so.0",
        "libGLdispatch.so.0",
    ];

    [ModuleInitializer]
    internal static void Pin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (string library in Libraries)
        {
            // Loaded once and never freed; a machine without the library simply has nothing to pin.
            NativeLibrary.TryLoad(library, out _);
        }
    }
}
