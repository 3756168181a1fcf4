using System;
using System.Runtime.InteropServices;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// Sends the process's native standard error to nowhere until disposed, for a native call whose
/// libraries write their own diagnostics there (ALSA, JACK and PulseAudio each tell why they found
/// no sound card, thirty lines and more on a machine without one).
/// </summary>
/// <remarks>
/// Only on Linux and the BSDs, where those libraries live; elsewhere, and when the descriptors
/// cannot be swapped, it does nothing. Anything native code on another thread writes to standard
/// error meanwhile is lost too, so keep the muted span to the one call; Console.Error keeps writing
/// to the real one. Not for nesting.
/// </remarks>
internal readonly struct StandardErrorMute : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved;

    private StandardErrorMute(int saved)
    {
        this.saved = saved;
    }

    public static StandardErrorMute Begin()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new StandardErrorMute(-1);
        }

        // .NET writes Console.Error to a copy of descriptor 2 that it makes on first use: made while
        // muted, every later line of the process would go nowhere. Made now, the managed lines of other
        // threads still reach the real standard error during the muted span.
        _ = Console.Error;
        try
        {
            int copy = Dup(StandardError);
            if (copy < 0)
            {
                return new StandardErrorMute(-1);
            }

            int nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0 || Dup2(nowhere, StandardError) < 0)
            {
                if (nowhere >= 0)
                {
                    _ = Close(nowhere);
                }

                _ = Close(copy);
                return new StandardErrorMute(-1);
            }

            _ = Close(nowhere);
            return new StandardErrorMute(copy);
        }
        catch (DllNotFoundException)
        {
            return new StandardErrorMute(-1);
        }
        catch (EntryPointNotFoundException)
        {
            return new StandardErrorMute(-1);
        }
    }

    public void Dispose()
    {
        if (saved < 0)
        {
            return;
        }

        _ = Dup2(saved, StandardError);
        _ = Close(saved);
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int descriptor);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int descriptor, int target);

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
