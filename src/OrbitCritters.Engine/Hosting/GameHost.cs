using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// Owns one game loop over one platform backend: the window in the executable, the headless
/// backend in tests. The composition root builds the game on <see cref="Loop"/> and then calls
/// <see cref="RunFrame"/> until <see cref="ShouldClose"/>, then <see cref="Shutdown"/>.
/// </summary>
/// <remarks>
/// Quitting: the window's close button sets the backend's close flag, and a signal handler (or
/// any other thread) calls <see cref="RequestQuit"/>; both end the frame loop at a frame
/// boundary, so <see cref="Shutdown"/> runs on the main thread with the game in a whole state.
/// A crash or a lost display connection never reaches <see cref="Shutdown"/>.
/// </remarks>
public sealed class GameHost : IDisposable
{
    private volatile bool quitRequested;
    private bool shutDown;
    private bool disposed;

    public GameHost(IPlatformBackend backend)
    {
        Backend = backend;
        Loop = new GameLoop();
        Loop.MakeCurrent();
        EngineSystems.AddDefaultSystems(Loop, backend.Renderer, backend.Audio);
    }

    public IPlatformBackend Backend { get; }

    public GameLoop Loop { get; }

    public bool ShouldClose => quitRequested || Backend.ShouldClose;

    /// <summary>
    /// Raised once by <see cref="Shutdown"/>, on the main thread, after the last frame: the game
    /// saves here. A handler that throws is logged; the others still run.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Asks the frame loop to end after the current frame. Safe from any thread (a signal handler).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Raises <see cref="Quitting"/> once; call it after the last frame, before disposing.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        Action? handlers = Quitting;
        if (handlers is null)
        {
            return;
        }

        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Polls the platform and runs one frame.</summary>
    public void RunFrame()
    {
        PlatformFrame frame = Backend.PollEvents();
        Loop.Input.Keyboard.Clear();
        (Backend as Input.IKeyboardSource)?.ReadKeyboard(Loop.Input.Keyboard);
        Loop.RunFrame(frame);
    }

    /// <summary>
    /// Clears every static holder of the engine (loop, log subscribers, resources, random,
    /// preference store). Tests call this between cases through the test host.
    /// </summary>
    public static void ResetStatics()
    {
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.Reset();
        }

        Log.Reset();
        ResourceCatalog.Reset();
        GameRandom.Reset();
        PlayerPrefs.Reset();
        ApplicationSettings.Reset();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Loop.Reset();
        Backend.Dispose();
    }
}
