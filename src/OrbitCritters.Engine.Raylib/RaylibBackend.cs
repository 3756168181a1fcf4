using System;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The desktop window: a portrait Raylib window whose 9:16 game area is letterboxed into any
/// window shape. The mouse's left button is the single pointer; Escape and the mouse's back
/// button are the back key. The wheel and Ctrl are reported for the mouse's pinch (see
/// <see cref="InputState.ZoomModifierHeld"/>); a touch screen's further fingers follow the pointer. Sound goes to the sound card, or nowhere (silently) when there is none.
/// </summary>
/// <remarks>
/// Raylib keeps one window per process, so only one backend may be open at a time; open, drive
/// and dispose it on one thread. The host calls <see cref="PollEvents"/> once per frame; Raylib
/// reads window events while it presents, so a frame nobody drew is presented empty to keep
/// the window answering. Disposing closes the audio device, frees the render device's textures and
/// fonts, then closes the window.
/// </remarks>
public sealed partial class RaylibBackend : IPlatformBackend
{
    /// <summary>The length of every frame of a window that draws only its screenshots.</summary>
    private const double ShotsFrameSeconds = 1.0 / 60.0;

    private static bool windowOpen;

    private readonly RaylibRenderDevice device;
    private readonly IAudioDevice audio;
    private readonly Vector2[] fingers = new Vector2[InputState.MaxTouches - 1];
    private int appliedFrameRate = int.MinValue;
    private bool disposed;

    /// <exception cref="WindowUnavailableException">No window could be opened (no display, or no OpenGL).</exception>
    /// <exception cref="InvalidOperationException">A window is open already.</exception>
    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        if (windowOpen)
        {
            throw new InvalidOperationException("A Raylib window is already open in this process; dispose it first.");
        }

        options ??= new RaylibWindowOptions();

