using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// Owns one game loop over one platform backend: the window in the executable, the headless
/// backend in tests. The composition root builds the game on <see cref="Loop"/> and then calls
/// <see cref="RunFrame"/> until <see cref="ShouldClose"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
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

    public bool ShouldClose => Backend.ShouldClose;

    /// <summary>Polls the platform and runs one frame.</summary>
    public void RunFrame()
    {
        PlatformFrame frame = Backend.PollEvents();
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
