using System;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// A window (or its headless stand-in): the render device, the audio device, input, focus and the real clock.
/// The host drives it once per frame: <see cref="PollEvents"/>, then the frame, drawing through <see cref="Renderer"/>.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    IRenderDevice Renderer { get; }

    /// <summary>The sound output; a silent one where nothing can be heard. Owned (and disposed) by the backend.</summary>
    IAudioDevice Audio { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Reads window events and input for the coming frame.</summary>
    PlatformFrame PollEvents();
}