        // Opening the window keeps this thread waiting for the display for a good while; the first
        // font is rasterised meanwhile. Raylib warns about every glyph taller than the base size
        // (accents on capitals), which is expected; its level is one for the whole process, so it
        // stays raised until the glyphs are done (the window's own errors still show).
        FontRaster? firstFont = null;
        if (options.FirstFontPath is { } fontPath)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            firstFont = FontRaster.Start(Path.IsPathRooted(fontPath) ? fontPath : Path.Combine(AppContext.BaseDirectory, fontPath), options.FirstFontPixelSize);
        }
        else
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        try
        {
            OpenWindow(options);
        }
        catch
        {
            firstFont?.Discard();
            throw;
        }
        finally
        {
            firstFont?.WaitRasterised();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        windowOpen = true;

        // Raylib closes the window on Escape unless told otherwise; Escape is our back key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(GameAreaLayout.MinWidth, GameAreaLayout.MinHeight);
        device = new RaylibRenderDevice(Rl.GetScreenWidth(), Rl.GetScreenHeight(), firstFont);
        ApplyFrameRate();
        audio = RaylibAudioDevice.OpenInBackground();
    }

    public IRenderDevice Renderer => device;

    /// <summary>The sound card, or a silent device where none could be opened.</summary>
    public IAudioDevice Audio => audio;

    /// <summary>The render device with its window-only extras (screenshots, frame statistics).</summary>
    public RaylibRenderDevice Device => device;

    public bool ShouldClose => disposed || Rl.WindowShouldClose();

    /// <summary>The window's client size in pixels.</summary>
    public Vector2 WindowSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    /// <summary>
    /// Resizes the window, to no less than <see cref="GameAreaLayout.MinWidth"/> x
    /// <see cref="GameAreaLayout.MinHeight"/>; the game area follows from the next <see cref="PollEvents"/>.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // The limit is a hint to the window manager; without one (a bare X server) nothing keeps to it.
        Rl.SetWindowSize(Math.Max(width, GameAreaLayout.MinWidth), Math.Max(height, GameAreaLayout.MinHeight));
    }

    /// <summary>See <see cref="RaylibRenderDevice.TakeScreenshot"/>: written at the end of the next frame drawn.</summary>
    public void TakeScreenshot(string pngPath) => device.TakeScreenshot(pngPath);

    public PlatformFrame PollEvents()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        device.PresentIfIdle();
        ApplyFrameRate();
        device.UpdateLayout(Rl.GetScreenWidth(), Rl.GetScreenHeight());

        Vector2 pointer = GameAreaLayout.ToGameArea(Rl.GetMousePosition(), device.GameArea);
        keys.ReadKeys(keyboard);
        bool back = keys.BackPressed
            || Rl.IsMouseButtonPressed(MouseButton.Side)
            || Rl.IsMouseButtonPressed(MouseButton.Back);
        return new PlatformFrame(
            device.DrawsOnlyScreenshotFrames ? ShotsFrameSeconds : Rl.GetFrameTime(),
            pointer,
            Rl.IsMouseButtonDown(MouseButton.Left),
            Rl.IsMouseButtonPressed(MouseButton.Left),
            Rl.IsMouseButtonReleased(MouseButton.Left),
            back,
            Rl.IsWindowFocused(),
            Rl.IsWindowMinimized() || Rl.IsWindowHidden(),
            ReadExtraFingers(),
            Rl.GetMouseWheelMove(),
            Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl),
            (Rl.IsKeyDown(KeyboardKey.Right) ? 1 : 0) - (Rl.IsKeyDown(KeyboardKey.Left) ? 1 : 0));
    }

    /// <summary>Fingers of a touch screen beyond the first, which the mouse position already follows.</summary>
    private ReadOnlyMemory<Vector2> ReadExtraFingers()
    {
        int count = Math.Min(Rl.GetTouchPointCount(), fingers.Length + 1);
        if (count < 2)
        {
            return default;
        }

        for (int i = 1; i < count; i++)
        {
            fingers[i - 1] = GameAreaLayout.ToGameArea(Rl.GetTouchPosition(i), device.GameArea);
        }

        return new ReadOnlyMemory<Vector2>(fingers, 0, count - 1);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        audio.Dispose();

        // Unloading needs the GL context, which closing the window destroys.
        device.Dispose();
        Rl.CloseWindow();
        windowOpen = false;
    }

    /// <summary>
    /// Why no window could be opened on this machine now (no display, or one that cannot be reached),
    /// or null when one can. Asking opens nothing of Raylib's, so a program can check before it starts.
    /// </summary>
    public static string? WindowProblem() => DisplayProbe.Problem() is { } problem ? "Could not open the game window: " + problem : null;

    private static void OpenWindow(RaylibWindowOptions options)
    {
        if (WindowProblem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        // A minimised window keeps running frames: otherwise Raylib blocks in its event wait, where
        // a quit signal goes unseen, and the game reports the pause itself (clocks stop).
        ConfigFlags flags = ConfigFlags.AlwaysRunWindow;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        int width = Math.Max(options.Width, GameAreaLayout.MinWidth);
        int height = Math.Max(options.Height, GameAreaLayout.MinHeight);
        Rl.SetConfigFlags(options.Multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        Rl.InitWindow(width, height, options.Title);
        if (!Rl.IsWindowReady() && options.Multisampling)
        {
            // Some displays (virtual ones among them) offer no multisampled surface.
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(width, height, options.Title);
        }

        if (!Rl.IsWindowReady())
        {
            throw new WindowUnavailableException("Could not open the game window; a display with OpenGL 3.3 is needed.");
        }
    }

    private void ApplyFrameRate()
    {
        int target = ApplicationSettings.TargetFrameRate;
        if (target == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = target;

        // Raylib reads zero as "no limit"; the game's -1 means the platform default, which is the display's pace.
        Rl.SetTargetFPS(target > 0 ? target : 0);
    }
}
