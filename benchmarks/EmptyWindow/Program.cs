using System;
using System.Globalization;
using System.IO;
using Raylib_cs;

namespace EmptyWindow;

/// <summary>
/// The yardstick for the game's start-up: a window with the game's flags (resizable, vsync,
/// 540 x 960) that presents one cleared frame and closes. See benchmarks/startup.sh. Started with
/// <c>multisampled</c> it asks for 4x multisampling too, as the game's window did before.
/// With <c>ORBITCRITTERS_FRAME_TIMES=file</c> it writes when that frame was presented (<c>first</c>,
/// seconds since the Unix epoch), as the game writes its own start-up frames.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ConfigFlags flags = ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool multisampled = args is ["multisampled"];
        Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(540, 960, "Empty window");
        if (!Raylib.IsWindowReady() && multisampled)
        {
            // The game falls back the same way on displays without a multisampled surface.
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(540, 960, "Empty window");
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double presented = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        if (Environment.GetEnvironmentVariable("ORBITCRITTERS_FRAME_TIMES") is { Length: > 0 } file)
        {
            File.AppendAllText(file, "first " + presented.ToString("F6", CultureInfo.InvariantCulture) + "\n");
        }

        Raylib.CloseWindow();
        return 0;
    }
}
